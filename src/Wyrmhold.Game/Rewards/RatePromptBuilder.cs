using System.Numerics;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The rate prompt: its panel (the rate button, the "rated" box, the close) and the timers on the game master's
/// object that open it: the four-hour wait and the return after a close.
/// </summary>
public static class RatePromptBuilder
{
    public const string PanelName = "RatePanel", RateButtonName = "RateButton", CloseName = "RateCloseButton",
        CheckBoxName = "RatedToggle", CheckName = "RatedCheck";

    /// <summary>
    /// Game seconds before a closed prompt asks again (from level 6 on). Our choice: ten minutes of play, so the
    /// question comes back now and then without standing in the way every minute.
    /// </summary>
    public const float ReturnWaitSeconds = 600f;

    public static void Build(SceneContext ctx)
    {
        var gm = ctx.Master;
        gm.cdTime = ReturnWaitSeconds;
        var root = Ui.Panel(ctx.Panels, PanelName, new Vector2(860, 1120), "Like Wyrmhold?");
        PanelOpenAnimation.Attach(root);
        var box = root.Find("Box");
        for (int i = 0; i < 5; i++)
            Ui.Image(box, "RateStar" + (i + 1), Ui.Skin?.Icon("star"), Ui.Top, new Vector2((i - 2) * 110, 230), new Vector2(96, 96)).RaycastTarget = false;
        Ui.Image(box, "RateDragon", ctx.Art?.Dragons?.Body(8), Ui.Top, new Vector2(0, 440), new Vector2(280, 280)).RaycastTarget = false;
        var text = Ui.Label(box, "RateText", "If the dragons make you smile, please rate the game in the store. It helps us a lot!",
            Ui.BodySize, Ui.Top, new Vector2(0, 668), new Vector2(720, 170));
        text.Wrap = true;

        var rate = Ui.Button(box, RateButtonName, "Rate", ButtonColour.Green, Ui.Bottom, new Vector2(0, -290), new Vector2(420, 130));
        ButtonAnimations.Animate(rate);
        var store = rate.GameObject.AddComponent(new OpenGooglePlay { canvas = ctx.Panels });

        var checkBox = Ui.Node(box, CheckBoxName, Ui.Bottom, new Vector2(-250, -130), new Vector2(90, 90));
        Ui.Sliced(checkBox, Ui.Skin?.PanelInner);
        var toggle = checkBox.AddComponent<UiButton>();
        var check = Ui.Image(checkBox, CheckName, Ui.Skin?.Icon("star"), Ui.Centre, Vector2.Zero, new Vector2(70, 70));
        check.RaycastTarget = false;
        check.GameObject.SetActive(false);
        Ui.Label(box, "RatedCaption", "I have rated it", Ui.BodySize, Ui.Bottom, new Vector2(60, -130), new Vector2(440, 70), align: TextAlign.Left);

        var close = Ui.IconButton(box, CloseName, "close", Ui.TopRight, new Vector2(-70, 70), 110);
        ButtonAnimations.Animate(close);
        RewardUi.DarkenTexts(box);

        // The timers live on the game master's object, which is never hidden, so their waits run while the panel is closed.
        var timer = ctx.MasterObject.AddComponent(new RateUsTimer { ratePanel = root });
        ctx.RateUsTimer = timer;
        var handle = ctx.MasterObject.AddComponent(new HandleRatePanel { ratePanel = root });
        ctx.MasterObject.AddComponent(new ResetCdRate { handleRatePanel = handle });
        var exit = root.AddComponent(new ExitRatePanel { ratePanel = root, canvas = ctx.Panels, handleRatePanel = handle });
        var rated = root.AddComponent(new RateUs { check = check.GameObject });
        gm.ratePanel = root;

        rate.Bind("RateGame", store.RateGame);
        rate.Bind("StartTimer", timer.StartTimer);
        toggle.Bind("ChangeButtonState", rated.ChangeButtonState);
        close.Bind("StartTimer", timer.StartTimer);
        close.Bind("ExitPanel", exit.ExitPanel);

        // The built-in player answers the prompt by closing it.
        ctx.AfterBuild.Add(() =>
        {
            var player = ctx.AutoPlayer;
            var closer = player != null && player.Scene == ctx.Scene ? player.Behaviours.OfType<ClosePanelsBehaviour>().FirstOrDefault() : null;
            closer?.Controls.Add(CloseName);
        });
    }
}
