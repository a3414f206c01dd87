using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Lessons;

// The steps of the lessons, in stage order. A step attached to a button detaches itself when it runs. The waits
// are in real time: the new-dragon panel and others stop game time while a lesson runs.
public partial class Tutorial
{
    private Action quickBuyFirst, quickBuySecond, claimQuest, exitQuest, claimedGoldFish, claimGift, upgradePanel, buyIncubator,
        exitUpgrades, useEgg, claimShop, exitShop, quickBuyMore;

    private void MakeSteps()
    {
        quickBuyFirst = QuickBuyTutorial;
        quickBuySecond = QuickBuyTutorial2;
        claimQuest = ClaimQuestRewardTutorial;
        exitQuest = ExitQuestTutorial;
        claimedGoldFish = ClaimedGoldFish;
        claimGift = ClaimGiftReward;
        upgradePanel = UpgradePanel;
        buyIncubator = BuyIncubator;
        exitUpgrades = ExitUpgrades;
        useEgg = UseEgg;
        claimShop = ClaimQuiest;
        exitShop = ExitShopTutorial;
        quickBuyMore = QuickBuyMore;
    }

    /// <summary>The start overlay's button: the waves get ready and the quick-buy lesson follows.</summary>
    public void StartGame()
    {
        if (Stage != Start) return;
        StartWaves();
        Store(QuickBuy);
        StartRoutine(After(StepWait, () =>
        {
            Show(startGameTutorial, false);
            Show(quickBuyTutorial, true);
            Attach(quickBuyButton, quickBuyFirst);
        }));
    }

    /// <summary>The first press of the quick buy in its lesson.</summary>
    public void QuickBuyTutorial()
    {
        Detach(quickBuyButton, quickBuyFirst);
        if (Stage != QuickBuy) return;
        Store(QuickBuyAgain);
        StartRoutine(After(QuickBuyWait, () =>
        {
            SetText(quickBuyTutorialText, QuickBuyAgainText);
            Attach(quickBuyButton, quickBuySecond);
        }));
    }

    public void QuickBuyTutorial2()
    {
        Detach(quickBuyButton, quickBuySecond);
        if (Stage != QuickBuyAgain) return;
        Store(Merge);
        StartRoutine(After(QuickBuyWait, () =>
        {
            Show(quickBuyTutorial, false);
            Show(mergeTutorial, true);
        }));
    }

    /// <summary>The first merge: on to the quest lesson, whatever lesson was showing.</summary>
    private void MergeDragons()
    {
        Show(startGameTutorial, false);
        Show(quickBuyTutorial, false);
        Detach(quickBuyButton, quickBuyFirst);
        Detach(quickBuyButton, quickBuySecond);
        Show(mergeTutorial, false);
        Show(questTutorial, true);
        Store(Quest);
        QuestsTutorial();
    }

    private void QuestsTutorial()
    {
        Show(questButton, false);
        Show(questExitButton, false);
        Attach(questClaimButton, claimQuest);
        // The quest overlay opens the list once nothing else is open (the new-dragon panel closes first).
    }

    private void ClaimQuestRewardTutorial()
    {
        Detach(questClaimButton, claimQuest);
        Attach(questExitButton, exitQuest);
        StartRoutine(After(StepWait, () => { Show(questExitButton, true); Show(questExitHand, true); }));
        Show(questTutorial, false);
        Store(QuestExit);
    }

    private void ExitQuestTutorial()
    {
        Detach(questExitButton, exitQuest);
        Show(questExitHand, false);
        Show(questButton, true);
        // One merged dragon does not hold the first wave: the quick buy comes back until the board has a few.
        if (DragonsOnBoard() >= DragonsForFirstWave) { TutorialSetter(this.Context, false, true); return; }
        SetText(quickBuyTutorialText, MoreDragonsText);
        Show(quickBuyTutorial, true);
        Attach(quickBuyButton, quickBuyMore);
    }

    /// <summary>A press of the quick buy before the first wave: the game goes on once the board is ready for it.</summary>
    private void QuickBuyMore()
    {
        var gm = this.gameMaster;
        bool canBuyMore = gm != null && gm.money >= DragonsDataBase.dragonPrice[0];
        if (DragonsOnBoard() < DragonsForFirstWave && canBuyMore) return;
        Detach(quickBuyButton, quickBuyMore);
        StartRoutine(After(QuickBuyWait, () =>
        {
            Show(quickBuyTutorial, false);
            TutorialSetter(this.Context, false, true);
        }));
    }

