namespace Wyrmhold.Game.Art;

/// <summary>
/// Attack-decay-sustain-release envelope over a note of known length: a linear attack, an exponential
/// fall towards the sustain level (<c>decay</c> is its time constant in seconds) and a linear release
/// that reaches zero exactly at the last sample.
/// </summary>
internal struct Envelope
{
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
}
