using Wyrmhold.Game.QuestLog;

namespace Wyrmhold.Game.PowerUps;

// A root use counts towards the daily list's use-root item.
public partial class RootEnemies
{
    partial void AdvanceRootQuest()
    {
        if (this.manageQuests != null) this.manageQuests.RootUsed();
    }
}
