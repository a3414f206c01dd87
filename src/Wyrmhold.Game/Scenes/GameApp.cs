using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Game.Scenes;

/// <summary>How the host wants the game started.</summary>
public sealed class GameStartOptions
{
    public bool Autoplay;
    public int Seed = 1;
    public string DumpLayout;
    /// <summary>A prepared scene for screenshots (see <see cref="ScreenshotStage"/>), or null.</summary>
    public string Stage;
    /// <summary>The host shows a window (someone may be watching); false for headless runs, tests and benchmarks.</summary>
    public bool Window;

    /// <summary>
    /// Someone is there to answer the loading scene's questions and tap to continue: a window, or the built-in
    /// player. A headless run on its own, and a prepared scene for a picture, open the game scene by themselves.
    /// </summary>
    public bool WaitsForPlayer => (Autoplay || Window) && (Stage == null || ScreenshotStage.AsksQuestions(Stage));
    /// <summary>The content host the more-games feeds are read from (an http or https address), or null for none.</summary>
    public string ContentHost;
}

/// <summary>The game's entry point for every host: registers the scenes and opens the first one.</summary>
public static class GameApp
{
    public const int LoadingSceneIndex = 0, GameSceneIndex = 1, SplashSceneIndex = 2;

    public static void Start(EngineCore engine, GameStartOptions options)
    {
        options ??= new GameStartOptions();
        SettingsRecovery.AtStart(engine);
        SettingsCheck.Apply(engine.Prefs);
        GameAssets.Begin(1);
        // Someone will be asked the loading scene's questions: their pictures are painted during the splash.
        if (options.WaitsForPlayer && LoadingScreen.QuestionsPending(engine.Prefs)) GameAssets.BeginFrames();
        Register(engine, options, withPreload: true);
        // The splash is for someone watching a window; the others go straight to the loading scene.
        bool splash = options.WaitsForPlayer && options.Window && options.Stage == null;
        engine.Scenes.LoadNow(splash ? SplashSceneIndex : LoadingSceneIndex);
    }

    private static void Register(EngineCore engine, GameStartOptions options, bool withPreload)
    {
        engine.Scenes.Register(new SceneDefinition { Name = "Loading", Build = s => LoadingSceneBuilder.Build(s, options) });
        // A restart asked for by this engine's game scene; the next game scene it builds starts as in a fresh process.
        var restart = new RestartRequest();
        engine.Scenes.Register(new SceneDefinition
        {
            Name = "Game",
            Build = s =>
            {
                if (restart.Pending) { restart.Pending = false; GameStatics.Reset(); }
                GameSceneBuilder.Build(s, options).Restart = restart;
            },
            PreloadProgress = withPreload ? () => GameAssets.Progress : null,
        });
        engine.Scenes.Register(new SceneDefinition { Name = "Splash", Build = LoadingSceneBuilder.BuildSplash });
    }

    /// <summary>Whether the next game scene an engine builds is a restart.</summary>
    public sealed class RestartRequest
    {
        public bool Pending;
    }

    /// <summary>
    /// Starts the game scene again at the end of this frame, as in a fresh process: once the old scene is gone, the
    /// process-wide caches are put back (the sound, kept across scenes, stays) and a new scene, with a new context,
    /// is built on the files.
    /// </summary>
    public static void RestartGameScene(EngineCore engine)
    {
        if (SceneContext.Of(engine)?.Restart is { } restart) restart.Pending = true;
        engine.Scenes.Load(GameSceneIndex);
    }

    /// <summary>Builds the game scene directly (tests), skipping the loading scene.</summary>
    public static SceneContext StartGameScene(EngineCore engine, GameStartOptions options = null)
    {
        options ??= new GameStartOptions();
        if (engine.Scenes.Count == 0) Register(engine, options, withPreload: false);
        engine.Scenes.LoadNow(GameSceneIndex);
        return SceneContext.Of(engine);
    }
}
