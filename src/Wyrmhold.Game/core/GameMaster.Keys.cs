namespace Wyrmhold.Game;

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

    public void LoadRatePanelOccurrence()
    {
        var prefs = Engine.Prefs;
        firstOccurrenceOfRatePanel = prefs == null || !prefs.HasKey(FirstOccurrenceOfRatePanelKey)
            || prefs.GetInt(FirstOccurrenceOfRatePanelKey) == 1;
    }

    /// <summary>Stores the local time now as the moment the player left.</summary>
    public void SaveTime()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        StoredDate.Write(prefs, LeaveTimeKey, Engine.WallClock.Now);
        prefs.Save();
    }

    /// <summary>Measures the time away; more than a minute opens the offline-earnings panel.</summary>
    public void LoadTime()
    {
        var left = StoredDate.Read(Engine.Prefs, LeaveTimeKey);
        if (left == null) return;
        timeDiff = Engine.WallClock.Now - left.Value;
        if (timeDiff.TotalSeconds > OfflineEarningsAfterSeconds) SetShown(offlineEarningsPanel, true);
    }

    public void SaveDailyPresent()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetInt(SendDailyPresentNotificationKey, sendDailyPresentNotification ? 1 : 0);
        DateTime? start = null;
        DailyPresentStartTime(ref start);
        if (start != null) StoredDate.Write(prefs, StartTimeDailyPresentKey, start.Value);
        prefs.Save();
    }

    public void LoadDailyPresent()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        if (prefs.HasKey(SendDailyPresentNotificationKey))
            sendDailyPresentNotification = prefs.GetInt(SendDailyPresentNotificationKey) == 1;
        var start = StoredDate.Read(prefs, StartTimeDailyPresentKey);
        if (start != null) RestoreDailyPresent(start.Value);
    }

    public void SaveRateButtonState()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetInt(RateButtonStateKey, gameWasRated ? 1 : 0);
        DateTime? start = null;
        RateTimerStartTime(ref start);
        if (start != null) StoredDate.Write(prefs, StartTimeRateUsKey, start.Value);
        prefs.Save();
    }

    public void LoadRateButtonState()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        if (prefs.HasKey(RateButtonStateKey)) gameWasRated = prefs.GetInt(RateButtonStateKey) == 1;
        var start = StoredDate.Read(prefs, StartTimeRateUsKey);
        if (start != null) RestoreRateTimer(start.Value);
        if (level > RateTimerFromLevel) SwitchRateTimerOn();
    }

    // The daily-present timer and the rate timer belong to the rewards subsystem: they give their start times to
    // the save and take them back at load (the daily present also decides whether its gift is ready).
    partial void DailyPresentStartTime(ref DateTime? start);
    partial void RestoreDailyPresent(DateTime start);
    partial void RateTimerStartTime(ref DateTime? start);
    partial void RestoreRateTimer(DateTime start);
    partial void SwitchRateTimerOn();
}
