/*
 * Runs DragonStats.Initialize on fresh shop items and compares the cost, attack and attack speed
 * it writes with known values and with the balance tables. DerivedItems does the set-up anew for
 * each call, so the tests share no items.
 */
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Tests.Core;

public class DragonStatsTests
{
    /// <summary>
    /// No derived value is -1, so a field that Initialize leaves untouched shows up. Levels run
    /// from 1 in list order, item i matching table row i.
    /// </summary>
    private static ShopItem[] DerivedItems(int count = DragonsDataBase.Rows)
    {
        var items = new ShopItem[count];
        for (int i = 0; i < count; i++)
            items[i] = new ShopItem { level = i + 1, Cost = -1, Attack = -1, AttackSpeed = -1 };
        DragonStats.Initialize(items);
        return items;
    }

    /// <summary>
    /// Shown power is twice the attack after rounding: at level 17, 1117187.5 becomes 1117188 and
    /// then 2234376, where doubling first would give 2234375.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 8)]
    [InlineData(2, 9, 18)]                          // 8.75 before rounding
    [InlineData(8, 900, 1800)]
    [InlineData(17, 1117188, 2234376)]              // exact half 1117187.5
    [InlineData(22, 54092592, 108185184)]           // the single-precision interval matters here ...
    [InlineData(26, 1153061213, 2306122426)]        // ... a double interval would give 1153061224
    [InlineData(39, 15054037998918, 30108075997836)] // exact half
    [InlineData(41, 66402755721498, 132805511442996)] // exact half
    public void Attack_and_shown_power(int level, double attack, double shownPower)
    {
        var item = DerivedItems()[level - 1];
        Assert.Equal(attack, item.Attack);
        Assert.Equal(shownPower, DragonStats.ShownPower(item.Attack));
    }

    [Fact]
    public void Level_one_and_level_96()
    {
        var items = DerivedItems();
        Assert.Equal(100, items[0].Cost);
        Assert.Equal(0.8f, items[0].AttackSpeed);
        // The single-precision 0.8, widened to double, is this value and not 0.8.
        Assert.Equal(0.800000011920929, items[0].AttackSpeed, 15);
        Assert.Equal(3.96140812571322e30, items[95].Cost);
        Assert.Equal(2.5f, items[95].AttackSpeed);
    }

    [Fact]
    public void Every_item_is_derived_from_its_row()
    {
        var items = DerivedItems();
        for (int i = 0; i < items.Length; i++)
        {
            Assert.Equal(DragonsDataBase.dragonPrice[i], items[i].Cost);
            Assert.Equal(1 / DragonsDataBase.dragonAS[i], items[i].AttackSpeed, 1e-6);
            Assert.Equal(0, items[i].Attack % 1);
            Assert.True(items[i].Attack > 0);
        }
    }

    [Fact]
    public void A_shorter_list_derives_only_its_own_rows()
    {
        // With 48 items Initialize must stop at the list's end, not at the table's 96 rows.
        var items = DerivedItems(48);
        Assert.Equal(DragonsDataBase.dragonPrice[47], items[47].Cost);
    }
}
