/*
 * Starts a whole game on a hand-driven ad network and checks what closing a panel does to
 * interstitial ads. The constructor steps the game through its start-up and completes the pending
 * loads, so a test begins with an ad held. Tests then close a panel through an ExitShop component
 * and read the outcome from the network's counters and the master volume.
 */
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Ads;

[Collection(GameSceneCollection.Name)]
public sealed class InterstitialAdTests : IDisposable
{
    private readonly ScriptedAdNetwork network = new();
    private readonly GameHarness game;

    public InterstitialAdTests()
    {
        game = new GameHarness(welcomeSeen: true, beforeStart: e => e.Platform.Ads = network);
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
        // Counted after the constructor's own loads, so a difference can come only from this
        // close.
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
        Assert.Same(held, network.Showing);
        Assert.Equal(0f, game.Engine.Audio.MasterVolume);
        // The ad is already destroyed while on screen; here that only sets a flag, so Close below
        // still raises the closed event that brings the sound back.
        Assert.True(held.Destroyed);

        // A second close while the fresh load is under way shows nothing and loads again.
        closer.ExitShopMethod();
        Assert.Equal(1, Interstitials.Shown);
        // One load from the close that showed the ad, one from the close that had none to show.
        Assert.Equal(loads + 2, network.InterstitialLoadCalls);

        held.Close();
        game.Step();
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
    }
}
