/*
 * Checks how DragonStyle.For turns a zero-based index into breed, tier, rarity and scale, and that
 * it throws just below and just above 0 to 95.
 */
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Tests.Art;

public class DragonStyleTests
{
    /// <summary>
    /// The rows fit tier = i / 12 and rarity = i % 12 / 4, with i counted from 0 in each half of
    /// 48: level 48 has i = 47, so 3 and 11 / 4 = 2, and level 49 is back at 0, 0.
    /// </summary>
    [Theory]
    [InlineData(1, DragonBreed.Fire, 0, 0)]
    [InlineData(4, DragonBreed.Candy, 0, 0)]
    [InlineData(5, DragonBreed.Fire, 0, 1)]
    [InlineData(12, DragonBreed.Candy, 0, 2)]
    [InlineData(13, DragonBreed.Fire, 1, 0)]
    [InlineData(48, DragonBreed.Candy, 3, 2)]
    [InlineData(49, DragonBreed.Air, 0, 0)]
    [InlineData(52, DragonBreed.Music, 0, 0)]
    [InlineData(96, DragonBreed.Music, 3, 2)]
    public void LevelDecidesRaceTierAndRarity(int level, DragonBreed race, int tier, int rarity)
    {
        var st = DragonStyle.For(level - 1);
        Assert.Equal((race, tier, rarity), (st.Race, st.Tier, st.Rarity));
    }

    [Fact]
    public void HigherTiersAreBigger()
    {
        // Compares the same place in neighbouring tiers, twelve apart, within the first 48.
        for (int i = 0; i + 12 < 48; i++)
            Assert.True(DragonStyle.For(i + 12).Scale > DragonStyle.For(i).Scale, $"level {i + 13}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(96)]
    public void IndexOutsideTheTableIsRefused(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => DragonStyle.For(index));
}
