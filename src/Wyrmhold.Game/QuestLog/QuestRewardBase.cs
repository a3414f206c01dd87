using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.QuestLog;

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
        var gm = this.gameMaster;
        if (gm == null) return;
        reward = gm.GetCostOfDragon(gm.lastDragonUnlocked) * Share;
        if (questReward != null) questReward.Text = Format.FormatNumber(reward, this.Notation);
    }

    /// <summary>The reward to pay: the last shown amount to the nearest whole coin.</summary>
    public double Payout => Math.Round(reward, MidpointRounding.ToEven);
}
