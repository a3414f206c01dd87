/*
 * Builds and shifts colours as float channels, returning a new value each time and keeping no
 * state but a few constants. ShiftHue takes a colour apart into hue, saturation and value and
 * rebuilds it through Hsv, which also does the wrapping of the hue.
 */
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>Small colour helpers for the painters.</summary>
public static class Col
{
    /// <summary>
    /// Reads the number as 0xRRGGBB and ignores the top byte: 0xFFC93C gives 1, 201/255 and 60/255.
    /// </summary>
    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    public static Rgba Mix(Rgba a, Rgba b, float t) => Rgba.Lerp(a, b, t);

    public static Rgba Lighten(Rgba c, float t) => new(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, c.A);

    /// <summary>Darker and a little more saturated, the way shadows look in cartoon shading.</summary>
    public static Rgba Darken(Rgba c, float t)
    {
        // Red and green lose an extra share and blue none: at t = 0.5 the factors are 0.4625,
        // 0.475 and 0.5, so shadows lean towards blue.
        float k = 1 - t;
        return new(c.R * k * (1 - t * 0.15f), c.G * k * (1 - t * 0.1f), c.B * k, c.A);
    }

    public static Rgba Alpha(Rgba c, float a) => c.WithAlpha(a);

    /// <summary>Hue in turns (0..1), saturation and value 0..1.</summary>
    public static Rgba Hsv(float h, float s, float v, float a = 1f)
    {
        h -= MathF.Floor(h);
        float f = h * 6f;
        int i = (int)f;
        float fr = f - i, p = v * (1 - s), q = v * (1 - s * fr), t = v * (1 - s * (1 - fr));
        return i switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    /// <summary>Rotates the hue of a colour by <paramref name="turns"/>.</summary>
    public static Rgba ShiftHue(Rgba c, float turns)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min, h = 0;
        if (d > 1e-5f)
        {
            // Negative when blue exceeds green; Hsv wraps the hue, so that needs no handling here.
            if (max == c.R) h = ((c.G - c.B) / d) / 6f;
            else if (max == c.G) h = ((c.B - c.R) / d + 2) / 6f;
            else h = ((c.R - c.G) / d + 4) / 6f;
        }
        // Black has no maximum to divide by, so its saturation is set to 0.
        return Hsv(h + turns, max > 0 ? d / max : 0, max, c.A);
    }

    public static readonly Rgba Ink = Hex(0x2B1B3D);
    public static readonly Rgba White = Rgba.White;
    public static readonly Rgba Gold = Hex(0xFFC93C);
    public static readonly Rgba GoldDark = Hex(0xD9861C);
}
