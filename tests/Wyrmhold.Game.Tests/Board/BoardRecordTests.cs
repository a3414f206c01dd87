/*
 * Checks that the board survives a quit and a restart through its saved record. One test quits,
 * reads the record back from the engine's data and restarts from it; the other puts a hand-built
 * record between the quit and the next start.
 */
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Board;

public class BoardRecordTests
{
    [Fact]
    public void The_record_keeps_open_slots_empty_slots_and_levels_and_a_restart_rebuilds_the_board_from_it()
    {
        using var f = new MergeFixture();
        f.Slot(10).SetActive(true);
        // Level indexes count from zero, so 2 and 6 stand for levels 3 and 7.
        f.Put(2, -1, -1, -1, 6);
        f.Game.Quit();

        var record = SaveLoadManager.LoadOnSceneStats(f.Game.Engine.Data);
        var s = record.slotsStats;
        // Row 0 flags open slots: the first ten plus slot 10, opened above.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0 }, Row(s, 0));
        // Row 1 flags open slots without a dragon, so occupied slots 0 and 4 hold 0, as do closed
        // ones.
        Assert.Equal(new[] { 0, 1, 1, 1, 0, 1, 1, 1, 1, 1, 1, 0, 0, 0 }, Row(s, 1));
        Assert.Equal(new[] { 2, 0, 0, 0, 6, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, Row(s, 2));

        f.Game.Restart();
        Assert.Equal("3", f.Badge(0));
        Assert.Equal("7", f.Badge(4));
        Assert.Equal("Dragon7", f.DragonOn(4).Name);
        Assert.True(f.Slot(10).ActiveSelf);
        Assert.False(f.Scene.Find("SlotGraphics").GetChild(10).GetChild(0).ActiveSelf);
        Assert.False(f.Slot(11).ActiveSelf);
        Assert.True(f.Record(1).empty);
    }

    [Fact]
    public void A_record_with_fewer_than_ten_open_cells_restores_those_and_opens_the_rest_of_the_ten_empty()
    {
        using var f = new MergeFixture();
        var board = new OnScene();
        // Four open slots, with index 5 on slot 1 and the others empty.
        for (int j = 0; j < 4; j++) board.SetSlot(j, true, j != 1, j == 1 ? 5 : 0);
        // Written after the quit (which saves the live board) and before the next start reads it.
        f.Game.Restart(beforeStart: e => SaveLoadManager.WriteOnSceneStats(e.Data, board));

        for (int j = 0; j < 10; j++) Assert.True(f.Slot(j).ActiveSelf);
        Assert.Equal("6", f.Badge(1));
        for (int j = 0; j < 10; j++) Assert.Equal(j != 1, f.Record(j).empty);
        Assert.False(f.Slot(10).ActiveSelf);
    }

    private static int[] Row(int[,] s, int r) => Enumerable.Range(0, 14).Select(j => s[r, j]).ToArray();
}
