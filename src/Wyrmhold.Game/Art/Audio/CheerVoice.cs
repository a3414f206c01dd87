namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// A small cheering "yeah!": two voices (a saw source for the throat) shaped by three band-pass formants
/// that glide from an "ee" into an open "ah", with the pitch rising and then falling.
/// </summary>
internal static class CheerVoice
{
    // Formant frequencies at the start ("y"), the middle ("e") and the end ("ah").
    static readonly float[,] Formants = { { 300f, 2250f, 3000f }, { 560f, 1800f, 2600f }, { 760f, 1250f, 2500f } };
    static readonly float[] FormantGain = { 1f, 0.55f, 0.25f };

    public static void Compose(MixBuffer m)
    {
        Sing(m, 0f, 0.74f, 260f, 1f);
        Sing(m, 0.02f, 0.72f, 330f, 0.7f);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void Sing(MixBuffer m, float at, float seconds, float pitch, float gain)
    {
        int start = SynthMath.Samples(at), n = Math.Min(SynthMath.Samples(seconds), m.Length - start);
        ref Noise noise = ref m.Rng;
        var env = new Envelope(0.04f, 0.5f, 0.6f, 0.22f, n);
        var f = new StateVariableFilter[3];
        float phase = 0, vib = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            if ((i & 15) == 0)
                for (int k = 0; k < 3; k++) f[k].Set(Formant(k, t), 6f + 2f * k);

            // Up a fourth into the vowel, then sliding down at the end.
            float contour = t < 0.3f ? 1f + 0.33f * (t / 0.3f) : 1.33f - 0.25f * ((t - 0.3f) / 0.7f);
            float hz = pitch * contour * (1f + 0.012f * SynthMath.Sin01(vib));
            vib += 5.5f / SynthMath.SampleRate; if (vib >= 1f) vib -= 1f;
            float dt = hz / SynthMath.SampleRate;
            float src = Oscillator.Saw(phase, dt) + 0.08f * noise.Next();
            phase += dt; if (phase >= 1f) phase -= 1f;

            float s = 0;
            for (int k = 0; k < 3; k++) s += f[k].Process(src, FilterMode.BandPass) * FormantGain[k];
            m.Data[start + i] += s * env.Next() * gain;
        }
    }

    static float Formant(int k, float t)
    {
        if (t < 0.25f) return Lerp(Formants[0, k], Formants[1, k], t / 0.25f);
        return Lerp(Formants[1, k], Formants[2, k], Math.Min(1f, (t - 0.25f) / 0.35f));
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
