using System.Numerics;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Graphics;

/// <summary>
/// Keeps the shown world renderers and canvases and draws a frame: the world first (by sorting order, then Z,
/// then the order they were shown in), then every canvas by its sort order. Nothing is allocated per frame.
/// </summary>
public sealed class SceneRenderer
{
    // Hidden renderers are swept out in one pass at the next layout, not searched for one by one.
    private readonly Scene.SweepList<SpriteRenderer> sprites = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> topFirst = new();
    private bool canvasesDirty;
    private int nextRegistration;
    private static readonly SpriteOrder spriteOrder = new();
    private static readonly CanvasOrder canvasOrder = new();

    public Rgba ClearColour = new(0.08f, 0.09f, 0.14f, 1f);
    public int SpriteCount => sprites.Count;

    internal void Add(SpriteRenderer s) { s.registrationOrder = nextRegistration++; sprites.Add(s); }
    internal void Remove(SpriteRenderer s) => sprites.Remove(s);
    internal void Add(Canvas c) { c.registration = nextRegistration++; canvases.Add(c); canvasesDirty = true; }
    internal void Remove(Canvas c) { canvases.Remove(c); canvasesDirty = true; }

    /// <summary>
    /// Lays out every canvas (before input, so hit tests see this frame's rectangles): what changed since the last
    /// layout, or everything when <see cref="FullLayout"/> is set or a canvas lies inside another one's tree.
    /// </summary>
    public void Layout(Camera2D camera)
    {
        sprites.Sweep();
        SortCanvases();
        bool everything = FullLayout;
        for (int i = 0; i < canvases.Count && !everything; i++) everything = canvases[i].IsActiveAndEnabled && canvases[i].InsideAnotherCanvas();
        for (int i = 0; i < canvases.Count; i++) if (canvases[i].IsActiveAndEnabled) canvases[i].Layout(camera, everything);
    }

    /// <summary>
    /// Lays out every rectangle at every layout instead of only what changed, and walks the whole interface at every
    /// hit test instead of keeping the answer while nothing changed (WYRMHOLD_FULL_LAYOUT=1; the check of both).
    /// </summary>
    public bool FullLayout = Environment.GetEnvironmentVariable("WYRMHOLD_FULL_LAYOUT") == "1";

    internal List<Canvas> CanvasesTopFirst() { SortCanvases(); return topFirst; }

    private void SortCanvases()
    {
        if (!canvasesDirty) return;
        InsertionSort(canvases, canvasOrder);
        topFirst.Clear();
        for (int i = canvases.Count - 1; i >= 0; i--) topFirst.Add(canvases[i]);
        canvasesDirty = false;
    }

    /// <summary>Fewest world draws worth keeping as a picture: below this a copy of the window costs more.</summary>
    public const int MinLayerCalls = 2;

    // The world's draws of this frame and the last, and those the kept layer was made from.
    private LayerRecorder current = new(), previous = new();
    private readonly LayerRecorder kept = new();
    private Vector2 keptSize;
    private int growFrames;

    /// <summary>Frames the draws just above the kept layer must stand still before it is made again to take them in.</summary>
    public const int GrowAfterFrames = 30;

    /// <summary>Times the kept layer was made (a first time, or again after what it shows changed).</summary>
    public int LayerBuilds { get; private set; }
    /// <summary>World draws that came from the kept layer in the last frame (0: none was used).</summary>
    public int LayerCalls { get; private set; }

    /// <summary>Window pixels drawn in the last frame: the whole window, or only the parts that changed.</summary>
    public long RedrawnPixels { get; private set; }
    /// <summary>Frames drawn over the last one, only where something changed.</summary>
    public int PartialFrames { get; private set; }

    // The draws shown on the window above the kept layer start here in `previous` (-1: the window holds no frame
    // that can be drawn over), made with the kept layer of this build.
    private int shownFrom = -1;
    private int shownBuild;
    private readonly DamageList damage = new();

    /// <summary>Draws the next frame whole even where it could be drawn over the last (a check of the two).</summary>
    public bool DrawWholeNextFrame;

