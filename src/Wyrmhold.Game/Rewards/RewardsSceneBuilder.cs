/*
 * Builds the reward panels in code and wires their buttons to the components that pay and close.
 * The last-reward panel comes first because the offline, gold boost and gold fish builders all
 * receive it. At run time, disabling the offline panel shows the last-reward panel, and disabling
 * that one unpauses the game and clears the reward record. Links that depend on other builders'
 * objects, and the built-in player's additions, wait in AfterBuild callbacks.
 */
using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The timed rewards: the offline-earnings panel, the last-reward panel, the daily present and the gold boost.
/// </summary>
public static class RewardsSceneBuilder
{
    public const string OfflinePanelName = "OfflineEarningsPanel", OfflineCoinsName = "OfflineEarningsCoinsText",
        OfflineClaimName = "OfflineClaimButton", OfflineDoubleName = "OfflineDoubleButton", OfflineTripleName = "OfflineTripleButton",
        OfflineAwayName = "OfflineEarningsAwayText";
    public const string LastRewardPanelName = "LastRewardPanel", LastRewardCloseName = "LastRewardCloseButton";

    public static void Build(SceneContext ctx)
    {
        var lastReward = BuildLastRewardPanel(ctx);
        BuildOfflinePanel(ctx, lastReward);
        DailyPresentBuilder.Build(ctx);
        GoldBoostBuilder.Build(ctx, lastReward);
        GoldFishBuilder.Build(ctx, lastReward);
        ctx.MasterObject.AddComponent(new ComeBackNotification { art = ctx.Art });
        RatePromptBuilder.Build(ctx);
        // The victory panel's close shows the last-reward panel, whose close lets the game run again.
        ctx.AfterBuild.Add(() =>
        {
            // Looked up in the callback, because the claim button is read from the master only
            // once the scene is built; without a button the link is skipped.
            var victory = ctx.Master.victoryClaimButton == null ? null : ctx.Master.victoryClaimButton.GetComponent<GetRewarOnBossDefeat>();
            if (victory != null) victory.rewardPanel = lastReward;
            // The built-in player collects what the time away earned and closes the prize it is shown.
            var player = ctx.AutoPlayer;
            // The player must belong to this scene. With no player, another scene's player or no
            // ClosePanelsBehaviour, closer is null and no names are added.
            var closer = player != null && player.Scene == ctx.Scene ? player.Behaviours.OfType<ClosePanelsBehaviour>().FirstOrDefault() : null;
            closer?.Controls.AddRange(new[] { OfflineClaimName, LastRewardCloseName });
            // It watches advertisements for the rewards they pay (before anything else: an ad covers the window)
            // and catches the gold fish.
            if (player != null && player.Scene == ctx.Scene)
            {
                player.Behaviours.Insert(0, new WatchAdsBehaviour());
                player.Behaviours.Add(new CatchGoldFishBehaviour());
            }
        });
    }

