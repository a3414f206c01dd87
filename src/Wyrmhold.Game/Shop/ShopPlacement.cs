using Wyrmhold.Game.Board;

namespace Wyrmhold.Game.Shop;

/// <summary>How the shop puts what it sells on the board: the board's free-slot search and standard placement.</summary>
internal static class ShopPlacement
{
    public static int FindFreeSlot() => BoardSlots.FindFreeSlot();

    public static void Place(int levelIndex, int slot) => BoardSlots.PlaceDragon(levelIndex, slot);
}
