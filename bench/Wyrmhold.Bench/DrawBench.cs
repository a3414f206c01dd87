using System.Diagnostics;

namespace Wyrmhold.Bench;

/// <summary>
/// Drawing a fight: the real app in a 540 x 960 window (under xvfb-run when there is no display) shows a prepared
/// fight (ten dragons against a running wave)
/// for a number of frames and reports its draw calls, texts marshalled and texture switches per frame, averaged
/// over its last 120 frames, and the frames it showed per second over its last 300.
/// </summary>
public static class DrawBench
{
    static readonly string[] Figures = { "draw_calls", "text_marshals", "texture_switches", "fps" };

    public static void Run(string[] args)
    {
        string frames = args.Length > 0 && int.TryParse(args[0], out int f) && f > 0 ? f.ToString() : "1500";
        var dir = Directory.CreateTempSubdirectory("wyrmhold-draw").FullName;
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x2048x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = "dotnet";
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Wyrmhold.dll"), "--stage", "fight", "--frames", frames, "--window-size", "540x960", "--data-dir", dir })
            psi.ArgumentList.Add(a);
        psi.Environment["WYRMHOLD_REPORT_DRAW"] = "1";
        var found = new Dictionary<string, double>();
        try
        {
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(300_000)) { try { p.Kill(true); } catch { } }
            foreach (var line in output.Split('\n'))
            {
                int colon = line.IndexOf(": ", StringComparison.Ordinal);
                if (colon > 0 && Array.IndexOf(Figures, line[..colon]) >= 0
                    && double.TryParse(line[(colon + 2)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double v))
                    found[line[..colon]] = v;
            }
            if (found.Count == 0) Console.Error.WriteLine("draw: the app reported nothing: " + err.Result.Trim());
        }
        catch (Exception e) { Console.Error.WriteLine("draw: " + e.Message); }
        finally { try { Directory.Delete(dir, true); } catch { } }
        foreach (var name in Figures)
            if (found.TryGetValue(name, out double v)) Program.Report(name, v);
    }
}
