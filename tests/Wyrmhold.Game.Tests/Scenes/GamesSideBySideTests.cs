using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Scenes;

/// <summary>Two games in one process, at the same time: neither sees what the other does, and each saves its own.</summary>
public sealed class GamesSideBySideTests
{
    [Fact]
    public void What_one_game_changes_the_other_never_sees_and_each_saves_into_its_own_directory()
    {
        using var a = new GameHarness(welcomeSeen: true);
        using var b = new GameHarness(welcomeSeen: true);
        a.TapToStart();
        b.TapToStart();
        a.Step();
        b.Step();
        var (money, gems, board, prices) = (b.Master.money, b.Master.gems, b.Ctx.Board.MakeRecord(), b.Ctx.Prices.gemPrice.ToArray());
        int freeInA = a.Ctx.Board.FindFreeSlot();
        Assert.True(freeInA >= 0);

        // Game A: coins, diamonds, a dragon, eggs, a dearer diamond offer, a quest deed, a doubled multiplier, a
        // dragon held and another notation.
        a.Master.money = 12345;
        a.Master.gems = 77;
        a.Ctx.Board.PlaceDragon(5, freeInA);
        a.Ctx.Eggs.UpdateEggsQuantity(3, 2);
        a.Ctx.Prices.StepPrice(a.Master);
        Quests.UpdateQuest(a.Engine.Prefs, Quests.SoldDragons, 4);
        a.Master.multiplier = 2;
        a.Ctx.somethingIsDragged = true;
        a.Ctx.Notation = NumberNotation.Scientific;
        for (int i = 0; i < 30; i++) { a.Step(); b.Step(); }

        Assert.Equal("1.23e4", a.HudText("MoneyText"));
        Assert.Equal((money, gems), (b.Master.money, b.Master.gems));
        Assert.Equal(Format.FormatNumber(money, NumberNotation.Letters), b.HudText("MoneyText"));
        Assert.Equal(OnScene.ToBytes(board), OnScene.ToBytes(b.Ctx.Board.MakeRecord()));
        Assert.Equal(new[] { 0, 0, 0 }, b.Ctx.Eggs.allEggs);
        Assert.Equal(prices, b.Ctx.Prices.gemPrice);
        Assert.Equal(0, Quests.LoadQuest(b.Engine.Prefs, Quests.SoldDragons));
        Assert.Equal(1UL, b.Master.multiplier);
        Assert.False(b.Ctx.somethingIsDragged);
        Assert.Equal(NumberNotation.Letters, b.Ctx.Notation);
        // Each game's components reach their own game master, sound and engine.
        Assert.Same(a.Master, a.Master.gameMaster);
        Assert.Same(b.Master, b.Master.gameMaster);
        Assert.NotSame(a.Ctx.Sound, b.Ctx.Sound);
        Assert.Same(b.Engine, b.Ctx.Board.Slot(0).Scene.Engine);

        a.Quit();
        b.Quit();
        var savedA = SaveLoadManager.LoadGameStats(new DataDirectory(a.DataPath));
        var savedB = SaveLoadManager.LoadGameStats(new DataDirectory(b.DataPath));
        Assert.Equal((12345d, 77), (savedA.money, savedA.gems));
        Assert.Equal((money, gems), (savedB.money, savedB.gems));
        Assert.Equal(5, SaveLoadManager.LoadOnSceneStats(new DataDirectory(a.DataPath)).slotsStats[2, freeInA]);
        Assert.Equal(OnScene.ToBytes(board), OnScene.ToBytes(SaveLoadManager.LoadOnSceneStats(new DataDirectory(b.DataPath))));
    }

    /// <summary>A saved game past its welcome panel with these coins at this level, in a directory of its own.</summary>
    private static string SavedGame(double money, int level)
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.Master.money = money;
        game.Master.level = level;
        game.Quit();
        string copy = GameHarness.NewDataPath();
        Directory.CreateDirectory(copy);
        foreach (var f in Directory.GetFiles(game.DataPath)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        return copy;
    }

    /// <summary>
    /// The built-in player plays <paramref name="frames"/> frames on a copy of a saved game; the fingerprints of the
    /// game along the way.
    /// </summary>
    private static List<ulong> Play(string saved, int frames)
    {
        string dir = GameHarness.NewDataPath();
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(saved)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        var game = HeadlessGame.Start(dir, seed: 7, autoplay: true, GameHarness.StartUtc);
        var faults = new List<string>();
        game.Engine.FaultCaught += (site, e) => faults.Add(site + ": " + e.Message);
        var prints = new List<ulong>();
        try
        {
            for (int i = 0; i < frames; i++)
            {
                game.Host.Step();
                if (i % 250 == 249) prints.Add(GameStateHash.Compute(game.Ctx.Master));
            }
            game.Engine.Quit();
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        Assert.Empty(faults);
        Assert.NotEqual(prints[0], prints[^1]); // the game moved
        return prints;
    }

    [Fact]
    public async Task Two_games_played_at_once_on_two_threads_play_as_each_plays_alone()
    {
        const int Frames = 3000;
        var saved = new[] { SavedGame(5000, 1), SavedGame(90000, 4) };
        var alone = new[] { Play(saved[0], Frames), Play(saved[1], Frames) };

        var together = await Task.WhenAll(Task.Run(() => Play(saved[0], Frames)), Task.Run(() => Play(saved[1], Frames)));

        Assert.NotEqual(alone[0], alone[1]);
        Assert.Equal(alone[0], together[0]);
        Assert.Equal(alone[1], together[1]);
        foreach (var dir in saved) Directory.Delete(dir, recursive: true);
    }
}
