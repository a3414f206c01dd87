/*
 * Lets the autoplay option play a whole stretch of the game and checks that it reaches the
 * hatchery goals by itself. The engine and a headless host are put together by hand on a fresh
 * data folder, preferences are set before the scene starts, and the host is then stepped until the
 * goals are met or a limit is hit. The test touches no button; it only reads the counters of the
 * incubator, the egg slots and the free diamonds card.
 */
using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;
using Xunit.Abstractions;

namespace Wyrmhold.Game.Tests.Hatchery;

public sealed class EggAutoPlayTests
{
    private readonly ITestOutputHelper output;
    public EggAutoPlayTests(ITestOutputHelper output) { this.output = output; }

    [Fact]
    public void The_built_in_player_claims_free_diamonds_buys_and_uses_the_incubator_and_hatches_what_it_lays()
    {
        var path = GameHarness.NewDataPath();
        try
        {
            var data = new DataDirectory(path);
            // The fixed seed makes the random draws the same from run to run.
            var engine = new EngineCore { Data = data, Prefs = new PreferenceStore(data), Random = new RandomSource(5) };
            var host = new HeadlessHost(engine, GameHarness.StartUtc);
            // A returning player, past the lessons of a first game.
            engine.Prefs.SetInt(Tutorial.StageKey, Tutorial.Done);
            var ctx = GameApp.StartGameScene(engine, new GameStartOptions { Autoplay = true });
            var gm = ctx.Master;
            // A player who has discovered level 9, with diamonds for the incubator and nothing more.
            gm.lastDragonDiscovered = 8;
            // One incubator step costs 100 diamonds, so this pays for exactly one.
            gm.gems = 100;
            var eggs = ctx.Scene.Find(EggsSceneBuilder.ContainerName).GetComponent<EggSlots>();
            var incubator = ctx.Scene.Find(EggsSceneBuilder.IncubatorButtonName).GetComponent<IncubatorPowerUp>();
            var free = ctx.Scene.Find("FreeDiamondsCard").GetComponent<BuyDiamonds>();
            const double TenMinutes = 10 * 60;
            // The loop goes on while any goal is still open. Ten game minutes bound it, and so do
            // 60 * 60 * 30 = 108,000 frames, which ends the run even if the game clock stands
            // still.
            while (engine.Clock.Time < TenMinutes && (incubator.Uses < 2 || eggs.Hatched < 2 || free.canClaimFree) && host.FramesRun < 60 * 60 * 30)
                host.Step();
            output.WriteLine($"game seconds {engine.Clock.Time:F0}: incubator uses {incubator.Uses}, eggs laid {eggs.Laid}, hatched {eggs.Hatched}, diamonds {gm.gems}");
            // The loop may also have ended at a limit, so the goals are checked here and the line
            // above tells how far the run came.
            Assert.False(free.canClaimFree);
            Assert.True(incubator.Uses >= 2, $"incubator uses {incubator.Uses}");
            Assert.True(eggs.Hatched >= 2, $"eggs hatched {eggs.Hatched}");
            Assert.Equal(1, gm.incubatorUpgrade.progress);
        }
        finally
        {
            // A folder that cannot be deleted must not hide the outcome of the test, so an
            // IOException is dropped.
            try { Directory.Delete(path, true); } catch (IOException) { }
        }
    }
}
