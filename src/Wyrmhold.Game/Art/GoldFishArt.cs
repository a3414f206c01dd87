/*
 * Paints four sprites in code: Create draws the fish once, mirrors its finished pixels for the
 * other direction, and adds the pond and the television mark. Each picture is built on its own
 * Painter from back to front, so the order of the calls is the layering. Outlines and shadows are
 * applied after the shapes they belong to.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>The gold fish (both ways), its pond and the advertisement mark of its claim button.</summary>
public sealed class GoldFishArt
{
    public const float PixelsPerUnit = 100f;

    public Sprite FishRight { get; private init; }
    public Sprite FishLeft { get; private init; }
    public Sprite Water { get; private init; }
    public Sprite AdMark { get; private init; }

    public static GoldFishArt Create()
    {
        // One drawing serves both directions, so the two fish cannot differ in anything but the
        // side they face.
        var fish = Fish();
        return new GoldFishArt { FishRight = fish, FishLeft = Mirrored(fish), Water = Pond(), AdMark = Tv() };
    }

    public IEnumerable<Sprite> All() => new[] { FishRight, FishLeft, Water, AdMark };

    /// <summary>The fish facing right.</summary>
    public static Sprite Fish()
    {
        var p = new Painter(160, 110);
        var gold = Fill.Vertical(20, 95, Col.Hex(0xFFE36A), Col.Hex(0xF08A12));
        // The tail and the upper fin go on before the body, which covers their inner ends; the
        // lower fin is painted afterwards and lies on top of it.
        p.Triangle(new(40, 55), new(6, 18), new(6, 92), Fill.Vertical(18, 92, Col.Hex(0xFFC93C), Col.Hex(0xE0661A)));
        p.Triangle(new(78, 28), new(104, 6), new(112, 34), Col.Hex(0xF5A623));
        p.Ellipse(92, 58, 58, 36, gold);
        p.Triangle(new(88, 78), new(72, 102), new(106, 84), Col.Hex(0xF5A623));
        // Three see-through rings centred at x = 70, 86 and 102 suggest scales.
        for (int i = 0; i < 3; i++) p.Ring(70 + i * 16, 58, 16, 3, Col.Hex(0xD9861C, 0.55f));
        p.Circle(124, 50, 10, Col.White);
        p.Circle(127, 50, 5.5f, Col.Ink);
        Motifs.Gloss(p, 96, 36, 16, 7, 0.7f);
        p.Outline(3f, Col.Ink);
        p.DropShadow(0, 4, 2, Col.Hex(0x1B1030, 0.3f));
        return new Sprite("gold_fish", p.ToImage(), PixelsPerUnit);
    }

    /// <summary>A sprite mirrored left to right (the fish swimming the other way).</summary>
    public static Sprite Mirrored(Sprite sprite)
    {
        var src = sprite.Image;
        var dst = new PixelImage(src.Width, src.Height);
        // Column x lands in column Width - 1 - x, so in the 160 pixel fish column 0 goes to 159.
        // The four bytes of a pixel move together, which keeps their channel order.
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
                Array.Copy(src.Pixels, (y * src.Width + x) * 4, dst.Pixels, (y * src.Width + src.Width - 1 - x) * 4, 4);
        return new Sprite(sprite.Name + "_left", dst, sprite.PixelsPerUnit);
    }

    /// <summary>A small pond of clear water with a rim of stones.</summary>
    public static Sprite Pond()
    {
        var p = new Painter(420, 170);
        p.Ellipse(210, 90, 204, 76, Col.Hex(0x8A8FA0));
        // The water is smaller than the stone ellipse and sits 4 pixels higher, so the rim shows
        // 12 pixels at the sides and the bottom but only 4 at the top.
        p.Ellipse(210, 86, 192, 68, Fill.Vertical(18, 154, Col.Hex(0x7FE0FF), Col.Hex(0x2A8FD8)));
        p.Ellipse(160, 70, 70, 12, Col.Hex(0xFFFFFF, 0.35f));
        p.Ellipse(290, 110, 50, 8, Col.Hex(0xFFFFFF, 0.25f));
        return new Sprite("gold_fish_pond", p.ToImage(), PixelsPerUnit);
    }

    /// <summary>The television mark of a button that plays an advertisement.</summary>
    public static Sprite Tv()
    {
        var p = new Painter(96, 96);
        // Both aerials end at (48, 26), just inside the case that starts at row 24 and hides their
        // joint.
        p.Line(new(34, 10), new(48, 26), 6, Col.Hex(0x6C6878));
        p.Line(new(62, 10), new(48, 26), 6, Col.Hex(0x6C6878));
        p.RoundRect(8, 24, 80, 60, 12, Fill.Vertical(24, 84, Col.Hex(0x7A7290), Col.Hex(0x463F5C)));
        p.RoundRect(16, 32, 64, 44, 8, Fill.Vertical(32, 76, Col.Hex(0x9BF0FF), Col.Hex(0x2E8FE8)));
        p.Triangle(new(40, 42), new(60, 54), new(40, 66), Col.White);
        p.Outline(3f, Col.Ink);
        return new Sprite("icon_tv", p.ToImage(), PixelsPerUnit);
    }
}
