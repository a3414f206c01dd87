namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// Everything one synthesized note needs: waveform, pitch and its sweep, envelope, FM brightness,
/// filter and its sweep, vibrato and tremolo. Presets live in <see cref="Instruments"/>; recipes tweak them
/// with <c>with { ... }</c>.
/// </summary>
internal sealed record VoicePatch
{
    public Wave Wave { get; init; } = Wave.Sine;
    public float Freq { get; init; } = 440f;
    /// <summary>End of an exponential pitch sweep; 0 keeps the pitch.</summary>
    public float FreqEnd { get; init; }
    /// <summary>Seconds the pitch sweep takes; 0 spreads it over the whole note.</summary>
    public float SweepTime { get; init; }

    public float Attack { get; init; } = 0.002f;
    /// <summary>Time constant (seconds) of the fall from peak to <see cref="Sustain"/>.</summary>
    public float Decay { get; init; } = 0.2f;
    public float Sustain { get; init; }
    public float Release { get; init; } = 0.02f;
    public float Gain { get; init; } = 1f;

    /// <summary>Second, slightly detuned oscillator of the same wave (relative offset, e.g. 0.006); 0 for none.</summary>
    public float Detune { get; init; }
    /// <summary>Share of white noise mixed into the oscillator.</summary>
    public float NoiseMix { get; init; }

    /// <summary>Sine modulator at <c>Freq × FmRatio</c>; 0 for none. Its index falls with <see cref="FmDecay"/>.</summary>
    public float FmRatio { get; init; }
    public float FmIndex { get; init; }
    public float FmDecay { get; init; } = 0.1f;

    public float VibratoRate { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }
    public float TremoloRate { get; init; }
    public float TremoloDepth { get; init; }

    public FilterMode Filter { get; init; }
    public float Cutoff { get; init; } = 2000f;
    /// <summary>End of an exponential cutoff sweep over the note; 0 keeps the cutoff.</summary>
    public float CutoffEnd { get; init; }
    public float Q { get; init; } = 0.707f;
    /// <summary>One-pole high-pass cutoff after the filter; 0 for none.</summary>
    public float HighPass { get; init; }
}
