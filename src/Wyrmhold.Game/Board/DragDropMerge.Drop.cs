/*
 * Decides what happens when a dragged dragon is let go, and carries it out on the slots. OnDrop
 * first ends the drag's visual state, then measures the distance to each slot and the sell spot,
 * and hands over to Sell, Move, Swap or Merge, or puts the dragon back. Each of those four must
 * leave the slot record, the badge, the child order and the dragon's own slot reference in
 * agreement. In an occupied slot the badge is child 0 and the dragon child 1; an empty one has
 * index -1 once a dragon has left it.
 */
using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

// The drop: sell, move, swap, merge or snap back, tested in that order.
public partial class DragDropMerge
{
    /// <summary>World units above the new dragon where the merge effect appears.</summary>
    public static readonly Vector2 MergeEffectOffset = new(0f, 0.2f);

    /// <summary>
    /// One entry for each board slot and one more for the sell spot, overwritten on each drop.
    /// </summary>
    private readonly float[] distances = new float[BoardSlots + 1];

    /// <summary>The player let go of this dragon.</summary>
    public void OnDrop()
    {
        this.Context.somethingIsDragged = false;
        shadow?.SetActive(true);
        // Read before the pulses are ended, because the lift and the snap-back sound further down
        // depend on whether this was a real drag or only a tap.
        bool wasDragged = isDragged;
        EndPulses();
        if (wasDragged) Lift(false);
        if (sellButton != null) sellButton.Colour = invisible;

        var own = OwnSlot;
        var gm = this.gameMaster;
        if (own == null || gm == null) return;
        var here = Transform.Position;
        for (int i = 0; i <= BoardSlots; i++)
        {
            // A missing slot gets the largest float, so it fails the distance tests below.
            var s = SlotAt(i);
            distances[i] = s == null ? float.MaxValue : Distance(here, s.Transform.Position);
        }

        if (distances[SellSpot] <= SellDistance) Sell(own, gm);
        else
        {
            var ownRec = SlotRecord(own);
            bool decided = false;
            // The lowest index within DropDistance is taken, even if a later slot is nearer.
            for (int i = 0; i < BoardSlots && !decided; i++)
            {
                var target = SlotAt(i);
                // The dragon's own slot and closed slots are refused too. The reset here may run
                // for several slots before one accepts; Move and Swap set the position afresh, so
                // it does not disturb them.
                if (distances[i] > DropDistance || target == own || target == null || !target.ActiveSelf)
                {
                    ResetToSlot(GameObject);
                    continue;
                }
                decided = true;
                var rec = SlotRecord(target);
                if (rec.empty) { Move(own, target); RefreshRace(own); RefreshRace(target); PlaySound(this.Context?.SoundList?.waterDropSound); }
                else if (rec.index != ownRec.index) { Swap(own, target); RefreshRace(own); RefreshRace(target); PlaySound(this.Context?.SoundList?.swapDragonSound); }
                else if (rec.index < gm.MaxLevelDragons - 1) { Merge(own, target, gm); RefreshRace(target); }
                else
                {
                    ResetToSlot(GameObject);
                    if (target.ChildCount > 1) ResetToSlot(target.GetChild(1));
                    if (wasDragged) PlaySound(this.Context?.SoundList?.dragonBackSound);
                }
            }
            // Let go where it cannot stay (a tap without a drag makes no sound).
            if (!decided)
            {
                ResetToSlot(GameObject);
                if (wasDragged) PlaySound(this.Context?.SoundList?.dragonBackSound);
            }
        }
        if (staticDragon != null)
        {
            ResetToSlot(staticDragon);
            staticDragon = null;
        }
        // Counted last, when the records already show the outcome of the drop.
        gm.GetNrOfFreeSlots();
    }

    /// <summary>The drag was ended without a drop (a panel opened over it): the dragon goes back to its slot.</summary>
    public void CancelDrag()
    {
        // The same clean-up as in OnDrop, but no slot record changes, so the free slots need no
        // recount.
        this.Context.somethingIsDragged = false;
        shadow?.SetActive(true);
        bool wasDragged = isDragged;
        EndPulses();
        if (wasDragged) Lift(false);
        if (sellButton != null) sellButton.Colour = invisible;
        ResetToSlot(GameObject);
        if (staticDragon != null)
        {
            ResetToSlot(staticDragon);
            staticDragon = null;
        }
    }

    private void Sell(GameObject own, GameMaster gm)
    {
        PlaySound(this.Context?.SoundList?.sellDragonSound);
        // Levels count from 1 and cost indices from 0: a level 5 dragon is priced at index 4.
        gm.AddMoney(gm.GetCostOfDragon(dragonBh.shopItem.level - 1));
        Destroy(GameObject);
        // Destruction waits for the end of the frame, so the dragon is detached now and the slot
        // has no child 1 left.
        GameObject.SetParent(null);
        Quests.UpdateQuest(Engine.Prefs, BoardQuestKeys.SoldDragons, 1);
        var rec = SlotRecord(own);
        rec.empty = true;
        SetBadge(own, false);
        rec.index = -1;
        slot = own.GetComponent<SlotBehaviour>();
    }

