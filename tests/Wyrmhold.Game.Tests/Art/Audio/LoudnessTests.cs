using Wyrmhold.Game.Art.Audio;

namespace Wyrmhold.Game.Tests.Art.Audio;

/// <summary>The game's loudness measure on signals whose loudness is known, and against the reference.</summary>
public sealed class LoudnessTests
{
    static float[] Silence(double seconds, int rate) => new float[(int)Math.Round(seconds * rate)];

    static float[] Tone(double hz, double dbfs, double seconds, int rate)
    {
        double amp = Math.Pow(10, dbfs / 20);
        return Enumerable.Range(0, (int)Math.Round(seconds * rate)).Select(i => (float)(amp * Math.Sin(2 * Math.PI * hz * i / rate))).ToArray();
    }

    static float[] Noise(double seconds, int rate, double amp, int seed)
    {
        var r = new Random(seed);
        return Enumerable.Range(0, (int)Math.Round(seconds * rate)).Select(_ => (float)(amp * (2 * r.NextDouble() - 1))).ToArray();
    }

    static float[] Concat(params float[][] parts) => parts.SelectMany(p => p).ToArray();

    static double Reference(float[] x, int rate) => LoudnessReference.LoudestWindow(x.Select(v => (double)v).ToArray(), rate);

    // A steady 1 kHz sine at -20 dBFS reads -23.0 by the standard (the K-weighting adds 0.69 dB at 1 kHz).
    [Theory]
    [InlineData(48000)]
    [InlineData(44100)]
    public void A_steady_1kHz_sine_at_minus_20_dBFS_reads_minus_23(int rate)
    {
        var sine = Tone(1000, -20, 1.0, rate);
        Assert.Equal(-23.0, Loudness.LoudestWindow(sine, rate), 1);
        Assert.Equal(-23.0, Reference(sine, rate), 1);
    }

    // The old measure divided the first spans by what it had seen so far and looked every quarter window: the
    // same tone read 6 dB louder at a clip's start than after some silence.
    [Theory]
    [InlineData(0.0, 0.3)]
    [InlineData(0.2, 0.1)]
    [InlineData(0.037, 0.0)]
    [InlineData(0.5, 0.0)]
    public void A_short_tone_reads_the_same_wherever_it_stands(double before, double after)
    {
        const int rate = 44100;
        var alone = Tone(1000, -10, 0.025, rate);
        var clip = Concat(Silence(before, rate), alone, Silence(after, rate));
        // 25 ms of the tone in a 100 ms span: a quarter of its power, 6 dB under the steady tone (-13.0).
        double expected = Reference(alone, rate);
        Assert.Equal(-19.0, expected, 0);
        Assert.Equal(expected, Loudness.LoudestWindow(clip, rate), 1);
    }

    public static TheoryData<string> Signals => new() { "noise", "low hum", "high hiss", "sweep", "bursts" };

    [Theory]
    [MemberData(nameof(Signals))]
    public void Agrees_with_the_reference_across_the_spectrum(string signal)
    {
        const int rate = 44100;
        var x = signal switch
        {
            "noise" => Noise(0.4, rate, 0.3, 1),
            "low hum" => Tone(45, -12, 0.5, rate),
            "high hiss" => Concat(Silence(0.05, rate), Tone(9000, -18, 0.2, rate)),
            "sweep" => Enumerable.Range(0, rate / 2).Select(i => (float)(0.2 * Math.Sin(2 * Math.PI * (50 + 8000.0 * i / rate) * i / rate))).ToArray(),
            _ => Concat(Noise(0.01, rate, 0.8, 2), Silence(0.06, rate), Noise(0.01, rate, 0.8, 3), Silence(0.3, rate)),
        };
        Assert.Equal(Reference(x, rate), Loudness.LoudestWindow(x, rate), 1);
    }

    [Fact]
    public void Silence_reads_the_floor()
    {
        Assert.Equal(Loudness.Silence, Loudness.LoudestWindow(new float[4410], 44100));
        Assert.Equal(Loudness.Silence, Loudness.LoudestWindow(ReadOnlySpan<float>.Empty, 44100));
    }
}
