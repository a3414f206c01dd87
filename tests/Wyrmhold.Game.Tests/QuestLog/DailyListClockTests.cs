using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.QuestLog;

/// <summary>The daily list against a clock that is moved: a day's list pays once, whatever the clock does.</summary>
public sealed class DailyListClockTests
{
    private static double ClaimLogin(GameHarness g)
    {
        if (g.Driver.Find(RewardsSceneBuilder.OfflinePanelName) != null)
        {
            g.Driver.AdvanceRealSeconds(0.5);
            g.Host.PressBack();
            g.Step();
            g.Driver.AdvanceRealSeconds(1);
        }
        g.TapToStart();
        if (g.Driver.Find(QuestsSceneBuilder.PanelName) == null) Assert.True(g.Driver.Press(QuestsSceneBuilder.ButtonName));
        g.Step();
        Assert.True(g.Driver.Press(QuestsSceneBuilder.DailyTabName));
        g.Step();
        double before = g.Master.money;
        g.Driver.Press(QuestsSceneBuilder.DailyClaimPrefix + QuestsSceneBuilder.Login);
        g.Driver.AdvanceRealSeconds(1);
        double paid = g.Master.money - before;
        if (g.Driver.Find(QuestsSceneBuilder.PanelName) != null) g.Driver.Press(QuestsSceneBuilder.CloseName);
        g.Driver.AdvanceRealSeconds(1);
        return paid;
    }

    [Fact]
    public void Moving_the_clock_back_and_forth_never_pays_a_days_list_again_and_a_later_day_brings_a_new_one()
    {
        using var g = new GameHarness(dataPath: PlayedGameFiles.Write(GameHarness.NewDataPath()), throughLoadingScene: true);
        g.Step(5);
        Assert.True(ClaimLogin(g) > 0, "the day's first claim pays");

        // Back a day while playing, forward again, and back a day across a restart.
        g.Host.WallClock.Advance(TimeSpan.FromDays(-1));
        Assert.Equal(0, ClaimLogin(g));
        g.Host.WallClock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, ClaimLogin(g));
        g.Restart(away: TimeSpan.FromDays(-1));
        g.Step(5);
        Assert.Equal(0, ClaimLogin(g));

        // A day after the list's day is a new list.
        g.Host.WallClock.Advance(TimeSpan.FromDays(2));
        Assert.True(ClaimLogin(g) > 0, "the next day's list pays");
    }
}
