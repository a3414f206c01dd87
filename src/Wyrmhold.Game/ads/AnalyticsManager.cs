using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game;

/// <summary>Analytics points. The desktop build has no analytics service: points go to the log at debug level.</summary>
public partial class AnalyticsManager : Component
{
    public enum AnalyticsType { StartGame = 0, Level = 1, MoreGames = 2, Fish = 3, Upgrades = 4, MoreGamesOpen = 5 }

    public static AnalyticsManager Instance;

    protected override void OnCreated()
    {
        if (Instance != null && Instance != this) { Destroy(GameObject); return; }
        Instance = this;
    }

    public void SendAnalytics(AnalyticsType eventType, int param)
    {
        if (Environment.GetEnvironmentVariable("WYRMHOLD_ANALYTICS_LOG") == "1")
            EngineLog.Info(param == -1 ? $"analytics {eventType}" : $"analytics {eventType} level={param}");
    }
}
