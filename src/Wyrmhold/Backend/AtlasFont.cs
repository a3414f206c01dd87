using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wyrmhold.App.Backend;

/// <summary>
/// The font's glyph sheet copied onto an atlas page, and a copy of the font that reads its glyphs from there, so
/// texts share a texture (and so a batch) with the pictures and rectangles on that page. The glyph metrics stay the
/// loaded font's; only the glyph rectangles are moved.
/// </summary>
sealed unsafe class AtlasFont : IDisposable
{
    Rectangle* _recs;

    public Font Font { get; }

    AtlasFont(Font font, Rectangle* recs) { Font = font; _recs = recs; }

    /// <summary>Copies <paramref name="font"/>'s sheet into <paramref name="atlas"/>; null when it does not fit a page.</summary>
    public static AtlasFont Place(TextureAtlas atlas, Font font)
    {
        if (font.GlyphCount <= 0 || font.Recs == null || font.Texture.Id == 0) return null;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        if (image.Data == null) return null;
        byte[] rgba;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            rgba = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, rgba, 0, rgba.Length);
        }
        finally { Raylib.UnloadImage(image); }
        var slot = atlas.AddPixels(rgba, font.Texture.Width, font.Texture.Height, anySize: true);
        if (slot is not AtlasSlot s) return null;

        var recs = (Rectangle*)NativeMemory.Alloc((nuint)font.GlyphCount, (nuint)sizeof(Rectangle));
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            recs[i] = new Rectangle(r.X + s.Box.X, r.Y + s.Box.Y, r.Width, r.Height);
        }
        var copy = font;
        copy.Texture = atlas.PageTexture(s.Page);
        copy.Recs = recs;
        return new AtlasFont(copy, recs);
    }

    public void Dispose()
    {
        if (_recs != null) NativeMemory.Free(_recs);
        _recs = null;
    }
}
