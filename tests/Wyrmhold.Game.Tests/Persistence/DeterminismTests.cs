using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

[Collection(GameSceneCollection.Name)]
public class DeterminismTests
{
    /// <summary>Plays frames with the built-in player from a copy of the same start state; returns the fingerprints.</summary>
    private static List<ulong> Play(string startState, int seed, int frames)
    {
        string dir = GameHarness.NewDataPath();
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(startState)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        var game = HeadlessGame.Start(dir, seed, autoplay: true, GameHarness.StartUtc);
        var (engine, host, ctx) = (game.Engine, game.Host, game.Ctx);
        var prints = new List<ulong>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (i % 250 == 249) prints.Add(GameStateHash.Compute(ctx.Master));
        }
        engine.Quit();
        return prints;
    }

    [Fact]
    public void Two_runs_with_one_seed_and_one_start_state_stay_identical()
    {
        // Start state: a game that has played a little and saved.
        string start;
        using (var game = new GameHarness(welcomeSeen: true))
        {
            game.Master.money = 5000;
            game.Quit();
            start = GameHarness.NewDataPath();
            Directory.CreateDirectory(start);
            foreach (var f in Directory.GetFiles(game.DataPath)) File.Copy(f, Path.Combine(start, Path.GetFileName(f)));
        }

        var a = Play(start, seed: 42, frames: 2000);
        var b = Play(start, seed: 42, frames: 2000);
        Assert.Equal(a, b);
        Assert.NotEqual(a[0], a[^1]); // the game actually moved
    }
}
