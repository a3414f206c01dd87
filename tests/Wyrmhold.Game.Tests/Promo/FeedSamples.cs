/*
 * Builds the feeds and pictures that the feed tests read, and puts them on a local server. Serve
 * creates the server first, because the good feeds contain its address, then adds both feeds and
 * the pictures. Pictures are made in code: Png uses the engine's encoder, EnormousPng alters the
 * header of such a file, and the deep picture is written chunk by chunk. The two entity feeds are
 * constants that a test adds under the path it needs.
 */
using System.Text;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Promo;

namespace Wyrmhold.Game.Tests.Promo;

/// <summary>Sample feeds and pictures, good and hostile, and a server that serves them all.</summary>
public static class FeedSamples
{
    /// <summary>
    /// Gives six child nodes, five elements and a comment, and tests address them by position, so a
    /// changed order breaks them. The picture parameter names the picture element, and baseUrl must
    /// end with a slash. The raw string drops the indentation, which puts the XML declaration at
    /// the very start, where XML requires it.
    /// </summary>
    public static string GoodFeed(string baseUrl, string picture = "image") => $"""
        <?xml version="1.0" encoding="utf-8"?>
        <data>
          <game><{picture}>{baseUrl}pic/a.png</{picture}><link>https://example.com/games/a</link></game>
          <!-- a note from the feed's editor -->
          <game><{picture}>{baseUrl}pic/b.png</{picture}></game>
          <entry><link>market://details?id=com.example.c</link><{picture}>{baseUrl}pic/c.png</{picture}></entry>
          <game><{picture}>file:///etc/passwd</{picture}><link>javascript:alert(1)</link></game>
          <game><{picture}>{baseUrl}pic/notpng.png</{picture}><link>file:///etc/passwd</link></game>
        </data>
        """;

    /// <summary>
    /// Each level repeats the one below it 16 times, so the single reference to e stands for 16 x
    /// 16 x 16 x 16 = 65,536 copies of a's text. The reader is expected to refuse it for its DTD.
    /// </summary>
    public const string EntityBomb = """
        <?xml version="1.0"?>
        <!DOCTYPE data [
          <!ENTITY a "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa">
          <!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">
          <!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">
          <!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;">
          <!ENTITY e "&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;">
        ]>
        <data><game><image>&e;</image><link>https://example.com/</link></game></data>
        """;

    /// <summary>
    /// If the entity were resolved, the content of a local file would become part of a picture
    /// address.
    /// </summary>
    public const string ExternalEntity = """
        <?xml version="1.0"?>
        <!DOCTYPE data [ <!ENTITY secret SYSTEM "file:///etc/hostname"> ]>
        <data><game><image>https://example.com/&secret;.png</image><link>https://example.com/</link></game></data>
        """;

    /// <summary>
    /// Channels run from 0 to 1 and the cast cuts off the fraction: 1 becomes 255, 0.5 becomes 127.
    /// </summary>
    public static byte[] Png(int width, int height, Rgba colour)
    {
        var img = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                img.SetPixel(x, y, (byte)(colour.R * 255), (byte)(colour.G * 255), (byte)(colour.B * 255), (byte)(colour.A * 255));
        return PngWriter.Encode(img);
    }

    /// <summary>A real, small PNG whose header claims 30000 x 30000 pixels.</summary>
    public static byte[] EnormousPng()
    {
        var png = Png(4, 4, Rgba.White);
        // Eight bytes of signature, four of length and four of type put the width at offset 16 and
        // the height at 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 30000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 30000);
        return png;
    }

    /// <summary>A small file of a picture within the size caps that is deep: 2048 x 2048 pixels of 16-bit RGBA, all black.</summary>
    public static byte[] DeepPng() => deep.Value;

    /// <summary>
    /// Built on first use and then shared, because Serve adds this picture every time and
    /// compressing it is slow. Callers get the same array, so they must not change it.
    /// </summary>
    private static readonly Lazy<byte[]> deep = new(MakeDeepPng);

    private static byte[] MakeDeepPng()
    {
        const int side = 2048;
        using var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        void Chunk(string type, byte[] body)
        {
            // A chunk is the body's length, a four-letter type, the body and a checksum; the
            // length counts the body alone.
            var head = new byte[8];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
            file.Write(head);
            file.Write(body);
            file.Write(new byte[4]); // the checksum, which the decoder does not read
        }
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, side);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        // Bit depth 16 and colour type 6, which is RGBA. The last three bytes stay 0: standard
        // compression and filtering, no interlacing.
        header[8] = 16;
        header[9] = 6;
        Chunk("IHDR", header);
        using var rows = new MemoryStream();
        // The compressor must be disposed before rows is read, since that writes its last bytes;
        // leaveOpen keeps rows usable afterwards.
        using (var z = new System.IO.Compression.ZLibStream(rows, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Eight bytes a pixel plus a leading filter byte make 16,385 bytes a row, about 33.5
            // MB unpacked over 2048 rows.
            var row = new byte[side * 8 + 1];
            for (int y = 0; y < side; y++) z.Write(row);
        }
        Chunk("IDAT", rows.ToArray());
        Chunk("IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>Feeds named as the game names them, on a server that also serves every hostile case.</summary>
    public static FeedServer Serve(string moreGames = null, string interstitial = null)
    {
        var s = new FeedServer();
        s.Add(MoreGamesXML.MoreGamesFile, moreGames ?? GoodFeed(s.BaseUrl));
        s.Add(MoreGamesXML.InterstitialGamesFile, interstitial ?? GoodFeed(s.BaseUrl, "portrait"));
        s.Add("pic/a.png", new FeedServer.Answer(Png(64, 32, new Rgba(1, 0, 0, 1)), ContentType: "image/png"));
        s.Add("pic/b.png", new FeedServer.Answer(Png(32, 64, new Rgba(0, 1, 0, 1)), ContentType: "image/png"));
        s.Add("pic/c.png", new FeedServer.Answer(Png(16, 16, new Rgba(0, 0, 1, 1)), ContentType: "image/png"));
        // The type claims PNG while the body is text, so only a look at the bytes can refuse it.
        s.Add("pic/notpng.png", new FeedServer.Answer(Encoding.UTF8.GetBytes("<html>not a picture</html>"), ContentType: "image/png"));
        s.Add("pic/enormous.png", new FeedServer.Answer(EnormousPng(), ContentType: "image/png"));
        s.Add("pic/deep.png", new FeedServer.Answer(DeepPng(), ContentType: "image/png"));
        // One megabyte sent five times, with the full 5 MB announced as the length.
        s.Add("pic/huge.png", new FeedServer.Answer(new byte[1024 * 1024], ContentType: "image/png", Repeat: 5));
        return s;
    }
}
