using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Stats;
using Wyrmhold.Game.Tests.Combat;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Rewards;

public sealed class VictoryClaimTests
{
    /// <summary>
    /// Beats the first boss and waits for the victory panel, which has paid the boss coins of level 2 (280); the
    /// coins are then set to 0 so what follows counts only the claims.
    /// </summary>
    private static CombatFixture Victory(int gems = 0)
    {
        var f = new CombatFixture(gm => { gm.money = 0; gm.gems = gems; });
        f.PlayTo(5);
        f.Game.Step();
        f.HitAll();
        Assert.True(f.Game.Driver.StepUntil(() => f.Game.Driver.Find("VictoryPanel") != null, 200));
        f.Game.Driver.AdvanceRealSeconds(0.5);
        Assert.Equal(280, f.Gm.lastReward.quantity);
        f.Gm.money = 0;
        return f;
    }

    [Fact]
    public void The_doubled_victory_pays_the_boss_coins_again_after_the_ad_and_shows_the_total()
    {
        using var f = Victory();
        Assert.True(f.Game.Driver.Press(CombatPanels.VictoryDoubleName));
        f.Game.Driver.AdvanceRealSeconds(0.5);
        Assert.NotNull(f.Game.Driver.Find(AdsSceneBuilder.CardName));
        // The panel's own timer waits while the advertisement plays.
        f.Game.Driver.AdvanceRealSeconds(HouseAdSettings.DefaultCountdownSeconds + 0.5);
        Assert.Equal(280, f.Gm.money);
        Assert.True(f.Game.Driver.Press(AdsSceneBuilder.CloseName));
        f.Game.Driver.AdvanceRealSeconds(1);
        Assert.Null(f.Game.Driver.Find("VictoryPanel"));
        Assert.NotNull(f.Game.Driver.Find(RewardsSceneBuilder.LastRewardPanelName));
        Assert.Equal("560", f.Game.Driver.Label("LastRewardCoinsAmount"));
        Assert.True(f.Game.Driver.Press(RewardsSceneBuilder.LastRewardCloseName));
        f.Game.Driver.AdvanceRealSeconds(1);
        Assert.Equal(1f, f.Game.Engine.Clock.Scale);
        Assert.True(f.Gm.gameRunning);
    }

    [Theory]
    [InlineData(29, 0, 29, false)]
    [InlineData(30, 560, 0, true)]
    public void The_tripled_victory_costs_thirty_diamonds_and_pays_twice_the_table_coins_more(int gems, double money, int gemsAfter, bool closed)
    {
        using var f = Victory(gems);
        // A player past the first minutes, to whom an interstitial may come after the panel.
        f.Game.Engine.Prefs.SetInt(PlayerStatistics.TimePlayedKey, CustomInterstitialADS.NewPlayerSeconds);
        Assert.True(f.Game.Driver.Press(CombatPanels.VictoryTripleName));
        f.Game.Driver.AdvanceRealSeconds(1);
        Assert.Equal(money, f.Gm.money);
        Assert.Equal(gemsAfter, f.Gm.gems);
        Assert.Equal(closed, f.Game.Driver.Find("VictoryPanel") == null);
        if (!closed)
        {
            Assert.Equal("Not enough diamonds", f.Gm.animatorUICanvas.CurrentState);
            return;
        }
        // Closed by its closer: the last reward with the total, and no interstitial over it.
        f.Game.Driver.AdvanceRealSeconds(0.5);
        Assert.Equal("840", f.Game.Driver.Label("LastRewardCoinsAmount"));
        f.Game.Driver.AdvanceRealSeconds(CustomInterstitialADS.PendingSeconds);
        Assert.Null(f.Game.Driver.Find(AdsSceneBuilder.CardName));
    }
}
