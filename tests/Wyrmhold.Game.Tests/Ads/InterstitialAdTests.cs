/*
 * Checks when closing a panel may bring an interstitial: only with the closer's flag set, an ad in
 * hand, enough time played, enough time since the last one and no panel in the way. The
 * constructor starts a game on a ScriptedAdNetwork, whose loads finish when a test completes them,
 * and leaves one ad held. Closer makes a panel to close, and CloseBrings runs one full attempt and
 * reports whether an ad came. Each test gets its own game and network, because xUnit creates the
 * class anew for every test.
 */
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Stats;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Ads;

public sealed class InterstitialAdTests : IDisposable
{
    private readonly ScriptedAdNetwork network = new();
    private readonly GameHarness game;

    public InterstitialAdTests()
    {
        // A player past the first minutes of play, to whom interstitials may come.
        game = new GameHarness(welcomeSeen: true, beforeStart: e =>
        {
            e.Platform.Ads = network;
            e.Prefs.SetInt(PlayerStatistics.TimePlayedKey, CustomInterstitialADS.NewPlayerSeconds);
        });
        // The frames let the ad start-up get as far as asking for a load. Only then is there
        // something to complete, and one more frame lets the game take up the result.
        game.Step(4);
        network.CompleteAllLoads();
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private CustomInterstitialADS Interstitials => game.Ctx.Interstitials;

    private ExitShop Closer(bool flagged)
    {
        var panel = game.Ctx.Scene.Create("SomePanel");
        return panel.AddComponent(new ExitShop { panel = panel, interstitialAd = flagged, adManager = Interstitials });
    }

    [Fact]
    public void A_closer_without_the_flag_never_shows_an_interstitial()
    {
        // Start-up has already loaded, so the count is compared with this value and not with zero.
        int loads = network.InterstitialLoadCalls;
        Closer(flagged: false).ExitShopMethod();
        game.Step();
        Assert.Null(network.Showing);
        Assert.Equal(loads, network.InterstitialLoadCalls);
        Assert.Equal(0, Interstitials.Shown);
    }

    [Fact]
    public void Flagged_closes_show_only_a_held_ad_and_each_starts_a_fresh_load()
    {
        var held = (ScriptedAd)Interstitials.interstitial;
        Assert.NotNull(held);
        int loads = network.InterstitialLoadCalls;
        var closer = Closer(flagged: true);
        closer.ExitShopMethod();
        game.Step();
        Assert.Same(held, network.Showing);
        Assert.Equal(0f, game.Engine.Audio.MasterVolume);
        // The ad is released as soon as it is shown, while the network still has it on screen.
        Assert.True(held.Destroyed);

        // A second close while the fresh load is under way shows nothing and loads again.
        closer.ExitShopMethod();
        game.Step();
        Assert.Equal(1, Interstitials.Shown);
        // Each of the two closes started a load, though only the first showed an ad.
        Assert.Equal(loads + 2, network.InterstitialLoadCalls);

        held.Close();
        game.Step();
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
    }

    /// <summary>Closes a flagged panel after the network has an ad ready, and says whether an interstitial came.</summary>
    private bool CloseBrings(ExitShop closer)
    {
        // An ad is made ready first, so that a false result comes from the rules on timing and
        // panels and not from an empty network.
        network.CompleteAllLoads();
        game.Step();
        int before = Interstitials.Shown;
        closer.ExitShopMethod();
        // Waits half a second beyond the time a request may stay pending, so an ad that has not
        // come by now has been given up.
        game.Driver.AdvanceRealSeconds(CustomInterstitialADS.PendingSeconds + 0.5);
        bool came = Interstitials.Shown > before;
        (network.Showing as ScriptedAd)?.Close();
        game.Step();
        return came;
    }

    /// <summary>
    /// The limit itself already counts as enough: one second less brings nothing, the exact value
    /// brings an ad.
    /// </summary>
    [Theory]
    // Seconds played before, and whether the close brings an interstitial.
    [InlineData(0, false)]
    [InlineData(CustomInterstitialADS.NewPlayerSeconds - 1, false)]
    [InlineData(CustomInterstitialADS.NewPlayerSeconds, true)]
    public void A_new_player_sees_none_in_the_first_ten_minutes(int played, bool shown)
    {
        // Replaces the value the constructor stored. It takes effect in the running game because
        // the time played is read after the start.
        game.Engine.Prefs.SetInt(PlayerStatistics.TimePlayedKey, played);
        Assert.Equal(shown, CloseBrings(Closer(flagged: true)));
    }

    [Fact]
    public void At_most_one_comes_every_three_minutes()
    {
        game.Master.gameRunning = false;
        var closer = Closer(flagged: true);
        Assert.True(CloseBrings(closer));
        // Together with the wait inside CloseBrings this stays just short of the gap, and the 10
        // seconds further down carry it past. The refused close in between must not start the gap
        // again, or the last attempt would fail.
        game.Driver.AdvanceRealSeconds(CustomInterstitialADS.MinimumGapSeconds - 10);
        Assert.False(CloseBrings(closer));
        game.Driver.AdvanceRealSeconds(10);
        Assert.True(CloseBrings(closer));
    }

    [Fact]
    public void None_comes_over_a_panel_opened_meanwhile_nor_later_when_it_closes()
    {
        game.Master.gameRunning = false;
        game.TapToStart();
        Assert.True(game.Driver.Press("SettingsButton"));
        Assert.False(CloseBrings(Closer(flagged: true)));
        game.Host.PressBack();
        // Gives a request that was wrongly kept the time to show itself once the settings are
        // closed.
        game.Driver.AdvanceRealSeconds(1);
        Assert.Equal(0, Interstitials.Shown);
    }

    [Fact]
    public void After_a_victory_the_interstitial_waits_until_the_panel_is_gone()
    {
        game.TapToStart();
        network.CompleteAllLoads();
        game.Master.okBoss = true;
        Assert.True(game.Driver.StepUntil(() => game.Driver.Find("VictoryPanel") != null, 300));
        // The panel closes itself after its few seconds; the advertisement comes only once it has gone.
        bool overPanel = false;
        Assert.True(game.Driver.StepUntil(() =>
        {
            // Looked at on every step up to the first one with an ad on screen, so even a single
            // frame of overlap is remembered.
            if (network.Showing != null) overPanel |= game.Driver.Find("VictoryPanel") != null;
            return network.Showing != null;
        }, 60 * 20));
        Assert.False(overPanel);
    }
}
