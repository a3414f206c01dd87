using Raylib_cs;
using Wyrmhold.Engine.Input;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Reads the mouse, touch and keyboard once a frame into the engine's <see cref="InputState"/>. The left
/// mouse button and the first touch are the same pointer.
/// </summary>
public sealed class RaylibInput
{
    bool _wasHeld;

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

        state.BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape);
        state.SpaceHeld = Raylib.IsKeyDown(KeyboardKey.Space);
        state.FrameRateKeyPressed = Raylib.IsKeyPressed(KeyboardKey.F);
        state.HasFocus = Raylib.IsWindowFocused();
        state.Minimised = Raylib.IsWindowMinimized();
        state.CloseRequested = Raylib.WindowShouldClose();
        state.Wheel = Raylib.GetMouseWheelMove();
    }

    /// <summary>This frame's input as a fresh value.</summary>
    public InputState Read()
    {
        var s = new InputState();
        Poll(ref s);
        return s;
    }
}
