/*
 * Turns fixed note tables into PCM samples through a single MusicScore. Render gives the whole
 * lead to the score twice, then walks the bars, taking each bar's bass root and chord from two
 * tables by the same index, and adds toms before Finish returns the samples. Positions count
 * beats, four to a bar, so the lead, the tables and the beat count must agree in length.
 */
using static Wyrmhold.Game.Art.Audio.Instruments;

namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// The boss track: B minor at 140 bpm, eight bars (Bm, G, A, F# / Bm, G, Em, F#) with a driving saw bass in
/// eighths, a staccato lead, a pulsing brass pad and four-on-the-floor drums. About 14 seconds, looping.
/// </summary>
internal static class BossTheme
{
    public const int Bpm = 140;
    /// <summary>
    /// 32 beats at 140 a minute last 32 * 60 / 140 = 13.7 s. Render plays Beats / 4 bars, so going
    /// past 32 without longer Roots and Pads would index outside them.
    /// </summary>
    public const int Beats = 32;

    /// <summary>
    /// Each row is one bar whose lengths add up to 4 beats, such as 1 + 1 + 1.5 + 0.5 in the
    /// fourth; keep that sum, or later rows drift against the bass and pads.
    /// </summary>
    const string Lead =
        "B4:0.5 r:0.5 B4:0.5 D5:0.5 C#5:0.5 B4:0.5 F#4:1 " +
        "G4:0.5 r:0.5 G4:0.5 B4:0.5 A4:0.5 G4:0.5 D4:1 " +
        "A4:0.5 r:0.5 A4:0.5 C#5:0.5 E5:0.5 D5:0.5 C#5:1 " +
        "A#4:1 C#5:1 F#5:1.5 r:0.5 " +
        "F#5:0.5 r:0.5 F#5:0.5 E5:0.5 D5:0.5 C#5:0.5 B4:1 " +
        "D5:0.5 r:0.5 D5:0.5 B4:0.5 G4:0.5 B4:0.5 D5:1 " +
        "E5:0.5 r:0.5 G5:0.5 F#5:0.5 E5:0.5 D5:0.5 C#5:1 " +
        "A#4:0.5 C#5:0.5 F#5:0.5 C#5:0.5 A#4:1 r:1";

    static readonly string[] Roots = { "B2", "G2", "A2", "F#2", "B2", "G2", "E2", "F#2" };
    static readonly string[][] Pads =
    {
        new[] { "B3", "D4", "F#4" }, new[] { "G3", "B3", "D4" }, new[] { "A3", "C#4", "E4" }, new[] { "F#3", "A#3", "C#4" },
        new[] { "B3", "D4", "F#4" }, new[] { "G3", "B3", "D4" }, new[] { "G3", "B3", "E4" }, new[] { "F#3", "A#3", "C#4" },
    };

    public static short[] Render(uint seed)
    {
        var s = new MusicScore(Bpm, Beats, seed);

        s.Line(Lead, 0, hz => new VoicePatch
        {
            Wave = Wave.SoftSquare, Freq = hz, Attack = 0.004f, Decay = 0.12f, Sustain = 0.25f, Release = 0.03f,
            Filter = FilterMode.LowPass, Cutoff = hz * 5f, CutoffEnd = hz * 2f, Gain = 0.36f * s.Humanize(0.05f),
        }, ring: 0.85f);
        s.Line(Lead, 0, hz => Bell(hz * 2f, 0.12f) with { Gain = 0.08f }, ring: 0.8f);

        float pulse = Bpm / 60f * 2f; // eighth-note tremolo
        for (int bar = 0; bar < Beats / 4; bar++)
        {
            float b0 = bar * 4;
            float root = Notes.Hz(Roots[bar]);
            for (int e = 0; e < 8; e++)
            {
                // Steps 3 and 7 jump an octave, so a bar on B2 ends each half on B3.
                float hz = e % 4 == 3 ? root * 2f : root;
                s.Repeat(b0 + e * 0.5f, 0.45f, new VoicePatch
                {
                    Wave = Wave.Saw, Freq = hz, Attack = 0.003f, Decay = 0.1f, Sustain = 0.35f, Release = 0.03f,
                    Filter = FilterMode.LowPass, Cutoff = hz * 7f, CutoffEnd = hz * 2f, Q = 1.3f,
                }, (e % 2 == 0 ? 0.42f : 0.34f) * s.Humanize(0.05f));
            }

            foreach (var n in Pads[bar])
                s.Repeat(b0, 4f, Brass(Notes.Hz(n)) with
                {
                    Attack = 0.08f,
                    Release = 0.12f,
                    Gain = 0.13f,
                    Cutoff = 500f,
                    CutoffEnd = 1400f,
                    VibratoDepth = 0,
                    Detune = 0,
                    TremoloRate = pulse,
                    TremoloDepth = 0.5f,
                });

            for (int beat = 0; beat < 4; beat++) s.Repeat(b0 + beat, 0.5f, Kick(), 0.6f);
            s.Repeat(b0 + 1f, 0.3f, Snare(), 0.42f);
            s.Repeat(b0 + 3f, 0.3f, Snare(), 0.42f);
            // The last bar halves the hat spacing from 0.5 to 0.25 beat; odd hits are the louder
            // ones in both cases.
            int hats = bar == 7 ? 16 : 8;
            for (int h = 0; h < hats; h++)
                s.Repeat(b0 + h * 4f / hats, 0.15f, Hat(), (h % 2 == 1 ? 0.2f : 0.12f) * s.Humanize(0.15f));
        }

        // Tom fill into the loop point.
        float[] tomHz = { 220f, 185f, 150f, 120f };
        // Toms start at beats 30, 30.5, 31 and 31.5; the last ends at 31.95, just inside the loop.
        for (int t = 0; t < tomHz.Length; t++) s.Note(30f + t * 0.5f, 0.45f, Thud(tomHz[t]) with { Gain = 0.5f, NoiseMix = 0.15f });

        return s.Finish(0.62f);
    }
}
