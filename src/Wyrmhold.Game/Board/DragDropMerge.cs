using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

/// <summary>
/// Drags a dragon with the pointer and decides the drop: sell (near the sell spot), move (onto a free slot), swap
/// (onto another level), merge (onto the same level) or snap back. While dragged, every dragon of its level pulses
/// over its rune, and a same-level dragon under the pointer steps aside for the merge preview.
/// </summary>
public partial class DragDropMerge : Component, IPointerHandler
{
    /// <summary>Sorting orders a dragged dragon is lifted by, so it flies over the board.</summary>
    public const int DragLift = 100;

    public SpriteRenderer sellButton;
    public SlotBehaviour slot;
    public DragonBehaviour dragonBh;
    public GameObject mergeAnimation;
    public Vector2 currentLocalScale = Vector2.One;
    public float effectStepDuration = 0.5f;
    public bool isDragged;
    public Rgba visible = new(1, 1, 1, 1);
    public Rgba invisible = new(1, 1, 1, 0);
    public GameObject shadow;
    public GameObject runes;
    public GameObject staticDragon;

    protected override void OnCreated()
    {
        sellButton = Scene?.Find(BoardNames.SellTarget)?.GetComponent<SpriteRenderer>();
        if (dragonBh == null) dragonBh = GetComponent<DragonBehaviour>();
        if (GameObject.ChildCount > 0) shadow = GameObject.GetChild(GameObject.ChildCount - 1);
        runes = Scene?.FindWithTag(BoardNames.RuneTag);
    }

    // The pointer: every movement of a drag is a drag event; letting go ends it with the drop.
    void IPointerHandler.OnDrag(PointerEvent e) => OnDrag();
    void IPointerHandler.OnEndDrag(PointerEvent e) => OnDrop();
    void IPointerHandler.OnDragCancelled(PointerEvent e) => CancelDrag();

    /// <summary>One pointer movement of a drag of this dragon.</summary>
    public void OnDrag()
    {
        var gm = this.gameMaster;
        gm?.DeactivateRunes();
        this.Context.somethingIsDragged = true;
        shadow?.SetActive(false);
        if (sellButton != null)
        {
            // The target may start hidden; from the first drag on its colour alone shows and hides it.
            sellButton.GameObject.SetActive(true);
            sellButton.Colour = visible;
        }
        var pointer = Engine.Camera.ScreenToWorld(Engine.Pointer.Position);
        Transform.Position = pointer;
        if (!isDragged)
        {
            isDragged = true;
            Lift(true);
            StartPulses();
        }
        MergePreview(pointer);
    }

    private void MergePreview(Vector2 pointer)
    {
        var own = OwnSlot;
        int ownIndex = SlotRecord(own)?.index ?? -1;
        for (int i = 0; i < BoardSlots; i++)
        {
            var s = SlotAt(i);
            if (s == null || s == own || !s.ActiveSelf) continue;
            if (Distance(pointer, s.Transform.Position) > PreviewDistance) continue;
            if (SlotRecord(s)?.index != ownIndex || s.ChildCount < 2) continue;
            var standing = s.GetChild(1);
            if (staticDragon != null && staticDragon != standing) ResetToSlot(staticDragon);
            var c = s.Transform.Position;
            Transform.Position = new Vector2(c.X - PreviewShift, c.Y);
            standing.Transform.Position = new Vector2(c.X + PreviewShift, c.Y);
            staticDragon = standing;
            return;
        }
        if (staticDragon != null)
        {
            ResetToSlot(staticDragon);
            staticDragon = null;
        }
    }

    /// <summary>Draws the dragged dragon (and all of it) above the others while it is held.</summary>
    private void Lift(bool up)
    {
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>(true))
            r.SortingOrder += up ? DragLift : -DragLift;
    }
}
