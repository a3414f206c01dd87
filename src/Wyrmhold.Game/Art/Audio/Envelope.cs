namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// Attack-decay-sustain-release envelope over a note of known length: a linear attack, an exponential
/// fall towards the sustain level (<c>decay</c> is its time constant in seconds) and a linear release
/// that reaches zero exactly at the last sample.
/// </summary>
internal struct Envelope
{
    const float Silence = 1e-3f; // -60 dB

    readonly int attackN, releaseStart, length;
    readonly float decayMul, sustain;
    int i;
    float level, releaseStep;

    public Envelope(float attack, float decay, float sustain, float release, int length)
    {
        this.length = length;
        this.sustain = sustain;
        attackN = Math.Max(1, SynthMath.Samples(attack));
        int releaseN = Math.Max(1, SynthMath.Samples(release));
        releaseStart = Math.Max(Math.Min(attackN, length), length - releaseN);
        decayMul = decay > 0 ? MathF.Exp(-1f / (decay * SynthMath.SampleRate)) : 1f;
        i = 0; level = 0; releaseStep = 0;
    }

    /// <summary>True once the note has died away for good (past the attack, no sustain, inaudible).</summary>
    public readonly bool Finished => i >= length || (i > attackN && sustain == 0 && level < Silence);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public float Next()
    {
        if (i < releaseStart)
        {
            if (i < attackN) level = (i + 1) / (float)attackN;
            else level = sustain + (level - sustain) * decayMul;
        }
        else
        {
            if (i == releaseStart) releaseStep = level / Math.Max(1, length - releaseStart);
            level -= releaseStep;
            if (level < 0) level = 0;
        }
        i++;
        return level;
    }

    /// <summary>Multiplies a block by the next <c>x.Length</c> envelope values and <paramref name="gain"/>.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> x, float gain)
    {
        int k = 0;
        // The common stretch, the decay, runs as a tight loop; the edges go through Next.
        while (k < x.Length && (i < attackN || i >= releaseStart)) x[k++] *= Next() * gain;
        if (k < x.Length)
        {
            int run = Math.Min(x.Length - k, releaseStart - i);
            // level = sustain + d, where d shrinks by decayMul each sample.
            float d = level - sustain, s = sustain, m = decayMul;
            for (int end = k + run; k < end; k++)
            {
                d *= m;
                x[k] *= (s + d) * gain;
            }
            level = s + d; i += run;
        }
        while (k < x.Length) x[k++] *= Next() * gain;
    }
}
