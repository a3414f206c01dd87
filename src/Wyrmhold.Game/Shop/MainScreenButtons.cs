/*
 * Builds the shop-related buttons of the main screen and wires each press to the component that
 * handles it. Build makes the shop button first, because the quick buy opens the shop through that
 * button's toggle, then the dragon tree button and the offer with its popup. References that may
 * not exist yet during building, such as the canvas animator and the upgrades button, are filled
 * in by actions queued on ctx.AfterBuild. The shop panel's animator and list must be ready before
 * Build is called, since they are wired in directly.
 */
using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>The shop's controls on the main screen: the shop button, the quick buy, the free dragon and the dragon tree.</summary>
public static class MainScreenButtons
{
    /// <summary>
    /// These names also serve as prefixes for the child objects, and some as binding keys, so
    /// changing one renames everything derived from it.
    /// </summary>
    public const string QuickBuyName = "QuickBuyButton", FreeDragonName = "FreeDragonButton", TreeButtonName = "DragonTreeButton";
    /// <summary>The dragon (level index) on the offer's button.</summary>
    public const int FreeDragonPicture = 1;
    public const string FreeDragonPopupName = "FreeDragonPopup", FreeDragonBuyName = "FreeDragonBuyButton", FreeDragonCloseName = "FreeDragonCloseButton";
    /// <summary>Centre line of the bottom row of buttons, in canvas pixels from the bottom edge.</summary>
    public const float RowY = -130;
    /// <summary>Real seconds between a free-dragon purchase and the popup closing.</summary>
    public const float FreeDragonCloseDelay = 1f;

    public readonly record struct Bar(UiButton ShopButton, UiButton QuickBuy, UiButton TreeButton, UiButton FreeDragon);

    /// <summary>
    /// The list must already carry a SetScrollRectPosition component, because its method is bound
    /// to the shop button below without a null check.
    /// </summary>
    public static Bar Build(SceneContext ctx, Animator shopPopUp, ScrollView shopList)
    {
        var hud = ctx.Hud;
        var gm = ctx.Master;

        var shopButton = Ui.IconButton(hud, ShopSceneBuilder.ShopButtonName, "cart", Ui.BottomLeft, new Vector2(130, RowY), 190);
        Ui.HudCaption(shopButton.GameObject, ShopSceneBuilder.ShopButtonName + "Caption", "Shop", new Vector2(0, -4), new Vector2(190, 50));
        var shopPress = ButtonAnimations.Animate(shopButton);
        // With noDelay the toggle flips the panel in the same call instead of waiting for
        // timeDelay. The list content is passed so that opening can move it to the diamond offers.
        var toggle = shopButton.GameObject.AddComponent(new HandleUpgradesAnimation
        {
            popUp = shopPopUp, noDelay = true, scroll = shopList.Content, pressAnimation = shopPress,
        });
        shopButton.Bind("ShopToggle", toggle.HandleUpgradeParamters);
        var setScroll = shopList.GameObject.GetComponent<SetScrollRectPosition>();
        // This handler and the toggle both set the list's x on opening, so the one that runs last
        // decides the position. This one acts only until gm.SetScrollShop is set; later openings
        // keep the toggle's position.
        shopButton.Bind("SetScrollPosition", setScroll.SetScrollPosition);
        // The toggle looks for this component on its own object and hands it the flip only when
        // both hold the same animator, so popUp must be the one given to the toggle.
        shopButton.GameObject.AddComponent(new OpenShop { popUp = shopPopUp });

        var quick = BuildQuickBuy(ctx, toggle, shopList, shopButton);
        // The toggle and the quick buy refer to each other: the quick buy needs the toggle when it
        // is built, so the toggle's side of the link can only be set now.
        toggle.quickBuy = quick;

        // The tree button gets only its look and press animation here; the returned Bar hands it
        // to the caller.
        var tree = Ui.IconButton(hud, TreeButtonName, "book", Ui.BottomRight, new Vector2(-130, RowY), 190);
        Ui.HudCaption(tree.GameObject, TreeButtonName + "Caption", "Dragons", new Vector2(0, -4), new Vector2(220, 50));
        ButtonAnimations.Animate(tree);

        var free = BuildFreeDragon(ctx);
        return new Bar(shopButton, quick, tree, free);
    }

