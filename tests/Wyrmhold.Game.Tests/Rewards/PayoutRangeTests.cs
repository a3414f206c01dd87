/*
 * Checks that coin payouts stay correct when they grow past what an unsigned 64-bit integer can
 * hold. The first class tests the shared multiplication in CoinPayout, then the offline earnings
 * and boss rewards at levels on both sides of that limit, and finally a whole return to the game.
 * The second class runs the victory claims and the gold fish claim in a live game, where diamonds,
 * an int count, must stop at their maximum. Coins are doubles, and doubling a double is exact, so
 * most comparisons need no tolerance.
 */
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Rewards;

/// <summary>
/// Payouts around the end of the 64-bit range (the caps pass it at level 59, the boss coins at level 68): what is
/// shown is paid, and the gold boost doubles it.
/// </summary>
public class PayoutRangeTests
{
    /// <summary>
    /// The fraction is dropped before multiplying: 0.5 doubled pays 0, not 1. NaN pays nothing.
    /// Multiplier and factor both apply, so 1e19 x 2 x 2 gives 4e19, well past 2^64.
    /// </summary>
    [Theory]
    [InlineData(149.33, 1UL, 1UL, 149)]
    [InlineData(0.5, 2UL, 1UL, 0)]
    [InlineData(double.NaN, 2UL, 1UL, 0)]
    [InlineData(18446744073709549568.0, 1UL, 1UL, 18446744073709549568.0)] // the last double below 2^64
    [InlineData(18446744073709549568.0, 2UL, 1UL, 36893488147419099136.0)]
    [InlineData(1e19, 2UL, 2UL, 4e19)]
    [InlineData(3.3579478390216e19, 2UL, 1UL, 6.7158956780432e19)]
    [InlineData(7.39797339573036e31, 2UL, 2UL, 2.959189358292144e32)]
    public void A_payout_is_the_truncated_value_times_the_multiplier_in_any_range(double value, ulong multiplier, ulong factor, double paid)
    {
        Assert.Equal(paid, CoinPayout.Times(value, multiplier, factor));
    }

    /// <summary>
    /// Levels just before, at and after each of the two crossings, 59 for the caps and 68 for the
    /// boss coins, and 96 as the top level.
    /// </summary>
    public static TheoryData<int> EdgeLevels() => new() { 58, 59, 60, 67, 68, 69, 96 };

    [Theory]
    [MemberData(nameof(EdgeLevels))]
    public void The_capped_offline_earnings_pay_what_they_show_and_the_boost_doubles_them(int level)
    {
        // 400 days are 576,000 minutes, far longer than any of these levels needs to reach its
        // cap, so the cap alone decides the amount.
        var (shown1, paid1) = OfflineEarnings.Earnings(60 * 24 * 400, level, 1);
        var (shown2, paid2) = OfflineEarnings.Earnings(60 * 24 * 400, level, 2);
        Assert.Equal(DragonsDataBase.dragonPrice[level - 1], paid1);
        Assert.Equal((shown1, shown2), (paid1, paid2));
        Assert.Equal(2 * paid1, paid2);
    }

    [Theory]
    [MemberData(nameof(EdgeLevels))]
    public void The_boss_reward_pays_what_it_shows_and_the_boost_doubles_it(int level)
    {
        double plain = GetRewarOnBossDefeat.RewardFor(level, 1);
        double boosted = GetRewarOnBossDefeat.RewardFor(level, 2);
        Assert.Equal(Math.Truncate(EnemiesDataBase.coinsBoss[level - 1]), plain);
        Assert.Equal(2 * plain, boosted);
    }

    [Theory]
    [InlineData(59)]
    [InlineData(68)]
    public void Coming_back_at_a_high_level_pays_the_amount_on_the_panel(int level)
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.Master.level = level;
        // Starting from zero, the money after the restart is the payout itself.
        game.Master.money = 0;
        game.Restart(TimeSpan.FromDays(400));
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.Equal(Format.FormatNumber(game.Master.money, NumberNotation.Letters), game.Driver.Label(RewardsSceneBuilder.OfflineCoinsName));
        Assert.Equal(DragonsDataBase.dragonPrice[level - 1], game.Master.money);
    }
}

/// <summary>The victory claims and the gold fish pay through the same clamped paths as every other payout.</summary>
public sealed class ClaimPayoutRangeTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);
    private GameMaster Gm => game.Master;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(58, 1UL)]
    [InlineData(68, 2UL)] // the boss coins pass 2^64 here
    [InlineData(96, 2UL)]
    public void The_doubled_and_tripled_victory_never_wrap_at_the_top_levels(int level, ulong multiplier)
    {
        Gm.level = level;
        Gm.multiplier = multiplier;
        double boss = Math.Truncate(EnemiesDataBase.coinsBoss[level - 1]);
        // Set by hand in place of a boss fight. The multiplier is already in this amount once.
        game.Ctx.bossWonAmount = GetRewarOnBossDefeat.RewardFor(level, multiplier);

        Gm.money = 0;
        game.Ctx.Scene.Create("Claim").AddComponent(new Claim2XVictory()).ClaimAdReward();
        // The claim applies the multiplier to bossWonAmount once more, so at level 68 with
        // multiplier 2 it pays four times the plain boss coins.
        Assert.Equal(boss * multiplier * multiplier, Gm.money);

        Gm.money = 0;
        // Exactly the price, so the claim goes through and leaves no diamonds.
        Gm.gems = RewardClaims.TripleCost;
        game.Ctx.Scene.Create("Claim").AddComponent(new ClaimTripleVictory()).ClaimTriple();
        Assert.Equal(boss * multiplier * 2, Gm.money);
        Assert.Equal(0, Gm.gems);
    }

    [Fact]
    public void Gold_fish_diamonds_stop_at_the_largest_count_instead_of_turning_negative()
    {
        var ui = game.Ctx.GoldFish;
        // The panel is never opened here; the prizes, the chosen place and the selected flag are
        // filled in directly, and all must be set before the claim.
        ui.distinctPrizes.Clear();
        ui.distinctPrizes.AddRange(new[] { GoldFishUI.Diamonds, GoldFishUI.Coins, GoldFishUI.TwoStarEggs });
        ui.quantitiesWon[0] = 100;
        ui.SelectPlace(0);
        ui.isSelected = true;
        // Ten below the maximum, so a prize of 100 would overflow by 90; the count has to stop at
        // int.MaxValue.
        Gm.gems = int.MaxValue - 10;

        ui.ClaimAdReward();
        Assert.Equal(int.MaxValue, Gm.gems);
    }
}
