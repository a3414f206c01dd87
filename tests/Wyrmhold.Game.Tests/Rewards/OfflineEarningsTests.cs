/*
 * Checks what a player receives for time spent away from the game. ComeBackAfter sets the level
 * and the money, restarts the game as if the given time had passed, and waits for the offline
 * panel. The base amount is paid on return, up to a cap equal to the price of the level's dragon,
 * while the game is held. The three claim buttons then decide what is added: nothing, the base
 * again after an advertisement, or twice the base for thirty diamonds. The last tests cover the
 * text on the panel and the time a level takes to reach its cap.
 */
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Rewards;

public class OfflineEarningsTests
{
    private const string Panel = RewardsSceneBuilder.OfflinePanelName;

    /// <summary>
    /// Level and money are set before the restart, because the earnings are worked out while the
    /// game starts again. The default 1000 coins are the base of the sums below: a day away at
    /// level 1 reaches the cap of 100 and gives 1100.
    /// </summary>
    private static GameHarness ComeBackAfter(TimeSpan away, int level = 1, double money = 1000)
    {
        var game = new GameHarness(welcomeSeen: true);
        game.Master.level = level;
        game.Master.money = money;
        game.Restart(away);
        // The panel fades in before it takes presses.
        game.Driver.AdvanceRealSeconds(0.5);
        return game;
    }

