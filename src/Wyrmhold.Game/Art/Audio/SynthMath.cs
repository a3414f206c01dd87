using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wyrmhold.Game.Art.Audio;

/// <summary>Shared numbers and cheap math for the synthesizer: a sine table, note frequencies, a stable hash.</summary>
internal static class SynthMath
{
    public const int SampleRate = Wyrmhold.Engine.Audio.AudioClip.DefaultSampleRate;
    public const float TwoPi = MathF.PI * 2f;

    const int TableBits = 12;
    const int TableSize = 1 << TableBits;
    static readonly float[] SineTable = BuildSineTable();

    static float[] BuildSineTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        return t;
    }

    /// <summary>Sine of a phase given in turns; the phase must lie in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin01(float phase)
    {
        float x = phase * TableSize;
        int i = (int)x;
        float f = x - i;
        i &= TableSize - 1;
        // The table has one guard entry past the end, so i + 1 is always inside it.
        ref float t = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(SineTable), i);
        return t + (Unsafe.Add(ref t, 1) - t) * f;
    }

    /// <summary>Sine of any phase in turns (wraps it first).</summary>
    public static float SinTurns(float phase) => Sin01(phase - MathF.Floor(phase));

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Rational tanh approximation, exact enough for soft saturation.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SoftClip(float x)
    {
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>FNV-1a over a text: stable between runs, unlike string.GetHashCode.</summary>
    public static uint StableHash(string text, uint salt = 0)
    {
        uint h = 2166136261u ^ salt;
        foreach (char c in text) { h ^= c; h *= 16777619u; }
        return h;
    }
}
