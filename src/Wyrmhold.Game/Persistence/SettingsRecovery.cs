using System.Globalization;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Lessons;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// At start, before anything reads the settings: a settings store that was found damaged (and set aside) holds
/// progress of its own (the lessons passed, the welcome gift taken, the daily claims), so an empty store must
/// not make an old game new again. The settings come back from the newest good backup that holds them; without
/// one, a game the save files show past its first level keeps its lessons and its welcome gift as done. Nothing
/// is written here: the settings go to the disk with the next save.
/// </summary>
public static class SettingsRecovery
{
    public static void AtStart(EngineCore engine)
    {
        var prefs = engine?.Prefs;
        var data = engine?.Data;
        if (prefs == null || data == null || prefs.Found != PreferenceStore.LoadState.Unreadable) return;
        var backups = new Backups(data);
        foreach (var entry in backups.List())
        {
            var archive = backups.Open(entry.FileName, out _);
            if (archive == null || !archive.Files.TryGetValue(PreferenceStore.DefaultFileName, out var bytes) || !prefs.ReplaceWith(bytes)) continue;
            EngineLog.Warn($"the settings were damaged: taken from the backup saved {entry.SavedLocal.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)} ({Backups.FolderName}/{entry.FileName})");
            return;
        }
        int level = SavedLevel(data);
        if (level <= 1) return;
        MarkLessonsDone(prefs);
        EngineLog.Warn($"the settings were damaged and no backup holds them: started empty, the lessons and the welcome gift of this level-{level.ToString(CultureInfo.InvariantCulture)} game kept as done");
    }

    /// <summary>The level the game-stats file holds, or 0 when there is none to read.</summary>
    private static int SavedLevel(DataDirectory data)
    {
        if (data.TryReadFile(SaveLoadManager.GameStatsFile, SaveLoadManager.MaxFileBytes, out var bytes, out _) != DataDirectory.ReadOutcome.Read) return 0;
        return GameStats.FromBytes(bytes)?.level ?? 0;
    }

    private static void MarkLessonsDone(PreferenceStore prefs)
    {
        prefs.SetString(GameMaster.TutorialShownKey, GameMaster.TutorialShownValue);
        prefs.SetInt(Tutorial.StageKey, Tutorial.Done);
        foreach (var key in new[] { TutorialProgress.FirstKey, TutorialProgress.CloseShopKey, TutorialProgress.GoldFishKey, TutorialProgress.GiftKey,
                     TutorialProgress.ShopKey, DragonShopTutorial.Key })
            prefs.SetInt(key, 1);
        prefs.SetInt(Scenes.LoadingScene.FirstTimeKey, 1);
    }
}
