namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// Last stage of every clip: a soft-knee limiter that rounds off the loudest transients, a gain that sets the
/// clip's peak, optional short fades at the edges, and conversion to 16-bit samples. The limiter holds no
/// state, so a seamless loop stays seamless.
/// </summary>
internal static class Mastering
{
    const float Knee = 0.6f;
    const float Drive = 1.15f;

    /// <summary>Largest peak any clip may have (-3 dBFS).</summary>
    public const float MaxPeak = 0.708f;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static short[] Finish(float[] mix, float peak, bool fadeEdges)
    {
        peak = Math.Min(peak, MaxPeak);
        float max = Peak(mix);
        if (max > 0)
        {
            float pre = Drive / max;
            for (int i = 0; i < mix.Length; i++) mix[i] = Limit(mix[i] * pre);
            float post = peak / Peak(mix);
            for (int i = 0; i < mix.Length; i++) mix[i] *= post;
        }
        if (fadeEdges) FadeEdges(mix, SynthMath.Samples(0.002f), SynthMath.Samples(0.004f));
        return ToPcm(mix);
    }

    /// <summary>
    /// An effect's mastering: a gain that brings its loudest 100 ms to <paramref name="loudness"/> (K-weighted dB),
    /// then, only where that would pass <see cref="MaxPeak"/>, the soft knee above 60 % of it, so a sharp effect is
    /// as loud as a round one without a clipped sample and without squashing a clip that needs no limiting. The knee
    /// takes a little loudness off a sharp clip, so the gain is measured again on the result, a few rounds.
    /// </summary>
    public static short[] FinishEffect(float[] mix, float loudness)
    {
        var dry = (float[])mix.Clone();
        float gain = 1f;
        for (int round = 0; round < 6; round++)
        {
            float measured = Loudness.LoudestWindow(mix, SynthMath.SampleRate);
            if (measured <= Loudness.Silence + 1f) break;
            float miss = loudness - measured;
            if (round > 0 && MathF.Abs(miss) < 0.05f) break;
            gain *= MathF.Pow(10f, miss / 20f);
            for (int i = 0; i < mix.Length; i++) mix[i] = dry[i] * gain;
            if (Peak(mix) > MaxPeak)
                for (int i = 0; i < mix.Length; i++) mix[i] = MaxPeak * Limit(mix[i] / MaxPeak);
        }
        FadeEdges(mix, SynthMath.Samples(0.002f), SynthMath.Samples(0.004f));
        return ToPcm(mix);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> mix)
    {
        float max = 0;
        foreach (float s in mix) { float a = MathF.Abs(s); if (a > max) max = a; }
        return max;
    }

    /// <summary>Identity below the knee, then a tanh curve that approaches full scale and never reaches it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float y = Knee + (1f - Knee) * SynthMath.SoftClip((a - Knee) / (1f - Knee));
        return x < 0 ? -y : y;
    }

    static void FadeEdges(float[] mix, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, mix.Length / 2);
        fadeOut = Math.Min(fadeOut, mix.Length / 2);
        for (int i = 0; i < fadeIn; i++) mix[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) mix[mix.Length - 1 - i] *= i / (float)fadeOut;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static short[] ToPcm(ReadOnlySpan<float> mix)
    {
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            float v = MathF.Round(mix[i] * 32767f);
            pcm[i] = (short)Math.Clamp(v, -32767f, 32767f);
        }
        return pcm;
    }
}
