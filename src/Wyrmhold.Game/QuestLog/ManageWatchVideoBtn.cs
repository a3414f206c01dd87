using Wyrmhold.Game.Ads;

namespace Wyrmhold.Game.QuestLog;

/// <summary>
/// The watch-a-video item's claim button: as the others, except that a press before the item is reached plays an
/// advertisement. Every advertisement watched to the end counts towards the item, this one included; the item's
/// coins are paid by the claim once three were watched.
/// </summary>
public sealed class ManageWatchVideoBtn : ManageQuestButton, IClaimRewardWithAds
{
    protected override void NotReached() => AdScript.ClickOnAd(this);

    // The count is kept by the list for every advertisement watched; this one pays nothing more.
    public void ClaimAdReward() { }
}
