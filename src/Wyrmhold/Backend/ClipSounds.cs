using Raylib_cs;
using Wyrmhold.Engine.Audio;

namespace Wyrmhold.App.Backend;

/// <summary>
/// The Raylib side of one clip: its samples loaded once as a sound, a few aliases of it so the clip can
/// overlap itself, and (made when first looped) a WAV image that looping streams read.
/// </summary>
unsafe sealed class ClipSounds : IDisposable
{
    public const int MaxOverlap = 6;

    public readonly AudioClip Clip;
    /// <summary>The backend that loaded it (a clip outlives a backend in tests and restarts).</summary>
    public readonly object Owner;
    /// <summary>Slot 0 is the loaded sound itself, the others are aliases made on demand.</summary>
    public readonly Sound[] Slots = new Sound[MaxOverlap];
    /// <summary>The voice id playing in each slot, 0 when the slot is free.</summary>
    public readonly int[] VoiceInSlot = new int[MaxOverlap];
    readonly long[] _startedAt = new long[MaxOverlap];
    int _slotsMade;
    WavImage _wav;

    public bool IsValid { get; }

    public ClipSounds(AudioClip clip, object owner)
    {
        Clip = clip;
        Owner = owner;
        fixed (short* p = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            Slots[0] = Raylib.LoadSoundFromWave(wave); // converts into its own buffer
        }
        IsValid = Raylib.IsSoundValid(Slots[0]);
        _slotsMade = IsValid ? 1 : 0;
    }

    public WavImage Wav => _wav ??= new WavImage(Clip);

    /// <summary>
    /// A slot to start the clip in: a free one, else a new alias, else the one that started longest ago
    /// (its voice is cut off). <paramref name="isBusy"/> says whether a slot's voice still counts as playing.
    /// </summary>
    public int TakeSlot(long now, Func<ClipSounds, int, bool> isBusy)
    {
        for (int i = 0; i < _slotsMade; i++)
            if (VoiceInSlot[i] == 0 || !isBusy(this, i)) return Claim(i, now);
        if (_slotsMade < MaxOverlap)
        {
            Slots[_slotsMade] = Raylib.LoadSoundAlias(Slots[0]);
            return Claim(_slotsMade++, now);
        }
        int oldest = 0;
        for (int i = 1; i < MaxOverlap; i++)
            if (_startedAt[i] < _startedAt[oldest]) oldest = i;
        Raylib.StopSound(Slots[oldest]);
        return Claim(oldest, now);
    }

    int Claim(int slot, long now)
    {
        _startedAt[slot] = now;
        return slot;
    }

    public void Dispose()
    {
        for (int i = 1; i < _slotsMade; i++) Raylib.UnloadSoundAlias(Slots[i]);
        if (IsValid) Raylib.UnloadSound(Slots[0]);
        _slotsMade = 0;
        _wav?.Dispose();
        _wav = null;
    }
}
