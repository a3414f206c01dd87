/*
 * Follows eggs from the stock onto the board and out of their shells. A test sets the newest
 * discovered dragon, fills the stock and lets game time pass the first layout, after which the egg
 * slots place what fits. An egg's dragon lies EggLevel(stars) below the newest one: 8, 4 or 2
 * levels for one, two or three stars; if that falls below index 0, the egg waits. While an egg
 * lies on a slot, the slot object is inactive and the egg's holder is active, yet the slot record
 * already names the dragon inside. Dragon indices start at 0, so index 8 is level 9.
 */
using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Tests.Board;
using Wyrmhold.Game.Tests.Combat;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Hatchery;

public sealed class EggBoardTests
{
    private static GameObject Holder(MergeFixture f, int i) => f.Scene.Find(EggsSceneBuilder.HolderPrefix + i);
    private static Egg EggOn(MergeFixture f, int i) => Holder(f, i).GetComponent<Egg>();

    private static void Stock(MergeFixture f, int one, int two, int three) => Stock(f.Game, one, two, three);

    /// <summary>
    /// The counts are cleared first because UpdateEggsQuantity adds to what is there; after that
    /// each argument is the final count for its number of stars.
    /// </summary>
    private static void Stock(GameHarness game, int one, int two, int three)
    {
        var eggs = game.Ctx.Eggs;
        Array.Clear(eggs.allEggs);
        eggs.UpdateEggsQuantity(1, one);
        eggs.UpdateEggsQuantity(2, two);
        eggs.UpdateEggsQuantity(3, three);
    }

    [Fact]
    public void The_best_eggs_go_to_the_lowest_free_slots_and_an_egg_slot_takes_no_drop_and_no_placement()
    {
        using var f = new MergeFixture(gm => gm.lastDragonDiscovered = 10);
        // A -1 leaves its slot free, here slots 3 and 6, and the other numbers are dragon indices.
        // With index 10 as the newest, a three-star egg holds 10 - 2 = 8 and a one-star egg 10 - 8
        // = 2.
        f.Put(0, 0, 1, -1, 2, 3, -1, 4, 5, 6);
        Stock(f, 2, 0, 1);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(EggSlots.FirstLayout + 0.1));

        // Slot 3: a three-star egg over the level-9 dragon; slot 6: a one-star egg over the level-3 dragon.
        foreach (var (slot, stars, index) in new[] { (3, 3, 8), (6, 1, 2) })
        {
            // An inactive slot with a filled record is what marks a dragon still under its egg.
            Assert.False(f.Slot(slot).ActiveSelf);
            Assert.False(f.Record(slot).empty);
            Assert.Equal(index, f.Record(slot).index);
            Assert.Equal((index + 1).ToString(), f.Badge(slot));
            Assert.True(Holder(f, slot).ActiveSelf);
            Assert.Equal((stars, slot, EggSlots.EggLevel(stars)), (EggOn(f, slot).stars, EggOn(f, slot).dragonIndex, EggOn(f, slot).eggColor));
        }
        // Three eggs met two free slots: the three-star egg went first, then one of the two
        // one-star eggs.
        Assert.Equal(new[] { 1, 0, 0 }, f.Game.Ctx.Eggs.allEggs);
        // The main screen tells of the egg still waiting.
        Assert.Equal("1", f.Game.Driver.Label(EggsSceneBuilder.StockTextName));

