namespace Wyrmhold.Game.Board;

/// <summary>The quest deed counters the merge board reports.</summary>
public static class BoardQuestKeys
{
    public const string SoldDragons = "SoldDragons", NumberOfMerges = "NumberOfMerges", LastDragonDiscovered = "LastDragonDiscovered";
}
