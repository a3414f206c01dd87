using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

public enum EnemyKind { Blob, Beetle, Bat, Ghost, Golem, Slime, Spider, Imp }

/// <summary>The looks of one enemy level, drawn from a generator seeded by the level.</summary>
public sealed class EnemyStyle
{
    public const int Levels = 96;

    public int Index;
    public EnemyKind Kind;
    public Rgba Body, Dark, Light, Accent, Eye, Ink;
    public int Eyes;          // 1 to 3
    public int Horns;         // 0 none, 1 two small, 2 two big, 3 one centre horn
    public int Spikes;        // spikes along the top, 0 to 5
    public int Mouth;         // 0 grin with fangs, 1 zigzag, 2 "o", 3 one big tooth
    public bool Spots, Brows;
    public float Scale;

    public static EnemyStyle For(int index, int seed)
    {
        if ((uint)index >= Levels) throw new ArgumentOutOfRangeException(nameof(index));
        var r = new ArtRandom(seed, 5000 + index);
        var st = new EnemyStyle { Index = index, Kind = (EnemyKind)(index % 8) };
        // Hues step by a golden-ratio turn per level so neighbours never share a colour.
        float hue = (index * 0.618034f + r.Range(-0.04f, 0.04f)) % 1f;
        float sat = r.Range(0.5f, 0.72f), val = r.Range(0.78f, 0.95f);
        if (st.Kind == EnemyKind.Golem) { sat *= 0.45f; val *= 0.85f; }
        if (st.Kind == EnemyKind.Ghost) { sat *= 0.35f; val = 0.96f; }
        st.Body = Col.Hsv(hue, sat, val);
        st.Dark = Col.Hsv(hue + 0.02f, MathF.Min(1, sat * 1.15f), val * 0.62f);
        st.Light = Col.Hsv(hue - 0.02f, sat * 0.55f, MathF.Min(1, val * 1.12f));
        st.Accent = Col.Hsv(hue + r.Range(0.35f, 0.65f), 0.7f, 0.95f);
        st.Eye = Col.Hsv(r.Chance(0.5f) ? 0.0f : r.Range(0.08f, 0.16f), 0.85f, 0.95f);
        st.Ink = Col.Mix(Col.Hsv(hue, 0.6f, 0.22f), Col.Ink, 0.4f);
        st.Eyes = (index / 8) % 3 == 1 ? 1 : (index / 8) % 3 == 2 && st.Kind != EnemyKind.Spider ? 3 : 2;
        if (st.Kind == EnemyKind.Spider) st.Eyes = 3 + (index / 8) % 2;
        st.Horns = (index / 24 + r.Int(3)) % 4;
        st.Spikes = index < 16 ? 0 : r.Int(5);
        st.Mouth = (index / 8 + r.Int(2)) % 4;
        st.Spots = r.Chance(0.5f);
        st.Brows = r.Chance(0.6f);
        st.Scale = 0.74f + 0.22f * index / (Levels - 1f);
        return st;
    }
}
