using Raylib_cs;
using Wyrmhold.Engine.Audio;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Plays the engine's clips through Raylib. One-shots play from a small pool of aliases per clip so a clip
/// can overlap itself; loops play as music streams over the clip's samples, which wrap without a gap.
/// Without a sound device every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class Voice
    {
        public int Id;
        public ClipSounds Sounds;
        public int Slot = -1;        // one-shots: the alias slot
        public Music Music;          // loops
        public bool IsLoop;
        public bool Paused;          // held by SetPaused(true)
        public bool Pending;         // asked for while paused: starts on resume
    }

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<ClipSounds> _loaded = new();
    readonly List<int> _finished = new();
    readonly Func<ClipSounds, int, bool> _slotBusy;
    int _nextId = 1;
    long _plays;
    bool _paused;
    bool _disposed;

    public bool Available { get; }

    public RaylibAudioBackend()
    {
        _slotBusy = SlotBusy;
        AlsaQuiet.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // the line below says it once, in our words
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            Console.Error.WriteLine("audio: no sound device, playing silently");
            return;
        }
        // Stream buffers of ~90 ms each: a slow frame does not starve the music.
        Raylib.SetAudioStreamBufferSizeDefault(4096);
    }

    public int ActiveVoices => _voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!Available || _disposed || clip == null || clip.Samples.Length == 0 || clip.SampleRate <= 0) return 0;
        var sounds = SoundsFor(clip);
        if (sounds == null) return 0;
        var v = new Voice { Id = NewId(), Sounds = sounds, IsLoop = loop };
        volume = ClampVolume(volume);
        pitch = ClampPitch(pitch);
        if (loop)
        {
            var wav = sounds.Wav;
            fixed (byte* ext = ".wav\0"u8) v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, wav.Data, wav.Size);
            if (!Raylib.IsMusicValid(v.Music)) return 0;
            v.Music.Looping = true;
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.SetMusicPitch(v.Music, pitch);
            if (_paused) v.Pending = true;
            else StartMusic(v.Music);
        }
        else
        {
            v.Slot = sounds.TakeSlot(++_plays, _slotBusy);
            int previous = sounds.VoiceInSlot[v.Slot];
            if (previous != 0) _voices.Remove(previous);
            sounds.VoiceInSlot[v.Slot] = v.Id;
            var s = sounds.Slots[v.Slot];
            Raylib.SetSoundVolume(s, volume);
            Raylib.SetSoundPitch(s, pitch);
            if (_paused) v.Pending = true;
            else Raylib.PlaySound(s);
        }
        _voices[v.Id] = v;
        return v.Id;
    }

    ClipSounds SoundsFor(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSounds cs && cs.Owner == this) return cs;
        cs = new ClipSounds(clip, this);
        if (!cs.IsValid) { cs.Dispose(); return null; }
        _loaded.Add(cs);
        clip.BackendHandle = cs;
        return cs;
    }

    bool SlotBusy(ClipSounds sounds, int slot) =>
        _voices.TryGetValue(sounds.VoiceInSlot[slot], out var v) && IsAlive(v);

    bool IsAlive(Voice v)
    {
        if (v.Paused || v.Pending) return true;
        return v.IsLoop ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sounds.Slots[v.Slot]);
    }

    int NewId()
    {
        int id = _nextId++;
        if (_nextId <= 0) _nextId = 1;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        volume = ClampVolume(volume);
        if (v.IsLoop) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sounds.Slots[v.Slot], volume);
    }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Release(v);
        _voices.Remove(voice);
    }

    void Release(Voice v)
    {
        if (v.IsLoop)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sounds.Slots[v.Slot]);
            if (v.Sounds.VoiceInSlot[v.Slot] == v.Id) v.Sounds.VoiceInSlot[v.Slot] = 0;
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && IsAlive(v);

    public void SetMasterVolume(float volume)
    {
        if (Available) Raylib.SetMasterVolume(ClampVolume(volume));
    }

    public void SetPaused(bool paused)
    {
        if (!Available || paused == _paused) return;
        _paused = paused;
        foreach (var v in _voices.Values)
        {
            if (paused)
            {
                if (v.Pending || !IsAlive(v)) continue;
                if (v.IsLoop) Raylib.PauseMusicStream(v.Music);
                else Raylib.PauseSound(v.Sounds.Slots[v.Slot]);
                v.Paused = true;
            }
            else if (v.Pending)
            {
                v.Pending = false;
                if (v.IsLoop) StartMusic(v.Music);
                else Raylib.PlaySound(v.Sounds.Slots[v.Slot]);
            }
            else if (v.Paused)
            {
                v.Paused = false;
                if (v.IsLoop) Raylib.ResumeMusicStream(v.Music);
                else Raylib.ResumeSound(v.Sounds.Slots[v.Slot]);
            }
        }
    }

    /// <summary>Refills the music streams and forgets one-shots that have finished.</summary>
    public void Update()
    {
        if (!Available || _disposed) return;
        foreach (var v in _voices.Values)
        {
            if (v.IsLoop)
            {
                if (!v.Paused && !v.Pending) Raylib.UpdateMusicStream(v.Music);
            }
            else if (!IsAlive(v)) _finished.Add(v.Id);
        }
        foreach (var id in _finished)
        {
            var v = _voices[id];
            if (v.Sounds.VoiceInSlot[v.Slot] == id) v.Sounds.VoiceInSlot[v.Slot] = 0;
            _voices.Remove(id);
        }
        _finished.Clear();
    }

    static void StartMusic(Music m)
    {
        Raylib.PlayMusicStream(m);
        Raylib.UpdateMusicStream(m); // fill the buffers now rather than a frame late
    }

    static float ClampVolume(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
    // Raylib divides by the pitch; keep it to a sane positive range.
    static float ClampPitch(float p) => float.IsNaN(p) ? 1f : Math.Clamp(p, 0.05f, 8f);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Available) return;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var cs in _loaded)
        {
            if (cs.Clip.BackendHandle == cs) cs.Clip.BackendHandle = null;
            cs.Dispose();
        }
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
