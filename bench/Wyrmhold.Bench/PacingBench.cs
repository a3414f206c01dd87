using System.Diagnostics;
using System.Numerics;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Bench;

/// <summary>
/// How fast a new game moves: the headless host with the built-in player from a new game (fixed seed) until a
/// limit of game hours or of real seconds, whichever comes first (both printed). Prints the game time at which
/// each milestone level was first reached, the boss attempts and losses of every level met, and, from the
/// balance tables, the first level whose waves or boss no board the game can hold can win: the enemies' life
/// against the damage a full board of the strongest dragons, every power-up at its longest, deals while they walk.
/// <c>pacing [GAME_HOURS] [REAL_SECONDS]</c>, default 48 game hours and 1800 real seconds.
/// </summary>
public static class PacingBench
{
    private const int FramesPerSecond = 60;
    private static readonly int[] Milestones = { 2, 3, 5, 10, 15, 20, 30, 40, 48 };

    public static void Run(string[] args)
    {
        double hours = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 48;
        double realLimit = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1800;
        Program.Report("pacing_limit_game_hours", hours);
        Program.Report("pacing_limit_real_seconds", realLimit);
        Tables();
        Play(hours, realLimit);
    }

    private sealed class LevelLog
    {
        public long FirstFrame = -1;
        public double FirstReal;
        public int BossAttempts, BossLosses, WaveLosses;
        /// <summary>The most of the boss's life taken in a lost fight (0 to 1).</summary>
        public double BestShare;
        /// <summary>The board's dragon levels when the boss was beaten, strongest first.</summary>
        public string WinningBoard = "-";
    }

