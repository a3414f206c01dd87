namespace Wyrmhold.Engine.Graphics;

/// <summary>
/// A picture in main memory: 8-bit RGBA, rows top to bottom. Procedural art paints into these once at
/// start-up; the window backend uploads each to a texture once.
/// </summary>
public sealed class PixelImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>Width * Height * 4 bytes, R G B A per pixel, row-major from the top.</summary>
    public byte[] Pixels { get; }

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width; Height = height;
        Pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    /// <summary>Source-over blend of a straight-alpha colour onto the pixel.</summary>
    public void BlendPixel(int x, int y, Rgba c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0) return;
        int i = (y * Width + x) * 4;
        float sa = Math.Clamp(c.A, 0, 1);
        float da = Pixels[i + 3] / 255f;
        float oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        for (int k = 0; k < 3; k++)
        {
            float s = Math.Clamp(k == 0 ? c.R : k == 1 ? c.G : c.B, 0, 1);
            float d = Pixels[i + k] / 255f;
            float o = (s * sa + d * da * (1 - sa)) / oa;
            Pixels[i + k] = (byte)Math.Clamp((int)(o * 255f + 0.5f), 0, 255);
        }
        Pixels[i + 3] = (byte)Math.Clamp((int)(oa * 255f + 0.5f), 0, 255);
    }

    public Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Rgba.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
