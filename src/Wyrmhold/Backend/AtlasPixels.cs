using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.App.Backend;

/// <summary>The pixel work around atlas slots that needs no GPU.</summary>
public static class AtlasPixels
{
    /// <summary>
    /// The RGBA picture with <paramref name="pad"/> pixels added on every side, each a copy of the nearest edge
    /// pixel: filtering at the picture's border then reads what clamping a texture of its own would.
    /// </summary>
    public static byte[] Extrude(byte[] rgba, int width, int height, int pad)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("too few pixels", nameof(rgba));
        int ow = width + 2 * pad, oh = height + 2 * pad;
        var result = new byte[ow * oh * 4];
        for (int y = 0; y < oh; y++)
        {
            int sy = Math.Clamp(y - pad, 0, height - 1);
            int row = y * ow * 4, srcRow = sy * width * 4;
            Buffer.BlockCopy(rgba, srcRow, result, row + pad * 4, width * 4);
            for (int x = 0; x < pad; x++)
            {
                Buffer.BlockCopy(rgba, srcRow, result, row + x * 4, 4);
                Buffer.BlockCopy(rgba, srcRow + (width - 1) * 4, result, row + (pad + width + x) * 4, 4);
            }
        }
        return result;
    }

    /// <summary>A source rectangle given in 0..1 of a picture, in page pixels of the picture's slot.</summary>
    public static RectF MapSource(RectF source, PixelBox box) =>
        new(box.X + source.X * box.Width, box.Y + source.Y * box.Height, source.Width * box.Width, source.Height * box.Height);

    /// <summary>The RGBA picture at half its size (rounded up), each pixel the mean of the 2 x 2 it covers.</summary>
    public static (byte[] Pixels, int Width, int Height) HalfSize(byte[] rgba, int width, int height)
    {
        int hw = (width + 1) / 2, hh = (height + 1) / 2;
        var result = new byte[hw * hh * 4];
        for (int y = 0; y < hh; y++)
            for (int x = 0; x < hw; x++)
            {
                int x0 = 2 * x, y0 = 2 * y, x1 = Math.Min(x0 + 1, width - 1), y1 = Math.Min(y0 + 1, height - 1);
                int a = (y0 * width + x0) * 4, b = (y0 * width + x1) * 4, c = (y1 * width + x0) * 4, d = (y1 * width + x1) * 4;
                // Colour weighted by alpha, so fully transparent pixels lend no colour to the edge.
                int wa = rgba[a + 3], wb = rgba[b + 3], wc = rgba[c + 3], wd = rgba[d + 3], sum = wa + wb + wc + wd;
                int o = (y * hw + x) * 4;
                for (int k = 0; k < 3; k++)
                    result[o + k] = sum == 0 ? (byte)0
                        : (byte)((rgba[a + k] * wa + rgba[b + k] * wb + rgba[c + k] * wc + rgba[d + k] * wd + sum / 2) / sum);
                result[o + 3] = (byte)((sum + 2) / 4);
            }
        return (result, hw, hh);
    }
}
