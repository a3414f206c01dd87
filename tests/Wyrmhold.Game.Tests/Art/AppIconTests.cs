/*
 * Checks the painted app icon at small and large sizes by reading its pixels, and the icon files
 * written from it by reading their PNG headers. The dragon pictures come from the ArtFixture
 * library, which xUnit creates once for the class.
 */
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Tests.Art;

public class AppIconTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    /// <summary>
    /// Pixels are stored row by row, four bytes each, with alpha last. In an image 16 wide, (2, 1)
    /// is pixel 18 and its alpha is byte 75.
    /// </summary>
    private static byte Alpha(PixelImage img, int x, int y) => img.Pixels[(y * img.Width + x) * 4 + 3];

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void Each_size_is_a_round_badge_filled_to_its_edge_with_the_dragon_on_it(int size)
    {
        var icon = AppIcon.Paint(art.Library.Dragons, size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        // The distance from the edge grows with the icon: 1 pixel at size 16, 4 at 48 and 51 at
        // 512.
        int last = size - 1, mid = size / 2, near = Math.Max(1, size / 10);
        // Round and centred: the corners are clear, each side is covered close to the edge.
        foreach (var (x, y) in new[] { (0, 0), (last, 0), (0, last), (last, last) }) Assert.Equal(0, Alpha(icon, x, y));
        foreach (var (x, y) in new[] { (mid, near), (near, mid), (last - near, mid), (mid, last - near) }) Assert.True(Alpha(icon, x, y) > 128, $"({x}, {y}) of {size}");
        // The dragon shows at every size: inside the rim the badge is sky blue, the first dragon red and gold.
        int warm = 0;
        // Only the middle half in each direction is searched, which keeps the rim out of the
        // count.
        for (int y = size / 4; y < size * 3 / 4; y++)
            for (int x = size / 4; x < size * 3 / 4; x++)
            {
                int i = (y * size + x) * 4;
                // Warm means that red exceeds blue by more than 40, which sky blue cannot do.
                if (icon.Pixels[i] > icon.Pixels[i + 2] + 40) warm++;
            }
        // One pixel in forty is enough: 6 at size 16, 57 at 48 and 6553 at 512.
        Assert.True(warm >= size * size / 40, $"{warm} pixels of the dragon at {size}");
    }

    [Fact]
    public void The_theme_holds_every_size_in_the_icon_theme_layout()
    {
        var dir = Directory.CreateTempSubdirectory("wyrmhold-icons").FullName;
        try
        {
            var files = AppIcon.WriteTheme(dir, "com.wyrmhold.game");
            // The order is checked too, because the loop below pairs each file with its size by
            // position.
            Assert.Equal(AppIcon.Sizes.Select(s => Path.Combine(dir, $"{s}x{s}", "apps", "com.wyrmhold.game.png")), files);
            foreach (var (file, size) in files.Zip(AppIcon.Sizes))
            {
                // A PNG opens with an 8 byte signature, then the length and type of the header
                // chunk, then width and height as big-endian numbers at bytes 16 and 20.
                var head = File.ReadAllBytes(file).AsSpan(0, 24);
                Assert.True(head[..8].SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), file);
                Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..20]));
                Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..24]));
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
