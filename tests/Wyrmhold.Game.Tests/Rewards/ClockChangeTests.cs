using Wyrmhold.Game.Core;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Rewards;

/// <summary>The wall clock set forward or back and then corrected: no wait of a year, no time away paid twice.</summary>
public class ClockChangeTests
{
    private const string TimerText = DailyPresentBuilder.TimerTextName;

    [Fact]
    public void A_daily_present_started_in_the_future_waits_one_day_from_now()
    {
        using var game = new GameHarness(welcomeSeen: true, throughLoadingScene: true, beforeStart: e =>
            StoredDate.Write(e.Prefs, GameMaster.StartTimeDailyPresentKey, GameHarness.StartUtc.AddDays(300)));
        game.Step(2);
        Assert.Equal(game.Host.WallClock.UtcNow, game.Ctx.DailyPresentTimer.startTime, TimeSpan.FromSeconds(1));
        Assert.StartsWith("23:59:", game.Driver.Label(TimerText));

        game.Restart(TimeSpan.FromHours(24.1));
        game.Step(2);
        Assert.Equal(DailyPresentTimer.ReadyText, game.Driver.Label(TimerText));
    }

    [Theory]
    [InlineData(-50, "3d 2:0:0")]
    [InlineData(-24, "2d 0:0:0")]
    [InlineData(0, "0:0:0")]
    [InlineData(1, "23:0:0")]
    public void A_wait_longer_than_a_day_shows_its_days(int hoursPassed, string text)
    {
        Assert.Equal(text, new DailyPresentTimer().GetTime(TimeSpan.FromHours(hoursPassed)));
    }

    [Fact]
    public void A_clock_set_back_and_corrected_pays_only_the_time_really_away()
    {
        using var game = new GameHarness(welcomeSeen: true, throughLoadingScene: true);
        game.Master.money = 500;
        game.Step(60);

        // Set back a day: no time away at all.
        game.Restart(TimeSpan.FromDays(-1));
        Assert.Equal(TimeSpan.Zero, game.Master.timeDiff);
        Assert.Null(game.Driver.Find(RewardsSceneBuilder.OfflinePanelName));
        game.Step(120);

        // Corrected two seconds after that run: two seconds away, nothing paid.
        game.Restart(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(2));
        Assert.InRange(game.Master.timeDiff.TotalSeconds, 0, 5);
        Assert.Null(game.Driver.Find(RewardsSceneBuilder.OfflinePanelName));
        Assert.Equal(500, game.Master.money);

        // A real absence after that is paid as usual.
        game.Restart(TimeSpan.FromHours(2));
        Assert.NotNull(game.Driver.Find(RewardsSceneBuilder.OfflinePanelName));
    }
}
