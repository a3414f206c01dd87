/*
 * Builds the interface around a fight's start and end, and wires it to the game master and the
 * scripts that react to presses. Build makes the call-boss button first, because the component it
 * returns is passed on to the victory panel, the boss-defeat panel and the start overlay. Those
 * two panels share AutoCloser, which gives them a timer, a tap area and a claim button that end in
 * the same ExitShop, while the ordinary defeat panel waits for its Restart button. The master
 * keeps references to the panels and to some of their parts. Whatever depends on objects built
 * later is put in ctx.AfterBuild.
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
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// The level-end panels (victory, defeat, defeat by the boss), the call-boss button and the "Tap to start" overlay
/// of a new game scene.
/// </summary>
public static class CombatPanels
{
    /// <summary>Real seconds before the victory and boss-defeat panels close by themselves.</summary>
    public const float AutoCloseSeconds = 5f;
    /// <summary>
    /// The boss-defeat panel takes this size; the ordinary defeat panel sets its own, 820 x 700.
    /// </summary>
    public static readonly Vector2 PanelSize = new(860, 900);
    /// <summary>The victory panel is taller: it also holds the doubled and tripled claims.</summary>
    public static readonly Vector2 VictoryPanelSize = new(860, 1300);
    /// <summary>
    /// The triple's name is also the prefix of its diamond icon's name, so changing it renames both
    /// objects.
    /// </summary>
    public const string VictoryDoubleName = "VictoryDoubleButton", VictoryTripleName = "VictoryTripleButton";
    public const string VictoryStarName = "VictoryStar", VictoryStarBeat = "beat";
    /// <summary>The call-boss button sits at the right edge, just under the level bar.</summary>
    public static readonly Vector2 CallBossPosition = new(-95, 330);
    public const string TapToStartText = "Tap to start";

    public static void Build(SceneContext ctx, GameObject bossPuff)
    {
        // Must come first: the victory and boss-defeat closers and the start overlay take the
        // component returned here.
        var callBoss = BuildCallBossButton(ctx, bossPuff);
        BuildVictoryPanel(ctx, callBoss);
        BuildDefeatPanel(ctx);
        BuildBossDefeatPanel(ctx, callBoss);
        BuildTapToStart(ctx, callBoss);
    }

    /// <summary>
    /// The animator sits on the holder and its clips switch only the button inside it, so the
    /// object running the states is never the one they turn off. Two bools drive it: one brings the
    /// button in, the other sends it away.
    /// </summary>
    private static PlayAnimationCallBossButton BuildCallBossButton(SceneContext ctx, GameObject puff)
    {
        var holder = Ui.Node(ctx.Hud, "CallBossHolder", Ui.TopRight, CallBossPosition, new Vector2(150, 150));
        var button = Ui.IconButton(holder, "CallBossButton", null, Ui.Centre, Vector2.Zero, 150);
        var face = Ui.Image(button.GameObject, "CallBossFace", ctx.Art.Enemies.Boss(0), Ui.Centre, new Vector2(0, -8), new Vector2(104, 104));
        // The face and the caption lie over the button, so they let presses through to it.
        face.RaycastTarget = false;
        Ui.HudCaption(button.GameObject, "CallBossCaption", "Boss", new Vector2(0, -14), new Vector2(150, 44)).RaycastTarget = false;
        ButtonAnimations.Animate(button);
        var go = button.GameObject;
        // Matches the animator's starting state, Hidden, so the button is not seen before the
        // first clip has run.
        go.SetActive(false);

        var anim = holder.AddComponent(new Animator { UseRealTime = true });
        var baseScale = Vector2.One;
        anim.AddState(new AnimationClip("Hidden", 1f, true, (g, t) => go.SetActive(false)), true);
        // t runs from 0 to 1 over the clip, so the button grows from nothing: halfway through the
        // 0.3 s it has half its size. Shown sets no scale of its own and relies on this clip
        // ending at full size.
        anim.AddState(new AnimationClip("Show", 0.3f, false, (g, t) => { go.SetActive(true); go.Transform.LocalScale = baseScale * t; }));
        anim.AddState(new AnimationClip("Shown", 1f, true, (g, t) => go.SetActive(true)));
        anim.AddState(new AnimationClip("Hide", 0.3f, false, (g, t) => go.Transform.LocalScale = baseScale * (1 - t)));
        anim.AddBool(CallBossScript.CallBossParameter).AddBool(CallBossScript.ReverseCallBossParameter);
        // The reverse flag wins: with both bools set the button stays hidden.
        anim.AddTransition("Hidden", "Show", static a => a.GetBool(CallBossScript.CallBossParameter) && !a.GetBool(CallBossScript.ReverseCallBossParameter));
        anim.AddEndTransition("Show", "Shown");
        // Show can be cut short as well, so a reversal does not have to wait for the button to
        // finish growing.
        anim.AddTransition("Show", "Hide", static a => a.GetBool(CallBossScript.ReverseCallBossParameter));
        anim.AddTransition("Shown", "Hide", static a => a.GetBool(CallBossScript.ReverseCallBossParameter));
        anim.AddEndTransition("Hide", "Hidden");
        var reverse = holder.AddComponent(new ReverseAnimationCallBossButton { CallBossButtonAnimator = anim });
        // Hide ends with the scale near zero, so it is put back to full size once the button is
        // switched off. The reverse script is told at the same moment, when the hiding is over and
        // not when it was asked for.
        anim.OnExit("Hide", () => { reverse.ReverseAnimationCallBossMethod(); go.SetActive(false); go.Transform.LocalScale = baseScale; });
        // The master gets the same animator as the scripts below, so they all act on one set of
        // parameters.
        ctx.Master.showCallBossButton = anim;

        var script = go.AddComponent(new CallBossScript { deathAnimation = puff, CallBossButtonAnimator = anim });
        button.Bind("CallBossMethod", script.CallBossMethod);
        button.Bind("CallEnumeratorForAnimation", script.CallEnumeratorForAnimation);
        // Placed on the holder, which stays active, and not on the button, which is switched off
        // while hidden.
        return holder.AddComponent(new PlayAnimationCallBossButton { CallBossButtonAnimator = anim });
    }

    /// <summary>A closing panel's timer bar, "Tap to close" line and its tap area (the whole panel).</summary>
    private static ExitShop AutoCloser(GameObject root, GameObject box, UiButton claim, string prefix, PlayAnimationCallBossButton callBoss)
    {
        // Offsets grow downwards, so negative ones from the bottom edge lie inside the box: the
        // bar is 40 units above the edge and the text 85.
        var bar = Ui.ProgressBar(box, prefix + "TimerBar", Ui.Bottom, new Vector2(0, -40), new Vector2(560, 26));
        var tapText = Ui.Label(box, prefix + "TapToClose", "", Ui.SmallSize, Ui.Bottom, new Vector2(0, -85), new Vector2(600, 50));
        // The closer lives on the claim button's object but is given the panel's root, which is
        // what it has to close.
        var exit = claim.GameObject.AddComponent(new ExitShop
        {
            panel = root, fillBar = bar, duration = AutoCloseSeconds, playAnimationScript = callBoss,
        });
        // The whole panel closes it early, once "Tap to close" is offered.
        var tapButton = root.AddComponent(new UiButton { DisabledTint = Rgba.White, PressedTint = Rgba.White, Interactable = false });
        // The root's button starts uninteractable, so a stray tap cannot close the panel as it
        // appears. Its white tints keep the panel from changing colour while it waits or is
        // pressed.
        tapButton.Bind("ExitShopMethod", exit.ExitShopMethod);
        exit.tapToClose = root.AddComponent(new TapToCloseBh { tapToClose = tapText.GameObject });
        // The claim runs the same method as the tap, so both ways of closing have the same
        // effects.
        claim.Bind("ExitShopMethod", exit.ExitShopMethod);
        ButtonAnimations.Animate(claim);
        return exit;
    }

    /// <summary>
    /// The order matters: the labels come before the scripts that take them, and the closer before
    /// the tripled claim, which goes through it.
    /// </summary>
    private static void BuildVictoryPanel(SceneContext ctx, PlayAnimationCallBossButton callBoss)
    {
        var gm = ctx.Master;
        var root = Ui.Panel(ctx.ResultPanels, "VictoryPanel", VictoryPanelSize, "Victory!");
        var anim = PanelOpenAnimation.Attach(root);
        var box = root.Find("Box");
        var star = Ui.Image(box, VictoryStarName, Ui.Skin?.Icon("star"), Ui.Top, new Vector2(0, 230), new Vector2(170, 170));
        // Once the panel has opened, the star beats gently while the reward waits (real time: the game is held).
        var beat = star.GameObject.AddComponent(new Animator { UseRealTime = true, Enabled = false });
        // The scale follows one full sine wave per loop: 1 at t = 0, 1.08 at 0.25, 0.92 at 0.75
        // and 1 again at the end, so the loop shows no jump.
        beat.AddState(new AnimationClip(VictoryStarBeat, 1.2f, true, (g, t) =>
        {
            float k = 1f + 0.08f * MathF.Sin(t * MathF.PI * 2f);
            g.Transform.LocalScale = new Vector2(k, k);
        }), true);
        // The animator above starts disabled; this delay, as long as the panel's opening, holds it
        // back so the beat does not mix with that movement.
        star.GameObject.AddComponent(new AnimationDelay { delayAmount = PanelOpenAnimation.Duration, anim = beat });
        var caption = Ui.Label(box, "VictoryLevelCaption", "Level completed", Ui.BodySize, Ui.Top, new Vector2(0, 360), new Vector2(700, 64));
        // After the last level this line takes the caption's place (and height: lower, it ran into the level's
        // number): the level stays, and so do its waves.
        var last = Ui.Label(box, "VictoryLastLevelText", "The last level is won! Its waves go on.", Ui.BodySize, Ui.Top, new Vector2(0, 360), new Vector2(800, 64));
        // This line and the caption share one place, so just one of them may be active; the master
        // holds both to swap them.
        last.GameObject.SetActive(false);
        gm.lastLevelWonText = last.GameObject;
        gm.levelCompletedCaption = caption.GameObject;
        var finished = Ui.Label(box, "VictoryLevelNumber", "1", Ui.TitleSize, Ui.Top, new Vector2(0, 440), new Vector2(300, 100));
        gm.currentLevelPanel = finished.GameObject;
        Ui.Image(box, "VictoryCoinIcon", Ui.Skin?.Icon("coin"), Ui.Top, new Vector2(-170, 540), new Vector2(80, 80));
        // Left-aligned from x = -125 (60 less half of 370), just right of the coin icon's edge at
        // -130, so longer sums grow away from the icon.
        var coins = Ui.Label(box, "VictoryCoinsText", "0", Ui.HeadingSize, Ui.Top, new Vector2(60, 540), new Vector2(370, 80), align: TextAlign.Left);
        // A space's width after the caption's right edge.
        var next = Ui.Label(box, "VictoryNextLevelText", "2", Ui.BodySize, Ui.Top, new Vector2(178, 615), new Vector2(120, 60), align: TextAlign.Left);
        // Right-aligned so that the text ends at x = 100 (-60 plus half of 320), with the number's
        // box starting at 118. Changing either width or position moves that gap.
        Ui.Label(box, "VictoryNextLevelCaption", "Next level:", Ui.BodySize, Ui.Top, new Vector2(-60, 615), new Vector2(320, 60), align: TextAlign.Right);
        var claim = Ui.Button(box, "VictoryClaimButton", "Claim", ButtonColour.Green, Ui.Bottom, new Vector2(0, -180), new Vector2(380, 120));
        claim.GameObject.AddComponent(new ChangeLevelText { currentLevel = next });
        claim.GameObject.AddComponent(new GetRewarOnBossDefeat { coins = coins });
        claim.GameObject.AddComponent(new ResetWaves());
        var exit = AutoCloser(root, box, claim, "Victory", callBoss);
        // Each victory closed through its closer (the claim, the tap, the timer or the triple) shows an interstitial.
        exit.interstitialAd = true;
        // Read at once, not after the build, so ctx.Interstitials has to be set before this panel
        // is built.
        exit.adManager = ctx.Interstitials;
        BuildVictoryClaims(ctx, root, box, anim, exit, callBoss);
        gm.victoryPanel = root;
        gm.victoryClaimButton = claim.GameObject;
    }

    /// <summary>The doubled claim (an advertisement) and the tripled claim (diamonds) of the boss reward.</summary>
    private static void BuildVictoryClaims(SceneContext ctx, GameObject root, GameObject box, Animator anim, ExitShop exit, PlayAnimationCallBossButton callBoss)
    {
        // The buttons stack upwards from the bottom edge: the claim covers 120 to 240, the triple
        // 330 to 460 and this one 485 to 615. The taller panel size leaves room for them under the
        // next-level row.
        var twice = Ui.Button(box, VictoryDoubleName, "x2  Watch ad", ButtonColour.Blue, Ui.Bottom, new Vector2(0, -550), new Vector2(620, 130));
        ButtonAnimations.Animate(twice);
        // The doubled claim has its own closer, using the panel's opening animator, and does not
        // pass through ExitShop. That is why it also needs the call-boss component handed to it
        // directly.
        var closer = twice.GameObject.AddComponent(new PanelAnimation { anim = anim, panel = root, timeDelay = PanelOpenAnimation.Duration });
        var doubleClaim = twice.GameObject.AddComponent(new Claim2XVictory { panelAnimation = closer, playAnimationScript = callBoss });
        twice.Bind("ClickOnAd", doubleClaim.RequestAd);

        var thrice = Ui.Button(box, VictoryTripleName, "x3  for 30", ButtonColour.Orange, Ui.Bottom, new Vector2(0, -395), new Vector2(620, 130));
        Ui.Image(thrice.GameObject, VictoryTripleName + "DiamondIcon", Ui.Skin?.Icon("diamond"), Ui.Right, new Vector2(-70, 0), new Vector2(70, 70)).RaycastTarget = false;
        var press = ButtonAnimations.Animate(thrice);
        // Goes through the panel's ExitShop, so a paid claim closes the panel the way the plain
        // one does.
        var triple = thrice.GameObject.AddComponent(new ClaimTripleVictory { exitShop = exit, pressAnimation = press });
        thrice.Bind("ClaimTriple", triple.ClaimTriple);
        // Read from the master only when the build is over, since that animator may not be set yet
        // at this point; a direct assignment would keep whatever is there now.
        ctx.AfterBuild.Add(() => triple.notEnoughDiamonds = ctx.Master.animatorUICanvas);
    }

    /// <summary>
    /// Has no timer and no tap area: the panel stays until Restart is pressed.
    /// </summary>
    private static void BuildDefeatPanel(SceneContext ctx)
    {
        var gm = ctx.Master;
        var root = Ui.Panel(ctx.ResultPanels, "DefeatPanel", new Vector2(820, 700), "Defeat");
        var anim = PanelOpenAnimation.Attach(root);
        // The bool is added to the opening animator itself, which both RestartGame and the master
        // receive, so they share this parameter.
        anim.AddBool(GameMaster.StartAnimationParameter);
        var box = root.Find("Box");
        Ui.Image(box, "DefeatHeart", Ui.Skin?.Icon("heart"), Ui.Top, new Vector2(0, 240), new Vector2(150, 150), new Rgba(0.55f, 0.5f, 0.55f));
        var text = Ui.Label(box, "DefeatText", "The enemies reached the eggs.\nTry the level again!", Ui.BodySize, Ui.Top, new Vector2(0, 400), new Vector2(700, 130));
        text.Wrap = true;
        var restart = Ui.Button(box, "RestartButton", "Restart", ButtonColour.Orange, Ui.Bottom, new Vector2(0, -110), new Vector2(380, 130));
        var r = restart.GameObject.AddComponent(new RestartGame { animator = anim, panel = root });
        restart.Bind("Restart", r.Restart);
        ButtonAnimations.Animate(restart);
        gm.normalDefeatPanel = root;
        gm.animatorDefeatPanel = anim;
    }

    /// <summary>
    /// Portrait and damage label are handed to a script on the root, which has them both when the
    /// panel is shown.
    /// </summary>
    private static void BuildBossDefeatPanel(SceneContext ctx, PlayAnimationCallBossButton callBoss)
    {
        var gm = ctx.Master;
        var root = Ui.Panel(ctx.ResultPanels, "BossDefeatPanel", PanelSize, "The boss got through");
        PanelOpenAnimation.Attach(root);
        var box = root.Find("Box");
        var portrait = Ui.Image(box, "BossPortrait", ctx.Art.Enemies.Boss(0), Ui.Top, new Vector2(0, 270), new Vector2(240, 240));
        Ui.Label(box, "BossDamageCaption", "Damage dealt", Ui.BodySize, Ui.Top, new Vector2(0, 430), new Vector2(600, 64));
        var damage = Ui.Label(box, "BossDamageText", "99%", Ui.TitleSize, Ui.Top, new Vector2(0, 510), new Vector2(300, 100));
        Ui.Label(box, "BossRetryText", "The level starts again from wave 1", Ui.SmallSize, Ui.Top, new Vector2(0, 595), new Vector2(720, 50));
        root.AddComponent(new SetBossImageOnDefeat { boss = portrait, damageTaken = damage });
        var claim = Ui.Button(box, "BossDefeatClaimButton", "Continue", ButtonColour.Blue, Ui.Bottom, new Vector2(0, -180), new Vector2(380, 120));
        claim.GameObject.AddComponent(new ResetWaves());
        // The returned closer is not kept: unlike the victory panel, no interstitial is set on it
        // here.
        AutoCloser(root, box, claim, "BossDefeat", callBoss);
        gm.bossDefeatPanel = root;
        gm.defeatClaimButton = claim.GameObject;
    }

    private static void BuildTapToStart(SceneContext ctx, PlayAnimationCallBossButton callBoss)
    {
        // The top of the main screen: it covers the main screen's buttons, and every panel (a welcome gift, the
        // coins earned away) opens over it.
        var overlay = Ui.Fill(ctx.Hud, "TapToStart");
        // Put off until the whole scene is built, because HUD children added after this one would
        // otherwise lie above it. The largest index asks for the last place.
        ctx.AfterBuild.Add(() => overlay.SetSiblingIndex(int.MaxValue));
        overlay.AddComponent(new UiImage { Colour = new Rgba(0.03f, 0.04f, 0.09f, 0.35f) });
        var label = Ui.Label(overlay, "TapToStartText", TapToStartText, Ui.TitleSize, Ui.Centre, new Vector2(0, 120), new Vector2(900, 140));
        Ui.Image(overlay, "TapToStartIcon", Ui.Skin?.Icon("tap"), Ui.Centre, new Vector2(0, 290), new Vector2(150, 150)).RaycastTarget = false;
        // Only the label pulses, so the tap area and the dimming stay still.
        var pulse = label.GameObject.AddComponent(new Animator { UseRealTime = true });
        pulse.AddState(new AnimationClip("pulse", 1.4f, true, (g, t) => Motion.Breathe(g, Vector2.One, 0.06f, t)), true);
        var reset = overlay.AddComponent(new ResetWaves());
        // The button is the full-screen overlay itself, so a tap anywhere starts the game; one
        // press resets the waves, hides the overlay and starts the call-boss animation.
        var button = overlay.AddComponent(new UiButton { PressedTint = Rgba.White });
        button.Bind("ResetLevelMethod", reset.ResetLevelMethod);
        button.Bind("Hide", () => overlay.SetActive(false));
        button.Bind("CallEnumeratorForAnimation", callBoss.CallEnumeratorForAnimation);
    }
}
