/*
 * Tests the drawing code by reading back single pixels, and the PNG writer by taking its output
 * apart byte by byte. The painter tests draw on a small canvas, turn it into an image and probe
 * points whose colour follows from the geometry. The PNG test walks the chunks, then inflates the
 * image data and compares it with the source pixels. Its checksums come from the same Crc32 class
 * that the last test holds to a fixed value.
 */
using System.IO.Compression;
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Tests.Art;

public class PainterTests
{
    [Fact]
    public void CircleIsSolidInsideClearOutsideAndSoftOnItsEdge()
    {
        var p = new Painter(40, 40);
        p.Circle(20, 20, 10, Col.Hex(0xFF0000));
        var img = p.ToImage();
        Assert.Equal(Rgba.FromBytes(255, 0, 0, 255), img.GetPixel(20, 20));
        Assert.Equal(0, img.GetPixel(20, 33).A);
        float edge = img.GetPixel(29, 20).A; // pixel centre 29.5 is half a pixel inside the rim
        Assert.InRange(edge, 0.2f, 0.99f);
    }

    [Fact]
    public void OutlineGrowsTheShapeAndAtopPaintsOnlyOnIt()
    {
        var p = new Painter(40, 40);
        p.RoundRect(10, 10, 20, 20, 4, Col.White);
        // Mode stays in force until it is set again, so it goes back to Normal before the outline,
        // which has to colour pixels outside the box.
        p.Mode = Blend.Atop;
        p.Rect(0, 0, 40, 20, Col.Hex(0x0000FF));
        p.Mode = Blend.Normal;
        p.Outline(3, Col.Hex(0x000000));
        var img = p.ToImage();
        Assert.Equal(0, img.GetPixel(5, 5).A);               // Atop left the empty corner empty
        Assert.Equal(1f, img.GetPixel(20, 12).B);            // blue on the top half of the box
        Assert.Equal(1f, img.GetPixel(20, 25).R);            // still white below
        Assert.Equal(Rgba.FromBytes(0, 0, 0, 255), img.GetPixel(8, 20)); // the rim, two pixels out
    }

    [Fact]
    public void PathCoversItsWaypointsAndNothingFarAway()
    {
        var img = SceneryArt.PaintPath([new(10, 50), new(90, 50), new(90, 150)], 100, 200, 16);
        Assert.True(img.GetPixel(50, 50).A > 0.99f);
        Assert.True(img.GetPixel(90, 120).A > 0.99f);
        Assert.Equal(0, img.GetPixel(30, 150).A);
        // A single waypoint makes no segment, so the image must stay blank, with no dot at the
        // point.
        Assert.All(SceneryArt.PaintPath([new(10, 10)], 20, 20, 8).Pixels, b => Assert.Equal(0, b));
    }

    [Fact]
    public void PngHoldsTheExactPixelsWithValidChunkChecksums()
    {
        var img = new PixelImage(3, 2);
        // The cast wraps at 256 (7 * 37 = 259 becomes 3), and as 37 is odd the 24 bytes all
        // differ, so a swapped channel or row would show.
        for (int i = 0; i < img.Pixels.Length; i++) img.Pixels[i] = (byte)(i * 37);
        var png = PngWriter.Encode(img);
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int at = 8;
        var idat = new MemoryStream();
        var types = new List<string>();
        while (at < png.Length)
        {
            // A chunk is a four-byte big-endian length, a four-byte type, the data and a four-byte
            // checksum; hence the data at +8 and the step of 12 + len.
            int len = png[at] << 24 | png[at + 1] << 16 | png[at + 2] << 8 | png[at + 3];
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            uint crc = (uint)(png[at + 8 + len] << 24 | png[at + 9 + len] << 16 | png[at + 10 + len] << 8 | png[at + 11 + len]);
            // The checksum covers the type and the data but not the length field.
            Assert.Equal(Crc32.Compute(png.AsSpan(at + 4, 4 + len)), crc);
            if (type == "IHDR")
            {
                Assert.Equal(3, png[at + 11]); Assert.Equal(2, png[at + 15]); // width, height (big-endian)
                Assert.Equal(8, png[at + 16]); Assert.Equal(6, png[at + 17]); // 8-bit RGBA
            }
            if (type == "IDAT") idat.Write(png, at + 8, len);
            types.Add(type);
            at += 12 + len;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte and 3 * 4 pixel bytes, 13 in all, so the pixels sit at 1 to
        // 12 and 14 to 25.
        Assert.Equal(2 * (1 + 12), rows.Length);
        Assert.Equal(img.Pixels[..12], rows[1..13]);
        Assert.Equal(img.Pixels[12..], rows[14..]);
    }

    /// <summary>
    /// The chunk test computes its expected checksums with Crc32 itself and would agree with a
    /// consistently wrong result; this fixed answer rules that out.
    /// </summary>
    [Fact]
    public void CrcMatchesTheKnownCheckValue() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
}
