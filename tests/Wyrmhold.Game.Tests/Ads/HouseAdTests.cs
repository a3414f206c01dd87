/*
 * Plays whole games through GameHarness with HouseAdNetwork as the ad platform, and checks what
 * appears on screen, what is paid and what is stored. Start builds a game and runs it past the
 * first ad load; Ask then requests a rewarded ad for a new Receiver and waits for it to open. From
 * there each test advances real time, presses controls by name and reads the receiver's count. The
 * order matters, because a request made before a load has finished finds no ad to show.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Ads;

public sealed class HouseAdTests
{
    /// <summary>
    /// Counts the payments instead of setting a flag, so a reward paid twice shows up as 2.
    /// </summary>
    private sealed class Receiver : Component, IClaimRewardWithAds
    {
        public int Paid;
        public void ClaimAdReward() => Paid++;
    }

    /// <summary>
    /// The network is installed in beforeStart, with the game's own Prefs, so that it is there when
    /// the game starts. Links are caught only when a list is passed; the replacement then records
    /// the address and returns true in place of opening it.
    /// </summary>
    private static GameHarness Start(string settings = null, List<string> opened = null, GameStartOptions options = null, string dataPath = null)
    {
        var game = new GameHarness(welcomeSeen: true, dataPath: dataPath, options: options, beforeStart: e =>
        {
            e.Platform.Ads = new HouseAdNetwork(HouseAdSettings.Parse(settings), e.Prefs);
            if (opened != null) e.Platform.OpenUrl = url => { opened.Add(url); return true; };
        });
        game.TapToStart();
        // The start-up and the first load (half a second) are done.
        game.Driver.AdvanceRealSeconds(1);
        return game;
    }

    /// <summary>
    /// Requests an ad for a new receiver. The 0.4 seconds outlast the short wait between the
    /// request and the showing, so on return the ad is open or the failure notice has been given.
    /// </summary>
    private static Receiver Ask(GameHarness game)
    {
        var receiver = game.Ctx.Scene.Create("Receiver").AddComponent(new Receiver());
        AdScript.ClickOnAd(receiver.GameObject);
        game.Driver.AdvanceRealSeconds(0.4);
        return receiver;
    }

    private static HouseAdOverlay Overlay(GameHarness game) => game.Ctx.Scene.Find(AdsSceneBuilder.OverlayName).GetComponent<HouseAdOverlay>();

    [Fact]
    public void A_house_ad_counts_down_holds_the_game_and_pays_once_when_watched_to_the_end()
    {
        using var game = Start();
        float scale = game.Engine.Clock.Scale;
        var receiver = Ask(game);
        Assert.NotNull(game.Driver.Find(AdsSceneBuilder.CardName));
        // Some of the 0.4 seconds in Ask have already run on the ad, yet it still reads 5: the
        // countdown rounds up.
        Assert.Equal(string.Format(HouseAdOverlay.RewardCountdownFormat, 5), game.Driver.Label(AdsSceneBuilder.CountdownName));
        Assert.Equal(0f, game.Engine.Audio.MasterVolume);
        double gameTime = game.Engine.Clock.Time;

        game.Driver.AdvanceRealSeconds(3);
        // Roughly 3.1 of the 5 seconds have run. The 1.9 left are shown as 2.
        Assert.Equal(string.Format(HouseAdOverlay.RewardCountdownFormat, 2), game.Driver.Label(AdsSceneBuilder.CountdownName));
        // The game clock must stand still while real time runs the countdown, or the player would
        // lose game time behind the ad.
        Assert.Equal(gameTime, game.Engine.Clock.Time);
        Assert.Equal(0, receiver.Paid);
        game.Driver.AdvanceRealSeconds(2.2);
        Assert.Equal(1, receiver.Paid);
        Assert.Equal(HouseAdOverlay.RewardEarnedText, game.Driver.Label(AdsSceneBuilder.CountdownName));

        Assert.True(game.Driver.Press(AdsSceneBuilder.CloseName));
        game.Step();
        Assert.Null(game.Driver.Find(AdsSceneBuilder.CardName));
        // Compared with the scale read before the ad, so the test holds whatever speed the game
        // was running at.
        Assert.Equal(scale, game.Engine.Clock.Scale);
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
        Assert.Equal(1, receiver.Paid);

        // The next ad is loaded and pays again.
        game.Driver.AdvanceRealSeconds(1);
        AdScript.ClickOnAd(receiver);
        // Covers the wait before the ad opens and the full 5 second countdown, with a little to
        // spare.
        game.Driver.AdvanceRealSeconds(5.5);
        Assert.Equal(2, receiver.Paid);
    }

    [Fact]
    public void Closed_early_or_by_the_back_key_a_house_ad_pays_nothing_and_opens_no_exit_panel()
    {
        using var game = Start();
        var receiver = Ask(game);
        game.Driver.AdvanceRealSeconds(2);
        Assert.True(game.Driver.Press(AdsSceneBuilder.CloseName));
        // Longer than what was left of the countdown, so a countdown that kept running after the
        // close would pay here and be caught.
        game.Driver.AdvanceRealSeconds(6);
        Assert.Equal(0, receiver.Paid);

        Ask(game);
        // The back key must be used up by the ad. If it also reached the game behind, the exit
        // panel would open.
        game.Host.PressBack();
        game.Driver.AdvanceRealSeconds(6);
        Assert.Null(game.Driver.Find(AdsSceneBuilder.CardName));
        Assert.Null(game.Driver.Find("ExitPanel"));
        Assert.Equal(0, receiver.Paid);
    }

    [Fact]
    public void A_press_on_the_card_opens_its_link()
    {
        var opened = new List<string>();
        using var game = Start(opened: opened);
        Ask(game);
        var card = Overlay(game).Current.Card;
        Assert.True(game.Driver.Press(AdsSceneBuilder.PlayName));
        // Comparing whole lists also proves that one press opens the link once only.
        Assert.Equal(new[] { card.Link }, opened);
        Assert.StartsWith("https://", card.Link);
    }

    [Theory]
    [InlineData("no-fill")]
    [InlineData("load-error")]
    [InlineData("open-error")]
    [InlineData("consent-refused")]
    [InlineData("consent-error")]
    public void Each_failure_gives_the_notice_and_pays_nothing(string setting)
    {
        using var game = Start(setting);
        var receiver = Ask(game);
        // The notice is a state of the canvas animator, so it is recognised by the state's name.
        Assert.Equal("NetworkError", game.Master.animatorUICanvas.CurrentState);
        Assert.Null(game.Driver.Find(AdsSceneBuilder.CardName));
        game.Driver.AdvanceRealSeconds(6);
        Assert.Equal(0, receiver.Paid);
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
    }

    /// <summary>
    /// The first case sets none of the three flags, since no-fill has no column here, and only
    /// shortens the countdown to 2. The second shows that upper case is accepted and that 5 seconds
    /// apply when none are given. In the third, 500 is not taken over and the result is again 5,
    /// while the unknown colour entry does no harm.
    /// </summary>
    [Theory]
    [InlineData("no-fill, seconds=2", false, false, false, 2f)]
    [InlineData("open-error,CONSENT-REFUSED", false, true, true, 5f)]
    [InlineData("seconds=500,colour=red", false, false, false, 5f)]
    public void The_settings_read_a_list_and_ignore_what_they_do_not_know(string text, bool loadError, bool openError, bool refused, float seconds)
    {
        var s = HouseAdSettings.Parse(text);
        Assert.Equal((loadError, openError, refused, seconds), (s.LoadError, s.OpenError, s.ConsentRefused, s.CountdownSeconds));
    }

    [Fact]
    public void The_consent_question_is_asked_once_with_a_player_and_never_in_a_run_without_one()
    {
        // Nobody at the window: no question, nothing stored, and the house ads play.
        var path = GameHarness.NewDataPath();
        // Both games use the same data path, so the second starts from what the first left behind.
        // The block disposes the first game before the second opens that folder.
        using (var quiet = Start(dataPath: path))
        {
            Assert.Null(quiet.Driver.Find(AdsSceneBuilder.ConsentPanelName));
            Assert.False(quiet.Engine.Prefs.HasKey(HouseAdNetwork.ConsentKey));
            Assert.NotNull(quiet.Ctx.Ads.rewardedAd);
        }

        using var game = Start(dataPath: path, options: new GameStartOptions { Window = true });
        Assert.NotNull(game.Driver.Find(AdsSceneBuilder.ConsentPanelName));
        // No ad may be loaded while the question is still unanswered.
        Assert.Null(game.Ctx.Ads.rewardedAd);
        Assert.True(game.Driver.Press(AdsSceneBuilder.ConsentRefuseName));
        game.Driver.AdvanceRealSeconds(1);
        Assert.Null(game.Driver.Find(AdsSceneBuilder.ConsentPanelName));
        // A refusal is stored as a choice of ads that are not personalised, so ads are still
        // loaded afterwards.
        Assert.Equal(HouseAdNetwork.ConsentNotPersonalised, game.Engine.Prefs.GetString(HouseAdNetwork.ConsentKey));
        Assert.NotNull(game.Ctx.Ads.rewardedAd);

        // The restarted game finds the stored answer, which is why it loads an ad without asking
        // again.
        game.Restart();
        game.Driver.AdvanceRealSeconds(1);
        Assert.Null(game.Driver.Find(AdsSceneBuilder.ConsentPanelName));
        Assert.NotNull(game.Ctx.Ads.rewardedAd);
    }
}
