using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Game.Art.Audio;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Bench;

/// <summary>
/// What the player hears, measured on the mixer's own output: the effects' loudness against their targets (the
/// K-weighted loudest 100 ms), a crowd of kills in one frame against one kill, minutes of the built-in player's game
/// mixed frame by frame (how often each clip plays, the peak, clipped samples, the limiter, and the boss theme
/// after each victory and lost boss fight), and a resume after two minutes with all sound off.
/// Argument: game minutes of play (default 10).
/// </summary>
public static class SoundBench
{
    private const int Rate = SoftwareMixer.DefaultSampleRate;
    private const int FrameSamples = Rate / 60;
    private static readonly DateTime StartUtc = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public static void Run(string[] args)
    {
        double minutes = args.Length > 0 && double.TryParse(args[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double m) ? m : 10;
        var bank = SoundBank.Create();
        Mastering(bank);
        Crowd(bank);
        Play(minutes);
        Resume();
    }

    private static void Mastering(SoundBank bank)
    {
        double worst = 0;
        var rest = new List<double>();
        var frequent = new List<double>();
        foreach (var name in SoundBank.EffectNames)
        {
            var clip = bank.Get(name);
            double db = Loudness.LoudestWindow(clip.Samples, clip.SampleRate);
            Program.Report("sound_loudness_" + name, db);
            worst = Math.Max(worst, Math.Abs(db - SoundBank.TargetLoudness(name)));
            if (SoundBank.Frequent.Contains(name)) frequent.Add(db);
            else if (!SoundBank.Soft.Contains(name)) rest.Add(db);
        }
        rest.Sort();
        double median = rest[rest.Count / 2];
        Program.Report("sound_effects_worst_miss_of_target_db", worst);
        Program.Report("sound_frequent_under_rest_db_least", median - frequent.Max());
        Program.Report("sound_frequent_under_rest_db_most", median - frequent.Min());
        Program.Report("sound_main_theme_loudness_db", Loudness.LoudestWindow(bank.MainTheme.Samples, Rate));
        Program.Report("sound_ambience_loudness_db", Loudness.LoudestWindow(bank.Ambience.Samples, Rate));
    }

    /// <summary>One kill, and 32 in one frame with the pitch spread the game gives them.</summary>
    private static void Crowd(SoundBank bank)
    {
        var kill = bank.Get("shootSound");
        double Mixed(int kills, out float leastGain)
        {
            var mixer = new SoftwareMixer(1, Rate);
            var random = new Random(5);
            for (int i = 0; i < kills; i++)
                mixer.Play(kill, 1f, 1f + (float)(random.NextDouble() * 2 - 1) * SoundBank.PitchVariationRange);
            var output = new short[Rate / 2];
            leastGain = 1f;
            for (int at = 0; at < output.Length; at += FrameSamples)
            {
                mixer.Mix(output.AsSpan(at, Math.Min(FrameSamples, output.Length - at)));
                leastGain = Math.Min(leastGain, mixer.LimiterGain);
            }
            return Loudness.LoudestWindow(output, Rate);
        }
        double one = Mixed(1, out _);
        double crowd = Mixed(32, out float gain);
        Program.Report("sound_kills32_over_one_db", crowd - one);
        Program.Report("sound_kills32_limiter_gain_db", 20 * Math.Log10(gain));
    }

    /// <summary>The game on a mixer, mixed one frame at a time as a sound device would pull it.</summary>
    private sealed class Listener : IAudioBackend
    {
        public readonly SoftwareMixer Mixer = new(1, Rate);
        public readonly Dictionary<string, int> Plays = new();
        public int OneShotsKeptWhilePaused;

        public bool Available => true;
        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            if (clip != null && !loop) Plays[clip.Name] = Plays.GetValueOrDefault(clip.Name) + 1;
            int id = Mixer.Play(clip, volume, pitch, loop);
            if (id != 0 && !loop && Mixer.Paused) OneShotsKeptWhilePaused++;
            return id;
        }
        public void SetVolume(int voice, float volume) => Mixer.SetVolume(voice, volume);
        public void Stop(int voice) => Mixer.Stop(voice);
        public bool IsPlaying(int voice) => Mixer.IsPlaying(voice);
        public void SetMasterVolume(float volume) => Mixer.MasterVolume = volume;
        public void SetPaused(bool paused) => Mixer.Paused = paused;
        public void Update() { }
    }

    private static (HeadlessGame, Listener, string) Start()
    {
        var listener = new Listener();
        var dir = Directory.CreateTempSubdirectory("wyrmhold-sound").FullName;
        Wyrmhold.Engine.Storage.EngineLog.WriteToStandardError = false;
        return (HeadlessGame.Start(dir, 3, autoplay: true, StartUtc, listener), listener, dir);
    }

