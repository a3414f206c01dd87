using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game;

public partial class AnalyticsManager
{
    /// <summary>A game of the more-games feed was opened; its index in the feed goes with it as "moreGamesIndex".</summary>
    public void SendMoreGamesOpen(int param)
    {
        if (Environment.GetEnvironmentVariable("WYRMHOLD_ANALYTICS_LOG") == "1")
            EngineLog.Info($"analytics more-games open moreGamesIndex={param}");
    }
}