    /// <summary>Real seconds between two looks at whether the lesson shown can still be done.</summary>
    public const float PossibleCheckSeconds = 0.5f;
    private double nextPossibleCheck;

    // The buy and merge lessons hold the waves until the player does what they ask. A board they cannot do it on
    // (no free slot, and no two dragons of one level: a game whose lessons came back after its settings were
    // lost) would hold the game for good: the lesson lets go instead.
    protected override void OnUpdate()
    {
        int stage = Stage;
        if (stage is not (QuickBuy or QuickBuyAgain or Merge) || !this.Context.infoLoaded) return;
        double now = Engine.Clock.RealTime;
        if (now < nextPossibleCheck) return;
        nextPossibleCheck = now + PossibleCheckSeconds;
        if (CanBuy()) return;
        bool pair = PairOnBoard();
        if (stage == Merge && pair) return;
        if (pair)
        {
            Detach(quickBuyButton, quickBuyFirst);
            Detach(quickBuyButton, quickBuySecond);
            Store(Merge);
            Show(quickBuyTutorial, false);
            Show(mergeTutorial, true);
            return;
        }
        EngineLog.Info("tutorial: the board has no free slot and no pair to merge; the lesson lets go");
        MergeDragons();
    }

    private bool CanBuy()
    {
        var slots = this.Context.Board.dragonSlots;
        for (int i = 0; i < GameMaster.BoardSlots && i < slots.Length; i++)
        {
            var s = slots[i]?.GetComponent<SlotBehaviour>();
            if (s != null && slots[i].ActiveSelf && s.slot.empty) return true;
        }
        return false;
    }

    private bool PairOnBoard()
    {
        var seen = new HashSet<int>();
        var slots = this.Context.Board.dragonSlots;
        for (int i = 0; i < GameMaster.BoardSlots && i < slots.Length; i++)
        {
            var s = slots[i]?.GetComponent<SlotBehaviour>();
            if (s != null && !s.slot.empty && !seen.Add(s.slot.index)) return true;
        }
        return false;
    }

    private int DragonsOnBoard()
    {
        int n = 0;
        var slots = this.Context.Board.dragonSlots;
        for (int i = 0; i < GameMaster.BoardSlots && i < slots.Length; i++)
        {
            var s = slots[i]?.GetComponent<SlotBehaviour>();
            if (s != null && !s.slot.empty) n++;
        }
        return n;
    }

    /// <summary>Enters the gold fish lesson; without a gold fish in this game it passes at once.</summary>
    private void GoldFishTutorial()
    {
        if (goldfishTutorial == null || claimGoldFish == null)
        {
            Store(AfterGoldFish);
            Show(goldfishButton, true);
            Show(jumpingFish, true);
            return;
        }
        TutorialSetter(this.Context, true, false);
        Show(goldfishButton, false);
        Show(goldfishXBTN, false);
        Show(goldfishTVAdButton, false);
        claimGoldFish.SetActionEnabled(goldfishOffAction, false);
        claimGoldFish.SetActionEnabled(goldfishOnAction, true);
        Show(jumpingFish, false);
        Show(goldfishTutorial, true);
        Store(GoldFish);
        Attach(claimGoldFish, claimedGoldFish);
    }

    private void ClaimedGoldFish()
    {
        Show(goldfishTutorial, false);
        StartRoutine(After(GoldFishResetWait, () => { Show(goldfishXBTN, true); Show(goldfishTVAdButton, true); }));
        TutorialSetter(this.Context, false, true);
        Show(goldfishButton, true);
        Show(jumpingFish, true);
        Store(AfterGoldFish);
        Detach(claimGoldFish, claimedGoldFish);
        claimGoldFish.SetActionEnabled(goldfishOffAction, true);
        claimGoldFish.SetActionEnabled(goldfishOnAction, false);
    }

    private void GiftTutorial()
    {
        TutorialSetter(this.Context, true, false);
        Show(giftButtonHolder, true);
        Show(giftButton, true);
        Show(giftTutorial, true);
        var gm = this.gameMaster;
        if (gm != null) gm.sendDailyPresentNotification = true;
        Store(Gift);
        Attach(claimGiftRewardButton, claimGift);
    }

    private void ClaimGiftReward()
    {
        Show(giftTutorial, false);
        Store(Upgrades);
        Detach(claimGiftRewardButton, claimGift);
        UpgradeTutorial();
    }

    private void UpgradeTutorial()
    {
        TutorialSetter(this.Context, true, false);
        Show(upgradeTutorial, true);
        Attach(upgradeButton, upgradePanel);
    }

