using System.Runtime.InteropServices;
using Raylib_cs;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.App.Backend;

/// <summary>
/// The textures pictures are drawn from: large shared pages, each picture copied in (with its edges repeated
/// into the padding) the first time a sprite using it is drawn, so that consecutive draws rarely change texture
/// and Raylib keeps them in one batch. Pictures too big to share a page get a texture of their own. Pages are
/// filtered bilinearly, as the pictures' own textures were, and a steady frame uploads nothing.
/// </summary>
sealed unsafe class TextureAtlas : IDisposable
{
    /// <summary>
    /// The first page holds the font's sheet (2048 x 1024 at full size, with its half and quarter copies) and what
    /// the first scenes show: 2560 pixels a side is room for that. A page's memory is paid whole from the moment it
    /// exists (a software renderer keeps all of it resident), so the later pages are no bigger: the shop's cards,
    /// the first to overflow the first page, would otherwise open a 64 MB page of 4096 for a few megabytes.
    /// </summary>
    public const int PageSize = 2560;
    public const int Padding = 2;
    public const int MaxSharedSide = 2048;

    /// <summary>What a sprite's BackendHandle holds: the picture's texture and its pixels there.</summary>
    internal sealed class Region
    {
        public readonly TextureAtlas Owner;
        public readonly PixelImage Image;
        public readonly Texture2D Texture;
        /// <summary>The page, or -1 for a texture of its own.</summary>
        public readonly int Page;
        public readonly PixelBox Box;
        public Region(TextureAtlas owner, PixelImage image, Texture2D texture, int page, PixelBox box)
        {
            Owner = owner; Image = image; Texture = texture; Page = page; Box = box;
        }
    }

    readonly AtlasLayout _layout = new(PageSize, Padding, MaxSharedSide);
    readonly List<Texture2D> _pages = new();
    readonly Dictionary<PixelImage, Region> _byImage = new(ReferenceEqualityComparer.Instance);

    public int Count => _byImage.Count;
    public int PageCount => _pages.Count;
    /// <summary>Pictures uploaded to a page or texture so far (first draws and refreshes).</summary>
    public int Uploads { get; private set; }

    public Texture2D PageTexture(int page) => _pages[page];

    public Region Get(Sprite sprite)
    {
        if (sprite.BackendHandle is Region r && r.Owner == this && ReferenceEquals(r.Image, sprite.Image)) return r;
        var image = sprite.Image;
        if (!_byImage.TryGetValue(image, out var region))
        {
            region = Add(image);
            _byImage[image] = region;
        }
        sprite.BackendHandle = region;
        return region;
    }

    /// <summary>
    /// Copies straight RGBA pixels onto a page, even a large sheet (the font's); null when no page holds it.
    /// <paramref name="padded"/>: the pixels already carry their <see cref="Padding"/> of repeated edges
    /// (<see cref="AtlasPixels.Extrude"/>, made off the frame thread); <paramref name="width"/> and
    /// <paramref name="height"/> are then the picture's size inside it.
    /// </summary>
    public AtlasSlot? AddPixels(byte[] rgba, int width, int height, bool anySize, bool padded = false)
    {
        var slot = _layout.Place(width, height, anySize);
        if (slot is not AtlasSlot s) return null;
        while (_pages.Count <= s.Page) NewPage();
        Upload(s, rgba, padded);
        return s;
    }

    /// <summary>Uploads the image's pixels again (for a picture repainted after it was first drawn).</summary>
    public void Refresh(PixelImage image)
    {
        if (!_byImage.TryGetValue(image, out var r)) return;
        if (r.Page < 0)
        {
            fixed (byte* p = image.Pixels) Raylib.UpdateTexture(r.Texture, p);
            Uploads++;
        }
        else Upload(new AtlasSlot(r.Page, r.Box), image.Pixels);
        image.ReleasePixels();
    }

    Region Add(PixelImage image)
    {
        // Once on the GPU, a packed picture's unpacked bytes go back; asked for again, it unpacks once more.
        var s = AddPixels(image.Pixels, image.Width, image.Height, anySize: false);
        var region = s is AtlasSlot slot
            ? new Region(this, image, _pages[slot.Page], slot.Page, slot.Box)
            : new Region(this, image, OwnTexture(image), -1, new PixelBox(0, 0, image.Width, image.Height));
        image.ReleasePixels();
        return region;
    }

    void Upload(AtlasSlot s, byte[] rgba, bool alreadyPadded = false)
    {
        var padded = alreadyPadded ? rgba : AtlasPixels.Extrude(rgba, s.Box.Width, s.Box.Height, Padding);
        var rect = new Rectangle(s.Box.X - Padding, s.Box.Y - Padding, s.Box.Width + 2 * Padding, s.Box.Height + 2 * Padding);
        fixed (byte* p = padded) Raylib.UpdateTextureRec(_pages[s.Page], rect, p);
        Uploads++;
    }

    void NewPage()
    {
        // Storage only, no upload: every picture arrives with its own padding of repeated edge pixels, so
        // filtering never reads the untouched gaps, and uploading 64 MB of zeros cost a tenth of a second at start.
        Wyrmhold.Engine.Hosting.FrameNotes.Note("atlas page made");
        int size = _layout.SizeOf(_pages.Count);
        uint id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _pages.Add(tex);
    }

    static Texture2D OwnTexture(PixelImage image)
    {
        Texture2D tex;
        fixed (byte* p = image.Pixels)
        {
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img); // copies to the GPU; the pinned array is not kept
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var r in _byImage.Values) if (r.Page < 0) Raylib.UnloadTexture(r.Texture);
        foreach (var p in _pages) Raylib.UnloadTexture(p);
        _byImage.Clear();
        _pages.Clear();
    }
}
