/*
 * Turns a pixel position into a fraction t from 0 to 1 and mixes two end colours by it. The
 * factory methods divide once and keep the reciprocals, so At only multiplies. The value is
 * immutable, and its coordinates are those of the canvas, not of the shape being filled, so
 * several shapes sharing one fill join without a step in colour.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>How a shape is coloured: one colour, or a linear or radial gradient in image pixels.</summary>
public readonly struct Fill
{
    private enum Kind : byte { Solid, Linear, Radial }

    private readonly Kind kind;
    private readonly Rgba c0, c1;
    private readonly Vector2 p0, axis;
    private readonly float invLenSq, invRadius;

    private Fill(Kind kind, Rgba c0, Rgba c1, Vector2 p0, Vector2 axis, float invLenSq, float invRadius)
    {
        this.kind = kind; this.c0 = c0; this.c1 = c1; this.p0 = p0; this.axis = axis;
        this.invLenSq = invLenSq; this.invRadius = invRadius;
    }

    public static Fill Solid(Rgba c) => new(Kind.Solid, c, c, default, default, 0, 0);

    /// <summary>Colour <paramref name="a"/> at <paramref name="from"/>, <paramref name="b"/> at <paramref name="to"/>, clamped beyond.</summary>
    public static Fill Linear(Vector2 from, Vector2 to, Rgba a, Rgba b)
    {
        var ax = to - from;
        float l = ax.LengthSquared();
        // A gradient with next to no length stores 0, which makes t 0 everywhere: the fill becomes
        // plain colour a instead of dividing by zero.
        return new(Kind.Linear, a, b, from, ax, l > 1e-6f ? 1f / l : 0f, 0);
    }

    /// <summary>Top-to-bottom gradient between two rows.</summary>
    public static Fill Vertical(float top, float bottom, Rgba a, Rgba b) => Linear(new(0, top), new(0, bottom), a, b);

    public static Fill Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        new(Kind.Radial, inner, outer, centre, default, 0, radius > 1e-4f ? 1f / radius : 0f);

    public static implicit operator Fill(Rgba c) => Solid(c);

    internal Rgba At(float x, float y)
    {
        float t;
        switch (kind)
        {
            case Kind.Solid: return c0;
            case Kind.Linear:
                // Projects the point onto the axis. From (0, 20) to (0, 95), row 57.5 gives 37.5 *
                // 75 / 5625 = 0.5.
                t = ((x - p0.X) * axis.X + (y - p0.Y) * axis.Y) * invLenSq;
                break;
            default:
                float dx = x - p0.X, dy = y - p0.Y;
                t = MathF.Sqrt(dx * dx + dy * dy) * invRadius;
                break;
        }
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(c0.R + (c1.R - c0.R) * t, c0.G + (c1.G - c0.G) * t, c0.B + (c1.B - c0.B) * t, c0.A + (c1.A - c0.A) * t);
    }
}
