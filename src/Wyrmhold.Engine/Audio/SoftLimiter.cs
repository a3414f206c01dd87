namespace Wyrmhold.Engine.Audio;

/// <summary>
/// Keeps the mix bus under full scale without looking ahead. A peak follower (instant rise, 80 ms fall) sets
/// the gain that would bring the peak down to <see cref="Threshold"/>; the applied gain glides there within
/// about a millisecond when it must come down and follows the peak's slow fall back up, so a pile of loud
/// effects is turned down smoothly instead of being squared off. What the gain cannot catch in time (the
/// first millisecond of a loud onset) is rounded off above <see cref="Knee"/> by a saturating curve that
/// approaches full scale without reaching it, so the output never sits flat against the rail.
/// Below the threshold a signal passes bit for bit.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>Peaks above this are turned down to it (our clips peak at -3 dBFS, under it).</summary>
    public const float Threshold = 0.8f;
    /// <summary>Where the soft clip starts; linear below.</summary>
    public const float Knee = 0.9f;
    const float Headroom = 1f - Knee;

    readonly float attack;   // per-sample share of the way the gain moves down
    readonly float release;  // per-sample factor the held peak decays by
    float peak;
    float gain = 1f;

    public SoftLimiter(int sampleRate, float attackSeconds = 0.001f, float releaseSeconds = 0.08f)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (!(attackSeconds > 0) || !(releaseSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(attackSeconds));
        attack = 1f - MathF.Exp(-1f / (attackSeconds * sampleRate));
        release = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The gain the last sample was scaled by (1 when nothing is being held down).</summary>
    public float Gain => gain;

    /// <summary>Forgets the held peak.</summary>
    public void Reset() { peak = 0f; gain = 1f; }

    /// <summary>Limits <paramref name="samples"/> in place (values in full-scale units, ±1).</summary>
    public void Process(Span<float> samples)
    {
        float p = peak, g = gain;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float level = MathF.Abs(x);
            p = level > p ? level : p * release;
            float target = p > Threshold ? Threshold / p : 1f;
            g = target < g ? g + (target - g) * attack : target;
            float y = x * g;
            samples[i] = MathF.Abs(y) <= Knee ? y : SoftClip(y);
        }
        peak = p;
        gain = g;
    }

    /// <summary>
    /// The curve above the knee: slope 1 at the knee, then Knee + Headroom·d/(1+d). It flattens like tanh
    /// but more slowly, so even a twentyfold overshoot stays a few steps under full scale.
    /// </summary>
    public static float SoftClip(float y)
    {
        float a = MathF.Abs(y);
        if (a <= Knee) return y;
        float d = (a - Knee) / Headroom;
        float shaped = Knee + Headroom * (d / (1f + d));
        return y < 0 ? -shaped : shaped;
    }
}
