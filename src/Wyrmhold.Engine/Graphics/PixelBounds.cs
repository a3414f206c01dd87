namespace Wyrmhold.Engine.Graphics;

/// <summary>A rectangle of whole window pixels, [X0, X1) x [Y0, Y1); empty when either side has no width.</summary>
internal readonly struct PixelBounds : IEquatable<PixelBounds>
{
    public readonly int X0, Y0, X1, Y1;

    public PixelBounds(int x0, int y0, int x1, int y1) { X0 = x0; Y0 = y0; X1 = x1; Y1 = y1; }

    /// <summary>No limit (a draw outside any clip).</summary>
    public static readonly PixelBounds Everything = new(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 4, int.MaxValue / 4);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);

    /// <summary>Every pixel a shape within these float edges can touch, with one pixel to spare for filtering.</summary>
    public static PixelBounds Around(float x0, float y0, float x1, float y1)
    {
        if (!float.IsFinite(x0) || !float.IsFinite(y0) || !float.IsFinite(x1) || !float.IsFinite(y1)) return Everything;
        return new PixelBounds(Clamp(MathF.Floor(x0) - 1), Clamp(MathF.Floor(y0) - 1), Clamp(MathF.Ceiling(x1) + 1), Clamp(MathF.Ceiling(y1) + 1));
    }

    /// <summary><see cref="Around(float, float, float, float)"/> a rectangle, whichever way its sizes point.</summary>
    public static PixelBounds Around(RectF r) =>
        Around(MathF.Min(r.X, r.Right), MathF.Min(r.Y, r.Bottom), MathF.Max(r.X, r.Right), MathF.Max(r.Y, r.Bottom));

    private static int Clamp(float v) => (int)Math.Clamp(v, Everything.X0, Everything.X1);

    public PixelBounds Intersect(PixelBounds o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
    public PixelBounds Union(PixelBounds o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
    public bool Overlaps(PixelBounds o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    /// <summary>Overlapping, or apart by at most <paramref name="gap"/> pixels on both axes.</summary>
    public bool Near(PixelBounds o, int gap) => X0 <= o.X1 + gap && o.X0 <= X1 + gap && Y0 <= o.Y1 + gap && o.Y0 <= Y1 + gap;

    public RectF ToRect() => new(X0, Y0, X1 - X0, Y1 - Y0);

    public bool Equals(PixelBounds o) => X0 == o.X0 && Y0 == o.Y0 && X1 == o.X1 && Y1 == o.Y1;
    public override bool Equals(object? obj) => obj is PixelBounds o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(X0, Y0, X1, Y1);
    public override string ToString() => $"[{X0},{Y0} .. {X1},{Y1})";
}

/// <summary>
/// The parts of the window to draw again: a few rectangles, merged where they touch or nearly do (each one costs a
/// clip and a pass over the draws). When there are too many, the two whose union adds the fewest pixels are merged
/// until few enough are left.
/// </summary>
internal sealed class DamageList
{
    public const int MaxRects = 24;
    /// <summary>Rectangles this close are drawn as one: a seam between two costs more than the pixels it saves.</summary>
    public const int MergeGap = 8;

    private readonly List<PixelBounds> rects = new();
    public IReadOnlyList<PixelBounds> Rects => rects;
    public int Count => rects.Count;

    public void Clear() => rects.Clear();

    public void Add(PixelBounds b)
    {
        if (b.IsEmpty) return;
        Place(b);
        while (rects.Count > MaxRects)
        {
            int bi = 0, bj = 1;
            long best = long.MaxValue;
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    long extra = rects[i].Union(rects[j]).Area - rects[i].Area - rects[j].Area;
                    if (extra < best) { best = extra; bi = i; bj = j; }
                }
            var merged = rects[bi].Union(rects[bj]);
            rects.RemoveAt(bj);
            rects.RemoveAt(bi);
            Place(merged);
        }
    }

    // Adds a rectangle, first taking in every one it touches or nearly does (the larger one may then reach others).
    private void Place(PixelBounds b)
    {
        for (int i = 0; i < rects.Count; i++)
        {
            if (!rects[i].Near(b, MergeGap)) continue;
            b = b.Union(rects[i]);
            rects.RemoveAt(i);
            i = -1;
        }
        rects.Add(b);
    }

    /// <summary>Cuts every rectangle down to the window and drops what lies outside it.</summary>
    public void ClipTo(PixelBounds window)
    {
        for (int i = rects.Count - 1; i >= 0; i--)
        {
            var r = rects[i].Intersect(window);
            if (r.IsEmpty) rects.RemoveAt(i); else rects[i] = r;
        }
    }

    public long Area
    {
        get { long a = 0; foreach (var r in rects) a += r.Area; return a; }
    }
}
