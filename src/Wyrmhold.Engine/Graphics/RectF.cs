/*
 * Stores a corner and a size and derives the far edges, centre and containment from them on each
 * call, so changing a field leaves nothing else to refresh.
 */
using System.Numerics;

namespace Wyrmhold.Engine.Graphics;

/// <summary>An axis-aligned rectangle: X, Y is the top-left corner (y grows downwards on screens).</summary>
public struct RectF : IEquatable<RectF>
{
    public float X, Y, Width, Height;

    public RectF(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }

    public static readonly RectF Unit = new(0, 0, 1, 1);

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges count as inside, so rectangles sharing an edge both contain a point on it. A negative
    /// Width matches nothing: X 5 with Width -2 needs p.X &gt;= 5 and &lt;= 3.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public static RectF FromCenter(Vector2 c, Vector2 size) => new(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);

    public bool Equals(RectF o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is RectF o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public override string ToString() => $"[{X}, {Y}, {Width} x {Height}]";
}
