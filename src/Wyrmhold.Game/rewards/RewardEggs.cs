namespace Wyrmhold.Game;

/// <summary>
/// Egg prizes. The game keeps no stock of eggs, so an egg hatches at once: a three-star egg is the dragon two
/// levels below the newest one discovered, put on a free board slot. With the board full the egg is paid as the
/// daily present's diamonds instead, so no prize is lost.
/// </summary>
public static class RewardEggs
{
    /// <summary>How many levels below the newest discovered dragon an egg of 1, 2 and 3 stars hatches.</summary>
    private static readonly int[] LevelsBelow = { 0, 8, 4, 2 };

    /// <summary>Hatches <paramref name="count"/> eggs of <paramref name="stars"/> stars; true when all found a slot.</summary>
    public static bool UpdateEggsQuantity(int stars, int count)
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm == null) return false;
        bool allPlaced = true;
        for (int i = 0; i < count; i++)
        {
            int slot = Board.FindFreeSlot();
            if (slot < 0) { gm.AddGems(DailyPresent.DiamondsPrize); allPlaced = false; continue; }
            int level = Math.Max(0, gm.lastDragonDiscovered - LevelsBelow[Math.Clamp(stars, 1, 3)]);
            Board.PlaceDragon(level, slot);
            gm.GetNrOfFreeSlots();
        }
        return allPlaced;
    }
}
