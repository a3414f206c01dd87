using Wyrmhold.Engine;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>
/// The keys of the desktop. A letter that stands for a button presses it as a click would, and only when a click
/// could: the button is shown and pressable, no gesture is in progress, and nothing lies over it (a panel's dimmer,
/// a lesson, the exit question). M switches all sound as the settings' switch does, F the frame-rate readout, and
/// Escape is the back key.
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
    };

    /// <summary>Binds the keys to this scene's controls (the back key and F are bound by their owners).</summary>
    public static void Attach(KeyCommands keys, SceneContext ctx)
    {
        foreach (var (key, name, _) in Buttons)
        {
            var button = ctx.Hud.FindDeep(name)?.GetComponent<UiButton>();
            if (button != null) keys.Bind(key, () => PressIfReachable(ctx.Engine, button));
        }
        var master = ctx.Hud.FindDeep("SettingsButton")?.GetComponent<SoundOnOffScript>();
        if (master != null) keys.Bind(InputKey.M, master.EnableDisableSonund);
    }

    /// <summary>Clicks the button if a click at its centre would reach it now; true when it was clicked.</summary>
    public static bool PressIfReachable(EngineCore engine, UiButton button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable || engine.Pointer.Held) return false;
        var rect = button.GameObject.GetComponent<UiRect>();
        if (rect == null) return false;
        // A panel opened earlier in this frame must be in place before we look at what lies on top.
        engine.Renderer.Layout(engine.Camera);
        var hit = engine.Pointer.Pick(rect.ScreenRect.Center, out bool world);
        if (world || hit == null || !(hit == button.GameObject || hit.IsChildOf(button.GameObject))) return false;
        button.Click();
        return true;
    }
}
