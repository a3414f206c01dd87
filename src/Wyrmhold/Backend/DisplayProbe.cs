using System.Runtime.InteropServices;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Checks that an X display can be reached before Raylib tries: the bundled native library speaks X11 only
/// and does not survive a failed start, so the check has to come first.
/// </summary>
static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be tried, else a one-line reason.</summary>
    public static string WhyNot()
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        if (string.IsNullOrEmpty(x11))
            return $"no X display found (DISPLAY is not set; Wayland '{wayland}' needs XWayland for this window)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return "the X11 client library (libX11.so.6) is missing";
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return null; // an odd libX11; let the window library find out
            var display = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)open)(null);
            if (display == IntPtr.Zero) return $"cannot open the X display '{x11}'";
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
