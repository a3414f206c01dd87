/*
 * Walks the player through five shop-centred lessons by swapping overlays and moving one-shot
 * click steps from button to button. OnCreated hides what is still untaught, then OnFirstUpdate
 * hooks the waiting lessons onto both claim buttons and opens the first lesson if it is due. From
 * there each click step shows the next overlay, attaches its successor and detaches itself. A
 * lesson stops the wave cycle when it begins and starts it again near its end, where its flag is
 * also stored. A lesson left before its flag is stored therefore begins again with the next scene.
 */
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Lessons;

/// <summary>
/// The second lesson controller, built around the dragon shop: five lessons, each with its own stored flag
/// (done when it reads 1). The first starts with the scene; the others start from the two dragon claim buttons
/// once enough dragon levels are discovered. It attaches its steps to the scene's buttons at run time and detaches
/// each when it has run; outside its overlays it only switches the game master's wave cycle and daily-present
/// notification. It keeps none of the main tutorial's state.
/// </summary>
public class TutorialProgress : Component
{
    /// <summary>
    /// These strings are the stored names of the flags; renaming one makes players who finished
    /// that lesson see it again.
    /// </summary>
    public const string FirstKey = "TutorialCompletionStage", CloseShopKey = "CloseDragonShopTutorial",
        GoldFishKey = "GoldFishTutorialCompletionStage", GiftKey = "GiftTutorial", ShopKey = "ShopTutorial";
    /// <summary>Discovered level indexes a lesson needs to be passed: shop closing, gold fish, gift, diamond shop.</summary>
    public const int CloseShopAbove = 3, GoldFishAbove = 4, GiftAbove = 7, ShopAbove = 9;
    /// <summary>
    /// Real seconds: the first delays the next overlay after a press, the second delays the return
    /// of the gold fish panel's two other buttons.
    /// </summary>
    public const float StepWait = 0.4f, GoldFishResetWait = 1f;
    public const string OpenParameter = "Open";

    /// <summary>
    /// Show, Attach and Detach skip a null reference, so a step that waits for a missing button
    /// never runs.
    /// </summary>
    public GameObject startGame, buy2Dragons, merge, downCoverPanel;
    public UiButton firstTimeDragonBuy;
    public Animator dragonShopAnimator;
    public UiButton exitButtonDragonShop;
    public GameObject exitDragonShopTutorial, quickBuyTutorial;
    public UiButton quickBuyButton;
    public GameObject quests, questTutorial;
    public UiButton questExitButton, questClaimButton;
    public GameObject goldfish, jumpingFish, goldfishTutorial;
    public UiButton goldfishTVAdButton, goldfishXBTN, claimGoldFish;
    public GameObject gift, giftTutorial;
    public UiButton claimGiftRewardButton;
    public GameObject upgradeTutorial;
    /// <summary>
    /// Its child at index 4 is switched on while the lesson waits for this button and off once it
    /// is pressed.
    /// </summary>
    public UiButton openUpgrades;
    public GameObject incubatorHand;
    public UiButton buyIncubatorButton;
    public GameObject shop, diamonds, treasure, shopTutorial;
    /// <summary>
    /// The later lessons hang on both claim buttons, since the player may press either one.
    /// </summary>
    public UiButton shopExitButton, claimDragon, claim2XDragons;

    /// <summary>Presses of the first-dragon buy button in the first lesson.</summary>
    public int counter;

    /// <summary>
    /// One delegate per step, filled in OnCreated and used for both attaching and detaching.
    /// </summary>
    private Action mergeDragons, questsTutorial, claimQuest, endStage1, closeShop, endCloseShop, quickBuy, goldFishStep, claimedGoldFish,
        giftStep, claimGift, upgradeTutorialStep, buyIncubator, shopTutorialStep, exitShop;

    /// <summary>
    /// Without stored preferences every lesson counts as not done.
    /// </summary>
    private bool Done(string key) => Engine.Prefs != null && Engine.Prefs.GetInt(key) == 1;

    /// <summary>
    /// The checks run from the last lesson to the first, and a finished lesson ends the hiding
    /// whatever the earlier flags say. With only GiftKey at 1, the shop, diamonds and treasure are
    /// hidden, while the gift and gold fish stay as the scene has them.
    /// </summary>
    protected override void OnCreated()
    {
        // Filled before the early returns below, because OnFirstUpdate and the later steps attach
        // these fields.
        mergeDragons = MergeDragons4Tutorial; questsTutorial = QuestsTutorial; claimQuest = ClaimQuestRewardTutorial; endStage1 = EndStage1Tutorial;
        closeShop = CloseShop; endCloseShop = EndCloseShopTutorial; quickBuy = QuickBuyTutorial; goldFishStep = GoldFishTutorial;
        claimedGoldFish = ClaimedGoldFish; giftStep = GiftTutorial; claimGift = ClaimGiftReward; upgradeTutorialStep = UpgradeTutorial;
        buyIncubator = BuyIncubator; shopTutorialStep = ShopTutorial; exitShop = ExitShopTutorial;

        // Hide what is not taught yet, from the last lesson back to the first that is done.
        if (Done(ShopKey)) return;
        Show(shop, false); Show(diamonds, false); Show(treasure, false);
        if (Done(GiftKey)) return;
        Show(gift, false);
        SetDailyNotification(false);
        if (Done(GoldFishKey)) return;
        Show(goldfish, false); Show(jumpingFish, false);
        if (Done(CloseShopKey)) return;
        Show(exitButtonDragonShop, false);
        if (!Done(FirstKey)) Show(quests, false);
    }

