namespace Wyrmhold.Game.Core;

/// <summary>
/// Derives the numbers the game plays with (price, damage per shot, attack interval) from the dragon tables.
/// The arithmetic is deliberately mixed precision: the interval is a 32-bit float, and the damage is computed
/// from that float widened back to double, so results such as 8.75 -> 9 or 1117187.5 -> 1117188 come out the same
/// on every machine.
/// </summary>
public static class DragonStats
{
    /// <summary>Writes Cost, AttackSpeed and Attack of every item from the table row of its position.</summary>
    public static void Initialize(IList<ShopItem> dragonsStats)
    {
        for (int i = 0; i < dragonsStats.Count; i++)
        {
            var item = dragonsStats[i];
            item.Cost = DragonsDataBase.dragonPrice[i];
            item.AttackSpeed = AttackInterval(i);
            item.Attack = AttackOf(i, item.AttackSpeed);
        }
    }

    /// <summary>Seconds between attacks for level index <paramref name="index"/>: 1 / dragonAS in single precision.</summary>
    public static float AttackInterval(int index)
    {
        float attacksPerSecond = (float)DragonsDataBase.dragonAS[index];
        return 1f / attacksPerSecond;
    }

    /// <summary>Damage of one shot: power x interval x 0.5 in double precision, rounded half to even.</summary>
    public static double AttackOf(int index, float attackInterval)
    {
        double interval = attackInterval;
        return Math.Round(DragonsDataBase.dragonPower[index] * interval * 0.5, MidpointRounding.ToEven);
    }

    /// <summary>The power shown to the player for a dragon with this damage per shot: Attack x 2, half to even.</summary>
    public static double ShownPower(double attack) => Math.Round(attack * 2, MidpointRounding.ToEven);
}
