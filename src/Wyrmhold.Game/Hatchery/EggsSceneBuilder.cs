using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Hatchery;

/// <summary>
/// Builds the egg holders over the board slots, the incubator's button beside the board and the lock over the
/// incubator's row of the upgrades panel, and teaches the built-in player to hatch eggs and use the incubator.
/// </summary>
public static class EggsSceneBuilder
{
    public const string ContainerName = "EggSlots", HolderPrefix = "EggHolder";
    public const string IncubatorHolderName = "IncubatorButtonHolder", IncubatorButtonName = "IncubatorButton",
        IncubatorSecondsName = "IncubatorSeconds", IncubatorCountdownName = "IncubatorCountdown", IncubatorFillName = "IncubatorButtonFill", IncubatorGlowName = "IncubatorGlow",
        IncubatorLockName = "IncubatorUpgradeLock", StockPanelName = "EggStockPanel", StockTextName = "EggStockText";

    /// <summary>
    /// Canvas pixels: the incubator stands in the second row of round buttons, left of the gold boost and clear
    /// of the sell spot (the free band between them).
    /// </summary>
    public static readonly Vector2 IncubatorAt = new(-210, -320);
    public const float IncubatorSize = 150;

    /// <summary>World units: the egg's touch area (a little larger than the egg, smaller than the slot spacing).</summary>
    public const float TouchRadius = 0.62f;
    public static readonly Vector2 TouchCentre = new(0, 0.42f);
    /// <summary>Where the star marks stand, relative to the slot centre (a row at the egg's foot).</summary>
    public const float StarY = -0.12f, StarSpacing = 0.3f;
    public const int EggOrder = 32, StarOrder = 33, PuffOrder = 41;
    /// <summary>Canvas pixels: the count of waiting eggs stands in the top bar beside the diamonds, with what the player owns.</summary>
    public static readonly Vector2 StockPanelAt = new(HudBuilder.EggStockX, HudBuilder.TopBarY);

    public static void Build(SceneContext ctx)
    {
        BuildHolders(ctx);
        BuildStockBadge(ctx);
        var incubator = BuildIncubatorButton(ctx);
        var gm = ctx.Master;
        if (gm.incubatorUpgrade != null)
        {
            gm.incubatorUpgrade.eggButton = incubator.GameObject.Parent;
            gm.incubatorUpgrade.incubatorPowerUp = incubator;
            BuildRowLock(ctx);
        }
        ctx.AfterBuild.Add(() =>
        {
            var player = ctx.AutoPlayer;
            if (player != null && player.Scene == ctx.Scene) AutoPlayEggs.Teach(player);
        });
    }

    private static void BuildHolders(SceneContext ctx)
    {
        var art = ctx.Art.Scenery;
        var container = ctx.Scene.Create(ContainerName, ctx.World);
        for (int i = 0; i < BoardSlots.Count; i++)
        {
            var holder = ctx.Scene.Create(HolderPrefix + i, container);
            holder.Transform.Position = BoardLayout.Slots[i];
            for (int s = 0; s < 3; s++)
            {
                var star = ctx.Scene.Create("Star" + s, holder);
                // Child 0 is the middle star (one-star eggs), 1 and 2 the pair beside it.
                float x = s == 0 ? 0 : s == 1 ? -StarSpacing : StarSpacing;
                star.Transform.LocalPosition = new Vector2(x, StarY);
                star.AddComponent(new SpriteRenderer { Sprite = art.EggStar, SortingOrder = StarOrder });
            }
            var picture = ctx.Scene.Create("EggPicture", holder);
            picture.AddComponent(new SpriteRenderer { Sprite = art.BoardEggs[0], SortingOrder = EggOrder });
            var puff = ctx.Scene.Create("EggPuff", holder);
            puff.Transform.LocalPosition = TouchCentre;
            puff.Transform.LocalScale = new Vector2(1.4f, 1.4f);
            puff.AddComponent(new SpriteRenderer { Sprite = ctx.Art.Enemies.DeathPuff[0], SortingOrder = PuffOrder });
            puff.AddComponent(new EggPuff { frames = ctx.Art.Enemies.DeathPuff });
            puff.SetActive(false);
            holder.AddComponent(new PointerTarget { Radius = TouchRadius, Offset = TouchCentre, Priority = 1 });
            holder.AddComponent(new LayoutArea { Size = new Vector2(TouchRadius * 2, TouchRadius * 2), Offset = TouchCentre });
            var egg = holder.AddComponent(new Egg { eggType = art.BoardEggs, pufEffect = puff });
            KeyboardMerge.AttachEgg(egg, TouchCentre);
            holder.SetActive(false);
        }
        container.AddComponent(new EggSlots());
    }

