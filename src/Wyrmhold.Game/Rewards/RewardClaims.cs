using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Rewards;

/// <summary>What the reward claims share.</summary>
public static class RewardClaims
{
    /// <summary>Diamonds a tripled claim costs.</summary>
    public const int TripleCost = 30;

    /// <summary>Pays coins and adds them to the last-reward record.</summary>
    public static void PayCoins(GameMaster gm, double coins)
    {
        gm.AddMoney(coins);
        gm.lastReward.rewardType = Constants.COINS;
        gm.lastReward.quantity += coins;
    }
}
