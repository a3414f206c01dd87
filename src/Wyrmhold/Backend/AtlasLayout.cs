namespace Wyrmhold.App.Backend;

/// <summary>Where a picture lives in the atlas: its page and its pixels there.</summary>
public readonly record struct AtlasSlot(int Page, PixelBox Box);

/// <summary>
/// The book of atlas pages: places each new picture on the first page with room and opens a new page when none
/// has any. Pictures too big to share a page (a side over <see cref="MaxSharedSide"/>) are left to their own
/// texture. The first page may be smaller than the rest (<see cref="FirstPageSize"/>): it holds what start-up
/// shows, and a page's memory is paid whole however little of it is used. Only bookkeeping: the textures are
/// <see cref="TextureAtlas"/>'s.
/// </summary>
public sealed class AtlasLayout
{
    readonly List<ShelfPacker> _pages = new();
    ShelfPacker? _fullPage;

    public int PageSize { get; }
    public int FirstPageSize { get; }
    public int Padding { get; }
    public int MaxSharedSide { get; }
    public int PageCount => _pages.Count;

    public AtlasLayout(int pageSize, int padding, int maxSharedSide, int firstPageSize = 0)
    {
        if (pageSize <= 0) throw new ArgumentOutOfRangeException(nameof(pageSize));
        PageSize = pageSize; Padding = padding; MaxSharedSide = Math.Min(maxSharedSide, pageSize);
        FirstPageSize = firstPageSize > 0 ? Math.Min(firstPageSize, pageSize) : pageSize;
    }

    /// <summary>The side of page <paramref name="page"/> in pixels.</summary>
    public int SizeOf(int page) => page == 0 ? FirstPageSize : PageSize;

    /// <summary>
    /// A slot for a <paramref name="width"/> x <paramref name="height"/> picture, or null when it is to have its own
    /// texture. <paramref name="anySize"/> takes anything a page can hold (the font's glyph sheet).
    /// </summary>
    public AtlasSlot? Place(int width, int height, bool anySize = false)
    {
        if (width <= 0 || height <= 0) return null;
        if (!anySize && (width > MaxSharedSide || height > MaxSharedSide)) return null;
        // Whether a full-size page could hold it at all (the first may be smaller).
        _fullPage ??= new ShelfPacker(PageSize, PageSize, Padding);
        if (!_fullPage.Fits(width, height)) return null;
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].TryPack(width, height, out var box)) return new AtlasSlot(i, box);
        // A new page; the small first one may not hold it, the next (full-size) one does.
        while (true)
        {
            var page = NewPacker();
            _pages.Add(page);
            if (page.TryPack(width, height, out var first)) return new AtlasSlot(_pages.Count - 1, first);
        }
    }

    ShelfPacker NewPacker() { int size = SizeOf(_pages.Count); return new(size, size, Padding); }
}
