/*
 * Runs the whole game against a local feed server, or with no content host, and checks what the
 * gallery, the promotions and the house advertisements show and open. A Session prepares the
 * process-wide state, starts the game, and records opened addresses and log lines instead of
 * letting links leave the test. Feeds and pictures arrive on worker threads, so tests step frames
 * with StepUntil until a result or a log line appears, and only then assert. Disposing the session
 * puts the shared state back for the next test.
 */
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Promo;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Promo;

/// <summary>
/// The feed client, the log event and the game's statics belong to the process. xUnit runs the
/// tests of one collection one after another, so they do not disturb each other's state.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class MoreGamesGalleryTests
{
    /// <summary>
    /// Cards are numbered from 1 across all pages, and a suffix names the part: card 1 has
    /// "Picture" or "Own" behind its number.
    /// </summary>
    private const string Card = MoreGamesBuilder.CardName;

    private sealed class Session : IDisposable
    {
        public readonly GameHarness Game;
        public readonly List<string> Opened = new();
        public readonly List<string> Log = new();

        /// <summary>
        /// The order matters: the statics are cleared, then the log handler and the client are in
        /// place before the game starts, so its first feed request uses this time limit and its
        /// first log lines are caught.
        /// </summary>
        public Session(string contentHost, double timeoutSeconds = 20)
        {
            // The feeds are read once per process: this game reads them afresh.
            GameStatics.Reset();
            EngineLog.Logged += OnLog;
            MoreGamesXML.Client = new FeedClient(TimeSpan.FromSeconds(timeoutSeconds));
            // The replaced opener notes the address and reports success, so no browser starts.
            Game = new GameHarness(welcomeSeen: true, options: new GameStartOptions { ContentHost = contentHost },
                beforeStart: e => e.Platform.OpenUrl = url => { lock (Opened) Opened.Add(url); return true; });
            Game.TapToStart();
        }

        /// <summary>
        /// Lines can come from the workers, hence the lock.
        /// </summary>
        private void OnLog(string line) { lock (Log) Log.Add(line); }

        /// <summary>Steps frames while the workers fetch, until the condition holds (false after 30 s of waiting).</summary>
        public bool StepUntil(Func<bool> condition)
        {
            // Measured by the wall clock because the fetching takes real time, whatever the game
            // clock does. A condition that already holds returns without stepping a frame.
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!condition())
            {
                if (DateTime.UtcNow > until) return false;
                Game.Step();
                // A short pause leaves the workers processor time between frames.
                Thread.Sleep(5);
            }
            return true;
        }

        public void OpenGallery()
        {
            Assert.True(Game.Driver.Press(MoreGamesBuilder.ButtonName));
            Game.Driver.AdvanceRealSeconds(0.6);
            Assert.NotNull(Game.Driver.Find(MoreGamesBuilder.PanelName));
        }

        public bool ShowsFeedPicture(int card) => Game.Driver.Find(Card + card + "Picture") != null;
        public bool ShowsOwnCard(int card) => Game.Driver.Find(Card + card + "Own") != null;

        /// <summary>
        /// Unhooks the log and the client first, ends the game, then clears the statics so that the
        /// next session reads its feeds afresh.
        /// </summary>
        public void Dispose()
        {
            EngineLog.Logged -= OnLog;
            MoreGamesXML.Client = null;
            Game.Dispose();
            GameStatics.Reset();
        }
    }

    [Fact]
    public void Without_a_content_host_the_gallery_shows_the_games_own_cards_and_the_pager_steps_round()
    {
        using var s = new Session(null);
        s.OpenGallery();
        // With no host there is nothing to fetch, so no reading may be under way.
        Assert.False(MoreGamesXML.Reading);
        // A page holds two cards: 1 and 2 here, 5 and 6 on page 3.
        Assert.True(s.ShowsOwnCard(1) && s.ShowsOwnCard(2));
        Assert.Equal("1 / 3", s.Game.Driver.Label(MoreGamesBuilder.PageTextName));

        // Going back from page 1 wraps to page 3, and going on from page 3 wraps to page 1.
        Assert.True(s.Game.Driver.Press(MoreGamesBuilder.PrevName));
        Assert.NotNull(s.Game.Driver.Find("MoreGamesPage3"));
        Assert.Null(s.Game.Driver.Find("MoreGamesPage1"));
        Assert.Equal("3 / 3", s.Game.Driver.Label(MoreGamesBuilder.PageTextName));
        s.Game.Driver.AdvanceRealSeconds(0.6);
        Assert.True(s.Game.Driver.Press(MoreGamesBuilder.NextName));
        Assert.NotNull(s.Game.Driver.Find("MoreGamesPage1"));
        Assert.True(s.Game.Driver.Press(MoreGamesBuilder.NextName));
        Assert.NotNull(s.Game.Driver.Find("MoreGamesPage2"));

        // The own rating card opens the store page through the link opener.
        Assert.True(s.Game.Driver.Press(Card + "3"));
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.wyrmhold.game" }, s.Opened);
    }

    /// <summary>
    /// Staying in the game gives two opens, one on the press and one when the second has passed;
    /// leaving it gives only the first.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void The_community_card_tries_the_web_address_when_the_game_was_not_left_within_a_second(bool leave, int opened)
    {
        using var s = new Session(null);
        s.OpenGallery();
        Assert.True(s.Game.Driver.Press(Card + "1"));
        // Losing and regaining focus is how the game learns that the player went to another
        // program.
        if (leave) { s.Game.Engine.SendFocus(false); s.Game.Engine.SendFocus(true); }
        // 1.2 s is past the one-second wait, so a second attempt would have happened by now.
        s.Game.Driver.AdvanceGameSeconds(1.2);
        Assert.Equal(opened, s.Opened.Count);
        // Both attempts are expected to carry the same address.
        Assert.All(s.Opened, url => Assert.Equal(ExternalLinks.DISCORD_APP_LINK, url));
    }

    [Fact]
    public void A_good_feed_fills_the_cards_and_refused_entries_keep_the_own_cards()
    {
        // Declared before the session and therefore disposed after it, so the server outlives the
        // game that reads from it.
        using var server = FeedSamples.Serve();
        using var s = new Session(server.BaseUrl);
        // Reading must have ended as well as succeeded.
        Assert.True(s.StepUntil(() => MoreGamesXML.xmlLoaded && !MoreGamesXML.Reading));
        s.OpenGallery();
        // Pictures are fetched separately from the feed, so a loaded feed does not yet mean a
        // visible picture.
        Assert.True(s.StepUntil(() => s.ShowsFeedPicture(1)));
        Assert.False(s.ShowsOwnCard(1));
        Assert.True(s.ShowsOwnCard(2)); // the editor's comment: an entry without a picture

        Assert.True(s.Game.Driver.Press(Card + "1"));
        Assert.Equal("https://example.com/games/a", Assert.Single(s.Opened));

        // Page 3: a javascript: link and a file picture, then a picture that is no picture.
        s.Game.Driver.AdvanceRealSeconds(0.6);
        // One step back from page 1 shows page 3 with cards 5 and 6.
        s.Game.Driver.Press(MoreGamesBuilder.PrevName);
        // Waits for the log line because card 6 shows the game's own card before the refusal too;
        // the card alone would prove nothing.
        Assert.True(s.StepUntil(() => s.Log.Any(l => l.Contains("picture 6 not shown") && l.Contains("not a PNG"))));
        Assert.True(s.ShowsOwnCard(5) && s.ShowsOwnCard(6));
        Assert.True(s.Game.Driver.Press(Card + "5"));
        Assert.DoesNotContain(s.Opened, u => u.StartsWith("javascript:") || u.StartsWith("file:"));

        // The promotions: the first portrait entry has a picture and a link; the last one's picture is refused.
        Assert.True(s.StepUntil(() => FeedPromotions.Current.OneTime.FromFeed && s.Log.Any(l => l.Contains("last promotion picture"))));
        Assert.Equal("https://example.com/games/a", FeedPromotions.Current.OneTime.Link);
        // 64 x 32 is the size of pic/a.png, the first entry's picture.
        Assert.Equal((64, 32), (FeedPromotions.Current.OneTime.Picture.Image.Width, FeedPromotions.Current.OneTime.Picture.Image.Height));
        // The last feed entry points at text served as a PNG, so this promotion falls back to the
        // game's own link and picture.
        Assert.False(FeedPromotions.Current.Interstitial.FromFeed);
        Assert.Equal(FeedPromotions.OwnLink, FeedPromotions.Current.Interstitial.Link);
        // In its place, the game's own painted portrait.
        var own = FeedPromotions.Current.Interstitial.Picture.Image;
        Assert.Equal((PromoArt.PortraitWidth, PromoArt.PortraitHeight), (own.Width, own.Height));

        // The house advertisements take the feed's promotion with its picture (the refused one is left out), and
        // opening a promotion opens the entry's game.
        var card = Assert.Single(new PromotionHouseAdCards(() => FeedPromotions.Current).Cards);
        Assert.Same(FeedPromotions.Current.OneTime.Picture, card.Picture);
        Assert.Equal("https://example.com/games/a", card.Link);
        // The earlier card presses are in the list too; clearing it leaves just the two opens
        // below.
        s.Opened.Clear();
        FeedPromotions.Current.Open(FeedPromotions.Current.OneTime);
        FeedPromotions.Current.Open(FeedPromotions.Current.Interstitial);
        Assert.Equal(new[] { "https://example.com/games/a", FeedPromotions.OwnLink }, s.Opened);
    }

    [Theory]
    [InlineData("bomb", "DTD")]
    [InlineData("external", "DTD")]
    [InlineData("slow", "did not answer")]
    [InlineData("none", "404")]
    public void A_hostile_or_silent_host_leaves_the_own_cards_and_the_game_goes_on(string feed, string logged)
    {
        // A bare server, so a path that is not added answers 404. That is the whole of the "none"
        // case.
        using var server = new FeedServer();
        if (feed == "bomb") server.Add(MoreGamesXML.MoreGamesFile, FeedSamples.EntityBomb);
        if (feed == "external") server.Add(MoreGamesXML.MoreGamesFile, FeedSamples.ExternalEntity);
        if (feed == "slow") server.Add(MoreGamesXML.MoreGamesFile, FeedServer.Silent);
        // The silent host ends only at the client's time limit. Three seconds leave room for the
        // 60 frames below and still end well within StepUntil's 30.
        using var s = new Session(server.BaseUrl, feed == "slow" ? 3 : 20);

        // The frames run while the feed is still out: nothing on the frame thread waits for it.
        if (feed == "slow")
        {
            s.Game.Step(60);
            Assert.True(MoreGamesXML.Reading);
        }
        Assert.True(s.StepUntil(() => !MoreGamesXML.Reading));
        // A failed reading ends with Reading false and xmlLoaded still false; the reason appears
        // only in the log.
        Assert.False(MoreGamesXML.xmlLoaded);
        Assert.Contains(s.Log, l => l.Contains("more games:") && l.Contains(logged));
        s.OpenGallery();
        Assert.True(s.ShowsOwnCard(1) && s.ShowsOwnCard(2));
        Assert.False(FeedPromotions.Current.OneTime.FromFeed);
        // The gallery holds the fight while it is open; once closed, the waves come as ever.
        s.Game.Host.PressBack();
        // The panel does not vanish on the key press itself, so frames run until its object is
        // gone.
        Assert.True(s.Game.Driver.StepUntil(() => s.Game.Driver.Find(MoreGamesBuilder.PanelName) == null, 120));
        // A started wave with living enemies shows that the fight goes on after the failed feed.
        Assert.True(s.Game.Driver.StepUntil(() => s.Game.Master.waves.waveIndex >= 1 && s.Game.Master.enemiesCount > 0));
    }
}
