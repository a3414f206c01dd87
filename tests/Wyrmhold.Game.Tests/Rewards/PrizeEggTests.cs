using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Rewards;

/// <summary>An egg prize shows the race-coloured egg it becomes on the board, not a plain one.</summary>
public sealed class PrizeEggTests : IDisposable
{
    private readonly GameHarness game;

    public PrizeEggTests()
    {
        game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        game.Driver.AdvanceRealSeconds(1);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(10, 1, 3)] // the dragon of index 2 (level 3) inside: nature
    [InlineData(11, 2, 0)] // index 7, level 8: candy
    [InlineData(10, 3, 1)] // index 8, level 9: fire
    [InlineData(47, 1, 0)] // index 39, level 40
    [InlineData(56, 2, 5)] // index 52, level 53, of the second set of races: air
    [InlineData(1, 3, 1)] // not discovered far enough yet: the first dragon's egg
    public void The_egg_shows_the_race_of_the_discovered_level_less_its_offset(int discovered, int stars, int race) =>
        Assert.Equal(race, PrizeEggs.RaceFor(discovered, stars));

    private Engine.Graphics.Sprite BoardEgg(int discovered, int stars) =>
        game.Ctx.Art.Scenery.BoardEggs[PrizeEggs.RaceFor(discovered, stars)];

    [Fact]
    public void The_gold_fish_shows_each_egg_prize_in_its_race_colour_and_one_egg_per_place()
    {
        game.Master.lastDragonDiscovered = 10;
        Assert.True(game.Driver.Press(GoldFishBuilder.FishName));
        game.Driver.AdvanceRealSeconds(0.5);
        var ui = game.Ctx.GoldFish;
        // Draw until the eggs of two and three stars are among the prizes.
        for (int i = 0; i < 200 && !(ui.distinctPrizes.Contains(GoldFishUI.TwoStarEggs) && ui.distinctPrizes.Contains(GoldFishUI.ThreeStarEggs)); i++)
            ui.DrawPrizes();
        game.Step();

        for (int p = 0; p < 3; p++)
        {
            int kind = ui.distinctPrizes[p];
            var shownEggs = ui.coloredEggs[p][kind]?.Where(e => e.ActiveInHierarchy).ToArray() ?? Array.Empty<Engine.Scene.GameObject>();
            if (kind < GoldFishUI.OneStarEggs) { Assert.Null(ui.activeColoredEggs[p]); continue; }
            var egg = Assert.Single(shownEggs);
            Assert.Same(egg, ui.activeColoredEggs[p]);
            Assert.Same(BoardEgg(10, kind - GoldFishUI.OneStarEggs + 1), egg.GetComponent<UiImage>().Sprite);
        }
    }

    [Theory]
    [InlineData(Constants.ONE_STAR_EGG, 1)]
    [InlineData(Constants.THREE_STAR_EGG, 3)]
    public void The_last_reward_panel_shows_the_won_eggs_in_their_race_colour(int rewardType, int stars)
    {
        game.Master.lastDragonDiscovered = 12;
        game.Master.lastReward.rewardType = rewardType;
        game.Master.lastReward.quantity = 3;
        game.Ctx.Scene.Find(RewardsSceneBuilder.LastRewardPanelName).SetActive(true);
        game.Step();

        var print = game.Ctx.Scene.Find(RewardsSceneBuilder.LastRewardPanelName).GetComponent<PrintLastReward>();
        var shown = print.coloredEggs[stars - 1].Where(e => e.ActiveInHierarchy).ToArray();
        Assert.Same(print.activeColoredEgg, Assert.Single(shown));
        Assert.Same(BoardEgg(12, stars), shown[0].GetComponent<UiImage>().Sprite);
        Assert.Equal("3", print.rewardText.Text);
    }
}