    public void Draw(IRenderBackend backend, Camera2D camera)
    {
        // Z and sorting orders change while playing (a dragged object is lifted), so sort every frame; the
        // list is nearly sorted already.
        var list = sprites.Items;
        InsertionSort(list, spriteOrder);
        SortCanvases();
        if (backend is ILayerCacheBackend layers)
        {
            DrawLayered(backend, layers, camera, list);
            return;
        }
        backend.BeginFrame(ClearColour);
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.IsActiveAndEnabled) s.Draw(backend, camera);
        }
        for (int i = 0; i < canvases.Count; i++) if (canvases[i].IsActiveAndEnabled) canvases[i].Draw(backend, camera);
        backend.EndFrame();
    }

    /// <summary>
    /// The frame's draws (the world's, then the interface's) are recorded first. The longest run of the world's from
    /// the bottom that is the same as in the frame before (the backdrop, the path, the board under the moving
    /// things) is kept as a picture the window's size and copied in, instead of filling each of its layers again;
    /// the draws above it follow as usual. The picture is made again when a draw in it changes (and that change has
    /// held for a frame), or the window's size does.
    /// Where the window keeps its pixels from one frame to the next, a frame over the same kept picture only
    /// draws again the parts where a draw above it changed: there the kept picture is copied back and every draw
    /// that touches the part is made again, cut to it; the rest of the window already shows this frame.
    /// </summary>
    private void DrawLayered(IRenderBackend backend, ILayerCacheBackend layers, Camera2D camera, List<SpriteRenderer> list)
    {
        current.Target = backend;
        current.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.IsActiveAndEnabled) s.Draw(current, camera);
        }
        int world = current.Count;
        for (int i = 0; i < canvases.Count; i++) if (canvases[i].IsActiveAndEnabled) canvases[i].Draw(current, camera);
        int usable = Math.Min(current.FirstClip(), world);
        var size = backend.WindowSize;
        if (size != keptSize) { layers.ForgetLayer(); kept.Clear(); keptSize = size; shownFrom = -1; }
        int still = current.CommonPrefix(previous, usable);
        // More has stood still above the kept layer for a while (a slot unlocked and its lock gone): it grows.
        growFrames = kept.Count > 0 && still > kept.Count ? growFrames + 1 : 0;
        bool keep = kept.Count > 0 && kept.CommonPrefix(current, usable) == kept.Count && growFrames < GrowAfterFrames;
        bool whole = DrawWholeNextFrame;
        DrawWholeNextFrame = false;
        if (keep && !whole && shownFrom == kept.Count && shownBuild == LayerBuilds && layers.BeginFrameOverLast())
        {
            RedrawChanges(backend, layers, size);
            LayerCalls = kept.Count;
            PartialFrames++;
            backend.EndFrame();
        }
        else
        {
            backend.BeginFrame(ClearColour);
            int from = 0;
            if (keep)
            {
                layers.DrawLayer();
                from = kept.Count;
            }
            else
            {
                growFrames = 0;
                if (still >= MinLayerCalls && layers.BeginLayer(ClearColour))
                {
                    current.Replay(backend, 0, still);
                    layers.EndLayer();
                    kept.CopyFrom(current, still);
                    LayerBuilds++;
                    layers.DrawLayer();
                    from = still;
                }
                else kept.Clear();
            }
            LayerCalls = from;
            current.Replay(backend, from, current.Count);
            backend.EndFrame();
            RedrawnPixels = (long)MathF.Max(0, size.X) * (long)MathF.Max(0, size.Y);
            shownFrom = from > 0 ? from : -1;
            shownBuild = LayerBuilds;
        }
        (previous, current) = (current, previous);
    }

    private void RedrawChanges(IRenderBackend backend, ILayerCacheBackend layers, Vector2 size)
    {
        damage.Clear();
        LayerRecorder.AddChanges(previous, shownFrom, current, kept.Count, damage);
        damage.ClipTo(new PixelBounds(0, 0, (int)size.X, (int)size.Y));
        // The parts never overlap: the kept picture goes back under all of them first (one batch), then each is
        // drawn again, cut to itself.
        for (int i = 0; i < damage.Count; i++) layers.DrawLayerPart(damage.Rects[i].ToRect());
        for (int i = 0; i < damage.Count; i++)
        {
            var part = damage.Rects[i];
            backend.BeginClip(part.ToRect());
            current.ReplayTouching(backend, kept.Count, current.Count, part);
            backend.EndClip();
        }
        RedrawnPixels = damage.Area;
    }

    /// <summary>Stable, allocation-free and linear on the nearly sorted lists a frame sees.</summary>
    private static void InsertionSort<T>(List<T> list, IComparer<T> order)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            if (order.Compare(list[j], item) <= 0) continue;
            while (j >= 0 && order.Compare(list[j], item) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    private sealed class SpriteOrder : IComparer<SpriteRenderer>
    {
        public int Compare(SpriteRenderer? a, SpriteRenderer? b)
        {
            int c = a!.SortingOrder.CompareTo(b!.SortingOrder);
            if (c != 0) return c;
            c = a.Transform.Z.CompareTo(b.Transform.Z);
            return c != 0 ? c : a.registrationOrder.CompareTo(b.registrationOrder);
        }
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            int c = a!.SortOrder.CompareTo(b!.SortOrder);
            return c != 0 ? c : a.registration.CompareTo(b.registration);
        }
    }
}
