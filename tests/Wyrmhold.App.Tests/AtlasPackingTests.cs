using Wyrmhold.App.Backend;

namespace Wyrmhold.App.Tests;

public class AtlasPackingTests
{
    // Pictures of mixed sizes, in the unsorted order they arrive in when first drawn.
    static IEnumerable<(int W, int H)> MixedSizes(int count, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++) yield return (rng.Next(1, 200), rng.Next(1, 200));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 1)]
    public void Packed_cells_keep_their_padding_clear_of_each_other_and_the_page_edge(int padding, int align)
    {
        var packer = new ShelfPacker(1024, 1024, padding, align);
        var placed = new List<PixelBox>();
        long area = 0;
        foreach (var (w, h) in MixedSizes(400, padding))
        {
            if (!packer.TryPack(w, h, out var box)) continue;
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            Assert.Equal((w, h), (box.Width, box.Height));
            var cell = new PixelBox(box.X - padding, box.Y - padding, w + 2 * padding, h + 2 * padding);
            Assert.True(cell.X >= 0 && cell.Y >= 0 && cell.Right <= 1024 && cell.Bottom <= 1024, $"{cell} leaves the page");
            Assert.Equal(0, cell.X % align);
            Assert.Equal(0, cell.Y % align);
            foreach (var other in placed)
                Assert.False(cell.Overlaps(new PixelBox(other.X - padding, other.Y - padding, other.Width + 2 * padding, other.Height + 2 * padding)),
                    $"{box} and {other} share padding");
            placed.Add(box);
        }
        // Unsorted arrivals waste room in shelves, but most of the page still gets used.
        Assert.True(area > 1024 * 1024 * 6 / 10, $"only {area * 100 / (1024 * 1024)}% of the page used by {placed.Count} pictures");
    }

    [Fact]
    public void A_page_refuses_what_no_longer_fits_but_still_takes_what_does()
    {
        var packer = new ShelfPacker(64, 64, padding: 2, align: 4);
        for (int i = 0; i < 4; i++) Assert.True(packer.TryPack(12, 28, out _)); // 16 x 32 cells: one row of four
        Assert.True(packer.TryPack(60, 28, out _));                          // the second and last row
        Assert.False(packer.TryPack(12, 12, out _));
        Assert.False(packer.TryPack(61, 1, out _)); // wider than a page with its padding
        Assert.Equal(5, packer.Count);
    }

    [Fact]
    public void Pictures_go_on_the_first_page_with_room_and_open_a_new_page_when_none_has_any()
    {
        var layout = new AtlasLayout(pageSize: 64, padding: 2, maxSharedSide: 64);
        var pages = new List<int>();
        for (int i = 0; i < 5; i++) pages.Add(layout.Place(28, 28)!.Value.Page); // four 32 x 32 cells fill a page
        Assert.Equal(new[] { 0, 0, 0, 0, 1 }, pages);
        Assert.Equal(2, layout.PageCount);
        var small = layout.Place(4, 4)!.Value;
        Assert.Equal(1, small.Page); // page 0 is full, page 1 still has room
    }

    [Theory]
    [InlineData(33, 10, false, true)]  // a side over the shared limit: its own texture
    [InlineData(33, 10, true, false)]  // the font's sheet may take a page to itself
    [InlineData(61, 10, true, true)]   // nothing bigger than a page with its padding
    [InlineData(0, 10, false, true)]
    public void Oversized_pictures_are_left_to_their_own_texture(int w, int h, bool anySize, bool ownTexture)
    {
        var layout = new AtlasLayout(pageSize: 64, padding: 2, maxSharedSide: 32);
        Assert.Equal(ownTexture, layout.Place(w, h, anySize) == null);
        Assert.Equal(ownTexture ? 0 : 1, layout.PageCount);
    }

    [Fact]
    public void A_smaller_first_page_takes_what_fits_and_full_pages_take_the_rest()
    {
        var layout = new AtlasLayout(pageSize: 64, padding: 2, maxSharedSide: 64, firstPageSize: 32);
        var big = layout.Place(40, 40)!.Value;   // too big for the 32-pixel first page
        Assert.Equal(1, big.Page);
        Assert.Equal((32, 64), (layout.SizeOf(0), layout.SizeOf(1)));
        var small = layout.Place(20, 20)!.Value; // the first page still has room for this one
        Assert.Equal(0, small.Page);
        Assert.True(small.Box.Right + 2 <= 32 && small.Box.Bottom + 2 <= 32, $"{small.Box} leaves the first page");
        Assert.Equal(1, layout.Place(12, 12)!.Value.Page); // the first page is full now; the second has room
        Assert.Equal(2, layout.PageCount);
    }
}
