namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// How loud a clip sounds: the K-weighted loudness (the broadcast measure of ITU-R BS.1770: a high shelf of about
/// +4 dB above 1.7 kHz and a high pass at 38 Hz, then the mean square in dB, -0.691) of its loudest 100 ms. A short
/// effect is judged by that moment, which is what the ear takes from it.
/// <para>
/// Every 100 ms span is measured, one sample apart, with the clip padded by silence on both sides: a span that
/// reaches past an edge counts the silence there, so a short sound reads the same wherever it stands in a clip,
/// and the filters' ring after the last sample is counted too.
/// </para>
/// </summary>
public static class Loudness
{
    public const float WindowSeconds = 0.1f;
    /// <summary>What silence reads.</summary>
    public const float Silence = -70f;

    /// <summary>Loudness of the loudest 100 ms, in LUFS (<see cref="Silence"/> for silence).</summary>
    public static float LoudestWindow(ReadOnlySpan<float> mix, int sampleRate)
    {
        int window = Math.Max(1, (int)Math.Round(WindowSeconds * sampleRate));
        var filter = KWeighting.Create(sampleRate);
        // A running sum of squares over the last `window` weighted samples, at every sample of the clip and of the
        // silence after it; the spans starting before the clip are the first ones, the silence before it adds nothing.
        var ring = new double[window];
        double sum = 0, best = 0;
        int total = mix.Length + window;
        for (int i = 0; i < total; i++)
        {
            double y = filter.Step(i < mix.Length ? mix[i] : 0.0);
            double sq = y * y;
            int slot = i % window;
            sum += sq - ring[slot];
            ring[slot] = sq;
            if (sum > best) best = sum;
        }
        double ms = best / window;
        return ms <= 1e-10 ? Silence : (float)(-0.691 + 10 * Math.Log10(ms));
    }

    public static float LoudestWindow(ReadOnlySpan<short> pcm, int sampleRate)
    {
        var f = new float[pcm.Length];
        for (int i = 0; i < f.Length; i++) f[i] = pcm[i] / 32768f;
        return LoudestWindow(f, sampleRate);
    }

    /// <summary>
    /// The two stages of the K-weighting filter at any sample rate, from the analogue prototypes of the standard
    /// (at 48 kHz these are its published coefficients).
    /// </summary>
    private struct KWeighting
    {
        private Biquad shelf, highPass;

        public static KWeighting Create(int fs)
        {
            // Stage 1: the head's high shelf.
            double k = Math.Tan(Math.PI * 1681.974450955533 / fs), q = 0.7071752369554196;
            double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            var s1 = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
            // Stage 2: the high pass.
            k = Math.Tan(Math.PI * 38.13547087602444 / fs); q = 0.5003270373238773;
            a0 = 1 + k / q + k * k;
            var s2 = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
            return new KWeighting { shelf = s1, highPass = s2 };
        }

        public double Step(double x) => highPass.Step(shelf.Step(x));
    }

    private struct Biquad
    {
        private readonly double b0, b1, b2, a1, a2;
        private double x1, x2, y1, y2;
        public Biquad(double b0, double b1, double b2, double a1, double a2) { this.b0 = b0; this.b1 = b1; this.b2 = b2; this.a1 = a1; this.a2 = a2; x1 = x2 = y1 = y2 = 0; }
        public double Step(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }
    }
}
