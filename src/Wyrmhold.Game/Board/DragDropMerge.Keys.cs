using System.Numerics;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

// The drag by keys: the dragon is picked up where it stands, carried from slot to slot and dropped as a drag would
// drop it there, so every rule of the drop (sell, move, swap, merge, snap back) is the same one.
public partial class DragDropMerge
{
    /// <summary>World units a dragon carried by keys hovers above the slot it is over.</summary>
    public const float CarryLift = 0.35f;

    /// <summary>Picks the dragon up as the first movement of a drag does.</summary>
    public void PickUpByKey()
    {
        if (isDragged) return;
        this.gameMaster?.DeactivateRunes();
        this.Context.somethingIsDragged = true;
        shadow?.SetActive(false);
        if (sellButton != null)
        {
            sellButton.GameObject.SetActive(true);
            sellButton.Colour = visible;
        }
        isDragged = true;
        Lift(true);
        StartPulses();
        CarryOver(Transform.Position);
    }

    /// <summary>Holds the picked-up dragon over a board point (with the merge preview there).</summary>
    public void CarryOver(Vector2 world)
    {
        if (!isDragged) return;
        Transform.Position = world + new Vector2(0, CarryLift);
        MergePreview(world);
    }

    /// <summary>Lets the dragon go over a board point: the drop decides as for a drag released there.</summary>
    public void DropByKey(Vector2 world)
    {
        if (!isDragged) return;
        Transform.Position = world;
        OnDrop();
    }
}
