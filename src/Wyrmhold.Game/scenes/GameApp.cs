using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Scenes;

/// <summary>How the host wants the game started.</summary>
public sealed class GameStartOptions
{
    public bool Autoplay;
    public int Seed = 1;
    public string DumpLayout;
    /// <summary>A prepared scene for screenshots (see <see cref="ScreenshotStage"/>), or null.</summary>
    public string Stage;
    /// <summary>A player sits at the window (not a headless run); with autoplay, the built-in player answers instead.</summary>
    public bool PlayerAtWindow;
    /// <summary>The content host the more-games feeds are read from (an http or https address), or null for none.</summary>
    public string ContentHost;
}

/// <summary>The game's entry point for every host: registers the scenes and opens the first one.</summary>
public static class GameApp
{
    public const int LoadingSceneIndex = 0, GameSceneIndex = 1;

    /// <summary>The context of the game scene last built (tests and the autoplay player read it).</summary>
    public static SceneContext Current { get; internal set; }

    public static void Start(EngineCore engine, GameStartOptions options)
    {
        options ??= new GameStartOptions();
        GameAssets.Begin(1);
        engine.Scenes.Register(new SceneDefinition { Name = "Loading", Build = s => LoadingScene.Build(s, GameSceneIndex) });
        engine.Scenes.Register(new SceneDefinition
        {
            Name = "Game",
            Build = s => Current = GameSceneBuilder.Build(s, options),
            PreloadProgress = () => GameAssets.Progress,
        });
        engine.Scenes.LoadNow(LoadingSceneIndex);
    }

    /// <summary>Builds the game scene directly (tests), skipping the loading scene.</summary>
    public static SceneContext StartGameScene(EngineCore engine, GameStartOptions options = null)
    {
        options ??= new GameStartOptions();
        if (engine.Scenes.Count == 0)
        {
            engine.Scenes.Register(new SceneDefinition { Name = "Loading", Build = s => LoadingScene.Build(s, GameSceneIndex) });
            engine.Scenes.Register(new SceneDefinition { Name = "Game", Build = s => Current = GameSceneBuilder.Build(s, options) });
        }
        engine.Scenes.LoadNow(GameSceneIndex);
        return Current;
    }
}
