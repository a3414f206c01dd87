using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Lessons;

/// <summary>
/// The main tutorial's overlays on the tutorial layer, and its references to the controls the lessons point at.
/// The controls belong to other subsystems, so the references are found by name once every part is built; a
/// control this game lacks stays null and its lesson passes.
/// </summary>
public static class TutorialSceneBuilder
{
    public const string QuickBuyName = "TutorialQuickBuy", MergeName = "TutorialMerge", QuestName = "TutorialQuest", QuestExitName = "TutorialQuestExit",
        GoldFishName = "TutorialGoldFish", GiftName = "TutorialGift", UpgradeName = "TutorialUpgrade", IncubatorName = "TutorialIncubator",
        UpgradeExitName = "TutorialUpgradeExit", UseIncubatorName = "TutorialUseIncubator", ShopName = "TutorialShop",
        ShopClaimName = "TutorialShopClaimButton", TextSuffix = "Text";

    public const string QuickBuyText = "Buy a dragon.";
    public const string MergeText = "Drag one dragon onto the other to merge them into a stronger one.";
    public const string QuestText = "Quests pay for what you do. Claim your first reward.";
    public const string QuestExitText = "Close the quests: the enemies are coming!";
    public const string GoldFishText = "A gold fish! Choose your prize and claim it.";
    /// <summary>The gold fish's controls the lesson uses.</summary>
    public const string GoldFishSideButton = GoldFishBuilder.SideButtonName, GoldFishPond = GoldFishBuilder.PondName, GoldFishPanel = GoldFishBuilder.PanelName,
        GoldFishClaim = GoldFishBuilder.ClaimName, GoldFishExit = GoldFishBuilder.ExitName, GoldFishFirstPrize = GoldFishBuilder.PrizeName + "1";
    public const string GiftText = "A present waits for you every day. Open it!";
    public const string UpgradeText = "Upgrades make you stronger. Have a look.";
    public const string IncubatorText = "The incubator lays eggs for you. Buy it!";
    public const string UpgradeExitText = "Close the upgrades.";
    public const string UseIncubatorText = "Use the incubator to get an egg.";
    public const string DragonShopName = "DragonShopTutorialOverlay", DragonShopHolderName = "DragonShopTutorialEntry";
    public const string DragonShopText = "Not enough coins? Buy this dragon with diamonds: here are the diamonds for it!";
    public const string ShopText = "The shop sells dragons for coins and for diamonds, and gives you free diamonds now and then.";

    public static readonly Rgba Dim = new(0.02f, 0.03f, 0.08f, 0.62f);
    public static readonly Rgba FrameColour = new(1f, 0.86f, 0.3f, 1f);
    /// <summary>Canvas pixels of the outline round a lesson's hole.</summary>
    public const float FrameWidth = 10;
    public static readonly Vector2 CardSize = new(860, 230);