    private static void Play(double hours, double realLimit)
    {
        var dir = Directory.CreateTempSubdirectory("wyrmhold-pacing").FullName;
        EngineLog.WriteToStandardError = false;
        int errors = 0;
        var stuckLines = new List<string>();
        EngineLog.Logged += line =>
        {
            if (line.Contains("ERROR")) Interlocked.Increment(ref errors);
            if (line.Contains(AutoPlayer.IdleLogPrefix) && stuckLines.Count < 20) stuckLines.Add(line);
        };
        var game = HeadlessGame.Start(dir, seed: 5, autoplay: true, new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        var gm = game.Ctx.Master;
        var logs = new Dictionary<int, LevelLog>();
        LevelLog At(int level) => logs.TryGetValue(level, out var l) ? l : logs[level] = new LevelLog();

        long total = (long)(hours * 3600 * FramesPerSecond);
        AutoPlayer.DecisionTicks = 0;
        var sw = Stopwatch.StartNew();
        int lastWave = 0, lastLevel = 0;
        bool defeatShown = false;
        long f = 0;
        for (; f < total; f++)
        {
            game.Host.Step();
            int level = gm.level;
            if (level != lastLevel)
            {
                if (lastLevel > 0 && level == lastLevel + 1) At(lastLevel).WinningBoard = BoardNow(game.Ctx.Board);
                var l = At(level);
                if (l.FirstFrame < 0) { l.FirstFrame = f; l.FirstReal = sw.Elapsed.TotalSeconds; }
                lastLevel = level;
            }
            int wave = gm.waves == null ? 0 : gm.waves.waveIndex;
            if (wave == 5 && lastWave != 5) At(level).BossAttempts++;
            if (lastWave == 5 && wave == 0 && gm.okBoss == false && At(level).BossAttempts > At(level).BossLosses + Wins(logs, level))
            {
                var l = At(level);
                l.BossLosses++;
                l.BestShare = Math.Max(l.BestShare, 1 - gm.ProcentRemainiglifeOfBoss);
            }
            lastWave = wave;
            bool defeat = gm.normalDefeatPanel != null && gm.normalDefeatPanel.ActiveInHierarchy;
            if (defeat && !defeatShown) At(level).WaveLosses++;
            defeatShown = defeat;
            if ((f & 1023) == 0 && sw.Elapsed.TotalSeconds > realLimit) break;
        }
        double gameHours = f / (3600.0 * FramesPerSecond);
        game.Engine.Quit();
        try { Directory.Delete(dir, true); } catch (IOException) { }

        Program.Report("pacing_game_hours_played", Math.Round(gameHours, 3));
        Program.Report("pacing_real_seconds", Math.Round(sw.Elapsed.TotalSeconds, 1));
        Program.Report("pacing_frames_per_real_second", Math.Round(f / sw.Elapsed.TotalSeconds));
        // The built-in player's own share of the frames (its decisions; between them it only counts down).
        Program.Report("pacing_autoplayer_percent_of_frame_time", Math.Round(100.0 * AutoPlayer.DecisionTicks / sw.ElapsedTicks, 2));
        Program.Report("pacing_level_reached", gm.level);
        Program.Report("pacing_exceptions", errors);
        foreach (int m in Milestones.Concat(Enumerable.Range(49, EnemiesDataBase.Rows - 48)))
        {
            if (!logs.TryGetValue(m, out var l) || l.FirstFrame < 0) continue;
            Program.Report($"pacing_level_{m}_game_minutes", Math.Round(l.FirstFrame / (60.0 * FramesPerSecond), 1));
            Program.Report($"pacing_level_{m}_real_seconds", Math.Round(l.FirstReal, 1));
        }
        int stop = gm.level;
        double bossLife = EnemiesDataBase.lifeBoss[stop - 1], most = MostDamageOnOne(MergePairs.TopLevel - 1);
        Console.WriteLine(bossLife > most
            ? $"pacing_stop: level {stop}, wave 5 (the boss): its life {bossLife:0.###e0} is {bossLife / most:0.#} times the most damage the best board deals it ({most:0.###e0}: 14 dragons of level {MergePairs.TopLevel}, longest root and double damage)"
            : $"pacing_stop: level {stop} is winnable by the best board (boss life {bossLife:0.###e0}, best damage {most:0.###e0}): the limit ended the run");
        Console.WriteLine("level | first reached (game min) | boss attempts | boss losses | best share of a lost boss | wave losses | weakest full board that wins the boss | board at the win");
        foreach (var (level, l) in logs.OrderBy(p => p.Key))
        {
            if (l.BossAttempts == 0 && l.WaveLosses == 0 && !Milestones.Contains(level)) continue;
            Console.WriteLine($"{level} | {(l.FirstFrame < 0 ? "-" : (l.FirstFrame / 3600.0).ToString("0.0"))} | {l.BossAttempts} | {l.BossLosses} | {l.BestShare * 100:0}% | {l.WaveLosses} | {BoardFor(level)} | {l.WinningBoard}");
        }
        foreach (var line in stuckLines) Console.WriteLine("idle: " + line);
    }

    /// <summary>The dragon levels on the board, strongest first.</summary>
    private static string BoardNow(BoardSlots board)
    {
        var levels = new List<int>();
        for (int i = 0; i < BoardSlots.Count; i++)
            if (board.Behaviour(i) is { } b && !b.slot.empty && board.Slot(i).ActiveInHierarchy) levels.Add(b.slot.index + 1);
        return string.Join(" ", levels.OrderByDescending(x => x));
    }

    private static int Wins(Dictionary<int, LevelLog> logs, int level) => logs.ContainsKey(level + 1) ? 1 : 0;

    // What the tables allow ----------------------------------------------------------------------------------------

    /// <summary>Longest root hold and double damage (seconds), one use each per fight (the cooldown is a minute).</summary>
    private static float PowerUpSeconds => RootEnemies.rootPower[^1];

    /// <summary>Seconds an enemy walking the path spends within range of a dragon on each slot.</summary>
    public static double[] SecondsInRange()
    {
        var points = CombatLayout.Waypoints;
        var result = new double[BoardSlots.Count];
        const float step = 0.01f;
        for (int s = 0; s < BoardSlots.Count; s++)
        {
            double inRange = 0;
            for (int i = 0; i + 1 < points.Length; i++)
            {
                float len = Vector2.Distance(points[i], points[i + 1]);
                for (float d = 0; d < len; d += step)
                {
                    var at = Vector2.Lerp(points[i], points[i + 1], d / len);
                    if (Vector2.Distance(at, BoardLayout.Slots[s]) <= 7f) inRange += step;
                }
            }
            result[s] = inRange / 1.5;
        }
        return result;
    }

    /// <summary>Damage per second of one dragon of level index <paramref name="k"/>: two shots per attack.</summary>
    public static double Dps(int k) =>
        DragonStats.AttackOf(k, DragonStats.AttackInterval(k)) * DragonPrefabs.FiringMoments.Length / DragonStats.AttackInterval(k);

    /// <summary>
    /// The most damage one enemy can take on its walk from a board of <paramref name="slots"/> dragons of level index
    /// <paramref name="k"/>: every dragon's time in range, plus the longest root hold and double damage with the
    /// whole board firing (an upper bound: in a real fight the board shares its shots among the wave).
    /// </summary>
    public static double MostDamageOnOne(int k, int slots = BoardSlots.Count, bool powerUps = true)
    {
        var t = SecondsInRange();
        double sum = 0, all = 0;
        for (int s = 0; s < slots; s++) { sum += Dps(k) * t[s]; all += Dps(k); }
        return sum + (powerUps ? 2 * PowerUpSeconds * all : 0);
    }

    /// <summary>The weakest board of fourteen equal dragons, every upgrade bought, that has the damage to beat the boss of <paramref name="level"/>.</summary>
    private static string BoardFor(int level)
    {
        double life = EnemiesDataBase.lifeBoss[level - 1];
        for (int k = 0; k < MergePairs.TopLevel; k++)
            if (MostDamageOnOne(k) >= life) return $"14 x level {k + 1}";
        return "none";
    }

    private static void Tables()
    {
        var t = SecondsInRange();
        Program.Report("pacing_path_seconds_in_range_min", Math.Round(t.Min(), 2));
        Program.Report("pacing_path_seconds_in_range_max", Math.Round(t.Max(), 2));
        int top = MergePairs.TopLevel - 1;
        double best = MostDamageOnOne(top);
        Program.Report("pacing_best_board_dps", BoardSlots.Count * Dps(top));
        Program.Report("pacing_best_board_damage_on_one_enemy", best);
        int firstBoss = -1, firstWave = -1;
        for (int level = 1; level <= EnemiesDataBase.Rows; level++)
        {
            if (firstBoss < 0 && EnemiesDataBase.lifeBoss[level - 1] > best) firstBoss = level;
            // A wave is lost when three enemies get through: wave 1 needs four of its five enemies and mini-boss down.
            if (firstWave < 0 && EnemiesDataBase.lifeEnemy[level - 1] > best) firstWave = level;
        }
        Program.Report("pacing_first_unwinnable_boss_level", firstBoss);
        if (firstBoss > 0)
        {
            Program.Report("pacing_first_unwinnable_boss_life", EnemiesDataBase.lifeBoss[firstBoss - 1]);
            Program.Report("pacing_first_unwinnable_boss_life_over_best_damage", Math.Round(EnemiesDataBase.lifeBoss[firstBoss - 1] / best, 2));
        }
        Program.Report("pacing_first_level_no_enemy_dies", firstWave);
        if (firstWave > 0) Program.Report("pacing_first_level_no_enemy_dies_life", EnemiesDataBase.lifeEnemy[firstWave - 1]);
    }
}
