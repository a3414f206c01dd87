using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Engine.Tests.Graphics;

/// <summary>
/// A packed picture lets its unpacked pixels go once it is on the GPU and gives back exactly the same pixels
/// whenever it is asked again; a picture that was never packed has no other copy and keeps them.
/// </summary>
public class PixelImageTests
{
    /// <summary>A picture with something in every byte: a gradient with transparent and opaque stretches.</summary>
    private static PixelImage Painted(int w = 37, int h = 23)
    {
        var img = new PixelImage(w, h);
        for (int i = 0; i < img.Pixels.Length; i++) img.Pixels[i] = (byte)(i % 4 == 3 ? (i / 4 % w < 9 ? 0 : 255) : i * 7 % 251);
        return img;
    }

    [Fact]
    public void A_packed_picture_gives_back_the_same_pixels_however_it_is_read()
    {
        var img = Painted();
        var original = img.Pixels.ToArray();

        img.Pack();
        Assert.False(img.HoldsPixels);
        Assert.InRange(img.PackedLength, 1, original.Length - 1);

        // A look that keeps nothing: the picture stays released.
        Assert.Equal(original, img.ReadPixels().ToArray());
        Assert.False(img.HoldsPixels);

        // Asked for as an array (an upload), the pixels stay until released again, and come back after that.
        Assert.Equal(original, img.Pixels);
        Assert.True(img.HoldsPixels);
        Assert.Equal(Rgba.FromBytes(original[4 * 40], original[4 * 40 + 1], original[4 * 40 + 2], original[4 * 40 + 3]), img.GetPixel(3, 1));
        img.ReleasePixels();
        Assert.False(img.HoldsPixels);
        Assert.Equal(original, img.Pixels);
        img.Pack(); // packing again keeps the first copy
        Assert.Equal(original, img.ReadPixels().ToArray());
    }

    [Fact]
    public void A_picture_never_packed_keeps_its_pixels_when_released()
    {
        var img = Painted();
        var pixels = img.Pixels;
        img.ReleasePixels();
        Assert.True(img.HoldsPixels);
        Assert.Same(pixels, img.Pixels);
    }

    [Fact]
    public void A_pixel_set_or_blended_after_packing_survives_the_next_release()
    {
        var img = Painted();
        img.Pack();
        img.SetPixel(2, 3, 10, 20, 30, 255);
        img.BlendPixel(30, 5, new Rgba(1f, 0f, 0f, 1f));
        var changed = img.Pixels.ToArray();

        img.ReleasePixels();
        img.Pack();
        img.ReleasePixels();

        Assert.Equal(changed, img.ReadPixels().ToArray());
        Assert.Equal(Rgba.FromBytes(10, 20, 30, 255), img.GetPixel(2, 3));
    }
}
