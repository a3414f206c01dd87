/*
 * Turns PNG bytes into 8-bit RGBA by working from the cheap checks to the costly steps. `Decode`
 * gets the size through `TryReadSize`, checks the rest of the header, then walks the chunks to
 * gather the palette, the transparency data and the joined compressed data. That data is inflated
 * into one buffer of rows, each led by a filter byte, and `Unfilter` restores the rows in place.
 * Only then can `Sample`, `ReadSample` and `Scale` read true values from the buffer for the pixel
 * loop. Calls share nothing but the constant signature, as each works on its own buffers.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wyrmhold.Engine.Graphics;

/// <summary>
/// Decodes PNG pictures that come from outside (downloaded promotion pictures) into <see cref="PixelImage"/>s,
/// in managed code and with limits: the size in the header is checked against the caps before anything is
/// inflated, and the inflater is read for exactly the bytes the picture needs, so a small file that claims a
/// huge picture or inflates without end is refused cheaply. Non-interlaced PNGs of every colour type are read
/// (bit depths 1 to 16); anything else is refused with an <see cref="InvalidDataException"/> saying why.
/// </summary>
public static class PngDecoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>Reads the width and height from the header; false when the data is no PNG.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // 33 bytes are the signature (8) and a whole header chunk: length 4, type 4, body 13,
        // checksum 4. `Decode` relies on this when it reads bytes 24 to 28 with no length check of
        // its own.
        if (data.Length < 33 || !data[..8].SequenceEqual(Signature)) return false;
        if (BinaryPrimitives.ReadInt32BigEndian(data[8..]) != 13 || !data.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        // The sizes are handed on unjudged: a field with its top bit set comes out negative, and
        // `Decode` refuses it along with zero.
        width = BinaryPrimitives.ReadInt32BigEndian(data[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
        return true;
    }

    /// <summary>
    /// Decodes <paramref name="data"/> within the caps: at most <paramref name="maxSide"/> pixels a side,
    /// <paramref name="maxPixels"/> in all, and <paramref name="maxDecodedBytes"/> of memory for the inflated rows
    /// and the pixels together (a deep picture of few pixels costs many bytes).
    /// </summary>
    public static PixelImage Decode(byte[] data, int maxSide, long maxPixels, long maxDecodedBytes = long.MaxValue)
    {
        if (!TryReadSize(data, out int width, out int height)) throw new InvalidDataException("not a PNG picture");
        if (width <= 0 || height <= 0) throw new InvalidDataException($"a PNG picture of {width} x {height} pixels");
        // Widened to long before multiplying, since 65536 x 65536 would wrap to 0 as an int and
        // pass the cap.
        if (width > maxSide || height > maxSide || (long)width * height > maxPixels)
            throw new InvalidDataException($"the picture is {width} x {height} pixels, more than the {maxSide} x {maxSide} and {maxPixels} pixels allowed");
        int bitDepth = data[24], colourType = data[25];
        if (data[26] != 0 || data[27] != 0) throw new InvalidDataException("unknown PNG compression or filter method");
        if (data[28] != 0) throw new InvalidDataException("interlaced PNG pictures are not read");
        // 0 marks an unknown colour type, refused below together with depths the type does not
        // allow.
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool depthOk = colourType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => bitDepth is 8 or 16,
            _ => false,
        };
        if (channels == 0 || !depthOk) throw new InvalidDataException($"PNG colour type {colourType} with bit depth {bitDepth}");

        byte[]? palette = null, transparency = null;
        using var idat = new MemoryStream();
        int pos = 8;
        bool ended = false;
        // 12 bytes is the least a chunk takes: length, type and checksum around an empty body.
        while (pos + 12 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            // Compared by subtraction, because pos + len could overflow for a huge claimed length;
            // the loop condition keeps the right side from going negative.
            if (len < 0 || len > data.Length - pos - 12) throw new InvalidDataException("a PNG chunk runs past the end of the file");
            var type = data.AsSpan(pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            // The compressed stream may be split over several chunks at any byte, so the bodies
            // are joined before inflating.
            if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) transparency = body.ToArray();
            else if (type.SequenceEqual("IEND"u8)) { ended = true; break; }
            pos += 12 + len;
        }
        if (!ended) throw new InvalidDataException("the PNG picture is cut short");
        if (colourType == 3 && (palette == null || palette.Length % 3 != 0)) throw new InvalidDataException("a palette PNG without a palette");

        int bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // The distance in bytes to the matching byte of the pixel on the left, as the row filters
        // count it: 6 for 16-bit RGB, and 1 when several pixels share a byte.
        int step = Math.Max(1, bitsPerPixel / 8);
        // One more byte a row for its filter. An 8-bit RGBA picture of 100 x 50 has a stride of
        // 400, so 401 * 50 = 20050 raw bytes, and 40050 with the pixels.
        long rawLength = (long)(stride + 1) * height;
        long decoded = rawLength + (long)width * height * 4;
        if (decoded > maxDecodedBytes)
            throw new InvalidDataException($"the picture ({width} x {height} pixels, {bitDepth}-bit) needs {decoded} bytes decoded, more than the {maxDecodedBytes} allowed");
        var raw = new byte[rawLength];
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        using (var inflater = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            try
            {
                while (read < raw.Length)
                {
                    // A read may return fewer bytes than asked for, hence the loop; 0 means the
                    // stream has ended.
                    int n = inflater.Read(raw, read, raw.Length - read);
                    if (n == 0) break;
                    read += n;
                }
            }
            catch (InvalidDataException) { throw new InvalidDataException("the PNG picture's data is damaged"); }
            if (read < raw.Length) throw new InvalidDataException("the PNG picture's data is cut short");
        }

        Unfilter(raw, stride, step, height);
        var image = new PixelImage(width, height);
        var px = image.Pixels;
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1) + 1;
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                byte r, g, b, a = 255;
                switch (colourType)
                {
                    case 0:
                    {
                        int v = Sample(raw, row, x, bitDepth);
                        r = g = b = Scale(v, bitDepth);
                        // Compared before scaling, since the transparent grey is stored at the
                        // picture's own depth: a 4-bit 5 is matched as 5, not as the 85 it
                        // becomes.
                        if (transparency is { Length: >= 2 } && v == BinaryPrimitives.ReadUInt16BigEndian(transparency)) a = 0;
                        break;
                    }
                    case 3:
                    {
                        int i = Sample(raw, row, x, bitDepth);
                        // Depth alone does not bound the index: with 3 colours (9 bytes), index 2
                        // ends at byte 8 and passes, index 3 would need byte 11.
                        if (palette == null || i * 3 + 2 >= palette.Length) throw new InvalidDataException("a PNG palette index out of range");
                        r = palette[i * 3]; g = palette[i * 3 + 1]; b = palette[i * 3 + 2];
                        // The list may be shorter than the palette; colours past its end stay
                        // opaque.
                        if (transparency != null && i < transparency.Length) a = transparency[i];
                        break;
                    }
                    default:
                    {
                        // Bytes per sample, 1 or 2. Samples are big-endian, so raw[s] is the high
                        // byte of a 16-bit one and the low byte is dropped.
                        int w = bitDepth / 8;
                        int s = row + x * channels * w;
                        if (colourType == 4) { r = g = b = raw[s]; a = raw[s + w]; }
                        else
                        {
                            r = raw[s]; g = raw[s + w]; b = raw[s + 2 * w];
                            // Without an alpha channel, a single colour may be marked transparent.
                            // It is matched at full depth, so a 16-bit colour differing only in
                            // its low bytes stays opaque.
                            if (colourType == 6) a = raw[s + 3 * w];
                            else if (transparency is { Length: >= 6 }
                                && ReadSample(raw, s, w) == BinaryPrimitives.ReadUInt16BigEndian(transparency)
                                && ReadSample(raw, s + w, w) == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2))
                                && ReadSample(raw, s + 2 * w, w) == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4))) a = 0;
                        }
                        break;
                    }
                }
                px[o] = r; px[o + 1] = g; px[o + 2] = b; px[o + 3] = a;
            }
        }
        return image;
    }

    private static int ReadSample(byte[] raw, int at, int width) => width == 1 ? raw[at] : raw[at] << 8 | raw[at + 1];

    /// <summary>
    /// Returns the unscaled value of pixel x, for one-channel pictures only, as x counts samples.
    /// </summary>
    private static int Sample(byte[] raw, int row, int x, int bitDepth)
    {
        if (bitDepth == 8) return raw[row + x];
        if (bitDepth == 16) return raw[row + x * 2] << 8 | raw[row + x * 2 + 1];
        int bit = x * bitDepth;
        // The leftmost pixel sits in the highest bits. At depth 2, x = 5 starts at bit 10: byte 1,
        // shifted right by 8 - 2 - 2 = 4, masked with 3.
        return raw[row + bit / 8] >> (8 - bitDepth - bit % 8) & ((1 << bitDepth) - 1);
    }

    /// <summary>
    /// Small depths are stretched so that the largest value becomes 255: a 2-bit 2 gives 2 * 255 /
    /// 3 = 170.
    /// </summary>
    private static byte Scale(int v, int bitDepth) => bitDepth switch
    {
        16 => (byte)(v >> 8),
        8 => (byte)v,
        _ => (byte)(v * 255 / ((1 << bitDepth) - 1)),
    };

    /// <summary>
    /// Must go top to bottom and left to right: each byte is rebuilt from neighbours that have
    /// already been restored. Neighbours outside the picture count as 0.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int step, int height)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            int filter = raw[row];
            // The row above starts at row - (stride + 1), and its data one byte later, hence row -
            // stride. This is negative for the first row, where it is not used.
            int cur = row + 1, prev = row - stride;
            for (int i = 0; i < stride; i++)
            {
                int left = i >= step ? raw[cur + i - step] : 0;
                int up = y > 0 ? raw[prev + i] : 0;
                int upLeft = y > 0 && i >= step ? raw[prev + i - step] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                };
                // The sum wraps at 256, as the filters are defined: 200 + 100 gives 44.
                raw[cur + i] = (byte)(raw[cur + i] + add);
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft: for 10, 30 and 10 the estimate is 30, so
    /// up wins. Ties go to left, then up; another order would decode wrong colours.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
