using System.Numerics;

namespace Wyrmhold.Engine.Graphics;

/// <summary>
/// The world's draws of one frame, kept as values so that two frames can be compared and the draws replayed into
/// any backend. Texts are measured by the backend they will be drawn with. Allocates only while it grows.
/// </summary>
internal sealed class LayerRecorder : IRenderBackend
{
    internal enum Kind : byte { Sprite, Rect, Text, BeginClip, EndClip }

    internal struct Call : IEquatable<Call>
    {
        public Kind Kind;
        public Sprite? Sprite;
        public string? Text;
        public RectF Source, Dest;
        public Vector2 Origin;
        public float Rotation, FontSize;
        public Rgba Colour;

        public readonly bool Equals(Call o) =>
            Kind == o.Kind && ReferenceEquals(Sprite, o.Sprite) && ReferenceEquals(Sprite?.Image, o.Sprite?.Image) && string.Equals(Text, o.Text, StringComparison.Ordinal)
            && Source.Equals(o.Source) && Dest.Equals(o.Dest) && Origin == o.Origin && Rotation == o.Rotation && FontSize == o.FontSize && Colour == o.Colour;

        public override readonly bool Equals(object? obj) => obj is Call c && Equals(c);
        public override readonly int GetHashCode() => HashCode.Combine(Kind, Sprite, Text, Dest);
    }

    private Call[] calls = new Call[256];
    public int Count { get; private set; }
    /// <summary>The backend the recorded draws are meant for (texts are measured there).</summary>
    public IRenderBackend Target = new NullRenderBackend();

    public Vector2 WindowSize => Target.WindowSize;

    public void Clear()
    {
        Array.Clear(calls, 0, Count); // no picture or text is held past its frame
        Count = 0;
    }

    public ref readonly Call this[int i] => ref calls[i];

    private void Add(in Call c)
    {
        if (Count == calls.Length) Array.Resize(ref calls, calls.Length * 2);
        calls[Count++] = c;
    }

    public void CopyFrom(LayerRecorder other, int count)
    {
        Clear();
        for (int i = 0; i < count; i++) Add(other.calls[i]);
    }

    /// <summary>How many calls from the first are the same in both.</summary>
    public int CommonPrefix(LayerRecorder other, int limit)
    {
        int n = Math.Min(limit, Math.Min(Count, other.Count));
        for (int i = 0; i < n; i++) if (!calls[i].Equals(other.calls[i])) return i;
        return n;
    }

    /// <summary>Draws calls [from, to) into <paramref name="backend"/>.</summary>
    public void Replay(IRenderBackend backend, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            ref var c = ref calls[i];
            switch (c.Kind)
            {
                case Kind.Sprite: backend.DrawSprite(c.Sprite!, c.Source, c.Dest, c.Origin, c.Rotation, c.Colour); break;
                case Kind.Rect: backend.DrawRect(c.Dest, c.Colour); break;
                case Kind.Text: backend.DrawText(c.Text!, new Vector2(c.Dest.X, c.Dest.Y), c.FontSize, c.Colour); break;
                case Kind.BeginClip: backend.BeginClip(c.Dest); break;
                case Kind.EndClip: backend.EndClip(); break;
            }
        }
    }

    /// <summary>The first clip in the calls, or <see cref="Count"/>: a kept layer never holds a clip.</summary>
    public int FirstClip()
    {
        for (int i = 0; i < Count; i++) if (calls[i].Kind is Kind.BeginClip or Kind.EndClip) return i;
        return Count;
    }

    public void BeginFrame(Rgba clearColour) { }
    public void EndFrame() { }
    public void DrawSprite(Sprite sprite, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Rgba tint) =>
        Add(new Call { Kind = Kind.Sprite, Sprite = sprite, Source = source, Dest = dest, Origin = origin, Rotation = rotationDegrees, Colour = tint });
    public void DrawRect(RectF rect, Rgba colour) => Add(new Call { Kind = Kind.Rect, Dest = rect, Colour = colour });
    public void DrawText(string text, Vector2 position, float fontSize, Rgba colour) =>
        Add(new Call { Kind = Kind.Text, Text = text, Dest = new RectF(position.X, position.Y, 0, 0), FontSize = fontSize, Colour = colour });
    public Vector2 MeasureText(string text, float fontSize) => Target.MeasureText(text, fontSize);
    public void BeginClip(RectF rect) => Add(new Call { Kind = Kind.BeginClip, Dest = rect });
    public void EndClip() => Add(new Call { Kind = Kind.EndClip });
}
