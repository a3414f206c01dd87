using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Engine;

/// <summary>
/// The one rule for an exception thrown by code the engine calls during a frame (component hooks, routines and
/// their wait conditions, repeating calls, tween completions, animator clips, events and exit hooks, pointer
/// handlers and button actions, quit work): it is caught where it was thrown, logged once per throwing site
/// (the object's path, the hook, the exception's type) with the whole exception, and the frame goes on. The
/// rest of the frame, every other component and the saves all still run; the same fault repeating every frame
/// writes no further lines. A routine that threw has ended (its iterator cannot resume); a repeating call keeps
/// its schedule; a component whose hook threw keeps getting its hooks.
/// </summary>
public static class FrameFaults
{
    private static long count;

    /// <summary>How many exceptions were caught by this rule since the process started (logged or not).</summary>
    public static long Count => Interlocked.Read(ref count);

    /// <summary>Reports an exception thrown by <paramref name="hook"/> of <paramref name="component"/>.</summary>
    public static void Report(Component? component, string hook, Exception e) =>
        Report(component?.Scene?.Engine, PathOf(component?.GameObject), (component?.GetType().Name ?? "?") + "." + hook, e);

    /// <summary>Reports an exception thrown by <paramref name="hook"/> on <paramref name="obj"/> (no component of its own).</summary>
    public static void Report(GameObject? obj, string hook, Exception e) => Report(obj?.Scene?.Engine, PathOf(obj), hook, e);

    /// <summary>
    /// Reports an exception thrown at a site named by <paramref name="path"/> and <paramref name="hook"/>; the
    /// <paramref name="engine"/> whose frame it was (if known) raises <see cref="EngineCore.FaultCaught"/>.
    /// </summary>
    public static void Report(EngineCore? engine, string path, string hook, Exception e)
    {
        Interlocked.Increment(ref count);
        string site = path + " " + hook;
        EngineLog.ErrorOnce("fault:" + site + ":" + e.GetType().FullName,
            $"{hook} on {path} threw; the game goes on (further faults of this kind here are not logged): {e}");
        engine?.RaiseFaultCaught(site, e);
    }

    private static string PathOf(GameObject? go) => go == null ? "(no object)" : go.Path;
}
