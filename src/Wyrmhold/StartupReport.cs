using System.Diagnostics;

namespace Wyrmhold.App;

/// <summary>
/// For the start-up benchmark: with WYRMHOLD_REPORT_STARTUP=1 the app prints how long after its process began
/// the first frame was shown.
/// </summary>
public static class StartupReport
{
    public static void FirstFrameShown()
    {
        if (Environment.GetEnvironmentVariable("WYRMHOLD_REPORT_STARTUP") != "1") return;
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine($"first_frame_ms: {ms:0.0}");
    }
}
