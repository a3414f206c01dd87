using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

/// <summary>
/// The board by keys (or the controller): every slot and the sell spot can take the focus. Enter on a dragon picks
/// it up; while it is carried the focus moves over the board alone and the dragon goes with it; Enter drops it on
/// the focused slot or the sell spot as a drag released there would, and Enter on its own slot, the back key, the
/// mouse or the focus leaving the board puts it back. An egg on a slot takes the focus too, and Enter hatches it.
/// </summary>
public sealed class KeyboardMerge : Component
{
    /// <summary>World units of the focus frame round a slot (about its island).</summary>
    public static readonly System.Numerics.Vector2 FrameSize = new(1.3f, 1.3f);

    private readonly GameObject[] slots = new GameObject[DragonSlotsRef.Count];
    private DragDropMerge carried;
    private GameObject carriedFrom;
    private Func<GameObject, bool> onBoard;

    /// <summary>The dragon picked up by keys, or null.</summary>
    public DragDropMerge Carried => carried != null && !carried.IsDestroyed ? carried : null;

    /// <summary>Makes the board's slots and sell spot focusable (the board's first fifteen children).</summary>
    public static KeyboardMerge Attach(GameObject board)
    {
        var merge = board.AddComponent(new KeyboardMerge());
        for (int i = 0; i < DragonSlotsRef.Count && i < board.ChildCount; i++)
        {
            var slot = board.GetChild(i);
            int index = i;
            merge.slots[i] = slot;
            slot.AddComponent(new Focusable { Size = FrameSize, Available = () => merge.CanFocus(index), Pressed = () => merge.Press(index) });
        }
        merge.onBoard = go => Array.IndexOf(merge.slots, go) >= 0;
        return merge;
    }

    /// <summary>An egg holder takes the focus while its egg can be hatched.</summary>
    public static void AttachEgg(Egg egg, System.Numerics.Vector2 centre) =>
        egg.GameObject.AddComponent(new Focusable { Size = FrameSize, Offset = centre, Available = () => !egg.IsHatching, Pressed = egg.Hatch });

    private bool CanFocus(int i)
    {
        if (i == DragonSlotsRef.SellSpotIndex) return Carried != null;
        return Carried != null || DragonOn(slots[i]) != null;
    }

    private static DragDropMerge DragonOn(GameObject slot)
    {
        var rec = DragDropMerge.SlotRecord(slot);
        if (slot == null || rec == null || rec.empty || slot.ChildCount < 2) return null;
        return slot.GetChild(1).GetComponent<DragDropMerge>();
    }

    private void Press(int i)
    {
        var slot = slots[i];
        if (Carried == null)
        {
            var dragon = DragonOn(slot);
            if (dragon == null || this.Context.somethingIsDragged || Engine.Pointer.Held) return;
            carried = dragon;
            carriedFrom = slot;
            dragon.PickUpByKey();
            Engine.Focus.Only = onBoard;
            return;
        }
        if (slot == carriedFrom) { PutBack(); return; }
        var dropped = carried;
        Release();
        dropped.DropByKey(slot.Transform.Position);
    }

    /// <summary>Puts a carried dragon back on its slot; false when none is carried (the back key goes on).</summary>
    public bool PutBack()
    {
        var dragon = Carried;
        if (dragon == null) { Release(); return false; }
        Release();
        dragon.CancelDrag();
        return true;
    }

    private void Release()
    {
        carried = null;
        carriedFrom = null;
        if (Engine.Focus.Only == onBoard) Engine.Focus.Only = null;
    }

    protected override void OnUpdate()
    {
        if (carried == null) return;
        var dragon = Carried;
        var at = Engine.Focus.Shown;
        if (dragon == null || !dragon.GameObject.ActiveInHierarchy || at == null || !onBoard(at) || Engine.Pointer.Held) { PutBack(); return; }
        dragon.CarryOver(at.Transform.Position);
    }

    protected override void OnDisabled() => PutBack();
}