    private static void BuildOfflinePanel(SceneContext ctx, GameObject lastReward)
    {
        // Over the "Tap to start" overlay: the player collects the earnings before the game starts.
        var root = Ui.Panel(ctx.ResultPanels, OfflinePanelName, new Vector2(880, 1240), "Welcome back!");
        // Kept in a variable because the doubled claim's PanelAnimation below needs this same
        // animation.
        var anim = PanelOpenAnimation.Attach(root);
        var box = root.Find("Box");
        var text = Ui.Label(box, "OfflineEarningsCaption", "While you were away your dragons earned", Ui.BodySize, Ui.Top,
            new Vector2(0, 240), new Vector2(740, 130));
        text.Wrap = true;
        Ui.Image(box, "OfflineEarningsCoinIcon", Ui.Skin?.Icon("coin"), Ui.Top, new Vector2(-190, 400), new Vector2(110, 110)).RaycastTarget = false;
        var coins = Ui.Label(box, OfflineCoinsName, "0", Ui.TitleSize, Ui.Top, new Vector2(70, 400), new Vector2(390, 110), align: TextAlign.Left);
        var away = Ui.Label(box, OfflineAwayName, "", Ui.SmallSize, Ui.Top, new Vector2(0, 560), new Vector2(780, 150));
        away.Wrap = true;
        // Sits on the panel root so that enabling the panel pauses the game and pays the base
        // amount. Its rewardPanel link matters on closing: the last-reward panel is what unpauses
        // the game, even when it closes unseen after a plain claim.
        root.AddComponent(new OfflineEarnings { coinsText = coins, awayText = away, rewardPanel = lastReward });

        var claim = Ui.Button(box, OfflineClaimName, "Claim", ButtonColour.Green, Ui.Bottom, new Vector2(0, -130), new Vector2(420, 130));
        ButtonAnimations.Animate(claim);
        // The plain claim needs only an exit, since OfflineEarnings has already added the base
        // coins by the time the button can be pressed.
        var exit = claim.GameObject.AddComponent(new ExitShop { panel = root });
        claim.Bind("ExitShopMethod", exit.ExitShopMethod);

        var twice = Ui.Button(box, OfflineDoubleName, "x2  Watch ad", ButtonColour.Blue, Ui.Bottom, new Vector2(0, -440), new Vector2(620, 130));
        ButtonAnimations.Animate(twice);
        // Uses the panel's own animation and takes the delay from its Duration, so a changed
        // animation length carries over here.
        var closer = twice.GameObject.AddComponent(new PanelAnimation { anim = anim, panel = root, timeDelay = PanelOpenAnimation.Duration });
        var doubleClaim = twice.GameObject.AddComponent(new Claim2XOffline { panelAnimation = closer });
        twice.Bind("ClickOnAd", doubleClaim.RequestAd);

        // The 30 in this caption is plain text and does not follow RewardClaims.TripleCost; change
        // both together.
        var thrice = Ui.Button(box, OfflineTripleName, "x3  for 30", ButtonColour.Orange, Ui.Bottom, new Vector2(0, -285), new Vector2(620, 130));
        Ui.Image(thrice.GameObject, OfflineTripleName + "DiamondIcon", Ui.Skin?.Icon("diamond"), Ui.Right, new Vector2(-70, 0), new Vector2(70, 70)).RaycastTarget = false;
        ButtonAnimations.Animate(thrice);
        var tripleExit = thrice.GameObject.AddComponent(new ExitShop { panel = root });
        var triple = thrice.GameObject.AddComponent(new ClaimTripleOffline { exitShop = tripleExit });
        thrice.Bind("ClaimTriple", triple.ClaimTriple);
        // Deferred so that animatorUICanvas is read after the build, when the master's references
        // have been filled in.
        ctx.AfterBuild.Add(() => triple.notEnoughDiamonds = ctx.Master.animatorUICanvas);
        // Runs after the labels exist, because it recolours only what is already under the box. It
        // skips each button with its whole subtree, so captions keep their colour.
        RewardUi.DarkenTexts(box);

        ctx.Master.offlineEarningsPanel = root;
    }

    private static GameObject BuildLastRewardPanel(SceneContext ctx)
    {
        var root = Ui.Panel(ctx.ResultPanels, LastRewardPanelName, new Vector2(760, 820), "You got");
        PanelOpenAnimation.Attach(root);
        var box = root.Find("Box");
        var print = new PrintLastReward
        {
            coins = Prize(box, "Coins", "coin"), diamons = Prize(box, "Diamonds", "diamond"), timeTravel = Prize(box, "TimeTravel", "clock"),
            oneStarEgg = Prize(box, "OneStarEgg", "egg_1"), twoStarEgg = Prize(box, "TwoStarEgg", "egg_2"),
            threeStarEgg = Prize(box, "ThreeStarEgg", "egg_3"), gift = Prize(box, "Gift", "gift"),
        };
        // Ordered by star count, because PrintLastReward picks the coloured eggs with stars - 1: s
        // = 2 builds the three-star set, later read as coloredEggs[3 - 1]. Entry 0 of each pair is
        // the picture; its own sprite is cleared and the race eggs are built inside it.
        var eggPictures = new[] { print.oneStarEgg, print.twoStarEgg, print.threeStarEgg };
        for (int s = 0; s < 3; s++)
            print.coloredEggs[s] = PrizeEggs.Build(eggPictures[s][0], s + 1, ctx.Art.Scenery.BoardEggs, ctx.Art.Scenery.EggStar, 220);
        var close = Ui.Button(box, LastRewardCloseName, "Great!", ButtonColour.Green, Ui.Bottom, new Vector2(0, -120), new Vector2(400, 130));
        ButtonAnimations.Animate(close);
        var exit = close.GameObject.AddComponent(new ExitShop { panel = root });
        close.Bind("ExitShopMethod", exit.ExitShopMethod);
        // Added once its prize pairs and coloured eggs are filled, since its OnEnabled may look
        // them up.
        root.AddComponent(print);
        RewardUi.DarkenTexts(box);
        return root;
    }

    /// <summary>A prize picture (hidden) with its amount label below it.</summary>
    private static GameObject[] Prize(GameObject box, string kind, string icon)
    {
        var picture = Ui.Image(box, "LastReward" + kind, Ui.Skin?.Icon(icon), Ui.Top, new Vector2(0, 330), new Vector2(220, 220));
        picture.RaycastTarget = false;
        // A child of the picture, so showing or hiding the picture takes the amount with it.
        var amount = Ui.Label(picture.GameObject, "LastReward" + kind + "Amount", "", Ui.TitleSize, Ui.Bottom, new Vector2(0, 90), new Vector2(600, 110));
        picture.GameObject.SetActive(false);
        // PrintLastReward relies on this order: it activates entry 0 and looks for a UiLabel on
        // entry 1.
        return new[] { picture.GameObject, amount.GameObject };
    }
}
