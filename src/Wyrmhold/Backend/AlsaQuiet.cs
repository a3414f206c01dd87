using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wyrmhold.App.Backend;

/// <summary>
/// On a machine without a sound card ALSA prints a screenful of errors while the sound device is looked
/// for. The game says "no sound device" once instead, so ALSA's own messages are switched off.
/// </summary>
static unsafe class AlsaQuiet
{
    static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        // Loaded once and kept: the sound library opens the same libasound and inherits the handler.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Ignore);
    }

    // ALSA's handler is variadic; its fixed arguments are all this one looks at (it ignores them anyway).
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* fmt) { }
}
