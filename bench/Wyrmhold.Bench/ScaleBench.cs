using System.Diagnostics;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Bench;

/// <summary>
/// How frame cost follows the work: the game scene with 10, 100 and 1,000 enemies walking the path (an empty
/// board, so nobody dies), and the frame in which 1,000 of them die at once. Each figure is the median of
/// several repeats after a warm-up, with the spread (max - min) beside it. <c>scale_frame_us</c> is the whole
/// headless frame; <c>scale_update_us</c> its update step alone (every component's frame hook and what the
/// hooks call; no layout, input, routines, tweens or drawing). <c>scale_drawn_frame_us</c> is the frame with
/// the scene drawn as well, into a backend that only counts (the walk, sorting and culling of what is drawn,
/// without a rasteriser), and <c>scale_drawn_sprites</c> what it drew. <c>scale_1000_kills_frame_ms</c> is the
/// frame in which 1,000 enemies are killed the way a bullet kills one (the damage, the coins, the death puff,
/// the counters), beside <c>scale_1000_deaths_frame_ms</c>, the frame in which 1,000 are simply destroyed.
/// </summary>
public static class ScaleBench
{
    private const int Frames = 120, Repeats = 7;

    public static void Run(string[] args)
    {
        var dir = Directory.CreateTempSubdirectory("wyrmhold-scale").FullName;
        var data = new DataDirectory(dir);
        var engine = new EngineCore { Data = data, Prefs = new PreferenceStore(data), Random = new RandomSource(5) };
        var host = new HeadlessHost(engine, new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        engine.Prefs.SetString(GameMaster.TutorialShownKey, GameMaster.TutorialShownValue);
        EngineLog.WriteToStandardError = false;
        var ctx = GameApp.StartGameScene(engine);
        var gm = ctx.Master;
        host.Step();
        engine.ActiveScene.Find("TapToStart")?.SetActive(false);
        gm.lives = int.MaxValue / 2;
        host.Step(10);
        Program.Report("scale_scene_components", engine.ActiveScene.ComponentCount);

        var template = gm.waves.enemyPrefabs[0];
        var spawn = gm.waves.spawnPoint.Transform.Position;
        var enemies = new List<GameObject>();

        void Fill(int n)
        {
            foreach (var e in enemies) Component.Destroy(e);
            enemies.Clear();
            host.Step();
            for (int i = 0; i < n; i++)
            {
                var go = engine.Instantiate(template, spawn);
                var b = go.GetComponent<EnemyBehaviour>();
                b.enemy.hp = 1e12;
                b.enemy.value = 1;
                b.enemy.speed = 0.0001f; // they stay on the path for the whole measurement
                enemies.Add(go);
            }
            host.Step(5);
        }

        var sizes = new[] { 10, 100, 1000 };
        // A first pass over every size: the code paths of the larger crowds (and their compilation) would
        // otherwise still be settling while the smallest is measured.
        foreach (int n in sizes) { Fill(n); Program.WarmUp(host.Step, seconds: 0.5); }
        foreach (int n in sizes)
        {
            Fill(n);
            Program.WarmUp(host.Step, seconds: 1.0); // tiered compilation settles on this very loop
            var perFrame = new List<double>();
            var update = new List<double>();
            for (int r = 0; r < Repeats; r++)
            {
                long walk = engine.UpdateWalkTicks;
                var sw = Stopwatch.StartNew();
                host.Step(Frames);
                perFrame.Add(sw.Elapsed.TotalMilliseconds * 1000 / Frames);
                update.Add((engine.UpdateWalkTicks - walk) * 1e6 / Stopwatch.Frequency / Frames);
            }
            Program.ReportMedian($"scale_frame_us_{n}_enemies", perFrame);
            Program.ReportMedian($"scale_update_us_{n}_enemies", update);
            Program.Report($"scale_update_walk_{n}_enemies", engine.ActiveScene.UpdatingCount);
        }

        // The crowd drawn: every enemy, its health bar and the rest of the scene through the renderer's walk.
        var drawn = new Wyrmhold.Engine.Graphics.NullRenderBackend();
        void DrawnStep() { host.Step(); engine.Render(drawn); }
        foreach (int n in sizes)
        {
            Fill(n);
            Program.WarmUp(DrawnStep, seconds: 1.0);
            var perFrame = new List<double>();
            for (int r = 0; r < Repeats; r++)
            {
                var sw = Stopwatch.StartNew();
                for (int i = 0; i < Frames; i++) DrawnStep();
                perFrame.Add(sw.Elapsed.TotalMilliseconds * 1000 / Frames);
            }
            Program.ReportMedian($"scale_drawn_frame_us_{n}_enemies", perFrame);
            Program.Report($"scale_drawn_sprites_{n}_enemies", drawn.SpriteCalls + drawn.TextCalls);
        }

        // Real kills: each enemy takes a deadly hit inside one frame, as from a bullet, and dies the game's way.
        var kills = new List<double>();
        for (int r = 0; r < Repeats + 2; r++)
        {
            Fill(1000);
            foreach (var e in enemies) e.GetComponent<EnemyBehaviour>().enemy.hp = 1;
            var hits = enemies.Select(e => e.GetComponent<EnemyBehaviour>()).ToList();
            enemies.Clear();
            var sw = Stopwatch.StartNew();
            foreach (var b in hits) b.TakeDamage(10);
            host.Step();
            engine.Render(drawn);
            if (r >= 2) kills.Add(sw.Elapsed.TotalMilliseconds);
            host.Step(60); // the puffs and coins play out before the next crowd
        }
        Program.ReportMedian("scale_1000_kills_frame_ms", kills);

        var deaths = new List<double>();
        for (int r = 0; r < Repeats + 2; r++)
        {
            Fill(1000);
            foreach (var e in enemies) Component.Destroy(e);
            enemies.Clear();
            var sw = Stopwatch.StartNew();
            host.Step();
            if (r >= 2) deaths.Add(sw.Elapsed.TotalMilliseconds); // the first two are the warm-up
        }
        Program.ReportMedian("scale_1000_deaths_frame_ms", deaths);
        engine.Quit();
        try { Directory.Delete(dir, true); } catch { }
    }

}
