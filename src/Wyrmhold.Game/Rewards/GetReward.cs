using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Rewards;

/// <summary>A plain coin claim that grows with the level: 609 coins at level 1, doubling with every level.</summary>
public class GetReward : Component
{
    public UiLabel rewardText;
    public float reward;

    protected override void OnEnabled()
    {
        var gm = this.gameMaster;
        reward = (float)(1218.0 * Math.Pow(2, (gm != null ? gm.level : 1) - 1));
        if (rewardText != null) rewardText.Text = Amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The coins paid: half the reward, to the nearest whole number (a half to the even one).</summary>
    public ulong Amount => (ulong)Math.Round(reward * 0.5f, MidpointRounding.ToEven);

    public void getReward()
    {
        var gm = this.gameMaster;
        if (gm != null) gm.AddMoney(Amount);
    }
}
