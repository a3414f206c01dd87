using System.Diagnostics;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Bench;

/// <summary>
/// A heavy fight on the headless host: the fourth wave of a level (11 enemies and the mini-boss) against fourteen
/// dragons and their bullets. Timing and managed allocation are measured over the frames in which the whole wave
/// is on the path; the fight is played several times.
/// </summary>
public static class CombatBench
{
    /// <summary>A level whose enemies outlast a few seconds of fire from level-1 dragons, so the field stays full.</summary>
    private const int Level = 5;
    private const int Rounds = 5, MaxWindow = 1200, MinAlive = 10;
    private const float AutosaveSeconds = 3f;

    public static void Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : Rounds;
        // Saves every few seconds, so several land inside the measured fight: the worst frame shows what one costs.
        Environment.SetEnvironmentVariable("WYRMHOLD_AUTOSAVE_SECONDS", AutosaveSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var dir = Path.Combine(Path.GetTempPath(), "wyrmhold-bench-combat-" + Guid.NewGuid().ToString("N"));
        var data = new DataDirectory(dir) { CommitInBackground = true }; // as the app plays
        var engine = new EngineCore { Data = data, Prefs = new PreferenceStore(data), Random = new RandomSource(5) };
        var host = new HeadlessHost(engine, new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        SaveLoadManager.Directory = data;
        engine.Prefs.SetString(GameMaster.TutorialShownKey, GameMaster.TutorialShownValue);
        var board = new OnScene();
        for (int j = 0; j < 14; j++) board.SetSlot(j, true, false, 0);
        SaveLoadManager.WriteOnSceneStats(board);
        EngineLog.WriteToStandardError = false;

        var ctx = GameApp.StartGameScene(engine);
        var gm = ctx.Master;
        host.Step();
        gm.level = Level;
        engine.ActiveScene.Find("TapToStart").SetActive(false);

        var autosave = ctx.MasterObject.GetComponent<Autosave>();
        long frames = 0, bytes = 0, allocatingFrames = 0, killFrames = 0;
        double seconds = 0, worst = 0;
        int saves = 0;
        var perRound = new List<double>();
        // The first rounds are the warm-up: tiered compilation settles on the fight's own code paths; not counted.
        const int warmUpRounds = 3;
        for (int round = 0; round < rounds + warmUpRounds; round++)
        {
            bool counted = round >= warmUpRounds;
            // The next wave to start is the fourth; lives are plenty so that escapes never end the fight.
            foreach (var e in engine.ActiveScene.FindAllWithTag(EnemyBehaviour.EnemyTag)) Wyrmhold.Engine.Scene.Component.Destroy(e);
            host.Step();
            gm.enemiesCount = 0;
            gm.waves.waveIndex = 3;
            gm.addEnemies = 6;
            gm.totalAmountOfEnemies = gm.enemiesKilled = 6;
            gm.countdown = 0.1f;
            gm.lives = 1000;
            long give = host.FramesRun + 20_000; // never wait for ever on a wave that does not fill
            while (gm.enemiesCount < 12 && host.FramesRun < give) { host.Step(); gm.lives = 1000; }
            host.Step(30);
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            int saves0 = autosave.Saves;
            var sw = Stopwatch.StartNew();
            var frame = new Stopwatch();
            int n = 0;
            while (n < MaxWindow && gm.enemiesCount >= MinAlive)
            {
                long a = GC.GetAllocatedBytesForCurrentThread();
                double money = gm.money;
                frame.Restart();
                host.Step();
                double us = frame.Elapsed.TotalMilliseconds * 1000;
                n++;
                if (!counted) continue;
                if (us > worst) worst = us;
                if (GC.GetAllocatedBytesForCurrentThread() > a) { allocatingFrames++; if (gm.money != money) killFrames++; }
            }
            sw.Stop();
            if (!counted || n == 0) continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - alloc0;
            seconds += sw.Elapsed.TotalSeconds;
            frames += n;
            saves += autosave.Saves - saves0;
            perRound.Add(sw.Elapsed.TotalMilliseconds * 1000 / n);
        }
        engine.Quit();
        try { Directory.Delete(dir, true); } catch { }
        Program.Report("combat_frames_measured", frames);
        // Frames that allocate at all, and how many of them paid for a kill (the coin texts are rewritten then).
        // Steady fight frames allocate nothing; what remains comes from kills, escapes and interface refreshes.
        Program.Report("combat_allocating_frames", allocatingFrames);
        Program.Report("combat_allocating_kill_frames", killFrames);
        Program.ReportMedian("frame_us", perRound);
        Program.Report("frame_us_max", worst);
        Program.Report("combat_autosaves_measured", saves);
        Program.Report("frame_alloc_bytes", frames == 0 ? 0 : (double)bytes / frames);
        Program.Report("frames_per_second", seconds == 0 ? 0 : frames / seconds);
    }
}
