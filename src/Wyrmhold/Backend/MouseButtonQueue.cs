using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Hears every press and release of the left mouse button as the window system reports it, in order. Raylib keeps
/// only the button's state at the end of its event poll, so a press and release inside one frame (a touchpad's
/// tap-to-click, many mice) vanish there. Its window library is linked into it without exported names; on Linux we
/// find its button-callback setter in the library's symbol table, put our callback in front and hand every event on
/// to Raylib's own. Where that cannot be done (another system, a stripped library) <see cref="Installed"/> stays
/// false and the caller reads the button's state once a frame as before.
/// </summary>
public static unsafe class MouseButtonQueue
{
    private const int LeftButton = 0, Release = 0, Press = 1;
    private static readonly List<PointerInput> pending = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>Puts the queue in front of Raylib's button callback; call once, after the window is open.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        string? why = Install();
        if (why == null) { Installed = true; return true; }
        EngineLog.Info($"mouse clicks are read once a frame ({why})");
        return false;
    }

    /// <summary>Moves the presses and releases heard since the last call into <paramref name="into"/>.</summary>
    public static void Drain(InputEvents into)
    {
        for (int i = 0; i < pending.Count; i++) into.AddPointer(pending[i].Action, pending[i].Position);
        pending.Clear();
    }

    /// <summary>
    /// Starts looking for the window library's button-callback setter now, on a worker: reading the library's
    /// symbol table needs no window, so it is done while the window opens (the app calls it first thing).
    /// </summary>
    public static void BeginLookup() { lock (lookupGate) lookup ??= Task.Run(FindSetter); }

    private static readonly object lookupGate = new();
    private static Task<(nint Setter, string? Why)>? lookup;

    private static string? Install()
    {
        BeginLookup();
        var (setter, why) = lookup!.GetAwaiter().GetResult();
        if (why != null) return why;
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return "no window";
        nint previous = set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        if (previous == 0)
        {
            // Ours must not stay in place: it would hand the next click on to a null function.
            set(window, 0);
            return "no callback of Raylib's to chain to";
        }
        raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        return null;
    }

    /// <summary>Where the window library's button-callback setter is in this process, or why it cannot be found.</summary>
    private static (nint Setter, string? Why) FindSetter()
    {
        if (!OperatingSystem.IsLinux()) return (0, "no hook on this system");
        nint lib;
        try { lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null); }
        catch (DllNotFoundException) { return (0, "raylib not found by name"); }
        if (!NativeLibrary.TryGetExport(lib, "InitWindow", out nint anchor)) return (0, "no InitWindow");
        var (path, loadBase) = MappedFile(anchor);
        if (path == null) return (0, "library not found in the process map");
        var symbols = ElfSymbols.Find(path, "InitWindow", "glfwSetMouseButtonCallback");
        if (!symbols.TryGetValue("InitWindow", out ulong initAt) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out ulong setAt))
            return (0, "symbols not in the library");
        // The library on disk must be the one loaded: its exported entry has to land where the loader put it.
        if ((nint)(loadBase + (long)initAt) != anchor) return (0, "library does not match its mapping");
        return (loadBase + (nint)setAt, null);
    }

    // The file that holds the address, and where the loader put that file's start (from /proc/self/maps).
    private static (string? Path, nint Base) MappedFile(nint address)
    {
        string[] lines;
        try { lines = File.ReadAllLines("/proc/self/maps"); }
        catch (IOException) { return (null, 0); }
        string? file = null;
        ulong a = (ulong)address;
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            ulong from = Convert.ToUInt64(range[0], 16), to = Convert.ToUInt64(range[1], 16);
            if (a >= from && a < to) { file = parts[5].Trim(); break; }
        }
        if (file == null || !file.StartsWith('/')) return (null, 0);
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[5].Trim() != file || Convert.ToUInt64(parts[2], 16) != 0) continue;
            return (file, (nint)Convert.ToUInt64(parts[0].Split('-')[0], 16));
        }
        return (null, 0);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        try
        {
            if (button == LeftButton && (action == Press || action == Release))
            {
                // The cursor callback ran before this one, so Raylib already knows where the pointer is.
                Vector2 at = Raylib.GetMousePosition();
                pending.Add(new PointerInput(action == Press ? PointerAction.Down : PointerAction.Up, at));
            }
        }
        catch (Exception e) { EngineLog.Error($"mouse button event lost: {e.Message}"); }
        raylibCallback(window, button, action, mods);
    }
}
