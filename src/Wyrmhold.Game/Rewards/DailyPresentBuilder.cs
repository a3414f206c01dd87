/*
 * Builds the daily present in code and joins its two halves: a HUD button whose holder carries the
 * timer, and a panel carrying DailyPresent and its button handler. Build makes the button first,
 * because the panel's claim button starts that timer, and binds the opening press last, once the
 * panel exists. Both components are also stored in the scene context for other code to look up.
 * The prize pictures share one place, as do the three main buttons, so they depend on being hidden
 * and shown in turn.
 */
using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Rewards;

/// <summary>The daily present: its button on the main screen (with the time left and the ready glow) and its panel.</summary>
public static class DailyPresentBuilder
{
    public const string ButtonName = "DailyPresentButton", TimerTextName = "DailyPresentTimerText", GlowName = "DailyPresentGlow",
        ReadyName = "DailyPresentReady", PanelName = "DailyPresentPanel", OpenName = "DailyPresentOpenButton",
        ClaimName = "DailyPresentClaimButton", OkName = "DailyPresentOkButton", CheckBoxName = "DailyPresentNotificationToggle",
        CheckName = "DailyPresentNotificationCheck", ReadyLabelName = "DailyPresentReadyText";

    /// <summary>The right edge, beside the locked slots and above the gold boost (the left edge holds other buttons).</summary>
    public static readonly Vector2 ButtonPosition = new(-110, -500);
    public const float ButtonSize = 150;

    /// <summary>The egg tints of the two sets of four eggs (the prize egg's colour follows the newest dragon).</summary>
    private static readonly Rgba[] EggTints =
    {
        new(1f, 0.62f, 0.5f), new(0.6f, 0.85f, 1f), new(0.7f, 1f, 0.6f), new(1f, 0.7f, 0.95f),
        new(1f, 0.85f, 0.4f), new(0.6f, 0.65f, 1f), new(0.5f, 1f, 0.85f), new(0.95f, 0.95f, 0.95f),
    };

    public static void Build(SceneContext ctx)
    {
        var timer = BuildButton(ctx, out var button);
        var panel = BuildPanel(ctx, timer);
        // Opening only activates the panel; DailyPresent.OnEnabled then chooses the view and fills
        // in the texts.
        button.Bind("OpenDailyPresent", () => panel.SetActive(true));
    }

    private static DailyPresentTimer BuildButton(SceneContext ctx, out UiButton button)
    {
        var holder = Ui.Node(ctx.Hud, ButtonName + "Holder", Ui.BottomRight, ButtonPosition, new Vector2(ButtonSize, ButtonSize));
        // The glow is 1.22 times the button, 183 against 150, so it stands out 16.5 on each side.
        var glow = Ui.Image(holder, GlowName, Ui.Skin?.RoundButton, Ui.Centre, Vector2.Zero, new Vector2(ButtonSize * 1.22f, ButtonSize * 1.22f),
            new Rgba(1f, 0.86f, 0.3f, 0.7f));
        // The glow reaches past the button, so it must not take presses itself.
        glow.RaycastTarget = false;
        var pulse = glow.GameObject.AddComponent(new Animator { UseRealTime = true });
        pulse.AddState(new AnimationClip("glow", 1.2f, true, (g, t) => Motion.Breathe(g, Vector2.One, 0.08f, t)), true);
        button = Ui.IconButton(holder, ButtonName, "gift", Ui.Centre, Vector2.Zero, ButtonSize);
        ButtonAnimations.Animate(button);
        var ready = Ui.Image(button.GameObject, ReadyName, Ui.Skin?.Icon("star"), Ui.TopRight, new Vector2(-18, 18), new Vector2(60, 60));
        ready.RaycastTarget = false;
        var text = Ui.HudCaption(holder, TimerTextName, DailyPresentTimer.ReadyText, new Vector2(0, 20), new Vector2(230, 46));
        // The timer gets the caption, the ready star and the glow, so the state of the day can be
        // shown on the main screen while the panel is closed.
        var timer = holder.AddComponent(new DailyPresentTimer { timerText = text, ready = ready.GameObject, glow = glow.GameObject });
        // DailyPresent and ComeBackNotification read the timer from here; without it the panel
        // would show a present as ready at every opening and no reminder would be scheduled.
        ctx.DailyPresentTimer = timer;
        return timer;
    }

