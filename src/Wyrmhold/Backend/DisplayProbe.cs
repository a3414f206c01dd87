using System.Runtime.InteropServices;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Checks that an X display can be reached before Raylib tries: the bundled native library speaks X11 only
/// and does not survive a failed start, so the check has to come first.
/// <para>
/// The probe's connection stays open until the window is up (<see cref="Connection.Dispose"/>). Closing it
/// first would end the display's only client, and an X server started without -noreset resets itself then:
/// the window library's own connection a moment later fails, and it goes on with null GL functions (SIGSEGV).
/// </para>
/// </summary>
static unsafe class DisplayProbe
{
    /// <summary>An open connection to the display, held while the window library opens its own.</summary>
    public sealed class Connection : IDisposable
    {
        private IntPtr lib, display, close;

        internal Connection(IntPtr lib, IntPtr display, IntPtr close)
        {
            this.lib = lib;
            this.display = display;
            this.close = close;
        }

        public void Dispose()
        {
            if (display != IntPtr.Zero && close != IntPtr.Zero)
                ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
            display = IntPtr.Zero;
            if (lib != IntPtr.Zero) NativeLibrary.Free(lib);
            lib = IntPtr.Zero;
        }
    }

    /// <summary>
    /// Opens a connection to the display. Null with a one-line reason in <paramref name="why"/> when no window
    /// can be tried; otherwise the caller disposes the connection once its window is open (or failed).
    /// </summary>
    public static Connection? Open(out string? why)
    {
        why = null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            why = "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
            return null;
        }
        if (string.IsNullOrEmpty(x11))
        {
            why = $"no X display found (DISPLAY is not set; Wayland '{wayland}' needs XWayland for this window)";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            why = "the X11 client library (libX11.so.6) is missing";
            return null;
        }
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return new Connection(lib, IntPtr.Zero, IntPtr.Zero); // an odd libX11; let the window library find out
        var display = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)open)(null);
        if (display == IntPtr.Zero)
        {
            NativeLibrary.Free(lib);
            why = $"cannot open the X display '{x11}'";
            return null;
        }
        return new Connection(lib, display, close);
    }
}
