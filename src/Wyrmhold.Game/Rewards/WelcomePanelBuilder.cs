using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The welcome panel of a new game: a new player has no coins and an empty board, so the first start offers a
/// claim of coins (enough for the first dragons). It is the tutorial's start lesson: its claim starts the waves
/// and leads on to the quick buy.
/// </summary>
public static class WelcomePanelBuilder
{
    public const string PanelName = "WelcomePanel", ClaimName = "WelcomeClaimButton";

    public const string Text =
        "Enemies walk the path towards your eggs. Dragons on the board shoot them.\n" +
        "Claim your gift: the lessons show you the rest.";

    public static void Build(SceneContext ctx)
    {
        // Over everything, the tap-to-start overlay included: it is the first thing a new player reads.
        var panel = Ui.Panel(ctx.ResultPanels, PanelName, new Vector2(900, 1100), "Welcome, keeper!");
        var box = panel.Find("Box");
        var title = box.Find("Title").GetComponent<UiLabel>();
        title.Colour = Ui.DarkText;
        title.Shadow = default;
        var picture = Ui.Image(box, "WelcomeDragon", ctx.Master.dragonsStats[0]?.DragonPng, Ui.Top, new Vector2(0, 300), new Vector2(260, 260));
        picture.RaycastTarget = false;
        var text = Ui.Label(box, "WelcomeText", Text, Ui.BodySize, Ui.Top, new Vector2(0, 590), new Vector2(760, 280), Ui.DarkText);
        text.Wrap = true;
        text.Shadow = default;
        var coin = Ui.Image(box, "WelcomeCoinIcon", Ui.Skin?.Icon("coin"), Ui.Bottom, new Vector2(-110, -300), new Vector2(90, 90));
        coin.RaycastTarget = false;
        var amount = Ui.Label(box, "WelcomeRewardText", "", Ui.TitleSize, Ui.Bottom, new Vector2(60, -300), new Vector2(240, 100), Ui.DarkText, TextAlign.Left);
        amount.Shadow = default;
        var claim = Ui.Button(box, ClaimName, "Claim", ButtonColour.Green, Ui.Bottom, new Vector2(0, -130), new Vector2(440, 150), fontSize: Ui.HeadingSize);
        ButtonAnimations.Animate(claim, activatePannel: false);
        var reward = box.AddComponent(new GetReward { rewardText = amount });
        var exit = claim.GameObject.AddComponent(new ExitShop { panel = panel });
        claim.Bind("getReward", reward.getReward);
        claim.Bind("ExitShop", exit.ExitShopMethod);
        PanelOpenAnimation.Attach(panel);
        ctx.Master.tutorialPanel = panel;
        ctx.Hud.AddComponent(new WelcomeOnFirstStart());
    }
}
