using System.Numerics;

namespace Wyrmhold.Engine.Graphics;

/// <summary>
/// The draws of one frame, kept as values so that two frames can be compared and the draws replayed into any
/// backend. Each draw also keeps the clip it was made in and the window pixels it can touch (texts are measured by
/// the backend they will be drawn with), so that a frame can tell which parts of the window changed since the
/// last. Allocates only while it grows.
/// </summary>
internal sealed class LayerRecorder : IRenderBackend
{
    internal enum Kind : byte { Sprite, Rect, Text, BeginClip, EndClip }

    internal struct Call : IEquatable<Call>
    {
        public Kind Kind;
        public Sprite? Sprite;
        public string? Text;
        public RectF Source, Dest;
        public Vector2 Origin;
        public float Rotation, FontSize;
        public Rgba Colour;
        /// <summary>The clip in force when it was made (<see cref="PixelBounds.Everything"/> outside any).</summary>
        public PixelBounds Clip;
        /// <summary>The window pixels a draw can touch, cut to its clip (a clip's own rectangle for a clip).</summary>
        public PixelBounds Bounds;

        public readonly bool IsClip => Kind is Kind.BeginClip or Kind.EndClip;

        public readonly bool Equals(Call o) =>
            Kind == o.Kind && ReferenceEquals(Sprite, o.Sprite) && ReferenceEquals(Sprite?.Image, o.Sprite?.Image) && string.Equals(Text, o.Text, StringComparison.Ordinal)
            && Source.Equals(o.Source) && Dest.Equals(o.Dest) && Origin == o.Origin && Rotation == o.Rotation && FontSize == o.FontSize && Colour == o.Colour
            && Clip.Equals(o.Clip);

        public override readonly bool Equals(object? obj) => obj is Call c && Equals(c);
        public override readonly int GetHashCode() => HashCode.Combine(Kind, Sprite, Text, Dest);
    }

    private Call[] calls = new Call[256];
    private readonly List<PixelBounds> clips = new();
    public int Count { get; private set; }
    /// <summary>The backend the recorded draws are meant for (texts are measured there).</summary>
    public IRenderBackend Target = new NullRenderBackend();

    public Vector2 WindowSize => Target.WindowSize;

    public void Clear()
    {
        Array.Clear(calls, 0, Count); // no picture or text is held past its frame
        Count = 0;
        clips.Clear();
    }

    private PixelBounds CurrentClip => clips.Count > 0 ? clips[^1] : PixelBounds.Everything;

    public ref readonly Call this[int i] => ref calls[i];

    private void Add(in Call c)
    {
        if (Count == calls.Length) Array.Resize(ref calls, calls.Length * 2);
        calls[Count++] = c;
    }

    private void AddDraw(Call c, PixelBounds bounds)
    {
        c.Clip = CurrentClip;
        c.Bounds = bounds.Intersect(c.Clip);
        Add(c);
    }

    /// <summary>
    /// Adds to <paramref name="damage"/> the pixels where the draws of <paramref name="before"/> from
    /// <paramref name="beforeFrom"/> on and those of <paramref name="after"/> from <paramref name="afterFrom"/> on can
    /// leave different colours: the bounds of every draw that is not matched, in the same order, by an equal draw of
    /// the other frame. A pixel outside them is touched by the same draws in the same order in both. Clips are not
    /// compared: each draw carries its own.
    /// </summary>
    public static void AddChanges(LayerRecorder before, int beforeFrom, LayerRecorder after, int afterFrom, DamageList damage)
    {
        const int LookAhead = 16;
        var a = before.calls; var b = after.calls;
        int i = beforeFrom, j = afterFrom, n = before.Count, m = after.Count;
        while (true)
        {
            while (i < n && a[i].IsClip) i++;
            while (j < m && b[j].IsClip) j++;
            if (i >= n || j >= m) break;
            if (a[i].Equals(b[j])) { i++; j++; continue; }
            // One side may have draws the other lacks (an enemy came, a bullet went): skip the fewer.
            int inAfter = Find(b, j, m, a[i], LookAhead), inBefore = Find(a, i, n, b[j], LookAhead);
            if (inAfter >= 0 && (inBefore < 0 || inAfter - j <= inBefore - i))
                for (; j < inAfter; j++) { if (!b[j].IsClip) damage.Add(b[j].Bounds); }
            else if (inBefore >= 0)
                for (; i < inBefore; i++) { if (!a[i].IsClip) damage.Add(a[i].Bounds); }
            else
            {
                damage.Add(a[i++].Bounds);
                damage.Add(b[j++].Bounds);
            }
        }
        for (; i < n; i++) if (!a[i].IsClip) damage.Add(a[i].Bounds);
        for (; j < m; j++) if (!b[j].IsClip) damage.Add(b[j].Bounds);
    }

    private static int Find(Call[] calls, int from, int to, in Call wanted, int lookAhead)
    {
        int end = Math.Min(to, from + lookAhead);
        for (int k = from; k < end; k++) if (calls[k].Equals(wanted)) return k;
        return -1;
    }

