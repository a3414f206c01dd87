namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// A looping bar grid for a music track: notes are placed by beat, and the tempo is chosen so that a beat is a
/// whole number of samples, which keeps the loop exactly in time.
/// </summary>
internal sealed class MusicScore
{
    const int SamplesPerMinute = SynthMath.SampleRate * 60;
    readonly MixBuffer bus;

    public int SamplesPerBeat { get; }
    public int Beats { get; }

    public MusicScore(int bpm, int beats, uint seed)
    {
        if (SamplesPerMinute % bpm != 0) throw new ArgumentException($"{bpm} bpm does not give a whole number of samples per beat");
        SamplesPerBeat = SamplesPerMinute / bpm;
        Beats = beats;
        bus = new MixBuffer(beats * SamplesPerBeat, loop: true, new float[SynthMath.Samples(4f)], seed);
    }

    /// <summary>Random gain factor around 1 (± <paramref name="amount"/>) so repeated hits are not identical.</summary>
    public float Humanize(float amount) => 1f + amount * bus.Random();

    public void Note(float beat, float lengthBeats, VoicePatch voice) =>
        bus.PlaySamples(ToSamples(beat), ToSamples(lengthBeats), voice);

    /// <summary>A note that recurs through the track (drums, bass, chords): synthesized once, then reused at <paramref name="gain"/>.</summary>
    public void Repeat(float beat, float lengthBeats, VoicePatch voice, float gain = 1f) =>
        bus.PlayRepeated(ToSamples(beat), ToSamples(lengthBeats), voice, gain);

    int ToSamples(float beats) => (int)MathF.Round(beats * SamplesPerBeat);

    /// <summary>
    /// Plays a line written as "note:beats" tokens ("F#5:1 A5:0.5 r:0.5", r is a rest) from <paramref name="startBeat"/>;
    /// each note sounds for its length times <paramref name="ring"/>. Returns the beat after the last token.
    /// </summary>
    public float Line(string tokens, float startBeat, Func<float, VoicePatch> instrument, float ring = 1f)
    {
        float beat = startBeat;
        foreach (var token in tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            float length = float.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture);
            string name = token[..colon];
            if (name != "r") Note(beat, length * ring, instrument(Notes.Hz(name)));
            beat += length;
        }
        return beat;
    }

    public short[] Finish(float peak) => Mastering.Finish(bus.Data, peak, fadeEdges: false);
}
