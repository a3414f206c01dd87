using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.UI;

/// <summary>
/// The rectangle of an interface object, laid out against its parent's rectangle in canvas pixels
/// (1080 x 1920 reference, y down): anchors (0..1 of the parent, (0, 0) top-left), a pivot (0..1 of itself),
/// a position of the pivot relative to the anchors, and a size added to the anchors' span. The object's
/// transform scale scales it (and its children) about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f), anchoredPosition, sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    // The canvas lays out again only the rectangles whose numbers changed (and what lies below them).
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (GameObject.SameBits(field, value)) return;
        field = value;
        gameObject?.LayoutChanged();
    }

    /// <summary>Laid-out rectangle in the parent's unscaled canvas space.</summary>
    public RectF LocalRect { get; internal set; }
    /// <summary>Final rectangle in window pixels (after scales and letterboxing), as last laid out.</summary>
    public RectF ScreenRect { get; internal set; }
    /// <summary>Final rectangle in canvas pixels.</summary>
    public RectF CanvasRect { get; internal set; }
    internal Vector2 mapScale = Vector2.One, mapOffset;
    internal RectF clip;
    internal bool clipped;

    /// <summary>Fixed size at a point of the parent given by one anchor.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor; AnchoredPosition = position; SizeDelta = size; Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, top, right, bottom).</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    internal void Layout(RectF parent, Vector2 parentScale, Vector2 parentOffset)
    {
        float ax0 = parent.X + AnchorMin.X * parent.Width, ax1 = parent.X + AnchorMax.X * parent.Width;
        float ay0 = parent.Y + AnchorMin.Y * parent.Height, ay1 = parent.Y + AnchorMax.Y * parent.Height;
        var size = new Vector2(ax1 - ax0 + SizeDelta.X, ay1 - ay0 + SizeDelta.Y);
        var pivotPoint = new Vector2(ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X, ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y);
        var r = new RectF(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
        LocalRect = r;
        var k = Transform.LocalScale;
        // canvas(x) = parentScale * (P + k (x - P)) + parentOffset
        mapScale = parentScale * k;
        mapOffset = parentScale * (pivotPoint - k * pivotPoint) + parentOffset;
        var p0 = mapScale * new Vector2(r.X, r.Y) + mapOffset;
        CanvasRect = new RectF(p0.X, p0.Y, r.Width * mapScale.X, r.Height * mapScale.Y);
    }
}
