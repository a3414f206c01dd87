/*
 * Follows a rewarded ad from load to payment, with a ScriptedAdNetwork in place of a real one so
 * that a test decides when a load completes and how an ad ends. The constructor runs the game
 * until its first load is pending, and LoadOne completes that load and returns the ad the game now
 * holds. A test then requests the ad with AdScript.ClickOnAd, lets the short wait pass, ends the
 * ad and checks the payment, the notice, the sound and the number of loads. After each network
 * event a frame is stepped before the result is read.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Stats;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Ads;

public sealed class RewardedAdTests : IDisposable
{
    /// <summary>
    /// A count and not a flag, so that a second payment for the same ad is noticed.
    /// </summary>
    private sealed class Receiver : Component, IClaimRewardWithAds
    {
        public int Paid;
        public void ClaimAdReward() => Paid++;
    }

    private readonly ScriptedAdNetwork network = new();
    private readonly GameHarness game;

    public RewardedAdTests()
    {
        game = new GameHarness(welcomeSeen: true, beforeStart: e => e.Platform.Ads = network);
        // Consent, the form and the start each complete on the next frame.
        game.Step(4);
    }

    public void Dispose() => game.Dispose();

    private AdScript Ads => game.Ctx.Ads;
    private Receiver NewReceiver(string name) => game.Ctx.Scene.Create(name).AddComponent(new Receiver());
    /// <summary>
    /// True while the canvas animator is in the state that shows the failure notice.
    /// </summary>
    private bool NoticeShown => game.Master.animatorUICanvas.CurrentState == "NetworkError";

    /// <summary>
    /// Needs a load to be pending and fails at once if there is none, so a wrong setup is not
    /// mistaken for a fault in the behaviour under test.
    /// </summary>
    private ScriptedAd LoadOne()
    {
        Assert.NotEmpty(network.PendingLoads);
        network.CompleteLoad();
        game.Step();
        Assert.NotNull(Ads.rewardedAd);
        return (ScriptedAd)Ads.rewardedAd;
    }

    [Fact]
    public void An_ad_watched_to_the_end_pays_the_receiver_once_restores_the_sound_and_loads_twice()
    {
        var ad = LoadOne();
        var receiver = NewReceiver("Receiver");
        AdScript.ClickOnAd(receiver.GameObject);
        // The ad opens between 0.25 and 0.35 seconds after the request: not yet here, but after
        // the next 0.1.
        game.Driver.AdvanceRealSeconds(0.25);
        Assert.False(ad.WasShown);
        game.Driver.AdvanceRealSeconds(0.1);
        Assert.Same(ad, network.Showing);
        Assert.Equal(0f, game.Engine.Audio.MasterVolume);

        // Read once the ad is open, so only the loads caused by watching and closing it are
        // counted.
        int loads = network.LoadCalls;
        ad.WatchToTheEnd();
        game.Step();
        Assert.Equal(1, receiver.Paid);
        Assert.Equal(1, game.Engine.Prefs.GetInt(PlayerStatistics.AdsWatchedKey));
        // The sound returns with the reward, before the ad is closed.
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
        ad.Close();
        game.Step();
        Assert.Equal(1, receiver.Paid);
        // Closing an unwatched ad starts one load; watching to the end adds the other.
        Assert.Equal(loads + 2, network.LoadCalls);

        // The later of the two loads keeps its ad; the earlier one is released.
        network.CompleteLoad();
        network.CompleteLoad();
        game.Step();
        Assert.Same(network.Loaded[^1], Ads.rewardedAd);
        Assert.True(network.Loaded[^2].Destroyed);
        Assert.True(ad.Destroyed);
    }

    [Fact]
    public void Two_requests_within_the_wait_pay_only_the_later_receiver()
    {
        var ad = LoadOne();
        var first = NewReceiver("First");
        var second = NewReceiver("Second");
        AdScript.ClickOnAd(first.GameObject);
        game.Driver.AdvanceRealSeconds(0.1);
        // Sent 0.1 seconds after the first request, before its wait is over, so two waits run at
        // the same time.
        AdScript.ClickOnAd(second);
        game.Driver.AdvanceRealSeconds(0.5);

        // The first wait showed the ad; the second found it on screen already and gave the notice.
        Assert.Same(ad, network.Showing);
        Assert.True(NoticeShown);
        ad.WatchToTheEnd();
        ad.Close();
        game.Step();
        // There is one place for the receiver, and the second request took it before the ad was
        // finished.
        Assert.Equal(0, first.Paid);
        Assert.Equal(1, second.Paid);
    }

    [Fact]
    public void A_request_while_the_ad_loads_gives_the_notice_and_a_second_load()
    {
        var receiver = NewReceiver("Receiver");
        // This is the load from start-up, left unfinished on purpose.
        Assert.Single(network.PendingLoads);
        AdScript.ClickOnAd(receiver.GameObject);
        game.Driver.AdvanceRealSeconds(0.4);
        Assert.True(NoticeShown);
        // The request adds a load and leaves the first one pending.
        Assert.Equal(2, network.PendingLoads.Count);
        Assert.Equal(0, receiver.Paid);
    }

    [Fact]
    public void An_ad_closed_before_the_end_pays_nothing_and_loads_again()
    {
        var ad = LoadOne();
        var receiver = NewReceiver("Receiver");
        AdScript.ClickOnAd(receiver);
        game.Driver.AdvanceRealSeconds(0.4);
        int loads = network.LoadCalls;
        ad.Close();
        game.Step();
        Assert.Equal(0, receiver.Paid);
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
        Assert.Equal(loads + 1, network.LoadCalls);
    }

    [Fact]
    public void An_ad_that_fails_to_open_gives_the_notice_pays_nothing_and_brings_the_sound_back()
    {
        var ad = LoadOne();
        // The ad loads normally and fails only when it is shown, which is a different path from
        // having no ad at all.
        ad.FailOnShow = true;
        var receiver = NewReceiver("Receiver");
        AdScript.ClickOnAd(receiver);
        game.Driver.AdvanceRealSeconds(0.4);
        Assert.True(NoticeShown);
        Assert.Equal(0, receiver.Paid);
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void A_failed_load_leaves_no_ad_until_the_next_request_loads_again()
    {
        network.CompleteLoad(withAd: false);
        game.Step();
        Assert.Null(Ads.rewardedAd);
        // A failed load is not repeated by itself, so nothing is pending until the player asks
        // again.
        Assert.Empty(network.PendingLoads);
        AdScript.ClickOnAd(NewReceiver("Receiver"));
        game.Driver.AdvanceRealSeconds(0.4);
        Assert.True(NoticeShown);
        Assert.Single(network.PendingLoads);
    }
}
