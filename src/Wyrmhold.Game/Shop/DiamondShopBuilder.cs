/*
 * Builds the diamond section as a node past the dragon cards inside the shop list's content, with
 * one card each for free diamonds, time travel and the advertisement boost. Each card method
 * creates its widgets, adds the component that does the work and binds the buttons to it. Build
 * then joins the pieces: the opener on the HUD and the tab in the shop window share one handler,
 * and the free claim drives a star on its own button and one on the opener. Links to objects made
 * elsewhere are set in an AfterBuild callback.
 */
using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>
/// The diamond section at the end of the dragon shop's list (free diamonds, time travel and the gold boost for an
/// advertisement), the main screen's button beside the diamond counter that opens the shop there, and the shop's
/// own jump to it.
/// </summary>
public static class DiamondShopBuilder
{
    /// <summary>
    /// DiamondShopVisit finds buttons, stars and texts by several of these names, so each must stay
    /// on the object that shows that state.
    /// </summary>
    public const string SectionName = "DiamondSection", OpenButtonName = "DiamondShopButton", OpenButtonMarkName = "DiamondShopButtonMark",
        TabName = "ShopDiamondsTab";
    public const string FreeButtonName = "FreeDiamondsButton", FreeCountdownName = "FreeDiamondsCountdown", FreeMarkName = "FreeDiamondsMark";
    public const string TravelPrevName = "TimeTravelPrev", TravelNextName = "TimeTravelNext", TravelHoursName = "TimeTravelHours",
        TravelCoinsName = "TimeTravelCoins", TravelBuyName = "TimeTravelBuyButton", TravelPriceName = "TimeTravelPrice";
    public const string AdButtonName = "DiamondShopAdButton";

    /// <summary>Diamonds per free claim: every half hour of play pays for a gold boost and a little more.</summary>
    public const int FreeDiamonds = 20;
    /// <summary>Canvas pixels: the section is as wide as the shop's view, three cards side by side.</summary>
    public const float SectionWidth = 1000, CardWidth = 320, CardHeight = 640, CardSpacing = 333;
    /// <summary>Where the dragon cards end along the list.</summary>
    public static float DragonCardsWidth => ShopSceneBuilder.ShopLevels * ShopItemBuilder.Spacing;
    /// <summary>The list position that shows the section.</summary>
    public static float SectionScroll => -DragonCardsWidth;

    /// <summary>
    /// The free card has to come before the opener is wired in, because it creates the array of
    /// marks that the opener's star completes.
    /// </summary>
    public static void Build(SceneContext ctx, ScrollView shopList, GameObject shopWindow)
    {
        var content = shopList.Content;
        // Sets the content's width outright and keeps its height. Without the extra SectionWidth
        // the list would end at the last dragon card.
        content.SizeDelta = content.SizeDelta with { X = DragonCardsWidth + SectionWidth };
        var section = Ui.Node(content.GameObject, SectionName, Ui.Left, new Vector2(DragonCardsWidth + SectionWidth / 2, 0), new Vector2(SectionWidth, CardHeight));

        var free = FreeCard(section, 0, out var mark);
        var travel = TravelCard(section, 1);
        var ad = AdCard(section, 2);

        var opener = BuildOpenButton(ctx, content);
        // Slot 0 already holds the free card's star. With both filled, BuyDiamonds.ChangeLook
        // switches the two stars together.
        mark[1] = opener.GameObject.Find(OpenButtonMarkName);
        free.notification = mark;

        // Parented to the window rather than to the list's content, so it does not move with the
        // cards.
        var tab = Ui.Button(shopWindow, TabName, null, ButtonColour.Blue, Ui.TopLeft, new Vector2(125, 80), new Vector2(170, 100));
        Ui.Image(tab.GameObject, TabName + "Icon", Ui.Skin?.Icon("diamond"), Ui.Centre, Vector2.Zero, new Vector2(76, 76)).RaycastTarget = false;
        ButtonAnimations.Animate(tab);
        tab.Bind(TabName, opener.OpenShopWithDiamonds);

        // These targets lie outside this builder and may not exist yet while Build runs. If the
        // gold boost button is not found, add2Min is left null.
        ctx.AfterBuild.Add(() =>
        {
            opener.shop = ShopSceneBuilder.ShopToggle(ctx);
            travel.animatorUICanvas = ctx.Master.animatorUICanvas;
            ad.add2Min = ctx.Scene.Find(GoldBoostBuilder.ButtonName)?.GetComponent<Add2Min>();
        });
    }

