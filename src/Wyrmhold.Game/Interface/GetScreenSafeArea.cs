using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// Pulls a rectangle's right and upper edges in to the screen's safe area. On the desktop the safe area is the
/// whole window, so the anchors come out as the full screen; the rule stays for screens with cut-outs.
/// </summary>
public sealed class GetScreenSafeArea : Component
{
    public UiRect rectTransform;
    public RectF safeArea;
    public Vector2 minAnchor, maxAnchor = Vector2.One;
    public bool getDimensions = true, updateDimensions = true, updateMode;

    /// <summary>The safe area in window pixels, from the bottom-left corner (the whole window on a desktop).</summary>
    public Func<Vector2, RectF> SafeAreaOf = size => new RectF(0, 0, size.X, size.Y);

    protected override void OnFirstUpdate() => SetSafeArea();

    protected override void OnUpdate()
    {
        if (updateMode) SetSafeArea();
    }

    public void SetSafeArea()
    {
        if (!updateDimensions) return;
        rectTransform ??= GetComponent<UiRect>();
        if (getDimensions)
        {
            var screen = Engine.Camera.WindowSize;
            safeArea = SafeAreaOf(screen);
            (minAnchor, maxAnchor) = Anchors(safeArea, screen);
        }
        if (rectTransform == null) return;
        // Interface anchors here run from the top-left: the lower-left corner stays, the top edge moves down.
        rectTransform.AnchorMin = new Vector2(minAnchor.X, 1f - maxAnchor.Y);
        rectTransform.AnchorMax = new Vector2(maxAnchor.X, 1f - minAnchor.Y);
    }

    /// <summary>The anchors of a safe area: the lower-left one stays at the corner, the upper-right one is pulled in.</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(RectF safe, Vector2 screen) =>
        screen.X <= 0 || screen.Y <= 0
            ? (Vector2.Zero, Vector2.One)
            : (Vector2.Zero, new Vector2((safe.X + safe.Width) / screen.X, (safe.Y + safe.Height) / screen.Y));
}
