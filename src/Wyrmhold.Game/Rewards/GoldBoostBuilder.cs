/*
 * Builds the gold boost's user interface once per scene and wires it together. Build puts a button
 * with a caption on the main screen, then a panel with a coin row, a bar, a timer and two ways to
 * buy time. An Add2Min component on the main-screen button receives these widgets, and both
 * purchase buttons lead to it: the gem button directly, the ad button through Buy2MinWithAd. The
 * finished boost is stored on the context's Master for other code to reach.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>The gold boost: its main-screen button (with the time left) and its panel of purchases.</summary>
public static class GoldBoostBuilder
{
    public const string ButtonName = "GoldBoostButton", ButtonTimerName = "GoldBoostButtonText", PanelName = "GoldBoostPanel",
        DiamondButtonName = "GoldBoostDiamondButton", AdButtonName = "GoldBoostAdButton", CloseName = "GoldBoostCloseButton",
        TimerName = "GoldBoostTimerText", BarName = "GoldBoostBar";
    /// <summary>The main-screen caption while no boost runs.</summary>
    public const string IdleCaption = "x2 Gold";
    /// <summary>Gold coin pictures of the stacked time, one per two minutes.</summary>
    public const int GoldCoinCount = 5;

    /// <summary>At the right edge, in the free band below the locked slots (above the free-dragon offer).</summary>
    public static readonly Vector2 ButtonPosition = new(-310, -320);
    public const float ButtonSize = 150;

    /// <summary>
    /// The context must already have its Hud, Panels and Master, since Master is written to before
    /// this returns. The lastReward panel is not opened here, only handed to the boost as its
    /// rewardPanel.
    /// </summary>
    public static void Build(SceneContext ctx, GameObject lastReward)
    {
        var button = Ui.IconButton(ctx.Hud, ButtonName, "coin", Ui.BottomRight, ButtonPosition, ButtonSize);
        ButtonAnimations.Animate(button);
        var buttonTimer = Ui.HudCaption(button.GameObject, ButtonTimerName, IdleCaption, new Vector2(0, -2), new Vector2(230, 46));

        var root = Ui.Panel(ctx.Panels, PanelName, new Vector2(880, 1120), "Gold boost");
        PanelOpenAnimation.Attach(root);
        var box = root.Find("Box");
        var text = Ui.Label(box, "GoldBoostCaption", "Double coins for two minutes.\nStack up to ten for prizes!", Ui.BodySize, Ui.Top,
            new Vector2(0, 250), new Vector2(760, 140));
        text.Wrap = true;
        var coins = new GameObject[GoldCoinCount];
        for (int i = 0; i < coins.Length; i++)
        {
            // Index 2 is the middle of five, so the offsets run -260, -130, 0, 130, 260. Changing
            // GoldCoinCount without changing the 2 would leave the row off centre. Without a skin
            // the picture is null, but the object still exists for the boost to switch on.
            coins[i] = Ui.Image(box, "GoldBoostCoin" + (i + 1), Ui.Skin?.Icon("coin"), Ui.Top, new Vector2((i - 2) * 130, 420), new Vector2(110, 110)).GameObject;
            coins[i].SetActive(false);
        }
        var bar = Ui.ProgressBar(box, BarName, Ui.Top, new Vector2(0, 540), new Vector2(700, 50));
        var timer = Ui.Label(box, TimerName, Add2Min.TimeText(0), Ui.TitleSize, Ui.Top, new Vector2(0, 640), new Vector2(400, 110));

        var gems = Ui.Button(box, DiamondButtonName, "+2 min  30", ButtonColour.Orange, Ui.Bottom, new Vector2(0, -310), new Vector2(620, 130));
        Ui.Image(gems.GameObject, DiamondButtonName + "Icon", Ui.Skin?.Icon("diamond"), Ui.Right, new Vector2(-70, 0), new Vector2(70, 70)).RaycastTarget = false;
        // This press animation is kept because the boost takes it as pressAnimation; those of the
        // other buttons are not needed again.
        var gemsPress = ButtonAnimations.Animate(gems, countlessClicks: true);
        var ad = Ui.Button(box, AdButtonName, "+2 min  Watch ad", ButtonColour.Blue, Ui.Bottom, new Vector2(0, -150), new Vector2(620, 130));
        ButtonAnimations.Animate(ad, countlessClicks: true);
        var close = Ui.IconButton(box, CloseName, "close", Ui.TopRight, new Vector2(-70, 70), 110);
        ButtonAnimations.Animate(close);

        // The boost lives on the main-screen button so its clock runs while the panel is closed.
        var boost = button.GameObject.AddComponent(new Add2Min
        {
            goldCoins = coins, loading = bar, timer = timer, buttonTimer = buttonTimer, button = gems.GameObject.GetComponent<UiImage>(),
            adButtonTransparency = ad.GameObject.GetComponent<UiImage>(), diamondButton = gems, adButton = ad,
            rewardPanel = lastReward, pressAnimation = gemsPress,
        });
        var withAd = ad.GameObject.AddComponent(new Buy2MinWithAd { add2Min = boost });
        // The lambda calls the boost with false, while the ad button goes through
        // withAd.RequestAd, so a press there starts with the ad request.
        gems.Bind("Buy2Minutes", () => boost.Buy2Minutes(false));
        ad.Bind("ClickOnAd", withAd.RequestAd);
        button.Bind("OpenGoldBoost", () => root.SetActive(true));
        close.Bind("CloseGoldBoost", () => root.SetActive(false));
        // Master's animatorUICanvas is read only when the AfterBuild actions run, so a value
        // assigned later in the scene build still reaches the boost.
        ctx.AfterBuild.Add(() => boost.animatorUICanvas = ctx.Master.animatorUICanvas);
        ctx.Master.goldBoost = boost;
        // Comes last so that the labels and button captions added above are already in the box.
        RewardUi.DarkenTexts(box);
    }
}
