/*
 * Plays the gold fish from the catch to the paid prize. Pressing the fish stops the game clock and
 * opens a panel with three different prizes; choosing one enables the claim, which shows an
 * advertisement, pays, and hands over to the last-reward panel. Catch performs the opening step
 * for the tests, and PanelShown tells whether the panel is up. Since the game clock stands still
 * behind the panel, the tests advance real seconds there and game seconds only for the fish's
 * return. Draws are random, so tests either repeat them many times or overwrite a place with the
 * prize they need.
 */
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Rewards;

/// <summary>
/// The test framework builds a new instance for each test case, so every case gets its own game
/// from the constructor and Dispose ends it.
/// </summary>
public sealed class GoldFishTests : IDisposable
{
    private readonly GameHarness game;

    public GoldFishTests()
    {
        game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        game.Driver.AdvanceRealSeconds(1);
    }

    public void Dispose() => game.Dispose();

    private GoldFishUI Ui => game.Ctx.GoldFish;
    private bool PanelShown => game.Driver.Find(GoldFishBuilder.PanelName) != null;

    /// <summary>
    /// Leaves the panel open, the prizes drawn and the game clock stopped. It needs the fish on
    /// screen, so it cannot be repeated until the fish's delay has passed.
    /// </summary>
    private void Catch()
    {
        Assert.True(game.Driver.Press(GoldFishBuilder.FishName));
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.True(PanelShown);
    }

    [Fact]
    public void Three_different_prizes_and_no_one_star_eggs_before_the_ninth_dragon_nor_in_the_opening_that_notices_it()
    {
        // The dragon index counts from zero: 7 is the eighth dragon and 8 the ninth.
        game.Master.lastDragonDiscovered = 7;
        for (int i = 0; i < 300; i++)
        {
            Ui.DrawPrizes();
            Assert.Equal(3, Ui.distinctPrizes.Distinct().Count());
            Assert.DoesNotContain(GoldFishUI.OneStarEggs, Ui.distinctPrizes);
        }
        game.Master.lastDragonDiscovered = 8;
        // This opening draws its prizes before it sets canHave1StarEgg, so the eggs are missing
        // from it and can turn up only in later draws.
        Catch();
        Assert.DoesNotContain(GoldFishUI.OneStarEggs, Ui.distinctPrizes);
        Assert.True(Ui.canHave1StarEgg);
        bool seen = false;
        // A single draw may well leave the eggs out, so up to 300 are made, stopping at the first
        // that has them.
        for (int i = 0; i < 300 && !seen; i++) { Ui.DrawPrizes(); seen = Ui.distinctPrizes.Contains(GoldFishUI.OneStarEggs); }
        Assert.True(seen);
    }

    [Fact]
    public void A_prize_s_amount_is_written_as_every_other_panel_writes_amounts()
    {
        bool coinsSeen = false;
        for (int i = 0; i < 200; i++)
        {
            Ui.DrawPrizes();
            for (int p = 0; p < 3; p++)
            {
                int kind = Ui.distinctPrizes[p];
                // Half-hour coins are worked out from the level when paid, not from quantitiesWon,
                // so there is no drawn amount to compare.
                if (kind == GoldFishUI.HalfHourCoins) continue;
                coinsSeen |= kind == GoldFishUI.Coins && Ui.quantitiesWon[p] >= 1000;
                Assert.Equal(Format.FormatNumber(Ui.quantitiesWon[p], NumberNotation.Letters), Ui.amountLabels[p][kind].Text);
            }
        }
        // Makes sure that at least one coin amount of 1000 or more was compared; otherwise the
        // test could pass on small counts alone.
        Assert.True(coinsSeen);
    }

    [Fact]
    public void Catching_holds_the_game_sends_the_fish_away_for_its_delay_and_reports_the_point()
    {
        int before = game.Ctx.Analytics.Count(AnalyticsManager.AnalyticsType.Fish);
        Catch();
        Assert.Equal(0f, game.Engine.Clock.Scale);
        Assert.Equal(before + 1, game.Ctx.Analytics.Count(AnalyticsManager.AnalyticsType.Fish));
        Assert.Null(game.Driver.Find(GoldFishBuilder.FishName));
        // The claim stays dim and deaf until a prize is chosen.
        Assert.False(Ui.claimPrizeButton.Interactable);
        Assert.Equal(0.5f, Ui.tvAdImage.Colour.A);
        // The result of the press is left unchecked because the button is disabled; the proof is
        // that no advertisement card appears.
        game.Driver.Press(GoldFishBuilder.ClaimName);
        game.Driver.AdvanceRealSeconds(1);
        Assert.Null(game.Driver.Find(AdsSceneBuilder.CardName));

        game.Driver.AdvanceRealSeconds(1);
        Assert.True(game.Driver.Press(GoldFishBuilder.ExitName));
        game.Driver.AdvanceRealSeconds(1);
        Assert.False(PanelShown);
        Assert.Equal(1f, game.Engine.Clock.Scale);
        // The delay runs in game time, so it did not pass while the panel held the clock. Five
        // seconds short of it the fish is still away, and six more carry the clock past it.
        Assert.True(game.Driver.AdvanceGameSeconds(GoldFishWater.DefaultDelay - 5));
        Assert.Null(game.Driver.Find(GoldFishBuilder.FishName));
        Assert.True(game.Driver.AdvanceGameSeconds(6));
        Assert.NotNull(game.Driver.Find(GoldFishBuilder.FishName));
    }

