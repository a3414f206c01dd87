using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The first scene: a title and a bar that fills while the pictures and sounds are made in the background and
/// the game scene is loaded; the game scene takes over as soon as it is ready.
/// </summary>
public static class LoadingScene
{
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
        canvas.AddComponent(new LoadingDriver { Fill = fill, GameSceneIndex = gameSceneIndex });
    }

    private sealed class LoadingDriver : Component
    {
        public UiImage Fill;
        public int GameSceneIndex;
        private SceneLoad load;

        protected override void OnFirstUpdate() => load = Engine.Scenes.LoadAsync(GameSceneIndex);

        protected override void OnUpdate()
        {
            if (load != null) Fill.FillAmount = Math.Max(Fill.FillAmount, load.Progress / 0.9f);
        }
    }
}
