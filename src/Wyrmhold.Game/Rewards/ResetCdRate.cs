using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// Resumes the rate prompt's return across an absence: unless the time away already outlasted the wait (or the
/// game is rated), what is left of <see cref="GameMaster.cdTime"/> after the seconds away is waited out.
/// </summary>
public class ResetCdRate : Component
{
    public HandleRatePanel handleRatePanel;

    public void MyStart()
    {
        var gm = this.gameMaster;
        if (gm == null || handleRatePanel == null) return;
        if (gm.HasCdPassed() || gm.gameWasRated) { handleRatePanel.ForgetReturn(); return; }
        handleRatePanel.StartReturn(RestAfter(gm.cdTime, gm.timeDiff));
    }

    /// <summary>
    /// The wait left after an absence. The whole time away counts (minutes included) for any length of wait; for
    /// waits of a minute or less that is the seconds part of the time away, as the game has always counted it.
    /// </summary>
    public static float RestAfter(float cdTime, TimeSpan away) => Math.Max(0f, cdTime - (float)Math.Floor(away.TotalSeconds));
}
