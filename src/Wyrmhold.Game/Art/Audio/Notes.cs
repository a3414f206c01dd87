namespace Wyrmhold.Game.Art.Audio;

/// <summary>Note names ("D5", "F#4", "Bb3") to MIDI numbers and frequencies.</summary>
internal static class Notes
{
    static readonly int[] Steps = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static int Midi(string name)
    {
        int step = Steps[char.ToUpperInvariant(name[0]) - 'A'];
        int i = 1;
        for (; i < name.Length && (name[i] == '#' || name[i] == 'b'); i++) step += name[i] == '#' ? 1 : -1;
        int octave = int.Parse(name.AsSpan(i));
        return 12 * (octave + 1) + step;
    }

    public static float Hz(string name) => SynthMath.NoteHz(Midi(name));
}
