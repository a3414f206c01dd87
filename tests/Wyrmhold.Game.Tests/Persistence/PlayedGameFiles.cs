using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>The data directory of a game that has been played for a while: level 11, coins, diamonds, a board.</summary>
public static class PlayedGameFiles
{
    public const int Level = 11;
    public const double Money = 123456;
    public const int Gems = 250;

    public static GameStats Stats() => new()
    {
        money = Money, level = Level, gems = Gems, lastUnlockedDragon = 5, lastDiscoveredDragon = 8,
        nrOfDragonsBought = Enumerable.Range(0, GameStats.DragonLevels).Select(i => i < 8 ? 3 : 0).ToArray(),
    };

    /// <summary>Slots 0 to 9 open; a level-4 dragon on slot 2 and a level-9 dragon on slot 5.</summary>
    public static OnScene Board()
    {
        var board = new OnScene();
        for (int j = 0; j < OnScene.Columns; j++) board.SetSlot(j, j < 10, j != 2 && j != 5, j == 2 ? 3 : j == 5 ? 8 : 0);
        return board;
    }

    public static string FilePath(string dir, string file) => Path.Combine(dir, file.TrimStart('/'));

    /// <summary>Writes the four save files and, unless told otherwise, the store of a game that started before.</summary>
    public static string Write(string dir, bool store = true, GameStats stats = null, OnScene board = null,
        UpgradeStats upgrades = null, QuestStats quests = null)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(FilePath(dir, SaveLoadManager.GameStatsFile), GameStats.ToBytes(stats ?? Stats()));
        File.WriteAllBytes(FilePath(dir, SaveLoadManager.OnSceneStatsFile), OnScene.ToBytes(board ?? Board()));
        File.WriteAllBytes(FilePath(dir, SaveLoadManager.UpgradeStatsFile), UpgradeStats.ToBytes(upgrades ?? new UpgradeStats { upgradesProgress = new[] { 0, 2, 1, 1 } }));
        File.WriteAllBytes(FilePath(dir, SaveLoadManager.QuestStatsFile), QuestStats.ToBytes(quests ?? new QuestStats { questStats = new[] { 1, 2, 5, 1, 0 } }));
        if (store)
            File.WriteAllText(Path.Combine(dir, PreferenceStore.DefaultFileName),
                "{\"int\": {\"FirstTime\": 1, \"Multiplier\": 1}, \"string\": {\"RudareRariTutorialShown\": \"TutorialDone\"}}");
        return dir;
    }
}
