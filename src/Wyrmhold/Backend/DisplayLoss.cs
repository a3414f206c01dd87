using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wyrmhold.App.Backend;

/// <summary>
/// When the X server goes away under the window (the session ends, the server dies), Xlib calls its fatal IO
/// error handler, and its own handler ends the process at once: the play since the last autosave would be lost.
/// Ours runs the game's quit first (every quit hook saves, the commit reaches the disk), says so in one line and
/// then ends the process, as Xlib requires of such a handler.
/// </summary>
static unsafe class DisplayLoss
{
    /// <summary>The exit status when the display went away: the game saved, but did not end as asked.</summary>
    public const int ExitCode = 1;

    static Action? onLost;
    static int handling;

    /// <summary>Runs <paramref name="quit"/> (on the game thread, inside the call that found the loss) if the display goes away.</summary>
    public static void Install(Action quit)
    {
        if (!OperatingSystem.IsLinux() || quit == null) return;
        onLost = quit;
        // The window library opens this same libX11, whose handler is one for the whole process.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "XSetIOErrorHandler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)set)(&Lost);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int Lost(nint display)
    {
        // A second loss while the first is handled (a quit hook that touched the window) only ends it.
        if (Interlocked.Exchange(ref handling, 1) == 0)
        {
            Console.Error.WriteLine("wyrmhold: the display went away; saving and quitting");
            try { onLost?.Invoke(); }
            catch (Exception e) { Console.Error.WriteLine("wyrmhold: the save on quit failed: " + e.Message); }
        }
        Console.Out.Flush();
        Console.Error.Flush();
        // Xlib ends the process if the handler returns; ending it here keeps the exit status ours.
        Environment.Exit(ExitCode);
        return 0;
    }
}
