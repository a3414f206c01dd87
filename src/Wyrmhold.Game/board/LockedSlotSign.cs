using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>A closed slot's lock sign: a tap says what the slot costs and where it is bought.</summary>
public sealed class LockedSlotSign : Component, IPointerHandler
{
    /// <summary>The slot's place among the prices of the closed slots.</summary>
    public int priceIndex;

    void IPointerHandler.OnPointerClick(PointerEvent e) => GameManagerStatic.gameMaster?.PlayLockedSlot(priceIndex);
}
