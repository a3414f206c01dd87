using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>The double claim of the victory reward: after an advertisement, the boss reward again (times the multiplier).</summary>
public class Claim2XVictory : Component, IClaimRewardWithAds
{
    public PanelAnimation panelAnimation;
    /// <summary>The call-boss button comes back after a victory however it was claimed.</summary>
    public PlayAnimationCallBossButton playAnimationScript;

    /// <summary>The button's press: asks for the advertisement.</summary>
    public void RequestAd() => AdScript.ClickOnAd(this);

    public void ClaimAdReward()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        double extra = CoinPayout.Times(this.Context.bossWonAmount, gm.multiplier);
        RewardClaims.PayCoins(gm, extra);
        if (panelAnimation != null) panelAnimation.PlayPanelAnimation();
        if (playAnimationScript != null) playAnimationScript.CallEnumeratorForAnimation();
    }
}
