using System.Diagnostics;
using System.Globalization;

namespace Wyrmhold.Bench;

/// <summary>
/// Start-up: the real app's time from its process start to its first frame shown (the window filled with the
/// backdrop), to the first scene's first frame (the loading scene, texts and all) and to the first frame of the
/// playable game scene (a returning player: the data directory holds a save), and its resident memory a second
/// after that, against a bare Raylib window that opens and shows frames, measured the same way inside its own
/// process (median of a few runs, spread beside it), and the peak resident memory of each whole process (from
/// /usr/bin/time, where it is installed). Runs under xvfb-run when there is no display.
/// <para>
/// <c>startup RUNS cold</c> measures a new player's first start instead: every run begins with an empty data
/// directory and an empty start-up cache, so every picture and sound is made and nothing is compiled ahead.
/// </para>
/// <para>
/// <c>WYRMHOLD_BENCH_APP</c> names another build of the app, an assembly or a native executable;
/// <c>WYRMHOLD_BENCH_NATIVE_BARE</c> names the bare window compiled natively, measured in each round as well.
/// </para>
/// </summary>
public static class StartupBench
{
    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 5;
        bool cold = args.Contains("cold");
        string here = AppContext.BaseDirectory;
        string appDll = Environment.GetEnvironmentVariable("WYRMHOLD_BENCH_APP") is { Length: > 0 } other ? other : Path.Combine(here, "Wyrmhold.dll");
        string nativeBare = Environment.GetEnvironmentVariable("WYRMHOLD_BENCH_NATIVE_BARE") is { Length: > 0 } nb ? nb : null;
        // A cache of our own for the runs, so the benchmark never reads or writes the player's.
        string cache = Directory.CreateTempSubdirectory("wyrmhold-startup-cache").FullName;
        var first = new List<double>();
        var sceneFirst = new List<double>();
        var scene = new List<double>();
        var rss = new List<double>();
        var bareFirst = new List<double>();
        var bareRss = new List<double>();
        var peak = new List<double>();
        var barePeak = new List<double>();
        var nativeFirst = new List<double>();
        var nativePeak = new List<double>();
        var dir = Directory.CreateTempSubdirectory("wyrmhold-startup").FullName;
        // The first run makes the save (and fills the start-up cache): the player returns in the counted runs.
        if (!cold) Measure(appDll, new[] { "--frames", "200", "--stage", "fight", "--data-dir", dir }, cache);
        for (int i = 0; i < runs; i++)
        {
            if (cold)
            {
                // Nothing left by the run before: no save, no pictures, no list of what to compile.
                Directory.Delete(dir, true);
                Directory.Delete(cache, true);
                Directory.CreateDirectory(dir);
                Directory.CreateDirectory(cache);
            }
            // The prepared fight opens the game scene as soon as it is ready; a player also sees the splash.
            var a = Measure(appDll, new[] { "--frames", "200", "--stage", "fight", "--data-dir", dir }, cache);
            var b = Measure(Path.Combine(here, "BareWindow.dll"), Array.Empty<string>(), cache);
            if (a.TryGetValue("first_frame_ms", out var f)) first.Add(f);
            if (a.TryGetValue("first_scene_frame_ms", out var sf)) sceneFirst.Add(sf);
            if (a.TryGetValue("game_scene_ms", out var g)) scene.Add(g);
            if (a.TryGetValue("rss_mb", out var m)) rss.Add(m);
            if (b.TryGetValue("first_frame_ms", out var bf)) bareFirst.Add(bf);
            if (b.TryGetValue("rss_mb", out var bm)) bareRss.Add(bm);
            if (a.TryGetValue("peak_rss_kb", out var ap)) peak.Add(ap / 1024);
            if (b.TryGetValue("peak_rss_kb", out var bp)) barePeak.Add(bp / 1024);
            if (nativeBare == null) continue;
            var n = Measure(nativeBare, Array.Empty<string>(), cache);
            if (n.TryGetValue("first_frame_ms", out var nf)) nativeFirst.Add(nf);
            if (n.TryGetValue("peak_rss_kb", out var np)) nativePeak.Add(np / 1024);
        }
        try { Directory.Delete(dir, true); Directory.Delete(cache, true); } catch { }
        if (first.Count == 0 || bareFirst.Count == 0) { Console.Error.WriteLine("startup: no window could be opened (no display and no xvfb-run)"); return; }
        double bareMs = Median(bareFirst);
        string prefix = cold ? "cold_" : "";
        Program.ReportMedian(prefix + "startup_ms", first);
        if (sceneFirst.Count > 0) Program.ReportMedian(prefix + "startup_first_scene_frame_ms", sceneFirst);
        Program.ReportMedian(prefix + "startup_game_scene_ms", scene);
        Program.ReportMedian("startup_bare_window_ms", bareFirst);
        Program.Report(prefix + "startup_ratio_vs_bare_window", Median(first) / bareMs);
        if (sceneFirst.Count > 0) Program.Report(prefix + "startup_first_scene_frame_ratio_vs_bare_window", Median(sceneFirst) / bareMs);
        if (scene.Count > 0) Program.Report(prefix + "startup_game_scene_ratio_vs_bare_window", Median(scene) / bareMs);
        if (rss.Count > 0 && bareRss.Count > 0)
        {
            Program.ReportMedian(prefix + "memory_rss_mb", rss);
            Program.ReportMedian("memory_bare_window_rss_mb", bareRss);
            Program.Report(prefix + "memory_ratio_vs_bare_window", Median(rss) / Median(bareRss));
        }
        if (peak.Count > 0 && barePeak.Count > 0)
        {
            Program.ReportMedian(prefix + "memory_peak_rss_mb", peak);
            Program.ReportMedian("memory_bare_window_peak_rss_mb", barePeak);
            Program.Report(prefix + "memory_peak_ratio_vs_bare_window", Median(peak) / Median(barePeak));
        }
        if (nativeFirst.Count > 0)
        {
            Program.ReportMedian("startup_native_bare_window_ms", nativeFirst);
            Program.Report(prefix + "startup_ratio_vs_native_bare_window", Median(first) / Median(nativeFirst));
        }
        if (nativePeak.Count > 0 && peak.Count > 0)
        {
            Program.ReportMedian("memory_native_bare_window_peak_rss_mb", nativePeak);
            Program.Report(prefix + "memory_peak_ratio_vs_native_bare_window", Median(peak) / Median(nativePeak));
        }
    }

    private static double Median(List<double> v) { var c = v.OrderBy(x => x).ToList(); return c[c.Count / 2]; }

    /// <summary>Runs the program (an assembly under dotnet, or an executable) and reads its "name: value" lines.</summary>
    private static Dictionary<string, double> Measure(string program, string[] args, string cacheDir)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var command = new List<string>();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) command.AddRange(["xvfb-run", "-a", "-s", "-screen 0 1280x2048x24"]);
        // The peak resident memory of the program's own process, on its last line of errors.
        if (File.Exists("/usr/bin/time")) command.AddRange(["/usr/bin/time", "-f", "peak_rss_kb: %M"]);
        if (program.EndsWith(".dll", StringComparison.Ordinal)) command.Add("dotnet");
        command.Add(program);
        psi.FileName = command[0];
        foreach (var a in command.Skip(1)) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["WYRMHOLD_REPORT_STARTUP"] = "1";
        psi.Environment["WYRMHOLD_CACHE_DIR"] = cacheDir;
        try
        {
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(60_000);
            var found = new Dictionary<string, double>();
            foreach (var line in (output + "\n" + err.Result).Split('\n'))
            {
                int colon = line.IndexOf(": ", StringComparison.Ordinal);
                if (colon > 0 && double.TryParse(line[(colon + 2)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
                    found[line[..colon]] = v;
            }
            return found;
        }
        catch (Exception e) { Console.Error.WriteLine("startup: " + e.Message); }
        return new Dictionary<string, double>();
    }
}
