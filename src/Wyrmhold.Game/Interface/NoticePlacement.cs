using Wyrmhold.Engine;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// Where a notice shows: at its own height when that covers nothing the player may press, else at the nearest
/// height that keeps clear of every shown control (and panel title) of the layers above the main screen, so a
/// notice never hides the close button or the title of the panel it answers.
/// </summary>
public static class NoticePlacement
{
    public const float Margin = 12, Step = 20;

    /// <summary>The centre height (canvas pixels from the top) for a notice of this size that wants <paramref name="preferredY"/>.</summary>
    public static float ClearY(EngineCore engine, GameObject noticeCanvas, float width, float height, float preferredY)
    {
        var scene = engine?.ActiveScene;
        if (scene == null) return preferredY;
        engine.Renderer.Layout(engine.Camera);
        var blocked = new List<RectF>();
        foreach (var root in scene.Roots)
        {
            var c = root.GetComponent<Canvas>();
            if (c == null || root == noticeCanvas || c.SortOrder < (int)UiLayer.Panels || !root.ActiveInHierarchy) continue;
            Collect(root, blocked);
        }
        if (blocked.Count == 0) return preferredY;
        float x = (Camera2D.ReferenceWidth - width) / 2, half = height / 2;
        float best = preferredY, bestDistance = float.MaxValue;
        for (float y = half + Margin; y <= Camera2D.ReferenceHeight - half - Margin; y += Step)
        {
            float d = MathF.Abs(y - preferredY);
            if (d >= bestDistance) continue;
            var r = new RectF(x, y - half - Margin, width, height + 2 * Margin);
            if (Clear(r, blocked)) { best = y; bestDistance = d; }
        }
        return best;
    }

    private static bool Clear(RectF r, List<RectF> blocked)
    {
        foreach (var b in blocked)
            if (r.X < b.Right && b.X < r.Right && r.Y < b.Bottom && b.Y < r.Bottom) return false;
        return true;
    }

    private static void Collect(GameObject go, List<RectF> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var rect = go.GetComponent<UiRect>();
        if (rect != null && (go.GetComponent<UiButton>() is { Enabled: true } b && !IsPanelWide(rect) || go.Name == "Title" && go.GetComponent<UiLabel>() != null))
            into.Add(rect.CanvasRect);
        for (int i = 0; i < go.ChildCount; i++) Collect(go.GetChild(i), into);
    }

    // A whole-panel tap area ("tap to close") is no control to keep clear of.
    private static bool IsPanelWide(UiRect r) => r.CanvasRect.Width >= Camera2D.ReferenceWidth * 0.9f && r.CanvasRect.Height >= Camera2D.ReferenceHeight * 0.5f;
}
