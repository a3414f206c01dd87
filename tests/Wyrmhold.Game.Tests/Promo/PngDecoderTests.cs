/*
 * Checks the picture decoder against small PNG files built byte by byte. Build wraps hand-written
 * rows in real chunks with lengths, checksums and a zlib stream, so a case can choose its bit
 * depth, colour type, filter bytes or flaws. One test compares decoded pixels, four bytes of RGBA
 * apiece, with values worked out by hand; the other expects a refusal whose message names the
 * reason.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Tests.Promo;

public class PngDecoderTests
{
    // A PNG of one IHDR, optional PLTE and tRNS, and the given raw rows (each with its filter byte) deflated.
    private static byte[] Build(int w, int h, int depth, int colourType, byte[] rows, byte[] palette = null, byte[] trns = null, int interlace = 0)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        void Chunk(string type, byte[] body)
        {
            var head = new byte[8];
            BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
            Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
            ms.Write(head);
            ms.Write(body);
            var crc = new byte[4];
            // A PNG checksum covers the chunk's type and body but not its length, hence the skip
            // of the first four bytes.
            BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Compute(head.AsSpan(4).ToArray().Concat(body).ToArray()));
            ms.Write(crc);
        }
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = (byte)depth; ihdr[9] = (byte)colourType; ihdr[12] = (byte)interlace;
        Chunk("IHDR", ihdr);
        if (palette != null) Chunk("PLTE", palette);
        if (trns != null) Chunk("tRNS", trns);
        using var z = new MemoryStream();
        // The compressor must be closed before z is read, since closing writes the last block and
        // the checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(rows);
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    [Fact]
    public void Decodes_the_games_own_pictures_and_the_other_colour_types()
    {
        var img = new PixelImage(5, 3);
        for (int i = 0; i < img.Pixels.Length; i++) img.Pixels[i] = (byte)(i * 37);
        Assert.Equal(img.Pixels, PngDecoder.Decode(PngWriter.Encode(img), 100, 1000).Pixels);

        // One-bit grey, two pixels a row: white black / black white, with Sub and Up filters.
        var grey = PngDecoder.Decode(Build(2, 2, 1, 0, new byte[] { 0, 0b1000_0000, 2, 0b1100_0000 }), 10, 10);
        Assert.Equal(new byte[] { 255, 255, 255, 255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255, 255 }, grey.Pixels);

        // A palette with a transparent first colour; Paeth and Average filters on 16-bit RGB.
        var pal = PngDecoder.Decode(Build(2, 1, 8, 3, new byte[] { 0, 0, 1 }, new byte[] { 1, 2, 3, 4, 5, 6 }, new byte[] { 0 }), 10, 10);
        Assert.Equal(new byte[] { 1, 2, 3, 0, 4, 5, 6, 255 }, pal.Pixels);
        // Filter 4 at the left edge predicts from the byte above, so the high bytes 10, 20, 30
        // become 11, 21, 31.
        var deep = PngDecoder.Decode(Build(1, 2, 16, 2, new byte[] { 0, 10, 0, 20, 0, 30, 0, 4, 1, 0, 1, 0, 1, 0 }), 10, 10);
        Assert.Equal(new byte[] { 10, 20, 30, 255, 11, 21, 31, 255 }, deep.Pixels);
    }

    public static TheoryData<string, byte[]> Refused => new()
    {
        { "not a PNG", Encoding.UTF8.GetBytes("GIF89a and then some more bytes to be long enough") },
        { "more than", Build(5000, 1, 8, 0, new byte[5001]) },
        { "interlaced", Build(1, 1, 8, 0, new byte[2], interlace: 1) },
        { "cut short", Build(4, 4, 8, 6, new byte[10]) },
        { "colour type 5", Build(1, 1, 8, 5, new byte[2]) },
        { "palette index", Build(1, 1, 8, 3, new byte[] { 0, 9 }, new byte[] { 1, 2, 3 }) },
        { "row filter", Build(1, 1, 8, 0, new byte[] { 7, 0 }) },
        { "cut short", Build(2, 2, 8, 2, new byte[15])[..60] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Refuses_what_it_cannot_or_must_not_read(string reason, byte[] data)
    {
        // Throws accepts this exact exception type and no subclass. The 5000 wide picture has its
        // full row of data and fails by the limit of 2048 alone.
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(data, 2048, 2048L * 2048));
        Assert.Contains(reason, e.Message);
    }
}
