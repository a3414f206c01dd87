using Raylib_cs;
using Wyrmhold.Engine.Input;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Reads the mouse, touch and keyboard into the engine's <see cref="InputState"/> once a frame. The left mouse
/// button and the first touch are the same pointer. Every press and release of the button (through
/// <see cref="MouseButtonQueue"/> where it can be installed) and every key that went down is handed over in order, so
/// a press and release inside one frame still reaches the game.
/// </summary>
public sealed class RaylibInput
{
    bool _wasHeld;
    readonly InputEvents _events = new();
    readonly bool _queued = MouseButtonQueue.TryInstall();

    /// <summary>Fills <paramref name="state"/> with this frame's input.</summary>
    public void Poll(ref InputState state)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool held = mouseDown || touching;

        state.PointerPosition = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        state.PointerHeld = held;
        // A click shorter than a frame shows as pressed and released together.
        state.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || (held && !_wasHeld);
        state.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left) || (!held && _wasHeld);
        _wasHeld = held;

        _events.Clear();
        if (_queued) MouseButtonQueue.Drain(_events);
        // Raylib queues the keys that went down during its poll; a state check would miss a press released at once.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _events.AddKey(ToInputKey(key));
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _events.AddChar(c);
        state.Events = _events;
        state.BackPressed = _events.CountOf(InputKey.Back) > 0;
        state.SpaceHeld = Raylib.IsKeyDown(KeyboardKey.Space);
        state.HasFocus = Raylib.IsWindowFocused();
        state.Minimised = Raylib.IsWindowMinimized();
        state.CloseRequested = Raylib.WindowShouldClose();
        state.Wheel = Raylib.GetMouseWheelMove();
    }

    /// <summary>The engine's key for a Raylib key code (letters, digits and space share their codes).</summary>
    public static InputKey ToInputKey(int raylibKey) => raylibKey switch
    {
        (int)KeyboardKey.Escape => InputKey.Back,
        (int)KeyboardKey.Space => InputKey.Space,
        (int)KeyboardKey.Backspace => InputKey.Backspace,
        (int)KeyboardKey.Enter => InputKey.Enter,
        (int)KeyboardKey.Left => InputKey.Left,
        (int)KeyboardKey.Right => InputKey.Right,
        (int)KeyboardKey.Up => InputKey.Up,
        (int)KeyboardKey.Down => InputKey.Down,
        >= (int)KeyboardKey.A and <= (int)KeyboardKey.Z => (InputKey)raylibKey,
        >= (int)KeyboardKey.Zero and <= (int)KeyboardKey.Nine => (InputKey)raylibKey,
        _ => InputKey.None,
    };

    /// <summary>This frame's input as a fresh value (its events are reused by the next read).</summary>
    public InputState Read()
    {
        var s = new InputState();
        Poll(ref s);
        return s;
    }
}
