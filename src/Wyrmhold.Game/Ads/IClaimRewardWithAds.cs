namespace Wyrmhold.Game.Ads;

/// <summary>A button component that pays its reward once an advertisement was watched to the end.</summary>
public interface IClaimRewardWithAds
{
    void ClaimAdReward();
}
