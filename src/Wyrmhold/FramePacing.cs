namespace Wyrmhold.App;

/// <summary>
/// How hard the window works when nobody is looking. Shown and focused: every frame is drawn at the display's
/// rate. Unfocused: a few frames a second are drawn, so the board still moves behind another window. Minimised:
/// nothing is drawn at all; the game still steps (its clocks, routines and saves go on) a few times a second and
/// the process sleeps in between. The game's own focus and pause hooks are not touched by any of this.
/// The foreground's 60 frames a second are paced here too, by sleeping (not by the window library, which
/// spins through the end of each wait), so a frame's own cost can be timed apart from the wait.
/// </summary>
public static class FramePacing
{
    public enum Mode { Foreground, Unfocused, Minimised }

    /// <summary>Frames drawn per second while the window is shown but another window has the focus.</summary>
    public const int UnfocusedFramesPerSecond = 5;
    /// <summary>Steps per second of a minimised game: enough for its once-a-second timers, well under the 0.25 s step limit.</summary>
    public const int MinimisedStepsPerSecond = 5;
    public const int ForegroundFramesPerSecond = 60;

    /// <summary>For the drawing benchmark: WYRMHOLD_UNCAPPED=1 draws the foreground's frames as fast as it can.</summary>
    public static readonly bool Uncapped = Environment.GetEnvironmentVariable("WYRMHOLD_UNCAPPED") == "1";

    /// <summary>
    /// For the background benchmark: WYRMHOLD_BACKGROUND=minimised or unfocused makes the app behave as if its
    /// window were so (a desktop without a window manager cannot minimise a window). Anything else: nothing.
    /// </summary>
    public static Mode? Pretended(Func<string, string?> environment) => environment("WYRMHOLD_BACKGROUND") switch
    {
        "minimised" => Mode.Minimised,
        "unfocused" => Mode.Unfocused,
        _ => null,
    };

    public static Mode Of(bool focused, bool minimised) => minimised ? Mode.Minimised : focused ? Mode.Foreground : Mode.Unfocused;

    /// <summary>Whether a frame of this mode is drawn.</summary>
    public static bool Draws(Mode mode) => mode != Mode.Minimised;

    /// <summary>The shortest time one loop of this mode takes; the rest of it is slept.</summary>
    public static TimeSpan MinimumFrameTime(Mode mode) => mode switch
    {
        Mode.Foreground => Uncapped ? TimeSpan.Zero : TimeSpan.FromSeconds(1.0 / ForegroundFramesPerSecond),
        Mode.Unfocused => TimeSpan.FromSeconds(1.0 / UnfocusedFramesPerSecond),
        Mode.Minimised => TimeSpan.FromSeconds(1.0 / MinimisedStepsPerSecond),
        _ => TimeSpan.Zero,
    };

    /// <summary>
    /// How long to sleep after a loop that took <paramref name="spent"/>: whole milliseconds, never past the
    /// frame's end (a sleep is rounded down to them), so a display that paces its swaps is never missed.
    /// </summary>
    public static TimeSpan SleepAfter(Mode mode, TimeSpan spent)
    {
        var rest = MinimumFrameTime(mode) - spent;
        return rest > TimeSpan.Zero ? TimeSpan.FromMilliseconds(Math.Floor(rest.TotalMilliseconds)) : TimeSpan.Zero;
    }
}