    /// <summary>
    /// Lays out the quick buy and gives QuickBuyBestDragon the labels and pictures it refreshes.
    /// The level "1", the price "100" and the fire frame are only starting values: the first
    /// refresh with a game master replaces the texts, and the frame too if the art is present.
    /// </summary>
    private static UiButton BuildQuickBuy(SceneContext ctx, HandleUpgradesAnimation toggle, ScrollView shopList, UiButton shopButton)
    {
        var quick = Ui.Button(ctx.Hud, QuickBuyName, null, ButtonColour.Green, Ui.Bottom, new Vector2(0, RowY), new Vector2(420, 200));
        var go = quick.GameObject;
        var frame = Ui.Image(go, QuickBuyName + "LevelFrame", ctx.Art?.Scenery.LevelBadges[DragonRace.Fire], Ui.Left, new Vector2(74, -28), new Vector2(96, 96));
        // The pictures do not catch pointer hits, so a press on them still reaches the button.
        frame.RaycastTarget = false;
        var level = Ui.Label(go, QuickBuyName + "Level", "1", Ui.HeadingSize, Ui.Left, new Vector2(74, -30), new Vector2(90, 80));
        var dragon = Ui.Image(go, QuickBuyName + "Dragon", null, Ui.Left, new Vector2(165, -20), new Vector2(134, 134));
        dragon.RaycastTarget = false;
        Ui.Label(go, QuickBuyName + "Caption", "Buy", Ui.BodySize, Ui.Right, new Vector2(-100, -44), new Vector2(160, 60));
        // The price takes the button's right part up to the dragon's picture: a late price reads "888,888B".
        var coin = Ui.Image(go, QuickBuyName + "CoinIcon", Ui.Skin?.Icon("coin"), Ui.Right, new Vector2(-208, 22), new Vector2(50, 50));
        coin.RaycastTarget = false;
        var cost = Ui.Label(go, QuickBuyName + "Cost", "100", Ui.BodySize, Ui.Right, new Vector2(-97, 22), new Vector2(170, 60), align: TextAlign.Left);
        cost.GameObject.AddComponent(new GetCostBestDragon { text = cost });
        var press = ButtonAnimations.Animate(quick, countlessClicks: true);
        var best = go.AddComponent(new QuickBuyBestDragon
        {
            cost = cost, level = level, dragon = dragon, raceFrame = frame, raceFrames = ctx.Art?.Scenery.LevelBadges,
            openDragonshop = toggle, scroll = shopList.Content, pressAnimation = press,
        });
        // Slot 0 is the shop button, known now; slot 1 waits for the upgrades button below.
        // AutoScroll disables both together with the quick buy and skips an empty slot.
        best.handleAnimationButtons[0] = shopButton;
        quick.Bind(QuickBuyName, best.BuyBestDragon);
        // Grey while the coins do not reach the offer: the press then opens the shop, which green would not say.
        AffordLook.On(quick, ButtonColour.Green, () => best.gameMaster is not { } gm || gm.money >= DragonsDataBase.dragonPrice[best.indexAvailableDragon]);
        ctx.AfterBuild.Add(() =>
        {
            // The animator is read from the master when the action runs, not when it is queued, so
            // a value assigned during the rest of the build is picked up.
            best.animatorUICanvas = ctx.Master.animatorUICanvas;
            // The upgrades button rests with the shop's while the quick buy scrolls the shop.
            best.handleAnimationButtons[1] = ctx.Scene.Find(PowerUpsSceneBuilder.UpgradesButtonName)?.GetComponent<UiButton>();
        });
        return quick;
    }

