using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The last-reward panel: shows the reward just collected, unless it is only the plain claim of the offline
/// earnings or of the boss reward, in which case it closes unseen. Closing it lets the game run again and clears
/// the record.
/// </summary>
public class PrintLastReward : Component
{
    // Each pair: entry 0 the prize picture, entry 1 its amount label.
    public GameObject[] coins, diamons, timeTravel, oneStarEgg, twoStarEgg, threeStarEgg, gift;
    public GameObject[] activePrize;
    /// <summary>The race-coloured eggs inside the one-, two- and three-star egg pictures; the one shown.</summary>
    public GameObject[][] coloredEggs = new GameObject[3][];
    public GameObject activeColoredEgg;
    public UiLabel rewardText;
    /// <summary>A prize picture was shown in this opening and is hidden on close.</summary>
    public bool hasNotBeenActivated;

    protected override void OnEnabled()
    {
        hasNotBeenActivated = true;
        var gm = this.gameMaster;
        var last = gm == null ? null : gm.lastReward;
        if (last != null && last.quantity != this.Context.offlineWonAmount && last.quantity != this.Context.bossWonAmount
            && last.rewardType != Constants.NOTHING)
        {
            if (rewardText != null) rewardText.Text = "";
            ShowPrize(last);
            return;
        }
        hasNotBeenActivated = false;
        GameObject.SetActive(false);
    }

    private void ShowPrize(LastReward last)
    {
        string number = Format.FormatNumber(last.quantity, this.Notation);
        string plain = last.quantity.ToString(CultureInfo.InvariantCulture);
        switch (last.rewardType)
        {
            case Constants.COINS: Show(coins, number); break;
            case Constants.DIAMONDS: Show(diamons, number); break;
            case Constants.TIME_TRAVEL: Show(timeTravel, number); break;
            case Constants.ONE_STAR_EGG: ShowEgg(oneStarEgg, 1, plain); break;
            case Constants.TWO_STAR_EGG: ShowEgg(twoStarEgg, 2, plain); break;
            case Constants.THREE_STAR_EGG: ShowEgg(threeStarEgg, 3, plain); break;
            case Constants.GIFT: Show(gift, plain); break;
        }
    }

    private void ShowEgg(GameObject[] pair, int stars, string amount)
    {
        Show(pair, amount);
        int discovered = this.gameMaster?.lastDragonDiscovered ?? 0;
        activeColoredEgg = PrizeEggs.Show(coloredEggs[stars - 1], PrizeEggs.RaceFor(discovered, stars));
    }

    private void Show(GameObject[] pair, string amount)
    {
        if (pair == null || pair.Length < 2) return;
        if (pair[0] != null) pair[0].SetActive(true);
        activePrize = pair;
        rewardText = pair[1] == null ? null : pair[1].GetComponent<UiLabel>();
        if (rewardText != null) rewardText.Text = amount;
    }

    protected override void OnDisabled()
    {
        var gm = this.gameMaster;
        if (gm == null || !gm.IsActiveAndEnabled) return;
        gm.UnPauseTime();
        gm.lastReward.ClearLastReward();
        if (hasNotBeenActivated && activePrize != null && activePrize[0] != null) activePrize[0].SetActive(false);
    }
}
