using System.Numerics;
using System.Runtime.CompilerServices;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>How a painted shape combines with what is already there.</summary>
public enum Blend
{
    /// <summary>Source over.</summary>
    Normal,
    /// <summary>Paints only where something already is, keeping its alpha (shading inside a shape).</summary>
    Atop,
    /// <summary>Cuts the shape out.</summary>
    Erase,
    /// <summary>Adds light (glints, glows).</summary>
    Add,
}

/// <summary>
/// A raster canvas for procedural art. It keeps premultiplied float RGBA while painting and turns into a
/// straight-alpha <see cref="PixelImage"/> at the end. Shapes are anti-aliased analytically from their
/// signed distance; effects (outline, shadow, glow) work on the alpha of what has been painted.
/// </summary>
public sealed partial class Painter
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>Premultiplied R, G, B, A per pixel, rows from the top.</summary>
    internal readonly float[] Px;

    public Blend Mode { get; set; } = Blend.Normal;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width; Height = height; Px = new float[width * height * 4];
    }

    /// <summary>Starts from the pixels of an existing image.</summary>
    public Painter(PixelImage image) : this(image.Width, image.Height)
    {
        var b = image.ReadPixels();
        for (int i = 0; i < b.Length; i += 4)
        {
            float a = b[i + 3] / 255f;
            Px[i] = b[i] / 255f * a; Px[i + 1] = b[i + 1] / 255f * a; Px[i + 2] = b[i + 2] / 255f * a; Px[i + 3] = a;
        }
    }

    public PixelImage ToImage()
    {
        var img = new PixelImage(Width, Height);
        WriteTo(img);
        return img;
    }

    /// <summary>Writes the canvas into an image of the same size as straight-alpha bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteTo(PixelImage image)
    {
        if (image.Width != Width || image.Height != Height) throw new ArgumentException("size differs", nameof(image));
        var b = image.Pixels;
        for (int i = 0; i < b.Length; i += 4)
        {
            float a = Px[i + 3];
            if (a <= 1f / 512f) { b[i] = b[i + 1] = b[i + 2] = b[i + 3] = 0; continue; }
            float inv = 1f / a;
            b[i] = ToByte(Px[i] * inv); b[i + 1] = ToByte(Px[i + 1] * inv); b[i + 2] = ToByte(Px[i + 2] * inv); b[i + 3] = ToByte(a);
        }
    }

    private static byte ToByte(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : (int)(v * 255f + 0.5f));

    /// <summary>Paints any shape with a fill under the current <see cref="Mode"/>.</summary>
    private const int Block = 8;

    /// <summary>Paints any shape with a fill under the current <see cref="Mode"/>.</summary>
    /// <remarks>
    /// Works in 8 x 8 blocks: one distance at a block's centre tells whether the whole block is clearly
    /// outside (skipped) or clearly inside (covered without further distances).
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw<T>(in T shape, Fill fill) where T : struct, IShape
    {
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.X)), y0 = Math.Max(0, (int)MathF.Floor(b.Y));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.Z)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.W));
        var mode = Mode;
        const float reach = Block * 0.7072f * 1.25f + 1f;
        for (int by = y0; by <= y1; by += Block)
            for (int bx = x0; bx <= x1; bx += Block)
            {
                int ex = Math.Min(x1, bx + Block - 1), ey = Math.Min(y1, by + Block - 1);
                float dc = shape.Distance((bx + ex + 1) * 0.5f, (by + ey + 1) * 0.5f);
                if (dc > reach) continue;
                bool full = dc < -reach;
                for (int y = by; y <= ey; y++)
                {
                    float fy = y + 0.5f;
                    int row = y * Width;
                    for (int x = bx; x <= ex; x++)
                    {
                        float fx = x + 0.5f;
                        float cov = 1f;
                        if (!full)
                        {
                            float d = shape.Distance(fx, fy);
                            if (d >= 0.5f) continue;
                            if (d > -0.5f) cov = 0.5f - d;
                        }
                        Put((row + x) * 4, fill.At(fx, fy), cov, mode);
                    }
                }
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Put(int i, Rgba c, float cov, Blend mode)
    {
        float sa = Math.Clamp(c.A, 0, 1) * cov;
        if (sa <= 0) return;
        switch (mode)
        {
            case Blend.Normal:
            {
                float k = 1 - sa;
                Px[i] = c.R * sa + Px[i] * k; Px[i + 1] = c.G * sa + Px[i + 1] * k; Px[i + 2] = c.B * sa + Px[i + 2] * k;
                Px[i + 3] = sa + Px[i + 3] * k;
                break;
            }
            case Blend.Atop:
            {
                float da = Px[i + 3];
                if (da <= 0) return;
                float k = 1 - sa;
                Px[i] = c.R * sa * da + Px[i] * k; Px[i + 1] = c.G * sa * da + Px[i + 1] * k; Px[i + 2] = c.B * sa * da + Px[i + 2] * k;
                break;
            }
            case Blend.Erase:
            {
                float k = 1 - sa;
                Px[i] *= k; Px[i + 1] *= k; Px[i + 2] *= k; Px[i + 3] *= k;
                break;
            }
            default:
                Px[i] = MathF.Min(Px[i] + c.R * sa, 1); Px[i + 1] = MathF.Min(Px[i + 1] + c.G * sa, 1);
                Px[i + 2] = MathF.Min(Px[i + 2] + c.B * sa, 1); Px[i + 3] = MathF.Min(Px[i + 3] + sa, 1);
                break;
        }
    }

    // ---- convenience shapes -------------------------------------------------------------------------

    public void Circle(float cx, float cy, float r, Fill fill) => Draw(new CircleShape(cx, cy, r), fill);

    public void Ellipse(float cx, float cy, float rx, float ry, Fill fill, float angle = 0) =>
        Draw(new EllipseShape(cx, cy, rx, ry, angle), fill);

    public void RoundRect(float x, float y, float w, float h, float radius, Fill fill, float angle = 0) =>
        Draw(new RoundRectShape(x, y, w, h, radius, angle), fill);

    /// <summary>A plain axis-aligned rectangle.</summary>
    public void Rect(float x, float y, float w, float h, Fill fill) => Draw(new RoundRectShape(x, y, w, h, 0), fill);

    public void Ring(float cx, float cy, float r, float width, Fill fill) =>
        Draw(new RingShape<CircleShape>(new CircleShape(cx, cy, r), width / 2), fill);

    public void Polygon(Fill fill, params Vector2[] points) => Draw(new PolygonShape(points), fill);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Fill fill) => Draw(new PolygonShape([a, b, c]), fill);

    public void Line(Vector2 a, Vector2 b, float width, Fill fill) =>
        Draw(new StrokeShape([a, b], [width / 2, width / 2]), fill);

    /// <summary>A polyline whose width runs from <paramref name="w0"/> to <paramref name="w1"/>.</summary>
    public void Stroke(Vector2[] points, float w0, float w1, Fill fill)
    {
        var r = new float[points.Length];
        for (int i = 0; i < r.Length; i++) r[i] = (w0 + (w1 - w0) * (r.Length == 1 ? 0 : i / (float)(r.Length - 1))) / 2;
        Draw(new StrokeShape(points, r), fill);
    }

    /// <summary>A cubic Bézier stroke, tapering from <paramref name="w0"/> to <paramref name="w1"/>.</summary>
    public void Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float w0, float w1, Fill fill, int segments = 14) =>
        Stroke(Geo.Bezier(p0, p1, p2, p3, segments), w0, w1, fill);

    /// <summary>A star with <paramref name="points"/> tips, the first pointing at <paramref name="angle"/> (0 = up).</summary>
    public void Star(float cx, float cy, float outer, float inner, int points, Fill fill, float angle = 0) =>
        Draw(new PolygonShape(Geo.Star(cx, cy, outer, inner, points, angle)), fill);
}
