namespace Wyrmhold.Game.Art.Audio;

/// <summary>
/// A float mix bus that notes are rendered onto. A looping bus wraps what runs past its end back onto its
/// start, so a tail that rings over the loop point is heard at the top of the next pass and the loop is seamless.
/// </summary>
internal sealed class MixBuffer
{
    readonly float[] scratch;
    readonly Dictionary<(VoicePatch, int), float[]> rendered = new();
    Noise noise;

    public float[] Data { get; }
    public bool Loop { get; }
    public int Length => Data.Length;

    /// <param name="scratch">Work space for one note at a time; its length bounds the longest note.</param>
    public MixBuffer(int length, bool loop, float[] scratch, uint seed)
    {
        Data = new float[length];
        Loop = loop;
        this.scratch = scratch;
        noise = new Noise(seed);
    }

    /// <summary>This bus's own noise stream, for voices rendered by hand.</summary>
    public ref Noise Rng => ref noise;

    /// <summary>Random value in [-1, 1] from this bus's own stream (for humanizing).</summary>
    public float Random() => noise.Next();

    /// <summary>Renders a note that starts <paramref name="at"/> seconds in and lasts <paramref name="seconds"/>.</summary>
    public void Play(float at, float seconds, VoicePatch voice) =>
        PlaySamples(SynthMath.Samples(at), SynthMath.Samples(seconds), voice);

    public void PlaySamples(int start, int count, VoicePatch voice)
    {
        count = Math.Min(count, Loop ? scratch.Length : Length - start);
        if (count <= 0 || start < 0) return;
        if (Loop) start %= Length;
        if (start + count <= Length)
        {
            Voice.Render(Data.AsSpan(start, count), voice, ref noise);
            return;
        }
        // The note rings over the loop point: render it aside and fold its tail onto the start.
        var note = scratch.AsSpan(0, count);
        note.Clear();
        Voice.Render(note, voice, ref noise);
        Mix(start, note, 1f);
    }

    /// <summary>
    /// Like <see cref="PlaySamples"/> for notes that recur (drum hits, bass and chord notes): each distinct voice
    /// and length is synthesized once at unit gain and then mixed in at <paramref name="gain"/> wherever it recurs.
    /// </summary>
    public void PlayRepeated(int start, int count, VoicePatch voice, float gain)
    {
        count = Math.Min(count, Loop ? scratch.Length : Length - start);
        if (count <= 0 || start < 0) return;
        var key = (voice.Gain == 1f ? voice : voice with { Gain = 1f }, count);
        if (!rendered.TryGetValue(key, out var note))
        {
            note = new float[count];
            Voice.Render(note, key.Item1, ref noise);
            rendered.Add(key, note);
        }
        Mix(Loop ? start % Length : start, note, gain * voice.Gain);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Mix(int start, ReadOnlySpan<float> note, float gain)
    {
        int pos = start, done = 0;
        while (done < note.Length)
        {
            int run = Math.Min(note.Length - done, Length - pos);
            var target = Data.AsSpan(pos, run);
            var source = note.Slice(done, run);
            for (int i = 0; i < run; i++) target[i] += source[i] * gain;
            done += run;
            if (!Loop) break;
            pos = 0;
        }
    }
}
