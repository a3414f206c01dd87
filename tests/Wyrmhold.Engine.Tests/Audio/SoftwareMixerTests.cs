/*
 * Tests SoftwareMixer directly, without an engine or a sound device: each test starts voices with
 * Play, pulls frames with Mix and compares the samples or the voice counts. Play returns a voice
 * id that the other calls take, and 0 when nothing was started. Time passes for a mixer only as
 * frames are mixed, so the number of frames asked for decides how far clips, fades and the limit
 * on repeated starts have moved on. Most expected values follow from constant or seeded clips; the
 * last test adds a second thread.
 */
using Wyrmhold.Engine.Audio;
using static Wyrmhold.Engine.Tests.Audio.MixerSignals;

namespace Wyrmhold.Engine.Tests.Audio;

public class SoftwareMixerTests
{
    [Theory]
    [InlineData(1f, 4410)]
    [InlineData(2f, 2205)]
    [InlineData(0.5f, 8820)]
    public void PitchScalesTheLength(float pitch, int expectedFrames)
    {
        var mixer = new SoftwareMixer(1, Rate);
        int voice = mixer.Play(Constant(1000, 4410), 1f, pitch);
        var output = Mix(mixer, 10000);
        // 4410 samples last 4410 / pitch frames: 2205 at pitch 2, 8820 at 0.5.
        Assert.Equal(expectedFrames, output.Count(s => s != 0));
        // The last frame is left out because at half pitch it falls at position 4409.5, between
        // the last sample and the silence after it, and comes out lower.
        Assert.All(output.Take(expectedFrames - 1), s => Assert.Equal(1000, s));
        Assert.False(mixer.IsPlaying(voice));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void ClipAtAnotherRateIsResampled()
    {
        var clip = new AudioClip("low", Enumerable.Repeat((short)500, 22050).ToArray(), 22050);
        var mixer = new SoftwareMixer(1, Rate);
        mixer.Play(clip);
        // One second of sound at 22050 Hz must fill one second at 44100 Hz. Mixing 50000 frames
        // leaves room to notice a clip that runs too long.
        Assert.Equal(44100, Mix(mixer, 50000).Count(s => s != 0));
    }

    [Fact]
    public void HalfPitchInterpolatesBetweenNeighbours()
    {
        var mixer = new SoftwareMixer(1, Rate);
        mixer.Play(new AudioClip("steps", new short[] { 0, 1000, 3000, -1000 }), 1f, 0.5f);
        // Each step moves half a sample, so every second value is the mean of its neighbours, such
        // as (1000 + 3000) / 2 = 2000. The final -500 is halfway from the last sample to silence.
        Assert.Equal(new short[] { 0, 500, 1000, 2000, 3000, 1000, -1000, -500, 0 }, Mix(mixer, 9));
    }

    // One period of a sine, looped: the output must be the unbroken sine, also when the step does not
    // land on the seam.
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(0.7f)]
    [InlineData(3.3f)]
    public void LoopWrapsWithoutASeam(float pitch)
    {
        const int period = 100;
        var clip = new AudioClip("period", Enumerable.Range(0, period)
            .Select(i => (short)Math.Round(16000 * Math.Sin(2 * Math.PI * i / period))).ToArray());
        var mixer = new SoftwareMixer(1, Rate);
        int voice = mixer.Play(clip, 1f, pitch, loop: true);
        // At pitch 1.5 the position goes from 99 to 100.5, so the wrap must keep the fraction and
        // go on at 0.5. At 0.7 it reaches 99.4, which has to blend the last sample with the first.
        var output = Mix(mixer, 20 * period);
        for (int k = 0; k < output.Length; k++)
        {
            // The error of a straight line between samples is at most about 16000 * (2 * pi /
            // 100)^2 / 8, or 7.9, which with rounding stays within the 10 allowed.
            double expected = 16000 * Math.Sin(2 * Math.PI * k * pitch / period);
            Assert.InRange(output[k] - expected, -10, 10); // linear interpolation error of a 100-sample period
        }
        Assert.True(mixer.IsPlaying(voice));
    }