    public static Tutorial Build(SceneContext ctx)
    {
        var layer = ctx.Layer(UiLayer.TutorialOverlays);
        var tutorial = new Tutorial();
        var holder = Ui.Fill(layer, "Tutorial");
        // Any open panel on any canvas (an advertisement's question has a canvas of its own) makes a lesson wait.
        bool OtherPanelOpen(GameObject target)
        {
            foreach (var root in ctx.Scene.Roots)
                if (root.GetComponent<Canvas>() != null && OpenPanelOutside(root, target)) return true;
            return false;
        }

        var quickBuy = Overlay(holder, QuickBuyName, QuickBuyText, OtherPanelOpen);
        var merge = Overlay(holder, MergeName, MergeText, OtherPanelOpen);
        var quest = Overlay(holder, QuestName, QuestText, OtherPanelOpen);
        var questExit = Overlay(holder, QuestExitName, QuestExitText, OtherPanelOpen);
        var gift = Overlay(holder, GiftName, GiftText, OtherPanelOpen);
        var upgrade = Overlay(holder, UpgradeName, UpgradeText, OtherPanelOpen);
        var incubator = Overlay(holder, IncubatorName, IncubatorText, null);
        var upgradeExit = Overlay(holder, UpgradeExitName, UpgradeExitText, null);
        var useIncubator = Overlay(holder, UseIncubatorName, UseIncubatorText, OtherPanelOpen);
        var goldFish = Overlay(holder, GoldFishName, GoldFishText, OtherPanelOpen);
        var shop = Overlay(holder, ShopName, ShopText, OtherPanelOpen);
        var shopClaim = Ui.Button(shop.card.GameObject, ShopClaimName, "Open the shop", ButtonColour.Green, Ui.Bottom, new Vector2(0, -95), new Vector2(420, 120));
        shop.card.SizeDelta = CardSize + new Vector2(0, 150);
        ButtonAnimations.Animate(shopClaim);
        // Dark on the light button, as on the card around it.
        var caption = shopClaim.GameObject.Find(ShopClaimName + "Text").GetComponent<UiLabel>();
        caption.Colour = Ui.DarkText;
        caption.Shadow = default;

        tutorial.quickBuyTutorial = quickBuy.GameObject;
        tutorial.quickBuyTutorialText = quickBuy.text;
        tutorial.mergeTutorial = merge.GameObject;
        tutorial.questTutorial = quest.GameObject;
        tutorial.questExitHand = questExit.GameObject;
        tutorial.giftTutorial = gift.GameObject;
        tutorial.upgradeTutorial = upgrade.GameObject;
        tutorial.incubatorPanel = incubator.GameObject;
        tutorial.exitHand = upgradeExit.GameObject;
        tutorial.useIncubatorTutorial = useIncubator.GameObject;
        tutorial.shopTutorial = shop.GameObject;
        tutorial.shopClaimButton = shopClaim;

        var dragonShop = BuildDragonShopOverlay(holder);

        // The references into the other subsystems, and the component last, so its creation finds them all.
        ctx.AfterBuild.Add(() =>
        {
            var scene = ctx.Scene;
            UiButton Button(string name) => scene.Find(name)?.GetComponent<UiButton>();
            var welcome = scene.Find(WelcomePanelBuilder.PanelName);
            tutorial.startGameTutorial = welcome;
            Button(WelcomePanelBuilder.ClaimName)?.AddListener(tutorial.StartGame);
            tutorial.tapToStart = Button("TapToStart");

            tutorial.quickBuyButton = Button(MainScreenButtons.QuickBuyName);
            quickBuy.target = tutorial.quickBuyButton?.GameObject;
            merge.findTargets = () => MergeablePair(ctx, tutorial.quickBuyButton?.GameObject);

            tutorial.questButton = Button(QuestsSceneBuilder.ButtonName);
            tutorial.questExitButton = Button(QuestsSceneBuilder.CloseName);
            tutorial.questClaimButton = Button(QuestsSceneBuilder.DailyClaimPrefix + QuestsSceneBuilder.Login);
            quest.target = tutorial.questClaimButton?.GameObject;
            questExit.target = tutorial.questExitButton?.GameObject;
            var dailyTab = Button(QuestsSceneBuilder.DailyTabName);
            tutorial.openQuests = () => { Run(tutorial.questButton); Run(dailyTab); };
            quest.ensureShown = () => { if (tutorial.Stage == Tutorial.Quest) tutorial.openQuests(); };

            // The gold fish lesson opens the prize panel itself and points at all of it: a prize, then the claim.
            tutorial.goldfishButton = Button(GoldFishSideButton);
            tutorial.jumpingFish = scene.Find(GoldFishPond);
            tutorial.goldfishXBTN = Button(GoldFishExit);
            tutorial.claimGoldFish = Button(GoldFishClaim);
            var fishPanel = scene.Find(GoldFishPanel);
            if (fishPanel != null && tutorial.claimGoldFish != null)
            {
                tutorial.goldfishTutorial = goldFish.GameObject;
                goldFish.target = fishPanel.Find("Box") ?? fishPanel;
                goldFish.ensureShown = () => { if (tutorial.Stage == Tutorial.GoldFish) fishPanel.SetActive(true); };
                goldFish.autoplaySteps = new[] { GoldFishFirstPrize, GoldFishClaim };
                // Once a prize is picked the hand moves on to the claim.
                var fishUi = fishPanel.GetComponent<GoldFishUI>();
                goldFish.pointAt = () => fishUi != null && fishUi.isSelected ? tutorial.claimGoldFish?.GameObject : null;
                // The panel brings its "No, thanks" back by itself; in the lesson the prize is claimed.
                goldFish.whileUp = () => { if (tutorial.goldfishXBTN != null) tutorial.goldfishXBTN.GameObject.SetActive(false); };
                // The claim asks for an advertisement; in the lesson it pays at once.
                var actions = tutorial.claimGoldFish.Actions;
                tutorial.goldfishOffAction = actions.FindIndex(a => a.Name == "ClickOnAd");
                tutorial.goldfishOnAction = actions.FindIndex(a => a.Name == "ClaimAdReward");
            }

            tutorial.giftButton = Button(DailyPresentBuilder.ButtonName);
            tutorial.claimGiftRewardButton = tutorial.giftButton;
            tutorial.giftButtonHolder = tutorial.giftButton?.GameObject.Parent;
            gift.target = tutorial.giftButton?.GameObject;

            tutorial.upgradeButton = Button(PowerUpsSceneBuilder.UpgradesButtonName);
            tutorial.exitUpgradesButton = Button(UpgradesPanelBuilder.CloseName);
            upgrade.target = tutorial.upgradeButton?.GameObject;
            upgradeExit.target = tutorial.exitUpgradesButton?.GameObject;
            tutorial.buyIncubatorButton = Button(UpgradesPanelBuilder.IncubatorTrackName + "BuyButton");
            incubator.target = tutorial.buyIncubatorButton?.GameObject;
            tutorial.incubatorHand = incubator.GameObject;
            tutorial.useEggButton = Button(EggsSceneBuilder.IncubatorButtonName);
            useIncubator.target = tutorial.useEggButton?.GameObject;
            var incubatorUse = tutorial.useEggButton?.GetComponent<IncubatorPowerUp>();
            tutorial.laidEgg = () => incubatorUse == null || incubatorUse.LastEggSlot < 0 ? null : scene.Find(EggsSceneBuilder.HolderPrefix + incubatorUse.LastEggSlot);

            tutorial.shopButton = Button(ShopSceneBuilder.ShopButtonName);
            tutorial.shopExitButton = Button(ShopSceneBuilder.ShopCloseName);
            tutorial.diamondsButton = Button(DiamondShopBuilder.OpenButtonName);
            tutorial.specialShopButton = Button(DiamondShopBuilder.TabName);
            tutorial.specialShopPanel = scene.Find(DiamondShopBuilder.SectionName);
            // The lesson ends in the shop's diamond section, where the free diamonds wait.
            tutorial.openShop = () => Run(tutorial.diamondsButton ?? tutorial.shopButton);

            holder.AddComponent(tutorial);
            var quickBuyer = tutorial.quickBuyButton?.GetComponent<QuickBuyBestDragon>();
            var shopLesson = holder.AddComponent(new DragonShopTutorial
            {
                dragonshopTutorial = dragonShop, exitDragonshopButton = tutorial.shopExitButton,
                scrollContents = ctx.Master.shopContent?.GetComponent<UiRect>(),
            });
            if (quickBuyer != null) quickBuyer.dragonShopTutorial = shopLesson;
            // Lessons come before anything else the built-in player might want to do.
            ctx.AutoPlayer?.Behaviours.Insert(0, new FollowLessons(holder));
            var unlock = scene.Find(DiscoveryPanelBuilder.PanelName)?.GetComponent<UnlockDragon>();
            if (unlock != null) unlock.tutorial = tutorial;
        });
        return tutorial;
    }

