using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Board;

/// <summary>The board's addressing: its first fifteen children are the fourteen slots and the sell spot.</summary>
public sealed class DragonSlotsRef : Component
{
    public const int Count = 15, SellSpotIndex = 14;
    public static GameObject[] dragonSlots = new GameObject[Count];

    protected override void OnCreated()
    {
        var slots = new GameObject[Count];
        for (int i = 0; i < Count && i < GameObject.ChildCount; i++) slots[i] = GameObject.GetChild(i);
        dragonSlots = slots;
    }
}
