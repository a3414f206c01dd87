using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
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
/// The panels that hold the fight while the player reads or answers them: the game's time stands still while one
/// is shown. Panels that pay (victory, defeat, offline earnings, the gold fish, a new dragon) pause by themselves;
/// the gold boost's panel shows its own countdown running and holds nothing.
/// </summary>
public static class PausingPanels
{
    /// <summary>The object that is shown exactly while each panel is up.</summary>
    public static readonly string[] Names =
    {
        "ExitPanel",
        "SettingsPanel",
        StatisticsPanelBuilder.PanelName,
        HotkeysPanelBuilder.PanelName,
        SavesPanelBuilder.PanelName,
        SavesPanelBuilder.ConfirmName,
        ShopSceneBuilder.ShopWindowName,
        UpgradesPanelBuilder.WindowName,
        QuestsSceneBuilder.PanelName,
        DragonTreeBuilder.PanelName,
        DragonDetailsBuilder.PanelName,
        DailyPresentBuilder.PanelName,
        MoreGamesBuilder.PanelName,
        RatePromptBuilder.PanelName,
        MainScreenButtons.FreeDragonPopupName,
    };

    public static List<PauseUnPauseGame> Attach(SceneContext ctx)
    {
        var group = new List<PauseUnPauseGame>();
        foreach (var name in Names)
        {
            var panel = ctx.Scene.Find(name);
            if (panel == null) continue;
            PauseUnPauseGame.On(panel, group);
        }
        return group;
    }
}
