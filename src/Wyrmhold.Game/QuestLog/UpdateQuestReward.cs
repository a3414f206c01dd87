/*
 * Refreshes five quest items in one call, running SetReward on the reward component that matches
 * each item's share of the price.
 */
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.QuestLog;

/// <summary>Recomputes the five items' reward labels.</summary>
public sealed class UpdateQuestReward : Component
{
    public GameObject questItem, questItem1, questItem2, questItem3, questItem4;

    public void UpdateQuestRewardMethod()
    {
        Set<SetQuestReward>(questItem);
        Set<SetQuestRewardVideo>(questItem1);
        Set<SetQuestRewardOther>(questItem2);
        Set<SetQuestRewardOther>(questItem3);
        Set<SetQuestRewardVideo>(questItem4);
    }

    private static void Set<T>(GameObject item) where T : QuestRewardBase
    {
        // An unset item, or one without a T component, is skipped so the rest still update.
        var c = item == null ? null : item.GetComponent<T>();
        if (c != null) c.SetReward();
    }
}
