using System.Numerics;

namespace Wyrmhold.Engine.Input;

/// <summary>What happened to the pointer: it went down or up at a point.</summary>
public enum PointerAction : byte { Down, Up }

/// <summary>One press or release of the pointer, where it happened, in window pixels.</summary>
public readonly record struct PointerInput(PointerAction Action, Vector2 Position);

/// <summary>
/// Keys the game listens to. Letters and digits carry their character codes, so a host can map its own key codes
/// by value; the back key (Escape) is apart. Tab held with Shift is its own key (<see cref="ShiftTab"/>), and the
/// buttons of a game controller that are not navigation (<see cref="GamepadInput"/>) come as keys of their own.
/// </summary>
public enum InputKey
{
    None = 0,
    Space = 32,
    D0 = '0', D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A = 'A', B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Back = 256,
    Backspace = 257,
    Enter = 258,
    Left = 259,
    Right = 260,
    Up = 261,
    Down = 262,
    Tab = 263,
    ShiftTab = 264,
    PadY = 270,
    PadLeftShoulder = 271,
    PadRightShoulder = 272,
    PadStart = 273,
}

/// <summary>
/// The presses and releases of one frame in the order they happened, filled by a host. A press and a release that
/// fall inside one frame (a touchpad's tap, a fast mouse click, an instant key press) are two entries here, where a
/// once-a-frame look at the button's state would see neither.
/// </summary>
public sealed class InputEvents
{
    private readonly List<PointerInput> pointer = new();
    private readonly List<InputKey> keys = new();
    private readonly List<int> chars = new();

    public IReadOnlyList<PointerInput> Pointer => pointer;
    /// <summary>Keys that went down this frame, oldest first (a key pressed twice is here twice).</summary>
    public IReadOnlyList<InputKey> Keys => keys;
    /// <summary>Characters typed this frame (Unicode code points), oldest first.</summary>
    public IReadOnlyList<int> Chars => chars;
    public bool IsEmpty => pointer.Count == 0 && keys.Count == 0 && chars.Count == 0;

    public void AddPointer(PointerAction action, Vector2 position) => pointer.Add(new PointerInput(action, position));
    public void AddKey(InputKey key) { if (key != InputKey.None) keys.Add(key); }
    public void AddChar(int codePoint) { if (codePoint > 0) chars.Add(codePoint); }

    /// <summary>How many times the key went down this frame.</summary>
    public int CountOf(InputKey key)
    {
        int n = 0;
        for (int i = 0; i < keys.Count; i++) if (keys[i] == key) n++;
        return n;
    }

    public void Clear() { pointer.Clear(); keys.Clear(); chars.Clear(); }

    /// <summary>Copies <paramref name="other"/>'s entries into this one (this one is cleared first).</summary>
    public void CopyFrom(InputEvents? other)
    {
        Clear();
        if (other == null) return;
        pointer.AddRange(other.pointer);
        keys.AddRange(other.keys);
        chars.AddRange(other.chars);
    }
}
