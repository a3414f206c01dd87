using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The first start's rule of the loading scene (its objects are built by <see cref="LoadingSceneBuilder"/> and
/// run by <see cref="LoadingScreen"/>): on the very first start it clears save files left from an earlier
/// installation.
/// </summary>
public static class LoadingScene
{
    /// <summary>Store key that marks that the game has started before.</summary>
    public const string FirstTimeKey = "FirstTime";

    /// <summary>
    /// Clears save files left from an earlier installation the first time the game ever starts, and marks that it
    /// has. Only a store that was read and lacks the mark says "first start": a store that is there but could not
    /// be read says nothing (its mark may be in what was lost), and without any store the save files are the
    /// player's own progress. Every file removed is named in the log.
    /// </summary>
    public static void PrepareFirstStart(Engine.EngineCore engine)
    {
        var prefs = engine.Prefs;
        if (prefs == null || prefs.HasKey(FirstTimeKey)) return;
        var dir = engine.Data;
        if (dir != null && prefs.Found == PreferenceStore.LoadState.Loaded)
        {
            foreach (var file in SaveLoadManager.AllFiles)
            {
                if (!dir.Exists(file)) continue;
                if (dir.Delete(file))
                    EngineLog.Warn($"first start: removed {file.TrimStart('/')}, left from an earlier installation");
            }
        }
        prefs.SetInt(FirstTimeKey, 1);
        prefs.Save();
    }
}
