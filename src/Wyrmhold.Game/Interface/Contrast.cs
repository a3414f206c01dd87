using System.Runtime.CompilerServices;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The contrast of a text against what lies behind it, by the usual accessibility measure: relative luminance of
/// the two sRGB colours, (lighter + 0.05) / (darker + 0.05), from 1 (none) to 21 (black on white). Every text of the
/// game reaches <see cref="MinimumForText"/> against its background.
/// </summary>
public static class Contrast
{
    /// <summary>The ratio body text needs to be read easily.</summary>
    public const float MinimumForText = 4.5f;

    public static float Ratio(Rgba a, Rgba b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public static float Luminance(Rgba c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>
    /// <paramref name="text"/> made readable on <paramref name="background"/>: as it is if it already reaches the
    /// minimum, else moved towards black (on a light background) or white (on a dark one) until it does, keeping its
    /// hue as long as it can.
    /// </summary>
    public static Rgba Readable(Rgba text, Rgba background, float minimum = MinimumForText + 0.1f)
    {
        if (Ratio(text, background) >= minimum) return text;
        var towards = Luminance(background) > 0.18f ? Rgba.Black : Rgba.White;
        for (int step = 1; step <= 20; step++)
        {
            var c = Rgba.Lerp(text, towards, step / 20f);
            c.A = text.A;
            if (Ratio(c, background) >= minimum) return c;
        }
        return towards;
    }

    /// <summary><paramref name="over"/> drawn over <paramref name="under"/> with its alpha.</summary>
    public static Rgba Over(Rgba over, Rgba under) =>
        new(under.R + (over.R - under.R) * over.A, under.G + (over.G - under.G) * over.A, under.B + (over.B - under.B) * over.A, 1f);

    /// <summary>
    /// The colour a picture shows where a text sits on it: the mean of the opaque pixels of its middle (the middle
    /// half across, the middle third down for wide pictures; borders, rims and highlights mostly lie outside),
    /// tinted. Null for a picture with no opaque middle.
    /// </summary>
    public static Rgba? MiddleColour(Sprite sprite, Rgba tint)
    {
        if (sprite?.Image == null) return tint.A > 0.9f ? tint : null;
        var img = sprite.Image;
        // A finished (packed) picture never changes: its middle is measured once, not unpacked at every label.
        Rgba? middle = img.IsPacked ? Middles.GetValue(img, i => new StrongBox<Rgba?>(Middle(i))).Value : Middle(img);
        if (middle is not Rgba m) return null;
        return new Rgba(m.R * tint.R, m.G * tint.G, m.B * tint.B, m.A * tint.A);
    }

    private static readonly ConditionalWeakTable<PixelImage, StrongBox<Rgba?>> Middles = new();

    private static Rgba? Middle(PixelImage img)
    {
        // Read without keeping them: the picture may be on the GPU already, its unpacked bytes long gone.
        var px = img.ReadPixels();
        int x0 = img.Width / 4, x1 = img.Width - img.Width / 4;
        int y0 = img.Height / 3, y1 = img.Height - img.Height / 3;
        double r = 0, g = 0, b = 0, w = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * img.Width + x) * 4;
                var p = Rgba.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
                if (p.A < 0.5f) continue;
                r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; w += p.A;
            }
        double area = (x1 - x0) * (y1 - y0);
        if (w < area * 0.5) return null;
        // A translucent picture (a toast's backing) keeps its mean alpha: what shows through counts too.
        return new Rgba((float)(r / w), (float)(g / w), (float)(b / w), (float)(w / area));
    }
}