    [Fact]
    public void A_fish_left_unclaimed_waits_on_the_side_button_which_otherwise_asks_to_catch_one()
    {
        // No fish has been caught yet, so the side button only plays the hint and opens no panel.
        Assert.True(game.Driver.Press(GoldFishBuilder.SideButtonName));
        Assert.Equal("Catch the GoldFish", game.Master.animatorUICanvas.CurrentState);
        Assert.False(PanelShown);

        Catch();
        game.Driver.AdvanceRealSeconds(1);
        Assert.True(game.Driver.Press(GoldFishBuilder.ExitName));
        game.Driver.AdvanceRealSeconds(1);
        Assert.NotNull(game.Driver.Find(GoldFishBuilder.SideMarkName));

        Assert.True(game.Driver.Press(GoldFishBuilder.SideButtonName));
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.True(PanelShown);
        // The side button reopens the panel with three prizes, without a second fish being caught.
        Assert.Equal(3, Ui.distinctPrizes.Count);
    }

    /// <summary>
    /// Pairs of prize kind and amount. Half-hour coins carry 0 because their pay ignores the amount
    /// and follows the level.
    /// </summary>
    public static TheoryData<int, int> Prizes() => new()
    {
        { GoldFishUI.Diamonds, 70 },
        { GoldFishUI.HalfHourCoins, 0 },
        { GoldFishUI.Coins, 4321 },
        { GoldFishUI.ThreeStarEggs, 2 },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void A_chosen_prize_is_paid_after_the_ad_counted_as_a_deed_and_shown_on_the_last_reward_panel(int kind, int amount)
    {
        Catch();
        // The draw is random, so the middle place is overwritten with the prize under test. Places
        // count from 0 but the buttons from 1, so button 2 selects place 1.
        Ui.distinctPrizes[1] = kind;
        Ui.quantitiesWon[1] = amount;
        Assert.True(game.Driver.Press(GoldFishBuilder.PrizeName + 2));
        Assert.True(Ui.claimPrizeButton.Interactable);
        Assert.Equal(1, Ui.selectedPrize);
        double money = game.Master.money;
        int gems = game.Master.gems;

        Assert.True(game.Driver.Press(GoldFishBuilder.ClaimName));
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.NotNull(game.Driver.Find(AdsSceneBuilder.CardName));
        // The advertisement has to run down before its close button is pressed, and the prize is
        // checked only after that.
        game.Driver.AdvanceRealSeconds(5);
        Assert.True(game.Driver.Press(AdsSceneBuilder.CloseName));
        game.Driver.AdvanceRealSeconds(1);

        Assert.False(PanelShown);
        Assert.NotNull(game.Driver.Find(RewardsSceneBuilder.LastRewardPanelName));
        Assert.Equal(1, game.Engine.Prefs.GetInt(Game.QuestLog.Quests.FishUse));
        switch (kind)
        {
            case GoldFishUI.Diamonds:
                Assert.Equal(gems + amount, game.Master.gems);
                Assert.Equal(Constants.DIAMONDS, game.Master.lastReward.rewardType);
                break;
            case GoldFishUI.HalfHourCoins:
                // Level 1 reads the row two above its own: 150 x 93.33, close to 14 thousand, fraction and all.
                Assert.Equal(money + 150 * EnemiesDataBase.coinsPerMinute[2], game.Master.money, 6);
                Assert.InRange(game.Master.money - money, 13_999, 14_001);
                break;
            case GoldFishUI.Coins:
                Assert.Equal(money + amount, game.Master.money);
                Assert.Equal(Format.FormatNumber(amount, NumberNotation.Letters), game.Driver.Label("LastRewardCoinsAmount"));
                break;
            default:
                // Eggs change neither gems nor money, so the reward handed to the last-reward
                // panel is compared instead.
                Assert.Equal(Constants.THREE_STAR_EGG, game.Master.lastReward.rewardType);
                Assert.Equal(amount, game.Master.lastReward.quantity);
                break;
        }

        Assert.True(game.Driver.Press(RewardsSceneBuilder.LastRewardCloseName));
        game.Driver.AdvanceRealSeconds(1);
        // The clock starts again only once the last-reward panel has been closed too, not when the
        // fish panel goes.
        Assert.Equal(1f, game.Engine.Clock.Scale);
    }

    [Fact]
    public void With_the_lesson_switching_the_claim_s_second_and_third_actions_the_prize_is_paid_without_an_ad()
    {
        Catch();
        // Actions count from zero: 1 is the second, which is switched off, and 2 the third, which
        // takes its place. The claim counter then shows that the prize was paid although no card
        // appeared.
        Ui.claimPrizeButton.SetActionEnabled(1, false);
        Ui.claimPrizeButton.SetActionEnabled(2, true);
        int claims = Ui.Claims;
        Assert.True(game.Driver.Press(GoldFishBuilder.PrizeName + 1));
        Assert.True(game.Driver.Press(GoldFishBuilder.ClaimName));
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.Null(game.Driver.Find(AdsSceneBuilder.CardName));
        Assert.Equal(claims + 1, Ui.Claims);
        Assert.Equal(1, game.Engine.Prefs.GetInt(Game.QuestLog.Quests.FishUse));
    }

    /// <summary>
    /// A level's own row is level - 1, so two above it is level + 1: level 1 reads row 2 and level
    /// 94 row 95. Level 96 would read row 97 and is held at 95, the last row.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(94, 95)]
    [InlineData(96, 95)]
    public void Half_an_hour_of_coins_reads_the_row_two_above_the_level_and_the_top_row_at_the_top(int level, int row) =>
        Assert.Equal(EnemiesDataBase.coinsPerMinute[row] * 150, GoldFishUI.HalfHourCoinsAt(level));
}
