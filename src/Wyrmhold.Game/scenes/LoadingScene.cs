using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The first scene: a title and a bar that fills while the pictures and sounds are made in the background and
/// the game scene is loaded; the game scene takes over as soon as it is ready. On the very first start it
/// clears save files left from an earlier installation.
/// </summary>
public static class LoadingScene
{
    /// <summary>Store key that marks that the game has started before.</summary>
    public const string FirstTimeKey = "FirstTime";

    public static void Build(GameScene scene, int gameSceneIndex)
    {
        GameAssets.Begin();
        var canvas = SceneContext.MakeCanvas(scene, "LoadingCanvas", 0);
        canvas.AddComponent(new UiImage { Colour = new Rgba(0.1f, 0.12f, 0.22f) });
        var title = Ui.Node(canvas, "LoadingTitle", Ui.Centre, new Vector2(0, -160), new Vector2(900, 160));
        title.AddComponent(new UiLabel { Text = "Wyrmhold", FontSize = 130, Shadow = Ui.TextShadow });
        var back = Ui.Node(canvas, "LoadingBar", Ui.Centre, new Vector2(0, 60), new Vector2(700, 44));
        back.AddComponent(new UiImage { Colour = new Rgba(0, 0, 0, 0.4f) });
        var fill = Ui.Fill(back, "LoadingBarFill", 6).AddComponent(new UiImage { Colour = new Rgba(1f, 0.72f, 0.25f), FillAmount = 0 });
        var text = Ui.Node(canvas, "LoadText", Ui.Centre, new Vector2(0, 150), new Vector2(700, 80));
        text.AddComponent(new UiLabel { Text = "Loading...", FontSize = 48, Colour = new Rgba(1f, 1f, 1f, 0.8f) });
        canvas.AddComponent(new LoadingDriver { Fill = fill, GameSceneIndex = gameSceneIndex });
    }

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
        if (engine.Data != null) SaveLoadManager.Directory = engine.Data;
        if (prefs.Found == PreferenceStore.LoadState.Loaded)
        {
            foreach (var file in SaveLoadManager.AllFiles)
            {
                if (!SaveLoadManager.Directory.Exists(file)) continue;
                if (SaveLoadManager.Directory.Delete(file))
                    EngineLog.Warn($"first start: removed {file.TrimStart('/')}, left from an earlier installation");
            }
        }
        prefs.SetInt(FirstTimeKey, 1);
        prefs.Save();
    }

    private sealed class LoadingDriver : Component
    {
        public UiImage Fill;
        public int GameSceneIndex;
        private SceneLoad load;

        protected override void OnFirstUpdate()
        {
            PrepareFirstStart(Engine);
            load = Engine.Scenes.LoadAsync(GameSceneIndex);
        }

        protected override void OnUpdate()
        {
            if (load != null) Fill.FillAmount = Math.Max(Fill.FillAmount, load.Progress / 0.9f);
        }
    }
}
