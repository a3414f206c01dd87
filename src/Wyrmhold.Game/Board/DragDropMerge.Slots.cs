using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

// How the drag reads the board: slots by index, their records, badges and distances.
public partial class DragDropMerge
{
    public const int BoardSlots = 14, SellSpot = 14;
    /// <summary>World units: a same-level dragon this close to the pointer steps aside for the preview.</summary>
    public const float PreviewDistance = 0.5f;
    /// <summary>World units each of the two dragons of a preview moves away from the slot centre.</summary>
    public const float PreviewShift = 0.5f;
    /// <summary>World units: a drop this close to a slot centre lands on that slot.</summary>
    public const float DropDistance = 1.0f;
    /// <summary>World units: a drop this close to the sell spot sells the dragon.</summary>
    public const float SellDistance = 2.5f;

    internal GameObject SlotAt(int i)
    {
        var slots = this.Context?.Board.dragonSlots;
        return slots != null && i < slots.Length ? slots[i] : null;
    }

    internal static SlotClass SlotRecord(GameObject slotObject) => slotObject?.GetComponent<SlotBehaviour>()?.slot;

    /// <summary>The slot this dragon stands on.</summary>
    private GameObject OwnSlot => dragonBh?.dragon?.slot;

    internal static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    internal static void ResetToSlot(GameObject dragon)
    {
        if (dragon != null && dragon.Parent != null) dragon.Transform.Position = dragon.Parent.Transform.Position;
    }

    internal static GameObject Badge(GameObject slotObject) => slotObject.ChildCount > 0 ? slotObject.GetChild(0) : null;

    /// <summary>The level number shown on a slot's badge (child 0 of child 0 of the badge).</summary>
    internal static string BadgeText(GameObject slotObject)
    {
        var t = BadgeLabel(slotObject);
        return t?.Text;
    }

    internal static void SetBadge(GameObject slotObject, bool shown, string text = null)
    {
        var badge = Badge(slotObject);
        if (badge == null) return;
        badge.SetActive(shown);
        if (text != null) { var t = BadgeLabel(slotObject); if (t != null) t.Text = text; }
    }

    private static TextRenderer BadgeLabel(GameObject slotObject)
    {
        var badge = Badge(slotObject);
        if (badge == null || badge.ChildCount == 0 || badge.GetChild(0).ChildCount == 0) return badge?.GetComponentInChildren<TextRenderer>(true);
        return badge.GetChild(0).GetChild(0).GetComponent<TextRenderer>();
    }

    internal static void RefreshRace(GameObject slotObject) => slotObject?.GetComponent<DisplayRace>()?.DisplayRaceMethod();

    private GameObject RuneUnder(int i) => runes != null && i < runes.ChildCount ? runes.GetChild(i) : null;
}
