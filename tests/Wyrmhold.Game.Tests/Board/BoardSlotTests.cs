/*
 * Covers how the board picks a free slot, fills it and counts free ones, and how the sell spot and
 * a lock answer a tap. The placement tests fill slots through the fixture and then call the board
 * directly; the tap test goes through the driver's presses and reads animator states.
 */
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Board;

public class BoardSlotTests
{
    [Fact]
    public void Placements_take_the_lowest_free_shown_slot_and_show_its_level_badge()
    {
        using var f = new MergeFixture();
        // Leaves slots 2 and 5 free among the ten open ones, so two placements fill the board.
        f.Put(0, 1, -1, 3, 4, -1, 6, 7, 8, 9);
        var order = new List<int>();
        for (int n = 0; n < 2; n++)
        {
            int i = f.Game.Ctx.Board.FindFreeSlot();
            order.Add(i);
            f.Game.Ctx.Board.PlaceDragon(10 + n, i);
        }
        Assert.Equal(new[] { 2, 5 }, order);
        // With no free slot left the search returns -1.
        Assert.Equal(-1, f.Game.Ctx.Board.FindFreeSlot());
        Assert.Equal("11", f.Badge(2));
        Assert.True(f.BadgeShown(5));
        Assert.Equal(11, f.Record(5).index);
        Assert.Same(f.Slot(5), f.DragonOn(5).GetComponent<DragonBehaviour>().dragon.slot);
    }

    [Fact]
    public void A_free_slot_under_a_hidden_container_is_counted_but_never_chosen()
    {
        using var f = new MergeFixture();
        f.Put(0, 0, 0);
        f.Scene.Find("DragonSlots").SetActive(false);
        Assert.Equal(-1, f.Game.Ctx.Board.FindFreeSlot());
        // A deliberately wrong count, so the 7 below (ten open slots less three dragons) can come
        // only from the recount.
        f.Gm.emptySlotsNumber = 1;
        f.Gm.GetNrOfFreeSlots();
        Assert.Equal(7, f.Gm.emptySlotsNumber);
        f.Scene.Find("DragonSlots").SetActive(true);
        Assert.Equal(3, f.Game.Ctx.Board.FindFreeSlot());
    }
    [Fact]
    public void A_tap_on_the_sell_spot_says_what_it_is_for_and_one_on_a_locked_slot_rattles_its_lock()
    {
        using var f = new MergeFixture();
        var sell = f.Scene.Find("SellSpot");
        Assert.True(f.Game.Driver.Press(sell));
        Assert.Equal("Drop here to sell", f.Gm.animatorUICanvas.CurrentState);
        Assert.Equal(BoardNames.SellBounceState, sell.GetComponent<Wyrmhold.Engine.Animation.Animator>().CurrentState);

        // Slot 10 is the first closed slot, and its lock is the first child of its graphic.
        var lockSign = f.Scene.Find("SlotGraphics").GetChild(10).GetChild(0);
        var rattle = lockSign.GetComponent<Wyrmhold.Engine.Animation.Animator>();
        Assert.True(f.Game.Driver.Press(lockSign));
        Assert.Equal(PlayButtonAnimation.ClickState, rattle.CurrentState);
        // Waits just past the rattle's length, after which the lock must be idle and back at its
        // resting position.
        f.Game.Driver.AdvanceRealSeconds(BoardSceneBuilder.LockRattleSeconds + 0.1);
        Assert.Equal(BoardNames.IdleState, rattle.CurrentState);
        Assert.Equal(System.Numerics.Vector2.Zero, lockSign.Transform.LocalPosition);
        // An open slot shows no lock to tap.
        Assert.False(f.Scene.Find("SlotGraphics").GetChild(0).GetChild(0).ActiveSelf);
    }
}
