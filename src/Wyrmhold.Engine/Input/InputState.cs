using System.Numerics;

namespace Wyrmhold.Engine.Input;

/// <summary>One frame's worth of input, filled by a host before the frame runs.</summary>
public struct InputState
{
    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerPressed;
    public bool PointerReleased;
    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed;
    /// <summary>The space key is held.</summary>
    public bool SpaceHeld;
    public bool HasFocus;
    public bool Minimised;
    public bool CloseRequested;
    /// <summary>Mouse wheel movement this frame (scroll views).</summary>
    public float Wheel;
    /// <summary>
    /// This frame's presses and releases in order, when the host has them (null: only the flags above count). The
    /// router plays every pointer entry, so a press and release inside one frame is a click; the keys are read
    /// through <see cref="EngineCore.KeyPresses"/>.
    /// </summary>
    public InputEvents? Events;
    /// <summary>The game controller as it is this frame (not connected: nothing).</summary>
    public GamepadState Pad;
}