    /// <summary>The diamond lesson's overlay: the screen dimmed, the copied shop entry in the middle (its child 0's child 0), a card above.</summary>
    private static GameObject BuildDragonShopOverlay(GameObject holder)
    {
        var root = Ui.Fill(holder, DragonShopName);
        var content = Ui.Fill(root, DragonShopName + "Content");
        content.AddComponent(new UiImage { Colour = Dim });
        Ui.Node(content, DragonShopHolderName, Ui.Centre, new Vector2(0, 200), ShopItemBuilder.CardSize);
        var card = Ui.Node(content, DragonShopName + "Card", Ui.Centre, new Vector2(0, -320), CardSize);
        Ui.Sliced(card, Ui.Skin?.Panel);
        var label = Ui.Label(card, DragonShopName + TextSuffix, DragonShopText, Ui.BodySize, Ui.Top, new Vector2(0, 115), new Vector2(CardSize.X - 80, 190), Ui.DarkText);
        label.Wrap = true;
        label.Shadow = default;
        root.SetActive(false);
        return root;
    }

    /// <summary>Runs a button's bound actions as its press would, even while the button itself is hidden.</summary>
    private static void Run(UiButton b)
    {
        if (b == null) return;
        foreach (var a in b.Actions) if (a.Enabled) a.Call?.Invoke();
    }

