/*
 * Recursive filters that shape sound one sample at a time or a block in place. Each is a mutable
 * struct carrying its history between calls, so one instance serves one signal, and working on a
 * copy leaves the first instance's history behind. Set the cutoff before processing; changing it
 * later keeps the history, which lets a sweep continue without a restart.
 */
namespace Wyrmhold.Game.Art.Audio;

/// <summary>One-pole low-pass: gentle 6 dB/octave smoothing.</summary>
internal struct OnePoleLowPass
{
    float a, y;

    /// <summary>
    /// The step follows from the cutoff as 1 - exp(-2π * hz / rate). Capping hz at 0.45 of the rate
    /// keeps it at or below about 0.94; at 0 Hz it is 0 and the output holds still.
    /// </summary>
    public void SetCutoff(float hz) => a = 1f - MathF.Exp(-SynthMath.TwoPi * Math.Min(hz, SynthMath.SampleRate * 0.45f) / SynthMath.SampleRate);

    public float Process(float x) { y += a * (x - y); return y; }
}

/// <summary>One-pole high-pass (input minus its low-passed self): removes rumble and DC.</summary>
internal struct OnePoleHighPass
{
    OnePoleLowPass low;

    public void SetCutoff(float hz) => low.SetCutoff(hz);

    public float Process(float x) => x - low.Process(x);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void ProcessBlock(Span<float> x)
    {
        for (int k = 0; k < x.Length; k++) x[k] = Process(x[k]);
    }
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
        // tan grows without bound towards half the sample rate, so the clamp stops at 0.45 of it,
        // where g is about 6.3.
        float g = MathF.Tan(MathF.PI * Math.Clamp(hz, 10f, SynthMath.SampleRate * 0.45f) / SynthMath.SampleRate);
        // Damping is the inverse of q, at most 10. The band-pass output peaks at q, so a higher q
        // is louder as well as narrower.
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
        // Trapezoidal update: the stored states move to twice the new output minus their old
        // value, so both outputs must be computed first.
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

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void ProcessBlock(Span<float> x, FilterMode mode)
    {
        // State lives in locals during the loop and is written back at the end, so consecutive
        // blocks join up. With None no case runs, leaving samples and state untouched.
        float s1 = ic1, s2 = ic2, g1 = a1, g2 = a2, g3 = a3;
        switch (mode)
        {
            case FilterMode.LowPass:
                for (int i = 0; i < x.Length; i++) { Tick(x[i], ref s1, ref s2, g1, g2, g3, out _, out float v2); x[i] = v2; }
                break;
            case FilterMode.BandPass:
                for (int i = 0; i < x.Length; i++) { Tick(x[i], ref s1, ref s2, g1, g2, g3, out float v1, out _); x[i] = v1; }
                break;
            case FilterMode.HighPass:
                for (int i = 0; i < x.Length; i++) { Tick(x[i], ref s1, ref s2, g1, g2, g3, out float v1, out float v2); x[i] -= k * v1 + v2; }
                break;
        }
        ic1 = s1; ic2 = s2;
    }

    /// <summary>
    /// Same arithmetic as Process; change both together.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static void Tick(float x, ref float s1, ref float s2, float g1, float g2, float g3, out float v1, out float v2)
    {
        float v3 = x - s2;
        v1 = g1 * s1 + g2 * v3;
        v2 = s2 + g2 * s1 + g3 * v3;
        s1 = 2f * v1 - s1;
        s2 = 2f * v2 - s2;
    }
}
