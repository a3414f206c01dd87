using Wyrmhold.Engine.Audio;

namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// Every sound of the game, synthesized at start-up: the effects, the two music tracks and the ambient loop, each
/// under the name of its field in the sound list ("mergeSound", "bkgMusic", ...). Mono, 16-bit, 44100 Hz.
/// The same seed always gives the same samples.
/// </summary>
public sealed class SoundBank
{
    public const string MainThemeName = "bkgMusic";
    public const string BossThemeName = "bossFightMusic";
    /// <summary>The ambient loop of the waterfall channel: water and birds.</summary>
    public const string AmbienceName = "waterfallAmbience";
    public const int MainThemeBpm = Audio.MainTheme.Bpm;
    public const int BossThemeBpm = Audio.BossTheme.Bpm;

    /// <summary>The effects, in the order of the sound list.</summary>
    public static IReadOnlyList<string> EffectNames { get; } = new[]
    {
        "eggCrackSound", "defeatSound", "doubleDamageSound", "mergeSound", "notEnoughMoneySound", "purchaseSound",
        "rootSound", "shootSound", "normalTapSound", "discoverDragonSound", "victorySound", "dailyQuestPanelSound",
        "sellDragonSound", "waterDropSound", "claimReward", "doubleCoinsBtn", "questAndShopBtn", "exitBtn",
        "claimShopDailyGoldFishQuestBtn", "goldFishBtn", "goldFishBubbleBtn", "treasureBtn", "unicornDetails", "victoryVoice",
        "swapDragonSound", "dragonBackSound",
    };

    /// <summary>
    /// Clips heard so often (kills, drops, merges, coins, taps, hits on the eggs) that the player should vary
    /// their pitch at random by up to ± <see cref="PitchVariationRange"/> each time, so repeats do not drone.
    /// </summary>
    public static IReadOnlySet<string> PitchVariation { get; } = new HashSet<string>
    {
        "shootSound", "waterDropSound", "mergeSound", "purchaseSound", "sellDragonSound", "eggCrackSound", "normalTapSound",
    };

    /// <summary>
    /// The loudness every effect is mastered to (K-weighted dB of its loudest 100 ms): about a decibel over the
    /// music's loudest beats as the music channel plays them; the effects heard most often sit
    /// <see cref="FrequentBelow"/> dB under it, so a busy minute is not a wall of kills and taps.
    /// </summary>
    public const float EffectLoudness = -15f, FrequentBelow = 2f;

    /// <summary>
    /// The effects a player hears many times a minute, the three most played in ten minutes of play (the sound
    /// benchmark counts them): a kill, a coin chime for every dragon bought, a merge. Every other effect plays a
    /// few times a minute at most.
    /// </summary>
    public static IReadOnlySet<string> Frequent { get; } = new HashSet<string>
    {
        "shootSound", "purchaseSound", "mergeSound",
    };

    /// <summary>
    /// The board's handling sounds (a dragon put down, two trading places, one sliding back): soft, under even the
    /// frequent ones, as they answer every drag.
    /// </summary>
    public static IReadOnlySet<string> Soft { get; } = new HashSet<string> { "waterDropSound", "swapDragonSound", "dragonBackSound" };

    /// <summary>How far under <see cref="EffectLoudness"/> the <see cref="Soft"/> effects sit.</summary>
    public const float SoftBelow = 4f;

    public static float TargetLoudness(string effect) =>
        EffectLoudness - (Frequent.Contains(effect) ? FrequentBelow : Soft.Contains(effect) ? SoftBelow : 0f);

    /// <summary>Largest relative pitch change for the clips in <see cref="PitchVariation"/> (0.04 = ±4 %).</summary>
    public const float PitchVariationRange = 0.04f;

    readonly Dictionary<string, AudioClip> clips;

    public int Seed { get; }
    /// <summary>Every clip by name: the effects and both music tracks.</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips => clips;
    public AudioClip MainTheme => clips[MainThemeName];
    public AudioClip BossTheme => clips[BossThemeName];
    public AudioClip Ambience => clips[AmbienceName];

    SoundBank(int seed, Dictionary<string, AudioClip> clips) { Seed = seed; this.clips = clips; }

    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named \"{name}\"");

    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name, out clip);

    /// <summary>Synthesizes the whole bank; the music tracks render on worker threads meanwhile.</summary>
    public static SoundBank Create(int seed = 1)
    {
        var main = Task.Run(() => Audio.MainTheme.Render(ClipSeed(MainThemeName, seed)));
        var boss = Task.Run(() => Audio.BossTheme.Render(ClipSeed(BossThemeName, seed)));
        var ambience = Task.Run(() => Audio.Ambience.Render(ClipSeed(AmbienceName, seed)));

        var recipes = GameEffects.All().Concat(ButtonEffects.All()).ToDictionary(r => r.Name);
        var scratch = new float[SynthMath.Samples(2f)];
        var clips = new Dictionary<string, AudioClip>(EffectNames.Count + 2);
        foreach (var name in EffectNames)
        {
            var recipe = recipes[name];
            var bus = new MixBuffer(SynthMath.Samples(recipe.Seconds), loop: false, scratch, ClipSeed(name, seed));
            recipe.Compose(bus);
            clips[name] = new AudioClip(name, Mastering.FinishEffect(bus.Data, TargetLoudness(name)));
        }

        clips[MainThemeName] = new AudioClip(MainThemeName, main.Result);
        clips[BossThemeName] = new AudioClip(BossThemeName, boss.Result);
        clips[AmbienceName] = new AudioClip(AmbienceName, ambience.Result);
        return new SoundBank(seed, clips);
    }

    static uint ClipSeed(string name, int seed) => SynthMath.StableHash(name, (uint)seed * 0x9E3779B1u);
}
