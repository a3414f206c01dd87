using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Combat;

/// <summary>The level badges along the progress bar: this level, the next, and the one before once there is one.</summary>
public sealed class LevelRoadTests
{
    private static (string current, string next, string previous) Road(CombatFixture f)
    {
        string Text(string badge) => f.Game.Driver.Find(badge)?.GetComponent<GetLevelText>().currentLevel.Text;
        return (Text(HudBuilder.CurrentLevelName), Text(HudBuilder.NextLevelName), Text(HudBuilder.PreviousLevelName));
    }

    [Theory]
    [InlineData(1, "1", "2", null)] // a new game has no level before
    [InlineData(2, "2", "3", "1")]
    [InlineData(57, "57", "58", "56")]
    [InlineData(96, "96", "96", "95")] // no level after the last
    public void A_loaded_game_shows_its_level_and_the_neighbours(int level, string current, string next, string previous)
    {
        using var f = new CombatFixture(gm => gm.level = level);
        Assert.Equal((current, next, previous), Road(f));
    }

    [Fact]
    public void The_first_boss_reveals_the_level_before_and_moves_the_road_on()
    {
        using var f = new CombatFixture();
        f.PlayTo(5);
        f.Game.Step();
        Assert.Equal(("1", "2", (string)null), Road(f));
        f.HitAll();
        f.Game.Step(2);
        Assert.Equal(("2", "3", "1"), Road(f));
        // The victory panel's own next-level line agrees.
        Assert.True(f.Game.Driver.StepUntil(() => f.Game.Driver.Find("VictoryPanel") != null, 200));
        Assert.Equal("2", f.Game.Driver.Label("VictoryNextLevelText"));
    }
}
