using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Lessons;

/// <summary>
/// The main tutorial: a new player's lessons, one after the other, as a state machine whose state is the stored
/// stage. A lesson shows an overlay over the control to press, keeps hidden what has not been taught, and while it
/// holds the player the wave cycle stands still. When the scene starts, the stored stage's overlay and hidden
/// controls come back. Four lessons wait for the new-dragon panel of a given level (<see cref="NewDragonUnlocked"/>).
/// The steps are in the other parts of this class; a control this game does not have makes its lesson pass.
/// </summary>
public partial class Tutorial : Component
{
    public const string StageKey = "TutorialStage";
    /// <summary>The stages: each lesson's, in order; <see cref="Done"/> is the last.</summary>
    public const int Start = 0, QuickBuy = 1, QuickBuyAgain = 2, Merge = 3, Quest = 4, QuestExit = 5, GoldFish = 6, AfterGoldFish = 7,
        Gift = 8, Upgrades = 9, UseIncubator = 10, AfterIncubator = 11, Shop = 12, Done = 13;
    /// <summary>Real seconds a pressed control's own animation plays before the next lesson shows.</summary>
    public const float StepWait = 0.4f, QuickBuyWait = 0.5f, GoldFishResetWait = 1f;
    public const string QuickBuyAgainText = "Buy another dragon.";
    public const string HatchEggText = "Tap the egg to hatch it: the dragon inside joins the fight.";
    public const string MoreDragonsText = "Buy two more dragons: the enemies are coming!";
    /// <summary>Dragons on the board before the first wave comes: the merged one and two more hold it.</summary>
    public const int DragonsForFirstWave = 3;

    // Scene references, by lesson (null where this game has no such control).
    public GameObject startGameTutorial;
    public GameObject quickBuyTutorial;
    public UiLabel quickBuyTutorialText;
    public UiButton quickBuyButton;
    public GameObject mergeTutorial;
    public GameObject questTutorial;
    public UiButton questButton, questClaimButton, questExitButton;
    public GameObject goldfishTutorial, jumpingFish;
    public UiButton goldfishButton, goldfishTVAdButton, goldfishXBTN, claimGoldFish;
    /// <summary>The gold fish claim's bound actions the lesson switches: the one off (the advertisement), the one on (paying at once).</summary>
    public int goldfishOffAction = 1, goldfishOnAction = 2;
    public GameObject giftTutorial;
    public UiButton giftButton, claimGiftRewardButton;
    /// <summary>What is hidden and shown with the gift button (its glow and timer around it).</summary>
    public GameObject giftButtonHolder;
    public GameObject upgradeTutorial, incubatorPanel, incubatorHand, exitHand;
    public UiButton upgradeButton, exitUpgradesButton, buyIncubatorButton;
    public GameObject useIncubatorTutorial;
    public UiButton useEggButton;
    /// <summary>The egg the incubator has just laid (its holder on the board), which the lesson then says to hatch.</summary>
    public Func<GameObject> laidEgg;
    public GameObject shopTutorial, specialShopPanel;
    public UiButton shopButton, specialShopButton, diamondsButton, shopClaimButton, shopExitButton;
    /// <summary>The quest exit lesson's pointer (the quest overlay is gone by then).</summary>
    public GameObject questExitHand;
    /// <summary>Opens the panel a lesson points into (the quest list; the shop), as its own button would.</summary>
    public Action openQuests, openShop;
    /// <summary>The "Tap to start" overlay a lesson replaces: the start lesson's press starts the waves.</summary>
    public UiButton tapToStart;

    /// <summary>The stage as stored (tests and the built-in player read it).</summary>
    public int Stage => Engine.Prefs?.GetInt(StageKey) ?? 0;

    /// <summary>Sets the lesson flag and the game master's wave cycle switch.</summary>
    public static void TutorialSetter(SceneContext ctx, bool isTutorial, bool isGameRunning)
    {
        if (ctx == null) return;
        ctx.tutorial = isTutorial;
        if (ctx.LiveMaster is { } gm) gm.gameRunning = isGameRunning;
    }

    protected override void OnCreated()
    {
        MakeSteps();
        var prefs = Engine.Prefs;
        if (prefs != null && !prefs.HasKey(StageKey))
            // A game played before the lessons existed has had its welcome: it has nothing left to be taught.
            Store(prefs.HasKey(GameMaster.TutorialShownKey) ? Done : Start);
        Restore(Stage);
    }

    // The game master reads its stored switches on its first update, which comes before this one.
    protected override void OnFirstUpdate()
    {
        var gm = this.gameMaster;
        if (gm != null && Stage <= AfterGoldFish) gm.sendDailyPresentNotification = false;
    }

    /// <summary>Brings back the stored stage's lesson and hides what it has not taught yet.</summary>
    private void Restore(int stage)
    {
        switch (stage)
        {
            case Start: Show(startGameTutorial, true); break;
            case QuickBuy: Show(quickBuyTutorial, true); Attach(quickBuyButton, quickBuyFirst); break;
            case QuickBuyAgain:
                SetText(quickBuyTutorialText, QuickBuyAgainText);
                Attach(quickBuyButton, quickBuySecond);
                Show(quickBuyTutorial, true);
                break;
            case Merge: Show(mergeTutorial, true); break;
            case Quest: Show(questTutorial, true); QuestsTutorial(); break;
            case GoldFish: GoldFishTutorial(); break;
            case Gift: GiftTutorial(); break;
            case Upgrades: UpgradeTutorial(); break;
            case UseIncubator: UseIncubatorTutorial(); break;
            case Shop: ShopTutorial(); break;
        }
        if (stage <= Shop)
        {
            Show(diamondsButton, false);
            Show(shopButton, false);
            Show(specialShopButton, false);
            Show(specialShopPanel, false);
        }
        if (stage <= AfterGoldFish)
        {
            Show(giftButton, false);
            Show(giftButtonHolder, false);
            var gm = this.gameMaster;
            if (gm != null) gm.sendDailyPresentNotification = false;
        }
        if (stage <= QuestExit)
        {
            Show(goldfishButton, false);
            Show(jumpingFish, false);
        }
        if (stage <= Quest)
        {
            TutorialSetter(this.Context, true, false);
            Show(questButton, false);
        }
        // A lesson that holds the player replaces "Tap to start"; the waves are ready to go once it lets go.
        if (stage != QuestExit && stage != AfterGoldFish && stage != AfterIncubator && stage != Done && stage != Start) StartWaves();
    }

    private void Store(int stage)
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetInt(StageKey, stage);
        prefs.Save();
    }

    /// <summary>Does what "Tap to start" does: the first wave comes once the game runs.</summary>
    private void StartWaves()
    {
        if (tapToStart == null || !tapToStart.GameObject.ActiveSelf) return;
        foreach (var a in tapToStart.Actions) if (a.Enabled) a.Call?.Invoke();
        tapToStart.GameObject.SetActive(false);
    }

    private static void Show(GameObject go, bool shown) { if (go != null) go.SetActive(shown); }
    private static void Show(UiButton b, bool shown) { if (b != null) b.GameObject.SetActive(shown); }
    private static void SetText(UiLabel l, string text) { if (l != null) l.Text = text; }

    /// <summary>Adds a step to a button's clicks (once: a step attached twice runs once).</summary>
    private static void Attach(UiButton b, Action step)
    {
        if (b == null) return;
        b.RemoveListener(step);
        b.AddListener(step);
    }

    private static void Detach(UiButton b, Action step) => b?.RemoveListener(step);
}