    private static IncubatorPowerUp BuildIncubatorButton(SceneContext ctx)
    {
        var holder = Ui.Node(ctx.Hud, IncubatorHolderName, Ui.Bottom, IncubatorAt, new Vector2(IncubatorSize, IncubatorSize));
        var glow = Ui.Image(holder, IncubatorGlowName, Ui.Skin?.RoundButton, Ui.Centre, Vector2.Zero,
            new Vector2(IncubatorSize * 1.22f, IncubatorSize * 1.22f), new Rgba(1f, 0.86f, 0.3f, 0.7f));
        glow.RaycastTarget = false;
        var pulse = glow.GameObject.AddComponent(new Animator { UseRealTime = true });
        pulse.AddState(new AnimationClip("glow", 1.2f, true, (g, t) => Motion.Breathe(g, Vector2.One, 0.08f, t)), true);

        var b = Ui.IconButton(holder, IncubatorButtonName, null, Ui.Centre, Vector2.Zero, IncubatorSize);
        var go = b.GameObject;
        if (Ui.Skin != null)
        {
            // The egg dims while the incubator cools down; its bright copy refills from the bottom.
            var dim = Ui.Fill(go, IncubatorButtonName + "IconDim", IncubatorSize * 0.18f);
            dim.AddComponent(new UiImage { Sprite = Ui.Skin.Icon("egg_1"), PreserveAspect = true, RaycastTarget = false, Colour = new Rgba(0.3f, 0.3f, 0.35f, 0.8f) });
        }
        var bright = Ui.Fill(go, IncubatorFillName, IncubatorSize * 0.18f);
        var fill = bright.AddComponent(new UiImage { Sprite = Ui.Skin?.Icon("egg_1"), PreserveAspect = true, RaycastTarget = false, Fill = FillMethod.Vertical, FillAmount = 1f });
        // The cooldown's length is the incubator's setting, kept in a label nobody sees (the upgrades show it); the
        // button shows the seconds left while it counts down, in a caption over its lower edge, clear of the Buy button.
        var setting = Ui.Node(go, IncubatorSecondsName + "Setting", Ui.Bottom, Vector2.Zero, new Vector2(10, 10));
        var seconds = Ui.Label(setting, IncubatorSecondsName, UpgradesPanelBuilder.IncubatorStartValue, Ui.SmallSize, Ui.Centre, Vector2.Zero, new Vector2(90, 50));
        setting.SetActive(false);
        var countdown = Ui.HudCaption(go, IncubatorCountdownName, "", new Vector2(0, 36), new Vector2(110, 48));
        countdown.GameObject.Parent.SetActive(false);
        var press = ButtonAnimations.Animate(b, countlessClicks: true);
        var incubator = go.AddComponent(new IncubatorPowerUp { button = b, fill = fill, glow = glow.GameObject, seconds = seconds, countdown = countdown, pressAnimation = press });
        b.Bind("StartCd", incubator.StartCd);
        holder.SetActive(false);
        return incubator;
    }

    private static void BuildStockBadge(SceneContext ctx)
    {
        var holder = Ui.Fill(ctx.Hud, "EggStock");
        var panel = Ui.Node(holder, StockPanelName, Ui.TopLeft, StockPanelAt, new Vector2(HudBuilder.EggStockWidth, HudBuilder.TopBarHeight));
        Ui.Sliced(panel, Ui.Skin?.Toast).RaycastTarget = false;
        Ui.Image(panel, StockPanelName + "Icon", Ui.Skin?.Icon("egg_3"), Ui.Left, new Vector2(44, 0), new Vector2(64, 64)).RaycastTarget = false;
        var count = Ui.Label(panel, StockTextName, "0", Ui.HeadingSize, Ui.Left, new Vector2(115, 0), new Vector2(80, 70));
        panel.SetActive(false);
        holder.AddComponent(new EggStockBadge { panel = panel, count = count });
    }

    /// <summary>The lock over the incubator row's buy control, with the discovery it waits for.</summary>
    private static void BuildRowLock(SceneContext ctx)
    {
        var row = ctx.Scene.Find(UpgradesPanelBuilder.IncubatorTrackName);
        var buy = ctx.Scene.Find(UpgradesPanelBuilder.IncubatorTrackName + "BuyButton");
        if (row == null || buy == null) return;
        var lockSign = Ui.Node(row, IncubatorLockName, Ui.Right, new Vector2(-130, 20), new Vector2(220, 120));
        Ui.Sliced(lockSign, Ui.Skin?.Button(ButtonColour.Grey));
        Ui.Image(lockSign, IncubatorLockName + "Icon", Ui.Skin?.Icon("lock"), Ui.Left, new Vector2(46, 0), new Vector2(56, 56)).RaycastTarget = false;
        var text = Ui.Label(lockSign, IncubatorLockName + "Text", "Level " + (Incubator.DiscoveredNeeded + 2), Ui.SmallSize, Ui.Centre,
            new Vector2(36, 0), new Vector2(136, 60), Ui.DarkText);
        text.Shadow = default;
        row.AddComponent(new Incubator { locked = lockSign, buy = buy });
    }
}
