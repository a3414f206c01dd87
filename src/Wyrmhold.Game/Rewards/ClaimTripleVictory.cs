using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The triple claim of the victory reward: twice the level's boss coins more (from the table, times the
/// multiplier), for <see cref="cost"/> diamonds. Closing the victory panel shows the last-reward panel, as
/// every close of it does.
/// </summary>
public class ClaimTripleVictory : Component
{
    public int cost = RewardClaims.TripleCost;
    public Animator notEnoughDiamonds;
    public ExitShop exitShop;
    public PlayButtonAnimation pressAnimation;

    public void ClaimTriple()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        if (gm.gems < cost) { gm.PlayNotEnoughDiamonds(notEnoughDiamonds); return; }
        double extra = CoinPayout.Times(EnemiesDataBase.coinsBoss[gm.level - 1], gm.multiplier, 2);
        RewardClaims.PayCoins(gm, extra);
        gm.gems -= cost;
        if (pressAnimation != null) pressAnimation.PlayAnimation(null);
        if (exitShop != null) exitShop.ExitShopMethod();
    }
}
