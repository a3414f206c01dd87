/*
 * Runs a headless game from a save written before the scene starts, lets the built-in player act
 * alone, and checks that it reaches level 4 within a budget of frames.
 */
using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Combat;

public class AutoPlayTests
{
    [Fact]
    public void The_built_in_player_clears_three_levels_from_a_saved_board_of_strong_dragons_by_pressing_only()
    {
        var path = Path.Combine(Path.GetTempPath(), "wyrmhold-tests", "autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var data = new DataDirectory(path);
            var engine = new EngineCore { Data = data, Prefs = new PreferenceStore(data), Random = new RandomSource(3) };
            var host = new HeadlessHost(engine, GameHarness.StartUtc);
            GameHarness.MarkWelcomeSeen(engine);
            var board = new OnScene();
            // Ten of the fourteen slots are open. The level index 30 means dragon level 31,
            // because indexes start at zero.
            for (int j = 0; j < 14; j++) board.SetSlot(j, j < 10, false, 30);
            SaveLoadManager.WriteOnSceneStats(data, board);

            var ctx = GameApp.StartGameScene(engine, new GameStartOptions { Autoplay = true });
            var gm = ctx.Master;
            var driver = new GameDriver(host);
            // The budget is 36,000 frames, ten minutes at 60 a second. A new game starts at level
            // 1, so level 4 means three cleared.
            Assert.True(driver.StepUntil(() => gm.level >= 4, 60 * 60 * 10), $"reached level {gm.level}");

            Assert.True(ctx.AutoPlayer.Gestures >= 4);
            Assert.True(engine.Prefs.GetInt("FinishedLevels", 0) >= 3);
        }
        finally
        {
            try { Directory.Delete(path, true); } catch (IOException) { }
        }
    }
}
