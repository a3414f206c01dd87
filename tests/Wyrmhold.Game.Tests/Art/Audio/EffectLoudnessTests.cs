using Wyrmhold.Game.Art.Audio;
using Xunit.Abstractions;

namespace Wyrmhold.Game.Tests.Art.Audio;

/// <summary>The balance of the effects, measured on the rendered clips.</summary>
public sealed class EffectLoudnessTests : IClassFixture<SoundBankFixture>
{
    private readonly SoundBank bank;
    private readonly ITestOutputHelper output;

    public EffectLoudnessTests(SoundBankFixture f, ITestOutputHelper output) { bank = f.Bank; this.output = output; }

    /// <summary>How far an effect may stand from its own target, by the reference measure.</summary>
    private const float Tolerance = 0.5f;

    // Checked against the independent reference, not against the measure the mastering itself uses: a fault
    // shared by both would otherwise pass unseen.
    [Fact]
    public void Every_effect_is_at_its_target_and_the_frequent_ones_two_decibels_below_the_rest()
    {
        var measured = SoundBank.EffectNames.ToDictionary(n => n, n => LoudnessReference.LoudestWindow(bank.Get(n).Samples, bank.Get(n).SampleRate));
        foreach (var (name, db) in measured.OrderBy(kv => kv.Value)) output.WriteLine($"{name,-34} {db,6:F1} dB");
        foreach (var track in new[] { bank.MainTheme, bank.BossTheme })
            output.WriteLine($"{track.Name,-34} {Loudness.LoudestWindow(track.Samples, track.SampleRate),6:F1} dB (before its channel's volume)");

        foreach (var (name, db) in measured)
            Assert.True(Math.Abs(db - SoundBank.TargetLoudness(name)) <= Tolerance, $"{name} at {db:F2} dB, its target {SoundBank.TargetLoudness(name):F1}");
        var others = measured.Where(kv => !SoundBank.Frequent.Contains(kv.Key)).Select(kv => kv.Value).OrderBy(v => v).ToList();
        double median = others[others.Count / 2];
        foreach (var name in SoundBank.Frequent) Assert.InRange(median - measured[name], 1.5, 2.5);
    }

    [Fact]
    public void No_effect_has_a_clipped_sample()
    {
        foreach (var name in SoundBank.EffectNames)
        {
            var s = bank.Get(name).Samples;
            // Widened to int first, because Math.Abs throws on the lowest 16-bit value.
            int peak = s.Max(v => Math.Abs((int)v));
            // MaxPeak is a fraction of full scale; the extra 1 leaves room for rounding to whole
            // samples.
            Assert.True(peak <= Mastering.MaxPeak * 32768 + 1, $"{name} peaks at {peak}");
        }
    }
}