    [Fact]
    public void PauseIsSilentAndResumesWhereItWas()
    {
        var clip = Noise(3000, 0.5f);
        var reference = new SoftwareMixer(2, Rate);
        reference.Play(clip);
        // The unpaused run to compare with: 3200 frames match the 1000 before and 2200 after the
        // pause, and reach past the clip's end.
        var whole = Mix(reference, 3200);

        var mixer = new SoftwareMixer(2, Rate);
        int voice = mixer.Play(clip);
        var before = Mix(mixer, 1000);
        mixer.Paused = true;
        // Asked for while paused: a one-shot is dropped (no burst of old effects on the resume), a loop waits.
        Assert.Equal(0, mixer.Play(Noise(500, 0.5f, seed: 3)));
        int loop = mixer.Play(Noise(500, 0.5f, seed: 4), loop: true);
        // The pause outlasts the 2000 frames the clip has left, so a position that moved on
        // silently would show up in the comparison below.
        Assert.All(Mix(mixer, 4000), s => Assert.Equal(0, s));
        Assert.True(mixer.IsPlaying(voice) && mixer.IsPlaying(loop));
        // If this loop still had a fade to play after the resume, its sound would spoil the exact
        // comparison.
        mixer.Stop(loop); // stopped while paused: gone at once
        mixer.Paused = false;
        var after = Mix(mixer, 2200);

        Assert.Equal(whole, before.Concat(after).ToArray());
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void VoiceCapDropsTheOldestOneShotAndNeverALoop()
    {
        var mixer = new SoftwareMixer(1, Rate, maxVoices: 4);
        var clip = Noise(20000, 0.1f);
        // Different clips: starts of one clip in a short span are limited on their own.
        AudioClip Other(int seed) => Noise(20000, 0.1f, seed);
        // The loop is the oldest voice, and with a, b and c it fills all four places. Starting d
        // must therefore push out a, the oldest one-shot.
        int loop = mixer.Play(clip, 1f, 1f, loop: true);
        int a = mixer.Play(Other(1)), b = mixer.Play(Other(2)), c = mixer.Play(Other(3));
        Mix(mixer, 100);
        int d = mixer.Play(Other(4));
        Assert.Equal(new[] { true, false, true, true, true },
            new[] { loop, a, b, c, d }.Select(mixer.IsPlaying).ToArray());
        Assert.Equal(4, mixer.ActiveVoices);

        var loops = new SoftwareMixer(1, Rate, maxVoices: 2);
        int l1 = loops.Play(clip, 1f, 1f, true), l2 = loops.Play(clip, 1f, 1f, true);
        // With loops in both places there is nothing to push out, so the new sound is refused with
        // 0.
        Assert.Equal(0, loops.Play(clip));
        Assert.True(loops.IsPlaying(l1) && loops.IsPlaying(l2));
    }

    static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (var x in s) sum += (double)x * x;
        return Math.Sqrt(sum / s.Length);
    }

    // 32 kills in one frame were 32 voices of one clip, 7.8 dB over one and deep into the limiter.
    [Fact]
    public void ACrowdOfOneClipIsFullerNotLouder()
    {
        var kill = Noise(4410, 0.2f);
        var one = new SoftwareMixer(1, Rate);
        one.Play(kill);
        double single = Rms(Mix(one, 6000));

        var mixer = new SoftwareMixer(1, Rate);
        // Pitches run from 1 to 1.062, so the copies are alike but not identical; the limit still
        // counts them as one clip.
        var ids = Enumerable.Range(0, 32).Select(i => mixer.Play(kill, 1f, 1f + 0.002f * i)).ToArray();
        Assert.Equal(SoftwareMixer.MaxStartsPerClip, ids.Count(id => id != 0));
        var crowd = Mix(mixer, 6000);
        // 0.5 to 3 dB means between about 1.06 and 1.41 times the level of a single kill.
        Assert.InRange(20 * Math.Log10(Rms(crowd) / single), 0.5, 3.0);
        Assert.Equal(1f, mixer.LimiterGain);
        // The later voices start a little behind the first: the first samples are the first voice alone.
        var first = new SoftwareMixer(1, Rate);
        first.Play(kill, 1f, 1f);
        Assert.Equal(Mix(first, 400), crowd[..400]);

        // Once the span has passed, the clip starts at full volume again.
        var later = new SoftwareMixer(1, Rate);
        for (int i = 0; i < 5; i++) later.Play(kill);
        Assert.Equal(0, later.Play(kill));
        Assert.NotEqual(0, later.Play(Noise(4410, 0.2f, seed: 9))); // another clip is not held back
        // Mixing one frame more than the span is what lets the clip start again.
        Mix(later, (int)(SoftwareMixer.ClipSpanSeconds * Rate) + 1);
        Assert.NotEqual(0, later.Play(kill));
    }