    /// <summary>Two board slots holding dragons of one level (the merge to show), or the quick buy to get a second one.</summary>
    private static (GameObject, GameObject) MergeablePair(SceneContext ctx, GameObject fallback)
    {
        var slots = ctx.Board.dragonSlots;
        for (int i = 0; i < GameMaster.BoardSlots && i < slots.Length; i++)
        {
            var a = slots[i]?.GetComponent<SlotBehaviour>();
            if (a == null || a.slot.empty || a.slot.index < 0 || !slots[i].ActiveInHierarchy) continue;
            for (int j = i + 1; j < GameMaster.BoardSlots && j < slots.Length; j++)
            {
                var b = slots[j]?.GetComponent<SlotBehaviour>();
                if (b != null && !b.slot.empty && b.slot.index == a.slot.index && slots[j].ActiveInHierarchy) return (slots[i], slots[j]);
            }
        }
        return (fallback, null);
    }

    /// <summary>Whether an open panel under <paramref name="root"/> lies outside the lesson's target.</summary>
    private static bool OpenPanelOutside(GameObject root, GameObject target)
    {
        if (root == null || !root.ActiveSelf) return false;
        var own = root.GetComponent<BackClosable>();
        if (own != null && own.IsOpen && (target == null || !target.IsChildOf(root))) return true;
        for (int i = 0; i < root.ChildCount; i++)
            if (OpenPanelOutside(root.GetChild(i), target)) return true;
        return false;
    }

    /// <summary>One overlay: the four dimming blocks, a frame round the hole, the hand and the card, hidden.</summary>
    private static TutorialOverlay Overlay(GameObject holder, string name, string text, Func<GameObject, bool> holdWhile)
    {
        var root = Ui.Fill(holder, name);
        var content = Ui.Fill(root, name + "Content");
        var overlay = new TutorialOverlay { holdWhile = holdWhile };
        for (int i = 0; i < 4; i++)
        {
            var block = Ui.Node(content, name + "Dim" + i, Ui.TopLeft, Vector2.Zero, Vector2.Zero);
            block.AddComponent(new UiImage { Colour = Dim });
            overlay.blockers[i] = block.GetComponent<UiRect>();
        }
        var frame = Ui.Node(content, name + "Frame", Ui.TopLeft, Vector2.Zero, Vector2.Zero);
        // An outline round the hole, nothing over it: a tint over the control taught turned its white text olive.
        foreach (var (edge, min, max, size) in new[]
        {
            ("Top", new Vector2(0, 0), new Vector2(1, 0), new Vector2(FrameWidth, FrameWidth)),
            ("Bottom", new Vector2(0, 1), new Vector2(1, 1), new Vector2(FrameWidth, FrameWidth)),
            ("Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(FrameWidth, FrameWidth)),
            ("Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(FrameWidth, FrameWidth)),
        })
        {
            var bar = new GameObject(name + "Frame" + edge);
            bar.AddComponent(new UiRect { AnchorMin = min, AnchorMax = max, Pivot = new Vector2(0.5f, 0.5f), SizeDelta = size });
            bar.SetParent(frame);
            bar.AddComponent(new UiImage { Colour = FrameColour, RaycastTarget = false });
        }
        overlay.frame = frame.GetComponent<UiRect>();
        var card = Ui.Node(content, name + "Card", Ui.Centre, Vector2.Zero, CardSize);
        Ui.Sliced(card, Ui.Skin?.Panel);
        var label = Ui.Label(card, name + TextSuffix, text, Ui.BodySize, Ui.Top, new Vector2(0, 115), new Vector2(CardSize.X - 80, 190), Ui.DarkText);
        label.Wrap = true;
        label.Shadow = default;
        overlay.card = card.GetComponent<UiRect>();
        overlay.text = label;
        var hand = Ui.Image(content, name + "Hand", Ui.Skin?.Icon("tap"), Ui.TopLeft, Vector2.Zero, new Vector2(150, 150));
        hand.RaycastTarget = false;
        overlay.hand = hand.GetComponent<UiRect>();
        root.AddComponent(overlay);
        root.SetActive(false);
        return overlay;
    }
}
