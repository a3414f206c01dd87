using System.Diagnostics;

namespace Wyrmhold.Bench;

/// <summary>
/// Drawing a fight: the real app in a 540 x 960 window (under xvfb-run when there is no display) shows a prepared
/// fight (ten dragons against a running wave) for a number of frames and reports its draw calls, texts marshalled
/// and texture switches per frame, averaged over its last 120 frames, and the time its frames take
/// (WYRMHOLD_REPORT_FRAMES: input, step and drawing, not the sleep to the next frame) as median, 99th percentile
/// and maximum over the fight after its first two seconds. Two runs: drawing as fast as it can
/// (<c>draw_uncapped_*</c>, the frame's own cost with nothing else waiting) and at the 60 frames a second of play.
/// The run at 60 frames a second saves every five seconds (WYRMHOLD_AUTOSAVE_SECONDS): its worst frame with a save,
/// the first included, is <c>draw_60fps_frame_ms_max_with_save</c>. A mean frame rate is not reported: capped at
/// 60, it cannot show a spike. The yardstick, <c>draw_bare_window_frame_ms_*</c>, is bench/BareWindow clearing and
/// showing the same window as fast as it can. A third run of the fight draws every twentieth frame that was drawn
/// only where it changed whole as well and compares the two pictures (<c>partial_frames_*</c>; 0 differing).
/// </summary>
public static class DrawBench
{
    static readonly string[] Counters = { "draw_calls", "text_marshals", "texture_switches" };
    static readonly string[] Times = { "play_frames", "play_frame_ms_median", "play_frame_ms_p99", "play_frame_ms_max" };
    // The played run saves every five seconds: the worst frame of a save (the first included) and of the frames after it.
    static readonly string[] Saves = { "frame_ms_max_with_save", "frame_ms_max_30_after_save", "frame_ms_max_with_layer_drawn" };

    public static void Run(string[] args)
    {
        string frames = args.Length > 0 && int.TryParse(args[0], out int f) && f > 0 ? f.ToString() : "1500";
        var uncapped = RunApp(frames, uncapped: true);
        foreach (var name in Counters)
            if (uncapped.TryGetValue(name, out double v)) Program.Report(name, v);
        foreach (var name in Times)
            if (uncapped.TryGetValue(name, out double v)) Program.Report("draw_uncapped_" + name[5..], v);
        var capped = RunApp(frames, uncapped: false);
        foreach (var name in Times)
            if (capped.TryGetValue(name, out double v)) Program.Report("draw_60fps_" + name[5..], v);
        foreach (var name in Saves)
            if (capped.TryGetValue(name, out double v)) Program.Report("draw_60fps_" + name, v);
        foreach (var (name, v) in RunBareWindow(frames)) Program.Report("draw_bare_window_" + name, v);
        var checkedRun = RunApp("600", uncapped: true, check: true);
        foreach (var name in Checks)
            if (checkedRun.TryGetValue(name, out double v)) Program.Report(name, v);
    }

    static readonly string[] Checks = { "partial_frames", "partial_frames_checked", "partial_frames_differing", "partial_frames_worst_pixels" };

    // bench/BareWindow `frames N`: its median, p99 and maximum frame.
    static IEnumerable<(string, double)> RunBareWindow(string frames)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var args = new List<string> { Path.Combine(AppContext.BaseDirectory, "BareWindow.dll"), "frames", frames };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            psi.FileName = "xvfb-run";
            args.InsertRange(0, new[] { "-a", "-s", "-screen 0 1280x2048x24", "dotnet" });
        }
        else psi.FileName = "dotnet";
        foreach (var a in args) psi.ArgumentList.Add(a);
        var found = new List<(string, double)>();
        try
        {
            using var p = Process.Start(psi)!;
            _ = p.StandardError.ReadToEndAsync();
            foreach (var line in p.StandardOutput.ReadToEnd().Split('\n'))
            {
                int colon = line.IndexOf(": ", StringComparison.Ordinal);
                if (colon > 0 && line.StartsWith("bare_frame_ms_", StringComparison.Ordinal)
                    && double.TryParse(line[(colon + 2)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double v))
                    found.Add((line[5..colon], v));
            }
            p.WaitForExit(120_000);
        }
        catch (Exception e) { Console.Error.WriteLine("draw: bare window: " + e.Message); }
        return found;
    }

    static Dictionary<string, double> RunApp(string frames, bool uncapped, bool check = false)
    {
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
        psi.Environment["WYRMHOLD_REPORT_FRAMES"] = "1";
        psi.Environment["WYRMHOLD_NOTIFICATIONS"] = "off";
        if (uncapped) psi.Environment["WYRMHOLD_UNCAPPED"] = "1";
        if (check) psi.Environment["WYRMHOLD_PARTIAL_FRAMES"] = "check";
        else psi.Environment["WYRMHOLD_AUTOSAVE_SECONDS"] = "5";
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
                if (colon > 0 && (Array.IndexOf(Counters, line[..colon]) >= 0 || Array.IndexOf(Times, line[..colon]) >= 0 || Array.IndexOf(Saves, line[..colon]) >= 0
                        || Array.IndexOf(Checks, line[..colon]) >= 0)
                    && double.TryParse(line[(colon + 2)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double v))
                    found[line[..colon]] = v;
                if (line.StartsWith("worst_frame_", StringComparison.Ordinal)) Console.Error.WriteLine("draw" + (uncapped ? " (uncapped)" : "") + ": " + line);
            }
            if (found.Count == 0) Console.Error.WriteLine("draw: the app reported nothing: " + err.Result.Trim());
        }
        catch (Exception e) { Console.Error.WriteLine("draw: " + e.Message); }
        finally { try { Directory.Delete(dir, true); } catch { } }
        return found;
    }
}
