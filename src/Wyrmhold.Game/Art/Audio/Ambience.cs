namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// The scene's ambient bed: a waterfall's steady rush (overlapping swells of filtered noise, a low rumble and a
/// few splashes) with birds calling now and then over it. Sixteen seconds that loop without a seam: every sound
/// that rings past the end is folded onto the start, and the mastering holds no state.
/// </summary>
internal static class Ambience
{
    public const float Seconds = 16f;
    /// <summary>K-weighted loudness of its loudest 100 ms; the channel's volume lowers it further under the music.</summary>
    public const float Loudness = -24f;

    public static short[] Render(uint seed)
    {
        int length = SynthMath.Samples(Seconds);
        var bus = new MixBuffer(length, loop: true, new float[SynthMath.Samples(3f)], seed);

        // The rush: a swell every 0.3 s, each 2.4 s long, so eight always overlap and none is heard alone.
        for (float t = 0; t < Seconds; t += 0.3f)
        {
            float centre = 900f + 500f * bus.Random();
            bus.Play(t, 2.4f, new VoicePatch
            {
                Wave = Wave.Noise, Attack = 1.1f, Decay = 0f, Sustain = 1f, Release = 1.1f, Gain = 0.2f + 0.04f * bus.Random(),
                Filter = FilterMode.BandPass, Cutoff = centre, CutoffEnd = centre * (1f + 0.2f * bus.Random()), Q = 0.6f,
            });
            bus.Play(t, 2.4f, new VoicePatch
            {
                Wave = Wave.Noise, Attack = 1.1f, Decay = 0f, Sustain = 1f, Release = 1.1f, Gain = 0.22f,
                Filter = FilterMode.LowPass, Cutoff = 320f + 60f * bus.Random(),
            });
        }

        // Drops and splashes in the spray.
        for (int i = 0; i < 40; i++)
        {
            float at = (bus.Random() * 0.5f + 0.5f) * Seconds;
            float f = 700f + 500f * bus.Random();
            bus.Play(at, 0.06f, Instruments.Pop(f, f * 1.8f, 0.03f) with { Decay = 0.02f, Gain = 0.05f + 0.02f * bus.Random() });
        }

        // Birds: a call of two to four chirps every few seconds, each a quick warbling sweep high above the water.
        float call = 0.8f;
        while (call < Seconds - 0.5f)
        {
            int chirps = 2 + (int)((bus.Random() * 0.5f + 0.5f) * 2.99f);
            float pitch = 2600f + 900f * bus.Random();
            for (int c = 0; c < chirps; c++)
            {
                float f = pitch * (1f + 0.06f * c);
                bus.Play(call + 0.11f * c, 0.08f, new VoicePatch
                {
                    Freq = f, FreqEnd = f * 1.35f, SweepTime = 0.05f, Attack = 0.006f, Decay = 0.04f, Sustain = 0.3f,
                    Release = 0.02f, VibratoRate = 28f, VibratoDepth = 0.4f, Gain = 0.09f,
                });
            }
            call += 2.2f + 1.6f * (bus.Random() * 0.5f + 0.5f);
        }

        var mix = bus.Data;
        float measured = Audio.Loudness.LoudestWindow(mix, SynthMath.SampleRate);
        float gain = MathF.Pow(10f, (Loudness - measured) / 20f);
        for (int i = 0; i < mix.Length; i++) mix[i] *= gain;
        // Far under full scale: no limiting needed, and none that could colour the seam.
        return Mastering.ToPcm(mix);
    }
}
