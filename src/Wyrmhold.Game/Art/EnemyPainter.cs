/*
 * Builds an enemy picture from back to front. Paint scales a design grid to the canvas, draws the
 * body for the style's kind, and lets that case move top and faceY. Decor hangs horns, spikes and
 * gloss on top, and EnemyFace is placed at faceY. The outline follows, and bosses get their crown
 * after it. A new kind must therefore set these two anchors whenever the defaults do not fit its
 * shape.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>Paints one enemy on a square canvas; bosses use the same shapes, bigger and crowned.</summary>
internal static class EnemyPainter
{
    public static PixelImage Paint(EnemyStyle st, int size, bool boss)
    {
        var p = new Painter(size, size);
        // Everything is laid out on a 110 px design grid and scaled to the canvas.
        float k = size / 110f * st.Scale * (boss ? 0.92f : 1f);
        // The centre sits a little below the middle, leaving headroom for horns and crown. For a
        // style scale of 1, k is 1 on a 110 px enemy and 200 / 110 * 0.92, about 1.67, on a 200 px
        // boss.
        float cx = size / 2f, cy = size * 0.56f;
        var body = Fill.Linear(new(cx - 20 * k, cy - 34 * k), new(cx + 20 * k, cy + 30 * k), Col.Lighten(st.Body, 0.12f), Col.Darken(st.Body, 0.2f));
        // Default anchors for the crown of the head and the face; Blob, Golem and Imp keep them.
        float top = cy - 30 * k, faceY = cy - 2 * k;

        // Painted first so that the body covers its middle.
        if (boss) Aura(p, st, cx, cy, k);
        switch (st.Kind)
        {
            case EnemyKind.Blob:
                // Feet go under the body, which hides their upper part.
                Feet(p, st, cx, cy + 28 * k, k);
                p.Ellipse(cx, cy, 34 * k, 31 * k, body);
                break;
            case EnemyKind.Beetle:
                // side takes -1 and then 1, so one set of offsets gives both halves. The legs come
                // before the shell, which covers their roots.
                for (int side = -1; side <= 1; side += 2)
                    for (int l = 0; l < 3; l++)
                    {
                        var a = new Vector2(cx + side * 22 * k, cy - 4 * k + l * 12 * k);
                        p.Stroke([a, a + new Vector2(side * 14 * k, -4 * k + l * 4 * k), a + new Vector2(side * 18 * k, 8 * k + l * 3 * k)], 4.5f * k, 3 * k, st.Dark);
                    }
                p.Ellipse(cx, cy + 6 * k, 30 * k, 32 * k, body);
                p.Line(new(cx, cy - 14 * k), new(cx, cy + 36 * k), 2.5f * k, st.Dark);
                p.Ellipse(cx, cy - 20 * k, 22 * k, 17 * k, Fill.Vertical(cy - 36 * k, cy - 4 * k, Col.Lighten(st.Dark, 0.25f), st.Dark));
                // The face belongs on the small head, so both anchors move up from the shell.
                top = cy - 36 * k; faceY = cy - 20 * k;
                for (int side = -1; side <= 1; side += 2)
                    p.Bezier(new(cx + side * 8 * k, cy - 8 * k), new(cx + side * 14 * k, cy + 2 * k), new(cx + side * 8 * k, cy + 8 * k), new(cx + side * 3 * k, cy + 6 * k), 4 * k, 1.5f * k, Col.Lighten(st.Accent, 0.3f));
                break;
            case EnemyKind.Bat:
                for (int side = -1; side <= 1; side += 2)
                {
                    var sh = new Vector2(cx + side * 18 * k, cy - 8 * k);
                    var pts = new List<Vector2> { sh, sh + new Vector2(side * 22 * k, -22 * k), sh + new Vector2(side * 34 * k, -8 * k) };
                    var prev = pts[^1];
                    // Three scoops lead from the wing tip back to a point 14k below the shoulder.
                    // The shared control point is shifted up and inwards, which hollows the edge.
                    for (int i = 1; i <= 3; i++)
                    {
                        var e = Vector2.Lerp(sh + new Vector2(side * 34 * k, -8 * k), sh + new Vector2(0, 14 * k), i / 3f);
                        var c = Vector2.Lerp(prev, e, 0.5f) + new Vector2(-side * 4 * k, -5 * k);
                        pts.AddRange(Geo.Bezier(prev, c, c, e, 4)[1..]);
                        prev = e;
                    }
                    p.Polygon(Fill.Radial(sh, 36 * k, st.Dark, Col.Mix(st.Dark, st.Accent, 0.4f)), pts.ToArray());
                    p.Triangle(new(cx + side * 8 * k, cy - 26 * k), new(cx + side * 24 * k, cy - 22 * k), new(cx + side * 20 * k, cy - 44 * k), st.Body);
                }
                p.Circle(cx, cy - 4 * k, 25 * k, body);
                top = cy - 28 * k; faceY = cy - 6 * k;
                break;
            case EnemyKind.Ghost:
            {
                var pts = new List<Vector2>();
                // The dome runs from bottom left to bottom right. Its control points reach 46k
                // above the centre, but the curve itself peaks at about 27k, hence top at 26k
                // below.
                pts.AddRange(Geo.Bezier(new(cx - 30 * k, cy + 30 * k), new(cx - 34 * k, cy - 46 * k), new(cx + 34 * k, cy - 46 * k), new(cx + 30 * k, cy + 30 * k), 16));
                for (int i = 1; i <= 4; i++)
                {
                    // Four scallops of 15k each walk the hem from +30k back to -30k, where the
                    // outline closes.
                    float x0 = cx + 30 * k - (i - 1) * 15 * k, x1 = x0 - 15 * k;
                    pts.AddRange(Geo.Bezier(new(x0, cy + 30 * k), new(x0 - 4 * k, cy + 40 * k), new(x1 + 4 * k, cy + 40 * k), new(x1, cy + 30 * k), 5)[1..]);
                }
                p.Polygon(Fill.Vertical(cy - 36 * k, cy + 38 * k, Col.Lighten(st.Body, 0.3f), Col.Mix(st.Body, st.Accent, 0.25f)), pts.ToArray());
                top = cy - 26 * k; faceY = cy - 6 * k;
                break;
            }
            case EnemyKind.Golem:
                for (int side = -1; side <= 1; side += 2)
                    p.RoundRect(cx + side * 34 * k - 9 * k, cy - 8 * k, 18 * k, 30 * k, 7 * k, Fill.Vertical(cy - 8 * k, cy + 22 * k, st.Body, st.Dark), side * 0.15f);
                p.RoundRect(cx - 28 * k, cy - 30 * k, 56 * k, 62 * k, 14 * k, body);
                // Cracks and moss are limited to pixels already painted, so the moss may reach
                // above the torso's edge.
                p.Mode = Blend.Atop;
                p.Stroke([new(cx + 12 * k, cy - 30 * k), new(cx + 6 * k, cy - 20 * k), new(cx + 14 * k, cy - 12 * k)], 2.2f * k, 1f * k, st.Dark);
                p.Stroke([new(cx - 28 * k, cy + 14 * k), new(cx - 16 * k, cy + 18 * k), new(cx - 12 * k, cy + 28 * k)], 2.2f * k, 1f * k, st.Dark);
                p.Ellipse(cx - 16 * k, cy - 28 * k, 12 * k, 6 * k, Col.Hex(0x7BC96F));
                p.Mode = Blend.Normal;
                break;
            case EnemyKind.Slime:
                // Two mirrored curves meet at the drop's tip; the second drops its first point
                // because the first curve already ends there.
                p.Polygon(Fill.Vertical(cy - 34 * k, cy + 30 * k, Col.Lighten(st.Body, 0.25f), st.Body),
                    Geo.Bezier(new(cx - 36 * k, cy + 28 * k), new(cx - 38 * k, cy - 22 * k), new(cx - 4 * k, cy - 52 * k), new(cx, cy - 38 * k), 10)
                    .Concat(Geo.Bezier(new(cx, cy - 38 * k), new(cx + 4 * k, cy - 52 * k), new(cx + 38 * k, cy - 22 * k), new(cx + 36 * k, cy + 28 * k), 10)[1..]).ToArray());
                p.Ellipse(cx, cy + 28 * k, 36 * k, 6 * k, Col.Darken(st.Body, 0.15f));
                p.Ellipse(cx + 22 * k, cy + 32 * k, 5 * k, 7 * k, st.Body);
                // top lies 14k below the tip, where the body is broad enough to carry horns rooted
                // 14k to each side.
                top = cy - 24 * k; faceY = cy + 2 * k;
                break;
            case EnemyKind.Spider:
                for (int side = -1; side <= 1; side += 2)
                    for (int l = 0; l < 4; l++)
                    {
                        // Each leg rises to a knee and falls to a foot; going down the body the
                        // knees lift less, from 14k to 2k, which spreads the legs.
                        var a = new Vector2(cx + side * 16 * k, cy - 6 * k + l * 7 * k);
                        var knee = a + new Vector2(side * 18 * k, -14 * k + l * 4 * k);
                        p.Stroke([a, knee, knee + new Vector2(side * 8 * k, 24 * k - l * 2 * k)], 4.5f * k, 2.5f * k, st.Dark);
                    }
                p.Ellipse(cx, cy + 4 * k, 28 * k, 27 * k, body);
                p.Mode = Blend.Atop;
                p.Polygon(Col.Alpha(st.Accent, 0.8f), new(cx, cy + 8 * k), new(cx + 6 * k, cy + 16 * k), new(cx, cy + 24 * k), new(cx - 6 * k, cy + 16 * k));
                p.Mode = Blend.Normal;
                top = cy - 22 * k; faceY = cy - 6 * k;
                break;
            // Also takes any kind not listed above.
            default: // Imp
                p.Bezier(new(cx + 18 * k, cy + 20 * k), new(cx + 44 * k, cy + 26 * k), new(cx + 40 * k, cy - 4 * k), new(cx + 36 * k, cy - 12 * k), 4 * k, 2.5f * k, st.Dark);
                p.Triangle(new(cx + 30 * k, cy - 12 * k), new(cx + 42 * k, cy - 10 * k), new(cx + 36 * k, cy - 22 * k), st.Dark);
                for (int side = -1; side <= 1; side += 2)
                    p.Triangle(new(cx + side * 22 * k, cy - 14 * k), new(cx + side * 44 * k, cy - 18 * k), new(cx + side * 26 * k, cy + 2 * k), st.Body);
                Feet(p, st, cx, cy + 28 * k, k);
                p.Ellipse(cx, cy, 27 * k, 30 * k, body);
                // An imp has at least the short horns. This must happen before Decor, which reads
                // the value, and it writes to the style that was passed in.
                if (st.Horns == 0) st.Horns = 1;
                break;
        }
        // The face follows the decoration so that spots and gloss cannot cover the eyes.
        Decor(p, st, cx, top, faceY, k, boss);
        EnemyFace.Paint(p, st, cx, faceY, k);
        // Width follows the canvas, not the style's scale, so small enemies keep a full line: 110
        // px gives 1.76, raised to 2, and 200 px gives 3.2.
        p.Outline(MathF.Max(2f, 2.2f * size / 110f * 0.8f), st.Ink);
        if (boss) BossMarks(p, st, cx, top, k);
        return p.ToImage();
    }

    private static void Feet(Painter p, EnemyStyle st, float cx, float y, float k)
    {
        for (int side = -1; side <= 1; side += 2) p.Ellipse(cx + side * 15 * k, y, 10 * k, 6 * k, st.Dark);
    }

    /// <summary>
    /// Hangs the optional parts on the anchors: spots, a fan of spikes, horns and a highlight.
    /// Spots are limited to painted pixels, and the blend mode is set back for the parts that stick
    /// out.
    /// </summary>
    private static void Decor(Painter p, EnemyStyle st, float cx, float top, float faceY, float k, bool boss)
    {
        var horn = Fill.Vertical(top - 22 * k, top + 4 * k, Col.Hex(0xFFF4DA), Col.Hex(0xC9B08A));
        if (st.Spots)
        {
            p.Mode = Blend.Atop;
            p.Circle(cx - 18 * k, faceY + 20 * k, 5 * k, Col.Alpha(st.Light, 0.7f));
            p.Circle(cx + 22 * k, faceY + 14 * k, 3.5f * k, Col.Alpha(st.Light, 0.7f));
            p.Circle(cx + 12 * k, top + 8 * k, 4 * k, Col.Alpha(st.Light, 0.7f));
            p.Mode = Blend.Normal;
        }
        for (int i = 0; i < st.Spikes; i++)
        {
            // Centres the spikes around 0: three give -1/3, 0 and 1/3. With no spikes the loop
            // does not run, so nothing is divided by zero.
            float t = (i + 0.5f) / st.Spikes - 0.5f;
            var b = Geo.Polar(cx, top + 26 * k, 26 * k, t * 1.9f);
            // The point turns by 2.2 where the base turns by 1.9, so outer spikes flare away from
            // the middle.
            p.Triangle(Geo.Polar(cx, top + 26 * k, 24 * k, t * 1.9f - 0.16f), Geo.Polar(cx, top + 26 * k, 24 * k, t * 1.9f + 0.16f), Geo.Polar(b.X, b.Y, 9 * k, t * 2.2f), st.Accent);
        }
        // 1 is a short pair, 2 a long pair and 3 a single middle horn; other values draw none.
        if (st.Horns is 1 or 2)
        {
            float len = st.Horns == 1 ? 12 * k : 20 * k;
            for (int side = -1; side <= 1; side += 2)
            {
                var b = new Vector2(cx + side * 14 * k, top + 5 * k);
                p.Bezier(b, b + new Vector2(side * 4 * k, -len * 0.6f), b + new Vector2(side * 10 * k, -len * 0.8f), b + new Vector2(side * 14 * k, -len), 8 * k, 1.8f * k, horn);
            }
        }
        else if (st.Horns == 3)
            p.Bezier(new(cx, top + 4 * k), new(cx - 2 * k, top - 8 * k), new(cx + 2 * k, top - 14 * k), new(cx + 5 * k, top - 20 * k), 9 * k, 1.8f * k, horn);
        Motifs.Gloss(p, cx - 14 * k, top + 10 * k, 9 * k, 4.5f * k, 0.4f);
    }

    private static void Aura(Painter p, EnemyStyle st, float cx, float cy, float k)
    {
        // The colour reaches zero alpha exactly at the circle's radius, so the glow has no visible
        // rim.
        p.Circle(cx, cy - 4 * k, 52 * k, Fill.Radial(new(cx, cy - 4 * k), 52 * k, Col.Hex(0xFF3355, 0.55f), Col.Hex(0xFF3355, 0f)));
    }

    /// <summary>A golden crown and a red skull badge so a boss reads as one at a glance.</summary>
    private static void BossMarks(Painter p, EnemyStyle st, float cx, float top, float k)
    {
        // Long horns lift the crown by 10k instead of 4k. With short ones, the default top and a
        // style scale of 1, its highest point is about 23 px from the upper edge of a 200 px
        // canvas.
        float y = top - (st.Horns == 2 ? 10 : 4) * k, w = 16 * k;
        // The crown gets its own canvas so that its outline follows the crown alone. Both canvases
        // have the same size, so the coordinates match and it is laid over at 0, 0.
        var crown = new Painter(p.Width, p.Height);
        var gold = Fill.Vertical(y - 18 * k, y + 4 * k, Col.Lighten(Col.Gold, 0.45f), Col.GoldDark);
        crown.Polygon(gold, new(cx - w, y + 3 * k), new(cx - w - 3 * k, y - 14 * k), new(cx - w / 2, y - 5 * k), new(cx, y - 19 * k),
            new(cx + w / 2, y - 5 * k), new(cx + w + 3 * k, y - 14 * k), new(cx + w, y + 3 * k));
        crown.Circle(cx, y - 4 * k, 3 * k, Col.Hex(0xFF2E55));
        crown.Circle(cx - w * 0.62f, y - 1 * k, 2 * k, Col.Hex(0x4FD1FF));
        crown.Circle(cx + w * 0.62f, y - 1 * k, 2 * k, Col.Hex(0x4FD1FF));
        Motifs.Sparkle(crown, cx - 6 * k, y - 10 * k, 3 * k, Col.White);
        crown.Outline(2.5f, Col.Hex(0x5A3100));
        p.Composite(crown, 0, 0);
    }
}
