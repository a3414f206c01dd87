using System.Numerics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Input;

/// <summary>A pointer event as handlers see it. The same instance is reused by the router; copy what you keep.</summary>
public sealed class PointerEvent
{
    /// <summary>Window pixels.</summary>
    public Vector2 ScreenPosition;
    /// <summary>Canvas reference pixels (1080 x 1920 space).</summary>
    public Vector2 CanvasPosition;
    public Vector2 WorldPosition;
    /// <summary>Window pixels moved since the last event.</summary>
    public Vector2 Delta;
    public Vector2 PressScreenPosition;
    /// <summary>The object that received the press.</summary>
    public GameObject? PressTarget;
    /// <summary>True once the pointer moved far enough to count as a drag.</summary>
    public bool Dragging;
}

/// <summary>
/// Pointer hooks for interface elements and world objects with a <see cref="PointerTarget"/>. All are optional.
/// Down goes to the topmost handler under the pointer; drag and up go to the same one; click follows an up over
/// it without a drag; drop goes to the handler under the pointer at release after a drag.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
    void OnPointerClick(PointerEvent e) { }
    void OnBeginDrag(PointerEvent e) { }
    void OnDrag(PointerEvent e) { }
    void OnEndDrag(PointerEvent e) { }
    void OnDrop(PointerEvent e) { }
    /// <summary>The drag was ended without a drop (a panel opened over it); put the dragged thing back.</summary>
    void OnDragCancelled(PointerEvent e) { }
    /// <summary>False makes the router skip this handler (a button that is not pressable still blocks).</summary>
    bool AcceptsPointer => true;
}
