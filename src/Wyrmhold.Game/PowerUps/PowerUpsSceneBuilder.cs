using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.PowerUps;

/// <summary>
/// Builds the two power-up buttons beside the board, the upgrades panel with its main-screen button, and wires
/// them to the board, the game master and the shop.
/// </summary>
public static class PowerUpsSceneBuilder
{
    public const string RootButtonName = "RootEnemiesButton", DoubleDamageButtonName = "DoubleDamageButton",
        UpgradesButtonName = "UpgradesButton";
    public const string DoubleDamageCaption = "Damage";
    /// <summary>
    /// Canvas pixels: the main screen's round buttons stand in the grass between the locked slots and the bottom
    /// bar, in one row (quests, root, upgrades, double damage, daily present) with the gold boost and the free
    /// dragon below it on the right, clear of the sell spot on the left.
    /// </summary>
    public const float PowerUpY = -500, PowerUpSize = 150, PowerUpSpacing = 420;
    public static readonly Vector2 UpgradesButtonAt = new(0, PowerUpY);
    public const float UpgradesButtonSize = 150;

    public static void Build(SceneContext ctx)
    {
        var gm = ctx.Master;

        var rootButton = PowerUpButton(ctx, RootButtonName, "clock", "Root", -PowerUpSpacing / 2, out var rootFill, out var rootPress);
        // "Damage", not "x2": the gold boost beside the board reads "x2 Gold".
        var ddButton = PowerUpButton(ctx, DoubleDamageButtonName, "power", DoubleDamageCaption, PowerUpSpacing / 2, out var ddFill, out var ddPress);

        var root = rootButton.GameObject.AddComponent(new RootEnemies
        {
            button = rootButton, fill = rootFill, pressAnimation = rootPress,
            rootTemplate = RootEffect.Template(ctx.Art?.Scenery.MergeRune),
        });
        var dd = ddButton.GameObject.AddComponent(new DoubleDamage
        {
            button = ddButton, fill = ddFill, pressAnimation = ddPress,
            islandsParent = ctx.Scene.Find("DragonSlots"), runes = gm.mergeRunes,
        });
        // Their sounds are bound with every other button's (ButtonSoundWiring).
        rootButton.Bind("PowerUp", root.PowerUp);
        rootButton.Bind("StartCd", root.StartFullCd);
        ddButton.Bind("PowerUp", dd.PowerUp);
        ddButton.Bind("StartCd", dd.StartFullCd);

        var panel = UpgradesPanelBuilder.Build(ctx, rootButton.GameObject, ddButton.GameObject);
        root.upgradeRoot = panel.Root;
        panel.Root.root = root;
        dd.upgradeDD = panel.DD;
        gm.saveLoadUpgrades = panel.Keeper;
        gm.upgradeRoot = panel.Root;
        gm.upgradeDD = panel.DD;
        gm.incubatorUpgrade = panel.Incubator;

        BuildUpgradesButton(ctx, panel);
    }

    private static UiButton PowerUpButton(SceneContext ctx, string name, string icon, string caption, float x,
        out UiImage fill, out PlayButtonAnimation press)
    {
        var b = Ui.IconButton(ctx.Hud, name, null, Ui.Bottom, new Vector2(x, PowerUpY), PowerUpSize);
        var go = b.GameObject;
        if (Ui.Skin != null)
        {
            // The icon dims while cooling down; its bright copy refills from the bottom as the cooldown runs.
            var dim = Ui.Fill(go, name + "IconDim", PowerUpSize * 0.18f);
            dim.AddComponent(new UiImage { Sprite = Ui.Skin.Icon(icon), PreserveAspect = true, RaycastTarget = false, Colour = new Rgba(0.3f, 0.3f, 0.35f, 0.8f) });
        }
        var bright = Ui.Fill(go, name + "Fill", PowerUpSize * 0.18f);
        fill = bright.AddComponent(new UiImage { Sprite = Ui.Skin?.Icon(icon), PreserveAspect = true, RaycastTarget = false, Fill = FillMethod.Vertical, FillAmount = 1f });
        Ui.HudCaption(go, name + "Caption", caption, new Vector2(0, -4), new Vector2(200, 50));
        press = ButtonAnimations.Animate(b, countlessClicks: true);
        go.SetActive(false);
        return b;
    }

    private static void BuildUpgradesButton(SceneContext ctx, UpgradesPanelBuilder.Built panel)
    {
        var b = Ui.IconButton(ctx.Hud, UpgradesButtonName, "star", Ui.Bottom, UpgradesButtonAt, UpgradesButtonSize);
        Ui.HudCaption(b.GameObject, UpgradesButtonName + "Caption", "Upgrades", new Vector2(0, -2), new Vector2(240, 46));
        var press = ButtonAnimations.Animate(b);
        var toggle = b.GameObject.AddComponent(new HandleUpgradesAnimation { popUp = panel.PopUp, noDelay = true, pressAnimation = press });
        b.Bind("UpgradesToggle", () =>
        {
            if (toggle.firstTimePanelAnimation) ctx.Master.UpgradesOpen();
            toggle.HandleUpgradeParamters();
        });
        panel.Close.Bind("UpgradesToggle", () => { if (toggle.IsOpen) toggle.HandleUpgradeParamters(); });
        ctx.AfterBuild.Add(() =>
        {
            toggle.otherButton = ButtonNamed(ctx, ShopSceneBuilder.ShopButtonName);
            toggle.quickBuy = ButtonNamed(ctx, MainScreenButtons.QuickBuyName);
            var shopToggle = ShopSceneBuilder.ShopToggle(ctx);
            if (shopToggle != null && shopToggle.otherButton == null) shopToggle.otherButton = b;
        });
    }

    private static UiButton ButtonNamed(SceneContext ctx, string name)
    {
        var go = ctx.Scene.Find(name);
        return go == null ? null : go.GetComponent<UiButton>();
    }
}
