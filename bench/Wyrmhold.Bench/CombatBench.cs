using System.Diagnostics;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Bench;

/// <summary>
/// A heavy fight on the headless host: the fourth wave of a level (11 enemies and the mini-boss) against fourteen
/// dragons and their bullets. Timing and managed allocation are measured over the frames in which the whole wave
/// is on the path; the fight is played several times. The rounds before the measured ones are played until tiered
/// compilation has settled (three rounds in a row compile at most two methods each, three seconds at least), and every
/// autosave's frame is timed from the first one on, warm-up included: <c>autosave_frame_us_max</c>.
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
        engine.Prefs.SetString(GameMaster.TutorialShownKey, GameMaster.TutorialShownValue);
        var board = new OnScene();
        for (int j = 0; j < 14; j++) board.SetSlot(j, true, false, 0);
        SaveLoadManager.WriteOnSceneStats(data, board);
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
        // The first rounds are the warm-up, not counted: until tiered compilation has settled on the fight's code
        // (at most two methods compiled in each of three rounds in a row, three seconds at least), at most thirty seconds.
        var clock = Stopwatch.StartNew();
        int warmUpRounds = -1, lastSaves = autosave.Saves, quietRounds = 0;
        long methodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount(), methodsInMeasured = 0;
        double autosaveWorst = 0, warmUpSeconds = 0;
        int autosaveFrames = 0;
        for (int round = 0; warmUpRounds < 0 || round < rounds + warmUpRounds; round++)
        {
            long methodsAtStart = System.Runtime.JitInfo.GetCompiledMethodCount();
            bool counted = warmUpRounds >= 0;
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
            var step = new Stopwatch();
            void Step()
            {
                step.Restart();
                host.Step();
                double us = step.Elapsed.TotalMilliseconds * 1000;
                if (autosave.Saves == lastSaves) return;
                lastSaves = autosave.Saves;
                autosaveFrames++;
                autosaveWorst = Math.Max(autosaveWorst, us);
            }
            while (gm.enemiesCount < 12 && host.FramesRun < give) { Step(); gm.lives = 1000; }
            for (int i = 0; i < 30; i++) Step();
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            int saves0 = autosave.Saves;
            var sw = Stopwatch.StartNew();
            var frame = new Stopwatch();
            int n = 0;
            while (n < MaxWindow && gm.enemiesCount >= MinAlive)
            {
                long a = GC.GetAllocatedBytesForCurrentThread();
                double money = gm.money;
                int savesBefore = autosave.Saves;
                frame.Restart();
                host.Step();
                double us = frame.Elapsed.TotalMilliseconds * 1000;
                n++;
                if (autosave.Saves != savesBefore) { lastSaves = autosave.Saves; autosaveFrames++; autosaveWorst = Math.Max(autosaveWorst, us); }
                if (!counted) continue;
                if (us > worst) worst = us;
                if (GC.GetAllocatedBytesForCurrentThread() > a) { allocatingFrames++; if (gm.money != money) killFrames++; }
            }
            sw.Stop();
            if (!counted)
            {
                quietRounds = System.Runtime.JitInfo.GetCompiledMethodCount() - methodsAtStart <= 2 ? quietRounds + 1 : 0;
                if (quietRounds >= 3 && clock.Elapsed.TotalSeconds >= 3 || clock.Elapsed.TotalSeconds > 30) { warmUpRounds = round + 1; warmUpSeconds = clock.Elapsed.TotalSeconds; }
                continue;
            }
            methodsInMeasured += System.Runtime.JitInfo.GetCompiledMethodCount() - methodsAtStart;
            if (n == 0) continue;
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
        Program.Report("frame_us_max", Math.Max(worst, autosaveWorst));
        Program.Report("combat_autosaves_measured", saves);
        // Every autosave of the run, the first (in the warm-up, with its code compiled ahead or not) included.
        Program.Report("combat_autosaves", autosaveFrames);
        Program.Report("autosave_frame_us_max", autosaveWorst);
        Program.Report("combat_warm_up_rounds", warmUpRounds);
        Program.Report("combat_warm_up_seconds", warmUpSeconds);
        Program.Report("combat_methods_compiled_in_warm_up", System.Runtime.JitInfo.GetCompiledMethodCount() - methodsBefore - methodsInMeasured);
        // Methods compiled (tier 0 or tier 1) while the measured rounds ran: near 0 once tiering has settled.
        Program.Report("combat_methods_compiled_measured", methodsInMeasured);
        Program.Report("frame_alloc_bytes", frames == 0 ? 0 : (double)bytes / frames);
        Program.Report("frames_per_second", seconds == 0 ? 0 : frames / seconds);
    }
}
