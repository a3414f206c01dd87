using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>Builds the board: slots, sell spot, badges, runes and the board restore.</summary>
public static class BoardSceneBuilder
{
    public static void Build(SceneContext ctx)
    {
    }
}
