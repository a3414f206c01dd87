/*
 * Builds corner and curve points as plain arrays, with no state between calls. Angles are in
 * radians, start at straight up and grow clockwise, because y grows downwards on the canvas and
 * the cosine is therefore subtracted.
 */
using System.Numerics;

namespace Wyrmhold.Game.Art;

/// <summary>Point lists for the painters.</summary>
public static class Geo
{
    /// <summary>
    /// Returns segments + 1 points, both end points included. The count must be at least 1, since 0
    /// would make t the undefined 0 / 0.
    /// </summary>
    public static Vector2[] Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int segments)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            pts[i] = u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
        }
        return pts;
    }

    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points, float angle = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Outer and inner corners alternate at half the spacing of the points: with five
            // points each step is 36 degrees, and even indices lie on the outer radius.
            float a = angle + MathF.PI * i / points;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        return pts;
    }

    /// <summary>A regular polygon, the first corner pointing at <paramref name="angle"/> (0 = up).</summary>
    public static Vector2[] Regular(float cx, float cy, float r, int corners, float angle = 0)
    {
        var pts = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = angle + MathF.Tau * i / corners;
            pts[i] = new(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        return pts;
    }

    /// <summary>Point at <paramref name="angle"/> (0 = up, clockwise) and distance <paramref name="r"/> from a centre.</summary>
    public static Vector2 Polar(float cx, float cy, float r, float angle) => new(cx + MathF.Sin(angle) * r, cy - MathF.Cos(angle) * r);

    public static Vector2[] Translate(Vector2[] pts, float dx, float dy)
    {
        // The result is a new array, so the caller's points stay as they were.
        var o = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) o[i] = pts[i] + new Vector2(dx, dy);
        return o;
    }

    /// <summary>Mirrors points about the vertical line x = <paramref name="axis"/>.</summary>
    public static Vector2[] MirrorX(Vector2[] pts, float axis)
    {
        var o = new Vector2[pts.Length];
        // With the axis at 48, x = 10 goes to 86. The order of the points is kept, so the winding
        // direction turns round.
        for (int i = 0; i < pts.Length; i++) o[i] = new(2 * axis - pts[i].X, pts[i].Y);
        return o;
    }
}
