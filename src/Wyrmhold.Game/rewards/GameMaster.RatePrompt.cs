namespace Wyrmhold.Game;

// The rate prompt's four-hour wait, stored and restored with the game master's keys.
public partial class GameMaster
{
    partial void RateTimerStartTime(ref DateTime? start)
    {
        var timer = RateUsTimer.instance;
        if (timer != null && timer.startTime != default) start = timer.startTime;
    }

    partial void RestoreRateTimer(DateTime start)
    {
        if (RateUsTimer.instance != null) RateUsTimer.instance.StartTimer(start);
    }

    // A return of the prompt that was pending when the game quit goes on with what is left of its wait.
    partial void ResumeRateReturn()
    {
        var reset = GetComponent<ResetCdRate>();
        if (reset != null && reset.handleRatePanel != null && reset.handleRatePanel.ReturnPending) reset.MyStart();
    }

    partial void SwitchRateTimerOn()
    {
        if (RateUsTimer.instance != null) RateUsTimer.instance.Arm();
    }
}
