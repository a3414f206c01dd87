/*
 * Paints a portrait card from back to front (gradient sky, soft glow, five stars, dragon), making
 * a new image on each call.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Promo;

/// <summary>The game's own promotion pictures, painted when first asked for: a portrait card with a dragon on a sky.</summary>
public static class PromoArt
{
    public const int PortraitWidth = 360, PortraitHeight = 640;

    public static PixelImage Portrait(ArtLibrary art, int dragonIndex, Rgba top, Rgba bottom)
    {
        var p = new Painter(PortraitWidth, PortraitHeight);
        p.RoundRect(0, 0, PortraitWidth, PortraitHeight, 36, Fill.Vertical(0, PortraitHeight, top, bottom));
        p.Circle(PortraitWidth / 2f, PortraitHeight * 0.5f, 150, Fill.Radial(new Vector2(PortraitWidth / 2f, PortraitHeight * 0.5f), 150,
            Col.Alpha(Col.White, 0.55f), Col.Alpha(Col.White, 0f)));
        for (int i = 0; i < 5; i++)
            p.Star(50 + i * 65, 110 + (i % 2) * 30, 18, 8, 5, Fill.Solid(Col.Alpha(Col.Gold, 0.9f)));
        // The index is clamped to the known dragons; without art the card is finished with no
        // dragon.
        var dragon = art?.Dragons?.Body(Math.Clamp(dragonIndex, 0, DragonArt.Count - 1)).Image;
        if (dragon != null)
        {
            // Scales the longer side to 300: a 600 by 400 dragon gets 0.5 and is drawn 300 by 200
            // at (30, 220), centred on the glow.
            float scale = 300f / Math.Max(dragon.Width, dragon.Height);
            p.DrawImage(dragon, (PortraitWidth - dragon.Width * scale) / 2, PortraitHeight * 0.5f - dragon.Height * scale / 2, scale);
        }
        return p.ToImage();
    }
}
