/*
 * Covers what a drop does to the board: merge, swap, move, sale or return home. Each test places
 * dragons by level index through the fixture, drags one with the driver and then checks the slot
 * records, badges and dragon objects against one another. Progress fields, quest counters and the
 * merge event are checked where the outcome touches them. A slot's record, its badge and the slot
 * its dragon points to must agree after a drop.
 */
using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Board;

public class MergeDropTests
{
    [Fact]
    public void Two_level_one_dragons_merge_into_one_level_two_dragon_and_report_it_once()
    {
        using var f = new MergeFixture();
        int events = 0, panelsFilledFirst = 0;
        // Counts the events and also looks at the target slot at the moment of each, which fixes
        // the order of event and board change.
        DragDropMerge.UnlockDragon count = () => { events++; if (f.Record(0).index == 0) panelsFilledFirst++; };
        f.Game.Ctx.FireMergeEvent += count;
        f.Put(0, 0);

        f.DragTo(1, 0);
        f.Game.Step();

        Assert.Equal(1, f.Record(0).index);
        Assert.False(f.Record(0).empty);
        Assert.Equal("2", f.Badge(0));
        Assert.Equal(2, f.DragonOn(0).GetComponent<DragonBehaviour>().shopItem.level);
        // The merged dragon must point back at the slot that holds it.
        Assert.Equal(f.Slot(0), f.DragonOn(0).GetComponent<DragonBehaviour>().dragon.slot);
        Assert.True(f.Record(1).empty);
        // An empty slot has index -1 as well as its empty flag, since 0 is a real level.
        Assert.Equal(-1, f.Record(1).index);
        Assert.False(f.BadgeShown(1));
        Assert.Null(f.DragonOn(1));
        Assert.Equal(1, f.Gm.lastDragonDiscovered);
        // A discovery does not by itself make a level buyable.
        Assert.Equal(0, f.Gm.lastDragonUnlocked);
        Assert.Equal(1, f.Quest("LastDragonDiscovered"));
        Assert.Equal(1, f.Quest("NumberOfMerges"));
        Assert.Equal(1, events);
        // Raised before the board changed: the target slot still held level index 0.
        Assert.Equal(1, panelsFilledFirst);
        // Both merged dragons are gone and one new one stands in their place.
        Assert.Single(f.Scene.FindAllWithTag(DragonBehaviour.PlayerTag));
        f.Game.Ctx.FireMergeEvent -= count;
    }

    /// <summary>
    /// Making index 4 raises the unlocked index to 1 from 0, leaves 1 alone and never lowers 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void Merging_two_level_four_dragons_unlocks_level_two_for_coins_only_once(int unlockedBefore, int unlockedAfter)
    {
        using var f = new MergeFixture();
        f.Gm.lastDragonUnlocked = unlockedBefore;
        // Already past the result, so the merge does not open the discovery panel.
        f.Gm.lastDragonDiscovered = 10;
        f.Put(3, 3);
        f.DragTo(1, 0);
        Assert.Equal(4, f.Record(0).index);
        Assert.Equal(unlockedAfter, f.Gm.lastDragonUnlocked);
    }

