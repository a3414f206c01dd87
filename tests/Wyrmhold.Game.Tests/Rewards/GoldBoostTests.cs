/*
 * Plays the gold boost through a running game: diamonds or a watched advertisement add two minutes
 * to a countdown, and the coin multiplier is doubled while it runs. OpenBoost starts a game with
 * the boost panel open, BuyWithDiamonds presses its diamond button, and Boost finds the component
 * holding the seconds left. The tests then advance the clocks and compare the multiplier, gems,
 * money and labels with the sums expected. They also check that stacked time pays its prizes once,
 * and that a restart keeps the time left without storing the doubled multiplier.
 */
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Rewards;

public class GoldBoostTests
{
    /// <summary>
    /// The caller owns the returned harness and disposes it. The gems are set before the panel is
    /// opened, and the half second lets the panel come up before a test presses anything on it.
    /// </summary>
    private static GameHarness OpenBoost(int gems)
    {
        var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        game.Step();
        // No wave ends behind the panel: a lost wave's panel would open over it and take the presses.
        game.Master.gameRunning = false;
        game.Master.gems = gems;
        Assert.True(game.Driver.Press(GoldBoostBuilder.ButtonName));
        game.Driver.AdvanceRealSeconds(0.5);
        return game;
    }

    /// <summary>
    /// Looks the component up at each call, so after a Restart the caller must ask again instead of
    /// keeping the earlier one.
    /// </summary>
    private static Add2Min Boost(GameHarness game) => game.Driver.Find(GoldBoostBuilder.ButtonName).GetComponent<Add2Min>();

    /// <summary>
    /// Checks only that the press landed, not that anything was bought: with 29 gems, or while
    /// purchases are blocked, the press still counts and no diamonds are spent. Callers check the
    /// gems themselves.
    /// </summary>
    private static void BuyWithDiamonds(GameHarness game)
    {
        Assert.True(game.Driver.Press(GoldBoostBuilder.DiamondButtonName));
        game.Step();
    }

    [Fact]
    public void Two_minutes_of_doubled_coins_then_the_multiplier_is_back_and_never_stored_doubled()
    {
        using var game = OpenBoost(100);
        // Taken before the purchase, while the multiplier is still 1, as the plain amount for the
        // comparisons during and after the boost.
        double bossCoins = GetRewarOnBossDefeat.RewardFor(1, game.Master.multiplier);
        BuyWithDiamonds(game);
        Assert.Equal(2UL, game.Master.multiplier);
        Assert.Equal(2 * bossCoins, GetRewarOnBossDefeat.RewardFor(1, game.Master.multiplier));
        // One purchase costs 30 diamonds: 100 - 30 = 70.
        Assert.Equal(70, game.Master.gems);
        Assert.Equal("02:00", game.Driver.Label(GoldBoostBuilder.TimerName));

        // A second purchase a minute later adds time and doubles nothing more.
        Assert.True(game.Driver.AdvanceGameSeconds(60));
        BuyWithDiamonds(game);
        Assert.Equal(2UL, game.Master.multiplier);
        // 120 - 60 + 120 = 180 seconds. The multiplier stays at 2 and does not become 4.
        Assert.Equal("03:00", game.Driver.Label(GoldBoostBuilder.TimerName));

        // Saved while the boost runs, the moment at which a doubled value could reach the stored
        // preferences.
        game.Master.Save();
        Assert.NotEqual(2, game.Engine.Prefs.GetInt(GameMaster.MultiplierKey));

        // 179 of the 180 seconds leave the boost running; 2.5 more carry it past the end.
        Assert.True(game.Driver.AdvanceGameSeconds(179));
        Assert.Equal(2UL, game.Master.multiplier);
        Assert.True(game.Driver.AdvanceGameSeconds(2.5));
        Assert.Equal(1UL, game.Master.multiplier);
        Assert.Equal("00:00", game.Driver.Label(GoldBoostBuilder.TimerName));
        Assert.Equal(bossCoins, GetRewarOnBossDefeat.RewardFor(1, game.Master.multiplier));

        game.Restart();
        Assert.Equal(1UL, game.Master.multiplier);
    }

    [Fact]
    public void Too_few_diamonds_or_no_ad_service_add_no_time()
    {
        // One diamond short of the price of 30.
        using var game = OpenBoost(29);
        BuyWithDiamonds(game);
        Assert.True(game.Driver.Press(GoldBoostBuilder.AdButtonName));
        game.Step();
        Assert.Equal(0, Boost(game).seconds);
        Assert.Equal(29, game.Master.gems);
        Assert.Equal(1UL, game.Master.multiplier);

        // Once an advertisement was watched, two minutes come free of diamonds.
        game.Driver.Find(GoldBoostBuilder.AdButtonName).GetComponent<Buy2MinWithAd>().ClaimAdReward();
        Assert.Equal(120, Boost(game).seconds);
        Assert.Equal(29, game.Master.gems);
        Assert.Equal(2UL, game.Master.multiplier);
    }

