/*
 * Draws small figures onto a Painter handed in by the caller, keeping no state of its own. Leaf,
 * Flame and Feather share the outline from Almond and differ in its control points, colours and
 * centre line. Sizes follow from the arguments, with a lower limit on thin lines so that they stay
 * visible on small pictures. Later shapes cover earlier ones, so the order of calls within a
 * method matters.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>Small decorative shapes shared by the dragons, bullets, badges and icons.</summary>
public static class Motifs
{
    /// <summary>A pointed almond between two points, bulging <paramref name="width"/> to each side (leaves, flames, feathers).</summary>
    public static Vector2[] Almond(Vector2 a, Vector2 b, float width, float baseRound = 0.25f, float tipRound = 0.75f)
    {
        var d = b - a;
        var n = new Vector2(-d.Y, d.X);
        float len = d.Length();
        // Coinciding ends have no direction to divide by; a tiny triangle is returned so that
        // callers still get a polygon.
        if (len < 1e-4f) return [a, b, a + Vector2.One];
        n /= len;
        // The width places the control points, not the edge itself. With the default arguments the
        // curve halfway along lies 0.64 of the width from the centre line, about 6.4 pixels for a
        // width of 10.
        var left = Geo.Bezier(a, a + d * baseRound + n * width, a + d * tipRound + n * width * 0.7f, b, 10);
        var right = Geo.Bezier(b, a + d * tipRound - n * width * 0.7f, a + d * baseRound - n * width, a, 10);
        // The second curve runs back from b to a, and its first and last points are dropped
        // because the first curve already has them: 11 + 9 = 20 corners.
        return [.. left, .. right[1..^1]];
    }

    public static void Leaf(Painter p, Vector2 stem, Vector2 tip, float width, Rgba colour)
    {
        p.Polygon(Fill.Linear(stem, tip, Col.Darken(colour, 0.12f), Col.Lighten(colour, 0.25f)), Almond(stem, tip, width));
        // The vein stops at 80 percent of the length, short of the pointed tip.
        p.Line(stem, Vector2.Lerp(stem, tip, 0.8f), MathF.Max(1f, width * 0.16f), Col.Darken(colour, 0.3f).WithAlpha(0.8f));
    }

    /// <summary>A flame licking from <paramref name="baseAt"/> to <paramref name="tip"/>: outer, then a lighter core.</summary>
    public static void Flame(Painter p, Vector2 baseAt, Vector2 tip, float width, Rgba outer, Rgba inner)
    {
        // The negative base factor puts the first control points behind the base, which makes the
        // foot of the flame bulge round instead of starting as a point.
        p.Polygon(Fill.Linear(baseAt, tip, outer, Col.Lighten(outer, 0.2f)), Almond(baseAt, tip, width, -0.05f, 0.55f));
        // The core runs from 18 to 70 percent of the length at half the width, so the outer colour
        // shows all round it.
        var mid = Vector2.Lerp(baseAt, tip, 0.18f);
        p.Polygon(Fill.Linear(baseAt, tip, Col.Lighten(inner, 0.5f), inner), Almond(mid, Vector2.Lerp(baseAt, tip, 0.7f), width * 0.5f, -0.05f, 0.55f));
    }

    public static void Feather(Painter p, Vector2 quill, Vector2 tip, float width, Rgba colour)
    {
        p.Polygon(Fill.Linear(quill, tip, Col.Darken(colour, 0.08f), Col.Lighten(colour, 0.4f)), Almond(quill, tip, width, 0.4f, 0.8f));
        // The shaft is lighter than the vane, where a leaf's vein is darker than its blade.
        p.Line(quill, Vector2.Lerp(quill, tip, 0.9f), MathF.Max(1f, width * 0.14f), Col.Lighten(colour, 0.7f));
    }

    /// <summary>A crystal spike: a pointed hexagonal prism with a lit face.</summary>
    public static void Crystal(Painter p, Vector2 baseAt, Vector2 tip, float width, Rgba colour)
    {
        var d = tip - baseAt;
        float len = d.Length();
        // A sideways vector as long as the half width. The lower limit keeps a spike of no length
        // from dividing by zero.
        var n = new Vector2(-d.Y, d.X) / MathF.Max(len, 1e-4f) * width;
        // The sides run parallel up to 72 percent of the length and then close to the tip.
        var shoulder = baseAt + d * 0.72f;
        p.Polygon(Col.Darken(colour, 0.2f), baseAt - n, shoulder - n, tip, shoulder + n, baseAt + n);
        p.Polygon(Col.Lighten(colour, 0.35f), baseAt - n * 0.15f, shoulder - n * 0.15f, tip, shoulder + n * 0.55f, baseAt + n * 0.55f);
        p.Polygon(Col.Lighten(colour, 0.75f).WithAlpha(0.8f), baseAt - n * 0.7f, shoulder - n * 0.7f, Vector2.Lerp(shoulder, tip, 0.5f) - n * 0.35f);
    }

    /// <summary>A beamed pair of music notes, <paramref name="size"/> tall.</summary>
    public static void Notes(Painter p, float x, float y, float size, Rgba colour)
    {
        // The heads, stem positions and beam are measured from h, so the pair keeps its
        // proportions; the right stem stands 0.3 h beyond x + size.
        float h = size * 0.32f;
        p.Ellipse(x + h * 0.6f, y + size - h * 0.5f, h * 0.62f, h * 0.48f, colour, -0.4f);
        p.Ellipse(x + size - h * 0.2f, y + size - h * 0.8f, h * 0.62f, h * 0.48f, colour, -0.4f);
        float w = MathF.Max(1.2f, size * 0.09f);
        p.Line(new(x + h * 1.1f, y + size - h * 0.5f), new(x + h * 1.1f, y + h * 0.4f), w, colour);
        p.Line(new(x + size + h * 0.3f, y + size - h * 0.8f), new(x + size + h * 0.3f, y + h * 0.1f), w, colour);
        // The beam reaches half a line width past both stems to cover their outer edges, and is
        // 2.2 line widths thick at either end.
        p.Polygon(colour, new(x + h * 1.1f - w / 2, y + h * 0.4f), new(x + size + h * 0.3f + w / 2, y + h * 0.1f - w * 0.6f),
            new(x + size + h * 0.3f + w / 2, y + h * 0.1f + w * 1.6f), new(x + h * 1.1f - w / 2, y + h * 0.4f + w * 2.2f));
    }

    /// <summary>A single quaver note.</summary>
    public static void Note(Painter p, float x, float y, float size, Rgba colour)
    {
        float h = size * 0.34f, w = MathF.Max(1.2f, size * 0.1f);
        p.Ellipse(x + h * 0.7f, y + size - h * 0.5f, h * 0.7f, h * 0.52f, colour, -0.4f);
        p.Line(new(x + h * 1.3f, y + size - h * 0.5f), new(x + h * 1.3f, y), w, colour);
        // The flag starts at the top of the stem and thins from 1.2 to 0.6 line widths.
        p.Bezier(new(x + h * 1.3f, y), new(x + h * 2.3f, y + h * 0.4f), new(x + h * 2.5f, y + h * 0.9f), new(x + h * 2.0f, y + h * 1.7f), w * 1.2f, w * 0.6f, colour);
    }

    /// <summary>A heart centred on (cx, cy), <paramref name="r"/> about half its width.</summary>
    public static void Heart(Painter p, float cx, float cy, float r, Fill fill)
    {
        p.Circle(cx - r * 0.5f, cy - r * 0.2f, r * 0.56f, fill);
        p.Circle(cx + r * 0.5f, cy - r * 0.2f, r * 0.56f, fill);
        // The triangle fills the gap between the two lobes and forms the point at cy + r. Its top
        // corners, at 1.03 r, stay just inside the lobes' widest reach of 1.06 r.
        p.Polygon(fill, new(cx - r * 1.03f, cy - r * 0.02f), new(cx + r * 1.03f, cy - r * 0.02f), new(cx, cy + r * 1.0f));
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(Painter p, float cx, float cy, float r, Rgba colour) =>
        p.Star(cx, cy, r, r * 0.28f, 4, colour);

    /// <summary>A soft white gloss spot (used on every rounded shape).</summary>
    public static void Gloss(Painter p, float cx, float cy, float rx, float ry, float strength = 0.55f, float angle = -0.5f) =>
        p.Ellipse(cx, cy, rx, ry, Col.White.WithAlpha(strength), angle);
}
