namespace Wyrmhold.Engine.Audio;

/// <summary>
/// What the engine needs from a sound device. Voices are numbered by the backend; a backend without a device
/// answers <see cref="Available"/> false and ignores every call.
/// </summary>
public interface IAudioBackend
{
    bool Available { get; }
    /// <summary>Starts a clip; returns a voice id (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetMasterVolume(float volume);
    void SetPaused(bool paused);
    /// <summary>Called once a frame (streams refill, loops restart).</summary>
    void Update();
}

public sealed class NullAudioBackend : IAudioBackend
{
    public bool Available => false;
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetMasterVolume(float volume) { }
    public void SetPaused(bool paused) { }
    public void Update() { }
}