        // The egg slot is no drop target: the dragon dragged onto it goes back to its own slot.
        f.DragTo(0, 3);
        Assert.Equal(0, f.Record(0).index);
        Assert.NotNull(f.DragonOn(0));
        Assert.Equal(8, f.Record(3).index);
        Assert.False(f.Slot(3).ActiveSelf);
        // Nor is it free: the board is full for a placement, and the last egg waits in stock.
        Assert.Equal(-1, f.Game.Ctx.Board.FindFreeSlot());
        // Further layouts get time to run here, so an egg wrongly put on a taken slot would show
        // as a smaller stock.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(2));
        Assert.Equal(new[] { 1, 0, 0 }, f.Game.Ctx.Eggs.allEggs);
    }

    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { false, true, true })]
    [InlineData(3, new[] { true, true, true })]
    public void An_egg_shows_its_star_marks_and_the_colour_of_the_race_inside(int stars, bool[] marks)
    {
        using var f = new MergeFixture(gm => gm.lastDragonDiscovered = 13);
        // The stock holds a single egg of the tested kind, so slot 0 is sure to receive that one.
        Stock(f, stars == 1 ? 1 : 0, stars == 2 ? 1 : 0, stars == 3 ? 1 : 0);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(EggSlots.FirstLayout + 0.1));
        var holder = Holder(f, 0);
        for (int c = 0; c < 3; c++) Assert.Equal(marks[c], holder.GetChild(c).ActiveSelf);
        // With 13 as the newest, the dragon inside is 5, 9 or 11 for one, two or three stars.
        // RaceOf takes the level, hence the + 1 below.
        int inside = 13 - EggSlots.EggLevel(stars);
        var picture = holder.GetChild(Egg.PictureChild).GetComponent<Wyrmhold.Engine.Graphics.SpriteRenderer>().Sprite;
        Assert.Same(f.Game.Ctx.Art.Scenery.BoardEggs[DragonRace.RaceOf(inside + 1)], picture);
    }

    [Fact]
    public void An_egg_waits_in_stock_until_a_merge_discovers_far_enough()
    {
        // A three-star egg needs a newest index of at least 2, since 1 - 2 would fall below the
        // first dragon.
        using var f = new MergeFixture(gm => gm.lastDragonDiscovered = 1);
        f.Put(1, 1);
        Stock(f, 0, 0, 1);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(EggSlots.FirstLayout + 2));
        Assert.Equal(new[] { 0, 0, 1 }, f.Game.Ctx.Eggs.allEggs);
        Assert.True(f.Slot(2).ActiveSelf);

        // Merging the two dragons of index 1 gives index 2, which makes room for the egg in both
        // ways: it frees slot 1 and raises the newest dragon.
        f.DragTo(1, 0);
        Assert.Equal(2, f.Gm.lastDragonDiscovered);
        f.Game.Driver.AdvanceRealSeconds(1);
        // The discovery panel is closed if it has come up; the wait below then covers the layout
        // that takes the egg.
        if (f.Game.Driver.Find(DiscoveryPanelBuilder.CloseName) != null) f.Game.Driver.Press(DiscoveryPanelBuilder.CloseName);
        Assert.True(f.Game.Driver.StepUntil(() => f.Game.Ctx.Eggs.IsEmpty, 60 * 10));
        // Slot 1, freed by the merge, holds the level-1 dragon under the egg.
        Assert.True(Holder(f, 1).ActiveSelf);
        Assert.Equal(0, f.Record(1).index);
        // The stock badge is renewed at intervals, so it may still show the old count until one
        // has passed.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(EggStockBadge.RefreshInterval));
        Assert.Null(f.Game.Driver.Find(EggsSceneBuilder.StockPanelName));
    }

    [Fact]
    public void An_egg_left_on_the_board_comes_back_as_a_standing_dragon()
    {
        using var f = new MergeFixture(gm => gm.lastDragonDiscovered = 5);
        // With 5 as the newest, the two-star egg fits (5 - 4 = 1) and is laid on slot 0.
        Stock(f, 2, 1, 0);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(EggSlots.FirstLayout + 0.1));
        Assert.True(Holder(f, 0).ActiveSelf);
        // A one-star egg needs the newest dragon eight levels up: both wait.
        Assert.Equal(new[] { 2, 0, 0 }, f.Game.Ctx.Eggs.allEggs);

        // The restart keeps the dragon but not its shell: the record still holds index 1, the slot
        // is active again, and the egg does not return to the stock.
        f.Game.Restart();
        Assert.True(f.Slot(0).ActiveSelf);
        Assert.False(f.Record(0).empty);
        Assert.Equal(1, f.Record(0).index);
        Assert.NotNull(f.DragonOn(0));
        Assert.False(Holder(f, 0).ActiveSelf);
        Assert.Equal(new[] { 2, 0, 0 }, f.Game.Ctx.Eggs.allEggs);
    }

    [Fact]
    public void A_tap_on_the_egg_hatches_it_and_the_dragon_inside_fights()
    {
        using var f = new CombatFixture(gm => gm.lastDragonDiscovered = 2);
        Stock(f.Game, 0, 0, 1);
        f.UntilWaveSpawned(1);
        var enemies = f.Enemies();
        // One enemy is left, unable to move and with far more health than two seconds of fighting
        // can take, so any change in its health must come from the dragon on slot 0.
        foreach (var e in enemies.Skip(1)) e.TakeDamage(e.enemy.hp);
        var enemy = enemies[0];
        enemy.enemy.speed = 0;
        enemy.enemy.hp = 1e9;
        var holder = f.Scene.Find(EggsSceneBuilder.HolderPrefix + 0);
        Assert.True(f.Game.Driver.StepUntil(() => holder.ActiveSelf, 60 * 5));
        var slot = f.Game.Ctx.Board.Slot(0);
        enemy.Transform.Position = slot.Transform.Position + new Vector2(0, 4);

        // Under its egg the dragon does not fight.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(2));
        // The comparison is exact, so even a single hit would fail it.
        Assert.Equal(1e9, enemy.enemy.hp);

        Assert.True(f.Game.Driver.Press(holder));
        // The puff is the holder's last child. It plays while the picture is already off, so the
        // holder has to stay active until HideDelay has passed, although the slot beneath is
        // active at once.
        var puff = holder.GetChild(holder.ChildCount - 1);
        Assert.True(puff.ActiveSelf);
        Assert.True(slot.ActiveSelf);
        Assert.False(holder.GetChild(Egg.PictureChild).GetComponent<Wyrmhold.Engine.Graphics.SpriteRenderer>().Enabled);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(Egg.HideDelay + 0.1));
        Assert.False(holder.ActiveSelf);

        var dragon = slot.GetComponent<SlotBehaviour>().Dragon.GetComponent<DragonBehaviour>();
        // The dragon inside is 2 - 2 = 0, the first one.
        Assert.Equal(0, slot.GetComponent<SlotBehaviour>().slot.index);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(2));
        Assert.Equal(DragonPrefabs.AttackState, dragon.animator.CurrentState);
        Assert.True(enemy.enemy.hp < 1e9);
    }
}
