using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>How the shop puts what it sells on the board: the board's free-slot search and standard placement.</summary>
internal static class ShopPlacement
{
    public static int FindFreeSlot(Component from) => from.Context.Board.FindFreeSlot();

    public static void Place(Component from, int levelIndex, int slot) => from.Context.Board.PlaceDragon(levelIndex, slot);
}
