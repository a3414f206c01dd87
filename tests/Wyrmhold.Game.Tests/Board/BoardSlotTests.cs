using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Board;

[Collection(GameSceneCollection.Name)]
public class BoardSlotTests
{
    [Fact]
    public void Placements_take_the_lowest_free_shown_slot_and_show_its_level_badge()
    {
        using var f = new MergeFixture();
        f.Put(0, 1, -1, 3, 4, -1, 6, 7, 8, 9);
        var order = new List<int>();
        for (int n = 0; n < 2; n++)
        {
            int i = Wyrmhold.Game.Board.FindFreeSlot();
            order.Add(i);
            Wyrmhold.Game.Board.PlaceDragon(10 + n, i);
        }
        Assert.Equal(new[] { 2, 5 }, order);
        Assert.Equal(-1, Wyrmhold.Game.Board.FindFreeSlot());
        Assert.Equal("11", MergeFixture.Badge(2));
        Assert.True(MergeFixture.BadgeShown(5));
        Assert.Equal(11, MergeFixture.Record(5).index);
        Assert.Same(MergeFixture.Slot(5), MergeFixture.DragonOn(5).GetComponent<DragonBehaviour>().dragon.slot);
    }

    [Fact]
    public void A_free_slot_under_a_hidden_container_is_counted_but_never_chosen()
    {
        using var f = new MergeFixture();
        f.Put(0, 0, 0);
        f.Scene.Find("DragonSlots").SetActive(false);
        Assert.Equal(-1, Wyrmhold.Game.Board.FindFreeSlot());
        f.Gm.emptySlotsNumber = 1;
        f.Gm.GetNrOfFreeSlots();
        Assert.Equal(7, f.Gm.emptySlotsNumber);
        f.Scene.Find("DragonSlots").SetActive(true);
        Assert.Equal(3, Wyrmhold.Game.Board.FindFreeSlot());
    }
}
