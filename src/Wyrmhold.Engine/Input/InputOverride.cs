using System.Numerics;

namespace Wyrmhold.Engine.Input;

/// <summary>
/// Pointer input queued by the game itself (a scripted player): while a queued gesture runs it replaces the host's
/// pointer, so a synthetic press goes through the same routing as a finger in either host. One step is used per
/// frame: a press, any moves while held, then a release, after which the host's pointer counts again.
/// </summary>
public sealed class InputOverride
{
    private enum Kind : byte { Press, Move, Release }
    private readonly Queue<(Kind Kind, Vector2 At)> steps = new();
    private bool held;
    private Vector2 position;
    private readonly InputEvents keysOnly = new();

    /// <summary>True while a gesture is queued or the synthetic pointer is held.</summary>
    public bool Active => held || steps.Count > 0;

    public void Press(Vector2 screen) => steps.Enqueue((Kind.Press, screen));
    public void Move(Vector2 screen) => steps.Enqueue((Kind.Move, screen));
    public void Release(Vector2 screen) => steps.Enqueue((Kind.Release, screen));

    /// <summary>A press and, on the next frame, a release at the same point.</summary>
    public void Tap(Vector2 screen) { Press(screen); Release(screen); }

    public void Clear() { steps.Clear(); held = false; }

    /// <summary>Replaces the pointer part of this frame's input when a gesture runs.</summary>
    internal void Apply(ref InputState input)
    {
        if (!Active) return;
        bool pressed = false, released = false;
        if (steps.Count > 0)
        {
            var (kind, at) = steps.Dequeue();
            position = at;
            if (kind == Kind.Press) { pressed = true; held = true; }
            else if (kind == Kind.Release) { released = true; held = false; }
        }
        // The host's own presses give way to the gesture; its keys still count.
        if (input.Events != null && input.Events.Pointer.Count > 0)
        {
            keysOnly.Clear();
            foreach (var k in input.Events.Keys) keysOnly.AddKey(k);
            input.Events = keysOnly;
        }
        input.PointerPosition = position;
        input.PointerPressed = pressed;
        input.PointerReleased = released;
        input.PointerHeld = held;
    }
}
