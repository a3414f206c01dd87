using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// The victory reward: while shown it holds game time still and shows the boss reward of the level just reached;
/// <see cref="GetReward"/> pays it.
/// </summary>
public sealed class GetRewarOnBossDefeat : Component
{
    public UiLabel coins;
    /// <summary>The last-reward panel, shown when this panel closes.</summary>
    public GameObject rewardPanel;
    public GetLevelText getLevelText;

    public static double RewardFor(int level, ulong multiplier) => CoinPayout.Times(EnemiesDataBase.coinsBoss[level - 1], multiplier);

    protected override void OnEnabled()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        gm.PauseTime();
        if (coins != null) coins.Text = Format.FormatNumber(RewardFor(gm.level, gm.multiplier), this.Notation);
    }

    public void GetReward()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        double wonAmount = RewardFor(gm.level, gm.multiplier);
        this.Context.bossWonAmount = wonAmount;
        gm.AddMoney(wonAmount);
        gm.lastReward.rewardType = Constants.COINS;
        gm.lastReward.quantity += wonAmount;
    }

    protected override void OnDisabled()
    {
        if (rewardPanel != null) { rewardPanel.SetActive(true); return; }
        // Until the last-reward panel exists, closing the victory panel is what lets the game run again.
        var gm = this.gameMaster;
        if (gm != null && gm.IsActiveAndEnabled) gm.UnPauseTime();
    }
}
