namespace Wyrmhold.Game.Promo;

/// <summary>
/// Where the house advertisements get their promotions of the maker's other games. Both properties answer at
/// once and never wait for the network: they hold the game's own card until the interstitial-games feed and
/// its pictures are in, and the feed's card after that, so read them each time a promotion is shown.
/// <see cref="FeedPromotions.Current"/> is the running game's source; the house advertisements show both
/// promotions (<see cref="PromotionHouseAdCards"/>).
/// </summary>
public interface IPromotionSource
{
    /// <summary>The one-time promotion: the first entry of the interstitial-games feed.</summary>
    PromotionCard OneTime { get; }

    /// <summary>The interstitial promotion: the last entry of the interstitial-games feed.</summary>
    PromotionCard Interstitial { get; }

    /// <summary>Opens the card's address through the game's link opener; false when there was nothing (allowed) to open.</summary>
    bool Open(PromotionCard card);
}
