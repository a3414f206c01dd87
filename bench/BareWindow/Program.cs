using System.Diagnostics;
using Raylib_cs;

// A 540 x 960 window that shows 61 frames, printing when the first was shown (from the process start) and the
// resident memory after the last, the same way the game prints its own figures.
Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare");
for (int frame = 0; frame <= 60; frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (frame == 0)
        Console.WriteLine($"first_frame_ms: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0.0}");
}
foreach (var line in File.ReadLines("/proc/self/status"))
    if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
        Console.WriteLine($"rss_mb: {long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) / 1024.0:0.0}");
Raylib.CloseWindow();
