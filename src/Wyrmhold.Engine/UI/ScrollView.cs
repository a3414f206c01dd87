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
    public UiRect? Content;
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
            var view = GameObject.GetComponent<UiRect>()!.LocalRect;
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
            if (Horizontal) Content.AnchoredPosition = Content.AnchoredPosition with { X = -range.X * value };
            else Content.AnchoredPosition = Content.AnchoredPosition with { Y = -range.Y * value };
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

    /// <summary>Scrolls the least distance that brings <paramref name="item"/> (inside the content) whole into view.</summary>
    public void ScrollIntoView(UiRect item, Graphics.Camera2D camera)
    {
        var own = GameObject.GetComponent<UiRect>();
        if (Content == null || item == null || own == null || camera.CanvasScale <= 0) return;
        var v = own.ScreenRect;
        var r = item.ScreenRect;
        float dx = 0, dy = 0;
        if (r.X < v.X) dx = v.X - r.X; else if (r.Right > v.Right) dx = MathF.Max(v.X - r.X, v.Right - r.Right);
        if (r.Y < v.Y) dy = v.Y - r.Y; else if (r.Bottom > v.Bottom) dy = MathF.Max(v.Y - r.Y, v.Bottom - r.Bottom);
        if (dx != 0 || dy != 0) ScrollBy(new Vector2(dx, dy) / camera.CanvasScale);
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
