using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Audio;

/// <summary>
/// A sound source: one clip with a volume, mute and loop switch, played with <see cref="Play"/>, plus any
/// number of overlapping one-shots. <see cref="Stop"/> stops the clip (one-shots play out). While all audio
/// is paused a one-shot, or a play of a clip that does not loop, is dropped: it is not heard later either.
/// </summary>
public sealed class AudioChannel : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private bool mute;
    private int voice;
    public bool Loop;
    public bool PlayOnEnable;
    public float Pitch = 1f;

    /// <summary>Counts plays and one-shots (not the ones dropped by a pause); tests read it (there may be no device).</summary>
    public int PlayCount { get; private set; }
    public AudioClip? LastOneShot { get; private set; }

    public AudioClip? Clip
    {
        get => clip;
        set { if (clip == value) return; if (voice != 0) Stop(); clip = value; }
    }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); Apply(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; Apply(); }
    }

    public bool IsPlaying => isPlayingFlag && (Backend == null || !Backend.Available || Backend.IsPlaying(voice) || Loop);
    private bool isPlayingFlag;

    private IAudioBackend? Backend => Engine?.Audio.Backend;

    private bool AudioPaused => Engine?.Audio.Paused ?? false;

    public void Play()
    {
        if (clip == null || (!Loop && AudioPaused)) return;
        if (voice != 0) Backend?.Stop(voice);
        PlayCount++;
        voice = Backend?.Play(clip, mute ? 0 : volume, Pitch, Loop) ?? 0;
        isPlayingFlag = true;
    }

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f, float pitch = 1f)
    {
        if (oneShot == null || AudioPaused) return;
        PlayCount++;
        LastOneShot = oneShot;
        if (mute) return;
        Backend?.Play(oneShot, Math.Clamp(volume * volumeScale, 0f, 1f), pitch, false);
    }

    public void Stop()
    {
        if (voice != 0) Backend?.Stop(voice);
        voice = 0;
        isPlayingFlag = false;
    }

    private void Apply()
    {
        if (voice != 0) Backend?.SetVolume(voice, mute ? 0 : volume);
    }

    protected internal override void OnEnabled() { if (PlayOnEnable) Play(); }
    protected internal override void OnDisabled() => Stop();
    protected internal override void OnCopied(Component original) { voice = 0; isPlayingFlag = false; }
}
