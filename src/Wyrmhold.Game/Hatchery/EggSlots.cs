using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Hatchery;

/// <summary>
/// The egg holders over the fourteen board slots (children 0 to 13 of this object) and the automatic layout: 3 s
/// after the container starts and then every second of game time, the best eggs in stock are laid one per free
/// board slot. An egg hides its slot, with the dragon already placed on it, until the player hatches it.
/// </summary>
public class EggSlots : Component
{
    /// <summary>Game seconds from the start to the first layout, and between two layouts.</summary>
    public const float FirstLayout = 3f, LayoutInterval = 1f;

    /// <summary>Eggs laid and hatched in this scene (the long-play benchmark reports them).</summary>
    public int Laid { get; private set; }
    public int Hatched { get; private set; }

    /// <summary>How many levels below the newest discovered dragon an egg of <paramref name="stars"/> stars holds.</summary>
    public static int EggLevel(int stars) => stars switch { 1 => 8, 2 => 4, 3 => 2, _ => 0 };

    protected override void OnCreated()
    {
        var holders = new GameObject[BoardSlots.Count];
        for (int i = 0; i < holders.Length && i < GameObject.ChildCount; i++) holders[i] = GameObject.GetChild(i);
        if (this.Context is { } ctx) ctx.eggSlots = holders;
        Repeat(AutomaticEggPlacement, FirstLayout, LayoutInterval);
    }

    /// <summary>Lays the eggs in stock on the free shown slots, lowest slot and best egg first.</summary>
    public void AutomaticEggPlacement()
    {
        var gm = this.gameMaster;
        int stars = this.Context.Eggs.UseEggs(true);
        if (gm == null || stars == 0) return;
        for (int i = 0; i < BoardSlots.Count; i++)
        {
            var slot = this.Context.Board.Slot(i);
            var record = this.Context.Board.Behaviour(i);
            if (slot == null || record == null || !record.slot.empty || !slot.ActiveInHierarchy) continue;
            int k = gm.lastDragonDiscovered - EggLevel(stars);
            // Not discovered far enough: the egg waits in stock.
            if (k < 0) return;
            if (!LayEgg(this.Context, i, k, stars)) return;
            this.Context.Eggs.UseEggs(false);
            stars = this.Context.Eggs.UseEggs(true);
            if (stars == 0) return;
        }
    }

    /// <summary>
    /// Puts the dragon of level index <paramref name="k"/> on board slot <paramref name="i"/> under an egg of
    /// <paramref name="stars"/> stars. The slot is hidden before the dragon arrives, so the dragon starts (and
    /// takes its damage, doubled while double damage runs) only when the egg hatches.
    /// </summary>
    public static bool LayEgg(SceneContext ctx, int i, int k, int stars)
    {
        var slot = ctx.Board.Slot(i);
        var eggSlots = ctx.eggSlots;
        var holder = i < eggSlots.Length ? eggSlots[i] : null;
        var egg = holder == null ? null : holder.GetComponent<Egg>();
        var gm = slot?.gameMaster;
        if (slot == null || egg == null || gm == null || k < 0 || k >= gm.MaxLevelDragons) return false;
        slot.SetActive(false);
        ctx.Board.PlaceDragon(k, i);
        egg.dragonIndex = i;
        egg.stars = stars;
        egg.eggColor = EggLevel(stars);
        holder.SetActive(true);
        var owner = holder.Parent == null ? null : holder.Parent.GetComponent<EggSlots>();
        if (owner != null) owner.Laid++;
        return true;
    }

    internal void CountHatched() => Hatched++;
}
