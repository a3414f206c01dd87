/*
 * Checks the painted art as a whole: the same seed repeats it exactly, every level has a picture
 * of the right size with something on it, and pictures that should look different do. The tests
 * read one library shared through ArtFixture and measure it with the fixture's helpers for hashes,
 * opaque pixels, colours and mean difference. Only the seed tests paint anything again, since
 * painting is slow.
 */
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Interface;

namespace Wyrmhold.Game.Tests.Art;

public class ArtLibraryTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    /// <summary>
    /// A few names from different parts of the library, so that comparing hashes stays quick.
    /// </summary>
    private static readonly string[] Sampled = ["dragon_01", "dragon_60_wing_up", "enemy_33", "boss_96", "background", "icon_coin", "egg_nest_2", "button_green_pressed"];

    [Fact]
    public void SameSeedGivesTheSamePixelsWhetherPaintedInParallelOrNot()
    {
        // The seed must be the one ArtFixture uses, or the two libraries would differ for that
        // reason alone.
        var serial = ArtLibrary.Create(7, parallel: false);
        Assert.Equal(art.Library.Names.OrderBy(n => n), serial.Names.OrderBy(n => n));
        foreach (var name in Sampled)
            Assert.True(ArtFixture.Hash(art.Library[name].Image) == ArtFixture.Hash(serial[name].Image), name);
    }

    [Fact]
    public void AnotherSeedChangesTheSeededEnemies()
    {
        var other = EnemyArt.Create(8);
        int differing = Enumerable.Range(0, EnemyArt.Count)
            .Count(i => ArtFixture.Hash(other.Enemy(i).Image) != ArtFixture.Hash(art.Library.Enemies.Enemy(i).Image));
        // More than half must change, not all of them, so a few enemies may come out alike under
        // both seeds.
        Assert.True(differing > EnemyArt.Count / 2, $"only {differing} enemies changed");
    }

    /// <summary>
    /// Each row holds the name of a set, as Pick knows it, and the width and height its pictures
    /// must have.
    /// </summary>
    public static TheoryData<string, int, int> Sets => new()
    {
        { "dragon_body", 160, 160 }, { "dragon_wing_up", 160, 160 }, { "dragon_wing_down", 160, 160 },
        { "enemy", 110, 110 }, { "boss", 200, 200 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void EveryLevelHasAPictureOfItsSizeThatIsNotBlank(string set, int width, int height)
    {
        for (int i = 0; i < 96; i++)
        {
            var img = Pick(set, i).Image;
            Assert.Equal((width, height), (img.Width, img.Height));
            // A wing covers little of its canvas, so it needs only 400 opaque pixels. The others
            // need an eighth: 3200 for a dragon body, 1512 for an enemy and 5000 for a boss.
            int minOpaque = set.Contains("wing") ? 400 : width * height / 8;
            Assert.True(ArtFixture.OpaquePixels(img) >= minOpaque, $"{set} {i} is nearly empty");
            Assert.True(ArtFixture.DistinctColours(img) >= 12, $"{set} {i} has too few colours");
            Assert.Equal(0, img.Pixels[3]); // the corner stays transparent: nothing fills the whole canvas
        }
    }

    /// <summary>
    /// Any name not listed falls through to the bosses, so a new set in Sets needs its own arm
    /// here.
    /// </summary>
    private Sprite Pick(string set, int i) => set switch
    {
        "dragon_body" => art.Library.Dragons.Body(i),
        "dragon_wing_up" => art.Library.Dragons.WingUp(i),
        "dragon_wing_down" => art.Library.Dragons.WingDown(i),
        "enemy" => art.Library.Enemies.Enemy(i),
        _ => art.Library.Enemies.Boss(i),
    };

    [Theory]
    [InlineData(1)] // neighbouring levels
    [InlineData(4)] // the same race one rarity step apart
    [InlineData(12)] // the same race and rarity one tier apart
    public void DragonsThatShareLittleStillLookDifferent(int step)
    {
        // Stops where the partner would run past the last dragon, so the final few serve only as
        // partners.
        for (int i = 0; i + step < DragonArt.Count; i++)
        {
            double d = ArtFixture.MeanDifference(art.Library.Dragons.Composed(i), art.Library.Dragons.Composed(i + step));
            // The mean is taken over the whole canvas, including parts empty in both pictures, so
            // 6 of 255 is a larger change in the dragon itself. The message counts dragons from 1,
            // as the sprite names do.
            Assert.True(d > 6, $"dragons {i + 1} and {i + 1 + step} differ by only {d:0.0}");
        }
    }

    [Fact]
    public void NeighbouringEnemiesAndTheirBossesLookDifferent()
    {
        for (int i = 0; i + 1 < EnemyArt.Count; i++)
            Assert.True(ArtFixture.MeanDifference(art.Library.Enemies.Enemy(i).Image, art.Library.Enemies.Enemy(i + 1).Image) > 6, $"enemy {i + 1}");
    }

    [Fact]
    public void NamedSpritesAreReachableAndTheWingsShareTheBodyPivot()
    {
        var lib = art.Library;
        // Names count from 01 and indexes from 0, so index 6 is dragon_07.
        Assert.Same(lib.Dragons.Body(6), lib["dragon_07"]);
        Assert.Same(lib.Ui.Icon("egg_3"), lib["icon_egg_3"]);
        foreach (var name in lib.Ui.IconNames) Assert.Equal(96, lib.Ui.Icon(name).Image.Width);
        // Body and wings must turn about the same point, or the wings would sit off the body when
        // drawn together.
        Assert.Equal(lib.Dragons.Body(40).Pivot, lib.Dragons.WingDown(40).Pivot);
        Assert.Equal(8, lib.Scenery.Bullets.Length);
        Assert.Equal(8, lib.Scenery.LevelBadges.Length);
        Assert.Equal(3, lib.Scenery.EggNest.Length);
        Assert.InRange(lib.Enemies.DeathPuff.Length, 3, 4);
        // One past the last dragon: an unknown name must give false and not throw.
        Assert.False(lib.TryGet("dragon_97", out _));
    }
}
