namespace Wyrmhold.App.Backend;

/// <summary>A rectangle in whole pixels of an atlas page.</summary>
public readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool Overlaps(PixelBox o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;
}

/// <summary>
/// Packs rectangles into one page in shelves: rows whose height is set by the first rectangle put there, filled
/// left to right. Each rectangle gets <see cref="Padding"/> free pixels on every side (room to repeat its edge so
/// filtering never reads a neighbour), and every cell starts on a multiple of <see cref="Align"/> (half-size copies
/// of a page stay apart too). Rectangles arrive one at a time, in no particular order.
/// </summary>
public sealed class ShelfPacker
{
    sealed class Shelf
    {
        public int Y, Height, NextX;
    }

    readonly List<Shelf> _shelves = new();
    int _nextShelfY;

    public int Width { get; }
    public int Height { get; }
    public int Padding { get; }
    public int Align { get; }
    public int Count { get; private set; }

    public ShelfPacker(int width, int height, int padding = 2, int align = 4)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding));
        if (align <= 0) throw new ArgumentOutOfRangeException(nameof(align));
        Width = width; Height = height; Padding = padding; Align = align;
    }

    /// <summary>The cell a rectangle of this size takes, padding and alignment included.</summary>
    public (int Width, int Height) CellSize(int width, int height) => (RoundUp(width + 2 * Padding), RoundUp(height + 2 * Padding));

    /// <summary>Whether a rectangle of this size could go on an empty page.</summary>
    public bool Fits(int width, int height)
    {
        var (cw, ch) = CellSize(width, height);
        return width > 0 && height > 0 && cw <= Width && ch <= Height;
    }

    /// <summary>
    /// Finds room for a <paramref name="width"/> x <paramref name="height"/> picture; <paramref name="inner"/> is where
    /// the picture itself goes (its padding lies around it). False when the page has no room left for it.
    /// </summary>
    public bool TryPack(int width, int height, out PixelBox inner)
    {
        inner = default;
        if (!Fits(width, height)) return false;
        var (cw, ch) = CellSize(width, height);

        // The lowest shelf that takes the cell, unless it would waste more than half its height.
        Shelf? best = null;
        foreach (var s in _shelves)
        {
            if (s.Height < ch || s.NextX + cw > Width) continue;
            if (best == null || s.Height < best.Height) best = s;
        }
        bool canOpen = _nextShelfY + ch <= Height;
        if (best == null || (best.Height > 2 * ch && canOpen))
        {
            if (!canOpen) return false;
            best = new Shelf { Y = _nextShelfY, Height = ch };
            _shelves.Add(best);
            _nextShelfY += ch;
        }
        inner = new PixelBox(best.NextX + Padding, best.Y + Padding, width, height);
        best.NextX += cw;
        Count++;
        return true;
    }

    int RoundUp(int v) => (v + Align - 1) / Align * Align;
}
