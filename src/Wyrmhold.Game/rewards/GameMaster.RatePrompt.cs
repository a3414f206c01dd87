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

    partial void SwitchRateTimerOn()
    {
        if (RateUsTimer.instance != null) RateUsTimer.instance.Arm();
    }
}
