using Wyrmhold.Engine;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The keys of the desktop. A letter that stands for a button presses it as a click would, and only when a click
/// could: the button is shown and pressable, no gesture is in progress, and nothing lies over it (a panel's dimmer,
/// a lesson, the exit question). M switches all sound as the settings' switch does, F the frame-rate readout, and
/// Escape is the back key. Tab, the arrows, Enter and Space move and press the focus (the engine's), and a game
/// controller's buttons come as keys: Y buys as B does, Start opens the settings, and the shoulders switch the
/// open shop's or quests' tabs.
/// </summary>
public static class Hotkeys
{
    /// <summary>The keys that press a button of the main screen, with the button's name and what the key does.</summary>
    public static readonly (InputKey Key, string Button, string Does)[] Buttons =
    {
        (InputKey.B, MainScreenButtons.QuickBuyName, "buy the best dragon"),
        (InputKey.S, ShopSceneBuilder.ShopButtonName, "open the shop"),
        (InputKey.U, PowerUpsSceneBuilder.UpgradesButtonName, "open the upgrades"),
        (InputKey.Q, QuestsSceneBuilder.ButtonName, "open the quests"),
        (InputKey.D, MainScreenButtons.TreeButtonName, "open the dragon tree"),
    };

    /// <summary>Every key, as the hotkeys panel lists them.</summary>
    public static readonly (string Key, string Does)[] List =
    {
        ("B", "buy the best dragon"), ("S", "open the shop"), ("U", "open the upgrades"), ("Q", "open the quests"),
        ("D", "open the dragon tree"), ("M", "switch all sound off or on"), ("F", "show or hide the frame rate"),
        ("Esc", "back: close the top panel, or leave"),
        ("Tab", "next control (with Shift, back)"),
        ("Arrows", "nearest control that way; a slider"),
        ("Enter", "press it (Space too); carry a dragon"),
        ("Pad", "move (the left stick too)"),
        ("Pad A", "press"),
        ("Pad B", "back"),
        ("Pad Y", "buy the best dragon"),
        ("Pad LB RB", "the shop's and quests' tabs"),
        ("Pad Start", "open the settings"),
    };

    /// <summary>The settings button, which the controller's Start presses.</summary>
    public const string SettingsButtonName = "SettingsButton";

    /// <summary>Binds the keys to this scene's controls (the back key and F are bound by their owners).</summary>
    public static void Attach(KeyCommands keys, SceneContext ctx)
    {
        foreach (var (key, name, _) in Buttons)
        {
            var button = ctx.Hud.FindDeep(name)?.GetComponent<UiButton>();
            if (button != null) keys.Bind(key, () => PressIfReachable(ctx.Engine, button));
        }
        var master = ctx.Hud.FindDeep(SettingsButtonName)?.GetComponent<SoundOnOffScript>();
        if (master != null) keys.Bind(InputKey.M, master.EnableDisableSonund);

        var buy = ctx.Hud.FindDeep(MainScreenButtons.QuickBuyName)?.GetComponent<UiButton>();
        if (buy != null) keys.Bind(InputKey.PadY, () => PressIfReachable(ctx.Engine, buy));
        var settings = ctx.Hud.FindDeep(SettingsButtonName)?.GetComponent<UiButton>();
        if (settings != null) keys.Bind(InputKey.PadStart, () => PressIfReachable(ctx.Engine, settings));
        keys.Bind(InputKey.PadLeftShoulder, () => SwitchTab(ctx, -1));
        keys.Bind(InputKey.PadRightShoulder, () => SwitchTab(ctx, 1));
    }

    /// <summary>
    /// A shoulder of the controller: in the quests, the "Quests" (left) or "Daily" (right) tab; in the shop, back to
    /// its best dragon (left) or on to the diamond section (right), as its own diamond tab does.
    /// </summary>
    public static void SwitchTab(SceneContext ctx, int side)
    {
        var engine = ctx.Engine;
        var quests = ctx.Scene.Find(QuestsSceneBuilder.PanelName);
        if (quests != null && quests.ActiveInHierarchy)
        {
            var tab = quests.FindDeep(side < 0 ? QuestsSceneBuilder.StagesTabName : QuestsSceneBuilder.DailyTabName)?.GetComponent<UiButton>();
            PressIfReachable(engine, tab);
            return;
        }
        var window = ctx.Scene.Find(ShopSceneBuilder.ShopWindowName);
        var diamonds = window?.FindDeep(DiamondShopBuilder.TabName)?.GetComponent<UiButton>();
        if (diamonds == null || !diamonds.IsActiveAndEnabled) return;
        if (side > 0) { PressIfReachable(engine, diamonds); return; }
        // Only while the shop itself could be pressed (nothing lies over it).
        if (!Reachable(engine, diamonds)) return;
        var content = ctx.Master.shopContent?.GetComponent<UiRect>();
        if (content != null) content.AnchoredPosition = content.AnchoredPosition with { X = ctx.shopScrollID * QuickBuyBestDragon.ItemSpacing };
    }

    /// <summary>Clicks the button if a click at its centre would reach it now; true when it was clicked.</summary>
    public static bool PressIfReachable(EngineCore engine, UiButton button)
    {
        if (!Reachable(engine, button)) return false;
        button.Click();
        return true;
    }

    /// <summary>Whether a click at the button's centre would reach it now.</summary>
    public static bool Reachable(EngineCore engine, UiButton button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable || engine.Pointer.Held) return false;
        var rect = button.GameObject.GetComponent<UiRect>();
        if (rect == null) return false;
        // A panel opened earlier in this frame must be in place before we look at what lies on top.
        engine.Renderer.Layout(engine.Camera);
        var hit = engine.Pointer.Pick(rect.ScreenRect.Center, out bool world);
        return !world && hit != null && (hit == button.GameObject || hit.IsChildOf(button.GameObject));
    }
}
