using System.Runtime.CompilerServices;

namespace Wyrmhold.Game.Art.Audio;

public enum Wave { Sine, Triangle, Square, Saw, SoftSquare, Noise }

/// <summary>
/// Oscillator state and block rendering. Naive square and saw alias badly at high notes, so they are
/// corrected with polyBLEP steps; the triangle is soft enough as it is, and the soft square is a saturated sine.
/// </summary>
internal struct Oscillator
{
    public float Phase;
    /// <summary>Phase step per sample (frequency / sample rate).</summary>
    public float Step;

    /// <summary>
    /// Overwrites <paramref name="x"/> with the wave. <paramref name="stepMul"/> multiplies the step each sample
    /// while <paramref name="sweepLeft"/> counts down (an exponential pitch sweep).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> x, Wave wave, float stepMul, ref int sweepLeft, ref Noise noise)
    {
        float p = Phase, dt = Step;
        int sweep = sweepLeft;
        switch (wave)
        {
            case Wave.Noise:
                for (int k = 0; k < x.Length; k++) x[k] = noise.Next();
                break;
            case Wave.Sine:
                for (int k = 0; k < x.Length; k++) { x[k] = SynthMath.Sin01(p); Advance(ref p, ref dt, stepMul, ref sweep); }
                break;
            case Wave.Triangle:
                for (int k = 0; k < x.Length; k++) { x[k] = p < 0.5f ? 4f * p - 1f : 3f - 4f * p; Advance(ref p, ref dt, stepMul, ref sweep); }
                break;
            case Wave.Saw:
                for (int k = 0; k < x.Length; k++) { x[k] = 2f * p - 1f - PolyBlep(p, dt); Advance(ref p, ref dt, stepMul, ref sweep); }
                break;
            case Wave.Square:
                for (int k = 0; k < x.Length; k++) { x[k] = Square(p, dt); Advance(ref p, ref dt, stepMul, ref sweep); }
                break;
            default:
                for (int k = 0; k < x.Length; k++) { x[k] = SynthMath.SoftClip(2.5f * SynthMath.Sin01(p)); Advance(ref p, ref dt, stepMul, ref sweep); }
                break;
        }
        Phase = p; Step = dt; sweepLeft = sweep;
    }

    /// <summary>
    /// Overwrites <paramref name="x"/> with a sine phase-modulated by a sine at <paramref name="ratio"/> times its
    /// frequency; the modulation index (in turns) decays by <paramref name="indexMul"/> each sample.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void FillFm(Span<float> x, ref float modPhase, float ratio, ref float index, float indexMul, float stepMul, ref int sweepLeft)
    {
        float p = Phase, dt = Step, mp = modPhase, idx = index;
        int sweep = sweepLeft;
        for (int k = 0; k < x.Length; k++)
        {
            float q = p + idx * SynthMath.Sin01(mp);
            x[k] = SynthMath.Sin01(q - MathF.Floor(q));
            mp += dt * ratio; mp -= MathF.Floor(mp);
            idx *= indexMul;
            Advance(ref p, ref dt, stepMul, ref sweep);
        }
        Phase = p; Step = dt; modPhase = mp; index = idx < 1e-6f ? 0f : idx;
        sweepLeft = sweep;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Advance(ref float p, ref float dt, float stepMul, ref int sweep)
    {
        p += dt;
        if (p >= 1f) p -= 1f;
        if (sweep > 0) { dt *= stepMul; sweep--; }
    }

    /// <summary>One saw sample at phase <paramref name="t"/> (used by hand-built voices).</summary>
    public static float Saw(float t, float dt) => 2f * t - 1f - PolyBlep(t, dt);

    static float Square(float t, float dt)
    {
        float s = t < 0.5f ? 1f : -1f;
        float t2 = t + 0.5f;
        if (t2 >= 1f) t2 -= 1f;
        return s + PolyBlep(t, dt) - PolyBlep(t2, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}