    [Fact]
    public void Merging_into_a_known_level_reports_no_discovery()
    {
        using var f = new MergeFixture();
        f.Gm.lastDragonDiscovered = 5;
        int events = 0;
        DragDropMerge.UnlockDragon count = () => events++;
        f.Game.Ctx.FireMergeEvent += count;
        f.Put(2, 2);
        // Dragged from slot 0 to slot 1 this time; the result stands on the target slot, not the
        // source.
        f.DragTo(0, 1);
        f.Game.Ctx.FireMergeEvent -= count;

        Assert.Equal(3, f.Record(1).index);
        Assert.Equal(5, f.Gm.lastDragonDiscovered);
        Assert.Equal(0, events);
        // The discovery counter stays at zero while the merge counter still rises.
        Assert.Equal(0, f.Quest("LastDragonDiscovered"));
        Assert.Equal(1, f.Quest("NumberOfMerges"));
        Assert.False(f.Scene.Find(DiscoveryPanelBuilder.PanelName).ActiveSelf);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    public void Selling_a_level_five_dragon_pays_1600_whatever_the_multiplier(ulong multiplier)
    {
        using var f = new MergeFixture();
        f.Gm.multiplier = multiplier;
        f.Gm.money = 10;
        f.Put(-1, -1, -1, -1, -1, 4);
        // The fixture recounts the free slots after placing, so this is a true starting value.
        int freeBefore = f.Gm.emptySlotsNumber;

        // Lands about 0.71 units off the centre of the sell spot, which still counts as a hit.
        f.Drag(5, f.Game.Ctx.Board.Slot(DragDropMerge.SellSpot).Transform.Position + new Vector2(0.5f, 0.5f));
        f.Game.Step();

        // The starting 10 coins plus 1600, with the multiplier at 1 or 2.
        Assert.Equal(1610, f.Gm.money);
        Assert.True(f.Record(5).empty);
        Assert.Equal(-1, f.Record(5).index);
        Assert.False(f.BadgeShown(5));
        Assert.Empty(f.Scene.FindAllWithTag(DragonBehaviour.PlayerTag));
        Assert.Equal(1, f.Quest("SoldDragons"));
        Assert.Equal(freeBefore + 1, f.Gm.emptySlotsNumber);
    }

    [Fact]
    public void A_drop_within_reach_of_two_slots_goes_to_the_lower_numbered_one()
    {
        using var f = new MergeFixture();
        f.Put(-1, -1, -1, -1, -1, -1, -1, 6);
        // Half way between free slots 0 and 1, which stand 1.8 units apart: 0.9 from each.
        var between = (f.Slot(0).Transform.Position + f.Slot(1).Transform.Position) / 2;
        // Both slots are in reach at the same distance, so the slot number decides.
        f.Drag(7, between);

        Assert.Equal(6, f.Record(0).index);
        Assert.Equal("7", f.Badge(0));
        Assert.True(f.Record(1).empty);
        Assert.True(f.Record(7).empty);
        // The dragon is set on the slot's centre, not left where it was let go.
        Assert.Equal(f.Slot(0).Transform.Position, f.DragonOn(0).Transform.Position);
    }

    [Fact]
    public void A_dragon_dropped_on_another_level_swaps_places_and_badges_and_keeps_the_free_count()
    {
        using var f = new MergeFixture();
        f.Put(2, 5);
        // A swap fills no slot and frees none, so this count must hold.
        int free = f.Gm.emptySlotsNumber;
        var first = f.DragonOn(0);
        var second = f.DragonOn(1);

        f.DragTo(0, 1);

        Assert.Equal((5, 2), (f.Record(0).index, f.Record(1).index));
        Assert.Equal(("6", "3"), (f.Badge(0), f.Badge(1)));
        // The dragon objects themselves change places; they are not destroyed and made anew.
        Assert.Same(second, f.DragonOn(0));
        Assert.Same(first, f.DragonOn(1));
        // Record, badge, position and the dragon's own slot reference must all follow the swap, or
        // a later drag would start from the wrong slot.
        Assert.Equal(f.Slot(0), second.GetComponent<DragonBehaviour>().dragon.slot);
        Assert.Equal(f.Slot(1), first.GetComponent<DragonBehaviour>().dragon.slot);
        Assert.Equal(f.Slot(0).Transform.Position, second.Transform.Position);
        Assert.Equal(free, f.Gm.emptySlotsNumber);
    }

    [Fact]
    public void A_top_level_pair_does_not_merge_and_both_dragons_go_home()
    {
        using var f = new MergeFixture();
        // Index 47 is the last of the 48 levels, so there is nothing for the pair to become.
        f.Gm.lastDragonDiscovered = 47;
        f.Put(47, 47);
        var a = f.DragonOn(0);
        var b = f.DragonOn(1);

        f.DragTo(0, 1);

        Assert.Equal((47, 47), (f.Record(0).index, f.Record(1).index));
        // The same objects in the same slots show that this ended as a return, not a swap of equal
        // dragons.
        Assert.Same(a, f.DragonOn(0));
        Assert.Same(b, f.DragonOn(1));
        Assert.Equal(f.Slot(0).Transform.Position, a.Transform.Position);
        Assert.Equal(f.Slot(1).Transform.Position, b.Transform.Position);
        Assert.Equal(0, f.Quest("NumberOfMerges"));
    }

    [Fact]
    public void A_drop_on_a_closed_slot_or_nowhere_snaps_back()
    {
        using var f = new MergeFixture();
        f.Put(3);
        // Slot 10 is closed in a fresh game, so its position is no valid target.
        f.Drag(0, f.Slot(10).Transform.Position);
        Assert.Equal(3, f.Record(0).index);
        Assert.True(f.Record(10).empty);
        Assert.Equal(f.Slot(0).Transform.Position, f.DragonOn(0).Transform.Position);
    }
}