    /// <summary>
    /// Builds the offer button and the popup it opens. The button's y is -130 - 190 = -320, which
    /// puts its centre 190 pixels above the row's; with half heights of 95 and 75 that leaves 20
    /// pixels between it and the dragon tree button. Inside the popup, the close button and a
    /// finished purchase end in the same PlayPanelAnimation call, so both close it alike.
    /// </summary>
    private static UiButton BuildFreeDragon(SceneContext ctx)
    {
        // A dragon, not the gift: the daily present above it is the gift.
        var free = Ui.IconButton(ctx.Hud, FreeDragonName, null, Ui.BottomRight, new Vector2(-110, RowY - 190), 150);
        Ui.Image(free.GameObject, FreeDragonName + "Dragon", ctx.Art?.Dragons.Body(FreeDragonPicture), Ui.Centre, new Vector2(0, 6), new Vector2(104, 104)).RaycastTarget = false;
        Ui.HudCaption(free.GameObject, FreeDragonName + "Caption", "Offer", new Vector2(0, -2), new Vector2(200, 46));
        ButtonAnimations.Animate(free, activatePannel: true);
        // The opener is added before the popup exists, so its panel is assigned further down,
        // before the press is bound.
        var opensPopup = free.GameObject.AddComponent<SwitchPannelAnimation>();

        var popup = Ui.Panel(ctx.Panels, FreeDragonPopupName, new Vector2(820, 900), "Newest dragon");
        var box = popup.Find("Box");
        box.Find("Title").GetComponent<UiLabel>().Colour = Ui.DarkText;
        box.Find("Title").GetComponent<UiLabel>().Shadow = default;
        var picture = Ui.Image(box, "FreeDragonPicture", null, Ui.Top, new Vector2(0, 360), new Vector2(360, 360));
        picture.RaycastTarget = false;
        // The name and the picture start empty, and the "5" on the buy button is only a starting
        // text; GetFreeDragon fills all three each time the popup is enabled and a game master
        // exists.
        var name = Ui.Label(box, "FreeDragonName", "", Ui.HeadingSize, Ui.Top, new Vector2(0, 580), new Vector2(640, 80), Ui.DarkText);
        name.Shadow = default;
        var buy = Ui.Button(box, FreeDragonBuyName, null, ButtonColour.Blue, Ui.Bottom, new Vector2(0, -130), new Vector2(420, 140));
        var diamond = Ui.Image(buy.GameObject, FreeDragonBuyName + "Icon", Ui.Skin?.Icon("diamond"), Ui.Left, new Vector2(90, -4), new Vector2(80, 80));
        diamond.RaycastTarget = false;
        var price = Ui.Label(buy.GameObject, FreeDragonBuyName + "Text", "5", Ui.TitleSize, Ui.Centre, new Vector2(40, -4), new Vector2(220, 100));
        var press = ButtonAnimations.Animate(buy, countlessClicks: true);
        var close = Ui.IconButton(box, FreeDragonCloseName, "close", Ui.TopRight, new Vector2(-60, 60), 100);
        ButtonAnimations.Animate(close);
        PanelOpenAnimation.Attach(popup);
        // The closer takes the Animator the popup has at this moment, so this must stay after
        // PanelOpenAnimation.Attach; the delay is that animation's own duration, which ties the
        // two together.
        var closer = popup.AddComponent(new PanelAnimation { anim = popup.GetComponent<Animator>(), panel = popup, waitForButton = 0.15f, timeDelay = PanelOpenAnimation.Duration });
        close.Bind(FreeDragonCloseName, closer.PlayPanelAnimation);

        var offer = popup.AddComponent(new GetFreeDragon
        {
            diamondsText = price, delayClosePopup = FreeDragonCloseDelay, pressAnimation = press, dragonPicture = picture, dragonName = name,
        });
        // This is what the countdown after a purchase calls; without it the popup would stay open
        // once the dragon is bought.
        offer.onClosePopup.Add(closer.PlayPanelAnimation);
        buy.Bind(FreeDragonBuyName, offer.BuyDragon);
        // The press plays, then the popup opens.
        opensPopup.panel = popup;
        free.Bind(FreeDragonName, opensPopup.PlayAnimation);
        ctx.AfterBuild.Add(() => offer.animatorUICanvas = ctx.Master.animatorUICanvas);
        return free;
    }
}
