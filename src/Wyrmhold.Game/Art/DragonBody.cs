/*
 * Builds the picture in layers on one canvas: tail, crest and horns first, then feet, body and
 * belly, then head, face and head ornaments. The outline and glow follow once the solid parts are
 * complete, and the floating extras come last. Race picks the motifs, while Tier and Rarity decide
 * how many there are and how large. The helpers share the painter, whose blend mode stays as set,
 * so a helper that switches to Atop must switch back to Normal. They also share one random
 * sequence, so the order of draws affects the result.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>Paints a dragon's body (everything but the wings): a round chibi dragon seen from the front.</summary>
internal static class DragonBody
{
    public const int Size = 160;
    /// <summary>
    /// Ground is the canvas row the feet stand on. DragonArt derives the sprite pivot from it (148
    /// / 160 = 0.925), and the wings share that pivot, so moving it shifts every dragon sprite.
    /// </summary>
    public const float CentreX = 80, Ground = 148;

    /// <summary>
    /// DragonArt may run this for many dragons in parallel, which works because the painter and the
    /// random sequence are created per call. Keep it free of shared mutable state.
    /// </summary>
    public static PixelImage Paint(DragonStyle st, int seed)
    {
        var p = new Painter(Size, Size);
        // Adding the dragon's index gives each one its own sequence, so the outcome does not
        // depend on the order in which dragons are painted.
        var rng = new ArtRandom(seed, 1000 + st.Index);
        float s = st.Scale, cx = CentreX, gy = Ground;
        // Heights are measured upwards from the ground, so a change of scale grows the dragon from
        // its feet. At scale 1 the body centre is at y = 110 and the head centre at y = 53.
        float bodyY = gy - 38 * s, headY = gy - 95 * s;
        var bodyFill = Fill.Linear(new(cx - 20 * s, bodyY - 36 * s), new(cx + 20 * s, bodyY + 36 * s), Col.Lighten(st.Body, 0.18f), Col.Darken(st.Body, 0.18f));
        var headFill = Fill.Linear(new(cx - 16 * s, headY - 32 * s), new(cx + 14 * s, headY + 30 * s), Col.Lighten(st.Body, 0.22f), Col.Darken(st.Body, 0.1f));

        // These three go first because the body and head painted later hide their roots.
        Tail(p, st, s, cx, gy, rng);
        HeadBack(p, st, s, cx, headY);
        Horns(p, st, s, cx, headY);

        // Feet with little toes.
        for (int side = -1; side <= 1; side += 2)
        {
            p.Ellipse(cx + side * 18 * s, gy - 7 * s, 13 * s, 9 * s, Fill.Vertical(gy - 16 * s, gy, st.Body, Col.Darken(st.Body, 0.25f)));
            for (int t = -1; t <= 1; t++) p.Circle(cx + side * 18 * s + t * 6 * s, gy - 2.5f * s, 2.6f * s, Col.Lighten(st.Belly, 0.2f));
        }
        p.Ellipse(cx, bodyY, 35 * s, 37 * s, bodyFill);
        Belly(p, st, s, cx, bodyY);
        for (int side = -1; side <= 1; side += 2)
            p.Ellipse(cx + side * 29 * s, bodyY - 2 * s, 8 * s, 13 * s, Fill.Vertical(bodyY - 14 * s, bodyY + 12 * s, st.Body, Col.Darken(st.Body, 0.22f)), -side * 0.45f);
        // Candy dragons are left out here because Belly gives them stripes instead.
        if (st.Rarity >= 1 && st.Race != DragonBreed.Candy)
        {
            // Rare and legendary dragons wear spots on their flanks.
            p.Mode = Blend.Atop;
            var spot = Col.Mix(st.Accent, st.Body, 0.35f).WithAlpha(0.85f);
            // Rarity 1 gives three spots a side and rarity 2 four, each 11 * s lower, 2 * s
            // further in and 0.6 * s smaller in radius than the last.
            for (int side = -1; side <= 1; side += 2)
                for (int i = 0; i < 2 + st.Rarity; i++)
                    p.Circle(cx + side * (27 - i * 2) * s, bodyY - 14 * s + i * 11 * s, (4.2f - i * 0.6f) * s, spot);
            // Without this reset the head, painted next, could not extend beyond the pixels
            // already there.
            p.Mode = Blend.Normal;
        }
        Motifs.Gloss(p, cx - 17 * s, bodyY - 16 * s, 9 * s, 5 * s, 0.35f);

        p.Ellipse(cx, headY, 37 * s, 32 * s, headFill);
        Face(p, st, s, cx, headY);
        Motifs.Gloss(p, cx - 15 * s, headY - 19 * s, 11 * s, 5.5f * s, 0.45f, -0.35f);
        HeadFront(p, st, s, cx, headY, rng);

        // Has to wait until all solid parts are painted, so that the line follows the whole
        // silhouette and not the seams between parts. Floating comes after it and so gets neither
        // outline nor glow.
        p.Outline(2.2f, st.Ink);
        if (st.Rarity == 2) p.Glow(9, Col.Lighten(st.Accent, 0.3f).WithAlpha(0.75f));
        Floating(p, st, s, cx, headY, rng);
        return p.ToImage();
    }

    private static void Tail(Painter p, DragonStyle st, float s, float cx, float gy, ArtRandom rng)
    {
        var a = new Vector2(cx + 18 * s, gy - 16 * s);
        var b = new Vector2(cx + 58 * s, gy - 8 * s);
        var c = new Vector2(cx + 66 * s, gy - 42 * s);
        var e = new Vector2(cx + 54 * s, gy - 58 * s);
        // The code below reads this curve by index up to pts[12], so a smaller count here means
        // changing those indices too.
        var pts = Geo.Bezier(a, b, c, e, 14);
        p.Stroke(pts, 22 * s, 7 * s, Fill.Linear(a, e, Col.Darken(st.Body, 0.12f), st.Body));
        // Spikes sit at points 4, 7 and 10; each needs a neighbour on both sides for the direction
        // of the curve.
        if (st.Tier >= 1)
            for (int i = 4; i < 12; i += 3)
            {
                var q = pts[i]; var d = Vector2.Normalize(pts[i + 1] - pts[i - 1]);
                // With y growing downwards this normal points up where the tail runs right, and
                // left where it runs up, so the spikes follow the inner side of the bend.
                var n = new Vector2(d.Y, -d.X);
                // Half the tail's width at this point, following the stroke's taper from 22 to 7:
                // at i = 7 it is 7.25 * s. The spike's base starts at 0.6 of that, inside the
                // tail, so no gap shows.
                float w = (22 - 15 * i / 14f) * s / 2;
                p.Triangle(q - d * 3.5f * s + n * w * 0.6f, q + d * 3.5f * s + n * w * 0.6f, q + n * (w + 5 * s), st.Accent);
            }
        // Direction in which the tail ends, taken from slightly before the end point; the motifs
        // below continue along it.
        var dir = Vector2.Normalize(e - pts[12]);
        var tip = e + dir * 14 * s;
        switch (st.Race)
        {
            case DragonBreed.Fire: Motifs.Flame(p, e - dir * 3 * s, e + dir * 20 * s, 8 * s, st.Accent, Col.Hex(0xFFF3A0)); break;
            case DragonBreed.Water:
                Motifs.Leaf(p, e, e + new Vector2(-6, -15) * s, 6 * s, st.Wing);
                Motifs.Leaf(p, e, e + new Vector2(12, -9) * s, 6 * s, st.Wing); break;
            case DragonBreed.Nature: Motifs.Leaf(p, e, tip + dir * 4 * s, 8 * s, st.Accent); break;
            case DragonBreed.Candy:
                p.Circle(tip.X, tip.Y, 8.5f * s, Col.Lighten(st.Body, 0.35f));
                p.Bezier(tip + new Vector2(-6, 0) * s, tip + new Vector2(-5, -7) * s, tip + new Vector2(5, -6) * s, tip + new Vector2(3, 2) * s, 2.6f * s, 1.6f * s, st.Accent);
                break;
            case DragonBreed.Music: Motifs.Note(p, tip.X - 7 * s, tip.Y - 12 * s, 18 * s, st.Accent); break;
            case DragonBreed.Air:
                for (int i = -1; i <= 1; i++) Motifs.Feather(p, e, e + Vector2.Transform(dir, Matrix3x2.CreateRotation(i * 0.5f)) * 18 * s, 5 * s, st.Wing);
                break;
            case DragonBreed.Magic: p.Star(tip.X, tip.Y, 10 * s, 4.5f * s, 5, Fill.Radial(tip, 10 * s, Col.Lighten(st.Accent, 0.6f), st.Accent)); break;
            default: Motifs.Crystal(p, e - dir * 2 * s, tip + dir * 5 * s, 5.5f * s, st.Accent); break;
        }
    }

    /// <summary>Crests and ears that sit behind the head.</summary>
    private static void HeadBack(Painter p, DragonStyle st, float s, float cx, float hy)
    {
        // Integer division makes Tier count in pairs, so tiers 0 and 1 add nothing and tiers 2 and
        // 3 add one. Races with no case below get no crest, just ears or fins.
        int extra = st.Rarity + st.Tier / 2;
        switch (st.Race)
        {
            case DragonBreed.Fire:
                // The range stays symmetric, so the count is odd: extra 0 or 1 gives three flames,
                // 2 or 3 gives five. The middle one is the longest, and each step outwards takes
                // off 4 * s.
                for (int i = -1 - extra / 2; i <= 1 + extra / 2; i++)
                {
                    float ang = i * 0.32f, len = (24 - MathF.Abs(i) * 4 + st.Tier * 2) * s;
                    var b = Geo.Polar(cx, hy - 10 * s, 20 * s, ang);
                    Motifs.Flame(p, b, Geo.Polar(b.X, b.Y, len, ang * 1.3f), 8 * s, st.Accent, Col.Hex(0xFFF0A0));
                }
                break;
            case DragonBreed.Nature:
                for (int i = 0; i <= 1 + extra / 2; i++)
                {
                    // Subtracting the middle index centres the fan for even counts too: two leaves
                    // stand at -0.25 and 0.25 radians, three at -0.5, 0 and 0.5.
                    float ang = (i - (1 + extra / 2) / 2f) * 0.5f;
                    var b = Geo.Polar(cx, hy - 8 * s, 24 * s, ang);
                    Motifs.Leaf(p, b, Geo.Polar(b.X, b.Y, (18 + st.Tier * 2) * s, ang * 1.4f), 7 * s, i % 2 == 0 ? st.Accent : Col.Lighten(st.Accent, 0.2f));
                }
                break;
            case DragonBreed.Air:
                for (int i = -1 - extra / 2; i <= 1 + extra / 2; i++)
                {
                    float ang = i * 0.3f;
                    var b = Geo.Polar(cx, hy - 8 * s, 24 * s, ang);
                    Motifs.Feather(p, b, Geo.Polar(b.X, b.Y, (20 + st.Tier * 2 - MathF.Abs(i) * 3) * s, ang * 1.5f), 5.5f * s, st.Wing);
                }
                break;
            case DragonBreed.Crystal:
                // Dividing by 3 makes the crest grow later than the others: five shards appear
                // from extra = 3 on.
                for (int i = -1 - extra / 3; i <= 1 + extra / 3; i++)
                {
                    float ang = i * 0.38f;
                    var b = Geo.Polar(cx, hy - 6 * s, 24 * s, ang);
                    Motifs.Crystal(p, b, Geo.Polar(b.X, b.Y, (20 + st.Tier * 3 - MathF.Abs(i) * 5) * s, ang * 1.2f), 5 * s, st.Accent);
                }
                break;
        }
        // Ears, or fins for water dragons.
        for (int side = -1; side <= 1; side += 2)
        {
            var b = new Vector2(cx + side * 30 * s, hy - 6 * s);
            if (st.Race == DragonBreed.Water)
            {
                // The fin's outline starts below the root, follows the rib ends along an arc and
                // closes above the root.
                var pts = new List<Vector2> { b + new Vector2(0, 10 * s) };
                int ribs = 3 + st.Tier / 2;
                for (int r = 0; r <= ribs; r++)
                {
                    // Angles run from -0.2 to -1.1 radians, where negative is upwards. The rib
                    // lines below repeat this formula so that they point at the fin's corners;
                    // change both together.
                    float a = -0.2f - r * 0.9f / ribs;
                    pts.Add(b + new Vector2(side * MathF.Cos(a) * 22 * s, MathF.Sin(a) * 22 * s));
                }
                pts.Add(b + new Vector2(side * 2 * s, -8 * s));
                p.Polygon(Fill.Linear(b, b + new Vector2(side * 22 * s, 0), st.Wing, Col.Lighten(st.Wing, 0.35f)), pts.ToArray());
                for (int r = 0; r <= ribs; r++)
                {
                    float a = -0.2f - r * 0.9f / ribs;
                    p.Line(b, b + new Vector2(side * MathF.Cos(a) * 19 * s, MathF.Sin(a) * 19 * s), 1.6f * s, Col.Darken(st.Wing, 0.25f));
                }
            }
            else
            {
                var tip = b + new Vector2(side * 13 * s, -17 * s);
                p.Polygon(st.Body, b + new Vector2(-side * 5 * s, -3 * s), tip, b + new Vector2(side * 6 * s, 8 * s));
                // The inner ear stops at 0.8 of the way to the tip, which leaves a rim of body
                // colour.
                p.Polygon(Col.Lighten(st.Belly, 0.1f), b + new Vector2(-side * 1 * s, -2 * s), Vector2.Lerp(b, tip, 0.8f), b + new Vector2(side * 5 * s, 4 * s));
            }
        }
    }

    private static void Horns(Painter p, DragonStyle st, float s, float cx, float hy)
    {
        // Grows mostly with Tier: 11 * s at tier 0 and rarity 1, 31 * s at tier 3 and rarity 2.
        // The gradient, the second pair and the middle horn all scale with it.
        float len = (9 + 6 * st.Tier + 2 * st.Rarity) * s;
        var hornFill = Fill.Vertical(hy - 28 * s - len, hy - 18 * s, Col.Lighten(st.Horn, 0.4f), Col.Darken(st.Horn, 0.2f));
        for (int side = -1; side <= 1; side += 2)
        {
            var b = new Vector2(cx + side * 16 * s, hy - 22 * s);
            // The youngest common dragons get rounded nubs, and the continue skips the real horns.
            if (st.Tier == 0 && st.Rarity == 0) { p.Ellipse(b.X, b.Y - 3 * s, 5 * s, 7 * s, hornFill, side * 0.3f); continue; }
            // A larger curl pulls the second control point further towards the middle of the head,
            // which bends the horn more.
            float curl = st.Tier >= 2 ? 0.9f : 0.4f;
            var tip = b + new Vector2(side * len * 0.45f, -len);
            p.Bezier(b, b + new Vector2(0, -len * 0.5f), tip + new Vector2(-side * len * 0.2f * curl, len * 0.1f), tip, 10 * s, 2.2f * s, hornFill);
            if (st.Tier >= 3 || (st.Tier == 2 && st.Rarity == 2))
            {
                var b2 = new Vector2(cx + side * 28 * s, hy - 12 * s);
                var t2 = b2 + new Vector2(side * len * 0.55f, -len * 0.45f);
                p.Bezier(b2, b2 + new Vector2(side * len * 0.2f, -len * 0.2f), t2 + new Vector2(-side * 3 * s, 2 * s), t2, 7 * s, 1.8f * s, hornFill);
            }
        }
        // Fire and Crystal go without the middle horn; their crests already have a flame or shard
        // at the centre. The base lies inside the head ellipse, which is painted later and hides
        // it.
        if (st.Tier >= 2 && st.Race != DragonBreed.Fire && st.Race != DragonBreed.Crystal)
            p.Triangle(new(cx - 5 * s, hy - 28 * s), new(cx + 5 * s, hy - 28 * s), new(cx, hy - 28 * s - len * 0.45f), hornFill);
    }

    private static void Belly(Painter p, DragonStyle st, float s, float cx, float by)
    {
        var bellyFill = Fill.Vertical(by - 26 * s, by + 30 * s, Col.Lighten(st.Belly, 0.2f), Col.Darken(st.Belly, 0.08f));
        p.Ellipse(cx, by + 5 * s, 23 * s, 28 * s, bellyFill);
        var line = Col.Darken(st.Belly, 0.22f).WithAlpha(0.7f);
        // Atop clips the long candy stripes to what is already painted; they would otherwise run
        // out onto the empty canvas.
        p.Mode = Blend.Atop;
        if (st.Race == DragonBreed.Candy && st.Rarity >= 1)
        {
            for (int i = -3; i <= 3; i++) p.Line(new(cx + i * 9 * s - 14 * s, by + 40 * s), new(cx + i * 9 * s + 14 * s, by - 30 * s), 3.5f * s, Col.Lighten(st.Body, 0.25f).WithAlpha(0.8f));
        }
        p.Mode = Blend.Normal;
        // Tiers 0 and 1 have three plate lines, tiers 2 and 3 four, spread over the same height:
        // with three they lie at -12, 0 and 12 times s from the body centre.
        int plates = 3 + st.Tier / 2;
        for (int i = 0; i < plates; i++)
        {
            float y = by - 12 * s + i * 36 * s / plates;
            // Solves the belly's ellipse for its half-width at this height, with 21 instead of 23
            // to stay inside the edge. At y = by - 12 * s that is about 16.7 * s. The floor of
            // 0.05 keeps the square root away from negative values.
            float half = 21 * s * MathF.Sqrt(MathF.Max(0.05f, 1 - MathF.Pow((y - by - 5 * s) / (28 * s), 2)));
            p.Bezier(new(cx - half * 0.8f, y), new(cx - half * 0.3f, y + 3 * s), new(cx + half * 0.3f, y + 3 * s), new(cx + half * 0.8f, y), 1.6f * s, 1.6f * s, line, 8);
        }
        if (st.Rarity >= 1 && st.Race != DragonBreed.Candy)
        {
            var g = Fill.Radial(new(cx, by - 4 * s), 6 * s, Col.Lighten(st.Accent, 0.6f), st.Accent);
            p.Polygon(g, new(cx, by - 11 * s), new(cx + 6 * s, by - 4 * s), new(cx, by + 3 * s), new(cx - 6 * s, by - 4 * s));
        }
    }

    private static void Face(Painter p, DragonStyle st, float s, float cx, float hy)
    {
        var muzzle = Col.Mix(st.Belly, st.Body, 0.25f);
        p.Ellipse(cx, hy + 13 * s, 22 * s, 13 * s, Fill.Vertical(hy + 2 * s, hy + 26 * s, Col.Lighten(muzzle, 0.2f), muzzle));
        for (int side = -1; side <= 1; side += 2)
            p.Ellipse(cx + side * 6 * s, hy + 8 * s, 2.2f * s, 1.6f * s, Col.Darken(st.Body, 0.5f));
        // Smile.
        p.Bezier(new(cx - 8 * s, hy + 16 * s), new(cx - 4 * s, hy + 21 * s), new(cx + 4 * s, hy + 21 * s), new(cx + 8 * s, hy + 16 * s), 2.2f * s, 2.2f * s, st.Ink, 10);
        // A single fang on one side of the smile, painted after it so that it overlaps the line.
        if (st.Race == DragonBreed.Fire || st.Tier >= 2)
            p.Triangle(new(cx + 1.5f * s, hy + 19.5f * s), new(cx + 6 * s, hy + 18 * s), new(cx + 4.5f * s, hy + 23 * s), Col.White);
        for (int side = -1; side <= 1; side += 2)
        {
            // The eye is stacked from white to iris to pupil to highlights, so the order matters.
            // Iris and pupil shift outwards with side, but the highlights do not: both eyes catch
            // the light from the upper left, like the gloss on head and body.
            float ex = cx + side * 15 * s, ey = hy - 3 * s;
            p.Ellipse(ex, ey, 9.5f * s, 11 * s, Col.White);
            p.Circle(ex + side * 0.8f * s, ey + 1.5f * s, 7.3f * s, Fill.Vertical(ey - 6 * s, ey + 8 * s, Col.Lighten(st.Eye, 0.35f), st.Eye));
            p.Circle(ex + side * 0.8f * s, ey + 1.8f * s, 4.2f * s, Col.Hex(0x1A1026));
            p.Circle(ex - 2.6f * s, ey - 2.2f * s, 2.6f * s, Col.White);
            p.Circle(ex + 2.6f * s, ey + 4.2f * s, 1.2f * s, Col.White.WithAlpha(0.9f));
            if (st.Race is DragonBreed.Candy or DragonBreed.Music)
                p.Line(new(ex + side * 7 * s, ey - 7 * s), new(ex + side * 11 * s, ey - 10 * s), 1.8f * s, st.Ink);
            p.Ellipse(cx + side * 26 * s, hy + 9 * s, 6 * s, 3.5f * s, Col.Hex(0xFF6F91).WithAlpha(0.45f));
        }
    }

    /// <summary>Ornaments on the front of the head: gems, crowns, sprinkles.</summary>
    private static void HeadFront(Painter p, DragonStyle st, float s, float cx, float hy, ArtRandom rng)
    {
        if (st.Race == DragonBreed.Candy)
        {
            // Keeps sprinkles near the rim from spilling over the head into empty canvas.
            p.Mode = Blend.Atop;
            uint[] cols = [0xFFFFFF, 0x6FD8F0, 0xFFE066, 0x8CE07A, 0xB08CFF];
            for (int i = 0; i < 9 + st.Rarity * 5; i++)
            {
                // Both draws happen before the face check, so a skipped sprinkle uses up as much
                // of the sequence as a painted one and the later ones stay put. Floating continues
                // from the same sequence, so changing the number of sprinkles moves its jitter.
                float a = rng.Range(0, MathF.Tau), r = rng.Range(0.45f, 0.95f);
                float x = cx + MathF.Cos(a) * 33 * s * r, y = hy - 6 * s + MathF.Sin(a) * 20 * s * r;
                if (MathF.Abs(x - cx) < 26 * s && y > hy - 14 * s) continue; // keep the face clean
                // Reuses the position angle, tripled, to vary the tilt without another random
                // draw.
                var d = new Vector2(MathF.Cos(a * 3), MathF.Sin(a * 3)) * 2.2f * s;
                p.Line(new Vector2(x, y) - d, new Vector2(x, y) + d, 2.2f * s, Col.Hex(cols[i % cols.Length]));
            }
            p.Mode = Blend.Normal;
        }
        if (st.Race == DragonBreed.Magic && st.Rarity >= 1)
        {
            p.Circle(cx, hy - 19 * s, 5.5f * s, st.Accent);
            // This disc in the head's light colour covers part of the accent disc and leaves a
            // crescent, so it should match the lighter end of headFill.
            p.Circle(cx + 2.6f * s, hy - 20.5f * s, 4.6f * s, Col.Lighten(st.Body, 0.22f));
        }
        else if (st.Race == DragonBreed.Nature && st.Rarity >= 1)
        {
            var c = new Vector2(cx + 20 * s, hy - 21 * s);
            for (int i = 0; i < 5; i++) { var q = Geo.Polar(c.X, c.Y, 4.2f * s, i * MathF.Tau / 5); p.Circle(q.X, q.Y, 3.4f * s, Col.Hex(0xFFB3D1)); }
            p.Circle(c.X, c.Y, 2.6f * s, Col.Hex(0xFFE066));
        }
        else if (st.Rarity >= 1)
        {
            // Forehead gem for the remaining races, Candy included; Magic and Nature wear the moon
            // or flower instead.
            var g = Fill.Radial(new(cx - 1.5f * s, hy - 21 * s), 6 * s, Col.Lighten(st.Accent, 0.7f), st.Accent);
            p.Polygon(g, new(cx, hy - 26 * s), new(cx + 5 * s, hy - 20 * s), new(cx, hy - 14.5f * s), new(cx - 5 * s, hy - 20 * s));
        }
        if (st.Rarity == 2)
        {
            // The crown's base lies at hy - 27 * s, just above the top of the gem at hy - 26 * s,
            // so the two do not overlap.
            float y = hy - 30 * s, w = 12 * s;
            var gold = Fill.Vertical(y - 12 * s, y + 4 * s, Col.Lighten(Col.Gold, 0.4f), Col.GoldDark);
            p.Polygon(gold, new(cx - w, y + 3 * s), new(cx - w - 1 * s, y - 9 * s), new(cx - w / 2, y - 3 * s), new(cx, y - 13 * s),
                new(cx + w / 2, y - 3 * s), new(cx + w + 1 * s, y - 9 * s), new(cx + w, y + 3 * s));
            p.Circle(cx, y - 2 * s, 2.4f * s, Col.Hex(0xFF3B6B));
        }
    }

    /// <summary>Things that float beside the dragon (notes, stars, bubbles, sparkles); painted after the outline.</summary>
    private static void Floating(Painter p, DragonStyle st, float s, float cx, float hy, ArtRandom rng)
    {
        // One item per rarity step and one more from tier 2, so none for a young common dragon and
        // three at most for rarity 2.
        int n = st.Rarity + (st.Tier >= 2 ? 1 : 0);
        for (int i = 0; i < n; i++)
        {
            // Even items go left and odd ones right, each 18 * s lower than the one before. The
            // jitter of up to 6 pixels does not scale with the dragon.
            float x = i % 2 == 0 ? cx - 52 * s - rng.Range(0, 6) : cx + 44 * s + rng.Range(0, 6);
            float y = hy - 10 * s + i * 18 * s;
            switch (st.Race)
            {
                case DragonBreed.Music: Motifs.Note(p, x - 6, y - 8, 15 * s, st.Accent); break;
                case DragonBreed.Magic: Motifs.Sparkle(p, x, y, 7 * s, st.Accent); break;
                case DragonBreed.Water: p.Ring(x, y, 4.5f * s, 1.6f * s, Col.Lighten(st.Wing, 0.4f)); Motifs.Gloss(p, x - 1.5f * s, y - 1.5f * s, 1.3f * s, 1f * s, 0.9f); break;
                // The remaining races show sparkles at rarity 2 and otherwise paint nothing, even
                // when n is above zero.
                default: if (st.Rarity == 2) Motifs.Sparkle(p, x, y, 6 * s, Col.Lighten(Col.Gold, 0.5f)); break;
            }
        }
    }
}
