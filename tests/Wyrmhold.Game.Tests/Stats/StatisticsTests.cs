/*
 * Runs a headless game and checks the player statistics from two sides: the numbers stored in the
 * engine's preferences, and the text the statistics panel shows for them. Each test builds its own
 * GameHarness with the welcome panel marked as seen and taps the start overlay away before it
 * acts. Values are changed directly on the game master or seeded in the preferences, and stepped
 * frames then let the game react.
 */
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Stats;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Stats;

public sealed class StatisticsTests
{
    private static int Stat(GameHarness game, string key) => game.Engine.Prefs.GetInt(key);

    [Fact]
    public void Diamonds_purchases_and_time_are_counted_as_they_change_and_kept_over_a_restart()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        game.Step();
        game.Master.AddGems(50);
        game.Step();
        // A frame lies between the gain and the spending on purpose: in one frame, +50 and -30
        // would leave a balance change of only +20.
        game.Master.gems -= 30;
        game.Master.nrOfDragonsBought[0] += 2;
        game.Step();
        game.Driver.AdvanceRealSeconds(3.1);
        Assert.Equal(50, Stat(game, PlayerStatistics.DiamondsEarnedKey));
        Assert.Equal(30, Stat(game, PlayerStatistics.DiamondsSpentKey));
        Assert.Equal(2, Stat(game, PlayerStatistics.DragonsBoughtKey));
        // The range leaves room for the time of the frames stepped around the 3.1 seconds.
        Assert.InRange(Stat(game, PlayerStatistics.TimePlayedKey), 3, 4);

        // What the files hold at the next start is not earned again.
        game.Restart();
        game.Step(5);
        Assert.Equal(50, Stat(game, PlayerStatistics.DiamondsEarnedKey));
        Assert.Equal(30, Stat(game, PlayerStatistics.DiamondsSpentKey));
        Assert.Equal(2, Stat(game, PlayerStatistics.DragonsBoughtKey));
    }

    [Fact]
    public void The_page_opens_from_the_settings_with_the_counters_of_the_game()
    {
        using var game = new GameHarness(welcomeSeen: true, beforeStart: e =>
        {
            // Counters of an earlier run (the marker says they were created then).
            e.Prefs.SetInt(Wyrmhold.Game.QuestLog.Quests.MarkerKey, 1);
            // Seeded before the scene is built, so the game meets these values as already stored.
            e.Prefs.SetInt(Wyrmhold.Game.QuestLog.Quests.DefeatedEnemies, 1234);
            e.Prefs.SetInt(Wyrmhold.Game.QuestLog.Quests.FinishedLevels, 7);
            e.Prefs.SetInt(PlayerStatistics.TimePlayedKey, 2 * 3600 + 5 * 60);
            e.Prefs.SetInt(PlayerStatistics.AdsWatchedKey, -3);
        });
        game.TapToStart();
        game.Master.lastDragonDiscovered = 4;
        Assert.True(game.Driver.Press("SettingsButton"));
        game.Driver.AdvanceRealSeconds(0.6);
        Assert.True(game.Driver.Press(SettingsPagesBuilder.StatisticsButtonName));
        game.Step();
        var rows = PlayerStatistics.Rows(game.Engine, game.Master);
        // The rows give only the index that completes the label's name; the text compared comes
        // from the panel itself.
        string Value(string label) => game.Driver.Label(StatisticsPanelBuilder.ValuePrefix + rows.FindIndex(r => r.Label == label));
        Assert.Equal("2 hours 5 minutes", Value("Time played"));
        Assert.Equal("7", Value("Levels finished"));
        Assert.Equal("1,234", Value("Enemies defeated"));
        // The stored index counts from zero, so 4 reads as level 5.
        Assert.Equal(DragonsDataBase.dragonName[4] + " (level 5)", Value("Highest dragon"));
        // A damaged counter never shows below zero.
        Assert.Equal("0", Value("Ads watched"));

        // Back closes only the topmost panel, so the settings must still be there.
        game.Host.PressBack();
        game.Step(2);
        Assert.Null(game.Driver.Find(StatisticsPanelBuilder.PanelName));
        Assert.NotNull(game.Driver.Find("SettingsPanel"));
    }
}
