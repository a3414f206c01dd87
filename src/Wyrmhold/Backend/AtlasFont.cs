using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Wyrmhold.App.Backend;

/// <summary>
/// The font's glyph sheet copied onto an atlas page at full, half and quarter size, and a text drawer that lays
/// out and measures glyphs as Raylib's DrawTextEx and MeasureTextEx do (same metrics, same line and letter spacing)
/// but reads each glyph from the copy closest above the size drawn. Texts so share a texture, and a batch, with the
/// pictures and rectangles on that page, stay smooth well below the font's loaded size without mipmaps, and need
/// no native string.
/// </summary>
public sealed unsafe class AtlasFont
{
    public const int Levels = 3;

    readonly Font _font; // the loaded font: metrics and glyph rectangles in its own sheet
    readonly Dictionary<int, int> _index = new();
    readonly int _fallback;
    readonly Vector2[] _levelOrigin = new Vector2[Levels];

    public Texture2D Texture { get; }

    AtlasFont(Font font, Texture2D page, Vector2[] origins)
    {
        _font = font; Texture = page; _levelOrigin = origins;
        for (int i = 0; i < font.GlyphCount; i++) _index.TryAdd(font.Glyphs[i].Value, i);
        _fallback = _index.TryGetValue('?', out int q) ? q : 0;
    }

    /// <summary>
    /// The glyph sheet (<paramref name="sheet"/>, grey and alpha as Raylib lays it out) as RGBA at full, half and
    /// quarter size, each with the atlas's padding of repeated edges around it, ready for <see cref="Place"/>;
    /// null when the sheet is not of that kind. The grey-and-alpha pixels become RGBA in the one pass that reads
    /// them. Needs no window: the font loader runs it on its worker.
    /// </summary>
    internal static (byte[] Pixels, int Width, int Height)[]? Prepare(Font font, Image sheet)
    {
        if (font.GlyphCount <= 0 || font.Recs == null || font.Glyphs == null || font.BaseSize <= 0) return null;
        if (sheet.Data == null || sheet.Format != PixelFormat.UncompressedGrayAlpha) return null;
        int w = sheet.Width, h = sheet.Height, pad = TextureAtlas.Padding, pw = w + 2 * pad;
        // Each copy is made straight into its padded form: the sheet is 8 MB as RGBA, and unpadded copies in
        // between would only be garbage for the start's first collection.
        var rgba = new byte[pw * (h + 2 * pad) * 4];
        var ga = new ReadOnlySpan<byte>(sheet.Data, w * h * 2);
        for (int y = 0; y < h; y++)
        {
            int o = ((y + pad) * pw + pad) * 4;
            for (int i = y * w * 2, end = i + w * 2; i < end; i += 2, o += 4)
            {
                byte grey = ga[i];
                rgba[o] = grey; rgba[o + 1] = grey; rgba[o + 2] = grey; rgba[o + 3] = ga[i + 1];
            }
        }
        AtlasPixels.FillPadding(rgba, w, h, pad);
        var levels = new (byte[] Pixels, int Width, int Height)[Levels];
        levels[0] = (rgba, w, h);
        for (int level = 1; level < Levels; level++)
            levels[level] = AtlasPixels.HalfSizePadded(levels[level - 1].Pixels, levels[level - 1].Width, levels[level - 1].Height, pad);
        return levels;
    }

    /// <summary>
    /// Copies the glyph sheet's <paramref name="levels"/> (from <see cref="Prepare"/>) into
    /// <paramref name="atlas"/>, all on one page; null when they do not fit one.
    /// </summary>
    internal static AtlasFont? Place(TextureAtlas atlas, Font font, (byte[] Pixels, int Width, int Height)[]? levels)
    {
        if (levels == null || levels.Length != Levels) return null;
        var origins = new Vector2[Levels];
        int page = -1;
        for (int level = 0; level < Levels; level++)
        {
            var (rgba, w, h) = levels[level];
            if (atlas.AddPixels(rgba, w, h, anySize: true, padded: true) is not AtlasSlot s || (page >= 0 && s.Page != page)) return null;
            page = s.Page;
            origins[level] = new Vector2(s.Box.X, s.Box.Y);
        }
        return new AtlasFont(font, atlas.PageTexture(page), origins);
    }

    /// <summary>
    /// Which copy to read for glyphs drawn at <paramref name="scale"/> times the loaded size: the smallest that is
    /// still shrunk, never enlarged, on the way to the screen (as a mipmap level would be picked).
    /// </summary>
    public static int LevelFor(float scale)
    {
        int level = 0;
        while (level < Levels - 1 && scale * (1 << (level + 1)) <= 1f) level++;
        return level;
    }

    /// <summary>The size MeasureTextEx gives for <paramref name="text"/>, worked out here so no native string is made.</summary>
    public Vector2 Measure(string text, float fontSize, float spacing, float lineSpacing)
    {
        float scale = fontSize / _font.BaseSize;
        float width = 0, widest = 0, height = fontSize;
        int count = 0, most = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            count++;
            if (rune.Value == '\n') { widest = MathF.Max(widest, width); width = 0; count = 0; height += fontSize + lineSpacing; }
            else
            {
                int i = _index.TryGetValue(rune.Value, out int found) ? found : _fallback;
                var glyph = _font.Glyphs[i];
                width += glyph.AdvanceX > 0 ? glyph.AdvanceX : _font.Recs[i].Width + glyph.OffsetX;
            }
            most = Math.Max(most, count);
        }
        widest = MathF.Max(widest, width);
        return new Vector2(widest * scale + (most - 1) * spacing, height);
    }

    /// <summary>Draws <paramref name="text"/> with its top-left at <paramref name="position"/>, as DrawTextEx would.</summary>
    public void Draw(string text, Vector2 position, float fontSize, float spacing, float lineSpacing, Color tint)
    {
        float scale = fontSize / _font.BaseSize;
        int level = LevelFor(scale);
        float shrink = 1f / (1 << level);
        var origin = _levelOrigin[level];
        float pad = _font.GlyphPadding;
        float x = 0, y = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n') { x = 0; y += fontSize + lineSpacing; continue; }
            int i = _index.TryGetValue(cp, out int found) ? found : _fallback;
            var rec = _font.Recs[i];
            var glyph = _font.Glyphs[i];
            if (cp != ' ' && cp != '\t')
            {
                var dst = new Rectangle(position.X + x + glyph.OffsetX * scale - pad * scale, position.Y + y + glyph.OffsetY * scale - pad * scale,
                    (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                var src = new Rectangle(origin.X + (rec.X - pad) * shrink, origin.Y + (rec.Y - pad) * shrink,
                    (rec.Width + 2 * pad) * shrink, (rec.Height + 2 * pad) * shrink);
                Raylib.DrawTexturePro(Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }
}
