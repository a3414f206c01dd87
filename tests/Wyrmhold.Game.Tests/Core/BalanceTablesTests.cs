/*
 * Pins the 96-row balance tables of DragonsDataBase and EnemiesDataBase, so that a changed number
 * shows up as a failed test. Row i belongs to level i + 1, and the tests move between the two by
 * that offset. Some columns are checked against a formula or another column through Near, which
 * allows a small relative error; others are held to exact values, to their order from row to row,
 * or to the blanks in their text. The tests only read static tables, so they need no set-up and no
 * order.
 */
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Tests.Core;

public class BalanceTablesTests
{
    private const double Tolerance = 0.0002; // 0.02 percent

    /// <summary>
    /// Compares by relative error, because prices alone run from 100 to about 4 * 10^30 and no
    /// fixed margin would suit both ends. The expected value must not be zero: the division would
    /// give infinity or NaN, and the check would fail.
    /// </summary>
    private static void Near(double expected, double actual, string what)
    {
        double relative = Math.Abs(actual - expected) / Math.Abs(expected);
        Assert.True(relative <= Tolerance, $"{what}: {actual:R} is {relative:P4} away from {expected:R}");
    }

    /// <summary>
    /// Array is the common type that lets the text column dragonName stand beside the numeric ones.
    /// </summary>
    public static TheoryData<string, Array> AllTables() => new()
    {
        { nameof(DragonsDataBase.dragonPrice), DragonsDataBase.dragonPrice },
        { nameof(DragonsDataBase.dragonPower), DragonsDataBase.dragonPower },
        { nameof(DragonsDataBase.dragonAS), DragonsDataBase.dragonAS },
        { nameof(DragonsDataBase.dragonName), DragonsDataBase.dragonName },
        { nameof(EnemiesDataBase.coinsEnemy), EnemiesDataBase.coinsEnemy },
        { nameof(EnemiesDataBase.coinsMiniBoss), EnemiesDataBase.coinsMiniBoss },
        { nameof(EnemiesDataBase.coinsBoss), EnemiesDataBase.coinsBoss },
        { nameof(EnemiesDataBase.lifeEnemy), EnemiesDataBase.lifeEnemy },
        { nameof(EnemiesDataBase.lifeMiniBoss), EnemiesDataBase.lifeMiniBoss },
        { nameof(EnemiesDataBase.lifeBoss), EnemiesDataBase.lifeBoss },
        { nameof(EnemiesDataBase.coinsPerMinute), EnemiesDataBase.coinsPerMinute },
    };

    [Theory]
    [MemberData(nameof(AllTables))]
    public void Every_table_has_96_rows(string name, Array table)
    {
        Assert.True(table.Length == 96, $"{name} has {table.Length} rows");
    }

    [Fact]
    public void Derived_columns_follow_their_rules_on_every_row()
    {
        for (int i = 0; i < 96; i++)
        {
            double enemyCoins = EnemiesDataBase.coinsEnemy[i], enemyLife = EnemiesDataBase.lifeEnemy[i];
            double bossFactor = i == 47 || i == 95 ? 2000 : 20; // the bosses of levels 48 and 96 are a hundred times tougher
            // ScaleB(100, i) is 100 * 2^i, so row 3 should cost 800.
            Near(Math.ScaleB(100.0, i), DragonsDataBase.dragonPrice[i], $"dragonPrice[{i}]");
            Near(2 * enemyCoins, EnemiesDataBase.coinsMiniBoss[i], $"coinsMiniBoss[{i}]");
            Near(20 * enemyCoins, EnemiesDataBase.coinsBoss[i], $"coinsBoss[{i}]");
            Near(2 * enemyLife, EnemiesDataBase.lifeMiniBoss[i], $"lifeMiniBoss[{i}]");
            Near(bossFactor * enemyLife, EnemiesDataBase.lifeBoss[i], $"lifeBoss[{i}]");
            Near(enemyCoins * 10 / 3, EnemiesDataBase.coinsPerMinute[i], $"coinsPerMinute[{i}]");
        }
    }

    [Fact]
    public void Prices_double_exactly_up_to_row_49()
    {
        for (int i = 0; i <= 49; i++)
            Assert.Equal(Math.ScaleB(100.0, i), DragonsDataBase.dragonPrice[i]);
        // From row 50 on, 100 * 2^i needs more than 15 significant digits. The last row is written
        // with 15, so it is held to that literal and not to the power itself.
        Assert.Equal(3.96140812571322e30, DragonsDataBase.dragonPrice[95]);
    }

    [Fact]
    public void Enemy_coins_double_from_level_33_and_attack_speed_settles_at_level_36()
    {
        // Level 33 should give 18790481.92 * 2 = 37580963.84, read from row 32.
        for (int level = 33; level <= 96; level++)
            Near(18790481.92 * Math.ScaleB(1.0, level - 32), EnemiesDataBase.coinsEnemy[level - 1], $"coinsEnemy level {level}");
        for (int level = 36; level <= 96; level++)
            Assert.Equal(0.4, DragonsDataBase.dragonAS[level - 1]);
    }

    [Fact]
    public void Power_and_enemy_health_grow_with_every_level()
    {
        for (int i = 1; i < 96; i++)
        {
            Assert.True(DragonsDataBase.dragonPower[i] > DragonsDataBase.dragonPower[i - 1], $"dragonPower row {i}");
            Assert.True(EnemiesDataBase.lifeEnemy[i] > EnemiesDataBase.lifeEnemy[i - 1], $"lifeEnemy row {i}");
            // Attack speed may stay equal, as it does from level 36 on, while the other two must
            // rise strictly.
            Assert.True(DragonsDataBase.dragonAS[i] <= DragonsDataBase.dragonAS[i - 1], $"dragonAS row {i}");
        }
    }

    [Theory]
    [InlineData(1, "Smoky")]
    [InlineData(48, "Sprinkles")]
    [InlineData(49, "Sky")]
    [InlineData(50, " Soul ")]
    [InlineData(51, " Blue ")]
    [InlineData(52, " Mozart")]
    [InlineData(96, " Miley")]
    public void Dragon_names_keep_their_blanks(int level, string name)
    {
        Assert.Equal(name, DragonsDataBase.dragonName[level - 1]);
    }

    [Fact]
    public void Only_levels_50_on_start_with_a_blank()
    {
        for (int level = 1; level <= 96; level++)
        {
            string name = DragonsDataBase.dragonName[level - 1];
            // Checked in both directions: a missing blank at level 50 fails as much as an extra
            // one at level 49.
            Assert.Equal(level >= 50, name.StartsWith(' '));
            Assert.Equal(level is 50 or 51, name.EndsWith(' '));
            Assert.True(name.Trim().Length > 0, $"level {level} has no name");
        }
    }
}
