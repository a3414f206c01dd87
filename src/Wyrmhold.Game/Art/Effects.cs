/*
 * Paints short animations and the health bar as ready sprites. Puff and MergeBurst paint each
 * frame on a fresh canvas, with the frame number driving growth through t and transparency through
 * fade. HealthBar returns two separate sprites, so the fill can be sized independently of its
 * back.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>Short frame effects and bars shared by the enemies and the board.</summary>
internal static class Effects
{
    /// <summary>Four frames of a smoke puff with sparkles, growing and fading.</summary>
    public static Sprite[] Puff(int seed)
    {
        var frames = new Sprite[4];
        for (int f = 0; f < 4; f++)
        {
            var p = new Painter(96, 96);
            // Restarted with the same seed in each frame, so every puff of smoke keeps its
            // direction and relative size; one generator shared by the frames would make them jump
            // about.
            var rng = new ArtRandom(seed, 900);
            float t = (f + 1) / 4f, fade = 1 - f * 0.22f;
            for (int i = 0; i < 7; i++)
            {
                float a = i * MathF.Tau / 7 + rng.Range(-0.3f, 0.3f);
                // In the last frame the distance is 34 and the radius at most 8.5 * 1.2 = 10.2,
                // which stays within the 48 px half canvas.
                float d = 8 + 26 * t, r = (13 - f * 1.5f) * rng.Range(0.8f, 1.2f);
                var c = Geo.Polar(48, 48, d, a);
                p.Circle(c.X, c.Y, r, Fill.Radial(c - new Vector2(r * 0.3f, r * 0.3f), r * 1.3f, Col.Hex(0xFFFFFF, fade), Col.Hex(0xC9C3DA, fade)));
            }
            if (f < 2) p.Circle(48, 48, 14 - f * 4, Col.Hex(0xFFFFFF, fade));
            // Outlined before the sparkles are added, so they carry no outline.
            p.Outline(1.5f, Col.Hex(0x8E86A8, 0.8f * fade));
            for (int i = 0; i < 5; i++)
            {
                var c = Geo.Polar(48, 48, 14 + 30 * t, i * MathF.Tau / 5 + 0.6f);
                Motifs.Sparkle(p, c.X, c.Y, 6 - f, Col.Hex(0xFFE873, fade));
            }
            frames[f] = new Sprite($"death_puff_{f}", p.ToImage(), 130f);
        }
        return frames;
    }

    /// <summary>Dark rounded back (64 x 14) and a green glossy fill (60 x 10) for the enemy health bar.</summary>
    public static (Sprite back, Sprite fill) HealthBar()
    {
        var b = new Painter(64, 14);
        b.RoundRect(0.5f, 0.5f, 63, 13, 6.5f, Col.Hex(0x2B1B3D, 0.9f));
        // This trough has the size of the fill and is inset by 2 px, which is the offset at which
        // the fill lines up.
        b.RoundRect(2, 2, 60, 10, 5, Col.Hex(0x4A3A5E));
        var f = new Painter(60, 10);
        f.RoundRect(0, 0, 60, 10, 5, Fill.Vertical(0, 10, Col.Hex(0x9BF26B), Col.Hex(0x3BB54A)));
        f.RoundRect(3, 1.5f, 54, 3, 1.5f, Col.White.WithAlpha(0.45f));
        // The fill's pivot is the middle of its left edge, so scaling its width empties the bar
        // from the right.
        return (new Sprite("health_bar_back", b.ToImage(), 130f), new Sprite("health_bar_fill", f.ToImage(), 130f, new Vector2(0, 0.5f)));
    }

    /// <summary>Four frames of a star burst for a merge.</summary>
    public static Sprite[] MergeBurst()
    {
        var frames = new Sprite[4];
        for (int f = 0; f < 4; f++)
        {
            var p = new Painter(160, 160);
            float t = (f + 1) / 4f, fade = 1 - f * 0.25f;
            p.Circle(80, 80, 20 + 50 * t, Fill.Radial(new(80, 80), 20 + 50 * t, Col.Hex(0xFFFFFF, 0.9f * fade), Col.Hex(0xFFE15A, 0)));
            p.Ring(80, 80, 22 + 52 * t, 5 - f, Col.Hex(0xFFFFFF, 0.85f * fade));
            // The outer radius runs 25.5, 30, 31.5, 30: the star swells, then settles while the
            // ring keeps growing.
            p.Star(80, 80, 18 + 30 * t * (1 - f * 0.2f), 7, 8, Col.Hex(0xFFF6C0, fade), f * 0.2f);
            for (int i = 0; i < 8; i++)
            {
                var c = Geo.Polar(80, 80, 24 + 48 * t, i * MathF.Tau / 8 + 0.2f);
                p.Star(c.X, c.Y, 9 - f * 1.5f, 4 - f * 0.6f, 5, Col.Hex(i % 2 == 0 ? 0xFFD83Au : 0xFFFFFFu, fade), i);
            }
            frames[f] = new Sprite($"merge_burst_{f}", p.ToImage(), 130f);
        }
        return frames;
    }
}
