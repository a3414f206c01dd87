using Wyrmhold.Engine.Audio;
using static Wyrmhold.Engine.Tests.Audio.MixerSignals;

namespace Wyrmhold.Engine.Tests.Audio;

public class LimiterTests
{
    // Twenty loud effects on top of each other, as when a wave dies at once: started in one frame or a few
    // frames apart, abrupt or with our synthesizer's 2 ms attack, all one clip or all different pitches.
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(0, 0.002f, false)]
    [InlineData(37, 0f, false)]
    [InlineData(267, 0.002f, true)] // two periods apart: the copies add up in phase
    [InlineData(735, 0.002f, false)]
    public void TwentyFullScaleClipsStayUnderFullScaleWithoutFlatTops(int framesApart, float fadeIn, bool sameClip)
    {
        var mixer = new SoftwareMixer(1, Rate);
        var output = new short[Rate];
        var raw = new float[Rate];
        int at = 0;
        for (int i = 0; i < 20; i++)
        {
            var clip = Sine(sameClip ? 330f : 220f * MathF.Pow(1.0373f, i), 0.5f, 1f, fadeIn);
            for (int k = 0; k < clip.Samples.Length && at + k < raw.Length; k++) raw[at + k] += clip.Samples[k] / 32768f;
            mixer.Play(clip);
            if (framesApart > 0) { mixer.Mix(output.AsSpan(at, framesApart)); at += framesApart; }
        }
        mixer.Mix(output.AsSpan(at));

        Assert.True(raw.Max(MathF.Abs) > 8f, "the plain sum must be far over full scale for this to test anything");
        int peak = Peak(output);
        Assert.InRange(peak, (int)(0.9f * 32768), 32766);           // loud, but never on the rail
        Assert.DoesNotContain(output, s => s == short.MinValue);
        // A hard clipper holds the rail for whole half-waves (tens of samples); ours at most rounds a crest.
        Assert.InRange(LongestFlatRun(output, (int)(0.95f * 32768)), 0, 10);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void QuietClipPassesBitForBit(int channels)
    {
        var clip = Noise(5000, 0.75f); // just under the threshold
        var mixer = new SoftwareMixer(channels, Rate);
        mixer.Play(clip);
        var output = Mix(mixer, 6000);
        for (int i = 0; i < 6000; i++)
            for (int c = 0; c < channels; c++)
                Assert.Equal(i < 5000 ? clip.Samples[i] : (short)0, output[i * channels + c]);
        Assert.Equal(1f, mixer.LimiterGain);
    }

    [Fact]
    public void GainRecoversAfterALoudBurst()
    {
        var mixer = new SoftwareMixer(1, Rate);
        for (int i = 0; i < 10; i++) mixer.Play(Sine(440, 0.1f));
        Mix(mixer, Rate / 10);
        Assert.True(mixer.LimiterGain < 0.2f);
        Mix(mixer, Rate); // a second of silence: the held peak has long decayed
        var quiet = Sine(440, 0.05f, 0.5f);
        mixer.Play(quiet);
        Assert.Equal(quiet.Samples, Mix(mixer, quiet.Samples.Length));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.95f)]
    [InlineData(3f)]
    [InlineData(50f)]
    public void SoftClipIsContinuousMonotonicAndBelowFullScale(float input)
    {
        float y = SoftLimiter.SoftClip(input);
        Assert.True(y < 1f);
        Assert.Equal(-y, SoftLimiter.SoftClip(-input));
        Assert.True(SoftLimiter.SoftClip(input * 1.01f) > y || input <= SoftLimiter.Knee);
        float atKnee = SoftLimiter.Knee;
        Assert.Equal(atKnee, SoftLimiter.SoftClip(atKnee + 1e-6f), 4);
        if (input <= SoftLimiter.Knee) Assert.Equal(input, y);
    }
}
