/*
 * Spoils one value in an otherwise sound set of save files or settings, starts the game on it and
 * checks what the game makes of it. The first word of each case's label is also the field looked
 * for in the log, so label and log text must agree. Lines counts the log lines about that field,
 * and PlaysOn then plays, restarts and checks that sound values were saved. The last two tests
 * drive AddGems and AddMoney to their numeric limits instead.
 */
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>
/// Save files and settings whose values the game cannot hold, started as the app starts: each value is brought
/// to the nearest sound one with one log line, the rest of the record is kept, and the game plays on.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class OutOfRangeValueTests : IDisposable
{
    /// <summary>
    /// Filled through a static event, so each use takes the lock. xUnit builds a new instance for
    /// each case, so the list starts empty.
    /// </summary>
    private readonly List<string> log = new();

    public OutOfRangeValueTests() => EngineLog.Logged += Record;
    public void Dispose() => EngineLog.Logged -= Record;
    private void Record(string line) { lock (log) log.Add(line); }

    /// <summary>
    /// The space ends the field name: "level " is not found in "levels 3". For the label
    /// "slotsStats[2, 5] 48" callers pass "slotsStats[2,", which with the space still matches a
    /// line naming slotsStats[2, 5].
    /// </summary>
    private int Lines(string field) { lock (log) return log.Count(l => l.Contains(field + " ") && l.Contains("out of range")); }

    /// <summary>
    /// Each row holds the label, the change made to sound stats and the check on the started game.
    /// Most values go to the nearest end, such as level 97 to 96, but infinite money becomes 0, as
    /// NaN does, and not the largest number.
    /// </summary>
    public static TheoryData<string, Action<GameStats>, Func<GameMaster, bool>> GameStatsValues() => new()
    {
        { "lastUnlockedDragon 96", s => s.lastUnlockedDragon = 96, gm => gm.lastDragonUnlocked == GameStats.MaxUnlockedDragon },
        { "lastUnlockedDragon 60", s => s.lastUnlockedDragon = 60, gm => gm.lastDragonUnlocked == GameStats.MaxUnlockedDragon },
        { "lastUnlockedDragon -5", s => s.lastUnlockedDragon = -5, gm => gm.lastDragonUnlocked == 0 },
        { "lastDiscoveredDragon 48", s => s.lastDiscoveredDragon = 48, gm => gm.lastDragonDiscovered == 47 },
        { "level 0", s => s.level = 0, gm => gm.level == 1 },
        { "level 97", s => s.level = 97, gm => gm.level == 96 },
        { "gems -40", s => s.gems = -40, gm => gm.gems == 0 },
        { "money NaN", s => s.money = double.NaN, gm => gm.money == 0 },
        { "money Infinity", s => s.money = double.PositiveInfinity, gm => gm.money == 0 },
        { "money -7", s => s.money = -7, gm => gm.money == 0 },
        { "nrOfDragonsBought 10", s => s.nrOfDragonsBought = new int[10], gm => gm.nrOfDragonsBought.Length == GameStats.DragonLevels },
        { "nrOfDragonsBought[3] -2", s => s.nrOfDragonsBought[3] = -2, gm => gm.nrOfDragonsBought[3] == 0 },
    };

    [Theory]
    [MemberData(nameof(GameStatsValues))]
    public void An_out_of_range_game_stats_value_is_clamped_and_the_rest_is_kept(string value, Action<GameStats> spoil, Func<GameMaster, bool> sound)
    {
        var stats = PlayedGameFiles.Stats();
        spoil(stats);
        string dir = PlayedGameFiles.Write(GameHarness.NewDataPath(), stats: stats);

        using var game = new GameHarness(dataPath: dir, welcomeSeen: true, throughLoadingScene: true);
        Assert.True(sound(game.Master), value);
        Assert.Equal(1, Lines(value.Split(' ')[0]));
        string field = value.Split(' ')[0];
        // Each check is skipped for the field that was spoiled: after "gems -40", money must still
        // be 123456 and level 11.
        if (field != "money") Assert.Equal(PlayedGameFiles.Money, game.Master.money);
        if (field != "level") Assert.Equal(stats.level, game.Master.level);
        if (field != "gems") Assert.Equal(PlayedGameFiles.Gems, game.Master.gems);
        PlaysOn(game);
    }

    /// <summary>
    /// The second index of slotsStats is the slot. Row 2 holds the dragon counted from zero, so the
    /// level-9 dragon on slot 5 is stored as 8, and 48 is the first value past the highest index,
    /// 47.
    /// </summary>
    public static TheoryData<string, Action<OnScene, UpgradeStats, QuestStats>> OtherFileValues() => new()
    {
        { "slotsStats[2, 5] 48", (b, u, q) => b.slotsStats[2, 5] = 48 },
        { "slotsStats[2, 5] 200", (b, u, q) => b.slotsStats[2, 5] = 200 },
        { "slotsStats[2, 5] -1", (b, u, q) => b.slotsStats[2, 5] = -1 },
        { "slotsStats[0, 12] 7", (b, u, q) => b.slotsStats[0, 12] = 7 },
        { "upgradesProgress[1] -1", (b, u, q) => u.upgradesProgress[1] = -1 },
        { "upgradesProgress[3] 40", (b, u, q) => u.upgradesProgress[3] = 40 },
        { "questStats[2] -3", (b, u, q) => q.questStats[2] = -3 },
        { "questStats[3] 9000", (b, u, q) => q.questStats[3] = 9000 },
    };

    [Theory]
    [MemberData(nameof(OtherFileValues))]
    public void An_out_of_range_board_upgrade_or_quest_value_is_clamped_and_the_game_plays(string value, Action<OnScene, UpgradeStats, QuestStats> spoil)
    {
        var board = PlayedGameFiles.Board();
        var upgrades = new UpgradeStats { upgradesProgress = new[] { 0, 2, 1, 1 } };
        var quests = new QuestStats { questStats = new[] { 1, 2, 5, 1, 0 } };
        spoil(board, upgrades, quests);
        string dir = PlayedGameFiles.Write(GameHarness.NewDataPath(), board: board, upgrades: upgrades, quests: quests);

        using var game = new GameHarness(dataPath: dir, welcomeSeen: true, throughLoadingScene: true);
        Assert.Equal(1, Lines(value.Split(' ')[0]));
        Assert.Equal(PlayedGameFiles.Level, game.Master.level);
        if (value.StartsWith("slotsStats[2")) Assert.InRange(game.Ctx.Board.Behaviour(5).slot.index, 0, 47);
        Assert.Equal(3, game.Ctx.Board.Behaviour(2).slot.index); // the rest of the board is kept
        PlaysOn(game);
    }

    /// <summary>Waves come, Buy buys, and the next start reads back what this one saved, without a log line.</summary>
    private void PlaysOn(GameHarness game)
    {
        game.TapToStart();
        Assert.True(game.Driver.StepUntil(() => game.Master.enemiesCount > 0, 60 * 30), "no wave started");
        // From level 15 the first wave asks once for a rating; the player closes it.
        if (game.Driver.Find(RatePromptBuilder.CloseName) != null)
        {
            game.Driver.AdvanceRealSeconds(0.6);
            Assert.True(game.Driver.Press(RatePromptBuilder.CloseName));
            game.Step();
        }
        // Set here because a spoiled save may have left 0 coins, and the purchase must not fail
        // for want of money.
        game.Master.money = 1e9;
        Assert.True(game.Driver.Press(MainScreenButtons.QuickBuyName));
        game.Driver.AdvanceRealSeconds(1);
        Assert.True(game.Driver.Press(MainScreenButtons.QuickBuyName));
        game.Step(10);
        // The first start has already logged its repair, so the log is emptied before the restart;
        // an "out of range" line found afterwards means a bad value was written back.
        lock (log) log.Clear();
        game.Restart();
        lock (log) Assert.DoesNotContain(log, l => l.Contains("out of range"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(1000)]
    public void A_stored_multiplier_other_than_one_is_read_as_one_and_stored_back_as_one(int stored)
    {
        string dir = PlayedGameFiles.Write(GameHarness.NewDataPath());
        File.WriteAllText(Path.Combine(dir, PreferenceStore.DefaultFileName),
            "{\"int\": {\"FirstTime\": 1, \"Multiplier\": " + stored + "}, \"string\": {\"RudareRariTutorialShown\": \"TutorialDone\"}}");

        using var game = new GameHarness(dataPath: dir, welcomeSeen: true, throughLoadingScene: true);
        Assert.Equal(1UL, game.Master.multiplier);
        Assert.Equal(1, Lines(GameMaster.MultiplierKey));
        // Quitting writes the settings, so the new PreferenceStore below reads the value from the
        // disk and not from the running game.
        game.Quit();
        Assert.Equal(1, new PreferenceStore(new DataDirectory(dir)).GetInt(GameMaster.MultiplierKey));
    }

    /// <summary>
    /// 2147483547 + 300 would wrap to -2147483449 in an int, so the sum stays at int.MaxValue. A
    /// negative prize takes diamonds away but stops at 0: 5 - 10 gives 0, not -5.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, 300, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(10, 300, 310)]
    [InlineData(5, -10, 0)]
    public void Diamonds_saturate_instead_of_wrapping(int gems, int prize, int after)
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.Master.gems = gems;
        game.Master.AddGems(prize);
        Assert.Equal(after, game.Master.gems);
    }

    /// <summary>
    /// 1e308 + 1e308 overflows to infinity in a double, so the sum is held at double.MaxValue. A
    /// NaN payment changes nothing, while an infinite one gives double.MaxValue, unlike infinite
    /// money in a save, which is read as 0.
    /// </summary>
    [Theory]
    [InlineData(1e308, 1e308, double.MaxValue)]
    [InlineData(double.MaxValue, double.MaxValue, double.MaxValue)]
    [InlineData(100, double.NaN, 100)]
    [InlineData(100, double.PositiveInfinity, double.MaxValue)]
    [InlineData(100, 23, 123)]
    public void Coins_stay_finite(double money, double paid, double after)
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.Master.money = money;
        game.Master.AddMoney(paid);
        Assert.Equal(after, game.Master.money);
    }
}