    /// <summary>
    /// Seconds away, level, and the coins expected on top of the starting 1000. Fractions are
    /// dropped, so 93.3 pays 93.
    /// </summary>
    public static TheoryData<double, int, double> Absences() => new()
    {
        // 61 s at level 1: 1.0167 minutes x 46.67 coins is 47.4, below the cap of 100.
        { 61, 1, 47 },
        // The cap's edge at level 1: two minutes earn 93.3, three would earn 140 and are paid the cap of 100.
        { 120, 1, 93 },
        { 180, 1, DragonsDataBase.dragonPrice[0] },
        // A day away at level 1 and at level 8 is paid the cap, the price of the level's dragon.
        { 86400, 1, DragonsDataBase.dragonPrice[0] },
        { 86400, 8, DragonsDataBase.dragonPrice[7] },
        // Ten minutes at level 8 stay under its cap of about 17 minutes.
        { 600, 8, Math.Floor(10 * EnemiesDataBase.coinsPerMinute[7]) },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void The_time_away_is_paid_up_to_the_cap_and_the_game_waits(double seconds, int level, double paid)
    {
        using var game = ComeBackAfter(TimeSpan.FromSeconds(seconds), level);
        Assert.NotNull(game.Driver.Find(Panel));
        Assert.Equal(1000 + paid, game.Master.money);
        Assert.Equal(paid, game.Ctx.offlineWonAmount);
        Assert.Equal(0f, game.Engine.Clock.Scale);
        Assert.False(game.Master.gameRunning);
        string shown = game.Driver.Label(RewardsSceneBuilder.OfflineCoinsName);
        // Worked out again from the absence the game itself measured, at a multiplier of 1, so the
        // label must agree with the formula and not just with the amount paid.
        Assert.Equal(Format.FormatNumber(OfflineEarnings.Earnings(game.Master.timeDiff.TotalMinutes, level, 1).shown, NumberNotation.Letters), shown);
    }

    /// <summary>
    /// 59 is the last whole second below the one-minute threshold, and 0 is a restart with no time
    /// away.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(59)]
    public void Under_a_minute_away_pays_nothing_and_shows_no_panel(double seconds)
    {
        using var game = ComeBackAfter(TimeSpan.FromSeconds(seconds));
        Assert.Null(game.Driver.Find(Panel));
        Assert.Equal(1000, game.Master.money);
    }

    [Fact]
    public void The_plain_claim_closes_unseen_through_the_last_reward_panel_and_resumes_the_game()
    {
        using var game = ComeBackAfter(TimeSpan.FromDays(1));
        Assert.True(game.Driver.Press(RewardsSceneBuilder.OfflineClaimName));
        game.Driver.AdvanceRealSeconds(1.5);
        Assert.Null(game.Driver.Find(Panel));
        Assert.Null(game.Driver.Find(RewardsSceneBuilder.LastRewardPanelName));
        Assert.Equal(1f, game.Engine.Clock.Scale);
        Assert.Equal(0, game.Master.gameIsPaused);
        // No reward is handed over, so the last-reward panel has nothing to show and is passed
        // unseen.
        Assert.Equal(Constants.NOTHING, game.Master.lastReward.rewardType);
        // The 100 coins were paid on return; the plain claim only closes the panel and adds
        // nothing.
        Assert.Equal(1100, game.Master.money);
    }

    [Fact]
    public void The_doubled_claim_asks_for_an_ad_and_once_watched_pays_the_base_again_and_shows_the_total()
    {
        using var game = ComeBackAfter(TimeSpan.FromDays(1));
        Assert.True(game.Driver.Press(RewardsSceneBuilder.OfflineDoubleName));
        game.Driver.AdvanceRealSeconds(1);
        // The advertisement plays over the panel; until it has run out nothing more is paid.
        Assert.NotNull(game.Driver.Find(AdsSceneBuilder.CardName));
        Assert.Equal(1100, game.Master.money);
        game.Driver.AdvanceRealSeconds(HouseAdSettings.DefaultCountdownSeconds);
        // The second 100 is paid when the countdown ends, before the card is closed. The same
        // check after closing shows that closing does not pay it again.
        Assert.Equal(1200, game.Master.money);
        Assert.True(game.Driver.Press(AdsSceneBuilder.CloseName));
        game.Driver.AdvanceRealSeconds(1.5);
        Assert.Equal(1200, game.Master.money);
        Assert.Null(game.Driver.Find(Panel));
        Assert.NotNull(game.Driver.Find(RewardsSceneBuilder.LastRewardPanelName));
        // The panel shows the base and its repeat together, 100 + 100, although only the second
        // half was paid by this claim.
        Assert.Equal("200", game.Driver.Label("LastRewardCoinsAmount"));
        // The last-reward panel still holds the game; the clock starts when that one is closed.
        Assert.Equal(0f, game.Engine.Clock.Scale);

        Assert.True(game.Driver.Press(RewardsSceneBuilder.LastRewardCloseName));
        game.Driver.AdvanceRealSeconds(1.5);
        Assert.Null(game.Driver.Find(RewardsSceneBuilder.LastRewardPanelName));
        Assert.Null(game.Driver.Find("LastRewardCoins"));
        Assert.Equal(1f, game.Engine.Clock.Scale);
        // The quantity is cleared on closing, so it cannot be carried into the next reward.
        Assert.Equal(0, game.Master.lastReward.quantity);
    }

    /// <summary>
    /// With 29 diamonds nothing is taken or paid and the money stays at 1100. With 30 the claim
    /// adds twice the base, 1100 + 200 = 1300, and leaves no diamonds.
    /// </summary>
    [Theory]
    [InlineData(29, 1100, 29)]
    [InlineData(30, 1300, 0)]
    public void The_tripled_claim_costs_thirty_diamonds(int gems, double moneyAfter, int gemsAfter)
    {
        using var game = ComeBackAfter(TimeSpan.FromDays(1));
        game.Master.gems = gems;
        Assert.True(game.Driver.Press(RewardsSceneBuilder.OfflineTripleName));
        game.Driver.AdvanceRealSeconds(1.5);
        Assert.Equal(moneyAfter, game.Master.money);
        Assert.Equal(gemsAfter, game.Master.gems);
        // A refused claim leaves the offline panel open, so the player can still choose another.
        Assert.Equal(gems < 30, game.Driver.Find(Panel) != null);
    }
    /// <summary>
    /// Seconds away, level, and the full text. The second sentence appears only when the absence
    /// outlasts the cap time. 3428.6 minutes are 2 days, 9 hours and some minutes, and the minutes
    /// are dropped as a third unit.
    /// </summary>
    public static TheoryData<double, int, string> AwayTexts() => new()
    {
        // Under the cap: only how long.
        { 61, 1, "You were away for 1 minute." },
        // Level 1 reaches its cap after 100 / 46.67 = 2.1 minutes, level 41 after 3428.6 minutes.
        { 3 * 3600 + 12 * 60 + 5, 1, "You were away for 3 hours 12 minutes.\nThis level's cap of earnings was reached after 2 minutes." },
        { 3 * 86400 + 3600, 41, "You were away for 3 days 1 hour.\nThis level's cap of earnings was reached after 2 days 9 hours." },
        { 3 * 86400, 60, "You were away for 3 days.\nThis level's cap of earnings was reached after 2 days 9 hours." },
        { 2 * 3600, 41, "You were away for 2 hours." },
    };

    [Theory]
    [MemberData(nameof(AwayTexts))]
    public void The_panel_says_how_long_the_player_was_away_and_when_the_cap_was_reached(double seconds, int level, string text)
    {
        using var game = ComeBackAfter(TimeSpan.FromSeconds(seconds), level);
        Assert.Equal(text, game.Driver.Label(RewardsSceneBuilder.OfflineAwayName));
    }

    /// <summary>
    /// The time is the cap divided by the coins per minute: at level 1, 100 / 46.67 is about 2.14
    /// minutes. Levels 41 and 96 share the same bounds, as the time no longer grows between them.
    /// </summary>
    [Theory]
    [InlineData(1, 2.0, 2.2)]
    [InlineData(8, 16.5, 17.5)]
    [InlineData(41, 3428, 3429)]
    [InlineData(96, 3428, 3429)]
    public void The_cap_time_comes_from_the_level_tables(int level, double low, double high) =>
        Assert.InRange(TimeAwayText.MinutesToCap(level), low, high);

    /// <summary>
    /// Negative time is told as zero and 59.9 seconds as 59. A second unit of zero is left out: a
    /// day and 59 seconds has no whole hour, so only the day is told. Days are the largest unit, so
    /// 400 of them stay days.
    /// </summary>
    [Theory]
    [InlineData(-5, "0 seconds")]
    [InlineData(1, "1 second")]
    [InlineData(59.9, "59 seconds")]
    [InlineData(3600, "1 hour")]
    [InlineData(86400 + 59, "1 day")]
    [InlineData(400 * 86400.0, "400 days")]
    public void Durations_are_told_in_their_two_largest_units_rounded_down(double seconds, string text) =>
        Assert.Equal(text, TimeAwayText.Duration(TimeSpan.FromSeconds(seconds)));
}