    /// <summary>
    /// Uses the same last-to-first order as OnCreated. Several lessons can wait on the claim
    /// buttons at once; each tests the discovered level on every claim and stays attached until it
    /// is high enough.
    /// </summary>
    protected override void OnFirstUpdate()
    {
        if (Done(ShopKey)) return;
        AttachBoth(shopTutorialStep);
        if (Done(GiftKey)) return;
        AttachBoth(giftStep);
        if (Done(GoldFishKey)) return;
        AttachBoth(goldFishStep);
        if (Done(CloseShopKey)) return;
        AttachBoth(closeShop);
        // Flips the stored value instead of setting it: a parameter that is false here becomes
        // true.
        if (dragonShopAnimator != null) dragonShopAnimator.SetBool(OpenParameter, !dragonShopAnimator.GetBool(OpenParameter));
        if (Done(FirstKey)) return;
        SetRunning(false);
        Show(startGame, true);
    }

    // Lesson 1: start, two dragons, merge and quest -------------------------------------------------------------

    /// <summary>The start overlay's button.</summary>
    public void Buy2DragonsTutorial()
    {
        // Attached before the wait, so a purchase made during the 0.4 seconds already counts.
        Attach(firstTimeDragonBuy, mergeDragons);
        StartRoutine(After(StepWait, () => { Show(startGame, false); Show(buy2Dragons, true); }));
    }

    private void MergeDragons4Tutorial()
    {
        // The first press leaves counter at 1 and returns; the second makes it 2, and the merge
        // overlay follows. It is set back to 0 below.
        counter++;
        if (counter < 2) return;
        Detach(firstTimeDragonBuy, mergeDragons);
        Show(buy2Dragons, false);
        Show(merge, true);
        Show(downCoverPanel, true);
        counter = 0;
        // The next step comes with the claim of a new dragon, not with the merge itself.
        AttachBoth(questsTutorial);
    }

    private void QuestsTutorial()
    {
        Show(merge, false);
        Show(quests, true);
        ShowChild(quests, 0);
        ShowChild(quests, 5);
        Show(questTutorial, true);
        // The way out stays hidden until the reward is claimed, so the player can't leave the
        // quests early.
        Show(questExitButton, false);
        Attach(questClaimButton, claimQuest);
        DetachBoth(questsTutorial);
    }

    private void ClaimQuestRewardTutorial()
    {
        Show(questExitButton, true);
        Attach(questExitButton, endStage1);
        Detach(questClaimButton, claimQuest);
        Show(downCoverPanel, false);
    }

    private void EndStage1Tutorial()
    {
        Detach(questExitButton, endStage1);
        Show(questTutorial, false);
        // Only here does lesson 1 count as done; quitting at any earlier step starts it over.
        Store(FirstKey);
        SetRunning(true);
    }

    // Lesson 2: close the dragon shop, then the quick buy ---------------------------------------------------------

    private void CloseShop()
    {
        // Passed is a strict comparison: with 3 the lesson begins at discovered index 4. Until
        // then the step returns and stays attached for the next claim.
        if (!Passed(CloseShopAbove)) return;
        SetRunning(false);
        // This step stays on the claim buttons until the exit is pressed, so it can run again;
        // Attach keeps the exit step single.
        Attach(exitButtonDragonShop, endCloseShop);
        Show(exitButtonDragonShop, true);
        Show(exitDragonShopTutorial, true);
    }

    private void EndCloseShopTutorial()
    {
        Detach(exitButtonDragonShop, endCloseShop);
        DetachBoth(closeShop);
        Attach(quickBuyButton, quickBuy);
        // The wave cycle is still stopped here; the quick buy starts it again.
        StartRoutine(After(StepWait, () => { Show(exitDragonShopTutorial, false); Show(quickBuyTutorial, true); }));
    }

    private void QuickBuyTutorial()
    {
        SetRunning(true);
        Show(quickBuyTutorial, false);
        Detach(quickBuyButton, quickBuy);
        // The flag covers both halves of the lesson, so closing the shop without the quick buy
        // doesn't finish it.
        Store(CloseShopKey);
    }

    // Lesson 3: the gold fish --------------------------------------------------------------------------------------

    private void GoldFishTutorial()
    {
        if (!Passed(GoldFishAbove)) return;
        SetRunning(false);
        Show(downCoverPanel, true);
        Show(goldfish, true);
        // With these two hidden, the claim is the button that carries the lesson on.
        Show(goldfishXBTN, false);
        Show(goldfishTVAdButton, false);
        Show(goldfishTutorial, true);
        ShowChild(goldfish, 0);
        ShowChild(goldfish, 5);
        Show(jumpingFish, true);
        // Makes sure lesson 1's claim step no longer answers the quest claim, where it would hide
        // the cover panel shown above.
        Detach(questClaimButton, claimQuest);
        DetachBoth(goldFishStep);
        Attach(claimGoldFish, claimedGoldFish);
    }

