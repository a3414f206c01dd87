using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Promo;

/// <summary>
/// Downloads and decodes a promotion picture off the frame thread: at most <see cref="FeedClient.MaxPictureBytes"/>
/// bytes, PNG only, at most <see cref="MaxSide"/> pixels a side, <see cref="MaxPixels"/> in all and
/// <see cref="MaxDecodedBytes"/> of memory while decoded.
/// </summary>
public static class FeedPictures
{
    public const int MaxSide = 2048;
    public const long MaxPixels = 2048L * 2048;
    /// <summary>What the largest 8-bit picture costs decoded (its rows, then its pixels): about 32 MB.</summary>
    public const long MaxDecodedBytes = MaxPixels * 8 + MaxSide;

    public static Task<PixelImage> Load(FeedClient http, string url) => Task.Run(async () =>
    {
        var bytes = await http.GetAsync(url, FeedClient.MaxPictureBytes).ConfigureAwait(false);
        return Decode(bytes, url);
    });

    public static PixelImage Decode(byte[] bytes, string url)
    {
        try { return PngDecoder.Decode(bytes, MaxSide, MaxPixels, MaxDecodedBytes); }
        catch (InvalidDataException e) { throw new FeedException($"{FeedClient.Shorten(url)}: {e.Message}", e); }
    }
}
