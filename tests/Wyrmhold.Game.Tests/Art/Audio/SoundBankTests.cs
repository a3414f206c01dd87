/*
 * Checks the synthesized clips as data: their names, length, level, edges, loop seams and
 * repeatability, and the WAV files written from them. The fixture renders the bank with its
 * default seed, and the tests only read from it; the seed test renders two more banks and compares
 * them by sample hash. The name list kept here is the yardstick: it drives the per-clip theory,
 * the check of the bank's keys and the check of the written file names, so a clip added or renamed
 * has to be changed here as well.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Wyrmhold.Engine.Audio;
using Wyrmhold.Game.Art.Audio;
using Wyrmhold.Game.Audio;

namespace Wyrmhold.Game.Tests.Art.Audio;

/// <summary>One synthesized bank shared by the sound tests.</summary>
public sealed class SoundBankFixture
{
    /// <summary>
    /// xUnit builds one fixture for each test class that asks for it, so the synthesis runs once
    /// per class and not once per test.
    /// </summary>
    public SoundBank Bank { get; } = SoundBank.Create();

    /// <summary>
    /// Hashes the raw bytes of the 16-bit samples and nothing else. Name and sample rate are left
    /// out, so two clips with the same samples get the same hash whatever they are called.
    /// </summary>
    public static string Hash(AudioClip clip) =>
        Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(clip.Samples.AsSpan())));
}

public sealed class SoundBankTests : IClassFixture<SoundBankFixture>
{
    // The clip fields of the sound list, written out here so a clip missing from the bank is caught.
    static readonly string[] ClipNames =
    {
        "eggCrackSound", "defeatSound", "doubleDamageSound", "mergeSound", "notEnoughMoneySound", "purchaseSound",
        "rootSound", "shootSound", "normalTapSound", "discoverDragonSound", "victorySound", "dailyQuestPanelSound",
        "sellDragonSound", "waterDropSound", "claimReward", "bkgMusic", "bossFightMusic", "doubleCoinsBtn",
        "questAndShopBtn", "exitBtn", "claimShopDailyGoldFishQuestBtn", "goldFishBtn", "goldFishBubbleBtn",
        "treasureBtn", "unicornDetails", "victoryVoice", "swapDragonSound", "dragonBackSound", "waterfallAmbience",
    };

    public static TheoryData<string> ListedClips => new(ClipNames);

    const int FullScale = 32767;
    readonly SoundBank bank;

    public SoundBankTests(SoundBankFixture fixture) { bank = fixture.Bank; }

    /// <summary>
    /// Loops are held to a longer length range and skip the check for quiet ends, since their last
    /// sample runs on into the first.
    /// </summary>
    static bool IsLoop(string name) => name is SoundBank.MainThemeName or SoundBank.BossThemeName or SoundBank.AmbienceName;

    [Theory]
    [MemberData(nameof(ListedClips))]
    public void EveryListedClip_IsAudibleShortAndBelowFullScale(string name)
    {
        var clip = bank.Get(name);
        var s = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        if (IsLoop(name)) Assert.InRange(clip.LengthSeconds, 12f, 25f);
        else Assert.InRange(clip.LengthSeconds, 0.03f, 1.99f);

        // Widened to int first, because Math.Abs of the short -32768 would throw.
        int peak = s.Max(v => Math.Abs((int)v));
        // The bounds come to 4095 and 23592.
        Assert.InRange(peak, FullScale / 8, (int)(FullScale * 0.72)); // about -3 dBFS at most, far from clipping

        // Audible: the loudest 20 ms carry real energy, not just a few stray samples.
        int window = 882;
        double best = 0;
        // 882 samples are 20 ms at 44100 Hz. Windows start every 441 samples, so a short burst cut
        // by one window's edge falls nearer the middle of the next.
        for (int start = 0; start + window <= s.Length; start += window / 2)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += (double)s[i] * s[i];
            best = Math.Max(best, Math.Sqrt(sum / window));
        }
        // The threshold is an RMS of about 983.
        Assert.True(best > FullScale * 0.03, $"{name}: loudest 20 ms RMS {best:F0}");

        // Effects start and stop at rest, so they do not click in or out.
        if (!IsLoop(name))
        {
            Assert.InRange(Math.Abs((int)s[0]), 0, 100);
            Assert.InRange(Math.Abs((int)s[^1]), 0, 100);
        }
    }

    [Theory]
    [InlineData(SoundBank.MainThemeName, SoundBank.MainThemeBpm)]
    [InlineData(SoundBank.BossThemeName, SoundBank.BossThemeBpm)]
    [InlineData(SoundBank.AmbienceName, 60)] // sixteen seconds: four bars of 60 bpm
    public void MusicLoop_LastsWholeBars_AndJoinsWithoutAClick(string name, int bpm)
    {
        var s = bank.Get(name).Samples;
        int samplesPerBeat = 44100 * 60 / bpm;

        // Beats must be a whole number of samples, or the division above would have rounded and
        // the bar check below would mean nothing. At 60 bpm a beat is 44100 samples and a bar
        // 176400, so four bars make 705600.
        Assert.Equal(0, 44100 * 60 % bpm);
        Assert.Equal(0, s.Length % (samplesPerBeat * 4));

        // Across the loop point the wave moves like anywhere else: no jump in value, nor in slope.
        int last = s[^1], beforeLast = s[^2], first = s[0], second = s[1];
        // The first check bounds the step over the seam, the other two how much that step differs
        // from the one before and the one after. With -200, -100 | 0, 100 each step is 100 and
        // both differences are 0.
        Assert.InRange(Math.Abs(first - last), 0, 600);
        Assert.InRange(Math.Abs((first - last) - (last - beforeLast)), 0, 300);
        Assert.InRange(Math.Abs((second - first) - (first - last)), 0, 300);
    }

    [Fact]
    public void SameSeed_GivesTheSameSamples_AnotherSeedOtherNoise()
    {
        var again = SoundBank.Create();
        var other = SoundBank.Create(7);

        Assert.Equal(bank.Clips.Count, again.Clips.Count);
        // Compared by name, so a failure tells which clip depends on something other than the
        // seed.
        foreach (var (name, clip) in bank.Clips)
            Assert.True(SoundBankFixture.Hash(clip) == SoundBankFixture.Hash(again.Get(name)), $"{name} differs between two runs");

        // Impacts and music carry seeded noise and humanized hits.
        foreach (var name in new[] { "eggCrackSound", "questAndShopBtn", SoundBank.MainThemeName, SoundBank.BossThemeName })
            Assert.NotEqual(SoundBankFixture.Hash(bank.Get(name)), SoundBankFixture.Hash(other.Get(name)));
    }

    [Fact]
    public void Bank_HoldsExactlyTheListedClips_AllDifferent()
    {
        var listed = ClipNames.ToHashSet();

        Assert.Equal(listed.OrderBy(n => n), bank.Clips.Keys.OrderBy(n => n));
        // 29 names less 3 leaves 26 effects.
        Assert.Equal(listed.Count - 3, SoundBank.EffectNames.Count); // less both themes and the ambience
        Assert.Same(bank.Get(SoundBank.MainThemeName), bank.MainTheme);
        Assert.Same(bank.Get(SoundBank.BossThemeName), bank.BossTheme);
        // Equal hashes would collapse in Distinct, so a clip registered under two names makes the
        // count fall short.
        Assert.Equal(bank.Clips.Count, bank.Clips.Values.Select(SoundBankFixture.Hash).Distinct().Count());
        Assert.Throws<KeyNotFoundException>(() => bank.Get("dragonRoar"));
    }

    [Fact]
    public void PitchVariation_NamesOnlyFrequentShortEffects()
    {
        Assert.Contains("shootSound", SoundBank.PitchVariation);
        Assert.Contains("purchaseSound", SoundBank.PitchVariation);
        foreach (var name in SoundBank.PitchVariation)
        {
            // A name outside the effects would be a misspelling or a loop.
            Assert.Contains(name, SoundBank.EffectNames);
            Assert.True(bank.Get(name).LengthSeconds < 0.6f, $"{name} is too long to be played that often");
        }
        Assert.InRange(SoundBank.PitchVariationRange, 0.01f, 0.05f);
    }

    [Fact]
    public void WavWriter_WritesAHeaderThatMatchesTheSamples()
    {
        var clip = bank.Get("mergeSound");
        using var stream = new MemoryStream();
        WavWriter.Write(clip, stream);
        var bytes = stream.ToArray();

        // The header takes 44 bytes and each mono 16-bit sample two.
        Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // The RIFF size at offset 4 leaves out the eight bytes of the tag and the size itself.
        // Offset 24 holds the sample rate and offset 40 the byte count of the sample data.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(clip.Samples.Length * 2, BitConverter.ToInt32(bytes, 40));
        // Sample 100 starts 200 bytes into the data; reading one from the middle catches a wrong
        // sample width or byte order.
        Assert.Equal(clip.Samples[100], BitConverter.ToInt16(bytes, 44 + 200));
    }

    [Fact]
    public void Rendered_sound_files_are_named_after_the_fields_and_hold_what_the_game_plays()
    {
        // A fresh GUID keeps runs at the same time out of each other's folder.
        string dir = Path.Combine(Path.GetTempPath(), "wyrmhold-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither folder exists yet, so the writer has to create the whole path.
            var written = SoundFiles.Write(bank, Path.Combine(dir, "new"));
            Assert.Equal(ClipNames.Select(n => n + ".wav").OrderBy(n => n), written.Select(Path.GetFileName).OrderBy(n => n));
            foreach (var path in written)
            {
                var bytes = File.ReadAllBytes(path);
                var clip = bank.Get(Path.GetFileNameWithoutExtension(path));
                Assert.Equal(SoftwareMixer.DefaultSampleRate, BitConverter.ToInt32(bytes, 24));
                Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
                // Everything after the header is read as samples, so extra bytes at the end would
                // fail as well as wrong ones.
                Assert.Equal(clip.Samples, MemoryMarshal.Cast<byte, short>(bytes.AsSpan(44)).ToArray());
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
