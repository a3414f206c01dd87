using System.Runtime.InteropServices;
using System.Text;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Zero-terminated UTF-8 copies of the texts being drawn, kept per string instance (the engine keeps one
/// instance for as long as a text does not change), so a steady frame converts nothing. Entries not used
/// for <see cref="MaxIdleFrames"/> frames are freed.
/// </summary>
sealed unsafe class NativeTextCache : IDisposable
{
    sealed class Entry
    {
        public byte* Utf8;
        public long LastUsedFrame;
    }

    public const int MaxIdleFrames = 120;
    const int SweepEvery = 30;

    readonly Dictionary<string, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    long _frame;

    /// <summary>Strings converted since the last <see cref="BeginFrame"/>.</summary>
    public int ConvertedThisFrame { get; private set; }
    public int Count => _entries.Count;

    public void BeginFrame() => ConvertedThisFrame = 0;

    /// <summary>The native text of <paramref name="text"/>; valid until the entry is swept.</summary>
    public sbyte* Get(string text)
    {
        if (!_entries.TryGetValue(text, out var e))
        {
            e = new Entry { Utf8 = Convert(text) };
            _entries.Add(text, e);
            ConvertedThisFrame++;
        }
        e.LastUsedFrame = _frame;
        return (sbyte*)e.Utf8;
    }

    static byte* Convert(string text)
    {
        int n = Encoding.UTF8.GetByteCount(text);
        var p = (byte*)NativeMemory.Alloc((nuint)(n + 1));
        fixed (char* c = text) Encoding.UTF8.GetBytes(c, text.Length, p, n);
        p[n] = 0;
        return p;
    }

    /// <summary>Advances the frame counter and, now and then, frees the texts that went unused.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        // Removing while enumerating is allowed for Dictionary since .NET Core 3.
        foreach (var (key, e) in _entries)
        {
            if (_frame - e.LastUsedFrame <= MaxIdleFrames) continue;
            NativeMemory.Free(e.Utf8);
            e.Utf8 = null;
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) NativeMemory.Free(e.Utf8);
        _entries.Clear();
    }
}
