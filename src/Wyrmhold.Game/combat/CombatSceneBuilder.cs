using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>Builds the path, the portal, the wave spawner, enemies, bosses and the level-end panels.</summary>
public static class CombatSceneBuilder
{
    public static void Build(SceneContext ctx)
    {
    }
}
