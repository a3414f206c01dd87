using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The day between two daily presents, in universal time so that a change of time zone does not move it. While a
/// day runs the present button shows the time left; when it is over the button lights up and reads "Ready".
/// </summary>
public class DailyPresentTimer : Component
{
    public const string ReadyText = "Ready";

    private SceneContext ctx;

    public DateTime startTime;
    public TimeSpan oneDay = TimeSpan.FromHours(24);
    public bool isTimerOn;
    public TimeSpan currentTime;
    public UiLabel timerText;
    public GameObject ready, glow;

    protected override void OnCreated()
    {
        // One timer per game scene; a timer left over from an earlier scene gives way.
        ctx = this.Context;
        var instance = ctx?.DailyPresentTimer;
        if (instance != null && instance != this && instance.Scene == Scene && instance.Scene != null) { Destroy(GameObject); return; }
        if (ctx != null) ctx.DailyPresentTimer = this;
    }

    protected override void OnUpdate()
    {
        if (!isTimerOn) return;
        var now = Engine.WallClock.UtcNow;
        if (startTime > now) startTime = now; // the clock went back past the start: the day starts again now
        currentTime = now - startTime;
        if (currentTime >= oneDay)
        {
            if (timerText != null) timerText.Text = ReadyText;
            SetShown(ready, true);
            SetShown(glow, true);
            isTimerOn = false;
        }
        else if (timerText != null) timerText.Text = ClockText(currentTime);
    }

    /// <summary>A new day starts now (the claim of a present).</summary>
    public void StartTimer()
    {
        StartTimer(Engine.WallClock.UtcNow);
        SetShown(ready, false);
        SetShown(glow, false);
        if (timerText != null) timerText.Text = ClockText(TimeSpan.Zero);
    }

    /// <summary>
    /// Resumes a stored day; one already over turns "Ready" on the next frame. A start in the future (the clock
    /// was set forward, then corrected) counts as a start now, so the wait is never longer than a day.
    /// </summary>
    public void StartTimer(DateTime time)
    {
        startTime = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
        var now = Engine != null ? Engine.WallClock.UtcNow : DateTime.UtcNow;
        if (startTime > now)
        {
            Wyrmhold.Engine.Storage.EngineLog.Warn($"daily present: its day started {startTime:u}, after the clock's now ({now:u}); it starts now instead");
            startTime = now;
        }
        isTimerOn = true;
    }

    /// <summary>A stored start is given back at load: a day still running hides the ready marks.</summary>
    public void Restore(DateTime start)
    {
        StartTimer(start);
        if (Engine.WallClock.UtcNow - startTime < oneDay)
        {
            SetShown(ready, false);
            SetShown(glow, false);
        }
    }

    /// <summary>
    /// The time left after <paramref name="time"/> of the day, as hours:minutes:seconds without leading zeros
    /// (exactly a day left reads 0:0:0). A wait longer than a day shows its days in front ("3d 4:5:6"), so it
    /// never reads as if it wrapped.
    /// </summary>
    public string GetTime(TimeSpan time)
    {
        var left = oneDay - time;
        string clock = $"{left.Hours}:{left.Minutes}:{left.Seconds}";
        return left > oneDay ? $"{left.Days}d {clock}" : clock;
    }

    /// <summary>
    /// The main screen's countdown after <paramref name="time"/> of the day: hours, then minutes and seconds of two
    /// digits ("23:05:09", a whole day "24:00:00"), so the clock does not change width or read "23:55:6".
    /// </summary>
    public string ClockText(TimeSpan time)
    {
        var left = oneDay - time;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // The text shows whole seconds: the frames within one second reuse it.
        long second = left.Ticks / TimeSpan.TicksPerSecond;
        if (second == clockSecond && clockText != null) return clockText;
        clockSecond = second;
        return clockText = ((long)left.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    private long clockSecond = -1;
    private string clockText;

    private static void SetShown(GameObject go, bool shown) { if (go != null) go.SetActive(shown); }
}
