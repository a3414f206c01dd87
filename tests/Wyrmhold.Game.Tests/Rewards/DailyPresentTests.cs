/*
 * Tests the daily present from its ready state through the claim to the 24 hours of waiting that
 * follow. The claim stores a start time, and DailyPresentTimer compares it with the wall clock to
 * set its text, its isTimerOn flag and the glow on the button. Tests move that clock directly or
 * by restarting after an absence, and ClaimPresent plays the claim as a player would. The prize is
 * drawn by GeneratePresent and paid by ClaimReward, in that order, and depends on the newest
 * dragon discovered. The last two tests check the two countdown formats without a game.
 */
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Rewards;

public class DailyPresentTests
{
    private const string TimerText = DailyPresentBuilder.TimerTextName;

    /// <summary>
    /// Needs a ready present and a started screen. Each press is asserted and the waits let the
    /// next button come up; on return the claim is paid and the panel has closed.
    /// </summary>
    private static void ClaimPresent(GameHarness game)
    {
        Assert.True(game.Driver.Press(DailyPresentBuilder.ButtonName));
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.True(game.Driver.Press(DailyPresentBuilder.OpenName));
        game.Driver.AdvanceRealSeconds(0.8);
        Assert.True(game.Driver.Press(DailyPresentBuilder.ClaimName));
        game.Driver.AdvanceRealSeconds(1);
    }

    [Fact]
    public void A_first_start_has_a_present_ready_and_claiming_it_starts_a_day_of_universal_time()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        game.Step();
        Assert.Equal(DailyPresentTimer.ReadyText, game.Driver.Label(TimerText));
        Assert.NotNull(game.Driver.Find(DailyPresentBuilder.GlowName));
        int gems = game.Master.gems;

        ClaimPresent(game);
        // Below dragon 9 the present is always 300 diamonds.
        Assert.Equal(gems + DailyPresent.DiamondsPrize, game.Master.gems);
        Assert.Null(game.Driver.Find(DailyPresentBuilder.PanelName));
        Assert.Null(game.Driver.Find(DailyPresentBuilder.GlowName));
        // Only hours and minutes are compared, because ClaimPresent lets time run on after the
        // claim and the seconds have already moved.
        Assert.StartsWith("23:59:", game.Driver.Label(TimerText));

