/*
 * Paints an interface icon by name: Paint picks a case, lays its shapes on a new Painter from back
 * to front, then adds the finish that the icons share. Larger or reused figures come from Motifs,
 * Props and Geo, while CoinShape can also be called on another painter. The drawing mode belongs
 * to the painter and outlasts a call, so a case that erases must set it back to normal before it
 * ends. RoundedPolygon is a shape wrapper used for the play arrow.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Hatchery;

namespace Wyrmhold.Game.Art;

/// <summary>The 96 px interface icons. Each paints on a fresh canvas and gets the common outline and shadow.</summary>
internal static class Icons
{
    /// <summary>
    /// The coordinates in the cases are written for this size, so another value would change the
    /// canvas but not scale the drawings.
    /// </summary>
    public const int Size = 96;
    private static readonly Rgba Ink = Col.Hex(0x2B1B3D);

    /// <summary>
    /// Each name has a case in Paint except "tap", which reaches the hand through the default
    /// branch, as would an unknown name.
    /// </summary>
    public static readonly string[] Names =
    [
        "coin", "diamond", "egg_1", "egg_2", "egg_3", "gift", "clock", "lock", "star", "cart", "book", "power",
        "heart", "gear", "sound_on", "sound_off", "music", "close", "play", "tap",
    ];

    public static PixelImage Paint(string name)
    {
        var p = new Painter(Size, Size);
        switch (name)
        {
            case "coin": CoinShape(p, 48, 48, 36); break;
            case "diamond":
                p.Polygon(Fill.Linear(new(20, 20), new(76, 80), Col.Hex(0x9BF0FF), Col.Hex(0x2E8FE8)), new(26, 22), new(70, 22), new(86, 40), new(48, 84), new(10, 40));
                // The facets lie over the full gem and reuse its corners, so moving a corner means
                // changing it in each polygon that touches it.
                p.Polygon(Col.Hex(0xD8FBFF), new(26, 22), new(48, 22), new(36, 40), new(10, 40));
                p.Polygon(Col.Hex(0x58B8F5), new(36, 40), new(60, 40), new(48, 84));
                p.Polygon(Col.Hex(0x7FD6FF), new(48, 22), new(70, 22), new(60, 40), new(36, 40));
                break;
            case "egg_1":
            case "egg_2":
            case "egg_3":
                // The last character of the name is the number of stars: '3' - '0' is 3.
                int stars = name[^1] - '0';
                Props.Egg(p, 48, 52, 30, stars == 1 ? Col.Hex(0xFFF0D0) : stars == 2 ? Col.Hex(0xCDEBFF) : Col.Hex(0xFFD0F0));
                for (int i = 0; i < stars; i++)
                {
                    // Keeps the row centred on 48 with 22 pixels between stars: one star sits at
                    // 48, two at 37 and 59, three at 26, 48 and 70.
                    float x = 48 + (i - (stars - 1) / 2f) * 22;
                    p.Star(x, 82, 11, 5, 5, Fill.Vertical(71, 93, Col.Hex(0xFFF3A0), Col.Hex(0xFFB31A)));
                }
                break;
            case "gift":
                p.RoundRect(14, 40, 68, 46, 8, Fill.Vertical(40, 86, Col.Hex(0xFF6B8B), Col.Hex(0xD63A62)));
                p.RoundRect(10, 30, 76, 18, 6, Fill.Vertical(30, 48, Col.Hex(0xFF8FA8), Col.Hex(0xFF5A7E)));
                p.RoundRect(41, 30, 14, 56, 3, Col.Hex(0xFFD84A));
                p.Ellipse(36, 24, 13, 8, Col.Hex(0xFFD84A), 0.5f); p.Ellipse(60, 24, 13, 8, Col.Hex(0xFFD84A), -0.5f);
                p.Circle(48, 29, 6, Col.Hex(0xF5B020));
                break;
            case "clock":
                p.Circle(48, 50, 38, Fill.Vertical(12, 88, Col.Hex(0x7FD0FF), Col.Hex(0x2F86E0)));
                p.Circle(48, 50, 30, Col.Hex(0xFFFFFF));
                // Twelve hour dots on a circle of radius 25, with the larger ones at 12, 3, 6 and
                // 9 o'clock.
                for (int i = 0; i < 12; i++) { var q = Geo.Polar(48, 50, 25, i * MathF.Tau / 12); p.Circle(q.X, q.Y, i % 3 == 0 ? 2.6f : 1.4f, Ink); }
                p.Line(new(48, 50), new(48, 30), 5, Ink); p.Line(new(48, 50), new(62, 56), 5, Ink);
                // Painted after the hands to cover the point where they meet.
                p.Circle(48, 50, 4, Col.Hex(0xFF5A5A));
                break;
            case "lock": Props.Padlock(p, 48, 52, 58); break;
            case "star": p.Star(48, 50, 42, 19, 5, Fill.Vertical(8, 88, Col.Hex(0xFFF3A0), Col.Hex(0xFFA914))); break;
            case "cart":
                p.Stroke([new(8, 20), new(22, 20), new(30, 62), new(76, 62)], 7, 7, Col.Hex(0x4A5A80));
                p.Polygon(Fill.Vertical(28, 60, Col.Hex(0x7FD36A), Col.Hex(0x3FA34A)), new(24, 28), new(88, 28), new(80, 56), new(30, 56));
                p.Circle(36, 76, 8, Col.Hex(0x4A5A80)); p.Circle(70, 76, 8, Col.Hex(0x4A5A80));
                break;
            case "book":
                p.RoundRect(12, 16, 72, 66, 8, Fill.Vertical(16, 82, Col.Hex(0x4FC36A), Col.Hex(0x2E8F4A)));
                p.RoundRect(20, 20, 60, 56, 5, Col.Hex(0xFFF6E0));
                // The spine comes after the pages so that it hides their left edge.
                p.RoundRect(12, 16, 14, 66, 6, Col.Hex(0x257A3E));
                Motifs.Leaf(p, new(40, 66), new(62, 32), 10, Col.Hex(0x5EC43E));
                break;
            case "power":
                p.Polygon(Fill.Linear(new(30, 10), new(66, 70), Col.Hex(0xF2F6FF), Col.Hex(0xA9B7D6)), new(44, 10), new(52, 10), new(54, 62), new(42, 62));
                p.Polygon(Col.Hex(0xFFFFFF, 0.7f), new(47, 12), new(50, 12), new(50, 60), new(47, 60));
                p.RoundRect(26, 60, 44, 9, 4, Col.Hex(0xFFC93C));
                p.RoundRect(43, 68, 10, 16, 3, Col.Hex(0x8A4B22));
                p.Circle(48, 86, 6, Col.Hex(0xFFC93C));
                break;
            case "heart": Motifs.Heart(p, 48, 48, 36, Fill.Vertical(14, 86, Col.Hex(0xFF7A8E), Col.Hex(0xE02C4E))); break;
            case "gear":
            {
                var pts = new List<Vector2>();
                for (int i = 0; i < 32; i++)
                {
                    // Points go in pairs, two at radius 40 and then two at 31, which gives the
                    // teeth flat tops. The 32 points make 8 teeth.
                    float a = i * MathF.Tau / 32, r = (i / 2) % 2 == 0 ? 40 : 31;
                    pts.Add(Geo.Polar(48, 48, r, a));
                }
                p.Polygon(Fill.Vertical(8, 88, Col.Hex(0xC9D3E6), Col.Hex(0x7D8BA8)), pts.ToArray());
                p.Circle(48, 48, 13, Col.Hex(0x5A6785));
                // Cuts a real hole of radius 8 through the hub of 13, leaving a ring 5 pixels
                // wide. It happens before the outline, and the mode is set back so that later
                // drawing adds paint again.
                p.Mode = Blend.Erase; p.Circle(48, 48, 8, Col.White); p.Mode = Blend.Normal;
                break;
            }
            case "sound_on":
            case "sound_off":
                p.Polygon(Fill.Vertical(24, 72, Col.Hex(0x7FD0FF), Col.Hex(0x2F86E0)), new(12, 36), new(28, 36), new(50, 16), new(50, 80), new(28, 60), new(12, 60));
                if (name == "sound_on")
                {
                    p.Draw(new RingShape<CircleShape>(new CircleShape(50, 48, 18), 3.5f), Col.Hex(0x2F86E0));
                    p.Draw(new RingShape<CircleShape>(new CircleShape(50, 48, 32), 3.5f), Col.Hex(0x2F86E0));
                    // The waves are drawn as full rings, and erasing columns 0 to 54 leaves only
                    // their right-hand arcs. The speaker ends at x = 50 and is wiped out too, so
                    // it has to be painted again with the same polygon.
                    p.Mode = Blend.Erase; p.Rect(0, 0, 54, 96, Col.White); p.Mode = Blend.Normal;
                    p.Polygon(Fill.Vertical(24, 72, Col.Hex(0x7FD0FF), Col.Hex(0x2F86E0)), new(12, 36), new(28, 36), new(50, 16), new(50, 80), new(28, 60), new(12, 60));
                }
                else
                {
                    p.Line(new(60, 34), new(84, 62), 8, Col.Hex(0xFF4D5E)); p.Line(new(84, 34), new(60, 62), 8, Col.Hex(0xFF4D5E));
                }
                break;
            case "music": Motifs.Notes(p, 14, 12, 62, Col.Hex(0xB65BE0)); break;
            case "close":
                p.Line(new(24, 24), new(72, 72), 16, Fill.Vertical(20, 76, Col.Hex(0xFF7A7A), Col.Hex(0xE0303F)));
                p.Line(new(72, 24), new(24, 72), 16, Fill.Vertical(20, 76, Col.Hex(0xFF7A7A), Col.Hex(0xE0303F)));
                break;
            case "play":
                // The rounding adds 6 pixels on each side, so the arrow spans about 22 to 86
                // across, although its corners are given as 28 and 80.
                p.Draw(new RoundedPolygon(new PolygonShape([new(28, 16), new(80, 48), new(28, 80)]), 6), Fill.Vertical(16, 80, Col.Hex(0x9BF26B), Col.Hex(0x35A845)));
                break;
            default: Hand(p); break;
        }
        Motifs.Gloss(p, 34, 28, 10, 5, 0.0f);
        // Runs after the switch, when the shapes of the chosen icon are complete and the mode is
        // back to normal.
        p.Outline(3f, Ink);
        p.DropShadow(0, 4, 2, Col.Hex(0x1B1030, 0.35f));
        return p.ToImage();
    }

    /// <summary>
    /// Every measure is a fraction of r, so the coin scales to any size. No outline is added; that
    /// is left to the caller.
    /// </summary>
    public static void CoinShape(Painter p, float cx, float cy, float r)
    {
        // The darker disc sits 0.08 r lower and shows as a thick lower edge, about 3 pixels at r =
        // 36.
        p.Circle(cx, cy + r * 0.08f, r, Col.Hex(0xD9861C));
        p.Circle(cx, cy, r, Fill.Vertical(cy - r, cy + r, Col.Hex(0xFFE36A), Col.Hex(0xF5A623)));
        p.Ring(cx, cy, r * 0.72f, r * 0.1f, Col.Hex(0xD9861C));
        p.Star(cx, cy, r * 0.45f, r * 0.2f, 5, Col.Hex(0xFFF4B8));
        Motifs.Gloss(p, cx - r * 0.4f, cy - r * 0.45f, r * 0.28f, r * 0.14f, 0.7f, -0.6f);
    }

    /// <summary>A pointing hand for the tap hints.</summary>
    private static void Hand(Painter p)
    {
        // One gradient over rows 10 to 90 colours all the parts of the hand, so the overlapping
        // pieces blend into a single shape.
        var skin = Fill.Vertical(10, 90, Col.Hex(0xFFFFFF), Col.Hex(0xE6E0F0));
        p.RoundRect(36, 8, 18, 52, 9, skin);
        p.RoundRect(26, 40, 52, 46, 18, skin);
        // The folded fingers start at x = 46, 55 and 64. Each is 14 wide, so neighbours overlap by
        // 5 pixels.
        for (int i = 0; i < 3; i++) p.RoundRect(50 + i * 9 - 4, 34 + i * 2, 14, 26, 7, skin);
        p.RoundRect(18, 48, 16, 28, 8, skin, -0.5f);
        p.Ring(45, 14, 12, 3, Col.Hex(0xFFE15A, 0.0f));
    }
}

/// <summary>A polygon with its corners rounded by <c>radius</c> pixels.</summary>
public readonly struct RoundedPolygon(PolygonShape inner, float radius) : IShape
{
    /// <summary>
    /// Taking the radius off the distance moves the whole edge outwards: straight sides shift by
    /// that much and corners turn into arcs.
    /// </summary>
    public float Distance(float x, float y) => inner.Distance(x, y) - radius;
    /// <summary>
    /// Grows the box by the same amount on each side, since the shape now reaches beyond the inner
    /// polygon's bounds.
    /// </summary>
    public Vector4 Bounds { get { var b = inner.Bounds; return new(b.X - radius, b.Y - radius, b.Z + radius, b.W + radius); } }
}
