namespace Wyrmhold.Engine.Audio;

/// <summary>
/// The engine's audio calls played on a <see cref="SoftwareMixer"/>: whoever owns the sound device pulls
/// the mix with <see cref="SoftwareMixer.Mix"/> (from its own thread if it likes). Also serves headless runs
/// and tests, which read the mix directly.
/// </summary>
public sealed class MixerAudioBackend : IAudioBackend
{
    public SoftwareMixer Mixer { get; }

    public MixerAudioBackend(SoftwareMixer mixer) { Mixer = mixer ?? throw new ArgumentNullException(nameof(mixer)); }

    public MixerAudioBackend(int channels = 2, int sampleRate = SoftwareMixer.DefaultSampleRate)
        : this(new SoftwareMixer(channels, sampleRate)) { }

    public bool Available => true;
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => Mixer.Play(clip, volume, pitch, loop);
    public void SetVolume(int voice, float volume) => Mixer.SetVolume(voice, volume);
    public void Stop(int voice) => Mixer.Stop(voice);
    public bool IsPlaying(int voice) => Mixer.IsPlaying(voice);
    public void SetMasterVolume(float volume) => Mixer.MasterVolume = volume;
    public void SetPaused(bool paused) => Mixer.Paused = paused;
    /// <summary>Nothing to do once a frame: voices end inside the mix.</summary>
    public void Update() { }
}
