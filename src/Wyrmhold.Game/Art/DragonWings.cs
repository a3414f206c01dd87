/*
 * Turns one dragon style and a pose into a wing image. Paint works out shoulder, span and angle,
 * then hands them to Fan for Air and Nature or to Membrane for the other races. Both draw the left
 * wing alone; Paint then mirrors it, outlines it and adds the legendary glow. The two poses differ
 * only in the angle passed down, so a change of shape shows in both.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>
/// Paints the pair of wings that sits behind a dragon's body, on the same canvas and pivot as the body, in
/// one of two poses (raised and lowered) so the game can flap them.
/// </summary>
internal static class DragonWings
{
    public static PixelImage Paint(DragonStyle st, bool up)
    {
        var p = new Painter(DragonBody.Size, DragonBody.Size);
        float s = st.Scale, cx = DragonBody.CentreX;
        float bodyY = DragonBody.Ground - 38 * s;
        var shoulder = new Vector2(cx - 25 * s, bodyY - 24 * s);
        // Level 1 (tier 0, common, scale 0.7) gets 42 * 0.7 = 29.4 px; level 96 (tier 3,
        // legendary, scale 0.995) gets 60 * 0.995 * 1.08, about 64.5 px.
        float span = (42 + 6 * st.Tier) * s * (1 + 0.04f * st.Rarity);
        float angle = up ? 0.95f : 0.42f; // radians above the horizontal, pointing left

        switch (st.Race)
        {
            case DragonBreed.Air: Fan(p, st, shoulder, span, angle, feathers: true); break;
            case DragonBreed.Nature: Fan(p, st, shoulder, span, angle, feathers: false); break;
            default: Membrane(p, st, s, shoulder, span, angle); break;
        }
        // Mirroring comes before the outline so that both wings get one.
        p.MirrorUnder();
        p.Outline(2.2f, st.Ink);
        if (st.Rarity == 2) p.Glow(7, Col.Lighten(st.Accent, 0.3f).WithAlpha(0.6f));
        return p.ToImage();
    }

    /// <summary>
    /// Unit vector for an angle above the horizontal: 0 points left and a quarter turn points up,
    /// because y grows downwards.
    /// </summary>
    private static Vector2 Dir(float a) => new(-MathF.Cos(a), -MathF.Sin(a));

    private static void Membrane(Painter p, DragonStyle st, float s, Vector2 sh, float span, float angle)
    {
        var wrist = sh + Dir(angle + 0.25f) * span * 0.5f;
        var tip = sh + Dir(angle + 0.1f) * span;
        // Integer division: tiers 0 and 1 give two fingers, tiers 2 and 3 give three, and a
        // legendary dragon gets one more.
        int fingers = 2 + st.Tier / 2 + (st.Rarity == 2 ? 1 : 0);
        var bottom = sh + new Vector2(6 * s, 26 * s);
        var ends = new Vector2[fingers];
        for (int i = 0; i < fingers; i++)
        {
            // t stays strictly between 0 and 1, so no finger lands on the tip or the bottom
            // corner; two fingers sit at 1/3 and 2/3.
            float t = (i + 1f) / (fingers + 1);
            var along = Vector2.Lerp(tip, bottom, t);
            ends[i] = along + Dir(angle - 0.9f) * span * 0.22f * (1 - t * 0.6f);
        }
        bool straight = st.Race == DragonBreed.Crystal;
        var pts = new List<Vector2> { sh, wrist, tip };
        var prev = tip;
        foreach (var e in ends.Append(bottom))
        {
            var mid = Vector2.Lerp(prev, e, 0.5f);
            // Pulling the control points towards the wrist scoops the edge between fingers; on a
            // crystal wing they stay on the chord, which leaves straight facets.
            var pull = straight ? mid : Vector2.Lerp(mid, wrist, 0.28f);
            // The first curve point equals prev, which is already in the list, so it is dropped.
            pts.AddRange(Geo.Bezier(prev, Vector2.Lerp(prev, pull, 0.7f), Vector2.Lerp(e, pull, 0.7f), e, 6)[1..]);
            prev = e;
        }
        var edge = st.Rarity == 2 ? Col.Lighten(Col.Gold, 0.2f) : Col.Lighten(st.Wing, 0.35f);
        // Comes after the rarity choice, so a legendary fire dragon also gets this edge instead of
        // gold.
        if (st.Race == DragonBreed.Fire) edge = Col.Hex(0xFFE27A);
        p.Polygon(Fill.Radial(sh, span * 1.05f, Col.Darken(st.Wing, 0.12f), edge), pts.ToArray());

        // Atop keeps the patterns on pixels already painted, so stripes may overrun the wing;
        // Normal must return before the bones are drawn.
        p.Mode = Blend.Atop;
        switch (st.Race)
        {
            case DragonBreed.Candy:
                for (int i = 0; i < 5; i++)
                {
                    var a = sh + Dir(angle - 0.3f + i * 0.02f) * (span * (0.3f + i * 0.16f));
                    p.Line(a + new Vector2(0, -40 * s), a + new Vector2(-14 * s, 40 * s), 4 * s, Col.White.WithAlpha(0.45f));
                }
                break;
            case DragonBreed.Magic:
                // The seed leaves out the pose, so both poses draw the same random sequence and
                // the sparkles keep their relative places.
                var rng = new ArtRandom(st.Index, 77);
                for (int i = 0; i < 6 + st.Rarity * 3; i++)
                {
                    var q = Vector2.Lerp(sh, Vector2.Lerp(tip, bottom, rng.Float()), rng.Range(0.35f, 0.95f));
                    Motifs.Sparkle(p, q.X, q.Y, rng.Range(1.8f, 3.4f) * s, Col.Lighten(st.Accent, 0.4f));
                }
                break;
            case DragonBreed.Crystal:
                foreach (var e in ends) p.Line(Vector2.Lerp(wrist, e, 0.5f), Vector2.Lerp(tip, bottom, 0.5f), 1.4f * s, Col.White.WithAlpha(0.55f));
                break;
        }
        // The pattern means neither Candy nor Magic, which have their own decoration above.
        if (st.Rarity >= 1 && st.Race is not DragonBreed.Candy and not DragonBreed.Magic)
            for (int i = 0; i < fingers; i++)
            {
                var q = Vector2.Lerp(wrist, ends[i], 0.62f);
                p.Circle(q.X, q.Y, 2.8f * s, Col.Lighten(st.Wing, 0.5f).WithAlpha(0.7f));
            }
        p.Mode = Blend.Normal;

        var bone = Col.Darken(st.Body, 0.08f);
        foreach (var e in ends) p.Stroke([wrist, e], 3.2f * s, 1.4f * s, Col.Darken(st.Wing, 0.3f));
        p.Stroke([sh, wrist, tip], 7 * s, 2.5f * s, bone);
        p.Circle(wrist.X, wrist.Y, 3.4f * s, bone);
        p.Triangle(wrist + new Vector2(-1, -3) * s, wrist + new Vector2(3, -3) * s, wrist + Dir(angle + 1.2f) * 6 * s, Col.Lighten(st.Horn, 0.2f));
    }

    /// <summary>A fan of feathers (air) or leaves (nature) spread from the shoulder.</summary>
    private static void Fan(Painter p, DragonStyle st, Vector2 sh, float span, float angle, bool feathers)
    {
        int n = 4 + st.Tier + (st.Rarity == 2 ? 1 : 0);
        // Runs backwards so the uppermost, longest feather is painted last and overlaps the rest.
        // There are at least four, so n - 1 is never zero.
        for (int i = n - 1; i >= 0; i--)
        {
            float t = i / (float)(n - 1);
            float a = angle + 0.2f - t * 1.15f;
            float len = span * (1.02f - t * 0.42f);
            var tip = sh + Dir(a) * len;
            float w = span * (feathers ? 0.11f : 0.14f);
            var c = Col.Mix(st.Wing, feathers ? st.Accent : st.Accent, t * 0.45f);
            if (st.Rarity == 2 && i == 0) c = Col.Mix(c, Col.Gold, 0.35f);
            if (feathers) Motifs.Feather(p, sh, tip, w, c);
            else Motifs.Leaf(p, sh, tip, w, Col.Mix(c, st.Body, 0.15f));
        }
        p.Circle(sh.X, sh.Y, span * 0.1f, Col.Darken(st.Body, 0.05f));
    }
}
