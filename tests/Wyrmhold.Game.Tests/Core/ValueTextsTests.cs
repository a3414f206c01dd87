/*
 * Pins the exact strings and numbers that ValueTexts produces, without starting a game. Dragon
 * cards are built from items whose figures DragonStats derives, and cultures are passed in
 * explicitly so that the machine's settings do not change the result. The leading spaces in the
 * expected texts are part of the output.
 */
using System.Globalization;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Tests.Core;

public class ValueTextsTests
{
    /// <summary>
    /// Builds the levels from 1 up to the one wanted, lets DragonStats fill them in place, and
    /// returns the last. The level must be at least 1.
    /// </summary>
    private static ShopItem Derived(int level)
    {
        var items = new ShopItem[level];
        for (int i = 0; i < level; i++)
            items[i] = new ShopItem { level = i + 1 };
        DragonStats.Initialize(items);
        return items[level - 1];
    }

    [Theory]
    [InlineData(1, "100", "         8", "1.25", "1", "8", "Smoky")]
    [InlineData(17, "6,554K", "         2,234K", "0.64", "17", "2,234K", "Zoar")]
    [InlineData(50, "56,295T", "         105,588T", "0.4", "50", "105,588T", " Soul ")]
    public void Dragon_info_card(int level, string cost, string attack, string speed, string shownLevel,
        string power, string name)
    {
        var texts = ValueTexts.DragonInfo(Derived(level), CultureInfo.InvariantCulture, NumberNotation.Letters);
        Assert.Equal(new DragonInfoTexts(cost, attack, speed, shownLevel, power, name), texts);
    }

    [Fact]
    public void Level_texts()
    {
        // The order is own level, next level, previous level, and at level 1 the previous one is
        // shown as 0.
        Assert.Equal(("1", "2", "0"), ValueTexts.Levels(1));
        Assert.Equal("13", ValueTexts.Level(12, 1));
        Assert.Equal("11", ValueTexts.Level(12, -1));
    }

    [Theory]
    [InlineData(13f, "13")]
    [InlineData(49f, "49")]
    [InlineData(50f, "50+")]
    [InlineData(99f, "99+")]
    public void Age_text(float slider, string expected)
    {
        // The plus sign starts at exactly 50: 49 stays plain, while 50 becomes 50+.
        Assert.Equal(expected, ValueTexts.Age(slider, CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(20.5f, 20)]
    [InlineData(21.5f, 22)]
    [InlineData(33.4f, 33)]
    public void Stored_age_rounds_half_to_even(float slider, int stored)
    {
        // The two halves go different ways, 20.5 down to 20 and 21.5 up to 22; rounding halves up
        // would store 21 for the first.
        Assert.Equal(stored, ValueTexts.StoredAge(slider));
    }
}
