using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Art.Audio;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Audio;

/// <summary>
/// Owns the music and effects channels and the sound switches; a single instance per engine, kept across scenes
/// (a second one in a game scene destroys itself); each game scene's context holds it (<see cref="SceneContext.Sound"/>). The switches are read from the preference store when it is created.
/// </summary>
public partial class SoundManager : Component
{
    public const string MusicKey = "Music", SoundsKey = "Sounds";


    public AudioChannel effectsSource, mainMusicSource, bossMusicSource, waterfallSound;
    public float switchDuration = 1.5f;
    public float musicVolume = 0.6f;
    public float bossVolume = 0.6f;
    /// <summary>Volume of the ambient loop (water and birds) on the waterfall channel while music is on.</summary>
    public float ambientVolume = 0.5f;
    public GameObject offSpriteMusic, offSpriteSounds;
    // The pitch of a sound is drawn from a source of its own: what the player hears must not move the game's own
    // random draws (a button sound more or less would change every later wave and gift).
    private readonly Wyrmhold.Engine.Platform.RandomSource pitchRandom = new(PitchSeed);
    private const int PitchSeed = 7177;
    public int music = 1;
    public bool mainMusicOn = true;

    protected override void OnCreated()
    {
        var ctx = this.Context;
        if (ctx?.Sound != null && ctx.Sound != this) { Destroy(GameObject); return; }
        if (ctx != null) ctx.Sound = this;
        SceneManager.KeepAcrossScenes(GameObject);

        var prefs = Engine.Prefs;
        music = prefs == null || !prefs.HasKey(MusicKey) || prefs.GetFloat(MusicKey) > 0 ? 1 : 0;
        if (offSpriteMusic != null) offSpriteMusic.SetActive(music == 0);
        if (mainMusicSource != null) mainMusicSource.Volume = music == 1 ? musicVolume : 0f;

        bool effectsOn = prefs == null || !prefs.HasKey(SoundsKey) || prefs.GetInt(SoundsKey) == 1;
        if (offSpriteSounds != null) offSpriteSounds.SetActive(!effectsOn);
        if (effectsSource != null) effectsSource.Mute = !effectsOn;
        if (waterfallSound != null) waterfallSound.Mute = !effectsOn;

        if (bossMusicSource != null) bossMusicSource.Volume = 0f;
        ApplyAmbientVolume();
    }

    /// <summary>The ambient loop follows the music switch (and is muted with the effects).</summary>
    private void ApplyAmbientVolume()
    {
        if (waterfallSound != null) waterfallSound.Volume = music == 1 ? ambientVolume : 0f;
    }

    protected override void OnDestroyed()
    {
        if (this.Context is { } ctx && ctx.Sound == this) ctx.Sound = null;
    }

    /// <summary>Plays the clip once on the effects channel, over whatever it is playing. Often-heard clips vary a little in pitch.</summary>
    public void PlayOneShotEffect(AudioClip clip)
    {
        if (effectsSource == null || clip == null) return;
        float pitch = 1f;
        if (SoundBank.PitchVariation.Contains(clip.Name))
            pitch = 1f + pitchRandom.Range(-SoundBank.PitchVariationRange, SoundBank.PitchVariationRange);
        effectsSource.PlayOneShot(clip, 1f, pitch);
    }

    /// <summary>Makes the clip the effects channel's clip and plays it, cutting off the previous one.</summary>
    public void PlayOnceEffect(AudioClip clip)
    {
        if (effectsSource == null) return;
        effectsSource.Clip = clip;
        effectsSource.Play();
    }

    public void PlayLoopEffect(AudioClip clip)
    {
        if (effectsSource == null) return;
        effectsSource.Clip = clip;
        effectsSource.Loop = true;
        effectsSource.Play();
    }

    public void StopLoopEffect(AudioClip clip)
    {
        if (effectsSource == null) return;
        effectsSource.Clip = clip;
        effectsSource.Loop = false;
        effectsSource.Stop();
    }

    /// <summary>Makes the clip the main track's clip and plays it.</summary>
    public void PlayMusic(AudioClip clip)
    {
        if (mainMusicSource == null) return;
        mainMusicSource.Clip = clip;
        mainMusicSource.Play();
    }

    public void RandomSoundEffect(IReadOnlyList<AudioClip> clips) => PlayRandom(clips);

    public void RandomSoundAndPitchEffect(IReadOnlyList<AudioClip> clips) => PlayRandom(clips);

    private void PlayRandom(IReadOnlyList<AudioClip> clips)
    {
        if (clips == null || clips.Count == 0) return;
        PlayOnceEffect(clips[pitchRandom.Range(0, clips.Count)]);
    }
}
