/*
 * Checks that the game master's progress survives being saved, quit and started again. SetProgress
 * puts known values on the master; a save then comes from a direct call, from quitting through the
 * exit panel or from losing focus, and the result is read from the stats file or from the master
 * after Restart. xUnit builds a new instance for each test, so each one has its own harness, which
 * Dispose ends. After a restart the master is fetched again from the harness instead of reusing
 * the earlier reference.
 */
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Core;

public sealed class SaveAndRestartTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_game_stats_file_holds_the_game_masters_state()
    {
        var gm = game.Master;
        SetProgress(gm);
        gm.Save();

        var stats = SaveLoadManager.LoadGameStats(game.Engine.Data);
        Assert.NotNull(stats);
        // The stored names differ from the master's: lastUnlockedDragon carries lastDragonUnlocked
        // (9) and lastDiscoveredDragon carries lastDragonDiscovered (11).
        Assert.Equal((12345.5, 7, 321, 9, 11), (stats.money, stats.level, stats.gems, stats.lastUnlockedDragon, stats.lastDiscoveredDragon));
        Assert.Equal(gm.nrOfDragonsBought, stats.nrOfDragonsBought);
    }

    [Fact]
    public void A_new_game_without_files_keeps_the_starting_values()
    {
        var gm = game.Master;
        Assert.Equal((0.0, 1, 100, 0, 0), (gm.money, gm.level, gm.gems, gm.lastDragonUnlocked, gm.lastDragonDiscovered));
        Assert.True(game.Ctx.infoLoaded);
        Assert.Equal("0", game.HudText("MoneyText"));
        Assert.Equal("100", game.HudText("DiamondText"));
    }

    [Fact]
    public void Quitting_from_the_exit_panel_saves_and_the_next_start_restores_the_progress()
    {
        SetProgress(game.Master);
        game.Host.PressBack();
        game.Step();
        Assert.NotNull(game.Driver.Find("ExitPanel"));
        Assert.True(game.Driver.Press("ExitQuitButton"));
        Assert.True(game.Engine.QuitRequested);

        game.Restart(away: TimeSpan.FromMinutes(5));
        var gm = game.Master;
        // Five minutes away are paid as offline earnings on top of the stored coins.
        double money = 12345.5 + game.Ctx.offlineWonAmount;
        // The expected money already includes this amount, so the comparison below would also pass
        // with no earnings at all; this line rules that out.
        Assert.True(game.Ctx.offlineWonAmount > 0);
        Assert.Equal((money, 7, 321, 9, 11), (gm.money, gm.level, gm.gems, gm.lastDragonUnlocked, gm.lastDragonDiscovered));
        Assert.Equal(3, gm.nrOfDragonsBought[0]);
        Assert.Equal(1, gm.nrOfDragonsBought[47]);
        // The upper bound leaves a tenth of a second for time that runs on top of the five
        // minutes.
        Assert.InRange(gm.timeDiff, TimeSpan.FromMinutes(5), TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(0.1));
        // The texts are compared only after a frame has run, which lets the HUD take up the
        // restored values.
        game.Step();
        Assert.Equal(Format.FormatNumber(money, NumberNotation.Letters), game.HudText("MoneyText"));
        Assert.Equal("321", game.HudText("DiamondText"));
        Assert.Equal("7", game.HudText("LevelText"));
    }

    [Fact]
    public void The_exit_panel_cancel_keeps_the_game_going()
    {
        game.TapToStart();
        game.Host.PressBack();
        game.Step();
        Assert.True(game.Driver.Press("ExitCancelButton"));
        Assert.Null(game.Driver.Find("ExitPanel"));
        Assert.False(game.Engine.QuitRequested);
        // The answer played its press as the panel went.
        var press = game.Ctx.Scene.Find("ExitCancelButton").GetComponent<Wyrmhold.Engine.Animation.Animator>();
        Assert.Equal(PlayButtonAnimation.ClickState, press.CurrentState);
    }

    [Fact]
    public void Losing_focus_saves_the_game_stats()
    {
        game.Master.gems = 55;
        // No Save call is made here, so the 55 gems can reach the file only through the loss of
        // focus.
        game.Engine.SendFocus(false);
        Assert.Equal(55, SaveLoadManager.LoadGameStats(game.Engine.Data).gems);
    }

    /// <summary>
    /// The values differ from those of a new game (0, 1, 100, 0, 0), so a field lost on the way
    /// would show. Two distant entries of the bought counts show that positions are kept too.
    /// </summary>
    private static void SetProgress(GameMaster gm)
    {
        gm.money = 12345.5;
        gm.level = 7;
        gm.gems = 321;
        gm.lastDragonUnlocked = 9;
        gm.lastDragonDiscovered = 11;
        gm.nrOfDragonsBought[0] = 3;
        gm.nrOfDragonsBought[47] = 1;
    }
}
