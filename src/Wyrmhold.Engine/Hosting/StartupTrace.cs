using System.Diagnostics;

namespace Wyrmhold.Engine.Hosting;

/// <summary>
/// Where start-up spends its time: once the host has switched it on (<see cref="Enable"/>, first thing in its
/// start), each <see cref="Mark"/> keeps the moment a phase ended (on whichever thread), and <see cref="Print"/>
/// writes them all, in milliseconds since the process began, as "phase_ms NAME: N" lines on standard error. Off,
/// a mark costs one test of a field.
/// </summary>
public static class StartupTrace
{
    /// <summary>Whether marks are kept; off until the host asks for the report.</summary>
    public static bool On { get; private set; }

    /// <summary>Starts keeping marks (the host decides when, from its own switch).</summary>
    public static void Enable() => On = true;
    private static readonly List<(string Name, long At, int Thread, long Methods, double JitMs)> marks = new();

    public static void Mark(string name)
    {
        if (!On) return;
        long now = Stopwatch.GetTimestamp();
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount();
        double jit = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
        lock (marks) marks.Add((name, now, Environment.CurrentManagedThreadId, methods, jit));
    }

    public static void Print()
    {
        if (!On) return;
        var start = Process.GetCurrentProcess().StartTime;
        double offset = (DateTime.Now - start).TotalMilliseconds - Stopwatch.GetElapsedTime(0).TotalMilliseconds;
        lock (marks)
        {
            foreach (var (name, at, thread, methods, jit) in marks)
                Console.Error.WriteLine($"phase_ms {name} (thread {thread}, {methods} methods jitted, {jit:0.0} ms jit so far): {offset + Stopwatch.GetElapsedTime(0, at).TotalMilliseconds:0.0}");
            marks.Clear();
        }
    }
}
