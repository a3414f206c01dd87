using System.Diagnostics;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Bench;

/// <summary>
/// Long play: the headless host with the built-in player for a number of game hours (default 8). Counts logged
/// errors (every caught exception is logged), measures managed memory and the scene's object count after the
/// first game hour and at the end, the resident set after ten game minutes and every game minute (its growth from
/// the first game hour to the end), and checks the saved state; reports
/// how many eggs the player saw laid and hatched and how often it used the incubator;
/// and the advertisement rewards the player earned, the gold fish prizes it claimed and the interstitials it saw.
/// Also runs the determinism check over 10,000 frames.
/// </summary>
public static class SoakBench
{
    private const int FramesPerHour = 60 * 60 * 60;

    public static void Run(string[] args)
    {
        double hours = args.Length > 0 && double.TryParse(args[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double h) ? h : 8;
        var (engine, host, ctx, dir) = Start(seed: 3);
        int errors = 0;
        EngineLog.WriteToStandardError = false;
        EngineLog.Logged += line => { if (line.Contains("ERROR")) Interlocked.Increment(ref errors); };

        long total = (long)(hours * FramesPerHour);
        long firstHour = Math.Min(total, FramesPerHour);
        long tenMinutes = FramesPerHour / 6;
        double rssMb = 0, baseMem = 0; int baseObjects = 0;
        // Resident memory sampled every game minute; its growth is taken from the end of the first game hour on.
        var rss = new List<double>();
        double rssAfterFirstHour = 0;
        int stageAfterFirstHour = -1;
        var sw = Stopwatch.StartNew();
        for (long f = 1; f <= total; f++)
        {
            host.Step();
            if (f == tenMinutes) rssMb = ResidentMb();
            if (f % (FramesPerHour / 60) == 0) rss.Add(ResidentMb());
            if (f == firstHour)
            {
                rssAfterFirstHour = ResidentMb();
                baseMem = SettledMemory();
                baseObjects = engine.ActiveScene.CountObjects();
                stageAfterFirstHour = engine.Prefs.GetInt(Tutorial.StageKey);
            }
        }
        var eggs = ctx.Scene.Find(EggsSceneBuilder.ContainerName)?.GetComponent<EggSlots>();
        var incubator = ctx.Scene.Find(EggsSceneBuilder.IncubatorButtonName)?.GetComponent<IncubatorPowerUp>();
        double endMem = SettledMemory();
        int endObjects = engine.ActiveScene.CountObjects();
        engine.Quit();
        var problems = SaveFileCheck.Problems(new DataDirectory(dir));
        var stats = GameStats.FromBytes(File.ReadAllBytes(Path.Combine(dir, "gameStat.sav")));
        bool consistent = problems.Count == 0 && stats != null && stats.level == ctx.Master.level && stats.money == ctx.Master.money;

        Program.Report("soak_game_hours", hours);
        Program.Report("soak_real_seconds", sw.Elapsed.TotalSeconds);
        Program.Report("soak_exceptions", errors);
        Program.Report("soak_memory_growth_percent", baseMem == 0 ? 0 : (endMem - baseMem) / baseMem * 100);
        Program.Report("soak_object_growth", endObjects - baseObjects);
        Program.Report("soak_state_consistent", consistent ? 1 : 0);
        Program.Report("soak_level_reached", ctx.Master.level);
        Program.Report("soak_ad_rewards", ctx.Ads?.RewardsPaid ?? 0);
        Program.Report("soak_gold_fish_claimed", ctx.GoldFish?.Claims ?? 0);
        Program.Report("soak_interstitials", ctx.Interstitials?.Shown ?? 0);
        Program.Report("soak_eggs_laid", eggs?.Laid ?? 0);
        Program.Report("soak_eggs_hatched", eggs?.Hatched ?? 0);
        Program.Report("soak_incubator_uses", incubator?.Uses ?? 0);
        Program.Report("soak_tutorial_stage_first_hour", stageAfterFirstHour);
        Program.Report("soak_tutorial_stage_reached", engine.Prefs.GetInt(Tutorial.StageKey));
        if (rssMb > 0) Program.Report("rss_mb", rssMb);
        if (rss.Count > 0 && rssAfterFirstHour > 0)
        {
            // Not deterministic like the heap: the runtime and the C heap decide when memory goes back.
            double end = rss[^1];
            Program.Report("soak_rss_mb_after_first_hour", rssAfterFirstHour);
            Program.Report("soak_rss_mb_end", end);
            Program.Report("soak_rss_mb_max", rss.Max());
            Program.Report("soak_rss_growth_percent", (end - rssAfterFirstHour) / rssAfterFirstHour * 100);
            if (hours > 1) Program.Report("soak_rss_growth_mb_per_game_hour", (end - rssAfterFirstHour) / (hours - 1));
        }
        try { Directory.Delete(dir, true); } catch { }
        Determinism();
    }

    /// <summary>Two runs from one seed and one start state, compared after 10,000 frames.</summary>
    private static void Determinism()
    {
        ulong Play()
        {
            var (engine, host, ctx, dir) = Start(seed: 11);
            host.Step(10_000);
            ulong print = GameStateHash.Compute(ctx.Master);
            engine.Quit();
            try { Directory.Delete(dir, true); } catch { }
            return print;
        }
        Program.Report("determinism_frames", 10_000);
        Program.Report("determinism_equal", Play() == Play() ? 1 : 0);
    }

    /// <summary>VmRSS of this process from /proc, in MB (the working set where there is no /proc).</summary>
    private static double ResidentMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) / 1024.0;
        }
        catch (IOException) { }
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    private static double SettledMemory()
    {
        GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
        return GC.GetTotalMemory(true);
    }

    private static (EngineCore, HeadlessHost, SceneContext, string) Start(int seed)
    {
        var dir = Directory.CreateTempSubdirectory("wyrmhold-soak").FullName;
        var game = HeadlessGame.Start(dir, seed, autoplay: true, new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        var (engine, host, ctx) = (game.Engine, game.Host, game.Ctx);
        return (engine, host, ctx, dir);
    }
}
