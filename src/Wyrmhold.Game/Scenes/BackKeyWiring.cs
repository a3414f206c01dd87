using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Promo;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Stats;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// Which button the back key presses on each panel of the game scene (close, cancel, or the plain claim of a
/// panel that pays), and the keyboard's one handler. A new panel adds its line here.
/// </summary>
public static class BackKeyWiring
{
    /// <summary>Panel (the object shown while it is open) and the button the back key presses on it.</summary>
    public static readonly (string Panel, string Button)[] Panels =
    {
        ("ExitPanel", "ExitCancelButton"),
        ("VictoryPanel", "VictoryClaimButton"),
        ("BossDefeatPanel", "BossDefeatClaimButton"),
        ("DefeatPanel", "RestartButton"),
        (RewardsSceneBuilder.OfflinePanelName, RewardsSceneBuilder.OfflineClaimName),
        (RewardsSceneBuilder.LastRewardPanelName, RewardsSceneBuilder.LastRewardCloseName),
        (WelcomePanelBuilder.PanelName, WelcomePanelBuilder.ClaimName),
        ("SettingsPanel", "SettingsCloseButton"),
        (StatisticsPanelBuilder.PanelName, StatisticsPanelBuilder.CloseName),
        (HotkeysPanelBuilder.PanelName, HotkeysPanelBuilder.CloseName),
        (SavesPanelBuilder.PanelName, SavesPanelBuilder.CloseName),
        (SavesPanelBuilder.ConfirmName, SavesPanelBuilder.ConfirmNoName),
        (SavesPanelBuilder.DamagedName, SavesPanelBuilder.DamagedNewGameName),
        (SavesPanelBuilder.ReadOnlyName, SavesPanelBuilder.ReadOnlyPlayOnName),
        (DragonTreeBuilder.PanelName, DragonTreeBuilder.CloseName),
        (DragonDetailsBuilder.PanelName, DragonDetailsBuilder.CloseName),
        (DiscoveryPanelBuilder.PanelName, DiscoveryPanelBuilder.CloseName),
        (QuestsSceneBuilder.PanelName, QuestsSceneBuilder.CloseName),
        (MainScreenButtons.FreeDragonPopupName, MainScreenButtons.FreeDragonCloseName),
        (GoldBoostBuilder.PanelName, GoldBoostBuilder.CloseName),
        (DailyPresentBuilder.PanelName, "DailyPresentCloseButton"),
        (MoreGamesBuilder.PanelName, MoreGamesBuilder.CloseName),
        (GoldFishBuilder.PanelName, GoldFishBuilder.ExitName),
        (RatePromptBuilder.PanelName, RatePromptBuilder.CloseName),
    };

    /// <summary>The bottom panels that slide: open while their slide's bool is set.</summary>
    public static readonly (string Root, string Window, string Button)[] SlidingPanels =
    {
        (ShopSceneBuilder.ShopPanelName, ShopSceneBuilder.ShopWindowName, ShopSceneBuilder.ShopCloseName),
        (UpgradesPanelBuilder.PanelName, UpgradesPanelBuilder.WindowName, UpgradesPanelBuilder.CloseName),
    };

    public static KeyCommands Attach(SceneContext ctx)
    {
        var scene = ctx.Scene;
        foreach (var (panelName, buttonName) in Panels)
        {
            var panel = scene.Find(panelName);
            var button = panel?.FindDeep(buttonName)?.GetComponent<UiButton>();
            if (panel == null || button == null) continue;
            BackClosable.On(panel, button);
            // The keyboard's focus starts on the same plain way on, so an Enter pressed at once watches or spends nothing.
            var focus = button.GameObject.GetComponent<Wyrmhold.Engine.Input.Focusable>() ?? button.GameObject.AddComponent(new Wyrmhold.Engine.Input.Focusable());
            focus.First = true;
        }
        foreach (var (rootName, windowName, buttonName) in SlidingPanels)
        {
            var root = scene.Find(rootName);
            var window = root?.FindDeep(windowName);
            var button = window?.FindDeep(buttonName)?.GetComponent<UiButton>();
            var slide = root?.GetComponent<Animator>();
            if (window == null || button == null || slide == null) continue;
            BackClosable.On(window, button, () => slide.GetBool(OpenShop.OpenParameter));
            if (window.GetComponent<EndsGestureOnOpen>() == null) window.AddComponent<EndsGestureOnOpen>();
        }

        var keys = ctx.MasterObject.AddComponent(new KeyCommands { openExitPanel = ctx.Master.ShowExitPanel });
        var carry = scene.Find("DragonSlots")?.GetComponent<KeyboardMerge>();
        if (carry != null) keys.backFirst = carry.PutBack;
        // Every canvas of the scene, the layers and the ones parts keep inside a layer (the dragon tree's book).
        var canvases = new List<(int Order, GameObject Canvas)>();
        foreach (var root in scene.Roots)
        {
            var c = root.GetComponent<Canvas>();
            if (c != null) canvases.Add((c.SortOrder, root));
        }
        canvases.Sort((a, b) => b.Order.CompareTo(a.Order));
        foreach (var (_, canvas) in canvases) keys.layersTopFirst.Add(canvas);
        Hotkeys.Attach(keys, ctx);
        // An interstitial never comes over an open panel.
        if (ctx.Interstitials != null) ctx.Interstitials.panelOpen = () => keys.TopmostOpen() != null;
        return keys;
    }
}
