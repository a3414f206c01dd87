/*
 * Paints the scene from back to front on one canvas, sky first and flowers last, so that later
 * shapes cover earlier ones. Clouds, tufts, bushes and flowers take their places from a single
 * seeded random sequence; adding or removing a draw therefore shifts the places of what is painted
 * after it.
 */
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>The portrait background: sky, clouds, far hills and a meadow with bushes and flowers.</summary>
internal static class Backdrop
{
    public static PixelImage Paint(int seed)
    {
        int w = SceneryArt.BackgroundWidth, h = SceneryArt.BackgroundHeight;
        var p = new Painter(w, h);
        var rng = new ArtRandom(seed, 31);
        p.RoundRect(0, 0, w, h, 0, Fill.Vertical(0, 150, Col.Hex(0x7CCBFF), Col.Hex(0xD6F2FF)));
        for (int i = 0; i < 4; i++)
        {
            float x = rng.Range(10, w - 10), y = rng.Range(18, 90), s = rng.Range(0.7f, 1.2f);
            // Four overlapping puffs make a cloud; the odd ones sit 5 * s higher and have radius
            // 12 * s instead of 9 * s, which gives the bumpy top.
            for (int k = 0; k < 4; k++) p.Circle(x + (k - 1.5f) * 11 * s, y - (k % 2) * 5 * s, (9 + (k % 2) * 3) * s, Col.Hex(0xFFFFFF, 0.92f));
        }
        p.Ellipse(50, 150, 110, 45, Fill.Vertical(110, 170, Col.Hex(0x9FD7A8), Col.Hex(0x86C98F)));
        p.Ellipse(220, 145, 120, 50, Fill.Vertical(100, 170, Col.Hex(0xA8DDB0), Col.Hex(0x8CCB95)));
        p.Ellipse(135, 175, 170, 50, Fill.Vertical(130, 190, Col.Hex(0x84CF6A), Col.Hex(0x6DBE57)));
        p.RoundRect(0, 165, w, h - 165, 0, Fill.Vertical(165, h, Col.Hex(0x7DD063), Col.Hex(0x4FA849)));
        // Mowing stripes and tufts.
        p.Mode = Blend.Atop;
        for (int y = 190; y < h; y += 36) p.RoundRect(-10, y, w + 20, 16, 8, Col.Hex(0xFFFFFF, 0.05f));
        p.Mode = Blend.Normal;
        for (int i = 0; i < 60; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(175, h);
            var c = Col.Hex(0x3E9440, 0.6f);
            p.Triangle(new(x - 2, y), new(x + 2, y), new(x - 1, y - 5), c);
            p.Triangle(new(x, y), new(x + 3.5f, y), new(x + 3, y - 4), c);
        }
        for (int i = 0; i < 6; i++)
        {
            // Alternating between the left and right edge strips keeps the middle of the meadow
            // free of bushes.
            float x = i % 2 == 0 ? rng.Range(4, 30) : rng.Range(w - 30, w - 4), y = rng.Range(190, h - 10);
            p.Circle(x - 7, y, 9, Col.Hex(0x3E9A46)); p.Circle(x + 6, y - 2, 10, Col.Hex(0x45A64D)); p.Circle(x, y - 8, 9, Col.Hex(0x52B55A));
            p.Circle(x - 2, y - 11, 3, Col.Hex(0xFFFFFF, 0.3f));
        }
        uint[] petals = [0xFFFFFF, 0xFFE066, 0xFF9EC7, 0xB9A3FF];
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(180, h);
            var c = Col.Hex(petals[i % petals.Length]);
            // Even k puts a petal 1.8 pixels left or right of the centre, odd k 1.8 above or
            // below; the dot painted next covers the middle.
            for (int k = 0; k < 4; k++) p.Circle(x + (k % 2 == 0 ? (k - 1) * 1.8f : 0), y + (k % 2 == 1 ? (k - 2) * 1.8f : 0), 1.6f, c);
            p.Circle(x, y, 1.1f, Col.Hex(0xFFB020));
        }
        return p.ToImage();
    }
}
