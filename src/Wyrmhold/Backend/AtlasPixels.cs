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
}
