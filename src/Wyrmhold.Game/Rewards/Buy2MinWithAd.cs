using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Ads;

namespace Wyrmhold.Game.Rewards;

/// <summary>The advertisement purchase of the gold boost: two minutes once an advertisement was watched to the end.</summary>
public class Buy2MinWithAd : Component, IClaimRewardWithAds
{
    public Add2Min add2Min;

    public void RequestAd() => AdScript.ClickOnAd(this);

    public void ClaimAdReward() { if (add2Min != null) add2Min.Buy2Minutes(true); }
}
