using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Promo;

/// <summary>
/// The portrait promotions of the interstitial-games feed, for the house advertisements (<see cref="IPromotionSource"/>):
/// the first entry is the one-time promotion, the last the interstitial one. When it starts, and once the feed
/// is read, it downloads the two pictures on a worker thread (first, then last); until then, and whenever an
/// entry or its picture is missing or refused, the game's own painted card stands in.
/// </summary>
public class FeedPromotions : Component, IPromotionSource
{
    /// <summary>The own card's caption and where a press on it goes.</summary>
    public const string OwnTitle = "Wyrmhold", OwnLink = ExternalLinks.WEBSITE_LINK;

    /// <summary>The promotions of the running game scene, or null before it is built.</summary>
    public static IPromotionSource Current => current;
    private static FeedPromotions current;

    public ArtLibrary art;

    private PromotionCard own, oneTime, interstitial;
    private Task<PixelImage> firstPicture, lastPicture;
    private MoreGamesXML.MoreGamesData first, last;
    private bool waiting = true;

    public PromotionCard OneTime => oneTime ?? OwnCard();
    public PromotionCard Interstitial => interstitial ?? OwnCard();

    public bool Open(PromotionCard card) => card?.Link != null && LinkOpener.Open(Engine, card.Link);

    // The own card's picture is painted on a worker as the scene starts: painted when first asked for, it held up
    // the frame that loads the first house advertisement (half a second into play) by 20-40 ms.
    private Task<PixelImage> ownPicture;

    protected override void OnCreated()
    {
        current = this;
        var library = art;
        ownPicture = Task.Run(() => PaintOwn(library));
    }

    private static PixelImage PaintOwn(ArtLibrary library) => PromoArt.Portrait(library, 6, Col.Hex(0x7FC8FF), Col.Hex(0xB98CFF));

    protected override void OnDestroyed() { if (current == this) current = null; }

    /// <summary>Forgets the promotions of an earlier game scene.</summary>
    public static void Reset() => current = null;

    protected override void OnUpdate()
    {
        if (waiting)
        {
            if (MoreGamesXML.Reading) return;
            var list = MoreGamesXML.xmlLoaded ? MoreGamesXML.interstitialGameData : null;
            waiting = false;
            if (list == null || list.Length == 0) return;
            first = list[0];
            last = list[^1];
            if (first.imageURL != null) firstPicture = FeedPictures.Load(MoreGamesXML.Client, first.imageURL);
            else StartLast();
        }
        if (firstPicture is { IsCompleted: true })
        {
            oneTime = Card(firstPicture, first, "first");
            firstPicture = null;
            if (ReferenceEquals(first, last)) interstitial = oneTime;
            else StartLast();
        }
        if (lastPicture is { IsCompleted: true })
        {
            interstitial = Card(lastPicture, last, "last");
            lastPicture = null;
        }
    }

    // One download at a time: the last entry's picture after the first's.
    private void StartLast()
    {
        if (last != null && !ReferenceEquals(first, last) && last.imageURL != null)
            lastPicture = FeedPictures.Load(MoreGamesXML.Client, last.imageURL);
    }

    private static PromotionCard Card(Task<PixelImage> done, MoreGamesXML.MoreGamesData entry, string which)
    {
        if (done.IsCompletedSuccessfully)
            return new PromotionCard(new Sprite("Promotion-" + which, done.Result, 100f, Vector2.Zero), entry.linkURL, fromFeed: true);
        EngineLog.WarnOnce("promotion-picture:" + which + ":" + entry.imageURL, $"more games: the {which} promotion picture is not shown: {done.Exception?.GetBaseException().Message}");
        return null;
    }

    private PromotionCard OwnCard() =>
        own ??= new PromotionCard(new Sprite("PromotionOwn", (ownPicture ?? Task.FromResult(PaintOwn(art))).GetAwaiter().GetResult(), 100f, Vector2.Zero),
            OwnLink, fromFeed: false, OwnTitle);
}
