using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>What stands on a board slot.</summary>
[Serializable]
public class SlotClass
{
    public bool empty = true;
    /// <summary>Level index (level - 1) of the dragon on the slot; -1 for none.</summary>
    public int index = -1;
}

/// <summary>A board slot's record holder. Child 0 is the level badge, child 1 the dragon while occupied.</summary>
public partial class SlotBehaviour : Component
{
    public SlotClass slot = new();
}
