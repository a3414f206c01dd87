using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>
/// The coin reward of an item of the five-item list, a share of the price of the newest unlocked dragon so it
/// grows with the player; written into <see cref="questReward"/> when the item starts and on each refresh.
/// </summary>
public abstract class QuestRewardBase : Component
{
    public UiLabel questReward;

    /// <summary>The reward last written into the label, in coins.</summary>
    public double reward;

    protected abstract double Share { get; }

    protected override void OnCreated() => SetReward();

    public void SetReward()
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm == null) return;
        reward = gm.GetCostOfDragon(gm.lastDragonUnlocked) * Share;
        if (questReward != null) questReward.Text = Format.FormatNumber(reward);
    }

    /// <summary>The reward to pay: the last shown amount to the nearest whole coin.</summary>
    public double Payout => Math.Round(reward, MidpointRounding.ToEven);
}

/// <summary>A third of the newest dragon's price.</summary>
public sealed class SetQuestReward : QuestRewardBase
{
    protected override double Share => 1.0 / 3.0;
}

/// <summary>Half the newest dragon's price.</summary>
public sealed class SetQuestRewardOther : QuestRewardBase
{
    protected override double Share => 0.5;
}

/// <summary>The newest dragon's whole price.</summary>
public sealed class SetQuestRewardVideo : QuestRewardBase
{
    protected override double Share => 1.0;
}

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
        var c = item == null ? null : item.GetComponent<T>();
        if (c != null) c.SetReward();
    }
}
