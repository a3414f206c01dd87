using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>The double claim of the offline earnings: after an advertisement, the base again (times the multiplier).</summary>
public class Claim2XOffline : Component, IClaimRewardWithAds
{
    public PanelAnimation panelAnimation;

    /// <summary>The button's press: asks for the advertisement.</summary>
    public void RequestAd() => AdScript.ClickOnAd(this);

    public void ClaimAdReward()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        double extra = CoinPayout.Times(this.Context.offlineWonAmount, gm.multiplier);
        RewardClaims.PayCoins(gm, extra);
        if (panelAnimation != null) panelAnimation.PlayPanelAnimation();
    }
}
