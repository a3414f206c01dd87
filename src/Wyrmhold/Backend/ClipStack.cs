using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Nested clip rectangles: each new one is cut down to the one around it, so a scroll view inside a scroll
/// view never draws outside either. Works in whole pixels, as the scissor test does.
/// </summary>
sealed class ClipStack
{
    public readonly struct PixelRect
    {
        public readonly int X, Y, Width, Height;
        public PixelRect(int x, int y, int width, int height) { X = x; Y = y; Width = width; Height = height; }
    }

    readonly List<PixelRect> _stack = new();

    public int Depth => _stack.Count;
    public PixelRect Current => _stack[^1];

    /// <summary>Pushes <paramref name="rect"/> intersected with the current clip and returns the result.</summary>
    public PixelRect Push(RectF rect)
    {
        float w = MathF.Abs(rect.Width), h = MathF.Abs(rect.Height);
        float x0 = rect.Width < 0 ? rect.X + rect.Width : rect.X;
        float y0 = rect.Height < 0 ? rect.Y + rect.Height : rect.Y;
        int left = (int)MathF.Floor(x0), top = (int)MathF.Floor(y0);
        int right = (int)MathF.Ceiling(x0 + w), bottom = (int)MathF.Ceiling(y0 + h);
        if (_stack.Count > 0)
        {
            var o = _stack[^1];
            left = Math.Max(left, o.X); top = Math.Max(top, o.Y);
            right = Math.Min(right, o.X + o.Width); bottom = Math.Min(bottom, o.Y + o.Height);
        }
        var r = new PixelRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        _stack.Add(r);
        return r;
    }

    /// <summary>Pops one clip; returns false when there was none.</summary>
    public bool Pop()
    {
        if (_stack.Count == 0) return false;
        _stack.RemoveAt(_stack.Count - 1);
        return true;
    }

    public void Clear() => _stack.Clear();
}
