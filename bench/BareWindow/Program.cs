using System.Diagnostics;
using Raylib_cs;

// A 540 x 960 window that shows 61 frames, printing when the first was shown (from the process start) and the
// resident memory after the last, the same way the game prints its own figures.
// `frames N` shows N frames as fast as it can instead and prints the median, p99 and maximum of their times
// after the first 120 (clearing and showing the window: the floor of the game's own uncapped frame).
int timed = args.Length == 2 && args[0] == "frames" && int.TryParse(args[1], out int n) && n > 0 ? n : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.SetConfigFlags(timed > 0 ? ConfigFlags.ResizableWindow : ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare");
int total = timed > 0 ? timed + 120 : 61;
var times = new List<double>(total);
for (int frame = 0; frame < total; frame++)
{
    long start = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (frame >= 120) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    if (frame == 0)
        Console.WriteLine($"first_frame_ms: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0.0}");
}
if (timed > 0)
{
    times.Sort();
    Console.WriteLine($"bare_frame_ms_median: {times[times.Count / 2]:0.000}");
    Console.WriteLine($"bare_frame_ms_p99: {times[(int)(times.Count * 0.99)]:0.000}");
    Console.WriteLine($"bare_frame_ms_max: {times[^1]:0.000}");
}
foreach (var line in File.ReadLines("/proc/self/status"))
    if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
        Console.WriteLine($"rss_mb: {long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) / 1024.0:0.0}");
Raylib.CloseWindow();
