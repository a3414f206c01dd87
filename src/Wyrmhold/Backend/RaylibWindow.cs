using System.Numerics;
using Raylib_cs;

namespace Wyrmhold.App.Backend;

/// <summary>The desktop window: one per process, opened once and closed once.</summary>
public sealed class RaylibWindow
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string DefaultTitle = AppIdentity.Title;

    bool _closed;

    RaylibWindow() { }

    /// <summary>
    /// Opens the window or throws <see cref="WindowUnavailableException"/> with a one-line reason.
    /// </summary>
    public static RaylibWindow Open(int width = DefaultWidth, int height = DefaultHeight, string title = DefaultTitle,
        bool multisample = true)
    {
        if (!TryOpen(width, height, title, multisample, out var window, out var error))
            throw new WindowUnavailableException(error ?? "the window could not be opened");
        return window!;
    }

    /// <summary>Opens the window; on failure returns false with a one-line reason in <paramref name="error"/>.</summary>
    public static bool TryOpen(int width, int height, string title, bool multisample, out RaylibWindow? window, out string? error)
    {
        window = null;
        if (width <= 0 || height <= 0)
        {
            error = $"wyrmhold: bad window size {width}x{height}";
            return false;
        }
        // Held until the window is up: see DisplayProbe for why the probe must not close first.
        using var probe = DisplayProbe.Open(out var why);
        if (probe == null)
        {
            error = $"wyrmhold: {why}; run with --headless to play without a window";
            return false;
        }

        // Raylib chatters on stdout; keep it quiet while opening so a failure stays a single line of ours.
        using var quiet = RaylibLog.Quiet(TraceLogLevel.None);
        // Always run: left to itself the window library waits inside every draw and event poll for as long as the
        // window is minimised, so a quit signal then (a logout) would not end the game until it is shown again.
        // The game paces a minimised window itself.
        var flags = ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title ?? DefaultTitle);
        if (!Raylib.IsWindowReady())
        {
            error = $"wyrmhold: could not open a window on display '{DisplayName()}'; run with --headless to play without a window";
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "quit"
        // Below this the smallest texts of the game can no longer be read.
        Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        // The frame loop paces itself (FramePacing): Raylib's own wait spins through the end of every frame.
        Raylib.SetTargetFPS(0);
        window = new RaylibWindow();
        error = null;
        return true;
    }

    static string? DisplayName()
    {
        var d = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(d) ? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") : d;
    }

    /// <summary>The close button was pressed (Escape never closes the window).</summary>
    public bool ShouldClose => !_closed && Raylib.WindowShouldClose();
    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsMinimised => Raylib.IsWindowMinimized();
    public bool IsOpen => !_closed;

    /// <summary>Reads the window's events without drawing a frame (drawing a frame reads them too).</summary>
    public void PollEvents() { if (!_closed) Raylib.PollInputEvents(); }

    /// <summary>
    /// Brings a window made smaller than the legible minimum back to it. The minimum is also a hint to the window
    /// manager, but a size asked by a tool, a script or the command line goes past hints.
    /// </summary>
    public void KeepMinimumSize()
    {
        if (_closed || Raylib.IsWindowMinimized() || Raylib.IsWindowFullscreen()) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= WindowPlacement.MinimumWidth && h >= WindowPlacement.MinimumHeight) return;
        Raylib.SetWindowSize(Math.Max(w, WindowPlacement.MinimumWidth), Math.Max(h, WindowPlacement.MinimumHeight));
    }

    /// <summary>Moves and sizes the window to a placement kept from an earlier run, fitted to this desktop.</summary>
    public void Restore(WindowPlacement? saved)
    {
        if (saved == null || _closed) return;
        int monitor = Raylib.GetCurrentMonitor();
        var fit = saved.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition(fit.X, fit.Y);
    }

    /// <summary>
    /// Presents one frame of <paramref name="colour"/> alone. A window fresh from the window system shows whatever
    /// its buffer holds (black, or leftovers) until its first frame is presented, and the game's first full frame
    /// waits for the font's upload and the renderer's first textured draws: this fills the window with the colour
    /// of what comes next as soon as it is open.
    /// </summary>
    public void ShowColour(Wyrmhold.Engine.Graphics.Rgba colour)
    {
        if (_closed) return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToColor(colour));
        Raylib.EndDrawing();
    }

    /// <summary>Where the window is and how big, or null while it is minimised or full-screen (nothing worth keeping).</summary>
    public WindowPlacement? Placement()
    {
        if (_closed || Raylib.IsWindowMinimized() || Raylib.IsWindowFullscreen()) return null;
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
    }

    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG at <paramref name="path"/> (its directory is
    /// created). Call it after the frame's drawing and before it is presented; after the swap the buffer's
    /// content is undefined. <see cref="RaylibRenderBackend.RequestScreenshot"/> does that timing for you.
    /// </summary>
    public bool SaveScreenshot(string path) => ScreenCapture.SavePng(path);

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        Raylib.CloseWindow();
    }
}
