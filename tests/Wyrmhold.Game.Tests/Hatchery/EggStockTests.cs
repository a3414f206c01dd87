/*
 * Tests the egg stock as a bare object and as part of a started game. The bare tests cover
 * choosing, taking and limiting eggs; the game tests cover the preference keys, including a
 * restart and stored counts outside the range. Log lines are gathered from the static EngineLog
 * event from construction until Dispose, so a test can count the messages about corrected counts.
 */
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Hatchery;

/// <summary>
/// The log event is shared by the whole process, and lines from tests running alongside could spoil
/// the counts; xUnit runs tests of one collection one after another.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class EggStockTests : IDisposable
{
    private readonly List<string> log = new();

    public EggStockTests()
    {
        EngineLog.Logged += Record;
    }

    /// <summary>
    /// Without this the static event would keep the finished test instance alive and go on calling
    /// it.
    /// </summary>
    public void Dispose() => EngineLog.Logged -= Record;
    /// <summary>
    /// List is not made for writes from several threads, so adding takes a lock.
    /// </summary>
    private void Record(string line) { lock (log) log.Add(line); }

    private static void Stock(Wyrmhold.Game.Hatchery.Eggs eggs, int one, int two, int three)
    {
        Array.Clear(eggs.allEggs);
        eggs.UpdateEggsQuantity(1, one);
        eggs.UpdateEggsQuantity(2, two);
        eggs.UpdateEggsQuantity(3, three);
    }

    private readonly Wyrmhold.Game.Hatchery.Eggs eggs = new();

    [Theory]
    [InlineData(new[] { 0, 0, 0 }, true, 0, new[] { 0, 0, 0 })]
    [InlineData(new[] { 0, 0, 0 }, false, 0, new[] { 0, 0, 0 })]
    [InlineData(new[] { 0, 5, 0 }, true, 2, new[] { 0, 5, 0 })]
    [InlineData(new[] { 0, 5, 0 }, false, 2, new[] { 0, 4, 0 })]
    [InlineData(new[] { 2, 0, 1 }, false, 3, new[] { 2, 0, 0 })]
    [InlineData(new[] { 3, 1, 0 }, false, 2, new[] { 3, 0, 0 })]
    [InlineData(new[] { 3, 0, 0 }, false, 1, new[] { 2, 0, 0 })]
    public void UseEggs_names_the_best_egg_and_takes_it_only_when_asked(int[] stock, bool checkOnly, int stars, int[] after)
    {
        Stock(eggs, stock[0], stock[1], stock[2]);
        // The number of stars decides, not the count: three one-star eggs and one two-star egg
        // give 2. An empty stock gives 0, and checkOnly leaves the counts as they were.
        Assert.Equal(stars, eggs.UseEggs(checkOnly));
        Assert.Equal(after, eggs.allEggs);
    }

    [Fact]
    public void The_stock_stays_between_none_and_its_maximum_and_ignores_eggs_without_stars()
    {
        Stock(eggs, 0, 0, 2);
        eggs.UpdateEggsQuantity(1, Wyrmhold.Game.Hatchery.Eggs.MaxEggs);
        eggs.UpdateEggsQuantity(1, 5);
        // Two additions of int.MaxValue would overflow a plain int sum and could turn negative;
        // the count must stop at MaxEggs instead. Taking four from two stops at 0 in the same way.
        eggs.UpdateEggsQuantity(2, int.MaxValue);
        eggs.UpdateEggsQuantity(2, int.MaxValue);
        eggs.UpdateEggsQuantity(3, -4);
        Assert.Equal(new[] { Wyrmhold.Game.Hatchery.Eggs.MaxEggs, Wyrmhold.Game.Hatchery.Eggs.MaxEggs, 0 }, eggs.allEggs);

        eggs.UpdateEggsQuantity(0, 1);
        eggs.UpdateEggsQuantity(4, 1);
        Assert.Equal(new[] { Wyrmhold.Game.Hatchery.Eggs.MaxEggs, Wyrmhold.Game.Hatchery.Eggs.MaxEggs, 0 }, eggs.allEggs);
    }

    /// <summary>
    /// A number of stars outside 1 to 3 gives a distance of 0 rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 4)]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    public void The_more_stars_the_closer_the_dragon_inside_to_the_newest_one(int stars, int below) =>
        Assert.Equal(below, EggSlots.EggLevel(stars));

    [Fact]
    public void A_first_start_writes_the_keys_with_an_empty_stock_and_the_stock_comes_back_after_a_restart()
    {
        using var game = new GameHarness(welcomeSeen: true);
        var prefs = game.Engine.Prefs;
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(1, prefs.GetInt("Eggs", -1));
        foreach (var key in new[] { "Eggs0", "Eggs1", "Eggs2" }) Assert.Equal(0, prefs.GetInt(key, -1));
        Assert.Equal(new[] { 0, 0, 0 }, game.Ctx.Eggs.allEggs);

        // No slot is free, so the eggs stay in stock until the game is left.
        for (int i = 0; i < BoardSlots.Count; i++)
            if (game.Ctx.Board.Behaviour(i).slot.empty) game.Ctx.Board.PlaceDragon(0, i);
        // With the board full, no layout can take an egg, so the counts after the restart must
        // equal these.
        Stock(game.Ctx.Eggs, 4, 0, 7);
        game.Restart();
        Assert.Equal(new[] { 4, 0, 7 }, game.Ctx.Eggs.allEggs);
        Assert.Equal(7, game.Engine.Prefs.GetInt("Eggs2"));
    }

    [Fact]
    public void Stored_counts_out_of_range_are_brought_back_once_and_the_game_starts()
    {
        // The callback writes the preferences before the game starts and reads them, as if an
        // earlier run had left them.
        using var game = new GameHarness(welcomeSeen: true, beforeStart: e =>
        {
            e.Prefs.SetInt("Eggs", 1);
            e.Prefs.SetInt("Eggs0", -5);
            e.Prefs.SetInt("Eggs1", int.MaxValue);
            e.Prefs.SetInt("Eggs2", 12);
        });
        Assert.Equal(new[] { 0, Wyrmhold.Game.Hatchery.Eggs.MaxEggs, 12 }, game.Ctx.Eggs.allEggs);
        // The log has one line for -5 and one for int.MaxValue; 12 is in range and passes without
        // a message.
        Assert.Equal(2, log.Count(l => l.Contains("eggs: stored count")));
        game.Restart();
        Assert.Equal(new[] { 0, Wyrmhold.Game.Hatchery.Eggs.MaxEggs, 12 }, game.Ctx.Eggs.allEggs);
        // Still two lines after the second start, so the corrected counts had been stored and
        // needed no further correction.
        Assert.Equal(2, log.Count(l => l.Contains("eggs: stored count")));
        game.TapToStart();
        Assert.True(game.Driver.AdvanceGameSeconds(5));
    }
}
