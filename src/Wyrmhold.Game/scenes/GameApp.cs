using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Scenes;

/// <summary>How the host wants the game started.</summary>
public sealed class GameStartOptions
{
    public bool Autoplay;
    public int Seed = 1;
    public string DumpLayout;
}

/// <summary>The game's entry point for every host: registers the scenes and opens the first one.</summary>
public static class GameApp
{
    public static void Start(EngineCore engine, GameStartOptions options)
    {
        options ??= new GameStartOptions();
        int first = engine.Scenes.Register(new SceneDefinition { Name = "Placeholder", Build = scene => PlaceholderScene.Build(scene) });
        engine.Scenes.LoadNow(first);
    }
}
