namespace Wyrmhold.Engine.Audio;

/// <summary>A sound in main memory: mono 16-bit PCM. Synthesized clips are made once at start-up.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples { get; }
    /// <summary>Backend handle, set once by the audio backend when the clip is first played.</summary>
    public object? BackendHandle { get; set; }

    private static long made;

    /// <summary>Sounds made so far in this process (with this constructor): a loading bar follows the synthesis by it.</summary>
    public static long MadeCount => Interlocked.Read(ref made);

    public AudioClip(string name, short[] samples, int sampleRate = DefaultSampleRate)
    {
        Interlocked.Increment(ref made);
        Name = name; Samples = samples ?? Array.Empty<short>(); SampleRate = sampleRate;
    }

    public float LengthSeconds => SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
