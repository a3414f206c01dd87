using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game;

/// <summary>
/// Downloads and decodes a promotion picture off the frame thread: at most <see cref="FeedClient.MaxPictureBytes"/>
/// bytes, PNG only, at most <see cref="MaxSide"/> pixels a side and <see cref="MaxPixels"/> in all.
/// </summary>
public static class FeedPictures
{
    public const int MaxSide = 2048;
    public const long MaxPixels = 2048L * 2048;

    public static Task<PixelImage> Load(FeedClient http, string url) => Task.Run(async () =>
    {
        var bytes = await http.GetAsync(url, FeedClient.MaxPictureBytes).ConfigureAwait(false);
        return Decode(bytes, url);
    });

    public static PixelImage Decode(byte[] bytes, string url)
    {
        try { return PngDecoder.Decode(bytes, MaxSide, MaxPixels); }
        catch (InvalidDataException e) { throw new FeedException($"{FeedClient.Shorten(url)}: {e.Message}", e); }
    }
}
