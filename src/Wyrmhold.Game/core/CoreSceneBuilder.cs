using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>Builds the game master, the main screen's counters, the notices, the exit panel and the sound objects.</summary>
public static class CoreSceneBuilder
{
    public static void Build(SceneContext ctx)
    {
        ctx.MasterObject = ctx.Scene.Create("GameMaster", ctx.World);
        ctx.Master = ctx.MasterObject.AddComponent(new GameMaster());
    }
}
