using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Tests.Art;

/// <summary>One painted library shared by the art tests (painting takes a moment).</summary>
public sealed class ArtFixture
{
    public ArtLibrary Library { get; } = ArtLibrary.Create(7);

    public static int OpaquePixels(PixelImage img)
    {
        int n = 0;
        for (int i = 3; i < img.Pixels.Length; i += 4) if (img.Pixels[i] >= 200) n++;
        return n;
    }

    /// <summary>Distinct colours among the clearly visible pixels, quantised to 4 bits a channel.</summary>
    public static int DistinctColours(PixelImage img)
    {
        var set = new HashSet<int>();
        var b = img.Pixels;
        for (int i = 0; i < b.Length; i += 4)
            if (b[i + 3] >= 128) set.Add((b[i] >> 4) << 8 | (b[i + 1] >> 4) << 4 | b[i + 2] >> 4);
        return set.Count;
    }

    /// <summary>Mean absolute difference per channel (0..255) over all pixels.</summary>
    public static double MeanDifference(PixelImage a, PixelImage b)
    {
        long sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++) sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        return sum / (double)a.Pixels.Length;
    }

    public static ulong Hash(PixelImage img)
    {
        ulong h = 1469598103934665603UL;
        foreach (byte x in img.Pixels) h = (h ^ x) * 1099511628211UL;
        return h ^ (ulong)img.Width << 32 ^ (ulong)img.Height;
    }
}
