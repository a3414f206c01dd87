using System.Diagnostics;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.App;

/// <summary>
/// For the start-up benchmark: with WYRMHOLD_REPORT_STARTUP=1 the app prints how long after its process began
/// the first frame was shown (the window filled with the backdrop), when the first scene's first frame was shown
/// (the splash or the loading scene, texts and all), when the first frame of the playable game scene was shown,
/// and the resident memory a second after that. With WYRMHOLD_REPORT_STARTUP=phases it also prints when each
/// phase of the start ended (<see cref="StartupTrace"/>).
/// </summary>
public static class StartupReport
{
    private static readonly string? asked = Environment.GetEnvironmentVariable("WYRMHOLD_REPORT_STARTUP");
    private static readonly bool on = asked is "1" or "phases";

    /// <summary>Whether the phases of the start are to be reported as well.</summary>
    public static bool PhasesAsked => asked == "phases";
    private static long gameSceneFrame = -1;

    /// <summary>The window's first frame (its backdrop, before the first scene is drawn) was shown.</summary>
    public static void WindowShown()
    {
        if (on) Console.WriteLine($"first_frame_ms: {SinceStart():0.0}");
    }

    public static void FrameShown(EngineCore engine, long frame)
    {
        if (!on) return;
        if (frame == 0) Console.WriteLine($"first_scene_frame_ms: {SinceStart():0.0}");
        if (gameSceneFrame < 0 && engine.ActiveScene?.BuildIndex == GameApp.GameSceneIndex)
        {
            gameSceneFrame = frame;
            Console.WriteLine($"game_scene_ms: {SinceStart():0.0}");
            StartupTrace.Print();
        }
        if (gameSceneFrame >= 0 && frame == gameSceneFrame + 60)
        {
            Console.WriteLine($"rss_mb: {ResidentMegabytes():0.0}");
            var gc = GC.GetGCMemoryInfo();
            Console.WriteLine($"managed_heap_mb: {gc.HeapSizeBytes / 1048576.0:0.0}");
            Console.WriteLine($"managed_committed_mb: {gc.TotalCommittedBytes / 1048576.0:0.0}");
        }
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>VmRSS of this process from /proc, in MB (-1 where there is no /proc).</summary>
    public static double ResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return -1;
    }
}
