using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The gold fish panel: each opening draws three different prize kinds of six (diamonds, half an hour of coins,
/// coins, and eggs of one, two or three stars) with their amounts, holds the game still, and lets the player pick
/// one; the claim button plays a rewarded advertisement, and once it was watched to the end the picked prize is
/// paid and the last-reward panel shows it. Leaving without a claim keeps the fish on its side button.
/// </summary>
public class GoldFishUI : Component, IClaimRewardWithAds
{
    public const int Diamonds = 0, HalfHourCoins = 1, Coins = 2, OneStarEggs = 3, TwoStarEggs = 4, ThreeStarEggs = 5, KindCount = 6;
    /// <summary>The amounts drawn per kind, both ends included (kind 1 is worked out at the claim).</summary>
    public static readonly (int min, int max)[] Amounts = { (50, 100), (0, 0), (500, 10000), (5, 10), (3, 7), (1, 3) };
    /// <summary>Real seconds between the claim and the last-reward panel.</summary>
    public const float RewardPanelDelay = 0.4f;
    /// <summary>Real seconds before the way out is offered; the prizes are seen first.</summary>
    public const float ExitButtonDelay = 1f;
    public const string HalfHourAmountText = "30", HalfHourUnitText = "MIN";

    /// <summary>The three places: each one's selection highlight and its six prize pictures in kind order.</summary>
    public GameObject[] highlights = new GameObject[3];
    public GameObject[][] pictures = new GameObject[3][];
    /// <summary>The amount label of each prize picture, as <see cref="pictures"/>.</summary>
    public UiLabel[][] amountLabels = new UiLabel[3][];
    public GameObject[] activePrizes = new GameObject[3];
    /// <summary>The race-coloured eggs inside each egg prize picture, as <see cref="pictures"/> (null for the other kinds).</summary>
    public GameObject[][][] coloredEggs = new GameObject[3][][];
    /// <summary>The egg colour picture shown in each place, if any.</summary>
    public GameObject[] activeColoredEggs = new GameObject[3];
    public readonly List<int> distinctPrizes = new();
    public int[] quantitiesWon = new int[3];
    public int selectedPrize;
    public bool isSelected;
    public bool canHave1StarEgg;
    public GameObject selectRewardText;
    public UiButton claimPrizeButton;
    public UiImage claimImage, tvAdImage;
    public UiLabel claimText;
    public GameObject exitButton;
    public GameObject prizeSlots, splash;
    public GameObject[] sideGoldFish = Array.Empty<GameObject>();
    public GameObject rewardPanel;
    public PlayButtonAnimation exitAnimation;

    /// <summary>Prizes paid since the scene began.</summary>
    public int Claims { get; private set; }

    protected override void OnEnabled()
    {
        DrawPrizes();
        if (selectRewardText != null) selectRewardText.SetActive(true);
        LightClaimButton(false);
        isSelected = false;
        foreach (var h in highlights) h?.SetActive(false);
        if (prizeSlots != null) prizeSlots.SetActive(true);
        if (splash != null) splash.SetActive(true);
        var gm = this.gameMaster;
        if (gm != null) gm.PauseTime();
        this.Context?.Sound?.PlayGoldFishBtn();
        // Noticed here, it applies from the next opening on.
        if (!canHave1StarEgg && gm != null && gm.lastDragonDiscovered > 7) canHave1StarEgg = true;
        if (exitButton != null) { exitButton.SetActive(false); StartRoutine(OfferExit()); }
    }

    private IEnumerator<Wait> OfferExit()
    {
        yield return Wait.RealSeconds(ExitButtonDelay);
        exitButton.SetActive(true);
    }

    protected override void OnDisabled()
    {
        foreach (var p in activePrizes) p?.SetActive(false);
        for (int p = 0; p < activeColoredEggs.Length; p++) { activeColoredEggs[p]?.SetActive(false); activeColoredEggs[p] = null; }
        distinctPrizes.Clear();
        if (exitButton != null) exitButton.SetActive(false);
    }

    /// <summary>Three different kinds (one-star eggs only once allowed) and their amounts.</summary>
    public void DrawPrizes()
    {
        distinctPrizes.Clear();
        var random = Engine.Random;
        while (distinctPrizes.Count < 3)
        {
            int kind = random.Range(0, KindCount);
            if (kind == OneStarEggs && !canHave1StarEgg) continue;
            if (distinctPrizes.Contains(kind)) continue;
            distinctPrizes.Add(kind);
        }
        for (int p = 0; p < 3; p++)
        {
            int kind = distinctPrizes[p];
            var (min, max) = Amounts[kind];
            quantitiesWon[p] = kind == HalfHourCoins ? 0 : random.Range(min, max + 1);
            if (activePrizes[p] != null) activePrizes[p].SetActive(false);
            activePrizes[p] = pictures[p]?[kind];
            var label = amountLabels[p]?[kind];
            if (label != null) label.Text = kind == HalfHourCoins ? HalfHourAmountText + " " + HalfHourUnitText : Format.FormatNumber(quantitiesWon[p], this.Notation);
            activeColoredEggs[p]?.SetActive(false);
            activeColoredEggs[p] = null;
            if (kind >= OneStarEggs)
            {
                int discovered = this.gameMaster?.lastDragonDiscovered ?? 0;
                activeColoredEggs[p] = PrizeEggs.Show(coloredEggs[p]?[kind], PrizeEggs.RaceFor(discovered, kind - OneStarEggs + 1));
            }
            activePrizes[p]?.SetActive(true);
        }
    }

    public void Prize1Select() => SelectPlace(0);
    public void Prize2Select() => SelectPlace(1);
    public void Prize3Select() => SelectPlace(2);

    /// <summary>Shows the place's highlight only and makes it the chosen one.</summary>
    public void SelectPlace(int place)
    {
        for (int i = 0; i < highlights.Length; i++) highlights[i]?.SetActive(i == place);
        selectedPrize = place;
    }

    /// <summary>The first choice lights the claim button.</summary>
    public void PrizeSelection()
    {
        if (isSelected) return;
        if (selectRewardText != null) selectRewardText.SetActive(false);
        LightClaimButton(true);
        isSelected = true;
    }

    private void LightClaimButton(bool lit)
    {
        if (claimPrizeButton != null) claimPrizeButton.Interactable = lit;
        var c = claimImage != null ? claimImage.Colour : Rgba.White;
        var colour = new Rgba(c.R, c.G, c.B, lit ? 1f : 0.5f);
        if (claimImage != null) claimImage.Colour = colour;
        if (tvAdImage != null) tvAdImage.Colour = colour;
        if (claimText != null) claimText.Colour = new Rgba(claimText.Colour.R, claimText.Colour.G, claimText.Colour.B, colour.A);
    }

    /// <summary>The claim button's press: the advertisement that pays the prize.</summary>
    public void RequestAd()
    {
        if (!isSelected) return;
        AdScript.ClickOnAd(this);
    }

    /// <summary>Coins of kind 1 at <paramref name="level"/>: half an hour at the rate of the row two above the level's own.</summary>
    public static double HalfHourCoinsAt(int level)
    {
        // The table has no row above the top levels; they pay the top row's rate.
        int row = Math.Min(level + 1, EnemiesDataBase.coinsPerMinute.Length - 1);
        return EnemiesDataBase.coinsPerMinute[row] * 5 * 60 * 0.5;
    }

    public void ClaimAdReward()
    {
        var gm = this.gameMaster;
        if (gm == null || !isSelected || distinctPrizes.Count < 3) return;
        if (prizeSlots != null) prizeSlots.SetActive(false);
        if (splash != null) splash.SetActive(false);
        int kind = distinctPrizes[selectedPrize], amount = quantitiesWon[selectedPrize];
        switch (kind)
        {
            case Diamonds:
                gm.AddGems(amount);
                gm.lastReward.rewardType = Constants.DIAMONDS;
                gm.lastReward.quantity = amount;
                break;
            case HalfHourCoins:
                double x = HalfHourCoinsAt(gm.level);
                gm.AddMoney(x);
                gm.lastReward.rewardType = Constants.COINS;
                gm.lastReward.quantity = x;
                break;
            case Coins:
                gm.AddMoney(amount);
                gm.lastReward.rewardType = Constants.COINS;
                gm.lastReward.quantity += amount;
                break;
            default:
                int stars = kind - OneStarEggs + 1;
                gm.lastReward.rewardType = Constants.ONE_STAR_EGG + stars - 1;
                gm.lastReward.quantity += amount;
                this.Context.Eggs.UpdateEggsQuantity(stars, amount);
                break;
        }
        Quests.UpdateQuest(Engine.Prefs, Quests.FishUse, 1);
        foreach (var s in sideGoldFish) s?.SetActive(false);
        isSelected = false;
        LightClaimButton(false);
        Claims++;
        if (GameObject.IsLive) StartRoutine(ShowReward());
        else ShowRewardNow();
    }

    private IEnumerator<Wait> ShowReward()
    {
        yield return Wait.RealSeconds(RewardPanelDelay);
        ShowRewardNow();
    }

    private void ShowRewardNow()
    {
        GameObject.SetActive(false);
        if (rewardPanel != null) rewardPanel.SetActive(true);
        else this.gameMaster?.UnPauseTime();
    }

    /// <summary>Leaving without a claim: the fish waits on the side button.</summary>
    public void ExitGoldFish()
    {
        foreach (var s in sideGoldFish) s?.SetActive(true);
        if (exitAnimation != null) exitAnimation.PlayAnimation(GameObject);
        else GameObject.SetActive(false);
        if (prizeSlots != null) prizeSlots.SetActive(false);
        if (splash != null) splash.SetActive(false);
    }
}
