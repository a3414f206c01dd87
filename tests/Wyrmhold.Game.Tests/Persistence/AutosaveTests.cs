/*
 * Checks that the periodic save writes the game's state to its files, what it leaves out, and that
 * a pause does not stop it. Each test changes the running game, advances real time past
 * Autosave.IntervalSeconds and reads back what was stored; the first then restarts the game as
 * after a crash.
 */
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

public class AutosaveTests
{
    [Fact]
    public void Every_half_minute_the_state_reaches_the_files_so_a_crash_keeps_it()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.Master.money = 4321;
        game.Master.level = 3;

        game.Driver.AdvanceRealSeconds(Autosave.IntervalSeconds - 1);
        // The fallback to 0 covers a game with no stats file yet.
        Assert.NotEqual(4321, SaveLoadManager.LoadGameStats(game.Engine.Data)?.money ?? 0);

        // One second short plus 1.5 makes half a second past the interval, enough for the save to
        // happen.
        game.Driver.AdvanceRealSeconds(1.5);
        var stats = SaveLoadManager.LoadGameStats(game.Engine.Data);
        Assert.Equal(4321, stats.money);
        Assert.Equal(3, stats.level);

        // The process dies two minutes after that autosave: the next start measures the time away from it.
        game.CrashRestart(away: TimeSpan.FromMinutes(2));
        // The two minutes away are paid as offline earnings on top of the stored coins.
        Assert.Equal(4321 + game.Ctx.offlineWonAmount, game.Master.money);
        Assert.Equal(3, game.Master.level);
        // The save is about half a second old when the process dies, so some 120.5 seconds are
        // expected; the range leaves room for the start.
        Assert.InRange(game.Master.timeDiff.TotalSeconds, 120, 122);
    }

    [Fact]
    public void A_running_gold_boost_is_not_stored_by_the_autosave_either()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.Master.multiplier = 2;
        game.Driver.AdvanceRealSeconds(Autosave.IntervalSeconds + 0.5);
        // A missing key passes, and so does a stored multiplier below 2.
        Assert.False(game.Engine.Prefs.HasKey("Multiplier") && game.Engine.Prefs.GetInt("Multiplier") >= 2);
    }

    [Fact]
    public void The_autosave_runs_while_the_game_is_paused()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.Master.PauseTime();
        game.Master.gems = 77;
        game.Driver.AdvanceRealSeconds(Autosave.IntervalSeconds + 0.5);
        Assert.Equal(77, SaveLoadManager.LoadGameStats(game.Engine.Data).gems);
    }
}
