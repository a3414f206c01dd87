using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.QuestLog;

/// <summary>Where the five-item quest list of a component's own game scene is reached.</summary>
public static class ManageQuestsStatic
{
    extension(Component component)
    {
        /// <summary>The quest list of the component's game scene; null until the list exists and once it is gone.</summary>
        public ManageQuests manageQuests => SceneContext.Of(component.Scene)?.LiveQuests;
    }
}
