using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>The eight dragon races in their index order, as far as the painting is concerned.</summary>
public enum DragonBreed { Candy, Fire, Water, Nature, Music, Air, Magic, Crystal }

/// <summary>Everything that decides how one dragon level looks.</summary>
public sealed class DragonStyle
{
    public const int Levels = 96;

    public int Index { get; private init; }
    public int Level => Index + 1;
    public DragonBreed Race { get; private init; }
    /// <summary>0 to 3: which block of twelve levels within its half.</summary>
    public int Tier { get; private init; }
    /// <summary>0 common, 1 rare, 2 legendary.</summary>
    public int Rarity { get; private init; }
    /// <summary>Where the level sits inside its rarity group (0 to 3 across the four races; used for small variations).</summary>
    public bool SecondHalf { get; private init; }

    public Rgba Body, Belly, Accent, Wing, Horn, Eye, Ink;
    /// <summary>Overall size; 1 is the biggest (about 150 px tall on a 160 px canvas).</summary>
    public float Scale;

    public static int RaceOfLevel(int level) => level % 4 + (level >= 49 ? 4 : 0);

    public static DragonStyle For(int index)
    {
        if ((uint)index >= Levels) throw new ArgumentOutOfRangeException(nameof(index));
        int level = index + 1;
        var race = (DragonBreed)RaceOfLevel(level);
        int tier = (index % 48) / 12;
        int rarity = ((level - 1) % 12) / 4;
        var s = new DragonStyle { Index = index, Race = race, Tier = tier, Rarity = rarity, SecondHalf = level >= 49 };
        s.Paint(race);
        // Each tier nudges the hue and deepens the colour a little so the same race never repeats itself.
        float shift = (tier - 1.5f) * 0.018f + (rarity - 1) * 0.03f;
        s.Body = Col.ShiftHue(s.Body, shift);
        s.Wing = Col.ShiftHue(s.Wing, shift * 1.5f);
        if (tier >= 2) { s.Body = Col.Darken(s.Body, 0.05f * (tier - 1)); s.Accent = Col.ShiftHue(s.Accent, 0.03f * tier); }
        // A rare dragon is told from the common one of its race at a glance: a deeper, shifted body and a belly
        // in its accent (a water dragon of level 6 beside the one of level 2); a legendary one wears gold horns.
        if (rarity == 1) { s.Body = Col.ShiftHue(Col.Darken(s.Body, 0.14f), 0.05f); s.Belly = Col.Mix(s.Belly, s.Accent, 0.35f); }
        if (rarity == 2) s.Horn = Col.Gold;
        s.Ink = Col.Mix(Col.Darken(s.Body, 0.72f), Col.Ink, 0.35f);
        s.Scale = 0.7f + 0.075f * tier + 0.025f * rarity + (s.SecondHalf ? 0.02f : 0f);
        return s;
    }

    private void Paint(DragonBreed race)
    {
        (Body, Belly, Accent, Wing, Horn, Eye) = race switch
        {
            DragonBreed.Candy => (Col.Hex(0xFF8CC6), Col.Hex(0xFFF1D6), Col.Hex(0x6FD8F0), Col.Hex(0xFFC4E4), Col.Hex(0xFFF7B0), Col.Hex(0xC2185B)),
            DragonBreed.Fire => (Col.Hex(0xF4553A), Col.Hex(0xFFD76E), Col.Hex(0xFFB21F), Col.Hex(0xFF9340), Col.Hex(0xFFE6B0), Col.Hex(0xB3260E)),
            DragonBreed.Water => (Col.Hex(0x3DA2F2), Col.Hex(0xC4F2FF), Col.Hex(0x2667D1), Col.Hex(0x7DD3FF), Col.Hex(0xE3F8FF), Col.Hex(0x14479C)),
            DragonBreed.Nature => (Col.Hex(0x67C744), Col.Hex(0xEAF8AE), Col.Hex(0x2E9A42), Col.Hex(0xA4E46A), Col.Hex(0xF4E7B8), Col.Hex(0x2A6B1F)),
            DragonBreed.Music => (Col.Hex(0xC15ACF), Col.Hex(0xF9DDFF), Col.Hex(0xFFCF3F), Col.Hex(0xE6A3F0), Col.Hex(0xFFF0C2), Col.Hex(0x6F1C80)),
            DragonBreed.Air => (Col.Hex(0x9FE6F2), Col.Hex(0xFFFFFF), Col.Hex(0x5DB8DC), Col.Hex(0xF0FCFF), Col.Hex(0xFFFFFF), Col.Hex(0x2A7FA6)),
            DragonBreed.Magic => (Col.Hex(0x6B4FDB), Col.Hex(0xD9CCFF), Col.Hex(0xFFE15A), Col.Hex(0xA98BFF), Col.Hex(0xFFF3C4), Col.Hex(0x2E1E80)),
            _ => (Col.Hex(0x27BFAE), Col.Hex(0xCBFFF5), Col.Hex(0x8EF6FF), Col.Hex(0x7CE6D8), Col.Hex(0xE8FFFF), Col.Hex(0x0E6E66)),
        };
    }
}
