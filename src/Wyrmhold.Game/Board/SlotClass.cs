namespace Wyrmhold.Game.Board;

/// <summary>What stands on a board slot.</summary>
[Serializable]
public class SlotClass
{
    public bool empty = true;
    /// <summary>Level index (level - 1) of the dragon on the slot; -1 for none.</summary>
    public int index = -1;
}
