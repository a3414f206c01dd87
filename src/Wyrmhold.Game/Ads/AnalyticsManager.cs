using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// The analytics points. Each report builds the event's parameter set and ends there: no analytics service is
/// called and nothing leaves the machine. With WYRMHOLD_ANALYTICS_LOG=1 each point is also written to the log.
/// One manager lives for the whole run: its object survives changes of scene.
/// </summary>
public partial class AnalyticsManager : Component
{
    public enum AnalyticsType { StartGame = 0, Level = 1, MoreGames = 2, Fish = 3, Upgrades = 4, MoreGamesOpen = 5 }

    public const string LevelParameter = "level", MoreGamesIndexParameter = "moreGamesIndex";
    private static readonly int TypeCount = Enum.GetValues<AnalyticsType>().Length;


    private readonly int[] counts = new int[TypeCount];
    private int moreGamesOpened;
    private readonly bool log = Environment.GetEnvironmentVariable("WYRMHOLD_ANALYTICS_LOG") == "1";

    /// <summary>The parameter set of the last point reported.</summary>
    public IReadOnlyDictionary<string, int> LastParameters { get; private set; } = new Dictionary<string, int>();

    /// <summary>How often a type was reported through <see cref="SendAnalytics"/> in this run.</summary>
    public int Count(AnalyticsType type) => counts[(int)type];

    /// <summary>How often a game of the more-games feed was opened in this run.</summary>
    public int MoreGamesOpenedCount => moreGamesOpened;

    protected override void OnCreated()
    {
        var ctx = this.Context;
        if (ctx?.Analytics != null && ctx.Analytics != this && ctx.Analytics.GameObject.IsLive) { Destroy(GameObject); return; }
        if (ctx != null) ctx.Analytics = this;
        SceneManager.KeepAcrossScenes(GameObject);
    }

    protected override void OnDestroyed() { if (this.Context is { } ctx && ctx.Analytics == this) ctx.Analytics = null; }

    public void SendAnalytics(AnalyticsType eventType, int param)
    {
        var parameters = new Dictionary<string, int>();
        if (param != -1) parameters[LevelParameter] = param;
        LastParameters = parameters;
        if ((uint)eventType < (uint)counts.Length) counts[(int)eventType]++;
        if (log) EngineLog.Info(param == -1 ? $"analytics {eventType}" : $"analytics {eventType} level={param}");
    }

    public void SendMoreGamesOpen(int param)
    {
        LastParameters = new Dictionary<string, int> { [MoreGamesIndexParameter] = param };
        moreGamesOpened++;
        if (log) EngineLog.Info($"analytics MoreGamesOpen moreGamesIndex={param}");
    }
}
