/*
 * Measures the loudest stretch of each rendered effect and compares it with the target SoundBank
 * gives for that name, then checks sample peaks for clipping. Both tests read the one bank
 * synthesized by SoundBankFixture.
 */
using Wyrmhold.Game.Art;
using Xunit.Abstractions;

namespace Wyrmhold.Game.Tests.Art.Audio;

/// <summary>The balance of the effects, measured on the rendered clips.</summary>
public sealed class EffectLoudnessTests : IClassFixture<SoundBankFixture>
{
    private readonly SoundBank bank;
    private readonly ITestOutputHelper output;

    public EffectLoudnessTests(SoundBankFixture f, ITestOutputHelper output) { bank = f.Bank; this.output = output; }

    /// <summary>How far an effect may stand from its own target.</summary>
    private const float Tolerance = 1.5f;

    [Fact]
    public void Every_effect_is_within_a_few_decibels_of_one_target_and_the_frequent_ones_a_little_below()
    {
        var measured = SoundBank.EffectNames.ToDictionary(n => n, n => Loudness.LoudestWindow(bank.Get(n).Samples, bank.Get(n).SampleRate));
        // Written before any assertion, so the full table is there to read when one effect fails.
        foreach (var (name, db) in measured.OrderBy(kv => kv.Value)) output.WriteLine($"{name,-34} {db,6:F1} dB");
        foreach (var track in new[] { bank.MainTheme, bank.BossTheme })
            output.WriteLine($"{track.Name,-34} {Loudness.LoudestWindow(track.Samples, track.SampleRate),6:F1} dB (before its channel's volume)");

        foreach (var (name, db) in measured)
            Assert.True(Math.Abs(db - SoundBank.TargetLoudness(name)) <= Tolerance, $"{name} at {db:F1} dB, its target {SoundBank.TargetLoudness(name):F1}");
        // Frequent effects are left out, so they are compared with the rest and not with
        // themselves. An even count takes the upper of the two middle values.
        var others = measured.Where(kv => !SoundBank.Frequent.Contains(kv.Key)).Select(kv => kv.Value).OrderBy(v => v).ToList();
        float median = others[others.Count / 2];
        // The difference must be positive: each frequent effect lies 0.5 to 4 dB below the median.
        foreach (var name in SoundBank.Frequent) Assert.InRange(median - measured[name], 0.5f, 4f);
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
