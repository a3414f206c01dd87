using Raylib_cs;
using Wyrmhold.Engine.Input;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Reads the mouse, touch, keyboard and game controller into the engine's <see cref="InputState"/> once a frame. The
/// left mouse button and the first touch are the same pointer. Every press and release of the button (through
/// <see cref="MouseButtonQueue"/> where it can be installed) and every key that went down is handed over in order, so
/// a press and release inside one frame still reaches the game; a held arrow or Tab repeats as the system repeats
/// keys. The controller is the first one Raylib has (in its standard mapping), looked for at every frame, so one
/// plugged in during play is taken up.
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
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _events.AddKey(ToInputKey(key, shift));
        foreach (var repeated in Repeating)
            if (Raylib.IsKeyPressedRepeat(repeated)) _events.AddKey(ToInputKey((int)repeated, shift));
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _events.AddChar(c);
        state.Events = _events;
        state.BackPressed = _events.CountOf(InputKey.Back) > 0;
        state.SpaceHeld = Raylib.IsKeyDown(KeyboardKey.Space);
        state.HasFocus = Raylib.IsWindowFocused();
        state.Minimised = Raylib.IsWindowMinimized();
        state.CloseRequested = Raylib.WindowShouldClose();
        state.Wheel = Raylib.GetMouseWheelMove();
        state.Pad = ReadPad();
    }

    static readonly KeyboardKey[] Repeating = { KeyboardKey.Tab, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right };

    static readonly (GamepadButton Raylib, PadButtons Button)[] PadMap =
    {
        (GamepadButton.LeftFaceUp, PadButtons.Up), (GamepadButton.LeftFaceDown, PadButtons.Down),
        (GamepadButton.LeftFaceLeft, PadButtons.Left), (GamepadButton.LeftFaceRight, PadButtons.Right),
        (GamepadButton.RightFaceDown, PadButtons.A), (GamepadButton.RightFaceRight, PadButtons.B),
        (GamepadButton.RightFaceLeft, PadButtons.X), (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder), (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.MiddleRight, PadButtons.Start), (GamepadButton.MiddleLeft, PadButtons.Select),
    };

    /// <summary>The first controller Raylib knows of, in its standard mapping (none: not connected).</summary>
    static GamepadState ReadPad()
    {
        for (int pad = 0; pad < 4; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            var s = new GamepadState { Connected = true };
            foreach (var (button, ours) in PadMap) if (Raylib.IsGamepadButtonDown(pad, button)) s.Held |= ours;
            s.LeftStick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            return s;
        }
        return default;
    }

    /// <summary>The engine's key for a Raylib key code (letters, digits and space share their codes; Shift+Tab is its own).</summary>
    public static InputKey ToInputKey(int raylibKey, bool shift = false) => raylibKey switch
    {
        (int)KeyboardKey.Escape => InputKey.Back,
        (int)KeyboardKey.Space => InputKey.Space,
        (int)KeyboardKey.Backspace => InputKey.Backspace,
        (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter => InputKey.Enter,
        (int)KeyboardKey.Tab => shift ? InputKey.ShiftTab : InputKey.Tab,
        (int)KeyboardKey.Up => InputKey.Up,
        (int)KeyboardKey.Down => InputKey.Down,
        (int)KeyboardKey.Left => InputKey.Left,
        (int)KeyboardKey.Right => InputKey.Right,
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
