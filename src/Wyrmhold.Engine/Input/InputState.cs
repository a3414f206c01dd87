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
    /// <summary>The F key went down this frame (shows or hides the frame-rate readout).</summary>
    public bool FrameRateKeyPressed;
    /// <summary>The space key is held.</summary>
    public bool SpaceHeld;
    public bool HasFocus;
    public bool Minimised;
    public bool CloseRequested;
    /// <summary>Mouse wheel movement this frame (scroll views).</summary>
    public float Wheel;
}
