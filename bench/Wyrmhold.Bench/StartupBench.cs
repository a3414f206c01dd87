using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Wyrmhold.Bench;

/// <summary>
/// Start-up: the real app's time from its process start to its first frame shown, against a bare Raylib window
/// that opens and shows one frame, both measured the same way inside their own process (median of a few runs).
/// Runs under xvfb-run when there is no display.
/// </summary>
public static class StartupBench
{
    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 5;
        string here = AppContext.BaseDirectory;
        var app = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var dir = Directory.CreateTempSubdirectory("wyrmhold-startup").FullName;
            var a = Measure(Path.Combine(here, "Wyrmhold.dll"), new[] { "--frames", "2", "--data-dir", dir });
            var b = Measure(Path.Combine(here, "Wyrmhold.Bench.dll"), new[] { "bare-window" });
            if (a > 0) app.Add(a);
            if (b > 0) bare.Add(b);
            try { Directory.Delete(dir, true); } catch { }
        }
        if (app.Count == 0 || bare.Count == 0) { Console.Error.WriteLine("startup: no window could be opened (no display and no xvfb-run)"); return; }
        double am = Median(app), bm = Median(bare);
        Program.Report("startup_ms", am);
        Program.Report("startup_bare_window_ms", bm);
        Program.Report("startup_ratio_vs_bare_window", am / bm);
    }

    /// <summary>A bare window: open, show one frame, close.</summary>
    public static void BareWindow(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine($"first_frame_ms: {ms:0.0}");
        Raylib.CloseWindow();
    }

    private static double Median(List<double> v) { v.Sort(); return v[v.Count / 2]; }

    private static double Measure(string dll, string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x2048x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = "dotnet";
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["WYRMHOLD_REPORT_STARTUP"] = "1";
        try
        {
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(60_000);
            foreach (var line in output.Split('\n'))
                if (line.StartsWith("first_frame_ms: ") && double.TryParse(line[16..], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                    return ms;
        }
        catch (Exception e) { Console.Error.WriteLine("startup: " + e.Message); }
        return -1;
    }
}