    [Fact]
    public void Stacking_pays_the_prizes_once_and_stops_purchases_past_eight_minutes()
    {
        using var game = OpenBoost(1000);
        double money = game.Master.money;
        var boost = Boost(game);
        int prizesSeen = 0;
        // Five purchases of 120 seconds add up to 600. The panel seen in the last round is left
        // open on purpose, so that the egg on it can be checked after the loop.
        for (int i = 0; i < 5; i++)
        {
            BuyWithDiamonds(game);
            game.Driver.AdvanceRealSeconds(0.8);
            // Each stacking prize is shown on the last-reward panel, which the player closes.
            if (game.Driver.Find(RewardsSceneBuilder.LastRewardPanelName) == null) continue;
            prizesSeen++;
            if (i < 4) Assert.True(game.Driver.Press(RewardsSceneBuilder.LastRewardCloseName));
            game.Driver.AdvanceRealSeconds(0.8);
        }
        Assert.Equal(3, prizesSeen);
        Assert.NotNull(game.Driver.Find("LastRewardThreeStarEgg"));
        // The clock counted down a few seconds while the prizes were shown.
        Assert.InRange(boost.seconds, 590, 600);
        // Five purchases cost 150 and one of the prizes gives 50 back: 1000 - 150 + 50 = 900.
        Assert.Equal(1000 - 5 * 30 + 50, game.Master.gems);
        Assert.Equal(money + 3000, game.Master.money, 1);
        Assert.Equal(Constants.THREE_STAR_EGG, game.Master.lastReward.rewardType);
        Assert.True(game.Driver.Press(RewardsSceneBuilder.LastRewardCloseName));
        game.Driver.AdvanceRealSeconds(0.8);
        Assert.True(boost.disableButtons);
        Assert.False(game.Driver.Find(GoldBoostBuilder.DiamondButtonName).GetComponent<UiButton>().Interactable);
        Assert.Equal(Add2Min.TimeText(boost.seconds), game.Driver.Label(GoldBoostBuilder.TimerName));

        // The egg went into the stock (or already onto the board); a press now buys nothing.
        Assert.True(game.Ctx.Eggs.allEggs[2] == 1 || Enumerable.Range(0, 14).Any(i => game.Ctx.Scene.Find(EggsSceneBuilder.HolderPrefix + i).ActiveSelf));
        game.Driver.AdvanceRealSeconds(1);
        BuyWithDiamonds(game);
        Assert.Equal(1000 - 5 * 30 + 50, game.Master.gems);

        // From at most 600 seconds, 121 fewer leave 479 or less, which is under eight minutes, so
        // purchases open again.
        Assert.True(game.Driver.AdvanceGameSeconds(121));
        Assert.False(boost.disableButtons);
        // A diamond button that is not found passes too; only one that is found has to be
        // interactable.
        Assert.True(game.Driver.Find(GoldBoostBuilder.DiamondButtonName) == null
            || game.Driver.Find(GoldBoostBuilder.DiamondButtonName).GetComponent<UiButton>().Interactable);
    }

    [Fact]
    public void The_time_left_is_kept_over_a_restart_and_no_prize_is_paid_twice()
    {
        using var game = OpenBoost(1000);
        for (int i = 0; i < 3; i++)
        {
            BuyWithDiamonds(game);
            game.Driver.AdvanceRealSeconds(0.8);
            if (game.Driver.Find(RewardsSceneBuilder.LastRewardPanelName) != null) Assert.True(game.Driver.Press(RewardsSceneBuilder.LastRewardCloseName));
            game.Driver.AdvanceRealSeconds(0.8);
        }
        // Three purchases give 360 seconds, less the few that ran off while the panels opened and
        // closed.
        int left = Boost(game).seconds;
        Assert.InRange(left, 350, 360);

        game.Restart();
        var boost = Boost(game);
        Assert.True(boost.Running);
        Assert.Equal(left, boost.seconds);
        Assert.Equal(2UL, game.Master.multiplier);
        Assert.Equal(Add2Min.TimeText(left), game.Driver.Label(GoldBoostBuilder.TimerName));
        // The stored multiplier is never the doubled one.
        game.Master.Save();
        Assert.Equal(1, game.Engine.Prefs.GetInt(GameMaster.MultiplierKey));

        // The coins prize was paid before the restart: the next purchase pays the diamonds, not the coins again.
        game.TapToStart();
        game.Step();
        game.Master.gameRunning = false;
        // The restart needs a new tap to start, so the steps of OpenBoost are repeated on the same
        // harness.
        Assert.True(game.Driver.Press(GoldBoostBuilder.ButtonName));
        game.Driver.AdvanceRealSeconds(0.5);
        double money = game.Master.money;
        int gems = game.Master.gems;
        BuyWithDiamonds(game);
        Assert.Equal(money, game.Master.money);
        // The fourth purchase takes 30 diamonds and its prize returns 50, a net gain of 20.
        Assert.Equal(gems - 30 + 50, game.Master.gems);

        Assert.True(game.Driver.AdvanceGameSeconds(boost.seconds + 2));
        Assert.Equal(1UL, game.Master.multiplier);
        game.Restart();
        Assert.False(Boost(game).Running);
        Assert.Equal(1UL, game.Master.multiplier);
    }

    /// <summary>
    /// Each row breaks one bound: seconds below zero, seconds past the 600 maximum, and a prize
    /// count of 9 beside a valid time. One bad value is enough to drop the whole boost.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(601, 0)]
    [InlineData(120, 9)]
    public void A_stored_boost_out_of_range_starts_idle(int seconds, int prizes)
    {
        // The preferences are written before the game starts, because the boost reads them while
        // starting.
        using var game = new GameHarness(welcomeSeen: true, beforeStart: e =>
        {
            e.Prefs.SetInt(Add2Min.SecondsKey, seconds);
            e.Prefs.SetInt(Add2Min.PrizesKey, prizes);
        });
        Assert.False(Boost(game).Running);
        Assert.Equal(1UL, game.Master.multiplier);
    }

    /// <summary>
    /// 481 is 8 x 60 + 1, so both halves need their leading zero; 600 and 0 are the two ends of the
    /// range.
    /// </summary>
    [Theory]
    [InlineData(600, "10:00")]
    [InlineData(481, "08:01")]
    [InlineData(9, "00:09")]
    [InlineData(0, "00:00")]
    public void The_clock_reads_minutes_and_seconds_in_two_digits(int seconds, string text) => Assert.Equal(text, Add2Min.TimeText(seconds));
}
