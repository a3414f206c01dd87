#nullable disable
using System.Numerics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.UI;

/// <summary>
/// A clipped viewport over a larger <see cref="Content"/> rectangle that the pointer drags (and the wheel
/// scrolls). <see cref="NormalizedPosition"/> is 0 at the start (left or top) and 1 at the end.
/// </summary>
public sealed class ScrollView : Component, IPointerHandler
{
    public UiRect Content;
    public bool Horizontal = true;
    public bool Vertical;
    public float WheelSpeed = 120f;
    private Vector2 dragStartContent;

    /// <summary>How far the content can move in each direction (canvas pixels).</summary>
    public Vector2 Range
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var view = GameObject.GetComponent<UiRect>().LocalRect;
            var c = Content.LocalRect;
            return new Vector2(MathF.Max(0, c.Width - view.Width), MathF.Max(0, c.Height - view.Height));
        }
    }

    public float NormalizedPosition
    {
        get
        {
            if (Content == null) return 0;
            var range = Range;
            if (Horizontal) return range.X <= 0 ? 0 : Math.Clamp(-Content.AnchoredPosition.X / range.X, 0, 1);
            return range.Y <= 0 ? 0 : Math.Clamp(-Content.AnchoredPosition.Y / range.Y, 0, 1);
        }
        set
        {
            if (Content == null) return;
            var range = Range;
            value = Math.Clamp(value, 0, 1);
            if (Horizontal) Content.AnchoredPosition.X = -range.X * value;
            else Content.AnchoredPosition.Y = -range.Y * value;
        }
    }

    /// <summary>Moves the content by canvas pixels, clamped to its range.</summary>
    public void ScrollBy(Vector2 canvasDelta)
    {
        if (Content == null) return;
        var range = Range;
        var p = Content.AnchoredPosition;
        if (Horizontal) p.X = Math.Clamp(p.X + canvasDelta.X, -range.X, 0);
        if (Vertical) p.Y = Math.Clamp(p.Y + canvasDelta.Y, -range.Y, 0);
        Content.AnchoredPosition = p;
    }

    void IPointerHandler.OnBeginDrag(PointerEvent e) { if (Content != null) dragStartContent = Content.AnchoredPosition; }

    void IPointerHandler.OnDrag(PointerEvent e)
    {
        if (Content == null) return;
        var cam = Engine.Camera;
        var total = (e.ScreenPosition - e.PressScreenPosition) / cam.CanvasScale;
        var range = Range;
        var p = dragStartContent;
        if (Horizontal) p.X = Math.Clamp(dragStartContent.X + total.X, -range.X, 0);
        if (Vertical) p.Y = Math.Clamp(dragStartContent.Y + total.Y, -range.Y, 0);
        Content.AnchoredPosition = p;
    }

    internal void Wheel(float amount) => ScrollBy(Horizontal ? new Vector2(amount * WheelSpeed, 0) : new Vector2(0, amount * WheelSpeed));
}
