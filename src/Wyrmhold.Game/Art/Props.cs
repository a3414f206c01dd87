/*
 * Draws the board's props from code, each on a fresh canvas that becomes a named sprite. Shapes
 * are layered back to front, usually ending in an outline so that one rim encloses everything
 * painted before it. Egg and Padlock instead paint onto a caller's canvas, for use inside larger
 * pictures. Bullets and badges take their colours from a shared table indexed by race.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>Board and world props: nest and eggs, portal, slot islands, sell spot, rune, bullets and badges.</summary>
internal static class Props
{
    private const float Ppu = SceneryArt.PixelsPerUnit;

    /// <summary>
    /// Bullet and Badge index this directly, so race must be 0 to 7; anything else throws.
    /// </summary>
    internal static readonly Rgba[] RaceColour =
    [
        Col.Hex(0xFF7FC0), Col.Hex(0xFF6A2E), Col.Hex(0x3DA2F2), Col.Hex(0x5EC43E),
        Col.Hex(0xC15ACF), Col.Hex(0x8FE3F2), Col.Hex(0x7A5CFF), Col.Hex(0x27CDB9),
    ];

    /// <summary>A speckled egg; <paramref name="cracks"/> 0 to 2 adds damage.</summary>
    public static void Egg(Painter p, float cx, float cy, float r, Rgba colour, int cracks = 0)
    {
        // Joins a right half running top to bottom and a left half running back up. The second
        // half drops its first point, which would repeat the bottom one. The egg reaches 1.3 r
        // above the centre and r below.
        var shape = Geo.Bezier(new(cx, cy - r * 1.3f), new(cx + r * 1.05f, cy - r * 1.3f), new(cx + r * 1.1f, cy + r), new(cx, cy + r), 10)
            .Concat(Geo.Bezier(new(cx, cy + r), new(cx - r * 1.1f, cy + r), new(cx - r * 1.05f, cy - r * 1.3f), new(cx, cy - r * 1.3f), 10)[1..]).ToArray();
        p.Polygon(Fill.Linear(new(cx - r, cy - r), new(cx + r, cy + r), Col.Lighten(colour, 0.45f), Col.Darken(colour, 0.12f)), shape);
        // Atop leaves alpha unchanged, so speckles cannot widen the silhouette. The mode persists
        // on the painter and must return to Normal before the gloss and cracks.
        p.Mode = Blend.Atop;
        // Unrelated sine and cosine steps scatter the speckles, yet give the same pattern on every
        // call.
        for (int i = 0; i < 5; i++) p.Circle(cx + MathF.Sin(i * 2.4f) * r * 0.55f, cy + MathF.Cos(i * 1.7f) * r * 0.6f, r * 0.1f, Col.Darken(colour, 0.25f).WithAlpha(0.6f));
        p.Mode = Blend.Normal;
        Motifs.Gloss(p, cx - r * 0.35f, cy - r * 0.55f, r * 0.22f, r * 0.35f, 0.6f, 0.3f);
        var crack = Col.Hex(0x5A3A22);
        // Damage accumulates: 2 draws this crack and the next one.
        if (cracks >= 1) p.Stroke([new(cx - r * 0.7f, cy - r * 0.1f), new(cx - r * 0.3f, cy + r * 0.15f), new(cx - r * 0.05f, cy - r * 0.2f), new(cx + r * 0.3f, cy + r * 0.1f)], r * 0.12f, r * 0.05f, crack);
        if (cracks >= 2) p.Stroke([new(cx + r * 0.75f, cy - r * 0.5f), new(cx + r * 0.35f, cy - r * 0.35f), new(cx + r * 0.45f, cy - r * 0.05f)], r * 0.12f, r * 0.05f, crack);
    }

    public static Sprite Nest(int damage)
    {
        var p = new Painter(200, 150);
        p.Ellipse(100, 118, 86, 24, Col.Hex(0x1B1030, 0.25f));
        p.Ellipse(100, 100, 82, 32, Fill.Vertical(70, 132, Col.Hex(0xA8743F), Col.Hex(0x6E4424)));
        var eggs = new (float x, float y, uint c)[] { (64, 56, 0xFFF3D6), (136, 56, 0xFFE3EC), (100, 46, 0xE6F6FF) };
        for (int i = 0; i < 3; i++)
        {
            // Crack levels for the three eggs: damage 0 gives 0, 0, 0; damage 1 gives 0, 0, 1; any
            // other value gives 2, 1, 2.
            int c = damage == 0 ? 0 : damage == 1 ? (i == 2 ? 1 : 0) : (i == 1 ? 1 : 2);
            Egg(p, eggs[i].x, eggs[i].y, 27, Col.Hex(eggs[i].c), c);
        }
        // Front rim of twigs over the eggs.
        p.Ellipse(100, 102, 86, 18, Fill.Vertical(84, 120, Col.Hex(0xC48B4E), Col.Hex(0x8A5A30)));
        for (int i = 0; i < 9; i++)
        {
            float x = 26 + i * 18.5f;
            // Odd and even twigs tilt opposite ways: even ones run from y 96 to 98, odd ones from
            // 102 to 94.
            p.Bezier(new(x - 10, 96 + (i % 2) * 6), new(x - 2, 88), new(x + 8, 104), new(x + 18, 98 - (i % 2) * 4), 4, 3, Col.Hex(0xE0AE6C, 0.9f), 6);
        }
        p.Outline(2.5f, Col.Hex(0x3B2412));
        return new Sprite($"egg_nest_{damage}", p.ToImage(), Ppu, new Vector2(0.5f, 0.75f));
    }

    public static (Sprite swirl, Sprite ring, Sprite glow) Portal()
    {
        var s = new Painter(160, 160);
        s.Circle(80, 80, 62, Fill.Radial(new(80, 80), 62, Col.Hex(0x202020), Col.Hex(0x9A9A9A)));
        for (int arm = 0; arm < 4; arm++)
        {
            var pts = new Vector2[20];
            for (int i = 0; i < pts.Length; i++)
            {
                // Arms start a quarter turn apart, and each winds 4.2 radians, about two thirds of
                // a turn, while its radius grows from 6 to 60.
                float t = i / (pts.Length - 1f), a = arm * MathF.Tau / 4 + t * 4.2f;
                pts[i] = Geo.Polar(80, 80, 6 + 54 * t, a);
            }
            s.Stroke(pts, 2, 12, Col.Hex(0xFFFFFF, 0.5f));
        }
        // Covers the inner ends of the arms, which begin at radius 6.
        s.Circle(80, 80, 14, Fill.Radial(new(80, 80), 14, Col.Hex(0x000000), Col.Hex(0x303030)));
        var r = new Painter(160, 160);
        r.Ring(80, 80, 66, 9, Fill.Linear(new(20, 20), new(140, 140), Col.White, Col.Hex(0xBDBDBD)));
        // Twelve stars sit on the ring's centre line, 30 degrees apart, each turned 0.3 radians
        // further than the last.
        for (int i = 0; i < 12; i++) { var q = Geo.Polar(80, 80, 66, i * MathF.Tau / 12); r.Star(q.X, q.Y, 6, 2.5f, 4, Col.White, i * 0.3f); }
        r.Outline(1.5f, Col.Hex(0x6A6A6A));
        var g = new Painter(200, 200);
        // The fill reaches zero alpha at the circle's own radius, so the glow has no visible edge.
        g.Circle(100, 100, 98, Fill.Radial(new(100, 100), 98, Col.Hex(0xFFFFFF, 0.85f), Col.Hex(0xFFFFFF, 0)));
        return (new("portal_swirl", s.ToImage(), Ppu), new("portal_ring", r.ToImage(), Ppu), new("portal_glow", g.ToImage(), Ppu));
    }

    /// <summary>A round floating island, about 1.1 world units across; the locked one is grey with a padlock.</summary>
    public static Sprite Island(bool locked)
    {
        var p = new Painter(150, 120);
        p.Ellipse(75, 100, 62, 14, Col.Hex(0x1B1030, 0.25f));
        var rock = locked ? Col.Hex(0x8E8A99) : Col.Hex(0xA4805A);
        p.Ellipse(75, 70, 70, 32, Fill.Vertical(50, 104, rock, Col.Darken(rock, 0.3f)));
        p.Ellipse(75, 56, 71, 30, Fill.Vertical(26, 86, locked ? Col.Hex(0xBDBAC7) : Col.Hex(0x9BE06B), locked ? Col.Hex(0x9E9AAA) : Col.Hex(0x5DB84A)));
        p.Ellipse(75, 54, 52, 20, locked ? Col.Hex(0xC9C6D3, 0.6f) : Col.Hex(0xB6EE8A, 0.6f));
        Motifs.Gloss(p, 48, 40, 14, 5, 0.35f, -0.1f);
        for (int i = 0; i < 5; i++)
        {
            float x = 22 + i * 26, y = 78 + (i % 2) * 6;
            p.Ellipse(x, y, 8, 5, Col.Darken(rock, 0.15f).WithAlpha(0.6f));
        }
        // The padlock comes after this rim because it brings its own.
        p.Outline(2.2f, Col.Hex(0x3B2A3F));
        if (locked) Padlock(p, 75, 52, 26);
        return new Sprite(locked ? "slot_locked" : "slot_island", p.ToImage(), Ppu, new Vector2(0.5f, 0.45f));
    }

    public static void Padlock(Painter p, float cx, float cy, float size)
    {
        // Outline works on the alpha of a whole canvas, so the lock is built on an empty layer of
        // the same size. Outlined directly on p, its rim would vanish over opaque pixels and
        // appear around the rest of the picture instead.
        var l = new Painter(p.Width, p.Height);
        // All measurements are for size 26, where s is 1. The outline width below does not scale.
        float s = size / 26f;
        // The shackle is a full ring; the body painted next hides its lower part.
        l.Ring(cx, cy - 10 * s, 9 * s, 5 * s, Fill.Vertical(cy - 22 * s, cy, Col.Hex(0xE6E6EE), Col.Hex(0x9A9AAA)));
        l.RoundRect(cx - 14 * s, cy - 6 * s, 28 * s, 22 * s, 6 * s, Fill.Vertical(cy - 6 * s, cy + 16 * s, Col.Hex(0xFFD65A), Col.Hex(0xE0901C)));
        l.Circle(cx, cy + 2 * s, 3.5f * s, Col.Hex(0x6B3E0E));
        l.RoundRect(cx - 1.5f * s, cy + 2 * s, 3 * s, 8 * s, 1.5f * s, Col.Hex(0x6B3E0E));
        Motifs.Gloss(l, cx - 7 * s, cy - 2 * s, 4 * s, 2 * s, 0.6f, 0);
        l.Outline(2f, Col.Hex(0x4A2A08));
        p.Composite(l, 0, 0);
    }

    public static Sprite SellSpot()
    {
        var p = new Painter(150, 130);
        p.Ellipse(75, 112, 60, 12, Col.Hex(0x1B1030, 0.25f));
        p.RoundRect(28, 50, 94, 58, 16, Fill.Vertical(50, 108, Col.Hex(0xB07ADB), Col.Hex(0x6D3FA0)));
        p.Ellipse(75, 52, 50, 16, Fill.Vertical(36, 68, Col.Hex(0xD7B3F5), Col.Hex(0x9C67CF)));
        p.Ellipse(75, 52, 38, 10, Col.Hex(0x4A2470));
        // Painted before the outline, so the coin gets no rim of its own from it where the stall
        // behind is opaque.
        Icons.CoinShape(p, 75, 82, 20);
        p.Outline(2.2f, Col.Hex(0x2E1648));
        return new Sprite("sell_spot", p.ToImage(), Ppu, new Vector2(0.5f, 0.55f));
    }

    public static Sprite Rune()
    {
        var p = new Painter(160, 160);
        p.Circle(80, 80, 76, Fill.Radial(new(80, 80), 76, Col.Hex(0xFFF2A8, 0.55f), Col.Hex(0xFFD84A, 0)));
        p.Ring(80, 80, 58, 5, Col.Hex(0xFFE98A));
        p.Ring(80, 80, 44, 2.5f, Col.Hex(0xFFF6CC));
        // Traces only the star's edge, 1.6 either side of the line. Its tips, at radius 44, meet
        // the inner ring.
        p.Draw(new RingShape<PolygonShape>(new PolygonShape(Geo.Star(80, 80, 44, 17, 6)), 1.6f), Col.Hex(0xFFFFFF, 0.9f));
        // Radius 51 is midway between the rings at 58 and 44.
        for (int i = 0; i < 8; i++) { var q = Geo.Polar(80, 80, 51, i * MathF.Tau / 8 + 0.2f); p.Circle(q.X, q.Y, 3, Col.White); }
        return new Sprite("merge_rune", p.ToImage(), Ppu);
    }

    public static Sprite Bullet(int race)
    {
        var p = new Painter(32, 32);
        var c = RaceColour[race];
        // The halo goes down first and fades to nothing at radius 15, inside the 32-pixel canvas.
        p.Circle(16, 16, 15, Fill.Radial(new(16, 16), 15, c.WithAlpha(0.6f), c.WithAlpha(0)));
        // Races 3, 4, 6 and 7 have their own shapes; 0, 1, 2 and 5 share the round shot and differ
        // only in colour.
        switch (race)
        {
            case 6: p.Star(16, 16, 10, 4.5f, 5, Fill.Radial(new(16, 16), 10, Col.White, Col.Hex(0xFFE15A))); break;
            case 7: p.Polygon(Fill.Linear(new(10, 8), new(22, 24), Col.Hex(0xE9FFFF), c), new(16, 5), new(23, 16), new(16, 27), new(9, 16)); break;
            case 3: Motifs.Leaf(p, new(9, 23), new(23, 9), 6, c); break;
            case 4: Motifs.Note(p, 9, 6, 18, Col.Hex(0xFFF0FF)); break;
            default:
                // The gradient centre lies up and left of the ball's centre, which makes the white
                // spot look like a highlight.
                p.Circle(16, 16, 8.5f, Fill.Radial(new(14, 13), 9, Col.White, c));
                break;
        }
        return new Sprite($"bullet_{race}", p.ToImage(), Ppu);
    }

    public static Sprite Badge(int race)
    {
        var p = new Painter(40, 40);
        var c = RaceColour[race];
        // This dark disc is larger and 1.5 lower than the face, so it shows 2.5 pixels at the
        // bottom but only 0.5 at the top, giving the badge thickness.
        p.Circle(20, 21, 17, Col.Darken(c, 0.45f));
        p.Circle(20, 19.5f, 16, Fill.Vertical(4, 36, Col.Lighten(c, 0.35f), Col.Darken(c, 0.15f)));
        p.Ring(20, 19.5f, 13.5f, 1.5f, Col.Hex(0xFFFFFF, 0.5f));
        Motifs.Gloss(p, 14, 11, 6, 3, 0.5f, -0.4f);
        p.Outline(1.5f, Col.Hex(0x2B1B3D));
        return new Sprite($"level_badge_{race}", p.ToImage(), Ppu);
    }
}