    private static GameObject Card(GameObject section, int column, string name, string title, string icon)
    {
        // Columns are placed by their centres: 166.5, 499.5 and 832.5. Cards 320 wide leave gaps
        // of 13, and three columns take 999 of the section's 1000.
        var card = Ui.Node(section, name, Ui.Left, new Vector2(CardSpacing * column + CardSpacing / 2, 0), new Vector2(CardWidth, CardHeight));
        Ui.Sliced(card, Ui.Skin?.PanelInner, new Rgba(0.86f, 0.94f, 1f));
        var t = Ui.Label(card, name + "Title", title, Ui.BodySize, Ui.Top, new Vector2(0, 70), new Vector2(CardWidth - 30, 110), Ui.DarkText);
        t.Shadow = default;
        t.Wrap = true;
        Ui.Image(card, name + "Icon", Ui.Skin?.Icon(icon), Ui.Top, new Vector2(0, 225), new Vector2(150, 150)).RaycastTarget = false;
        return card;
    }

    /// <summary>
    /// Rows are placed by y alone, so the height must fit the distance to the next row: the free
    /// card's rows at 375 and 450 pass 70, as the default 90 would overlap.
    /// </summary>
    private static UiLabel Detail(GameObject card, string name, string text, float y, float size = Ui.SmallSize, float height = 90)
    {
        var l = Ui.Label(card, name, text, size, Ui.Top, new Vector2(0, y), new Vector2(CardWidth - 30, height), Ui.DarkText);
        l.Shadow = default;
        l.Wrap = true;
        return l;
    }

    /// <summary>
    /// The button gets no caption of its own. Its text is a child named name + "Text", which the
    /// free and travel cards look up to use as a live label.
    /// </summary>
    private static UiButton CardButton(GameObject card, string name, string text, ButtonColour colour, string icon)
    {
        var b = Ui.Button(card, name, null, colour, Ui.Bottom, new Vector2(0, -75), new Vector2(280, 110));
        if (icon != null)
            Ui.Image(b.GameObject, name + "Icon", Ui.Skin?.Icon(icon), Ui.Left, new Vector2(52, -2), new Vector2(62, 62)).RaycastTarget = false;
        // With an icon the label moves 28 right and narrows from 250 to 180, leaving the button's
        // left end to the icon.
        Ui.Label(b.GameObject, name + "Text", text, Ui.BodySize, Ui.Centre, new Vector2(icon != null ? 28 : 0, -2), new Vector2(icon != null ? 180 : 250, 80));
        return b;
    }

    private static BuyDiamonds FreeCard(GameObject section, int column, out GameObject[] marks)
    {
        var card = Card(section, column, "FreeDiamondsCard", "Free diamonds", "diamond");
        Detail(card, "FreeDiamondsAmount", "+" + FreeDiamonds, 375, Ui.HeadingSize, height: 70);
        Detail(card, "FreeDiamondsEvery", "every 30 minutes", 450, height: 70);
        var b = CardButton(card, FreeButtonName, BuyDiamonds.FreeText, ButtonColour.Green, null);
        var press = ButtonAnimations.Animate(b, countlessClicks: true);
        var countdown = b.GameObject.Find(FreeButtonName + "Text").GetComponent<UiLabel>();
        // From here the label is found only by its new name, which the animator lookup below and
        // DiamondShopVisit both use.
        countdown.GameObject.Name = FreeCountdownName;
        var mark = Ui.Image(b.GameObject, FreeMarkName, Ui.Skin?.Icon("star"), Ui.TopRight, new Vector2(-10, 10), new Vector2(60, 60));
        mark.RaycastTarget = false;
        // A gentle breathing of the button while the claim waits for the player.
        var attention = b.GameObject.Find(FreeCountdownName).AddComponent(new Animator());
        attention.AddState(new AnimationClip("breathe", 1.4f, true, (g, t) => Motion.Breathe(g, Vector2.One, 0.06f, t)), true);
        // Slot 1 stays null until Build has made the opener.
        marks = new[] { mark.GameObject, null };
        var free = card.AddComponent(new BuyDiamonds
        {
            diamondsQuantity = FreeDiamonds, button = b.GameObject.GetComponent<UiImage>(), countdown = countdown, attention = attention, pressAnimation = press,
        });
        b.Bind("ClaimFreeDiamonds", free.ClaimFreeDiamonds);
        return free;
    }

