/*
 * Runs a whole game through GameHarness and checks when the rating prompt opens, stays shut and
 * comes back. At starts a game at a chosen level, Close dismisses the prompt and Shown asks the
 * driver whether the panel can be found. Three waits are moved by different clocks: the return
 * after a close by game seconds, the four-hour prompt by the host's wall clock, and the first
 * occurrence by the wave index. A restart in the middle of a test checks what survives in the
 * saved state.
 */
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Rewards;

public class RatePromptTests
{
    private const string Panel = RatePromptBuilder.PanelName;

    /// <summary>A game at <paramref name="level"/>, started and past the first-start panels.</summary>
    private static GameHarness At(int level, Action<Wyrmhold.Engine.EngineCore> beforeStart = null)
    {
        var game = new GameHarness(welcomeSeen: true, beforeStart: beforeStart);
        // The level goes in before the tap, so the game starts its play already at that level.
        game.Master.level = level;
        game.TapToStart();
        game.Step();
        return game;
    }

    /// <summary>
    /// Find gives null once the panel is closed, so a panel that exists but is inactive counts as
    /// not shown.
    /// </summary>
    private static bool Shown(GameHarness game) => game.Driver.Find(Panel) != null;

    private static void Close(GameHarness game)
    {
        // The panel gets 0.6 real seconds after opening before its close button is pressed; the
        // press is asserted, so a button that cannot be pressed yet fails here and not in a later
        // check.
        game.Driver.AdvanceRealSeconds(0.6);
        Assert.True(game.Driver.Press(RatePromptBuilder.CloseName));
        game.Step();
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void The_first_occurrence_comes_at_the_first_ordinary_wave_of_level_fifteen_once(int level, bool shown)
    {
        using var game = At(level);
        Assert.True(game.Driver.StepUntil(() => game.Master.waves.waveIndex >= 1));
        Assert.Equal(shown, Shown(game));
        // The flag means that the first occurrence is still to come: it stays true at level 14 and
        // turns false as soon as the prompt shows at 15.
        Assert.Equal(!shown, game.Master.firstOccurrenceOfRatePanel);
        if (!shown) return;

        Close(game);
        game.Restart();
        Assert.False(game.Master.firstOccurrenceOfRatePanel);
        Assert.Equal(0, game.Engine.Prefs.GetInt(GameMaster.FirstOccurrenceOfRatePanelKey));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Closing_brings_the_prompt_back_after_the_wait_from_level_six(int level, bool returns)
    {
        using var game = At(level);
        // The real length is checked before it is replaced below, so the shortened wait does not
        // hide a change of the rule.
        Assert.Equal(RatePromptBuilder.ReturnWaitSeconds, game.Master.cdTime);
        game.Master.cdTime = 60; // a shorter wait keeps the test quick; the rule is the same
        // Opened by hand, because levels 5 and 6 are below those at which the game opens the
        // prompt itself (13 and 15).
        game.Master.ratePanel.SetActive(true);
        Close(game);
        Assert.False(Shown(game));
        // With a wait of 60, 55 game seconds are too few and 55 + 6 = 61 are enough, so the second
        // check depends on the level alone.
        game.Driver.AdvanceGameSeconds(55);
        Assert.False(Shown(game));
        game.Driver.AdvanceGameSeconds(6);
        Assert.Equal(returns, Shown(game));
    }

    [Fact]
    public void The_four_hour_prompt_opens_from_level_thirteen_and_comes_back_four_hours_later_not_every_frame()
    {
        using var game = At(12);
        game.Master.LoadRateButtonState(); // armed: above level 6
        Assert.True(game.Ctx.RateUsTimer.isTimerOn);
        // Started five hours ago, the four-hour wait is already over, and only level 12 keeps the
        // prompt shut.
        game.Ctx.RateUsTimer.StartTimer(game.Host.WallClock.UtcNow - TimeSpan.FromHours(5));
        game.Step(3);
        Assert.False(Shown(game));

        game.Master.level = 13;
        game.Step();
        Assert.True(Shown(game));
        Close(game);
        // Closing must start the four hours anew; an overdue timer left as it was would open the
        // prompt again within these 120 frames.
        game.Step(120);
        Assert.False(Shown(game));

        // Stored in universal time and resumed after a restart.
        game.Restart(TimeSpan.FromHours(3));
        game.Driver.AdvanceRealSeconds(0.6);
        // Three hours away bring up the offline claim, which is dealt with before the tap that
        // starts play.
        Assert.True(game.Driver.Press(RewardsSceneBuilder.OfflineClaimName));
        game.Driver.AdvanceRealSeconds(1);
        game.TapToStart();
        game.Step(3);
        Assert.False(Shown(game));
        // 3 + 1.1 = 4.1 hours since the close, just past the four.
        game.Host.WallClock.Advance(TimeSpan.FromHours(1.1));
        // While the time away's prize is shown the prompt waits its turn.
        game.Driver.StepUntil(() => game.Master.gameIsPaused == 0, 600);
        game.Step();
        Assert.True(Shown(game));
    }

    [Fact]
    public void A_player_who_ticks_the_rated_box_is_never_asked_again_by_any_way_in()
    {
        // Level 15 meets the thresholds of all three ways in (6, 13 and 15), so only the rated
        // mark can hold the prompt back.
        using var game = At(15);
        game.Master.cdTime = 60;
        game.Master.ratePanel.SetActive(true);
        game.Driver.AdvanceRealSeconds(0.6);
        Assert.Null(game.Driver.Find(RatePromptBuilder.CheckName));
        Assert.True(game.Driver.Press(RatePromptBuilder.CheckBoxName));
        Assert.NotNull(game.Driver.Find(RatePromptBuilder.CheckName));
        Assert.True(game.Master.gameWasRated);
        Assert.Equal(1, game.Engine.Prefs.GetInt(GameMaster.RateButtonStateKey));
        Close(game);

        // The return wait, the four-hour wait and the first occurrence all stay shut.
        game.Driver.AdvanceGameSeconds(65);
        game.Host.WallClock.Advance(TimeSpan.FromHours(5));
        game.Step();
        Assert.False(Shown(game));
        // Set again by hand, so that the first wave after the restart would open the prompt if the
        // game were not rated.
        game.Master.firstOccurrenceOfRatePanel = true;
        game.Restart();
        game.TapToStart();
        Assert.True(game.Master.gameWasRated);
        Assert.True(game.Driver.StepUntil(() => game.Master.waves.waveIndex >= 1));
        game.Host.WallClock.Advance(TimeSpan.FromHours(5));
        game.Step(3);
        Assert.False(Shown(game));

        // Unticking it lets the prompt ask again.
        game.Master.ratePanel.SetActive(true);
        game.Driver.AdvanceRealSeconds(0.6);
        Assert.NotNull(game.Driver.Find(RatePromptBuilder.CheckName));
        Assert.True(game.Driver.Press(RatePromptBuilder.CheckBoxName));
        Assert.False(game.Master.gameWasRated);
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_of_the_settings()
    {
        var opened = new List<string>();
        using var game = At(15, e =>
        {
            e.Platform.ApplicationId = "org.example.dragons";
            e.Platform.Links = new Wyrmhold.Engine.Platform.LinkPolicy("appstore://app/");
            e.Platform.OpenUrl = url => { opened.Add(url); return false; }; // a desktop without a handler
        });
        game.Master.ratePanel.SetActive(true);
        game.Driver.AdvanceRealSeconds(0.6);
        Assert.True(game.Driver.Press(RatePromptBuilder.RateButtonName));
        // Comparing the whole list also proves that the failed opening was not tried a second
        // time. The address is the policy's prefix followed by the application id.
        Assert.Equal(new[] { "appstore://app/org.example.dragons" }, opened);
        Assert.True(Shown(game)); // the box is still to tick
    }

    public enum BeforeQuit { Closed, ClosedThenRated, NeverClosed }

    [Theory]
    [InlineData(BeforeQuit.Closed, 45, true)]
    [InlineData(BeforeQuit.Closed, 700, false)] // the absence outlasted the wait
    [InlineData(BeforeQuit.ClosedThenRated, 45, false)]
    [InlineData(BeforeQuit.NeverClosed, 45, false)] // no return was pending: a start alone brings no prompt
    public void A_return_pending_at_a_quit_goes_on_after_the_next_start(BeforeQuit before, double away, bool returns)
    {
        // Level 6 is the lowest at which a close brings the prompt back, and it is too low for the
        // four-hour prompt and the first occurrence to interfere.
        using var game = At(6);
        if (before != BeforeQuit.NeverClosed)
        {
            game.Master.ratePanel.SetActive(true);
            Close(game);
        }
        if (before == BeforeQuit.ClosedThenRated) game.Master.gameWasRated = true;
        game.Driver.AdvanceGameSeconds(20);
        game.Restart(TimeSpan.FromSeconds(away));

        // Fetched after the restart, so it is the component of the new run that is examined.
        var handle = game.Ctx.MasterObject.GetComponent<HandleRatePanel>();
        Assert.Equal(returns, handle.IsWaiting);
        Assert.Equal(returns, handle.ReturnPending);
        if (!returns) return;
        // What is left of the wait after the time away, in game time.
        float left = ResetCdRate.RestAfter(game.Master.cdTime, TimeSpan.FromSeconds(away));
        // The two advances bracket the moment: 2 seconds before the rest is over the prompt is
        // still shut, and 2 seconds after it (-2 + 4) it is open.
        game.Driver.AdvanceGameSeconds(left - 2);
        Assert.False(Shown(game));
        game.Driver.AdvanceGameSeconds(4);
        Assert.True(Shown(game));
        Assert.False(handle.ReturnPending);
    }

    /// <summary>
    /// A part of a second never shortens the wait in these rows: 60 - 45.7 = 14.3 gives 15, and 600
    /// - 130.2 = 469.8 gives 470. An absence longer than the wait gives 0, not a negative rest.
    /// </summary>
    [Theory]
    [InlineData(60f, 0, 60f)]
    [InlineData(60f, 45.7, 15f)]
    [InlineData(600f, 130.2, 470f)]
    [InlineData(60f, 75, 0f)]
    public void The_return_across_an_absence_waits_what_is_left(float cdTime, double away, float left) =>
        Assert.Equal(left, ResetCdRate.RestAfter(cdTime, TimeSpan.FromSeconds(away)));
}