        // Stops at most five seconds before the day is over, so the timer must still be running;
        // the five seconds added at the end of the test complete it.
        game.Host.WallClock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(5));
        game.Step();
        Assert.NotEqual(DailyPresentTimer.ReadyText, game.Driver.Label(TimerText));
        Assert.True(game.Ctx.DailyPresentTimer.isTimerOn);

        // Open during the day: the waiting view with the time left, and the OK button only.
        Assert.True(game.Driver.Press(DailyPresentBuilder.ButtonName));
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.NotNull(game.Driver.Find(DailyPresentBuilder.OkName));
        Assert.Null(game.Driver.Find(DailyPresentBuilder.OpenName));
        Assert.Equal("0", game.Driver.Label("DailyPresentHours"));
        Assert.True(game.Driver.Press(DailyPresentBuilder.OkName));
        game.Driver.AdvanceRealSeconds(1);

        game.Host.WallClock.Advance(TimeSpan.FromSeconds(5));
        game.Step();
        Assert.Equal(DailyPresentTimer.ReadyText, game.Driver.Label(TimerText));
        Assert.NotNull(game.Driver.Find(DailyPresentBuilder.GlowName));
    }

    /// <summary>
    /// After 12 hours the day still runs and after 48 it is over. The crash row expects the start
    /// time to survive without an orderly restart.
    /// </summary>
    [Theory]
    [InlineData(12, true, false)]
    [InlineData(48, false, false)]
    [InlineData(1, true, true)]
    public void The_day_survives_a_restart(double hoursAway, bool stillRunning, bool crash)
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        ClaimPresent(game);
        var claimed = game.Ctx.DailyPresentTimer.startTime;

        if (crash) game.CrashRestart(TimeSpan.FromHours(hoursAway));
        else game.Restart(TimeSpan.FromHours(hoursAway));
        game.TapToStart();
        game.Step();
        // The start must be the one from the claim, not the time of the restart, or each restart
        // would make the wait longer.
        Assert.Equal(claimed, game.Ctx.DailyPresentTimer.startTime, TimeSpan.FromMilliseconds(1));
        Assert.Equal(stillRunning, game.Ctx.DailyPresentTimer.isTimerOn);
        // The glow is tied to readiness: it shows when the timer is off and is absent while the
        // day runs.
        Assert.Equal(!stillRunning, game.Driver.Find(DailyPresentBuilder.GlowName) != null);
        if (!stillRunning) Assert.Equal(DailyPresentTimer.ReadyText, game.Driver.Label(TimerText));
    }

    /// <summary>
    /// The third value has the shape of a date but names month 13, day 45 and hour 99, so it has to
    /// fail in parsing and not by its form.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("2024-13-45T99:00:00Z")]
    public void A_stored_start_that_cannot_be_read_counts_as_no_day_running(string stored)
    {
        // The text is stored before the game starts, since the timer takes its start time from the
        // preferences during the start.
        using var game = new GameHarness(welcomeSeen: true,
            beforeStart: e => e.Prefs.SetString(GameMaster.StartTimeDailyPresentKey, stored));
        game.Step();
        Assert.False(game.Ctx.DailyPresentTimer.isTimerOn);
        Assert.Equal(DailyPresentTimer.ReadyText, game.Driver.Label(TimerText));
    }

    [Fact]
    public void The_reminder_wish_is_toggled_and_stored()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        Assert.True(game.Driver.Press(DailyPresentBuilder.ButtonName));
        game.Driver.AdvanceRealSeconds(0.5);
        // The wish is on to begin with, so the single press turns it off, and the restart has to
        // read back false instead of that first state.
        Assert.NotNull(game.Driver.Find(DailyPresentBuilder.CheckName));
        Assert.True(game.Driver.Press(DailyPresentBuilder.CheckBoxName));
        Assert.Null(game.Driver.Find(DailyPresentBuilder.CheckName));
        game.Restart();
        Assert.False(game.Master.sendDailyPresentNotification);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void Eggs_join_the_present_from_the_ninth_dragon_index_on(int discovered, bool eggsPossible)
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        game.Master.lastDragonDiscovered = discovered;
        var present = game.Ctx.DailyPresent;
        int eggs = 0;
        // The draw is random, so one present would prove little. Forty draws at index 8 must bring
        // no egg, while at index 9 a run of forty without one is vanishingly unlikely.
        for (int i = 0; i < 40; i++)
        {
            present.GeneratePresent();
            if (present.prize == Constants.THREE_STAR_EGG) eggs++;
        }
        Assert.Equal(eggsPossible, eggs > 0);
    }

    [Fact]
    public void From_dragon_nine_on_the_present_may_be_a_three_star_egg_that_is_laid_on_the_board()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        game.Master.lastDragonDiscovered = 12;
        var present = game.Ctx.DailyPresent;
        int eggs = 0;
        for (int i = 0; i < 60; i++)
        {
            present.GeneratePresent();
            // An egg carries the quantity -1 and not a number of pieces; the only other prize is
            // 300 diamonds.
            if (present.prize == Constants.THREE_STAR_EGG) { eggs++; Assert.Equal(-1, present.quantity); }
            else Assert.Equal((Constants.DIAMONDS, 300), (present.prize, present.quantity));
        }
        // The range is wide because the draw is random, but it still requires eggs to make up at
        // least two thirds of the presents.
        Assert.InRange(eggs, 40, 60);

        while (present.prize != Constants.THREE_STAR_EGG) present.GeneratePresent();
        // Looked up before the claim, because this is the slot where the egg is expected to be
        // laid.
        int free = game.Ctx.Board.FindFreeSlot();
        Assert.True(free >= 0);
        present.ClaimReward();
        // The claim only adds the egg to those waiting, counted by stars with three stars at index
        // 2. It is taken off again when the layout puts it on the board.
        Assert.Equal(new[] { 0, 0, 1 }, game.Ctx.Eggs.allEggs);
        // The layout lays it within a second: the dragon two levels below the newest one waits under the egg.
        Assert.True(game.Driver.AdvanceGameSeconds(EggSlots.FirstLayout + EggSlots.LayoutInterval));
        Assert.Equal(new[] { 0, 0, 0 }, game.Ctx.Eggs.allEggs);
        // The newest dragon is 12, so the one under the egg is 12 - 2 = 10.
        Assert.Equal(10, game.Ctx.Board.Behaviour(free).slot.index);
        Assert.True(game.Ctx.Scene.Find(EggsSceneBuilder.HolderPrefix + free).ActiveSelf);
        // A second claim pays nothing.
        int gems = game.Master.gems;
        present.ClaimReward();
        Assert.Equal(gems, game.Master.gems);
    }

    /// <summary>
    /// The argument is the time already passed, and the text is what is left of 24 hours: 0:54:51
    /// leaves 23:05:09, written 23:5:9. With nothing passed a full day is left, whose hours part is
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 54, 51, "23:5:9")]
    [InlineData(0, 0, 0, "0:0:0")]
    [InlineData(23, 59, 59, "0:0:1")]
    public void The_time_left_has_no_leading_zeros_and_a_full_day_reads_zero(int h, int m, int s, string text) =>
        Assert.Equal(text, new DailyPresentTimer().GetTime(new TimeSpan(h, m, s)));

    /// <summary>
    /// Here a full day reads 24:00:00, and a time beyond the day, such as 25 hours, stops at zero
    /// instead of going negative. The hours are not padded, so the last second reads 0:00:01.
    /// </summary>
    [Theory]
    [InlineData(0, 54, 51, "23:05:09")]
    [InlineData(0, 0, 0, "24:00:00")]
    [InlineData(23, 59, 59, "0:00:01")]
    [InlineData(25, 0, 0, "0:00:00")]
    public void The_main_screen_s_countdown_keeps_two_digits_for_minutes_and_seconds(int h, int m, int s, string text) =>
        Assert.Equal(text, new DailyPresentTimer().ClockText(new TimeSpan(h, m, s)));
}
