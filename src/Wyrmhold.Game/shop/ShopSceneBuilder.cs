using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>Builds the dragon shop, quick buy, the free dragon and the dragon tree.</summary>
public static class ShopSceneBuilder
{
    public static void Build(SceneContext ctx)
    {
    }
}