    [Fact]
    public void VoiceIdsAreDistinctAndNonZero()
    {
        var mixer = new SoftwareMixer(1, Rate, maxVoices: 2);
        // Fifty starts share two voices with no mixing between them, so ids must stay distinct
        // even when a voice is taken over.
        var ids = Enumerable.Range(0, 50).Select(_ => mixer.Play(Constant(1, 10))).ToArray();
        Assert.DoesNotContain(0, ids);
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.Equal(0, mixer.Play(new AudioClip("empty", Array.Empty<short>())));
        Assert.Equal(0, mixer.Play(null));
        Assert.False(mixer.IsPlaying(0));
    }

    // Volume changes, stops and the master volume glide to the new level over about 5 ms instead of jumping
    // (a jump in a held tone is a click).
    [Theory]
    [InlineData("stop", 0)]
    [InlineData("volume", 5000)]
    [InlineData("master", 2500)]
    [InlineData("stopAll", 0)]
    public void LevelChangesGlide(string change, int settled)
    {
        var mixer = new SoftwareMixer(1, Rate);
        int voice = mixer.Play(Constant(10000, 100000), 1f, 1f, loop: true);
        // Gets the tone sounding at its full level first, so the change hits a held tone.
        Mix(mixer, 100);
        switch (change)
        {
            case "stop": mixer.Stop(voice); break;
            case "volume": mixer.SetVolume(voice, 0.5f); break;
            case "master": mixer.MasterVolume = 0.25f; break;
            case "stopAll": mixer.StopAll(); break;
        }
        // A stopped voice stops counting as playing at once, although its fade is still to be
        // mixed.
        Assert.Equal(change is "stop" or "stopAll", !mixer.IsPlaying(voice));
        // A fall from 10000 to 0 over 5 ms, about 220 frames, is some 45 per frame, just inside
        // the limit of 50 below. The 1000 frames leave time to settle.
        var output = Mix(mixer, 1000);
        for (int i = 1; i < output.Length; i++)
            Assert.InRange(output[i - 1] - output[i], 0, 50); // never up, never a step
        Assert.Equal(settled, output[^1]);
        if (settled == 0) Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void MixingAllocatesNothing()
    {
        var mixer = new SoftwareMixer(2, Rate, maxVoices: 16);
        var clips = Enumerable.Range(0, 8).Select(i => Sine(200 + 50 * i, 0.3f)).ToArray();
        var buffer = new short[2048 * 2];
        void Round(int i)
        {
            // Loops started in rounds divisible by 5 but not by 3 are left running, so voices
            // build up towards the cap.
            int v = mixer.Play(clips[i % clips.Length], 0.8f, 0.9f + 0.03f * (i % 7), loop: i % 5 == 0);
            mixer.SetVolume(v, 0.5f);
            if (i % 3 == 0) mixer.Stop(v);
            mixer.Mix(buffer);
            mixer.IsPlaying(v);
        }
        for (int i = 0; i < 50; i++) Round(i); // warm up
        // This counter covers the current thread only, which is enough because Round does all its
        // work here. Clips and buffer are made beforehand to stay out of the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Round(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public async Task GameThreadAndAudioThreadShareTheMixer()
    {
        var mixer = new SoftwareMixer(2, Rate);
        var clip = Sine(300, 0.02f, 0.3f);
        using var stop = new CancellationTokenSource();
        var audio = Task.Run(() =>
        {
            var buffer = new short[256 * 2];
            long mixed = 0;
            // The body runs before the first check, so at least one buffer is mixed even if the
            // stop comes early.
            do { mixer.Mix(buffer); mixed++; } while (!stop.IsCancellationRequested);
            return mixed;
        });
        for (int i = 0; i < 5000; i++)
        {
            // Each loop starts on an even i and is stopped in the same pass, while one-shots from
            // odd passes are left to run out.
            int v = mixer.Play(clip, 1f, 1f + (i % 3) * 0.1f, loop: i % 50 == 0);
            if (i % 2 == 0) mixer.Stop(v);
        }
        mixer.StopAll();
        stop.Cancel();
        Assert.True(await audio > 0);
        // Skipping 1000 samples skips 500 stereo frames, about 11 ms, longer than the fade.
        Assert.All(Mix(mixer, 2000).Skip(1000), s => Assert.Equal(0, s)); // after the stop's fade
        Assert.Equal(0, mixer.ActiveVoices);
    }
}
