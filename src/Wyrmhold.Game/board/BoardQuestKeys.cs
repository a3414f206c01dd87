namespace Wyrmhold.Game;

/// <summary>The quest deed counters the merge board reports.</summary>
public static class BoardQuestKeys
{
    public const string SoldDragons = "SoldDragons", NumberOfMerges = "NumberOfMerges", LastDragonDiscovered = "LastDragonDiscovered";
}
