using Wyrmhold.Engine;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Game.Board;

/// <summary>
/// The board operations every feature shares: the free-slot search, the standard placement of a dragon, and the
/// board record. Slots are addressed by index into <see cref="dragonSlots"/>; loops run 0 to 13, so the lowest
/// index wins. Each game scene has its own board (<see cref="Scenes.SceneContext.Board"/>).
/// </summary>
public sealed class BoardSlots
{
    public const int Count = 14;

    /// <summary>The board's first fifteen children: the fourteen slots and the sell spot (see <see cref="DragonSlotsRef"/>).</summary>
    public GameObject[] dragonSlots = new GameObject[DragonSlotsRef.Count];

    public GameObject Slot(int i)
    {
        var s = dragonSlots;
        return s != null && i >= 0 && i < s.Length ? s[i] : null;
    }

    public SlotBehaviour Behaviour(int i)
    {
        var s = Slot(i);
        return s == null ? null : s.GetComponent<SlotBehaviour>();
    }

    /// <summary>The lowest empty slot that is shown with every container above it, or -1.</summary>
    public int FindFreeSlot()
    {
        for (int i = 0; i < Count; i++)
        {
            var s = Slot(i);
            if (s == null) continue;
            var b = s.GetComponent<SlotBehaviour>();
            if (b != null && b.slot.empty && s.ActiveInHierarchy) return i;
        }
        return -1;
    }

    /// <summary>
    /// Places a dragon of level index <paramref name="k"/> on slot <paramref name="i"/>: the copy stands on the slot,
    /// the slot record and the badge show it, and (unless told otherwise) the badge takes the race's look.
    /// </summary>
    public GameObject PlaceDragon(int k, int i, bool refreshRace = true)
    {
        var slot = Slot(i);
        var gm = slot.gameMaster;
        var template = gm.dragonsStats[k].dragonPrefab;
        var dragon = slot.Scene.Engine.Instantiate(template, slot.Transform.Position, slot);
        var record = slot.GetComponent<SlotBehaviour>();
        record.slot.empty = false;
        var badge = slot.ChildCount > 0 ? slot.GetChild(0) : null;
        if (badge != null) badge.SetActive(true);
        var bh = dragon.GetComponent<DragonBehaviour>();
        if (bh != null) bh.dragon.slot = slot;
        record.slot.index = k;
        SetBadgeText(slot, (k + 1).ToString());
        if (refreshRace)
        {
            var race = slot.GetComponent<DisplayRace>();
            if (race != null) race.DisplayRaceMethod();
        }
        return dragon;
    }

    /// <summary>The badge's level text: child 0 of child 0 of the badge.</summary>
    public static TextRenderer BadgeText(GameObject slot)
    {
        if (slot == null || slot.ChildCount == 0) return null;
        var badge = slot.GetChild(0);
        if (badge.ChildCount == 0 || badge.GetChild(0).ChildCount == 0) return null;
        return badge.GetChild(0).GetChild(0).GetComponent<TextRenderer>();
    }

    public static void SetBadgeText(GameObject slot, string text)
    {
        var t = BadgeText(slot);
        if (t != null) t.Text = text;
    }

    /// <summary>The board record of the board as it stands, slot by slot.</summary>
    public OnScene MakeRecord()
    {
        var record = new OnScene();
        for (int j = 0; j < Count; j++)
        {
            var s = Slot(j);
            if (s == null) continue;
            var b = s.GetComponent<SlotBehaviour>();
            bool open = s.ActiveInHierarchy || s.ChildCount > 1;
            bool empty = b == null || b.slot.empty;
            record.SetSlot(j, open, empty, b == null ? 0 : b.slot.index);
        }
        return record;
    }
}
