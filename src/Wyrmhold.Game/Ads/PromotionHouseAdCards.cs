using Wyrmhold.Game.Promo;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// House advertisements from the promotions of the interstitial-games feed: its first and last games, once their
/// pictures are in. Until then, and whenever the feed cannot be had, it has no cards (the painted ones stand in).
/// </summary>
public sealed class PromotionHouseAdCards(Func<IPromotionSource> source) : IHouseAdCardSource
{
    private PromotionCard first, last;
    private HouseAdCard[] cards = Array.Empty<HouseAdCard>();

    public IReadOnlyList<HouseAdCard> Cards
    {
        get
        {
            var promotions = source();
            if (promotions == null) return Array.Empty<HouseAdCard>();
            var a = promotions.OneTime;
            var b = promotions.Interstitial;
            if (!ReferenceEquals(a, first) || !ReferenceEquals(b, last))
            {
                first = a;
                last = b;
                cards = new[] { a, b }.Where(c => c != null && c.FromFeed && c.Link != null).Distinct()
                    .Select(c => new HouseAdCard { Title = "", Tagline = "", Link = c.Link, Picture = c.Picture }).ToArray();
            }
            return cards;
        }
    }
}
