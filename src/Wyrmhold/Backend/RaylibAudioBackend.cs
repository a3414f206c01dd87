using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wyrmhold.Engine.Audio;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Plays the engine's clips through Raylib: every voice is mixed by the engine's <see cref="SoftwareMixer"/>
/// (which also limits the sum, so overlapping effects never clip) and the mix goes out through one audio
/// stream. Raylib's audio thread pulls the frames as the device needs them, so a slow game frame does not
/// starve the sound. Without a sound device every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    const int Channels = 2;

    // The stream's callback is a plain function on Raylib's thread; it finds the mixer here.
    static volatile SoftwareMixer? s_streaming;

    readonly IAudioBackend _voices;
    readonly SoftwareMixer? _mixer;
    AudioStream _stream;
    bool _disposed;

    public bool Available { get; }
    /// <summary>Why the game plays silently (one line for the log), or null while it plays sound.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Opens the sound device; without one, every call does nothing and <see cref="Problem"/> says why (the
    /// caller logs it, so that a device opened beside the window reports only once the window is up).
    /// </summary>
    public RaylibAudioBackend()
    {
        AlsaQuiet.Apply();
        using (RaylibLog.Quiet(TraceLogLevel.Error)) // the line below says it once, in our words
            Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            Problem = "audio: no sound device, playing silently";
            _voices = new NullAudioBackend();
            return;
        }
        _mixer = new SoftwareMixer(Channels, SoftwareMixer.DefaultSampleRate);
        _voices = new MixerAudioBackend(_mixer);
        Raylib.SetAudioStreamBufferSizeDefault(2048);
        _stream = Raylib.LoadAudioStream((uint)_mixer.SampleRate, 16, Channels);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Problem = "audio: could not open a stream, playing silently";
            Available = false;
            _voices = new NullAudioBackend();
            Raylib.CloseAudioDevice();
            return;
        }
        s_streaming = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, (int)frames * Channels);
        try
        {
            var mixer = s_streaming;
            if (mixer != null) mixer.Mix(output);
            else output.Clear();
        }
        catch
        {
            output.Clear(); // nothing may escape onto the audio thread
        }
    }

    /// <summary>Voices in the mix, counting ones fading out.</summary>
    public int ActiveVoices => _mixer?.ActiveVoices ?? 0;

    public int Play(AudioClip clip, float volume, float pitch, bool loop) =>
        _disposed ? 0 : _voices.Play(clip, volume, pitch, loop);

    public void SetVolume(int voice, float volume) => _voices.SetVolume(voice, volume);
    public void Stop(int voice) => _voices.Stop(voice);
    public bool IsPlaying(int voice) => !_disposed && _voices.IsPlaying(voice);
    public void SetMasterVolume(float volume) => _voices.SetMasterVolume(volume);
    public void SetPaused(bool paused) => _voices.SetPaused(paused);
    public void Update() { }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Available) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream); // waits for a callback in flight
        if (s_streaming == _mixer) s_streaming = null;
        Raylib.CloseAudioDevice();
    }
}
