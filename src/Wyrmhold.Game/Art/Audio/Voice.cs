/*
 * Derives per-sample and per-block factors from the patch first, so the block loop mostly just
 * multiplies. Each block then passes through one scratch span in a fixed order, while oscillator,
 * filter, envelope and phase state carry over between blocks in locals. The length of dst is the
 * length of the note: the envelope, the cutoff sweep and an untimed pitch sweep are fitted to it.
 */
namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// Renders one <see cref="VoicePatch"/> note into a buffer (added to what is there). Works in blocks of 64
/// samples: oscillator, noise, filter, then envelope, each a tight loop; filter cutoff, vibrato and tremolo
/// move once per block. Notes whose envelope has died away stop early.
/// </summary>
internal static class Voice
{
    const int Block = 64;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Render(Span<float> dst, VoicePatch v, ref Noise noise)
    {
        int n = dst.Length;
        if (n == 0 || v.Gain == 0) return;
        float sr = SynthMath.SampleRate;

        var osc = new Oscillator { Step = v.Freq / sr };
        var osc2 = new Oscillator { Step = osc.Step * (1f + v.Detune), Phase = 0.37f };
        // Number of samples the pitch moves for: none without FreqEnd, the whole note without
        // SweepTime, and never past the end of the buffer.
        int sweepN = v.FreqEnd > 0 ? (v.SweepTime > 0 ? Math.Min(n, SynthMath.Samples(v.SweepTime)) : n) : 0;
        // The sweepN-th root makes sweepN multiplications arrive at FreqEnd: 400 to 800 Hz over
        // 100 samples gives 2^(1/100), about 1.00696 per sample.
        float stepMul = sweepN > 0 ? MathF.Pow(v.FreqEnd / v.Freq, 1f / sweepN) : 1f;
        int sweep1 = sweepN, sweep2 = sweepN;

        var env = new Envelope(v.Attack, v.Decay, v.Sustain, v.Release, n);

        bool fm = v.FmRatio > 0 && v.FmIndex > 0 && v.Wave == Wave.Sine;
        // Dividing by TwoPi turns the index from radians into turns, the unit of the phases here.
        float fmIndex = v.FmIndex / SynthMath.TwoPi, modPhase = 0;
        float fmMul = v.FmDecay > 0 ? MathF.Exp(-1f / (v.FmDecay * sr)) : 1f;

        bool detune = v.Detune != 0 && v.Wave != Wave.Noise;
        float vibDepth = v.VibratoDepth != 0 ? MathF.Pow(2f, v.VibratoDepth / 12f) - 1f : 0f;
        float vibStep = v.VibratoRate * Block / sr, vibPhase = 0;
        bool tremolo = v.TremoloDepth > 0 && v.TremoloRate > 0;
        float tremStep = v.TremoloRate * Block / sr, tremPhase = 0;

        bool filtered = v.Filter != FilterMode.None;
        float cutoff = v.Cutoff;
        // One block covers Block / n of the note, so a 640-sample note takes ten steps, each the
        // tenth root of the cutoff ratio.
        float cutMul = v.CutoffEnd > 0 ? MathF.Pow(v.CutoffEnd / v.Cutoff, Block / (float)n) : 1f;
        var svf = new StateVariableFilter();
        var hp = new OnePoleHighPass();
        if (v.HighPass > 0) hp.SetCutoff(v.HighPass);
        float noiseMix = v.NoiseMix;

        Span<float> a = stackalloc float[Block];
        Span<float> b = stackalloc float[Block];
        for (int start = 0; start < n && !env.Finished; start += Block)
        {
            int len = Math.Min(Block, n - start);
            var x = a[..len];

            float vib = 1f;
            if (vibDepth != 0)
            {
                vib = 1f + vibDepth * SynthMath.Sin01(vibPhase);
                vibPhase += vibStep; vibPhase -= MathF.Floor(vibPhase);
                // Scales the steps for this block and is divided out again after the fill, so the
                // sweep's progress stays but the vibrato does not pile up.
                osc.Step *= vib; osc2.Step *= vib;
            }

            if (fm)
            {
                osc.FillFm(x, ref modPhase, v.FmRatio, ref fmIndex, fmMul, stepMul, ref sweep1);
                fm = fmIndex > 1e-3f; // the modulation has faded out: a plain sine from here on
            }
            else osc.Fill(x, v.Wave, stepMul, ref sweep1, ref noise);
            if (detune)
            {
                var y = b[..len];
                osc2.Fill(y, v.Wave, stepMul, ref sweep2, ref noise);
                // Halving the sum keeps two full-scale waves within full scale.
                for (int k = 0; k < len; k++) x[k] = 0.5f * (x[k] + y[k]);
            }
            if (vib != 1f) { osc.Step /= vib; osc2.Step /= vib; }

            if (noiseMix > 0)
            {
                float tone = 1f - noiseMix;
                for (int k = 0; k < len; k++) x[k] = x[k] * tone + noise.Next() * noiseMix;
            }
            if (filtered)
            {
                svf.Set(cutoff, v.Q);
                cutoff *= cutMul;
                svf.ProcessBlock(x, v.Filter);
            }
            if (v.HighPass > 0) hp.ProcessBlock(x);

            float gain = v.Gain;
            if (tremolo)
            {
                // The factor moves between 1 and 1 - TremoloDepth: at depth 0.4 it is 0.8
                // mid-swing and 0.6 at its lowest.
                gain *= 1f - v.TremoloDepth * (0.5f + 0.5f * SynthMath.Sin01(tremPhase));
                tremPhase += tremStep; tremPhase -= MathF.Floor(tremPhase);
            }
            env.Apply(x, gain);

            var d = dst.Slice(start, len);
            for (int k = 0; k < len; k++) d[k] += x[k];
        }
    }
}
