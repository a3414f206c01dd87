/*
 * Checks the pixel arithmetic behind the texture atlas: padding a picture with its edge pixels,
 * mapping a normalised source into a slot, halving, and choosing a glyph copy by scale. Numbered
 * supplies pictures whose pixels can be told apart, so a misplaced one shows. The halving test
 * builds its expected bytes with Extrude and HalfSize, so it relies on the tests of those two.
 */
using Wyrmhold.App.Backend;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.App.Tests;

public class AtlasPixelsTests
{
    static byte[] Numbered(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Alpha alone tells pixels apart while the width is at most 10, and stays within a
                // byte at these sizes: the last pixel of 5 x 4 gets 100 + 4 + 30 = 134.
                px[i] = (byte)x; px[i + 1] = (byte)y; px[i + 2] = 7; px[i + 3] = (byte)(100 + x + 10 * y);
            }
        return px;
    }

    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(1, 1, 1)]
    [InlineData(5, 4, 0)]
    public void Padding_repeats_the_nearest_edge_pixel(int w, int h, int pad)
    {
        var src = Numbered(w, h);
        var padded = AtlasPixels.Extrude(src, w, h, pad);
        int ow = w + 2 * pad, oh = h + 2 * pad;
        Assert.Equal(ow * oh * 4, padded.Length);
        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
            {
                // Clamping finds the nearest source pixel: for width 3 and pad 2, columns 0 to 6
                // read 0, 0, 0, 1, 2, 2, 2.
                int sx = Math.Clamp(x - pad, 0, w - 1), sy = Math.Clamp(y - pad, 0, h - 1);
                for (int k = 0; k < 4; k++)
                    Assert.Equal(src[(sy * w + sx) * 4 + k], padded[(y * ow + x) * 4 + k]);
            }
    }

    public static TheoryData<RectF, RectF> SourceCases => new()
    {
        { new RectF(0, 0, 1, 1), new RectF(100, 200, 40, 20) },       // the whole picture is its slot
        { new RectF(0.5f, 0, 0.5f, 1), new RectF(120, 200, 20, 20) }, // right half of a two-frame strip
        { new RectF(0.25f, 0.5f, 0.25f, 0.5f), new RectF(110, 210, 10, 10) },
    };

    [Theory]
    [MemberData(nameof(SourceCases))]
    public void A_normalised_source_maps_into_the_slot_pixels(RectF source, RectF expected)
    {
        var mapped = AtlasPixels.MapSource(source, new PixelBox(100, 200, 40, 20));
        Assert.Equal(expected, mapped);
    }

    [Fact]
    public void Half_size_averages_by_alpha_and_keeps_odd_edges()
    {
        // 3 x 1: an opaque red and a transparent green pixel, then an opaque blue one alone in the last column.
        var px = new byte[] { 255, 0, 0, 255, 0, 255, 0, 0, 0, 0, 255, 255 };
        var (half, w, h) = AtlasPixels.HalfSize(px, 3, 1);
        Assert.Equal((2, 1), (w, h));
        // Alpha 255 and 0 average to 127.5, rounded up to 128; the lone blue pixel keeps its full
        // alpha.
        Assert.Equal(new byte[] { 255, 0, 0, 128, 0, 0, 255, 255 }, half); // the transparent green adds no colour
    }

    [Theory]
    [InlineData(4, 4, 2)]
    [InlineData(5, 3, 2)] // odd sides: the last column and row stand alone
    [InlineData(1, 1, 1)]
    [InlineData(6, 2, 0)]
    public void Halving_a_padded_picture_gives_the_padded_half(int w, int h, int pad)
    {
        var src = Numbered(w, h);
        var (expected, ew, eh) = AtlasPixels.HalfSize(src, w, h);
        // The padding keeps its width while the picture halves: 5 x 3 with pad 2 goes in as 9 x 7
        // and comes out as 7 x 6.
        var (half, hw, hh) = AtlasPixels.HalfSizePadded(AtlasPixels.Extrude(src, w, h, pad), w, h, pad);
        Assert.Equal((ew, eh), (hw, hh));
        Assert.Equal(AtlasPixels.Extrude(expected, ew, eh, pad), half);
    }

    [Theory]
    [InlineData(1.5f, 0)]
    [InlineData(0.51f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.26f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(0.05f, 2)] // no copy smaller than a quarter
    public void Glyphs_are_read_from_the_smallest_copy_still_shrunk_on_screen(float scale, int level)
    {
        // Each limit belongs to the smaller copy: at exactly 0.5 the half-size copy is drawn pixel
        // for pixel.
        Assert.Equal(level, AtlasFont.LevelFor(scale));
    }
}
