/*
 * Checks the table that turns a dragon's index into its race, tier, rarity, size and colours.
 * Levels in the tests count from 1 while the table counts from 0, hence the "- 1" in the calls.
 */
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Tests.Art;

public class DragonStyleTests
{
    /// <summary>
    /// The rows follow one pattern: race changes with each level, rarity every 4, tier every 12,
    /// and level 49 starts again with other races. Level 48 is index 47: tier 47 / 12 = 3, rarity
    /// 11 / 4 = 2.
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
        // Twelve levels on is the same race and rarity one tier up.
        for (int i = 0; i + 12 < 48; i++)
            Assert.True(DragonStyle.For(i + 12).Scale > DragonStyle.For(i).Scale, $"level {i + 13}");
    }

    [Theory]
    [InlineData(2, 6)] // water, common and rare
    [InlineData(1, 5)]
    [InlineData(3, 7)]
    [InlineData(4, 8)]
    [InlineData(14, 18)]
    public void A_common_dragon_and_the_rare_one_of_its_race_differ_in_body_and_belly_at_a_glance(int common, int rare)
    {
        // Straight-line distance in RGB; alpha does not count.
        static float Distance(Wyrmhold.Engine.Graphics.Rgba a, Wyrmhold.Engine.Graphics.Rgba b) =>
            MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
        DragonStyle c = DragonStyle.For(common - 1), r = DragonStyle.For(rare - 1);
        Assert.Equal(c.Race, r.Race);
        Assert.True(Distance(c.Body, r.Body) > 0.12f, $"bodies of {common} and {rare} differ by {Distance(c.Body, r.Body):0.000}");
        Assert.True(Distance(c.Belly, r.Belly) > 0.08f, $"bellies of {common} and {rare} differ by {Distance(c.Belly, r.Belly):0.000}");
    }

    /// <summary>
    /// The nearest indices outside the valid range, 0 to 95.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(96)]
    public void IndexOutsideTheTableIsRefused(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => DragonStyle.For(index));
}
