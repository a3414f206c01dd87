using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

/// <summary>Where every component finds the game master of its own game scene.</summary>
public static class GameManagerStatic
{
    extension(Component component)
    {
        /// <summary>
        /// The game master of the component's game scene while it lives: null before it is created, once it is
        /// destroyed, and for a component outside a game scene.
        /// </summary>
        public GameMaster gameMaster => SceneContext.Of(component.Scene)?.LiveMaster;
    }

    extension(GameObject obj)
    {
        /// <summary>The game master of the object's game scene while it lives (as for a component).</summary>
        public GameMaster gameMaster => SceneContext.Of(obj.Scene)?.LiveMaster;
    }

    /// <summary>The game master of the scene that <paramref name="source"/> (a component or an object) is in.</summary>
    public static GameMaster Of(object source) => source switch
    {
        Component c => c.gameMaster,
        GameObject go => go.gameMaster,
        _ => null,
    };
}
