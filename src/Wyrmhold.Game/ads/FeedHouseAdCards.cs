using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game;

/// <summary>
/// House advertisements from the interstitial-games feed: one card per game of the feed whose portrait picture
/// has arrived. The pictures are fetched off the frame thread when the feed is first seen; until then, and when
/// the feed was never read, the list is empty (the painted cards stand in).
/// </summary>
public sealed class FeedHouseAdCards : IHouseAdCardSource
{
    private readonly object gate = new();
    private readonly List<HouseAdCard> cards = new();
    private MoreGamesXML.MoreGamesData[] started;
    private HouseAdCard[] snapshot = Array.Empty<HouseAdCard>();

    public IReadOnlyList<HouseAdCard> Cards
    {
        get
        {
            var feed = MoreGamesXML.interstitialGameData;
            lock (gate)
            {
                if (feed != null && !ReferenceEquals(feed, started)) Start(feed);
                return snapshot;
            }
        }
    }

    private void Start(MoreGamesXML.MoreGamesData[] feed)
    {
        // Called under the gate.
        started = feed;
        cards.Clear();
        snapshot = Array.Empty<HouseAdCard>();
        for (int i = 0; i < feed.Length; i++)
        {
            var game = feed[i];
            if (game == null || string.IsNullOrEmpty(game.imageURL) || string.IsNullOrEmpty(game.linkURL)) continue;
            int index = i;
            FeedPictures.Load(MoreGamesXML.Client, game.imageURL).ContinueWith(t =>
            {
                if (t.IsFaulted) { EngineLog.WarnOnce("house-ad-picture:" + game.imageURL, "house advertisement picture: " + t.Exception?.GetBaseException().Message); return; }
                if (t.IsCanceled || t.Result == null) return;
                var card = new HouseAdCard
                {
                    Title = "", Tagline = "", Link = game.linkURL,
                    Picture = new Sprite("house_ad_feed_" + index, t.Result, 100f),
                };
                lock (gate)
                {
                    if (!ReferenceEquals(started, feed)) return;
                    cards.Add(card);
                    snapshot = cards.ToArray();
                }
            }, TaskScheduler.Default);
        }
    }
}
