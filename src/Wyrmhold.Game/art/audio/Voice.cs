/*
 * Synthesises one note sample by sample and adds it to the buffer, whose length is the note's
 * length. The set-up turns the spec's times and frequencies into per-sample steps and multipliers.
 * The loop then runs oscillator, detune, noise mix, state-variable filter, high pass, and envelope
 * with tremolo, in that order. Phases are kept in turns.
 */
namespace Wyrmhold.Game.Art;

/// <summary>Renders one <see cref="VoiceSpec"/> note into a buffer (added to what is there).</summary>
internal static class Voice
{
    /// <summary>
    /// Samples between cutoff updates; it must stay a power of two, because the loop tests it with
    /// a bit mask.
    /// </summary>
    const int ControlRate = 16;

    public static void Render(Span<float> dst, VoiceSpec v, ref Noise noise)
    {
        int n = dst.Length;
        if (n == 0 || v.Gain == 0) return;
        float sr = SynthMath.SampleRate;

        float inc = v.Freq / sr;
        int sweepN = v.SweepTime > 0 ? Math.Min(n, SynthMath.Samples(v.SweepTime)) : n;
        // An equal ratio per sample keeps the glide even in pitch: 440 to 880 Hz over 1000 samples
        // multiplies by 2^(1/1000) each time, then the pitch holds.
        float incMul = v.FreqEnd > 0 ? MathF.Pow(v.FreqEnd / v.Freq, 1f / Math.Max(1, sweepN)) : 1f;

        var env = new Envelope(v.Attack, v.Decay, v.Sustain, v.Release, n);

        bool fm = v.FmRatio > 0 && v.FmIndex > 0;
        float fmIndex = v.FmIndex / SynthMath.TwoPi; // modulation depth in turns
        float fmMul = v.FmDecay > 0 ? MathF.Exp(-1f / (v.FmDecay * sr)) : 1f;

        bool detune = v.Detune != 0;
        // The depth is in semitones: 1 gives 2^(1/12) - 1, about 0.059, so the step swings by
        // about 6 percent either way.
        float vibDepth = v.VibratoDepth != 0 ? MathF.Pow(2f, v.VibratoDepth / 12f) - 1f : 0f;
        float vibInc = v.VibratoRate / sr, tremInc = v.TremoloRate / sr;
        bool tremolo = v.TremoloDepth > 0 && v.TremoloRate > 0;

        bool filtered = v.Filter != FilterMode.None;
        float cutoff = v.Cutoff;
        float cutMul = v.CutoffEnd > 0 ? MathF.Pow(v.CutoffEnd / v.Cutoff, ControlRate / (float)n) : 1f;
        var svf = new StateVariableFilter();
        var hp = new OnePoleHighPass();
        bool highPass = v.HighPass > 0;
        if (highPass) hp.SetCutoff(v.HighPass);

        float phase = 0, phase2 = 0, modPhase = 0, vibPhase = 0, tremPhase = 0;
        float gain = v.Gain, noiseMix = v.NoiseMix, toneMix = 1f - v.NoiseMix;
        Wave wave = v.Wave;

        for (int i = 0; i < n; i++)
        {
            if (filtered && (i & (ControlRate - 1)) == 0) { svf.Set(cutoff, v.Q); cutoff *= cutMul; }

            float step = inc;
            if (vibDepth != 0)
            {
                step *= 1f + vibDepth * SynthMath.Sin01(vibPhase);
                vibPhase += vibInc; if (vibPhase >= 1f) vibPhase -= 1f;
            }

            float p = phase;
            if (fm)
            {
                p += fmIndex * SynthMath.Sin01(modPhase);
                // Modulation can push the phase below 0 or past 1; this wraps it into the one turn
                // the oscillators expect.
                p -= MathF.Floor(p);
                modPhase += step * v.FmRatio; modPhase -= MathF.Floor(modPhase);
                fmIndex *= fmMul;
            }

            float s = Oscillators.Sample(wave, p, step, ref noise);
            if (detune)
            {
                s = 0.5f * (s + Oscillators.Sample(wave, phase2, step, ref noise));
                phase2 += step * (1f + v.Detune); if (phase2 >= 1f) phase2 -= 1f;
            }
            if (noiseMix > 0) s = s * toneMix + noise.Next() * noiseMix;

            phase += step; if (phase >= 1f) phase -= 1f;
            if (i < sweepN) inc *= incMul;

            if (filtered) s = svf.Process(s, v.Filter);
            if (highPass) s = hp.Process(s);

            float e = env.Next() * gain;
            if (tremolo)
            {
                // Tremolo only lowers the gain: a depth of 0.4 swings it between 0.6 and 1.
                e *= 1f - v.TremoloDepth * (0.5f + 0.5f * SynthMath.Sin01(tremPhase));
                tremPhase += tremInc; if (tremPhase >= 1f) tremPhase -= 1f;
            }
            dst[i] += s * e;
        }
    }
}
