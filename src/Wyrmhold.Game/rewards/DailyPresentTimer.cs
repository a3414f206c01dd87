using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>
/// The day between two daily presents, in universal time so that a change of time zone does not move it. While a
/// day runs the present button shows the time left; when it is over the button lights up and reads "Ready".
/// </summary>
public class DailyPresentTimer : Component
{
    public const string ReadyText = "Ready";

    public static DailyPresentTimer instance;

    public DateTime startTime;
    public TimeSpan oneDay = TimeSpan.FromHours(24);
    public bool isTimerOn;
    public TimeSpan currentTime;
    public UiLabel timerText;
    public GameObject ready, glow;

    protected override void OnCreated()
    {
        // One timer per game scene; a timer left over from an earlier scene gives way.
        if (instance != null && instance != this && instance.Scene == Scene && instance.Scene != null) { Destroy(GameObject); return; }
        instance = this;
    }

    protected override void OnUpdate()
    {
        if (!isTimerOn) return;
        currentTime = Engine.WallClock.UtcNow - startTime;
        if (currentTime >= oneDay)
        {
            if (timerText != null) timerText.Text = ReadyText;
            SetShown(ready, true);
            SetShown(glow, true);
            isTimerOn = false;
        }
        else if (timerText != null) timerText.Text = GetTime(currentTime);
    }

    /// <summary>A new day starts now (the claim of a present).</summary>
    public void StartTimer()
    {
        StartTimer(Engine.WallClock.UtcNow);
        SetShown(ready, false);
        SetShown(glow, false);
        if (timerText != null) timerText.Text = GetTime(TimeSpan.Zero);
    }

    /// <summary>Resumes a stored day; one already over turns "Ready" on the next frame.</summary>
    public void StartTimer(DateTime time)
    {
        startTime = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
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

    /// <summary>The time left after <paramref name="time"/> of the day, as hours:minutes:seconds without leading zeros.</summary>
    public string GetTime(TimeSpan time)
    {
        var left = oneDay - time;
        return $"{left.Hours}:{left.Minutes}:{left.Seconds}";
    }

    private static void SetShown(GameObject go, bool shown) { if (go != null) go.SetActive(shown); }
}
