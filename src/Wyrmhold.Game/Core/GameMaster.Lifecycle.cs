using Wyrmhold.Engine;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

// Creation, first update, and the ways the application leaves and returns to the foreground.
public partial class GameMaster
{
    /// <summary>Seconds between two counts of the board's total power.</summary>
    public const float TotalPowerInterval = 1f;

    private EngineCore quitEngine;
    private SceneContext ctx;

    protected override void OnCreated()
    {
        Engine.Clock.Scale = timeForTest;
        ctx = SceneContext.Of(Scene);
        if (ctx != null) { ctx.LiveMaster = this; ctx.FireMergeEvent += SetInfoPanel; }
        quitEngine = Engine;
        quitEngine.QuitHandlers += SaveOnQuit;

        var stats = SaveLoadManager.LoadGameStats(Engine.Data);
        if (stats != null)
        {
            money = stats.money;
            level = stats.level;
            gems = stats.gems;
            lastDragonUnlocked = stats.lastUnlockedDragon;
            lastDragonDiscovered = stats.lastDiscoveredDragon;
            nrOfDragonsBought = stats.nrOfDragonsBought;
        }
        InitializeDragonstats();
    }

    protected override void OnFirstUpdate()
    {
        Load();
        GetTotalPower();
        Repeat(GetTotalPower, TotalPowerInterval, TotalPowerInterval);
        if (this.Context?.Analytics is { } analytics) analytics.SendAnalytics(AnalyticsManager.AnalyticsType.StartGame, -1);
    }

    protected override void OnDestroyed()
    {
        if (ctx != null) ctx.FireMergeEvent -= SetInfoPanel;
        if (quitEngine != null) quitEngine.QuitHandlers -= SaveOnQuit;
        if (ctx != null && ctx.LiveMaster == this) ctx.LiveMaster = null;
    }

    /// <summary>Fills every dragon level's stats from the balance tables (missing items are created).</summary>
    public void InitializeDragonstats()
    {
        for (int i = 0; i < dragonsStats.Length; i++)
            dragonsStats[i] ??= new ShopItem { level = i + 1 };
        DragonStats.Initialize(dragonsStats);
    }

    // The quit registration: saves once more after the components' quit hooks.
    private void SaveOnQuit() => SaveAsOnLeave();

    protected override void OnQuit()
    {
        SetNotifications();
        SaveAsOnLeave();
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused) SaveAsOnLeave();
        else { LoadTime(); RestartNotifications(); }
    }

    protected override void OnPause(bool paused)
    {
        if (paused) { SetMinimisedNotifications(); SaveAsOnLeave(); }
        else { RestartNotifications(); LoadTime(); }
    }

    // The return notifications (scheduled when leaving, restarted when back) belong to the rewards subsystem.
    partial void SetNotifications();
    partial void SetMinimisedNotifications();
    partial void RestartNotifications();
}
