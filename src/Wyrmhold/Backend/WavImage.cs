using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Wyrmhold.Engine.Audio;

namespace Wyrmhold.App.Backend;

/// <summary>
/// A clip laid out as a 16-bit mono WAV file in native memory, for Raylib's music streams, which read a file
/// image and loop it without a gap. The stream reads the memory for as long as it plays: free it only after
/// every stream made from it has been unloaded.
/// </summary>
unsafe sealed class WavImage : IDisposable
{
    const int HeaderSize = 44;

    public byte* Data { get; private set; }
    public int Size { get; }

    public WavImage(AudioClip clip)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        Size = HeaderSize + dataBytes;
        Data = (byte*)NativeMemory.Alloc((nuint)Size);
        var span = new Span<byte>(Data, Size);
        WriteHeader(span, clip.SampleRate, dataBytes);
        var body = span[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(body.Slice(i * 2, 2), samples[i]);
    }

    static void WriteHeader(Span<byte> h, int sampleRate, int dataBytes)
    {
        const short channels = 1, bits = 16;
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], bits);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }

    public void Dispose()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
