using System.Numerics;

namespace Wyrmhold.Engine.Input;

/// <summary>The buttons of a game controller in the common layout (A below, B right, Y above, X left).</summary>
[Flags]
public enum PadButtons : ushort
{
    None = 0,
    Up = 1, Down = 2, Left = 4, Right = 8,
    A = 16, B = 32, X = 64, Y = 128,
    LeftShoulder = 256, RightShoulder = 512,
    Start = 1024, Select = 2048,
}

/// <summary>A game controller as a host reads it once a frame.</summary>
public struct GamepadState
{
    public bool Connected;
    public PadButtons Held;
    /// <summary>The left stick, -1..1 on each axis, y down.</summary>
    public Vector2 LeftStick;
}

/// <summary>
/// Turns the controller into the keys the game already knows, so one path serves both: the pad and the left stick
/// give the arrow keys (at once, then repeated while held), A is Enter, B the back key, and Y, the shoulders and
/// Start come as keys of their own. A button counts when it goes down; a controller that goes away lets go of
/// everything.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>How far the stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;
    /// <summary>Real seconds a held direction waits before it repeats, and between repeats; our choice.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.15f;

    private static readonly (PadButtons Button, InputKey Key)[] Presses =
    {
        (PadButtons.A, InputKey.Enter), (PadButtons.B, InputKey.Back), (PadButtons.Y, InputKey.PadY),
        (PadButtons.LeftShoulder, InputKey.PadLeftShoulder), (PadButtons.RightShoulder, InputKey.PadRightShoulder),
        (PadButtons.Start, InputKey.PadStart),
    };

    private PadButtons previous;
    private InputKey heldDirection;
    private float heldFor, nextRepeat;
    private readonly InputEvents merged = new();

    /// <summary>Whether a controller was connected at the last frame.</summary>
    public bool Connected { get; private set; }

    /// <summary>
    /// Adds this frame's controller keys to the input's events (a copy of the host's, so theirs stay as they were).
    /// </summary>
    internal void Apply(ref InputState input, float realSeconds)
    {
        var pad = input.Pad;
        Connected = pad.Connected;
        var held = pad.Connected ? pad.Held : PadButtons.None;
        var down = held & ~previous;
        previous = held;
        var direction = pad.Connected ? Direction(held, pad.LeftStick) : InputKey.None;
        bool sendDirection = false;
        if (direction != heldDirection)
        {
            heldDirection = direction;
            heldFor = 0;
            nextRepeat = RepeatDelay;
            sendDirection = direction != InputKey.None;
        }
        else if (direction != InputKey.None)
        {
            heldFor += realSeconds;
            if (heldFor >= nextRepeat) { sendDirection = true; nextRepeat += RepeatInterval; }
        }
        if (!sendDirection && (down & AnyPress) == 0) return;
        merged.CopyFrom(input.Events);
        if (sendDirection) merged.AddKey(direction);
        foreach (var (button, key) in Presses) if ((down & button) != 0) merged.AddKey(key);
        input.Events = merged;
        if ((down & PadButtons.B) != 0) input.BackPressed = true;
    }

    private const PadButtons AnyPress = PadButtons.A | PadButtons.B | PadButtons.Y | PadButtons.LeftShoulder | PadButtons.RightShoulder | PadButtons.Start;

    /// <summary>The direction the pad's cross, else the stick, points in (the stronger axis of the stick wins).</summary>
    public static InputKey Direction(PadButtons held, Vector2 stick)
    {
        if ((held & PadButtons.Up) != 0) return InputKey.Up;
        if ((held & PadButtons.Down) != 0) return InputKey.Down;
        if ((held & PadButtons.Left) != 0) return InputKey.Left;
        if ((held & PadButtons.Right) != 0) return InputKey.Right;
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) return InputKey.None;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return InputKey.None;
        if (MathF.Abs(stick.X) > MathF.Abs(stick.Y)) return stick.X > 0 ? InputKey.Right : InputKey.Left;
        return stick.Y > 0 ? InputKey.Down : InputKey.Up;
    }
}
