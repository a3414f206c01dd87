using System.IO.Compression;

namespace Wyrmhold.Engine.Graphics;

/// <summary>
/// A picture in main memory: 8-bit RGBA, rows top to bottom. Procedural art paints into these once at
/// start-up; the window backend uploads each to a texture once.
/// <para>
/// A finished picture can be <see cref="Pack"/>ed: it then keeps only a compressed copy of its pixels (painted
/// art shrinks to about a tenth), and <see cref="Pixels"/> unpacks them again when something asks for them.
/// Once the backend has a picture on its texture it calls <see cref="ReleasePixels"/>, and the unpacked bytes
/// go back to the collector; a picture needed again later (a re-upload, a colour read) unpacks once more.
/// </para>
/// </summary>
public sealed class PixelImage
{
    private byte[]? pixels;
    private byte[]? packed;

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Width * Height * 4 bytes, R G B A per pixel, row-major from the top. On a packed picture whose pixels were
    /// released this unpacks them, and they stay until released again.
    /// </summary>
    public byte[] Pixels => pixels ?? Unpack(keep: true);

    /// <summary>Whether a compressed copy of the pixels is held (<see cref="Pack"/>).</summary>
    public bool IsPacked => packed != null;

    /// <summary>Whether the unpacked pixels are in memory now.</summary>
    public bool HoldsPixels => pixels != null;

    /// <summary>Bytes of the compressed copy (0 when not packed).</summary>
    public int PackedLength => packed?.Length ?? 0;

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width; Height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// Marks the picture finished: keeps a compressed copy of its pixels and lets the unpacked ones go. Its pixels
    /// must not change afterwards (a write through <see cref="Pixels"/> would be lost at the next release;
    /// <see cref="SetPixel"/> and <see cref="BlendPixel"/> turn the picture back into a plain one).
    /// </summary>
    public void Pack(CompressionLevel level = CompressionLevel.Optimal)
    {
        var raw = pixels;
        if (raw == null) return; // packed already, and nothing unpacked since
        if (packed == null)
        {
            var into = new MemoryStream(raw.Length / 8 + 64);
            using (var z = new DeflateStream(into, level, leaveOpen: true)) z.Write(raw);
            packed = into.ToArray();
        }
        pixels = null;
    }

    /// <summary>Lets the unpacked pixels of a packed picture go (they come back when asked for); a plain picture keeps them.</summary>
    public void ReleasePixels()
    {
        if (packed != null) pixels = null;
    }

    /// <summary>
    /// The pixels for reading only, without keeping an unpacked copy of a released picture alive: for a look at a
    /// picture that is not drawn from main memory (its colours, a small copy of it).
    /// </summary>
    public ReadOnlySpan<byte> ReadPixels() => pixels ?? Unpack(keep: false);

    private byte[] Unpack(bool keep)
    {
        var source = packed ?? throw new InvalidOperationException("a picture without pixels");
        var raw = GC.AllocateUninitializedArray<byte>(Width * Height * 4);
        using (var z = new DeflateStream(new MemoryStream(source, writable: false), CompressionMode.Decompress))
            z.ReadExactly(raw);
        if (!keep) return raw;
        // Two threads unpacking at once both see the same array afterwards.
        return Interlocked.CompareExchange(ref pixels, raw, null) ?? raw;
    }

    private byte[] Writable()
    {
        var raw = Pixels;
        packed = null;
        return raw;
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var px = Writable();
        int i = (y * Width + x) * 4;
        px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
    }

    /// <summary>Source-over blend of a straight-alpha colour onto the pixel.</summary>
    public void BlendPixel(int x, int y, Rgba c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0) return;
        var px = Writable();
        int i = (y * Width + x) * 4;
        float sa = Math.Clamp(c.A, 0, 1);
        float da = px[i + 3] / 255f;
        float oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        for (int k = 0; k < 3; k++)
        {
            float s = Math.Clamp(k == 0 ? c.R : k == 1 ? c.G : c.B, 0, 1);
            float d = px[i + k] / 255f;
            float o = (s * sa + d * da * (1 - sa)) / oa;
            px[i + k] = (byte)Math.Clamp((int)(o * 255f + 0.5f), 0, 255);
        }
        px[i + 3] = (byte)Math.Clamp((int)(oa * 255f + 0.5f), 0, 255);
    }

    public Rgba GetPixel(int x, int y)
    {
        var px = Pixels;
        int i = (y * Width + x) * 4;
        return Rgba.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }
}
