using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Platform;

namespace Wyrmhold.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: frames of 1/60 s as fast as the machine allows, with a virtual wall
/// clock that advances with the frames. Pointer input is injected (the test harness and scripted players
/// use it); the window stays a virtual 540 x 960 unless told otherwise.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private bool pointerHeld, pressQueued, releaseQueued, backQueued, closeQueued;
    private Vector2 pointer;
    private readonly InputEvents events = new();

    public EngineCore Engine { get; }
    public ManualWallClock WallClock { get; }
    public NullRenderBackend Renderer { get; } = new();
    /// <summary>Whether each frame also runs the drawing walk (against a backend that draws nothing).</summary>
    public bool DrawFrames;
    public long FramesRun { get; private set; }
    /// <summary>Whether the virtual window has focus; the engine runs the focus hooks when this changes.</summary>
    public bool Focused = true;
    /// <summary>Whether the virtual window is minimised; the engine runs the pause hooks when this changes.</summary>
    public bool Minimised;

    public HeadlessHost(EngineCore engine, DateTime? startUtc = null, Vector2? windowSize = null)
    {
        Engine = engine;
        WallClock = new ManualWallClock(startUtc);
        engine.WallClock = WallClock;
        Renderer.WindowSize = windowSize ?? new Vector2(540, 960);
        engine.Camera.Resize(Renderer.WindowSize);
    }

    public Vector2 PointerPosition => pointer;

    // Presses and releases are queued in order, as the window's input layer does, so a press and a release before
    // one step are a click within one frame.
    public void PointerDown(Vector2 screen) { pointer = screen; pressQueued = true; pointerHeld = true; events.AddPointer(PointerAction.Down, screen); }
    public void PointerMove(Vector2 screen) => pointer = screen;
    public void PointerUp(Vector2 screen) { pointer = screen; releaseQueued = true; pointerHeld = false; events.AddPointer(PointerAction.Up, screen); }
    /// <summary>A press and release at one point, both inside the next frame (a touchpad's tap).</summary>
    public void QuickTap(Vector2 screen) { PointerDown(screen); PointerUp(screen); }
    public void PressBack() { backQueued = true; events.AddKey(InputKey.Back); }
    /// <summary>Queues a key press for the next frame.</summary>
    public void PressKey(InputKey key) { if (key == InputKey.Back) backQueued = true; events.AddKey(key); }

    /// <summary>Types the text in the next frame, as a keyboard would: each character, and its letter or digit key.</summary>
    public void TypeText(string text)
    {
        foreach (char c in text)
        {
            events.AddChar(c);
            char u = char.ToUpperInvariant(c);
            if (u is >= 'A' and <= 'Z' or >= '0' and <= '9') events.AddKey((InputKey)u);
        }
    }
    /// <summary>The simulated game controller: what it holds is read at every frame (set <c>Connected</c> to plug it in).</summary>
    public GamepadState Pad;

    /// <summary>Holds a controller button down for one frame and lets it go for the next (a press).</summary>
    public void PressPad(PadButtons button)
    {
        Pad.Connected = true;
        Pad.Held |= button;
        Step();
        Pad.Held &= ~button;
        Step();
    }

    /// <summary>Asks to close the virtual window with the next frame (the normal quit path).</summary>
    public void RequestClose() => closeQueued = true;

    /// <summary>Runs one frame with the queued input.</summary>
    public void Step()
    {
        var input = new InputState
        {
            PointerPosition = pointer,
            PointerHeld = pointerHeld,
            PointerPressed = pressQueued,
            PointerReleased = releaseQueued,
            BackPressed = backQueued,
            HasFocus = Focused,
            Minimised = Minimised,
            CloseRequested = closeQueued,
            Events = events.IsEmpty ? null : events,
            Pad = Pad,
        };
        pressQueued = releaseQueued = backQueued = closeQueued = false;
        Engine.RunOneFrame(input, FrameSeconds);
        events.Clear();
        WallClock.Advance(FrameSeconds);
        if (DrawFrames) Engine.Render(Renderer);
        FramesRun++;
    }

    public void Step(int frames) { for (int i = 0; i < frames; i++) Step(); }
}
