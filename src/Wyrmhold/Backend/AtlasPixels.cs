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
        int ow = width + 2 * pad;
        var result = new byte[ow * (height + 2 * pad) * 4];
        for (int y = 0; y < height; y++)
            Buffer.BlockCopy(rgba, y * width * 4, result, ((y + pad) * ow + pad) * 4, width * 4);
        FillPadding(result, width, height, pad);
        return result;
    }

    /// <summary>
    /// Fills the <paramref name="pad"/> pixels around a picture that already stands inside
    /// <paramref name="padded"/> with copies of its nearest edge pixels, in place (see <see cref="Extrude"/>).
    /// </summary>
    public static void FillPadding(byte[] padded, int width, int height, int pad)
    {
        int ow = width + 2 * pad, oh = height + 2 * pad;
        if (padded.Length < ow * oh * 4) throw new ArgumentException("too few pixels", nameof(padded));
        for (int y = pad; y < pad + height; y++)
        {
            int row = y * ow * 4, first = row + pad * 4, last = row + (pad + width - 1) * 4;
            for (int x = 0; x < pad; x++)
            {
                Buffer.BlockCopy(padded, first, padded, row + x * 4, 4);
                Buffer.BlockCopy(padded, last, padded, row + (pad + width + x) * 4, 4);
            }
        }
        for (int y = 0; y < pad; y++)
        {
            Buffer.BlockCopy(padded, pad * ow * 4, padded, y * ow * 4, ow * 4);
            Buffer.BlockCopy(padded, (pad + height - 1) * ow * 4, padded, (pad + height + y) * ow * 4, ow * 4);
        }
    }

    /// <summary>A source rectangle given in 0..1 of a picture, in page pixels of the picture's slot.</summary>
    public static RectF MapSource(RectF source, PixelBox box) =>
        new(box.X + source.X * box.Width, box.Y + source.Y * box.Height, source.Width * box.Width, source.Height * box.Height);

    /// <summary>The RGBA picture at half its size (rounded up), each pixel the mean of the 2 x 2 it covers.</summary>
    public static (byte[] Pixels, int Width, int Height) HalfSize(byte[] rgba, int width, int height)
    {
        int hw = (width + 1) / 2, hh = (height + 1) / 2;
        var result = new byte[hw * hh * 4];
        HalveInto(rgba, width, height, 0, result, 0);
        return (result, hw, hh);
    }

    /// <summary>
    /// As <see cref="Extrude"/> of <see cref="HalfSize"/>, read from a picture that carries its <paramref name="pad"/>
    /// already, without the unpadded copies in between; the size given back is the half picture's own.
    /// </summary>
    public static (byte[] Pixels, int Width, int Height) HalfSizePadded(byte[] padded, int width, int height, int pad)
    {
        if (padded.Length < (width + 2 * pad) * (height + 2 * pad) * 4) throw new ArgumentException("too few pixels", nameof(padded));
        int hw = (width + 1) / 2, hh = (height + 1) / 2;
        var result = new byte[(hw + 2 * pad) * (hh + 2 * pad) * 4];
        HalveInto(padded, width, height, pad, result, pad);
        FillPadding(result, hw, hh, pad);
        return (result, hw, hh);
    }

    static void HalveInto(byte[] src, int width, int height, int srcPad, byte[] dst, int dstPad)
    {
        int hw = (width + 1) / 2, hh = (height + 1) / 2;
        int sw = width + 2 * srcPad, dw = hw + 2 * dstPad;
        for (int y = 0; y < hh; y++)
            for (int x = 0; x < hw; x++)
            {
                int x0 = 2 * x, y0 = 2 * y, x1 = Math.Min(x0 + 1, width - 1), y1 = Math.Min(y0 + 1, height - 1);
                int r0 = (y0 + srcPad) * sw + srcPad, r1 = (y1 + srcPad) * sw + srcPad;
                int a = (r0 + x0) * 4, b = (r0 + x1) * 4, c = (r1 + x0) * 4, d = (r1 + x1) * 4;
                // Colour weighted by alpha, so fully transparent pixels lend no colour to the edge.
                int wa = src[a + 3], wb = src[b + 3], wc = src[c + 3], wd = src[d + 3], sum = wa + wb + wc + wd;
                int o = ((y + dstPad) * dw + x + dstPad) * 4;
                for (int k = 0; k < 3; k++)
                    dst[o + k] = sum == 0 ? (byte)0
                        : (byte)((src[a + k] * wa + src[b + k] * wb + src[c + k] * wc + src[d + k] * wd + sum / 2) / sum);
                dst[o + 3] = (byte)((sum + 2) / 4);
            }
    }
}
