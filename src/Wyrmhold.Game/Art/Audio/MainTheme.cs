using static Wyrmhold.Game.Art.Audio.Instruments;

namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// The cheerful main track: eight bars of D major at 100 bpm (D, Bm, G, A twice), a mallet melody on the
/// pentatonic, a plucked arpeggio, a round bass and light percussion. About 19 seconds, looping.
/// </summary>
internal static class MainTheme
{
    public const int Bpm = 100;
    public const int Beats = 32;

    const string Melody =
        "F#5:1 A5:0.5 F#5:0.5 E5:1 D5:1 " +
        "B4:1 D5:0.5 F#5:0.5 F#5:1.5 r:0.5 " +
        "G5:1 F#5:0.5 E5:0.5 D5:1 B4:1 " +
        "A4:1.5 B4:0.5 C#5:1 E5:1 " +
        "F#5:1 A5:0.5 B5:0.5 A5:1 F#5:1 " +
        "D6:1 B5:0.5 A5:0.5 F#5:1.5 r:0.5 " +
        "E5:0.5 F#5:0.5 G5:1 B5:1 A5:1 " +
        "E5:1 C#5:0.5 E5:0.5 A4:1.5 r:0.5";

    // Chord tones per bar (root, third, fifth) for the arpeggio, and the bass roots.
    static readonly string[][] Chords =
    {
        new[] { "D4", "F#4", "A4" }, new[] { "B3", "D4", "F#4" }, new[] { "G3", "B3", "D4" }, new[] { "A3", "C#4", "E4" },
    };
    static readonly string[] BassRoots = { "D3", "B2", "G2", "A2" };
    static readonly string[] BassFifths = { "A3", "F#3", "D3", "E3" };
    static readonly int[] ArpOrder = { 0, 2, 1, 2, 3, 2, 1, 2 }; // 3 = root an octave up

    public static short[] Render(uint seed)
    {
        var s = new MusicScore(Bpm, Beats, seed);

        s.Line(Melody, 0, hz => Marimba(hz, 0.32f) with { Gain = 0.5f * s.Humanize(0.06f) }, ring: 1.3f);
        s.Line(Melody, 0, hz => Bell(hz, 0.25f) with { Gain = 0.13f, FmIndex = 1.2f }, ring: 1f);

        for (int bar = 0; bar < Beats / 4; bar++)
        {
            int chord = bar % 4;
            float b0 = bar * 4;
            float root = Notes.Hz(BassRoots[chord]), fifth = Notes.Hz(BassFifths[chord]);
            s.Repeat(b0, 1.4f, Bass(root), 0.55f);
            s.Repeat(b0 + 1.5f, 0.45f, Bass(root), 0.4f);
            s.Repeat(b0 + 2f, 0.9f, Bass(fifth), 0.5f);
            s.Repeat(b0 + 3f, 0.9f, Bass(root * 2f), 0.42f);

            for (int e = 0; e < 8; e++)
            {
                int tone = ArpOrder[e];
                float hz = tone == 3 ? Notes.Hz(Chords[chord][0]) * 2f : Notes.Hz(Chords[chord][tone]);
                s.Repeat(b0 + e * 0.5f, 0.6f, Pluck(hz, 0.18f), (e % 2 == 0 ? 0.2f : 0.15f) * s.Humanize(0.1f));
            }

            s.Repeat(b0, 0.5f, Kick(), 0.55f);
            s.Repeat(b0 + 2f, 0.5f, Kick(), 0.45f);
            if (bar % 4 == 3) s.Repeat(b0 + 3.5f, 0.5f, Kick(), 0.35f);
            s.Repeat(b0 + 1f, 0.3f, Snare(), 0.22f);
            s.Repeat(b0 + 3f, 0.3f, Snare(), 0.22f);
            for (int e = 0; e < 8; e++)
                s.Repeat(b0 + e * 0.5f, 0.25f, Shaker(), (e % 2 == 1 ? 0.14f : 0.07f) * s.Humanize(0.15f));
        }
        return s.Finish(0.6f);
    }
}