    private void Move(GameObject a, GameObject b)
    {
        var ra = SlotRecord(a);
        var rb = SlotRecord(b);
        ra.empty = true;
        // Must be copied before the old slot's index is cleared to -1 below.
        rb.index = ra.index;
        SetBadge(a, false);
        ra.index = -1;
        Transform.Position = b.Transform.Position;
        GameObject.SetParent(b, keepWorldPosition: true);
        rb.empty = false;
        SetBadge(b, true, ValueTexts.Plain(dragonBh.shopItem.level));
        dragonBh.dragon.slot = b;
        slot = b.GetComponent<SlotBehaviour>();
    }

    private void Swap(GameObject a, GameObject b)
    {
        var other = b.GetChild(1);
        other.Transform.Position = a.Transform.Position;
        Transform.Position = b.Transform.Position;
        other.SetParent(a, keepWorldPosition: true);
        GameObject.SetParent(b, keepWorldPosition: true);
        var ra = SlotRecord(a);
        var rb = SlotRecord(b);
        (ra.index, rb.index) = (rb.index, ra.index);
        dragonBh.dragon.slot = b;
        // Both dragons have changed parents by now: this one has left a, so child 1 of a is the
        // other dragon.
        var otherBh = a.GetChild(1).GetComponent<DragonBehaviour>();
        if (otherBh != null) otherBh.dragon.slot = a;
        // Both texts are read before either is written; otherwise the two badges would end up the
        // same.
        string ta = BadgeText(a), tb = BadgeText(b);
        SetBadge(a, true, tb);
        SetBadge(b, true, ta);
        slot = b.GetComponent<SlotBehaviour>();
    }

    private void Merge(GameObject a, GameObject b, GameMaster gm)
    {
        var rb = SlotRecord(b);
        // The caller has checked that i is below the top level, so r is a valid index.
        int i = rb.index, r = i + 1;
        PlaySound(this.Context?.SoundList?.mergeSound);
        // Unlocking trails the new dragon by three: merging two of index 5 makes index 6 and
        // unlocks index 3, if that one's level is above lastDragonUnlocked + 1. Below i = 3
        // nothing is unlocked.
        if (i >= 3 && gm.dragonsStats[i - 2].level > gm.lastDragonUnlocked + 1) gm.lastDragonUnlocked = i - 2;
        // Only a level beyond the furthest one so far counts as a discovery, so repeating a known
        // merge skips the quest, the shop update and the event.
        if (gm.dragonsStats[r].level > gm.lastDragonDiscovered + 1)
        {
            gm.lastDragonDiscovered = r;
            Quests.UpdateQuest(Engine.Prefs, BoardQuestKeys.LastDragonDiscovered, 1);
            gm.SetShopInfo();
            this.Context.RaiseFireMergeEvent();
        }
        var standing = b.GetChild(1);
        Destroy(standing);
        Destroy(GameObject);
        // Destruction takes effect at the end of the frame: take both out of the slots now, so the new dragon is
        // child 1 of its slot at once.
        standing.SetParent(null);
        GameObject.SetParent(null);
        var ra = SlotRecord(a);
        ra.index = -1;
        ra.empty = true;
        SetBadge(a, false);
        var template = gm.dragonsStats[r].dragonPrefab;
        var born = Engine.Instantiate(template, b.Transform.Position, b);
        born.Transform.LocalRotation = template.Transform.LocalRotation;
        rb.empty = false;
        if (mergeAnimation != null)
        {
            var fx = Engine.Instantiate(mergeAnimation, born.Transform.Position + MergeEffectOffset);
            fx.Transform.LocalRotation = born.Transform.Rotation;
        }
        var bornBh = born.GetComponent<DragonBehaviour>();
        if (bornBh != null) bornBh.dragon.slot = b;
        rb.index = r;
        // This dragon is still readable until the frame ends; two of level 6 give a badge of 7.
        SetBadge(b, true, ValueTexts.Plain(dragonBh.shopItem.level + 1));
        Quests.UpdateQuest(Engine.Prefs, BoardQuestKeys.NumberOfMerges, 1);
        if (this.manageQuests != null) this.manageQuests.DragonsMerged();
        slot = b.GetComponent<SlotBehaviour>();
    }

    /// <summary>
    /// Silent when the clip or the sound manager is missing, so callers can pass a null clip.
    /// </summary>
    private void PlaySound(Wyrmhold.Engine.Audio.AudioClip clip)
    {
        if (clip != null && this.Context?.Sound is { } sound) sound.PlayOneShotEffect(clip);
    }
}
