using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Promo;

/// <summary>
/// One promotion to show: a picture and the address a press on it opens. A card from the feed carries the
/// feed's portrait picture and link; the game's own card (no feed, no network, a refused picture) carries a
/// picture the game paints and <see cref="Title"/>, a caption to draw over it.
/// </summary>
public sealed class PromotionCard
{
    public PromotionCard(Sprite picture, string link, bool fromFeed, string title = null)
    {
        Picture = picture; Link = link; FromFeed = fromFeed; Title = title;
    }

    /// <summary>The portrait picture (never null).</summary>
    public Sprite Picture { get; }
    /// <summary>The address to open, or null when the entry had none (a press then opens nothing).</summary>
    public string Link { get; }
    /// <summary>True for a card of the interstitial-games feed, false for the game's own.</summary>
    public bool FromFeed { get; }
    /// <summary>For the game's own cards, the caption to show over the picture; null for feed cards.</summary>
    public string Title { get; }
}
