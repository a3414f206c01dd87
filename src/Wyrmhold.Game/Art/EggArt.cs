using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>The eggs laid on the board, one per race colour, and the star marks that tell their worth.</summary>
internal static class EggArt
{
    private const float Ppu = SceneryArt.PixelsPerUnit;

    /// <summary>A large speckled egg in the race's colour with a dark outline, standing on its pivot.</summary>
    public static Sprite BoardEgg(int race)
    {
        var p = new Painter(120, 140);
        p.Ellipse(60, 128, 40, 9, Col.Hex(0x1B1030, 0.3f));
        Props.Egg(p, 60, 84, 40, Props.RaceColour[race]);
        // A band of lighter zigzag marks round the middle, so the egg reads as a dragon's egg, not the nest's.
        var band = new Vector2[9];
        for (int i = 0; i < band.Length; i++) band[i] = new Vector2(26 + i * 8.5f, 78 + (i % 2 == 0 ? -6 : 6));
        p.Stroke(band, 5, 5, Col.Lighten(Props.RaceColour[race], 0.6f).WithAlpha(0.85f));
        p.Outline(3f, Col.Hex(0x2B1B3D));
        return new Sprite($"board_egg_{race}", p.ToImage(), Ppu, new Vector2(0.5f, 0.9f));
    }

    /// <summary>A golden star for the egg's star marks.</summary>
    public static Sprite StarMark()
    {
        var p = new Painter(40, 40);
        p.Star(20, 21, 17, 7.5f, 5, Fill.Vertical(4, 38, Col.Hex(0xFFF3A0), Col.Hex(0xFFA914)));
        p.Outline(2f, Col.Hex(0x5A3A12));
        return new Sprite("egg_star", p.ToImage(), Ppu);
    }
}
