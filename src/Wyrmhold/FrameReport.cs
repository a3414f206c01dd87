using System.Diagnostics;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;

namespace Wyrmhold.App;

/// <summary>
/// With WYRMHOLD_REPORT_FRAMES=1 the window app times every frame (input, the game's step and drawing, not the
/// rest slept until the next frame) and prints on quit the median, the 99th percentile and the maximum (of all
/// frames, and as play_frame_* of the game scene's after its first two seconds), and its
/// five worst frames with what ran in each (<see cref="FrameNotes"/>, plus the collections, pictures uploaded and
/// scene changes seen, how long the game's step took before drawing, and the methods the runtime compiled on the
/// frame thread), so that a hitch is found where it happens; and the slowest frame of each kind of noted work
/// (frame_ms_max_with_save, ...), with the slowest step before drawing among those frames (step_ms_max_with_save).
/// </summary>
public static class FrameReport
{
    public const int Worst = 5;
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("WYRMHOLD_REPORT_FRAMES") == "1";

    /// <summary>Frames of the game scene left out of the play figures: its first two seconds still upload and compile.</summary>
    public const int PlayAfterFrames = 120;

    static readonly List<float> times = new(1 << 14), play = new(1 << 14);
    static long gameSceneFrames;
    static readonly List<(float Ms, long Frame, string What)> worst = new();
    // The slowest frame of each kind of work noted, so a save's frame is seen even when a start's are slower.
    static readonly SortedDictionary<string, float> slowestWith = new(StringComparer.Ordinal);
    // And its slowest step (the frame before drawing): the work itself, apart from a draw that a busy machine slows.
    static readonly SortedDictionary<string, float> slowestStepWith = new(StringComparer.Ordinal);
    // And the slowest of the frames that follow it (a panel is drawn, and its pictures uploaded, after the press).
    public const int FramesAfter = 30;
    static readonly SortedDictionary<string, float> slowestAfter = new(StringComparer.Ordinal);
    static readonly Dictionary<string, int> framesLeft = new(StringComparer.Ordinal);
    static long started;
    static int gen0, gen1, gen2, uploads;
    static string? scene;

    static FrameReport()
    {
        if (Enabled) FrameNotes.On = true;
    }

    public static void FrameStarted()
    {
        if (!Enabled) return;
        started = Stopwatch.GetTimestamp();
        stepped = 0;
        jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        paused = GC.GetTotalPauseDuration();
    }

    static long stepped, jitted;
    static TimeSpan jitTime, paused;

    /// <summary>Call once the game's step is done and drawing begins: the worst frames say how the time split.</summary>
    public static void StepEnded()
    {
        if (!Enabled) return;
        stepped = Stopwatch.GetTimestamp();
    }

    /// <summary>Call once the frame is drawn (or skipped), before any sleep.</summary>
    public static void FrameEnded(EngineCore engine, long frame, int pictureUploads)
    {
        if (!Enabled) return;
        float ms = (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        times.Add(ms);
        if (engine.ActiveScene?.BuildIndex == Wyrmhold.Game.Scenes.GameApp.GameSceneIndex && ++gameSceneFrames > PlayAfterFrames) play.Add(ms);
        var what = new List<string>();
        float stepMs = stepped != 0 ? (float)Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds : ms;
        if (stepped != 0) what.Add($"step {stepMs:0.0} ms");
        // Code the runtime compiled on the frame thread inside the frame (first use, or a tier's recompile).
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted;
        if (compiled > 0)
            what.Add($"{compiled} methods compiled ({(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds:0.0} ms)");
        foreach (var kind in framesLeft.Keys.ToList())
        {
            if (!slowestAfter.TryGetValue(kind, out float was) || ms > was) slowestAfter[kind] = ms;
            if (--framesLeft[kind] <= 0) framesLeft.Remove(kind);
        }
        string notes = FrameNotes.TakeFrame();
        if (notes.Length > 0)
        {
            what.Add(notes);
            foreach (var note in notes.Split(", "))
            {
                string kind = note.Split(" (")[0];
                if (!slowestWith.TryGetValue(kind, out float was) || ms > was) slowestWith[kind] = ms;
                if (!slowestStepWith.TryGetValue(kind, out float step) || stepMs > step) slowestStepWith[kind] = stepMs;
                framesLeft[kind] = FramesAfter;
            }
        }
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        // With the time the collector held the threads still in this frame (a background collection hardly does).
        string? collection = g2 > gen2 ? "full collection" : g1 > gen1 ? "gen-1 collection" : g0 > gen0 ? "gen-0 collection" : null;
        if (collection != null) what.Add($"{collection} ({(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:0.0} ms paused)");
        (gen0, gen1, gen2) = (g0, g1, g2);
        if (pictureUploads > uploads)
        {
            what.Add($"{pictureUploads - uploads} pictures uploaded");
            if (!slowestWith.TryGetValue("pictures uploaded", out float was) || ms > was) slowestWith["pictures uploaded"] = ms;
        }
        uploads = pictureUploads;
        string? name = engine.ActiveScene?.Name;
        if (name != scene) { if (scene != null) what.Add("scene changed to " + name); scene = name; }
        if (frame == 0) what.Add("first frame");
        if (worst.Count < Worst || ms > worst[^1].Ms)
        {
            worst.Add((ms, frame, what.Count == 0 ? "nothing noted" : string.Join(", ", what)));
            worst.Sort((a, b) => b.Ms.CompareTo(a.Ms));
            if (worst.Count > Worst) worst.RemoveAt(Worst);
        }
    }

    static void Figures(string name, List<float> list)
    {
        if (list.Count == 0) return;
        var sorted = list.ToArray();
        Array.Sort(sorted);
        Console.WriteLine($"{name}s: {sorted.Length}");
        Console.WriteLine($"{name}_ms_median: {sorted[sorted.Length / 2]:0.000}");
        Console.WriteLine($"{name}_ms_p99: {sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))]:0.000}");
        Console.WriteLine($"{name}_ms_max: {sorted[^1]:0.000}");
    }

    public static void Print()
    {
        if (!Enabled || times.Count == 0) return;
        Figures("frame", times);
        // The game scene's frames after its first two seconds: play, without the start.
        Figures("play_frame", play);
        foreach (var (kind, ms) in slowestWith)
            Console.WriteLine($"frame_ms_max_with_{kind.Replace(' ', '_')}: {ms:0.000}");
        foreach (var (kind, ms) in slowestStepWith)
            Console.WriteLine($"step_ms_max_with_{kind.Replace(' ', '_')}: {ms:0.000}");
        foreach (var (kind, ms) in slowestAfter)
            Console.WriteLine($"frame_ms_max_{FramesAfter}_after_{kind.Replace(' ', '_')}: {ms:0.000}");
        // Where the memory is at the end: the managed heap beside the whole process's resident set.
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine($"quit_rss_mb: {StartupReport.ResidentMegabytes():0.0}");
        Console.WriteLine($"quit_managed_heap_mb: {gc.HeapSizeBytes / 1048576.0:0.0}");
        Console.WriteLine($"quit_managed_committed_mb: {gc.TotalCommittedBytes / 1048576.0:0.0}");
        for (int i = 0; i < worst.Count; i++)
            Console.WriteLine($"worst_frame_{i + 1}: {worst[i].Ms:0.0} ms, frame {worst[i].Frame}: {worst[i].What}");
    }
}
