namespace Wyrmhold.Engine.Audio;

/// <summary>
/// The engine's side of sound: a master volume, a pause of all audio, and the backend the channels play on.
/// Without a device every call is silent.
/// </summary>
public sealed class AudioSystem
{
    private float master = 1f;
    private bool paused;

    public IAudioBackend Backend { get; }

    public AudioSystem(IAudioBackend? backend) { Backend = backend ?? new NullAudioBackend(); }

    public float MasterVolume
    {
        get => master;
        set { master = Math.Clamp(value, 0f, 1f); Backend.SetMasterVolume(master); }
    }

    /// <summary>Pauses every playing sound (an advertisement covers the game).</summary>
    public bool Paused
    {
        get => paused;
        set { if (paused == value) return; paused = value; Backend.SetPaused(value); }
    }

    internal void Update() => Backend.Update();
}
