/*
 * Draws the face onto a body that is already painted, around the centre cx, fy and in design units
 * scaled by k. The eye count decides size and placement, then the mouth number picks one of four
 * shapes below them.
 */
using System.Numerics;

namespace Wyrmhold.Game.Art;

/// <summary>Eyes and mouths of the enemies: cheeky, a little grumpy, never scary.</summary>
internal static class EnemyFace
{
    public static void Paint(Painter p, EnemyStyle st, float cx, float fy, float k)
    {
        int n = st.Eyes;
        float er = n == 1 ? 11 * k : n == 2 ? 8 * k : 6 * k;
        for (int i = 0; i < n; i++)
        {
            float ex, ey;
            if (n == 1) { ex = cx; ey = fy - 2 * k; }
            else if (n == 2) { ex = cx + (i == 0 ? -11 : 11) * k; ey = fy - 2 * k; }
            else
            {
                // Three or more eyes form an arc, with t from -0.5 to 0.5. For three, the outer
                // eyes sit 14k to each side and the middle one is 5k higher.
                float t = i / (n - 1f) - 0.5f;
                ex = cx + t * (n == 3 ? 28 : 32) * k; ey = fy - 2 * k - (1 - 4 * t * t) * 5 * k;
            }
            // Painted from back to front: white, iris, pupil, highlight.
            p.Ellipse(ex, ey, er, er * 1.08f, Col.White);
            p.Circle(ex, ey + er * 0.15f, er * 0.62f, Fill.Vertical(ey - er, ey + er, Col.Lighten(st.Eye, 0.3f), st.Eye));
            p.Circle(ex, ey + er * 0.2f, er * 0.34f, Col.Ink);
            p.Circle(ex - er * 0.3f, ey - er * 0.25f, er * 0.22f, Col.White);
            if (st.Brows && n <= 2)
            {
                // The brow's inner end is lower than its outer end, which gives the frown. A
                // single eye sits exactly on cx, so it counts as the right side and its brow rises
                // to the right.
                float side = ex < cx ? -1 : 1;
                p.Line(new(ex - side * er * 0.9f, ey - er * 1.0f), new(ex + side * er * 0.9f, ey - er * 1.45f), 3 * k, st.Ink);
            }
        }
        float my = fy + 13 * k;
        switch (st.Mouth)
        {
            case 0:
                p.Bezier(new(cx - 10 * k, my - 2 * k), new(cx - 5 * k, my + 5 * k), new(cx + 5 * k, my + 5 * k), new(cx + 10 * k, my - 2 * k), 2.6f * k, 2.6f * k, st.Ink, 10);
                p.Triangle(new(cx - 7 * k, my + 0.5f * k), new(cx - 3 * k, my + 2.5f * k), new(cx - 5.5f * k, my + 7 * k), Col.White);
                p.Triangle(new(cx + 7 * k, my + 0.5f * k), new(cx + 3 * k, my + 2.5f * k), new(cx + 5.5f * k, my + 7 * k), Col.White);
                break;
            case 1:
                p.Stroke([new(cx - 11 * k, my), new(cx - 5.5f * k, my + 4 * k), new(cx, my), new(cx + 5.5f * k, my + 4 * k), new(cx + 11 * k, my)], 2.6f * k, 2.6f * k, st.Ink);
                break;
            case 2:
                p.Ellipse(cx, my + 1 * k, 5 * k, 6 * k, Col.Darken(st.Dark, 0.5f));
                p.Ellipse(cx, my + 4 * k, 3 * k, 2 * k, Col.Hex(0xFF7A8A));
                break;
            // Any other mouth number gives a box mouth with one tooth hanging from its upper edge.
            default:
                p.RoundRect(cx - 10 * k, my - 3 * k, 20 * k, 9 * k, 4.5f * k, Col.Darken(st.Dark, 0.5f));
                p.RoundRect(cx - 3 * k, my - 3 * k, 6 * k, 5 * k, 1.5f * k, Col.White);
                break;
        }
    }
}
