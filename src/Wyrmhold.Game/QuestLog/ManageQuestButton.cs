using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.QuestLog;

/// <summary>
/// The claim button of an item of the five-item list. Its look decides a press: not yet reached hides
/// <see cref="panel"/>, ready pays the item's coins once and shows "TOMORROW", claimed does nothing.
/// </summary>
public class ManageQuestButton : Component
{
    public const string ClaimedText = "TOMORROW";

    public ManageQuests manageQuests;
    public UiImage button;
    public GameObject panel;
    public UiLabel buttonText;
    /// <summary>The item's reward (its label and the amount shown in it).</summary>
    public QuestRewardBase rewardText;
    /// <summary>Which item of the list this button claims (its place in the list).</summary>
    public int item = -1;

    /// <summary>Coins paid by the last claim, for the last-reward bookkeeping and the tests.</summary>
    public double lastPaid;

    public void onClick()
    {
        if (manageQuests == null) return;
        if (manageQuests.LookOf(button) == ManageQuests.LookNotReached) NotReached();
        if (manageQuests.LookOf(button) == ManageQuests.LookReady) Pay();
    }

    protected virtual void NotReached() { if (panel != null) panel.SetActive(false); }

    private void Pay()
    {
        var gm = this.gameMaster;
        if (gm == null || rewardText == null) return;
        lastPaid = rewardText.Payout;
        gm.AddMoney(lastPaid);
        manageQuests.SetLook(button, ManageQuests.LookClaimed);
        manageQuests.MarkClaimed(item);
        if (buttonText != null) buttonText.Text = ClaimedText;
        var sounds = this.Context?.SoundList;
        if (sounds != null && this.Context?.Sound is { } sound) sound.PlayOneShotEffect(sounds.claimShopDailyGoldFishQuestBtn);
    }
}