    private void ClaimedGoldFish()
    {
        Show(goldfishTutorial, false);
        Detach(claimGoldFish, claimedGoldFish);
        Show(downCoverPanel, false);
        // The buttons return a second later, but the flag and the wave cycle below don't wait for
        // them.
        StartRoutine(After(GoldFishResetWait, () => { Show(goldfishXBTN, true); Show(goldfishTVAdButton, true); }));
        Store(GoldFishKey);
        SetRunning(true);
    }

    // Lesson 4: the gift, the upgrades and the incubator -----------------------------------------------------------

    private void GiftTutorial()
    {
        if (!Passed(GiftAbove)) return;
        SetRunning(false);
        Show(gift, true);
        Show(giftTutorial, true);
        // Undoes the switch-off from OnCreated now that the gift is on screen.
        SetDailyNotification(true);
        DetachBoth(giftStep);
        Attach(claimGiftRewardButton, claimGift);
    }

    private void ClaimGiftReward()
    {
        // The wave cycle stays stopped through this step, until the upgrades are opened.
        Show(giftTutorial, false);
        Show(upgradeTutorial, true);
        ShowChild(openUpgrades?.GameObject, 4);
        Detach(claimGiftRewardButton, claimGift);
        Attach(openUpgrades, upgradeTutorialStep);
    }

    private void UpgradeTutorial()
    {
        SetRunning(true);
        Detach(openUpgrades, upgradeTutorialStep);
        ShowChild(openUpgrades?.GameObject, 4, false);
        Show(upgradeTutorial, false);
        Show(incubatorHand, true);
        Attach(buyIncubatorButton, buyIncubator);
        // Stored before the incubator is bought, so the hand pointing at it doesn't come back
        // after a restart.
        Store(GiftKey);
    }

    /// <summary>
    /// Only takes the hand away; the lesson's flag is already stored.
    /// </summary>
    private void BuyIncubator()
    {
        Detach(buyIncubatorButton, buyIncubator);
        Show(incubatorHand, false);
    }

    // Lesson 5: the diamond shop -------------------------------------------------------------------------------------

    private void ShopTutorial()
    {
        if (!Passed(ShopAbove)) return;
        SetRunning(false);
        // Brings back everything OnCreated hid for this lesson, along with its overlay.
        Show(shop, true); Show(diamonds, true); Show(shopTutorial, true); Show(treasure, true);
        DetachBoth(shopTutorialStep);
        Attach(shopExitButton, exitShop);
    }

    private void ExitShopTutorial()
    {
        SetRunning(true);
        Show(shopTutorial, false);
        Detach(shopExitButton, exitShop);
        // Once this flag is set, OnCreated and OnFirstUpdate return at their first check and no
        // lesson is hooked up again.
        Store(ShopKey);
    }

    // Helpers -----------------------------------------------------------------------------------------------------

    private bool Passed(int above) => this.gameMaster is { } gm && gm.lastDragonDiscovered > above;

    /// <summary>
    /// Does nothing without a game master.
    /// </summary>
    private void SetRunning(bool running)
    {
        var gm = this.gameMaster;
        if (gm != null) gm.gameRunning = running;
    }

    private void SetDailyNotification(bool on)
    {
        var gm = this.gameMaster;
        if (gm != null) gm.sendDailyPresentNotification = on;
    }

    /// <summary>
    /// Saves at once, so a finished lesson survives the game being closed right after it.
    /// </summary>
    private void Store(string key)
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetInt(key, 1);
        prefs.Save();
    }

    private void AttachBoth(Action step) { Attach(claimDragon, step); Attach(claim2XDragons, step); }
    private void DetachBoth(Action step) { Detach(claimDragon, step); Detach(claim2XDragons, step); }
    /// <summary>
    /// Removing first keeps a step that is attached twice from running twice per click.
    /// </summary>
    private static void Attach(UiButton b, Action step) { if (b == null) return; b.RemoveListener(step); b.AddListener(step); }
    private static void Detach(UiButton b, Action step) => b?.RemoveListener(step);
    private static void Show(GameObject go, bool shown) { if (go != null) go.SetActive(shown); }
    private static void Show(UiButton b, bool shown) { if (b != null) b.GameObject.SetActive(shown); }

    /// <summary>
    /// An index past the last child is ignored, so a control with fewer children is left as it is.
    /// </summary>
    private static void ShowChild(GameObject go, int index, bool shown = true)
    {
        if (go != null && index < go.ChildCount) go.GetChild(index).SetActive(shown);
    }

    /// <summary>
    /// Nothing runs until StartRoutine drives it; the action then runs once, after the wait.
    /// </summary>
    private static IEnumerator<Wait> After(float seconds, Action then)
    {
        yield return Wait.RealSeconds(seconds);
        then();
    }
}
