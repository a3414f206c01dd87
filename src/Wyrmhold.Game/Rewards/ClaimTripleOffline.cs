/*
 * Sells extra offline coins for diamonds: the balance is checked first, then the coins are paid,
 * the diamonds taken and the panel left through exitShop.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Rewards;

/// <summary>The triple claim of the offline earnings: twice the base more, for <see cref="cost"/> diamonds.</summary>
public class ClaimTripleOffline : Component
{
    public int cost = RewardClaims.TripleCost;
    public Wyrmhold.Engine.Animation.Animator notEnoughDiamonds;
    public ExitShop exitShop;

    public void ClaimTriple()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        // A balance equal to cost is enough; below it nothing is paid or taken.
        if (gm.gems < cost) { gm.PlayNotEnoughDiamonds(notEnoughDiamonds); return; }
        double extra = CoinPayout.Times(this.Context.offlineWonAmount, gm.multiplier, 2);
        RewardClaims.PayCoins(gm, extra);
        gm.gems -= cost;
        if (exitShop != null) exitShop.ExitShopMethod();
    }
}
