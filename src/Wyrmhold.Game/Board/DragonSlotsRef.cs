using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

/// <summary>The board's addressing: its first fifteen children are the fourteen slots and the sell spot.</summary>
public sealed class DragonSlotsRef : Component
{
    public const int Count = 15, SellSpotIndex = 14;

    protected override void OnCreated()
    {
        var slots = new GameObject[Count];
        for (int i = 0; i < Count && i < GameObject.ChildCount; i++) slots[i] = GameObject.GetChild(i);
        if (this.Context is { } ctx) ctx.Board.dragonSlots = slots;
    }
}
