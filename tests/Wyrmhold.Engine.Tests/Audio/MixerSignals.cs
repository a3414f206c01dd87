using Wyrmhold.Engine.Audio;

namespace Wyrmhold.Engine.Tests.Audio;

/// <summary>Test clips and measurements of mixed output (44100 Hz).</summary>
static class MixerSignals
{
    public const int Rate = 44100;

    /// <summary>A sine at <paramref name="amplitude"/> of full scale, with an optional linear fade-in.</summary>
    public static AudioClip Sine(float hz, float seconds, float amplitude = 1f, float fadeInSeconds = 0f)
    {
        int n = (int)(seconds * Rate), fade = (int)(fadeInSeconds * Rate);
        var s = new short[n];
        for (int i = 0; i < n; i++)
        {
            double e = i < fade ? i / (double)fade : 1.0;
            s[i] = (short)Math.Round(32767 * amplitude * e * Math.Sin(2 * Math.PI * hz * i / Rate));
        }
        return new AudioClip($"sine{hz}", s);
    }

    public static AudioClip Constant(short value, int length) => new("dc", Enumerable.Repeat(value, length).ToArray());

    /// <summary>Seeded noise whose peak stays under <paramref name="amplitude"/> of full scale.</summary>
    public static AudioClip Noise(int length, float amplitude, int seed = 7)
    {
        var r = new Random(seed);
        var s = new short[length];
        for (int i = 0; i < length; i++) s[i] = (short)((r.NextDouble() * 2 - 1) * 32767 * amplitude);
        return new AudioClip("noise", s);
    }

    public static short[] Mix(SoftwareMixer mixer, int frames)
    {
        var o = new short[frames * mixer.Channels];
        mixer.Mix(o);
        return o;
    }

    /// <summary>Longest run of equal neighbouring samples at or above <paramref name="level"/> in magnitude.</summary>
    public static int LongestFlatRun(ReadOnlySpan<short> s, int level)
    {
        int longest = 0, run = 1;
        for (int i = 1; i < s.Length; i++)
        {
            run = s[i] == s[i - 1] && Math.Abs((int)s[i]) >= level ? run + 1 : 1;
            if (run > 1) longest = Math.Max(longest, run);
        }
        return longest;
    }

    public static int Peak(ReadOnlySpan<short> s)
    {
        int p = 0;
        foreach (var x in s) p = Math.Max(p, Math.Abs((int)x));
        return p;
    }
}