    /// <summary>
    /// Creates the panel's views and buttons, then the components that refer to them, then the
    /// bindings; that order lets each step use finished objects. The returned root is what the HUD
    /// button activates.
    /// </summary>
    private static GameObject BuildPanel(SceneContext ctx, DailyPresentTimer timer)
    {
        var root = Ui.Panel(ctx.Panels, PanelName, new Vector2(860, 1180), "Daily present");
        PanelOpenAnimation.Attach(root);
        var box = root.Find("Box");

        // The ready view: its first child's first child is the label.
        var giftReady = Ui.Node(box, "DailyPresentReadyView", Ui.Top, new Vector2(0, 560), new Vector2(760, 560));
        // Keep this caption the first child of the view and the label the first child of the
        // caption: DailyPresent.ReadyLabel finds the label by those places, and the same label
        // later shows the diamond count.
        var caption = Ui.Node(giftReady, "DailyPresentReadyCaption", Ui.Top, new Vector2(0, 40), new Vector2(700, 90));
        Ui.Label(caption, ReadyLabelName, DailyPresent.GiftReadyText, Ui.HeadingSize, Ui.Centre, Vector2.Zero, new Vector2(700, 90));
        var diamonds = Ui.Image(giftReady, "DailyPresentDiamonds", Ui.Skin?.Icon("diamond"), Ui.Centre, new Vector2(0, 40), new Vector2(240, 240));
        // One egg per tint, all in the same spot. The order matters, as GeneratePresent computes
        // an index from 0 to 7 into this array.
        var eggs = new GameObject[EggTints.Length];
        for (int i = 0; i < eggs.Length; i++)
            eggs[i] = Ui.Image(giftReady, "DailyPresentEgg" + (i + 1), Ui.Skin?.Icon("egg_3"), Ui.Centre, new Vector2(0, 40), new Vector2(240, 240), EggTints[i]).GameObject;
        var stars = new GameObject[3];
        for (int i = 0; i < stars.Length; i++)
        {
            var row = Ui.Node(giftReady, "DailyPresentStars" + (i + 1), Ui.Centre, new Vector2(0, 200), new Vector2(300, 70));
            // Row i holds i + 1 stars centred on the row: for i = 1 they sit at -36 and 36, for i
            // = 2 at -72, 0 and 72. A three-star egg therefore uses stars[2].
            for (int s = 0; s <= i; s++)
                Ui.Image(row, row.Name + "Star" + (s + 1), Ui.Skin?.Icon("star"), Ui.Centre, new Vector2((s - i * 0.5f) * 72, 0), new Vector2(64, 64)).RaycastTarget = false;
            stars[i] = row;
        }
        // The closed box lies where the prizes appear and goes to the button handler below, which
        // needs it to change the picture between states.
        var boxPicture = Ui.Image(giftReady, "DailyPresentBox", Ui.Skin?.Icon("gift"), Ui.Centre, new Vector2(0, 40), new Vector2(300, 300));
        // Prizes start hidden, and GeneratePresent shows only the drawn one;
        // DailyPresent.OnDisabled hides them again.
        foreach (var go in eggs) go.SetActive(false);
        foreach (var go in stars) go.SetActive(false);
        diamonds.GameObject.SetActive(false);

        // The waiting view: hours, minutes and seconds left.
        var giftNotReady = Ui.Node(box, "DailyPresentWaitView", Ui.Top, new Vector2(0, 520), new Vector2(760, 440));
        Ui.Image(giftNotReady, "DailyPresentWaitClock", Ui.Skin?.Icon("clock"), Ui.Top, new Vector2(0, 110), new Vector2(170, 170)).RaycastTarget = false;
        Ui.Label(giftNotReady, "DailyPresentWaitCaption", "Next present in", Ui.BodySize, Ui.Top, new Vector2(0, 245), new Vector2(700, 64));
        var hrs = TimePart(giftNotReady, "DailyPresentHours", "h", -220);
        var min = TimePart(giftNotReady, "DailyPresentMinutes", "m", 0);
        var sec = TimePart(giftNotReady, "DailyPresentSeconds", "s", 220);
        giftNotReady.SetActive(false);

        // Open, Claim and OK occupy the same place, so the handler must leave just one of them
        // visible in each state.
        var open = Ui.Button(box, OpenName, "Open", ButtonColour.Green, Ui.Bottom, new Vector2(0, -300), new Vector2(420, 130));
        var claim = Ui.Button(box, ClaimName, "Claim", ButtonColour.Green, Ui.Bottom, new Vector2(0, -300), new Vector2(420, 130));
        var ok = Ui.Button(box, OkName, "OK", ButtonColour.Blue, Ui.Bottom, new Vector2(0, -300), new Vector2(420, 130));
        foreach (var b in new[] { open, claim, ok }) ButtonAnimations.Animate(b);

        var checkBox = Ui.Node(box, CheckBoxName, Ui.Bottom, new Vector2(-250, -140), new Vector2(90, 90));
        Ui.Sliced(checkBox, Ui.Skin?.PanelInner);
        // The press belongs to the square node, and the star on it is only a picture, so the box
        // can still be pressed while the star is hidden.
        var toggle = checkBox.AddComponent<UiButton>();
        var check = Ui.Image(checkBox, CheckName, Ui.Skin?.Icon("star"), Ui.Centre, Vector2.Zero, new Vector2(70, 70));
        check.RaycastTarget = false;
        Ui.Label(box, "DailyPresentNotificationCaption", "Remind me", Ui.BodySize, Ui.Bottom, new Vector2(60, -140), new Vector2(440, 70), align: TextAlign.Left);

        var close = Ui.IconButton(box, "DailyPresentCloseButton", "close", Ui.TopRight, new Vector2(-70, 70), 110);
        ButtonAnimations.Animate(close);

        // Added before DailyPresent, which calls StateZero or StateTwo on it at each showing.
        var handle = root.AddComponent(new HandleButtonsInDailyPresent
        {
            open = open.GameObject, claim = claim.GameObject, ok = ok.GameObject, box = new[] { boxPicture.GameObject },
        });
        // The fields are filled before the component is added, so its lifecycle methods find them
        // set.
        var present = root.AddComponent(new DailyPresent
        {
            handleButtons = handle, giftReady = giftReady, giftNotReady = giftNotReady, hrs = hrs, min = min, sec = sec,
            check = check.GameObject, stars = stars, eggs = eggs, diamonds = diamonds.GameObject,
        });
        ctx.DailyPresent = present;

        open.Bind("StateOne", handle.StateOne);
        // Claiming is four bindings whose order counts. The prize is paid before the panel closes,
        // because hiding it resets the prize, and the timer starts before the save, so that the
        // stored day is the new one.
        claim.Bind("ClaimReward", present.ClaimReward);
        claim.Bind("StartTimer", () => timer.StartTimer());
        // The new day is stored at once, so a crash before the next save cannot hand out the present twice.
        claim.Bind("SaveDailyPresent", ctx.Master.SaveDailyPresent);
        var claimExit = claim.GameObject.AddComponent(new ExitShop { panel = root });
        claim.Bind("ExitShopMethod", claimExit.ExitShopMethod);
        var okExit = ok.GameObject.AddComponent(new ExitShop { panel = root });
        ok.Bind("ExitShopMethod", okExit.ExitShopMethod);
        // Closing by this button neither pays nor starts the timer: the drawn prize is dropped and
        // the present stays ready.
        var closeExit = close.GameObject.AddComponent(new ExitShop { panel = root });
        close.Bind("ExitShopMethod", closeExit.ExitShopMethod);
        toggle.Bind("ChangeButtonState", present.ChangeButtonState);
        // Comes last so that every text in the box already exists.
        RewardUi.DarkenTexts(box);
        return root;
    }

    /// <summary>
    /// Makes one figure with its unit and returns only the figure's label, since the unit never
    /// changes. For hours, x = -220: the figures are centred at -240 and end at -165, and the
    /// unit's area starts at -160.
    /// </summary>
    private static UiLabel TimePart(GameObject parent, string name, string unit, float x)
    {
        // The figures end at x + 55 (right-aligned); the unit starts just after them, not on the last digit.
        var label = Ui.Label(parent, name, "0", Ui.TitleSize, Ui.Top, new Vector2(x - 20, 350), new Vector2(150, 100), align: TextAlign.Right);
        Ui.Label(parent, name + "Unit", unit, Ui.BodySize, Ui.Top, new Vector2(x + 90, 360), new Vector2(60, 80), align: TextAlign.Left);
        return label;
    }
}
