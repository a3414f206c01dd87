namespace Wyrmhold.Game;

// The daily present's day, stored and restored with the game master's keys.
public partial class GameMaster
{
    partial void DailyPresentStartTime(ref DateTime? start)
    {
        var timer = DailyPresentTimer.instance;
        if (timer != null && timer.startTime != default) start = timer.startTime;
    }

    partial void RestoreDailyPresent(DateTime start)
    {
        var timer = DailyPresentTimer.instance;
        if (timer != null) timer.Restore(start);
    }
}
