/*
 * Tests services of GameMaster against a game from GameHarness: pausing, the cooldown, the count
 * of free slots, the merge hint and the total power. The tests set fields of GameMaster or of the
 * scene context directly, call a service and read what it changed. Where slots matter, MakeSlots
 * first swaps the board's slots and highlights for fourteen test ones, so it has to run before the
 * call under test. xUnit creates the class anew for each case, so no case sees another's harness.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Core;

public sealed class GameMasterServicesTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);
    private GameMaster Gm => game.Master;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Unpausing_after_two_pauses_resumes_at_once()
    {
        // Set to false beforehand, so that the true at the end has to come from the calls below.
        Gm.gameRunning = false;
        Gm.PauseTime();
        Gm.PauseTime();
        Assert.Equal(2, Gm.gameIsPaused);
        Assert.Equal(0f, game.Engine.Clock.Scale);

        Gm.UnPauseTime();
        // Pauses are counted but not paired: one UnPauseTime takes the count from 2 to 0.
        Assert.Equal(0, Gm.gameIsPaused);
        Assert.Equal(1f, game.Engine.Clock.Scale);
        Assert.True(Gm.gameRunning);
    }

    [Fact]
    public void Unpausing_during_a_lesson_leaves_the_wave_cycle_held()
    {
        // With tutorial set, time runs again but gameRunning keeps its false.
        game.Ctx.tutorial = true;
        Gm.gameRunning = false;
        Gm.PauseTime();
        Gm.UnPauseTime();
        Assert.False(Gm.gameRunning);
        Assert.Equal(1f, game.Engine.Clock.Scale);
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void The_cooldown_has_passed_only_strictly_after_sixty_seconds_away(int secondsAway, bool passed)
    {
        Gm.timeDiff = TimeSpan.FromSeconds(secondsAway);
        Assert.Equal(passed, Gm.HasCdPassed(60));
        Gm.cdTime = 60;
        // The overload without an argument takes its limit from cdTime.
        Assert.Equal(passed, Gm.HasCdPassed());
    }

    /// <summary>
    /// The free count is 14 minus occupied minus closed: 14 - 3 - 4 = 7. Where that gives 0, as for
    /// 10 and 4, emptySlotsNumber keeps the 5 it held before the call.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 14)]
    [InlineData(3, 0, false, 11)]
    [InlineData(3, 4, false, 7)]
    [InlineData(14, 0, false, 5)]
    [InlineData(10, 4, false, 5)]
    // The board behind a panel: each slot's own flag decides, not the hidden container above it.
    [InlineData(3, 4, true, 7)]
    [InlineData(10, 4, true, 5)]
    public void Free_slots_count_the_open_empty_ones_and_never_become_zero(int occupied, int closed, bool containerHidden, int expected)
    {
        var slots = MakeSlots();
        for (int i = 0; i < occupied; i++) { slots[i].slot.empty = false; slots[i].slot.index = 0; }
        // Closed from the far end, so they don't overlap with the occupied ones while both
        // together are at most 14.
        for (int i = 0; i < closed; i++) slots[13 - i].GameObject.SetActive(false);
        if (containerHidden) slots[0].GameObject.Parent.SetActive(false);
        Gm.emptySlotsNumber = 5;

        Gm.GetNrOfFreeSlots();
        Assert.Equal(expected, Gm.emptySlotsNumber);
    }

    /// <summary>
    /// In the second case 2 and 5 both repeat; 2 is lower, so slots 1 and 3 are marked and the
    /// third 2, in slot 5, is not. An index of -1 is an empty slot and doesn't count as a repeat.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 1, 3, 1 }, new[] { 1, 2 })]
    [InlineData(new[] { 5, 2, 7, 2, 5, 2 }, new[] { 1, 3 })]
    [InlineData(new[] { 0, 1, 2, 3 }, new int[0])]
    [InlineData(new[] { -1, -1, 4, -1, 4 }, new[] { 2, 4 })]
    public void The_merge_hint_marks_the_first_two_dragons_of_the_lowest_repeated_level(int[] indexes, int[] marked)
    {
        var slots = MakeSlots();
        for (int i = 0; i < indexes.Length; i++) { slots[i].slot.index = indexes[i]; slots[i].slot.empty = indexes[i] < 0; }

        Gm.HintOfMerge();
        var shown = Enumerable.Range(0, 14).Where(i => Gm.mergeRunes[i].ActiveSelf).ToArray();
        Assert.Equal(marked, shown);

        // During a drag DeactivateRunes leaves the marks alone; after it, the same call hides
        // them.
        game.Ctx.somethingIsDragged = true;
        Gm.DeactivateRunes();
        Assert.Equal(marked.Length, Gm.ActiveRunes.Count);
        game.Ctx.somethingIsDragged = false;
        Gm.DeactivateRunes();
        Assert.DoesNotContain(Gm.mergeRunes, r => r.ActiveSelf);
    }

    [Fact]
    public void No_merge_hint_while_a_dragon_is_dragged()
    {
        var slots = MakeSlots();
        slots[0].slot.index = slots[1].slot.index = 2;
        game.Ctx.somethingIsDragged = true;
        Gm.HintOfMerge();
        Assert.Empty(Gm.ActiveRunes);
    }

    [Fact]
    public void The_board_power_adds_each_dragons_shown_power_with_its_suffix()
    {
        var board = game.Ctx.Scene.Create("TestPowerBoard");
        // Doubled, both values end in .5, so the sum tells the rounding apart: halves away from
        // zero would give 1000000005.
        foreach (double damage in new[] { 2.25, 499_999_999.75 })
        {
            var dragon = game.Ctx.Scene.Create("TestDragon", board);
            dragon.Tag = GameMaster.DragonTag;
            dragon.AddComponent(new DragonBehaviour { shopItem = Gm.dragonsStats[0] with { Attack = damage } });
        }
        double before = Gm.TotalPower;

        Gm.GetTotalPower();
        // 4.5 -> 4 and 999999999.5 -> 1000000000 (halves to even), on top of what the board already holds.
        Assert.Equal(before + 1_000_000_004, Gm.TotalPower);
        Assert.Equal("K", Gm.powerMultiplier.Text);
    }

    // Fourteen empty test slots with a hidden highlight each, in place of the board's.
    private SlotBehaviour[] MakeSlots()
    {
        var root = game.Ctx.Scene.Create("TestSlots");
        for (int i = 0; i < 14; i++)
        {
            var go = game.Ctx.Scene.Create("TestSlot" + i, root);
            Gm.slots[i] = go.AddComponent(new SlotBehaviour());
            // Both arrays must lead to the same object, or a slot closed through one would still
            // look open through the other.
            game.Ctx.Board.dragonSlots[i] = go;
            Gm.mergeRunes[i] = game.Ctx.Scene.Create("TestRune" + i, root);
            Gm.mergeRunes[i].SetActive(false);
        }
        return Gm.slots;
    }
}
