using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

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

    /// <summary>Clears old save files the first time the game ever starts, and marks that it has.</summary>
    public static void PrepareFirstStart(Engine.EngineCore engine)
    {
        var prefs = engine.Prefs;
        if (prefs == null || prefs.HasKey(FirstTimeKey)) return;
        if (engine.Data != null) SaveLoadManager.Directory = engine.Data;
        SaveLoadManager.DeleteAll();
        prefs.SetInt(FirstTimeKey, 1);
        prefs.Save();
    }
}
