/*
 * Builds the gold fish feature and connects its parts: a pond with a swimming fish, a side button
 * and the prize panel. BuildPanel runs first because the fish and the side button both open its
 * panel. Catching the fish opens the panel, tells the pond's water component and hides the
 * swimmer. Leaving the panel without a claim shows a mark on the side button, and that mark
 * decides whether a press there reopens the panel. GoldFishUI draws and pays the prizes; this code
 * only fills its fields, so array positions here must match its kind numbers.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>The gold fish: its pond below the board, the side button that keeps a fish, and the prize panel.</summary>
public static class GoldFishBuilder
{
    /// <summary>
    /// Some of these are stems for longer names: PrizeName gives GoldFishPrize1 to GoldFishPrize3,
    /// and the first diamond picture is GoldFishPrize1Kind0 with its label
    /// GoldFishPrize1Kind0Amount.
    /// </summary>
    public const string PondName = "GoldFishPond", FishName = "GoldFishButton", SideButtonName = "GoldFishSideButton",
        SideMarkName = "GoldFishSideMark", PanelName = "GoldFishPanel", PrizeName = "GoldFishPrize", ClaimName = "GoldFishClaimButton",
        ExitName = "GoldFishExitButton", SelectTextName = "GoldFishSelectText";

    /// <summary>At the left edge beside the board's last row, where no button sits (bottom-left anchored).</summary>
    public static readonly Vector2 PondPosition = new(92, -680), PondSize = new(146, 90);
    /// <summary>The right edge, beside the locked slots (bottom-right anchored).</summary>
    public static readonly Vector2 SideButtonPosition = new(-70, -680);
    public const float SideButtonSize = 112;
    /// <summary>
    /// Indexed by prize kind, so the order must follow GoldFishUI's constants: 0 diamonds, 1 half
    /// an hour of coins, 2 coins, 3 to 5 the eggs. A new kind needs an entry here, or the picture
    /// loop runs past the end.
    /// </summary>
    private static readonly string[] PrizeIcons = { "diamond", "clock", "coin", "egg_1", "egg_2", "egg_3" };

    public static void Build(SceneContext ctx, GameObject lastReward)
    {
        var art = ctx.Art.GoldFish;
        var fishSprite = art.FishRight;
        var fishLeft = art.FishLeft;
        // The panel's GoldFishUI comes back as well, because its sideGoldFish can only be set once
        // the side mark exists.
        var panel = BuildPanel(ctx, lastReward, fishSprite, out var ui);

        var pond = Ui.Image(ctx.Hud, PondName, art.Water, Ui.BottomLeft, PondPosition, PondSize);
        pond.RaycastTarget = false;
        var water = pond.GameObject.AddComponent(new GoldFishWater());
        var swimmer = Ui.Node(pond.GameObject, "GoldFishSwimmer", Ui.Centre, new Vector2(0, -4), new Vector2(84, 58));
        var fishImage = Ui.Image(swimmer, FishName, fishSprite, Ui.Centre, Vector2.Zero, new Vector2(84, 58));
        // The range of 26 keeps the fish inside its pond: the pond is 146 wide and the fish 84,
        // which leaves 31 on either side. The component's default of 110 would carry it far out.
        swimmer.AddComponent(new GoldFishSwim { image = fishImage, facingRight = fishSprite, facingLeft = fishLeft, range = 26f });
        var fishButton = fishImage.GameObject.AddComponent(new UiButton { PressedTint = Rgba.White });
        // The fish's own parent (the swimmer) is what goes away and comes back.
        water.goldFish = swimmer;
        // The fish image must stay a direct child of the swimmer, because Catch hides its object's
        // parent. With another node between them, Catch would hide that node while the water still
        // holds the swimmer.
        var fish = fishImage.GameObject.AddComponent(new GoldFish { goldFishCanvas = panel, gF = water });
        fishButton.Bind("Catch", fish.Catch);

        var side = Ui.IconButton(ctx.Hud, SideButtonName, null, Ui.BottomRight, SideButtonPosition, SideButtonSize);
        Ui.Image(side.GameObject, SideButtonName + "Fish", fishSprite, Ui.Centre, Vector2.Zero, new Vector2(80, 60), new Rgba(1f, 1f, 1f, 0.35f)).RaycastTarget = false;
        // Lies over the faint fish, at full strength, and starts hidden because no fish is kept
        // yet.
        var mark = Ui.Image(side.GameObject, SideMarkName, fishSprite, Ui.Centre, Vector2.Zero, new Vector2(84, 62));
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        ButtonAnimations.Animate(side);
        var sideButton = side.GameObject.AddComponent(new GoldFishSideButton { active = mark.GameObject, panel = panel, water = water });
        side.Bind("Clicked", sideButton.Clicked);
        // The same mark is the side button's active object: ExitGoldFish shows it, a claim hides
        // it, and Clicked reads it to choose between reopening the panel and giving a hint.
        ui.sideGoldFish = new[] { mark.GameObject };
        ctx.GoldFish = ui;
    }

    private static GameObject BuildPanel(SceneContext ctx, GameObject lastReward, Sprite fishSprite, out GoldFishUI panelUi)
    {
        var root = Ui.Panel(ctx.Panels, PanelName, new Vector2(900, 1240), "Gold fish!");
        PanelOpenAnimation.Attach(root);
        var box = root.Find("Box");
        var splash = Ui.Image(box, "GoldFishSplash", fishSprite, Ui.Top, new Vector2(0, 290), new Vector2(260, 180));
        splash.RaycastTarget = false;
        var select = Ui.Label(box, SelectTextName, "Choose your prize", Ui.BodySize, Ui.Top, new Vector2(0, 430), new Vector2(760, 70));
        var slots = Ui.Node(box, "GoldFishPrizeSlots", Ui.Top, new Vector2(0, 640), new Vector2(840, 330));

        // Created here but attached to the root only at the end, so the loop and the button
        // handlers can already refer to it.
        var ui = panelUi = new GoldFishUI { selectRewardText = select.GameObject, prizeSlots = slots, splash = splash.GameObject, rewardPanel = lastReward };
        for (int place = 0; place < 3; place++)
        {
            // The places stand at -275, 0 and 275. With frames 250 wide that leaves gaps of 25,
            // and the outer edges at 400 fit the 840 wide slots node.
            var frame = Ui.Node(slots, PrizeName + (place + 1), Ui.Centre, new Vector2((place - 1) * 275, 0), new Vector2(250, 310));
            Ui.Sliced(frame, Ui.Skin?.PanelInner);
            var button = frame.AddComponent<UiButton>();
            var highlight = Ui.Image(frame, frame.Name + "Highlight", Ui.Skin?.RoundButton, Ui.Centre, new Vector2(0, -20), new Vector2(230, 230),
                new Rgba(1f, 0.86f, 0.3f, 0.8f));
            highlight.RaycastTarget = false;
            var holder = Ui.Node(frame, frame.Name + "Prizes", Ui.Centre, Vector2.Zero, new Vector2(250, 310));
            ui.highlights[place] = highlight.GameObject;
            // GoldFishUI creates only the outer arrays of three; the inner ones, one entry per
            // kind, must be made here before DrawPrizes indexes them.
            ui.pictures[place] = new GameObject[GoldFishUI.KindCount];
            ui.amountLabels[place] = new UiLabel[GoldFishUI.KindCount];
            ui.coloredEggs[place] = new GameObject[GoldFishUI.KindCount][];
            for (int kind = 0; kind < GoldFishUI.KindCount; kind++)
            {
                // All six kinds are built in each place and hidden; each draw then switches on one
                // picture per place instead of building anything.
                var picture = Ui.Image(holder, frame.Name + "Kind" + kind, Ui.Skin?.Icon(PrizeIcons[kind]), Ui.Centre, new Vector2(0, -30), new Vector2(170, 170));
                picture.RaycastTarget = false;
                var amount = Ui.Label(picture.GameObject, picture.GameObject.Name + "Amount", "", Ui.HeadingSize, Ui.Bottom, new Vector2(0, 60), new Vector2(240, 80),
                    Ui.DarkText);
                amount.Shadow = default;
                // Kinds 3, 4 and 5 give 1, 2 and 3 stars. Kinds 0 to 2 give -2 to 0, so they get
                // no eggs and their coloredEggs entry stays null.
                int stars = kind - GoldFishUI.OneStarEggs + 1;
                if (stars >= 1) ui.coloredEggs[place][kind] = PrizeEggs.Build(picture.GameObject, stars, ctx.Art.Scenery.BoardEggs, ctx.Art.Scenery.EggStar, 170);
                picture.GameObject.SetActive(false);
                ui.pictures[place][kind] = picture.GameObject;
                ui.amountLabels[place][kind] = amount;
            }
            highlight.GameObject.SetActive(false);
            // The handler needs its own copy: a lambda over place itself would see 3 after the
            // loop, so every press would light no highlight and choose a prize that does not
            // exist.
            int p = place;
            button.Bind("Prize" + (p + 1) + "Select", () => ui.SelectPlace(p));
            // SelectPlace acts on each press, so the choice can change until the claim;
            // PrizeSelection does its work only on the first and then returns early.
            button.Bind("PrizeSelection", ui.PrizeSelection);
        }

        var claim = Ui.Button(box, ClaimName, "Claim", ButtonColour.Green, Ui.Bottom, new Vector2(0, -300), new Vector2(520, 140));
        var claimLabel = claim.GameObject.Find(ClaimName + "Text").GetComponent<UiLabel>();
        claimLabel.GameObject.GetComponent<UiRect>().Stretch(150, 16, 24, 16);
        var tv = Ui.Image(claim.GameObject, ClaimName + "Tv", ctx.Art.GoldFish.AdMark, Ui.Left, new Vector2(110, 0), new Vector2(96, 96));
        tv.RaycastTarget = false;
        // The panel decides when the claim takes presses, so the press animation leaves that alone.
        var claimPress = ButtonAnimations.Animate(claim, countlessClicks: true);
        ui.claimPrizeButton = claim;
        ui.claimImage = claim.GameObject.GetComponent<UiImage>();
        ui.tvAdImage = tv;
        ui.claimText = claimLabel;
        // By their places: 0 the press, 1 asks for the ad, 2 pays at once and is off; the gold fish lesson switches
        // 1 off and 2 on, so the first prize is free.
        claim.Bind("PlayAnimation", () => { if (ui.isSelected) claimPress.PlayAnimation(null); });
        claim.Bind("ClickOnAd", ui.RequestAd);
        claim.Bind("ClaimAdReward", ui.ClaimAdReward).Enabled = false;

        var exit = Ui.Button(box, ExitName, "No, thanks", ButtonColour.Grey, Ui.Bottom, new Vector2(0, -130), new Vector2(420, 110), fontSize: Ui.SmallSize + 4);
        // ExitGoldFish plays this animation with the panel's object; without it the panel would
        // simply be switched off.
        ui.exitAnimation = ButtonAnimations.Animate(exit);
        ui.exitButton = exit.GameObject;
        exit.Bind("ExitGoldFish", ui.ExitGoldFish);
        // Opening the panel pauses the game and ExitGoldFish does not resume it, so without this
        // second handler the game would stay paused after leaving.
        exit.Bind("UnPauseTime", () => ui.gameMaster?.UnPauseTime());
        // Attached once the fields are filled, because OnEnabled draws prizes at once and reads
        // the pictures, labels and eggs.
        root.AddComponent(ui);
        RewardUi.DarkenTexts(box);
        return root;
    }
}
