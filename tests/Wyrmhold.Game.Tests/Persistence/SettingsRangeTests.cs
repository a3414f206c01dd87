using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>
/// Settings out of the range the game can hold (a hand-edited store, an import) are brought to the nearest sound
/// value when read, with a line each; and counters near the top of their range stop there instead of wrapping.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SettingsRangeTests : IDisposable
{
    private readonly List<string> log = new();

    public SettingsRangeTests() => EngineLog.Logged += Record;
    public void Dispose() => EngineLog.Logged -= Record;
    private void Record(string line) { lock (log) log.Add(line); }

    private static string PlayedGameWithStore(string ints, GameStats stats = null)
    {
        string dir = PlayedGameFiles.Write(GameHarness.NewDataPath(), stats: stats);
        File.WriteAllText(Path.Combine(dir, PreferenceStore.DefaultFileName),
            "{\"int\": {\"FirstTime\": 1, \"RudareRariPrivacyPolicy\": 1, \"Quests\": 1" + ints + "}, \"string\": {\"RudareRariTutorialShown\": \"TutorialDone\"}}");
        return dir;
    }

    [Fact]
    public void Out_of_range_settings_are_read_as_the_nearest_sound_value_with_a_line_each()
    {
        var cases = new (string Key, int Stored, int Read)[]
        {
            ("Fibb1", -1000, 5), ("Fibb2", -1000, 10), ("TutorialStage", -1, Tutorial.Start), ("TutorialStage", 99, Tutorial.Done),
            ("PlayerAge", -5, 10), ("PlayerAge", 400, 50), ("DefeatedEnemies", -7, 0), ("NumberOfMergesTarget", -3, 0),
            ("DefeatedBossesTarget", 1000, -1),
        };
        foreach (var (key, stored, read) in cases)
        {
            lock (log) log.Clear();
            using var g = new GameHarness(dataPath: PlayedGameWithStore($", \"{key}\": {stored}"), throughLoadingScene: true);
            g.Step(5);
            g.TapToStart();
            g.Driver.Press(QuestsSceneBuilder.ButtonName); // hidden while the first lessons run
            g.Driver.AdvanceRealSeconds(2);

            int now = g.Engine.Prefs.GetInt(key);
            if (read >= 0) Assert.Equal(read, now);
            else Assert.InRange(now, 1, 20); // a row's stage index: at most its number of stages
            lock (log)
            {
                Assert.Single(log, l => l.Contains($"{key} {stored} is out of range"));
                Assert.DoesNotContain(log, l => l.Contains("Exception"));
            }
            Assert.All(g.Ctx.Prices.gemPrice, p => Assert.True(p > 0, $"{key} {stored}: diamond prices {string.Join(", ", g.Ctx.Prices.gemPrice)}"));
        }
    }

    [Fact]
    public void Counters_and_diamonds_near_the_top_of_their_range_stop_there()
    {
        var stats = PlayedGameFiles.Stats();
        stats.gems = int.MaxValue - 1;
        stats.money = 0; // the quick buy lacks the coins and opens the shop's diamond lesson, which pays its price first
        string dir = PlayedGameWithStore($", \"DefeatedEnemies\": {int.MaxValue - 1}, \"NumberOfMerges\": {int.MaxValue}", stats);

        using var g = new GameHarness(dataPath: dir, throughLoadingScene: true);
        g.Step(5);
        g.TapToStart();
        Assert.True(g.Driver.Press(MainScreenButtons.QuickBuyName));
        g.Driver.AdvanceRealSeconds(1);
        Assert.True(g.Ctx.dragonShopTutorialNeeded == false, "the diamond lesson ran");
        Assert.InRange(g.Master.gems, int.MaxValue - 1000, int.MaxValue);

        for (int i = 0; i < 3; i++) Game.QuestLog.Quests.UpdateQuest(g.Engine.Prefs, Game.QuestLog.Quests.DefeatedEnemies, 1);
        Game.QuestLog.Quests.UpdateQuest(g.Engine.Prefs, Game.QuestLog.Quests.NumberOfMerges, 1);
        Assert.Equal(int.MaxValue, g.Engine.Prefs.GetInt(Game.QuestLog.Quests.DefeatedEnemies));
        Assert.Equal(int.MaxValue, g.Engine.Prefs.GetInt(Game.QuestLog.Quests.NumberOfMerges));
    }
}
