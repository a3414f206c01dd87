using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.UI;

/// <summary>
/// The root of an interface tree on the 1080 x 1920 portrait canvas. Each frame it lays out every shown
/// <see cref="UiRect"/> below it, draws the elements in hierarchy order (children over parents, later
/// siblings over earlier ones; scroll views clip their content) and answers which element is topmost under
/// a point. Canvases draw over the world, in <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;
    internal int registration;

    protected internal override void OnEnabled()
    {
        GameObject.LayoutChanged(); // laid out afresh: nothing was kept up to date while it was off
        Engine?.Renderer.Add(this);
    }
    protected internal override void OnDisabled() => Engine?.Renderer.Remove(this);

    // The window's canvas rectangle this canvas was last laid out for: a new one lays everything out again.
    private RectF laidOutFor;

    internal void Layout(Camera2D camera, bool everything) => Layout(camera, false, everything);

    /// <summary>
    /// Lays out every rectangle below the canvas, hidden ones too, so tools and tests can measure panels that are
    /// not open. Hidden objects still draw nothing and catch no pointer.
    /// </summary>
    public void LayoutIncludingHidden(Camera2D camera) => Layout(camera, true, true);

    private void Layout(Camera2D camera, bool hidden, bool everything)
    {
        // Only what was marked since the last layout is laid out again (see GameObject.LayoutChanged), unless the
        // window changed or everything is asked for (hidden rectangles, or canvases inside one another's trees).
        var go = GameObject;
        everything |= !SameBits(camera.Viewport, laidOutFor);
        laidOutFor = camera.Viewport;
        if (!everything && !go.layoutDirty && !go.layoutBelow) return;
        bool all = everything || go.layoutDirty;
        go.layoutDirty = go.layoutBelow = false;
        var root = new RectF(0, 0, Camera2D.ReferenceWidth, Camera2D.ReferenceHeight);
        var own = go.Kept(go.uiRect);
        if (own is not null) { own.Layout(root, Vector2.One, Vector2.Zero); Finish(own, camera, false, default); }
        var rect = own?.LocalRect ?? root;
        var scale = own?.mapScale ?? Vector2.One;
        var offset = own?.mapOffset ?? Vector2.Zero;
        moved = false;
        for (int i = 0; i < go.ChildCount; i++) LayoutTree(go.GetChild(i), rect, scale, offset, camera, false, default, hidden, everything, all);
        Bound(go, own);
        if (moved) go.TreeChanged();
    }

    // Whether the layout under way moved a rectangle (hit tests answered before it no longer hold). One per thread:
    // engines in one process may lay out their scenes on several threads at once.
    [ThreadStatic]
    private static bool moved;

    internal bool InsideAnotherCanvas()
    {
        for (var p = GameObject.Parent; p != null; p = p.Parent) if (p.canvas is not null) return true;
        return false;
    }

    /// <param name="everything">Lay out the whole tree whatever the marks.</param>
    /// <param name="all">Lay out this object and everything below it whatever their marks (what they hang from moved).</param>
    private static void LayoutTree(GameObject go, RectF parent, Vector2 scale, Vector2 offset, Camera2D camera, bool clipped, RectF clip, bool hidden, bool everything, bool all)
    {
        if (!go.ActiveSelf && !hidden) return;
        if (!all && !go.layoutDirty && !go.layoutBelow) return;
        bool marked = go.layoutDirty, redo = all || marked;
        go.layoutDirty = go.layoutBelow = false;
        var r = go.Kept(go.uiRect);
        if (r is not null)
        {
            if (redo)
            {
                var (oldLocal, oldScale, oldOffset, oldScreen, oldClipped, oldClip) = (r.LocalRect, r.mapScale, r.mapOffset, r.ScreenRect, r.clipped, r.clip);
                r.Layout(parent, scale, offset);
                Finish(r, camera, clipped, clip);
                // Below a rectangle that came out where it was, only what is marked needs doing (a marked object may
                // have gained a scroll view, which clips what is below it).
                bool changed = !SameBits(oldLocal, r.LocalRect) || !GameObject.SameBits(oldScale, r.mapScale) || !GameObject.SameBits(oldOffset, r.mapOffset)
                    || !SameBits(oldScreen, r.ScreenRect) || oldClipped != r.clipped || !SameBits(oldClip, r.clip);
                moved |= changed;
                redo = marked || everything || changed;
            }
            parent = r.LocalRect; scale = r.mapScale; offset = r.mapOffset;
            if (go.Kept(go.scrollView) is not null)
            {
                clip = clipped ? Intersect(clip, r.ScreenRect) : r.ScreenRect;
                clipped = true;
            }
        }
        for (int i = 0; i < go.ChildCount; i++) LayoutTree(go.GetChild(i), parent, scale, offset, camera, clipped, clip, hidden, everything, redo);
        Bound(go, r);
    }

    /// <summary>The window pixels holding the object's own rectangle and those of its shown children (see GameObject.hitMinX).</summary>
    private static void Bound(GameObject go, UiRect? r)
    {
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        if (r is not null)
        {
            // As the hit test reads a rectangle (RectF.Contains); one with a NaN in it holds no point.
            var s = r.ScreenRect;
            float right = s.X + s.Width, bottom = s.Y + s.Height;
            if (!float.IsNaN(s.X) && !float.IsNaN(s.Y) && !float.IsNaN(right) && !float.IsNaN(bottom))
                (x0, y0, x1, y1) = (MathF.Min(s.X, right), MathF.Min(s.Y, bottom), MathF.Max(s.X, right), MathF.Max(s.Y, bottom));
        }
        for (int i = 0; i < go.ChildCount; i++)
        {
            var c = go.GetChild(i);
            if (!c.ActiveSelf || c.hitMinX > c.hitMaxX) continue;
            x0 = MathF.Min(x0, c.hitMinX); y0 = MathF.Min(y0, c.hitMinY);
            x1 = MathF.Max(x1, c.hitMaxX); y1 = MathF.Max(y1, c.hitMaxY);
        }
        (go.hitMinX, go.hitMinY, go.hitMaxX, go.hitMaxY) = (x0, y0, x1, y1);
    }

    private static bool SameBits(RectF a, RectF b) =>
        System.Runtime.CompilerServices.Unsafe.As<RectF, UInt128>(ref a) == System.Runtime.CompilerServices.Unsafe.As<RectF, UInt128>(ref b);

    private static void Finish(UiRect r, Camera2D camera, bool clipped, RectF clip)
    {
        r.ScreenRect = camera.CanvasToScreen(r.CanvasRect);
        r.clipped = clipped;
        r.clip = clip;
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    internal void Draw(IRenderBackend backend, Camera2D camera)
    {
        DrawTree(GameObject, backend, camera, 1f);
    }

    private static void DrawTree(GameObject go, IRenderBackend backend, Camera2D camera, float alpha)
    {
        if (!go.ActiveSelf) return;
        alpha *= go.Alpha;
        if (alpha <= 0.001f) return;
        var r = go.Kept(go.uiRect);
        if (r is not null)
        {
            var comps = go.Components;
            float pixelScale = camera.CanvasScale * r.mapScale.Y;
            // A picture draws inside its rectangle: one wholly outside its scroll view's clip would show nothing,
            // and drawing it would still put its picture on the GPU (a long list's every card on its first frame).
            bool clippedAway = r.clipped && !Overlaps(r.ScreenRect, r.clip);
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UiElement el && el.Enabled && !el.IsDestroyed && !(clippedAway && el is UiImage))
                    el.Draw(backend, r.ScreenRect, alpha, pixelScale);
        }
        bool clip = r is not null && go.Kept(go.scrollView) is not null;
        if (clip) backend.BeginClip(r!.ScreenRect);
        for (int i = 0; i < go.ChildCount; i++) DrawTree(go.GetChild(i), backend, camera, alpha);
        if (clip) backend.EndClip();
    }

    /// <summary>
    /// The topmost shown element under a window point that catches the pointer, or null. The element's object
    /// (or its nearest parent) with an <see cref="IPointerHandler"/> handles the press.
    /// </summary>
    public GameObject? HitTest(Vector2 screen) => HitTest(screen, null);

    /// <summary>As <see cref="HitTest(Vector2)"/>, looking through <paramref name="ignore"/> and everything under it.</summary>
    internal GameObject? HitTest(Vector2 screen, GameObject? ignore)
    {
        if (!GameObject.ActiveInHierarchy) return null;
        // The pointer asks every frame where it stands; while nothing in the tree changed the answer stands too.
        var top = GameObject.Top;
        if (ReferenceEquals(top, hitTop) && top.treeChanges == hitChanges && !Engine.Renderer.FullLayout && GameObject.SameBits(screen, hitPoint) && ReferenceEquals(ignore, hitIgnore))
            return hitAnswer;
        var hit = HitTree(GameObject, screen, ignore, !Engine.Renderer.FullLayout && !SameBits(laidOutFor, default));
        (hitTop, hitChanges, hitPoint, hitIgnore, hitAnswer) = (top, top.treeChanges, screen, ignore, hit);
        return hit;
    }

    private GameObject? hitTop, hitIgnore, hitAnswer;

    // A copy answers for its own tree and lays it out afresh.
    protected internal override void OnCopied(Component original) { hitTop = hitIgnore = hitAnswer = null; laidOutFor = default; }
    private int hitChanges;
    private Vector2 hitPoint;

    /// <param name="bounded">Pass by branches whose laid-out rectangles lie away from the point.</param>
    private static GameObject? HitTree(GameObject go, Vector2 p, GameObject? ignore, bool bounded)
    {
        if (!go.ActiveSelf || go.Alpha <= 0.001f && go.Kept(go.blocker) is null) return null;
        if (ignore is not null && ReferenceEquals(go, ignore)) return null;
        if (bounded && !go.layoutDirty && !go.layoutBelow && !(p.X >= go.hitMinX && p.X <= go.hitMaxX && p.Y >= go.hitMinY && p.Y <= go.hitMaxY)) return null;
        for (int i = go.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTree(go.GetChild(i), p, ignore, bounded);
            if (hit != null) return hit;
        }
        var r = go.Kept(go.uiRect);
        if (r is null) return null;
        if (r.clipped && !r.clip.Contains(p)) return null;
        if (!r.ScreenRect.Contains(p)) return null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement el && el.Enabled && el.RaycastTarget) return go;
        return null;
    }
}

/// <summary>Makes a fully transparent interface object still catch the pointer (an invisible blocker).</summary>
public sealed class CanvasGroupBlocker : Component { }
