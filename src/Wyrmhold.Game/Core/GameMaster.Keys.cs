using Wyrmhold.Game.Rewards;

namespace Wyrmhold.Game.Core;

// The game master's keys in the preference store: the coin multiplier, the rate panel, the daily present, the
// rate timer and the leave time. Dates are stored through StoredDate.
public partial class GameMaster
{
    public const string MultiplierKey = "Multiplier";
    public const string FirstOccurrenceOfRatePanelKey = "FirstOccurrenceOfRatePanel";
    public const string SendDailyPresentNotificationKey = "SendDailyPresentNotification";
    public const string StartTimeDailyPresentKey = "StartTimeDailyPresent";
    public const string RateButtonStateKey = "RudareRariRateButtonState";
    public const string StartTimeRateUsKey = "StartTimeRateUs";
    public const string LeaveTimeKey = "RudareRariLeaveTime";

    /// <summary>
    /// The latest wall-clock time the game has seen. A clock set back and then corrected would otherwise make
    /// the time away since the last run count twice; the time away is measured from the later of this and the
    /// leave time.
    /// </summary>
    public const string LatestTimeSeenKey = "LatestTimeSeen";

    /// <summary>An absence longer than this opens the offline-earnings panel.</summary>
    public const double OfflineEarningsAfterSeconds = 60;

    /// <summary>The rate timer is switched on from this level on (above it).</summary>
    public const int RateTimerFromLevel = 6;

    /// <summary>
    /// The stored multiplier is always 1: a doubled one belongs to a running gold boost and is never stored. Any
    /// other stored value (0 would stop all income, -1 would read as 1.8e19) is read as 1, with a log line.
    /// </summary>
    public void LoadMultiplier()
    {
        var prefs = Engine.Prefs;
        multiplier = 1;
        if (prefs == null || !prefs.HasKey(MultiplierKey)) return;
        int stored = prefs.GetInt(MultiplierKey, 1);
        if (stored != 1) Wyrmhold.Engine.Storage.EngineLog.Warn($"setting {MultiplierKey} {stored} is out of range; using 1");
    }

    /// <summary>Stores the rate-panel flag and writes the settings (with the multiplier, boost and cooldowns set before).</summary>
    public void SaveRatePanelOccurrence()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetInt(FirstOccurrenceOfRatePanelKey, firstOccurrenceOfRatePanel ? 1 : 0);
        prefs.Save();
    }

    public void LoadRatePanelOccurrence()
    {
        var prefs = Engine.Prefs;
        firstOccurrenceOfRatePanel = prefs == null || !prefs.HasKey(FirstOccurrenceOfRatePanelKey)
            || prefs.GetInt(FirstOccurrenceOfRatePanelKey) == 1;
    }

    /// <summary>Stores the local time now as the moment the player left, and the latest time seen.</summary>
    public void SaveTime()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        var now = Engine.WallClock.Now;
        StoredDate.Write(prefs, LeaveTimeKey, now);
        var latest = StoredDate.Read(prefs, LatestTimeSeenKey);
        if (latest == null || Later(now, latest.Value)) StoredDate.Write(prefs, LatestTimeSeenKey, now);
        prefs.Save();
    }

    /// <summary>
    /// Measures the time away from the later of the leave time and the latest time seen (never less than
    /// nothing: a clock now behind them counts as no time away); more than a minute opens the offline-earnings panel.
    /// </summary>
    public void LoadTime()
    {
        var left = StoredDate.Read(Engine.Prefs, LeaveTimeKey);
        if (left == null) return;
        var latest = StoredDate.Read(Engine.Prefs, LatestTimeSeenKey);
        var from = latest != null && Later(latest.Value, left.Value) ? latest.Value : left.Value;
        var away = Engine.WallClock.Now.ToUniversalTime() - from.ToUniversalTime();
        timeDiff = away > TimeSpan.Zero ? away : TimeSpan.Zero;
        if (timeDiff.TotalSeconds > OfflineEarningsAfterSeconds) SetShown(offlineEarningsPanel, true);
    }

    private static bool Later(DateTime a, DateTime b) => a.ToUniversalTime() > b.ToUniversalTime();

    public void SaveDailyPresent()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetInt(SendDailyPresentNotificationKey, sendDailyPresentNotification ? 1 : 0);
        var present = ctx?.DailyPresentTimer;
        if (present != null && present.startTime != default) StoredDate.Write(prefs, StartTimeDailyPresentKey, present.startTime);
        prefs.Save();
    }

    public void LoadDailyPresent()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        if (prefs.HasKey(SendDailyPresentNotificationKey))
            sendDailyPresentNotification = prefs.GetInt(SendDailyPresentNotificationKey) == 1;
        var start = StoredDate.Read(prefs, StartTimeDailyPresentKey);
        if (start != null && ctx?.DailyPresentTimer != null) ctx.DailyPresentTimer.Restore(start.Value);
    }

    public void SaveRateButtonState()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetInt(RateButtonStateKey, gameWasRated ? 1 : 0);
        var rate = ctx?.RateUsTimer;
        if (rate != null && rate.startTime != default) StoredDate.Write(prefs, StartTimeRateUsKey, rate.startTime);
        prefs.Save();
    }

    public void LoadRateButtonState()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        if (prefs.HasKey(RateButtonStateKey)) gameWasRated = prefs.GetInt(RateButtonStateKey) == 1;
        var start = StoredDate.Read(prefs, StartTimeRateUsKey);
        if (start != null && ctx?.RateUsTimer != null) ctx.RateUsTimer.StartTimer(start.Value);
        if (level > RateTimerFromLevel && ctx?.RateUsTimer != null) ctx.RateUsTimer.Arm();
    }
}
