namespace Wyrmhold.Game.Art;

/// <summary>
/// How loud a clip sounds: the K-weighted loudness (the broadcast measure: a high shelf of about +4 dB above
/// 1.7 kHz and a high pass at 38 Hz, the mean square in dB, -0.691) of its loudest 100 ms. A short effect is
/// judged by that moment, which is what the ear takes from it.
/// </summary>
public static class Loudness
{
    public const float WindowSeconds = 0.1f;

    /// <summary>Loudness of the loudest 100 ms, in LUFS-like dB (-70 for silence).</summary>
    public static float LoudestWindow(ReadOnlySpan<float> mix, int sampleRate)
    {
        var weighted = KWeighted(mix, sampleRate);
        int window = Math.Max(1, (int)(WindowSeconds * sampleRate));
        int hop = Math.Max(1, window / 4);
        double best = 0;
        double sum = 0;
        // A running sum of squares over the window, measured every quarter window.
        for (int i = 0; i < weighted.Length; i++)
        {
            sum += weighted[i] * (double)weighted[i];
            if (i >= window) sum -= weighted[i - window] * (double)weighted[i - window];
            if ((i + 1) % hop == 0 || i == weighted.Length - 1)
            {
                double ms = sum / Math.Min(window, i + 1);
                if (ms > best) best = ms;
            }
        }
        return best <= 1e-10 ? -70f : (float)(-0.691 + 10 * Math.Log10(best));
    }

    public static float LoudestWindow(ReadOnlySpan<short> pcm, int sampleRate)
    {
        var f = new float[pcm.Length];
        for (int i = 0; i < f.Length; i++) f[i] = pcm[i] / 32768f;
        return LoudestWindow(f, sampleRate);
    }

    private static float[] KWeighted(ReadOnlySpan<float> x, int fs)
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
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = (float)s2.Step(s1.Step(x[i]));
        return y;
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
