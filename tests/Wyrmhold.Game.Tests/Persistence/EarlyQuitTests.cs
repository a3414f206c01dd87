using Wyrmhold.Game.Board;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>
/// A quit, focus loss or pause that comes before the game scene has loaded the saved game (the frame the scene is
/// built in, or a restart in progress) writes nothing: what is in memory then is the empty scene, not the player's game.
/// </summary>
public class EarlyQuitTests
{
    public static TheoryData<string> Leaves => new() { "quit", "focus", "pause" };

    [Theory]
    [MemberData(nameof(Leaves))]
    public void Leaving_before_the_load_keeps_the_saved_board_coins_upgrades_and_quests(string leave)
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.Master.money = 9_876;
        game.Master.level = 4;
        game.Ctx.Board.PlaceDragon(5, 0);
        game.Ctx.Board.PlaceDragon(3, 7);
        game.Restart();
        var board = SaveLoadManager.LoadOnSceneStats(game.Engine.Data).slotsStats.Clone();
        var upgrades = File.ReadAllBytes(Path.Combine(game.DataPath, "UpgradeStats.sav"));
        var quests = File.ReadAllBytes(Path.Combine(game.DataPath, "QuestStats.sav"));

        // The scene is built but its first frame, which loads the saved game, has not run.
        game.CrashRestart(runFirstFrame: false);
        switch (leave)
        {
            case "quit": game.Quit(); break;
            // The host tells the scene within the step; the step is also the scene's first frame, so the loss of
            // focus or the minimising has to reach the components before their first update: set it beforehand.
            case "focus": game.Host.Focused = false; game.Host.Step(); break;
            case "pause": game.Host.Minimised = true; game.Host.Step(); break;
        }

        Assert.Equal(board, SaveLoadManager.LoadOnSceneStats(game.Engine.Data).slotsStats);
        Assert.Equal(upgrades, File.ReadAllBytes(Path.Combine(game.DataPath, "UpgradeStats.sav")));
        Assert.Equal(quests, File.ReadAllBytes(Path.Combine(game.DataPath, "QuestStats.sav")));
        var stats = SaveLoadManager.LoadGameStats(game.Engine.Data);
        Assert.Equal(9_876, stats.money);
        Assert.Equal(4, stats.level);

        game.CrashRestart();
        Assert.Equal(5, game.Ctx.Board.Behaviour(0).slot.index);
        Assert.Equal(3, game.Ctx.Board.Behaviour(7).slot.index);
    }
}
