using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The four-hour rate prompt, in universal time: once armed, from level 13 on and until the game is marked
/// rated, the rate panel opens when four hours have passed since <see cref="startTime"/>. Showing it starts the
/// next four hours, so the prompt comes back every four hours instead of on every frame (a prompt that never
/// disarmed would stand over the board for good). While a lesson or a paying panel holds the game it waits.
/// </summary>
public class RateUsTimer : Component
{
    /// <summary>The prompt asks from this level on.</summary>
    public const int FromLevel = 13;

    private SceneContext ctx;

    public DateTime startTime;
    public TimeSpan fourHrs = TimeSpan.FromHours(4);
    public bool isTimerOn;
    public TimeSpan currentTime;
    public GameObject ratePanel;

    protected override void OnCreated()
    {
        ctx = this.Context;
        var instance = ctx?.RateUsTimer;
        if (instance != null && instance != this && instance.Scene == Scene && instance.Scene != null) { Destroy(GameObject); return; }
        if (ctx != null) ctx.RateUsTimer = this;
    }

    protected override void OnDestroyed() { if (ctx != null && ctx.RateUsTimer == this) ctx.RateUsTimer = null; }

    protected override void OnUpdate()
    {
        if (!isTimerOn) return;
        var gm = this.gameMaster;
        if (gm == null || gm.gameWasRated || gm.level < FromLevel) return;
        currentTime = Engine.WallClock.UtcNow - startTime;
        if (currentTime < fourHrs) return;
        if (this.Context.tutorial || gm.gameIsPaused > 0 || ratePanel == null || ratePanel.ActiveSelf) return;
        ratePanel.SetActive(true);
        StartTimer();
    }

    /// <summary>
    /// Arms the prompt. A wait that never started (no stored start) starts now: the first ask of the four-hour
    /// prompt comes four hours after it was armed, not the moment a game at level 13 opens.
    /// </summary>
    public void Arm()
    {
        if (startTime == default) StartTimer();
        else isTimerOn = true;
    }

    /// <summary>The four-hour wait starts now, armed.</summary>
    public void StartTimer() => StartTimer(Engine.WallClock.UtcNow);

    /// <summary>Resumes a stored wait (and arms it).</summary>
    public void StartTimer(DateTime time)
    {
        startTime = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
        isTimerOn = true;
    }
}
