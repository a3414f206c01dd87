using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>
/// The game's emblem for the desktop's menus and docks: the first dragon with its wings spread on a round sky badge
/// with a golden rim, painted at each size the desktop asks for (the badge is drawn at that size, so its edge is
/// sharp at every one).
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop's icon theme holds, in pixels a side.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    public static PixelImage Paint(DragonArt dragons, int size)
    {
        var p = new Painter(size, size);
        float c = size / 2f, r = size * 0.47f, rim = Math.Max(1f, size * 0.035f);
        p.Circle(c, c + size * 0.012f, r, Col.Hex(0x1B1030, 0.3f));
        p.Circle(c, c, r, Fill.Radial(new(c, c * 0.7f), r * 1.1f, Col.Hex(0xA8E4FF), Col.Hex(0x3A86D6)));
        p.Ring(c, c, r - rim / 2, rim, Fill.Vertical(c - r, c + r, Col.Hex(0xFFE58A), Col.Hex(0xD9891A)));
        var dragon = dragons.Composed(0);
        float scale = size * 0.8f / Math.Max(dragon.Width, dragon.Height);
        // Halved first while the step down is large: a bilinear step of a half is an exact 2x2 average, so the
        // small sizes keep a clean outline instead of every few pixels of the picture.
        while (scale < 0.5f) { dragon = Halve(dragon); scale *= 2; }
        p.DrawImage(dragon, (size - dragon.Width * scale) / 2, (size - dragon.Height * scale) / 2 + size * 0.01f, scale);
        return p.ToImage();
    }

    private static PixelImage Halve(PixelImage image)
    {
        var half = new Painter((image.Width + 1) / 2, (image.Height + 1) / 2);
        half.DrawImage(image, 0, 0, 0.5f);
        return half.ToImage();
    }

    /// <summary>Writes every size as <c>DIR/NxN/apps/NAME.png</c>, the layout of an icon theme; returns the files.</summary>
    public static List<string> WriteTheme(string directory, string name, int seed = 1)
    {
        var dragons = DragonArt.Create(seed);
        var files = new List<string>();
        foreach (int size in Sizes)
        {
            string dir = Path.Combine(directory, $"{size}x{size}", "apps");
            Directory.CreateDirectory(dir);
            string file = Path.Combine(dir, name + ".png");
            PngWriter.Write(Paint(dragons, size), file);
            files.Add(file);
        }
        return files;
    }
}
