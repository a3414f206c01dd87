namespace Wyrmhold.Game.Art;

/// <summary>One-pole low-pass: gentle 6 dB/octave smoothing.</summary>
internal struct OnePoleLowPass
{
    float a, y;

    public void SetCutoff(float hz) => a = 1f - MathF.Exp(-SynthMath.TwoPi * Math.Min(hz, SynthMath.SampleRate * 0.45f) / SynthMath.SampleRate);

    /// <summary>
    /// Moves y the fraction a of the way to x: with a = 0.25, a step from 0 to 1 gives 0.25, then
    /// 0.4375.
    /// </summary>
    public float Process(float x) { y += a * (x - y); return y; }
}

/// <summary>One-pole high-pass (input minus its low-passed self): removes rumble and DC.</summary>
internal struct OnePoleHighPass
{
    OnePoleLowPass low;

    public void SetCutoff(float hz) => low.SetCutoff(hz);

    public float Process(float x) => x - low.Process(x);
}

public enum FilterMode { None, LowPass, BandPass, HighPass }

/// <summary>
/// Two-pole state-variable filter in the trapezoidal form: stays stable while the cutoff sweeps,
/// which the whooshes and the voice formants rely on.
/// </summary>
internal struct StateVariableFilter
{
    float a1, a2, a3, k, ic1, ic2;

    public void Set(float hz, float q)
    {
        // The tangent grows without bound towards half the sample rate; the upper clamp keeps g
        // below about 6.4.
        float g = MathF.Tan(MathF.PI * Math.Clamp(hz, 10f, SynthMath.SampleRate * 0.45f) / SynthMath.SampleRate);
        // The floor on q avoids dividing by zero. The band-pass output peaks at 1 / k, so q = 2
        // doubles a tone at the cutoff.
        k = 1f / Math.Max(q, 0.1f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float x, FilterMode mode)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            FilterMode.HighPass => x - k * v1 - v2,
            _ => x,
        };
    }
}
