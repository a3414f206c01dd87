using System.Diagnostics;
using Wyrmhold.App.Backend;

namespace Wyrmhold.App;

/// <summary>
/// For the drawing benchmark: with WYRMHOLD_REPORT_DRAW=1 the app keeps the backend's per-frame counters and,
/// after its last frame, prints their averages over the last 120 frames and the frames shown per real second
/// over the last 300.
/// </summary>
public static class DrawReport
{
    const int CounterFrames = 120;
    const int FpsFrames = 300;

    static readonly bool Enabled = Environment.GetEnvironmentVariable("WYRMHOLD_REPORT_DRAW") == "1";
    static readonly int[] DrawCalls = new int[CounterFrames], Marshals = new int[CounterFrames], Switches = new int[CounterFrames];
    static readonly long[] Shown = new long[FpsFrames + 1];
    static long _frames;

    /// <summary>Call once after each frame was shown; prints the report when <paramref name="last"/> is set.</summary>
    public static void FrameShown(RaylibRenderBackend render, bool last)
    {
        if (!Enabled) return;
        int i = (int)(_frames % CounterFrames);
        DrawCalls[i] = render.DrawCalls;
        Marshals[i] = render.TextMarshals;
        Switches[i] = render.TextureSwitches;
        Shown[_frames % Shown.Length] = Stopwatch.GetTimestamp();
        _frames++;
        if (last) Print(render);
    }

    static void Print(RaylibRenderBackend render)
    {
        int n = (int)Math.Min(_frames, CounterFrames);
        Console.WriteLine($"draw_calls: {Average(DrawCalls, n):0.0}");
        Console.WriteLine($"text_marshals: {Average(Marshals, n):0.00}");
        Console.WriteLine($"texture_switches: {Average(Switches, n):0.0}");
        Console.WriteLine($"atlas_pages: {render.AtlasPageCount}");
        Console.WriteLine($"pictures: {render.TextureCount}");
        // Intervals between the last (up to) 301 frames shown.
        int spans = (int)Math.Min(_frames - 1, FpsFrames);
        if (spans <= 0) return;
        long newest = Shown[(_frames - 1) % Shown.Length], oldest = Shown[(_frames - 1 - spans) % Shown.Length];
        double seconds = (newest - oldest) / (double)Stopwatch.Frequency;
        if (seconds > 0) Console.WriteLine($"fps: {spans / seconds:0.0}");
    }

    static double Average(int[] values, int n)
    {
        long sum = 0;
        for (int k = 0; k < n; k++) sum += values[k];
        return n == 0 ? 0 : sum / (double)n;
    }
}
