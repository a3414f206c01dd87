/*
 * Encodes an image as a PNG with one header chunk, one data chunk and an end chunk. The path and
 * byte-array entry points both go through the stream version, which compresses the whole picture
 * in memory first because a chunk's length precedes its data. Chunk frames each part and has Crc32
 * compute its checksum.
 */
using System.IO.Compression;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG (no filtering, zlib-compressed).</summary>
public static class PngWriter
{
    /// <summary>
    /// Replaces an existing file at the path.
    /// </summary>
    public static void Write(PixelImage image, string path)
    {
        using var f = File.Create(path);
        Write(image, f);
    }

    public static byte[] Encode(PixelImage image)
    {
        using var ms = new MemoryStream();
        Write(image, ms);
        return ms.ToArray();
    }

    /// <summary>
    /// Writes at the stream's current position and leaves the stream open for the caller.
    /// </summary>
    public static void Write(PixelImage image, Stream output)
    {
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        // Bytes 10 to 12 stay 0: standard compression, standard filtering, no interlacing.
        BigEndian(ihdr, 0, (uint)image.Width); BigEndian(ihdr, 4, (uint)image.Height);
        ihdr[8] = 8; ihdr[9] = 6; // 8 bits per channel, RGBA
        Chunk(output, "IHDR", ihdr);

        using var raw = new MemoryStream();
        // Disposing the compressor writes its last bytes, so this block must end before raw is
        // read; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                // Every PNG row starts with its filter type; 0 means unfiltered.
                z.WriteByte(0);
                z.Write(image.Pixels, y * stride, stride);
            }
        }
        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length.
        uint crc = Crc32.Update(0xFFFFFFFFu, head.AsSpan(4, 4));
        crc = Crc32.Update(crc, data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BigEndian(tail, 0, crc);
        s.Write(tail);
    }

    /// <summary>
    /// Most significant byte first: 300 becomes 0, 0, 1, 44.
    /// </summary>
    private static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}

/// <summary>The CRC-32 of PNG and zip (polynomial 0xEDB88320).</summary>
public static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Advances one byte value through eight shifts, so Update can handle a whole byte per
            // lookup.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>Runs the register over <paramref name="data"/>; start with 0xFFFFFFFF and invert at the end.</summary>
    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public static uint Compute(ReadOnlySpan<byte> data) => Update(0xFFFFFFFFu, data) ^ 0xFFFFFFFFu;
}
