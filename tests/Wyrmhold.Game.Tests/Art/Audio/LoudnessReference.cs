using System.Numerics;

namespace Wyrmhold.Game.Tests.Art.Audio;

/// <summary>
/// A second, independent computation of the loudest-100-ms loudness, to check the game's own against: the
/// K-weighting is applied in the frequency domain (one FFT of the whole clip padded with silence, multiplied by the
/// response of the standard's published 48 kHz filter coefficients), and every 100 ms span is summed from prefix
/// sums. Nothing is shared with the game's code.
/// </summary>
public static class LoudnessReference
{
    // ITU-R BS.1770-4, table 1 and table 2 (48 kHz).
    static readonly double[] ShelfB = { 1.53512485958697, -2.69169618940638, 1.19839281085285 };
    static readonly double[] ShelfA = { 1.0, -1.69065929318241, 0.73248077421585 };
    static readonly double[] HighPassB = { 1.0, -2.0, 1.0 };
    static readonly double[] HighPassA = { 1.0, -1.99004745483398, 0.99007225036621 };

    public static double LoudestWindow(ReadOnlySpan<short> pcm, int sampleRate)
    {
        var x = new double[pcm.Length];
        for (int i = 0; i < x.Length; i++) x[i] = pcm[i] / 32768.0;
        return LoudestWindow(x, sampleRate);
    }

    public static double LoudestWindow(double[] clip, int sampleRate)
    {
        int window = (int)Math.Round(0.1 * sampleRate);
        // Silence before (for spans that start before the clip) and a long one after, for the filters' ring and so
        // that the FFT's circular wrap brings nothing back.
        int pad = sampleRate;
        int n = 1;
        while (n < clip.Length + window + 2 * pad) n <<= 1;
        var spectrum = new Complex[n];
        for (int i = 0; i < clip.Length; i++) spectrum[window + i] = clip[i];
        Fft(spectrum, inverse: false);
        for (int k = 0; k < n; k++)
        {
            double hz = (k <= n / 2 ? k : k - n) * (double)sampleRate / n;
            spectrum[k] *= Response(hz);
        }
        Fft(spectrum, inverse: true);

        var prefix = new double[n + 1];
        for (int i = 0; i < n; i++) prefix[i + 1] = prefix[i] + Math.Pow(spectrum[i].Real / n, 2);
        double best = 0;
        for (int end = window; end <= n; end++) best = Math.Max(best, prefix[end] - prefix[end - window]);
        double ms = best / window;
        return ms <= 1e-10 ? -70 : -0.691 + 10 * Math.Log10(ms);
    }

    /// <summary>The K-weighting at <paramref name="hz"/>: both stages of the 48 kHz filter on the unit circle.</summary>
    public static Complex Response(double hz)
    {
        var z1 = Complex.Exp(new Complex(0, -2 * Math.PI * hz / 48000)); // z^-1
        return Stage(ShelfB, ShelfA, z1) * Stage(HighPassB, HighPassA, z1);
    }

    static Complex Stage(double[] b, double[] a, Complex z1) =>
        (b[0] + b[1] * z1 + b[2] * z1 * z1) / (a[0] + a[1] * z1 + a[2] * z1 * z1);

    /// <summary>In-place radix-2 FFT (the inverse is not scaled).</summary>
    static void Fft(Complex[] a, bool inverse)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = 2 * Math.PI / len * (inverse ? 1 : -1);
            var w = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += len)
            {
                Complex wk = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
