using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wyrmhold.Game.Art;

/// <summary>
/// A shape given by its signed distance in pixels (negative inside). The painter turns the distance into
/// coverage, which gives analytic anti-aliasing for free.
/// </summary>
public interface IShape
{
    float Distance(float x, float y);
    /// <summary>Pixel bounds: min x, min y, max x, max y (already including the stroke).</summary>
    Vector4 Bounds { get; }
}

public readonly struct CircleShape(float cx, float cy, float r) : IShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) { float dx = x - cx, dy = y - cy; return MathF.Sqrt(dx * dx + dy * dy) - r; }
    public Vector4 Bounds => new(cx - r - 1, cy - r - 1, cx + r + 1, cy + r + 1);
}

/// <summary>An ellipse, optionally rotated by <c>angle</c> radians (clockwise on screen).</summary>
public readonly struct EllipseShape : IShape
{
    private readonly float cx, cy, rx, ry, cos, sin;
    public EllipseShape(float cx, float cy, float rx, float ry, float angle = 0)
    {
        this.cx = cx; this.cy = cy; this.rx = MathF.Max(rx, 0.01f); this.ry = MathF.Max(ry, 0.01f);
        cos = MathF.Cos(angle); sin = MathF.Sin(angle);
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float px = dx * cos + dy * sin, py = -dx * sin + dy * cos;
        float ax = px / rx, ay = py / ry;
        float k0 = MathF.Sqrt(ax * ax + ay * ay);
        float bx = px / (rx * rx), by = py / (ry * ry);
        float k1 = MathF.Sqrt(bx * bx + by * by);
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    }
    public Vector4 Bounds { get { float m = MathF.Max(rx, ry) + 1; return new(cx - m, cy - m, cx + m, cy + m); } }
}

/// <summary>A rectangle with rounded corners, optionally rotated about its centre.</summary>
public readonly struct RoundRectShape : IShape
{
    private readonly float cx, cy, hx, hy, r, cos, sin;
    public RoundRectShape(float x, float y, float w, float h, float radius, float angle = 0)
    {
        cx = x + w / 2; cy = y + h / 2; hx = w / 2; hy = h / 2;
        r = MathF.Min(radius, MathF.Min(hx, hy)); cos = MathF.Cos(angle); sin = MathF.Sin(angle);
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float px = MathF.Abs(dx * cos + dy * sin) - hx + r, py = MathF.Abs(-dx * sin + dy * cos) - hy + r;
        float ox = MathF.Max(px, 0), oy = MathF.Max(py, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(px, py), 0) - r;
    }
    public Vector4 Bounds { get { float m = MathF.Sqrt(hx * hx + hy * hy) + 1; return new(cx - m, cy - m, cx + m, cy + m); } }
}

/// <summary>A closed polygon (any winding, may be concave).</summary>
public readonly struct PolygonShape : IShape
{
    private readonly Vector2[] p;
    private readonly Vector4 bounds;
    public PolygonShape(Vector2[] points)
    {
        p = points;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in points) { x0 = MathF.Min(x0, v.X); y0 = MathF.Min(y0, v.Y); x1 = MathF.Max(x1, v.X); y1 = MathF.Max(y1, v.Y); }
        bounds = new(x0 - 1, y0 - 1, x1 + 1, y1 + 1);
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        float d = float.MaxValue; bool inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            float ex = p[j].X - p[i].X, ey = p[j].Y - p[i].Y, wx = x - p[i].X, wy = y - p[i].Y;
            float t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(ex * ex + ey * ey, 1e-9f), 0, 1);
            float bx = wx - ex * t, by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X) inside = !inside;
        }
        d = MathF.Sqrt(d);
        return inside ? -d : d;
    }
    public Vector4 Bounds => bounds;
}

/// <summary>
/// An open polyline whose half-width runs from one value to another along its length (tapered strokes).
/// The distance is exact near the stroke; farther out it may report less than the true distance, never less than one pixel.
/// </summary>
public readonly struct StrokeShape : IShape
{
    private readonly Vector2[] p;
    private readonly float[] r;
    private readonly Vector4[] segBox;
    private readonly Vector4 bounds;
    public StrokeShape(Vector2[] points, float[] radii)
    {
        p = points; r = radii;
        segBox = new Vector4[Math.Max(0, p.Length - 1)];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < p.Length; i++)
        {
            x0 = MathF.Min(x0, p[i].X - r[i]); y0 = MathF.Min(y0, p[i].Y - r[i]);
            x1 = MathF.Max(x1, p[i].X + r[i]); y1 = MathF.Max(y1, p[i].Y + r[i]);
            if (i + 1 < p.Length)
            {
                float m = MathF.Max(r[i], r[i + 1]) + 1;
                segBox[i] = new(MathF.Min(p[i].X, p[i + 1].X) - m, MathF.Min(p[i].Y, p[i + 1].Y) - m,
                    MathF.Max(p[i].X, p[i + 1].X) + m, MathF.Max(p[i].Y, p[i + 1].Y) + m);
            }
        }
        bounds = new(x0 - 1, y0 - 1, x1 + 1, y1 + 1);
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < p.Length; i++)
        {
            var b = segBox[i];
            float ox = MathF.Max(MathF.Max(b.X - x, x - b.Z), 0), oy = MathF.Max(MathF.Max(b.Y - y, y - b.W), 0);
            if (ox > 0 || oy > 0)
            {
                // Outside the segment's padded box: the true distance is at least this much.
                float lower = MathF.Sqrt(ox * ox + oy * oy) + 1f;
                if (lower < d) d = lower;
                continue;
            }
            float ex = p[i + 1].X - p[i].X, ey = p[i + 1].Y - p[i].Y, wx = x - p[i].X, wy = y - p[i].Y;
            float t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(ex * ex + ey * ey, 1e-9f), 0, 1);
            float bx = wx - ex * t, by = wy - ey * t;
            float dd = MathF.Sqrt(bx * bx + by * by) - (r[i] + (r[i + 1] - r[i]) * t);
            if (dd < d) d = dd;
        }
        return d;
    }
    public Vector4 Bounds => bounds;
}

/// <summary>The band of width <c>2 * half</c> around the edge of another shape (one with exact distances: circles, ellipses, boxes).</summary>
public readonly struct RingShape<T>(T inner, float half) : IShape where T : struct, IShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - half;
    public Vector4 Bounds { get { var b = inner.Bounds; return new(b.X - half, b.Y - half, b.Z + half, b.W + half); } }
}
