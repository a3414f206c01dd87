using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Board;

/// <summary>A board slot's record holder. Child 0 is the level badge, child 1 the dragon while occupied.</summary>
public partial class SlotBehaviour : Component
{
    public SlotClass slot = new();

    // Each slot has its own record.
    protected override void OnCopied(Component original) => slot = new SlotClass { empty = ((SlotBehaviour)original).slot.empty };

    protected override void OnCreated() => slot.index = -1;

    /// <summary>The dragon standing on the slot, or null.</summary>
    public GameObject Dragon => GameObject.ChildCount > 1 ? GameObject.GetChild(1) : null;
}
