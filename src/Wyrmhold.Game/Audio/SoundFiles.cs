using Wyrmhold.Game.Art.Audio;

namespace Wyrmhold.Game.Audio;

/// <summary>
/// Writes every clip of the sound list (the effects, both themes and the ambient loop) as a WAV file named after
/// its field ("shootSound.wav", ...): mono 16-bit PCM at the mixer's rate, the very samples the game plays, so
/// anyone can listen to them and measure them.
/// </summary>
public static class SoundFiles
{
    /// <summary>Writes the files into <paramref name="directory"/> (made if missing); returns the paths written.</summary>
    public static IReadOnlyList<string> Write(SoundBank bank, string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var field in SoundList.ClipFields)
        {
            if (!bank.TryGet(field.Name, out var clip)) continue;
            if (clip.SampleRate != Engine.Audio.SoftwareMixer.DefaultSampleRate)
                throw new InvalidOperationException($"{field.Name} is at {clip.SampleRate} Hz, not the mixer's rate");
            string path = Path.Combine(directory, field.Name + ".wav");
            WavWriter.Write(clip, path);
            written.Add(path);
        }
        return written;
    }
}