    private void UpgradePanel()
    {
        Detach(upgradeButton, upgradePanel);
        StartRoutine(After(StepWait, () =>
        {
            Show(upgradeTutorial, false);
            if (buyIncubatorButton == null || !buyIncubatorButton.GameObject.ActiveInHierarchy)
            {
                // No incubator to buy (or not yet): straight on to closing the upgrades.
                Store(UseIncubator);
                Attach(exitUpgradesButton, exitUpgrades);
                Show(exitHand, true);
                return;
            }
            Show(exitUpgradesButton, false);
            Show(incubatorPanel, true);
            Show(incubatorHand, true);
            Attach(buyIncubatorButton, buyIncubator);
        }));
    }

    private void BuyIncubator()
    {
        // Without the diamonds the purchase did not happen: the lesson on its use is passed over.
        bool bought = useEggButton == null || useEggButton.GameObject.ActiveInHierarchy;
        Store(bought ? UseIncubator : AfterIncubator);
        Detach(buyIncubatorButton, buyIncubator);
        StartRoutine(After(StepWait, () =>
        {
            Attach(exitUpgradesButton, exitUpgrades);
            Show(exitHand, true);
            Show(exitUpgradesButton, true);
            Show(incubatorPanel, false);
            Show(incubatorHand, false);
        }));
    }

    private void ExitUpgrades()
    {
        Detach(exitUpgradesButton, exitUpgrades);
        StartRoutine(After(StepWait, () =>
        {
            Show(exitHand, false);
            if (Stage == UseIncubator) UseIncubatorTutorial();
            else TutorialSetter(this.Context, false, true);
        }));
    }

    /// <summary>Enters the lesson on the incubator's use; without an incubator in this game it passes at once.</summary>
    private void UseIncubatorTutorial()
    {
        if (useEggButton == null || useIncubatorTutorial == null || !useEggButton.GameObject.ActiveInHierarchy)
        {
            Store(AfterIncubator);
            TutorialSetter(this.Context, false, true);
            return;
        }
        TutorialSetter(this.Context, true, false);
        Show(useIncubatorTutorial, true);
        Attach(useEggButton, useEgg);
    }

    private void UseEgg()
    {
        Store(AfterIncubator);
        Detach(useEggButton, useEgg);
        StartRoutine(After(StepWait, () =>
        {
            // The lesson goes on to the egg just laid: a new player would not know that a tap hatches it.
            var egg = laidEgg?.Invoke();
            var overlay = useIncubatorTutorial?.GetComponent<TutorialOverlay>();
            if (egg == null || overlay == null || !egg.ActiveInHierarchy)
            {
                Show(useIncubatorTutorial, false);
                TutorialSetter(this.Context, false, true);
                return;
            }
            StartRoutine(UntilHatched(overlay, egg));
        }));
    }

    private IEnumerator<Wait> UntilHatched(TutorialOverlay overlay, GameObject egg)
    {
        var target = overlay.target;
        string text = overlay.text?.Text;
        overlay.target = egg;
        if (overlay.text != null) overlay.text.Text = HatchEggText;
        var hatching = egg.GetComponent<Egg>();
        while (egg.ActiveInHierarchy && !egg.IsDestroyed && (hatching == null || !hatching.IsHatching)) yield return Wait.NextFrame;
        Show(useIncubatorTutorial, false);
        overlay.target = target;
        if (overlay.text != null && text != null) overlay.text.Text = text;
        TutorialSetter(this.Context, false, true);
    }

    private void ShopTutorial()
    {
        TutorialSetter(this.Context, true, false);
        Show(shopButton, false);
        Show(specialShopButton, false);
        Show(diamondsButton, false);
        Show(shopExitButton, false);
        Show(shopTutorial, true);
        Store(Shop);
        Attach(shopClaimButton, claimShop);
    }

    private void ClaimQuiest()
    {
        Show(shopButton, true);
        Show(specialShopButton, true);
        Show(diamondsButton, true);
        // The diamond section was hidden with its buttons when the scene started; the lesson ends inside it.
        Show(specialShopPanel, true);
        Show(shopTutorial, false);
        Detach(shopClaimButton, claimShop);
        Store(Done);
        openShop?.Invoke();
        StartRoutine(After(StepWait, () => Show(shopExitButton, true)));
        Attach(shopExitButton, exitShop);
    }

    private void ExitShopTutorial()
    {
        TutorialSetter(this.Context, false, true);
        Detach(shopExitButton, exitShop);
    }

    private static IEnumerator<Wait> After(float seconds, Action then)
    {
        yield return Wait.RealSeconds(seconds);
        then();
    }
}
