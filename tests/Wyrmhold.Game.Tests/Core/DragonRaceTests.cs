/*
 * Checks DragonRace, which works out race and rarity from the level alone, around the levels where
 * the result changes. The cases fit a race cycle of four levels, with a second set of four races
 * from level 49.
 */
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Tests.Core;

public class DragonRaceTests
{
    [Theory]
    [InlineData(1, DragonRace.Fire, "fire")]
    [InlineData(2, DragonRace.Water, "water")]
    [InlineData(3, DragonRace.Nature, "nature")]
    [InlineData(4, DragonRace.Candy, "candy")]
    [InlineData(48, DragonRace.Candy, "candy")]
    [InlineData(49, DragonRace.Air, "air")]
    [InlineData(50, DragonRace.Magic, "magic")]
    [InlineData(51, DragonRace.Crystal, "crystal")]
    [InlineData(52, DragonRace.Music, "music")]
    [InlineData(96, DragonRace.Music, "music")]
    public void Race_of_level(int level, int race, string name)
    {
        Assert.Equal(race, DragonRace.RaceOf(level));
        Assert.Equal(name, DragonRace.RaceName(level));
    }

    /// <summary>
    /// Rarity steps up after four levels and starts again after twelve: level 48 closes the fourth
    /// round as Legendary, so 49 is Common.
    /// </summary>
    [Theory]
    [InlineData(1, DragonRace.Common)]
    [InlineData(4, DragonRace.Common)]
    [InlineData(5, DragonRace.Rare)]
    [InlineData(8, DragonRace.Rare)]
    [InlineData(9, DragonRace.Legendary)]
    [InlineData(12, DragonRace.Legendary)]
    [InlineData(13, DragonRace.Common)]
    [InlineData(48, DragonRace.Legendary)]
    [InlineData(49, DragonRace.Common)]
    [InlineData(96, DragonRace.Legendary)]
    public void Rarity_of_level(int level, int rarity)
    {
        Assert.Equal(rarity, DragonRace.RarityOf(level));
    }
}