    private static void Play(double minutes)
    {
        var (game, listener, dir) = Start();
        int frames = (int)(minutes * 60 * 60);
        var frame = new short[FrameSamples];
        int peak = 0;
        long clipped = 0;
        float leastGain = 1f;
        string[] panels = { "VictoryPanel", "BossDefeatPanel" };
        var wasOpen = new bool[panels.Length];
        var checkAt = new List<(int Frame, double GameTime)>();
        int panelsOpened = 0;
        float worstBoss = 0f;
        double leastGameTime = double.MaxValue;
        for (int f = 1; f <= frames; f++)
        {
            game.Host.Step();
            listener.Mixer.Mix(frame);
            foreach (var s in frame)
            {
                int a = Math.Abs((int)s);
                if (a > peak) peak = a;
                if (a >= short.MaxValue) clipped++;
            }
            leastGain = Math.Min(leastGain, listener.Mixer.LimiterGain);
            for (int p = 0; p < panels.Length; p++)
            {
                bool open = game.Ctx.Scene.Find(panels[p])?.ActiveInHierarchy == true;
                if (open && !wasOpen[p]) { panelsOpened++; checkAt.Add((f + 90, game.Engine.Clock.Time)); } // 1.5 s of real time later
                wasOpen[p] = open;
            }
            int due = checkAt.FindIndex(c => c.Frame == f);
            if (due >= 0 && SceneContext.Of(game.Engine)?.Sound is { } sm)
            {
                worstBoss = Math.Max(worstBoss, sm.bossMusicSource.Volume);
                leastGameTime = Math.Min(leastGameTime, game.Engine.Clock.Time - checkAt[due].GameTime);
                checkAt.RemoveAt(due);
            }
        }
        var ranked = listener.Plays.OrderByDescending(kv => kv.Value).ToList();
        foreach (var (name, count) in ranked) Program.Report("sound_plays_" + name, count);
        var top = ranked.Take(3).Select(kv => kv.Key).ToList();
        Console.WriteLine($"sound_three_most_played: {string.Join(" ", top)}");
        Program.Report("sound_three_most_played_are_the_frequent", top.ToHashSet().SetEquals(SoundBank.Frequent) ? 1 : 0);
        Program.Report("sound_play_minutes", minutes);
        Program.Report("sound_level_reached", game.Ctx.Master.level);
        Program.Report("sound_peak_dbfs", peak == 0 ? -96 : 20 * Math.Log10(peak / 32768.0));
        Program.Report("sound_clipped_samples", clipped);
        Program.Report("sound_limiter_least_gain_db", 20 * Math.Log10(leastGain));
        Program.Report("sound_result_panels_opened", panelsOpened);
        Program.Report("sound_boss_volume_1_5s_after_panel_worst", worstBoss);
        // How much game time those 1.5 real seconds held at the least (0: the panel had stopped the game).
        Program.Report("sound_game_seconds_in_those_1_5s_least", leastGameTime == double.MaxValue ? 0 : leastGameTime);
        game.Engine.Quit();
        try { Directory.Delete(dir, true); } catch { }
    }

    /// <summary>A minute of play, two minutes with all sound off (the game goes on), then sound on again.</summary>
    private static void Resume()
    {
        var (game, listener, dir) = Start();
        var frame = new short[FrameSamples];
        int Run(int frames)
        {
            int peak = 0;
            for (int f = 0; f < frames; f++)
            {
                game.Host.Step();
                listener.Mixer.Mix(frame);
                foreach (var s in frame) peak = Math.Max(peak, Math.Abs((int)s));
            }
            return peak;
        }
        int before = Run(60 * 60);
        // Every kill asks for the kill sound.
        int kills = game.Engine.Prefs.GetInt("DefeatedEnemies");
        game.Engine.Audio.Paused = true;
        Run(120 * 60);
        int killsWhileOff = game.Engine.Prefs.GetInt("DefeatedEnemies") - kills;
        game.Engine.Audio.Paused = false;
        // The first tenth of a second after the resume: what was stored would all start here.
        var burst = new short[Rate / 10];
        listener.Mixer.Mix(burst);
        int after = burst.Max(s => Math.Abs((int)s));
        Program.Report("sound_resume_kills_while_off", killsWhileOff);
        Program.Report("sound_resume_one_shots_kept_while_off", listener.OneShotsKeptWhilePaused);
        Program.Report("sound_resume_peak_dbfs", after == 0 ? -96 : 20 * Math.Log10(after / 32768.0));
        Program.Report("sound_resume_peak_of_the_minute_before_dbfs", before == 0 ? -96 : 20 * Math.Log10(before / 32768.0));
        game.Engine.Quit();
        try { Directory.Delete(dir, true); } catch { }
    }
}
