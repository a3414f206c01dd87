namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// The game's sound palette: soft bells, plucks and marimba-like tones, a warm bass, a mellow brass, and
/// gentle noise for impacts and air. Effects and music draw from the same presets so they sit together.
/// </summary>
internal static class Instruments
{
    /// <summary>Glassy FM bell: a bright strike that mellows as the modulation dies away.</summary>
    public static VoicePatch Bell(float hz, float decay = 0.35f) => new()
    {
        Freq = hz, FmRatio = 3.5f, FmIndex = 2.2f, FmDecay = decay * 0.4f,
        Attack = 0.001f, Decay = decay, Release = 0.03f,
    };

    /// <summary>Coin chime: a harmonic, very bright bell.</summary>
    public static VoicePatch Coin(float hz) => new()
    {
        Freq = hz, FmRatio = 2f, FmIndex = 1.6f, FmDecay = 0.06f,
        Attack = 0.001f, Decay = 0.12f, Release = 0.02f,
    };

    /// <summary>Wooden mallet: a short knock over a round tone.</summary>
    public static VoicePatch Marimba(float hz, float decay = 0.22f) => new()
    {
        Freq = hz, FmRatio = 4f, FmIndex = 1.4f, FmDecay = 0.015f,
        Attack = 0.002f, Decay = decay, Release = 0.02f,
    };

    /// <summary>Plucked string: triangle through a closing low-pass.</summary>
    public static VoicePatch Pluck(float hz, float decay = 0.25f) => new()
    {
        Wave = Wave.Triangle, Freq = hz, Attack = 0.002f, Decay = decay, Release = 0.02f,
        Filter = FilterMode.LowPass, Cutoff = Math.Min(hz * 8f, 12000f), CutoffEnd = hz * 1.5f, Q = 0.8f,
    };

    /// <summary>Round bass with a soft knock at the start.</summary>
    public static VoicePatch Bass(float hz) => new()
    {
        Wave = Wave.Triangle, Freq = hz, Attack = 0.004f, Decay = 0.25f, Sustain = 0.45f, Release = 0.04f,
        Filter = FilterMode.LowPass, Cutoff = hz * 6f, CutoffEnd = hz * 2.5f, Q = 0.9f,
    };

    /// <summary>Mellow brass: detuned saws opening a resonant low-pass.</summary>
    public static VoicePatch Brass(float hz) => new()
    {
        Wave = Wave.Saw, Freq = hz, Detune = 0.005f, Attack = 0.025f, Decay = 0.3f, Sustain = 0.7f, Release = 0.08f,
        Filter = FilterMode.LowPass, Cutoff = hz * 2f, CutoffEnd = hz * 5f, Q = 1.1f,
        VibratoRate = 5.5f, VibratoDepth = 0.08f,
    };

    /// <summary>Soft flute-like lead: triangle with a slow vibrato.</summary>
    public static VoicePatch Flute(float hz) => new()
    {
        Wave = Wave.Triangle, Freq = hz, Attack = 0.03f, Decay = 0.4f, Sustain = 0.7f, Release = 0.1f,
        VibratoRate = 5f, VibratoDepth = 0.12f, Filter = FilterMode.LowPass, Cutoff = hz * 4f,
    };

    /// <summary>Short rubbery pop: a sine that bends upwards.</summary>
    public static VoicePatch Pop(float from, float to, float sweep = 0.03f) => new()
    {
        Freq = from, FreqEnd = to, SweepTime = sweep, Attack = 0.001f, Decay = 0.05f, Release = 0.015f,
    };

    /// <summary>Tiny interface click: a high blip with a touch of noise.</summary>
    public static VoicePatch Click(float hz) => new()
    {
        Freq = hz, FreqEnd = hz * 0.7f, NoiseMix = 0.15f, Attack = 0.0005f, Decay = 0.008f, Release = 0.005f,
    };

    public static VoicePatch Kick(float gain = 1f) => new()
    {
        Freq = 150f, FreqEnd = 45f, SweepTime = 0.09f, Attack = 0.001f, Decay = 0.12f, Release = 0.03f, Gain = gain,
    };

    public static VoicePatch Snare(float gain = 1f) => new()
    {
        Wave = Wave.Noise, Attack = 0.001f, Decay = 0.07f, Release = 0.02f, Gain = gain,
        Filter = FilterMode.BandPass, Cutoff = 1800f, CutoffEnd = 1200f, Q = 0.7f,
    };

    public static VoicePatch Hat(float gain = 1f, float decay = 0.022f) => new()
    {
        Wave = Wave.Noise, Attack = 0.001f, Decay = decay, Release = 0.01f, Gain = gain,
        Filter = FilterMode.HighPass, Cutoff = 7000f, HighPass = 5000f,
    };

    public static VoicePatch Shaker(float gain = 1f) => new()
    {
        Wave = Wave.Noise, Attack = 0.012f, Decay = 0.03f, Release = 0.02f, Gain = gain,
        Filter = FilterMode.BandPass, Cutoff = 6500f, Q = 1.2f,
    };

    /// <summary>Airy sweep of band-passed noise, rising or falling with the two cutoffs.</summary>
    public static VoicePatch Whoosh(float fromHz, float toHz, float seconds) => new()
    {
        Wave = Wave.Noise, Attack = seconds * 0.45f, Decay = seconds * 0.3f, Release = seconds * 0.5f,
        Filter = FilterMode.BandPass, Cutoff = fromHz, CutoffEnd = toHz, Q = 2.2f,
    };

    /// <summary>Dull body thump: falling sine with low-passed noise on top.</summary>
    public static VoicePatch Thud(float hz = 120f) => new()
    {
        Freq = hz, FreqEnd = hz * 0.45f, SweepTime = 0.08f, NoiseMix = 0.25f, Attack = 0.001f, Decay = 0.07f, Release = 0.03f,
        Filter = FilterMode.LowPass, Cutoff = 900f, CutoffEnd = 200f,
    };
}