    private static BuyTimeTravel TravelCard(GameObject section, int column)
    {
        var card = Card(section, column, "TimeTravelCard", "Time travel", "clock");
        // The arrows flank the clock icon at the same height: centred 112 from the middle and 76
        // wide, they reach 150 of the card's half width of 160.
        var prev = Ui.Button(card, TravelPrevName, "<", ButtonColour.Orange, Ui.Top, new Vector2(-112, 225), new Vector2(76, 96), fontSize: Ui.HeadingSize);
        var next = Ui.Button(card, TravelNextName, ">", ButtonColour.Orange, Ui.Top, new Vector2(112, 225), new Vector2(76, 96), fontSize: Ui.HeadingSize);
        ButtonAnimations.Animate(prev, countlessClicks: true);
        ButtonAnimations.Animate(next, countlessClicks: true);
        // Hours, coins and price start empty; BuyTimeTravel.Show writes them from the chosen
        // offer.
        var hours = Detail(card, TravelHoursName, "", 360, Ui.BodySize);
        var coinsRow = Ui.Node(card, TravelCoinsName + "Row", Ui.Top, new Vector2(0, 440), new Vector2(CardWidth - 30, 60));
        Ui.Image(coinsRow, TravelCoinsName + "Icon", Ui.Skin?.Icon("coin"), Ui.Left, new Vector2(40, 0), new Vector2(52, 52)).RaycastTarget = false;
        var coins = Ui.Label(coinsRow, TravelCoinsName, "", Ui.BodySize, Ui.Left, new Vector2(170, 0), new Vector2(200, 60), Ui.DarkText, TextAlign.Left);
        coins.Shadow = default;
        var buy = CardButton(card, TravelBuyName, "", ButtonColour.Blue, "diamond");
        var press = ButtonAnimations.Animate(buy, countlessClicks: true);
        var price = buy.GameObject.Find(TravelBuyName + "Text").GetComponent<UiLabel>();
        price.GameObject.Name = TravelPriceName;
        // The labels are set in the initialiser so that they are present when OnCreated calls
        // Show.
        var travel = card.AddComponent(new BuyTimeTravel { diamondPrice = price, quantity = hours, coins = coins, pressAnimation = press });
        // Stepping back from the first offer wraps: ((0 - 1) % 8 + 8) % 8 = 7, the 72 hours for
        // 1000 diamonds.
        prev.Bind("ChangeIndex", () => travel.ChangeIndex(-1));
        next.Bind("ChangeIndex", () => travel.ChangeIndex(+1));
        buy.Bind("BuyTimeWithDiamonds", travel.BuyTimeWithDiamonds);
        return travel;
    }

    private static Buy2MinWithAd AdCard(GameObject section, int column)
    {
        var card = Card(section, column, "GoldBoostAdCard", "Gold boost", "coin");
        Detail(card, "GoldBoostAdDetail", "Double coins for two minutes", 400);
        var b = CardButton(card, AdButtonName, "+2 min", ButtonColour.Orange, "play");
        ButtonAnimations.Animate(b, countlessClicks: true);
        // Sits on the button's own object, unlike the other two cards' components, and gets its
        // add2Min only in the AfterBuild callback.
        var withAd = b.GameObject.AddComponent(new Buy2MinWithAd());
        b.Bind("ClickOnAd", withAd.RequestAd);
        return withAd;
    }

    /// <summary>The green "+" at the end of the diamond counter, with the mark that free diamonds are ready.</summary>
    private static OpenDiamondsShop BuildOpenButton(SceneContext ctx, UiRect content)
    {
        var b = Ui.Button(ctx.Hud, OpenButtonName, "+", ButtonColour.Green, Ui.TopLeft, new Vector2(HudBuilder.DiamondShopButtonX, HudBuilder.TopBarY), new Vector2(HudBuilder.DiamondShopButtonSize, HudBuilder.DiamondShopButtonSize),
            fontSize: Ui.HeadingSize);
        ButtonAnimations.Animate(b);
        var mark = Ui.Image(b.GameObject, OpenButtonMarkName, Ui.Skin?.Icon("star"), Ui.TopRight, new Vector2(-4, 4), new Vector2(44, 44));
        mark.RaycastTarget = false;
        // The position is negative because the content has to move left by the width of the dragon
        // cards to bring the section into view.
        var opener = b.GameObject.AddComponent(new OpenDiamondsShop { scroll = content, verticalScrollPosition = SectionScroll });
        b.Bind("OpenShopWithDiamonds", opener.OpenShopWithDiamonds);
        return opener;
    }
}
