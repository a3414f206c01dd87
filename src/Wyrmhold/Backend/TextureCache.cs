using Raylib_cs;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.App.Backend;

/// <summary>
/// One GPU texture per <see cref="PixelImage"/> instance, uploaded the first time a sprite using it is drawn.
/// Sprites that share an image share the texture; each sprite also keeps a direct handle so the common path
/// is a type check and no dictionary look-up.
/// </summary>
sealed class TextureCache : IDisposable
{
    /// <summary>What a sprite's BackendHandle holds.</summary>
    internal sealed class Handle
    {
        public readonly TextureCache Owner;
        public readonly PixelImage Image;
        public Texture2D Texture;
        public Handle(TextureCache owner, PixelImage image, Texture2D texture) { Owner = owner; Image = image; Texture = texture; }
    }

    readonly Dictionary<PixelImage, Handle> _byImage = new(ReferenceEqualityComparer.Instance);

    public int Count => _byImage.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (sprite.BackendHandle is Handle h && h.Owner == this && ReferenceEquals(h.Image, sprite.Image))
            return h.Texture;
        var image = sprite.Image;
        if (!_byImage.TryGetValue(image, out h))
        {
            h = new Handle(this, image, Upload(image));
            _byImage[image] = h;
        }
        sprite.BackendHandle = h;
        return h.Texture;
    }

    /// <summary>Uploads the image's pixels again (for a picture repainted after it was first drawn).</summary>
    public void Refresh(PixelImage image)
    {
        if (!_byImage.TryGetValue(image, out var h)) return;
        unsafe
        {
            fixed (byte* p = image.Pixels) Raylib.UpdateTexture(h.Texture, p);
        }
    }

    static unsafe Texture2D Upload(PixelImage image)
    {
        Texture2D tex;
        fixed (byte* p = image.Pixels)
        {
            var img = new Image
            {
                Data = p,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(img); // copies to the GPU; the pinned array is not kept
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var h in _byImage.Values) Raylib.UnloadTexture(h.Texture);
        _byImage.Clear();
    }
}
