using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;
using Xunit.Abstractions;

namespace Wyrmhold.Game.Tests.Combat;

/// <summary>The built-in player's decisions that keep a game going, each on a small prepared board.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AutoPlayDecisionTests
{
    private readonly ITestOutputHelper output;
    public AutoPlayDecisionTests(ITestOutputHelper output) { this.output = output; }

    // Which dragon a full board gives up -----------------------------------------------------------------------

    /// <summary>Levels of a board ("-" an empty slot), the level the quick buy offers, and the slot sold (-1 none).</summary>
    [Theory]
    [InlineData("5 3 4 1 2", 3, 3)]          // full, no pair: the weakest goes when the offer is at least as good
    [InlineData("5 3 4 2 2", 9, -1)]         // a pair to merge first
    [InlineData("5 3 4 1 -", 9, -1)]         // a free slot: nothing to make room for
    [InlineData("5 3 4 2 6", 1, -1)]         // the offer is weaker than every dragon: wait for coins
    [InlineData("7 2 9 2 2", 9, -1)]         // three of a kind still merge
    [InlineData("3 1 1 48 48", 9, -1)]       // a pair below the top
    [InlineData("48 48 48 48 48", 48, -1)]   // top dragons never merge and are never sold
    [InlineData("48 48 20 48 48", 30, 2)]    // the one dragon below the top makes room
    [InlineData("12", 20, -1)]               // the only dragon of the highest level stays
    [InlineData("12 4 9 3 2 7", 5, 4)]       // a longer board: still the weakest
    public void A_full_board_with_nothing_to_merge_sells_its_weakest_dragon_for_a_better_offer(string board, int offered, int sold)
    {
        var seen = board.Split(' ').Select((t, i) => t == "-"
            ? new AutoPlayEconomy.SeenSlot(i, new GameObject("slot" + i), null, 0)
            : new AutoPlayEconomy.SeenSlot(i, new GameObject("slot" + i), new GameObject("dragon" + i), int.Parse(t))).ToList();
        var pick = AutoPlayEconomy.ToSell(seen, offered);
        Assert.Equal(sold, pick?.Index ?? -1);
    }

    [Theory]
    [InlineData(100, 1)]
    [InlineData(12_800, 8)]
    [InlineData(99, 0)]
    [InlineData(double.NaN, 0)]
    public void A_shop_price_stands_for_the_dragon_level_it_buys(double price, int level) =>
        Assert.Equal(level, AutoPlayEconomy.LevelCosting(price));

    // In a running game -------------------------------------------------------------------------------------------

    /// <summary>A board of ten dragons of ten different levels (the given level indexes) at the given game level.</summary>
    private static (EngineCore Engine, HeadlessHost Host, SceneContext Ctx, string Path) Start(int[] board, int level, double money, int gems,
        int unlocked, int[] extraSlots = null)
    {
        var path = GameHarness.NewDataPath();
        var data = new DataDirectory(path);
        var engine = new EngineCore { Data = data, Prefs = new PreferenceStore(data), Random = new RandomSource(4) };
        var host = new HeadlessHost(engine, GameHarness.StartUtc);
        GameHarness.MarkWelcomeSeen(engine);
        engine.Prefs.SetInt(Tutorial.StageKey, Tutorial.Done);
        var record = new OnScene();
        for (int j = 0; j < BoardSlots.Count; j++)
            record.SetSlot(j, j < 10 || (extraSlots?.Contains(j) ?? false), j >= board.Length, j < board.Length ? board[j] : 0);
        SaveLoadManager.WriteOnSceneStats(data, record);
        SaveLoadManager.WriteGameStats(data, new GameStats
        {
            money = money, level = level, gems = gems, lastUnlockedDragon = unlocked, lastDiscoveredDragon = board.Max(),
        });
        var ctx = GameApp.StartGameScene(engine, new GameStartOptions { Autoplay = true });
        return (engine, host, ctx, path);
    }

    private static void End(string path)
    {
        try { Directory.Delete(path, true); } catch (IOException) { }
    }

    private static int[] Levels(SceneContext ctx) => Enumerable.Range(0, BoardSlots.Count)
        .Select(i => ctx.Board.Behaviour(i) is { } b && ctx.Board.Slot(i).ActiveInHierarchy && !b.slot.empty ? b.slot.index + 1 : 0).ToArray();

    /// <summary>
    /// The game that stood still for hours: ten dragons of ten levels, nothing to merge, diamonds for slots it never
    /// bought. The player sells the weakest for better offers, merges again, buys locked slots as far as its
    /// diamonds go, and never loses its strongest dragon on the way.
    /// </summary>
    [Fact]
    public void A_stuck_full_board_is_played_on_selling_weak_dragons_merging_and_buying_the_slots_it_can_pay_for()
    {
        // 335 diamonds (and the few it earns in four minutes) buy slots 10 and 11 for 100 + 250, not slot 12 for 500.
        const int gems = 335, slotsBought = 2;
        // Level indexes 10, 9, 8, 6, 5, 4, 3, 2, 1, 0: levels 11, 10, 9, 7, 6, 5, 4, 3, 2, 1.
        var (engine, host, ctx, path) = Start(new[] { 10, 9, 8, 6, 5, 4, 3, 2, 1, 0 }, level: 11, money: 3000, gems: gems, unlocked: 7);
        try
        {
            int highest = 11, lowestHighest = 11;
            const int Minutes = 4;
            for (int f = 0; f < Minutes * 60 * 60; f++)
            {
                host.Step();
                if ((f & 15) != 0) continue;
                int top = Levels(ctx).Max();
                lowestHighest = Math.Min(lowestHighest, top);
                highest = Math.Max(highest, top);
            }
            var player = ctx.AutoPlayer;
            int open = Enumerable.Range(10, 4).Count(i => ctx.Board.Slot(i).ActiveInHierarchy);
            output.WriteLine($"board {string.Join(" ", Levels(ctx))}, highest {highest}, level {ctx.Master.level}, gems {ctx.Master.gems}, slots bought {open}, gestures {player.Gestures}");
            Assert.True(highest > 11, $"the board never grew past level 11: {string.Join(" ", Levels(ctx))}");
            Assert.Equal(11, lowestHighest);
            Assert.Equal(slotsBought, open);
            Assert.Equal(0, player.IdleReports);
        }
        finally { End(path); }
    }

    /// <summary>
    /// Diamonds go where the board needs them: while it has room, the incubator's first step; once it has been full,
    /// the next slot (both cost 100; the player has 100 and no coins to buy dragons with).
    /// </summary>
    [Theory]
    [InlineData(new[] { 9, 8, 7, 6, 5 }, 0, 1)]
    [InlineData(new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 0 }, 1, 0)]
    public void Diamonds_buy_the_incubator_while_the_board_has_room_and_a_slot_once_it_has_filled(int[] board, int slots, int incubator)
    {
        var (engine, host, ctx, path) = Start(board, level: 10, money: 0, gems: 100, unlocked: 6);
        try
        {
            host.Step(60 * 60);
            int open = Enumerable.Range(10, 4).Count(i => ctx.Board.Slot(i).ActiveInHierarchy);
            Assert.Equal(slots, open);
            Assert.Equal(incubator, ctx.Scene.FindComponent<IncubatorUpgrade>().progress);
        }
        finally { End(path); }
    }

    /// <summary>
    /// A board with nothing left to do (ten top-level dragons, no diamonds, a boss it cannot beat) makes the player
    /// say so once a minute of play, naming what it tried.
    /// </summary>
    [Fact]
    public void A_player_with_nothing_useful_to_do_says_so_once_a_minute()
    {
        var lines = new List<string>();
        void Keep(string line) { if (line.Contains(AutoPlayer.IdleLogPrefix)) lines.Add(line); }
        EngineLog.Logged += Keep;
        var (engine, host, ctx, path) = Start(Enumerable.Repeat(47, 10).ToArray(), level: 48, money: 0, gems: 0, unlocked: 44);
        try
        {
            host.Step(60 * 150);
            foreach (var l in lines) output.WriteLine(l);
            Assert.InRange(lines.Count, 2, 3);
            Assert.All(lines, l => Assert.Contains("tried:", l));
            Assert.Contains("board [48 48 48 48 48 48 48 48 48 48]", lines[0]);
        }
        finally
        {
            EngineLog.Logged -= Keep;
            End(path);
        }
    }
}
