using Wyrmhold.Engine;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// Replaces the progress while the game runs (a backup restored, a file imported, a damaged save replaced) and
/// starts the game scene again on it. The progress now is saved as leaving would save it and kept as a backup;
/// from then on the scene being left writes nothing more; the files are committed; the settings store is read
/// again from the new file; and the new game scene is built as in a fresh process.
/// </summary>
public static class ProgressRestart
{
    public static bool ReplaceAndRestart(EngineCore engine, ProgressArchive archive, out string problem)
    {
        problem = null;
        var data = engine.Data;
        if (data == null) { problem = "there is no data directory"; return false; }
        var autosave = engine.ActiveScene?.FindComponents<Autosave>().FirstOrDefault();
        autosave?.SaveNow();
        if (autosave != null) autosave.Suspended = true;
        var ctx = SceneContext.Of(engine);
        bool loaded = ctx != null && ctx.infoLoaded;
        // The upgrades and the quests write their files when switched off: not over the new ones.
        if (ctx != null) ctx.infoLoaded = false;
        if (!ProgressReplace.Replace(data, archive, engine.WallClock.Now, engine.Platform.Version, out _, out problem))
        {
            if (ctx != null) ctx.infoLoaded = loaded;
            if (autosave != null) autosave.Suspended = false;
            return false;
        }
        EngineLog.Info($"progress replaced (level {archive.Level}, saved {archive.SavedUtc:u}); the one before is kept in {Backups.FolderName}/");
        engine.Prefs = new PreferenceStore(data);
        GameApp.RestartGameScene(engine);
        return true;
    }
}