    /// <summary>Draws calls [from, to) that touch <paramref name="area"/> (and every clip, so they nest as they did).</summary>
    public void ReplayTouching(IRenderBackend backend, int from, int to, PixelBounds area)
    {
        for (int i = from; i < to; i++)
            if (calls[i].IsClip || calls[i].Bounds.Overlaps(area)) Replay(backend, i, i + 1);
    }

    public void CopyFrom(LayerRecorder other, int count)
    {
        Clear();
        for (int i = 0; i < count; i++) Add(other.calls[i]);
    }

    /// <summary>How many calls from the first are the same in both.</summary>
    public int CommonPrefix(LayerRecorder other, int limit)
    {
        int n = Math.Min(limit, Math.Min(Count, other.Count));
        for (int i = 0; i < n; i++) if (!calls[i].Equals(other.calls[i])) return i;
        return n;
    }

    /// <summary>Draws calls [from, to) into <paramref name="backend"/>.</summary>
    public void Replay(IRenderBackend backend, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            ref var c = ref calls[i];
            switch (c.Kind)
            {
                case Kind.Sprite: backend.DrawSprite(c.Sprite!, c.Source, c.Dest, c.Origin, c.Rotation, c.Colour); break;
                case Kind.Rect: backend.DrawRect(c.Dest, c.Colour); break;
                case Kind.Text: backend.DrawText(c.Text!, new Vector2(c.Dest.X, c.Dest.Y), c.FontSize, c.Colour); break;
                case Kind.BeginClip: backend.BeginClip(c.Dest); break;
                case Kind.EndClip: backend.EndClip(); break;
            }
        }
    }

    /// <summary>The first clip in the calls, or <see cref="Count"/>: a kept layer never holds a clip.</summary>
    public int FirstClip()
    {
        for (int i = 0; i < Count; i++) if (calls[i].IsClip) return i;
        return Count;
    }

    public void BeginFrame(Rgba clearColour) { }
    public void EndFrame() { }
    public void DrawSprite(Sprite sprite, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Rgba tint) =>
        AddDraw(new Call { Kind = Kind.Sprite, Sprite = sprite, Source = source, Dest = dest, Origin = origin, Rotation = rotationDegrees, Colour = tint },
            SpriteBounds(dest, origin, rotationDegrees));

    public void DrawRect(RectF rect, Rgba colour) =>
        AddDraw(new Call { Kind = Kind.Rect, Dest = rect, Colour = colour }, PixelBounds.Around(rect));

    public void DrawText(string text, Vector2 position, float fontSize, Rgba colour)
    {
        // Glyphs may reach past the measured advances (overhangs, accents): half a size of room on every side.
        var size = Target.MeasureText(text, fontSize);
        float room = MathF.Abs(fontSize) * 0.5f;
        AddDraw(new Call { Kind = Kind.Text, Text = text, Dest = new RectF(position.X, position.Y, 0, 0), FontSize = fontSize, Colour = colour },
            PixelBounds.Around(position.X - room, position.Y - room, position.X + size.X + room, position.Y + size.Y + room));
    }

    public Vector2 MeasureText(string text, float fontSize) => Target.MeasureText(text, fontSize);

    public void BeginClip(RectF rect)
    {
        Add(new Call { Kind = Kind.BeginClip, Dest = rect, Clip = CurrentClip, Bounds = PixelBounds.Around(rect) });
        // Kept as the backend cuts it (whole pixels, inside the clip around it); the spare pixel of Around is not part of it.
        float x0 = MathF.Min(rect.X, rect.Right), y0 = MathF.Min(rect.Y, rect.Bottom);
        var cut = float.IsFinite(x0) && float.IsFinite(y0) && float.IsFinite(rect.Width) && float.IsFinite(rect.Height)
            ? new PixelBounds((int)MathF.Floor(x0), (int)MathF.Floor(y0), (int)MathF.Ceiling(x0 + MathF.Abs(rect.Width)), (int)MathF.Ceiling(y0 + MathF.Abs(rect.Height)))
            : PixelBounds.Everything;
        clips.Add(cut.Intersect(CurrentClip));
    }

    public void EndClip()
    {
        Add(new Call { Kind = Kind.EndClip, Clip = CurrentClip });
        if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
    }

    /// <summary>
    /// The pixels a sprite can cover: its rectangle, placed so that <paramref name="origin"/> lands on dest's corner;
    /// turned, the circle it sweeps about that point (whichever way the backend turns it).
    /// </summary>
    internal static PixelBounds SpriteBounds(RectF dest, Vector2 origin, float rotationDegrees)
    {
        float w = MathF.Abs(dest.Width), h = MathF.Abs(dest.Height);
        float left = dest.X - origin.X, top = dest.Y - origin.Y;
        if (rotationDegrees % 360f == 0f) return PixelBounds.Around(left, top, left + w, top + h);
        float dx = MathF.Max(MathF.Abs(origin.X), MathF.Abs(w - origin.X)), dy = MathF.Max(MathF.Abs(origin.Y), MathF.Abs(h - origin.Y));
        float r = MathF.Sqrt(dx * dx + dy * dy);
        return PixelBounds.Around(dest.X - r, dest.Y - r, dest.X + r, dest.Y + r);
    }
}
