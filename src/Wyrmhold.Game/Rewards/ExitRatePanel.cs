using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Rewards;

/// <summary>The rate panel's close: from level 6 on the prompt returns a while later.</summary>
public class ExitRatePanel : Component
{
    /// <summary>Closing schedules the return above this level.</summary>
    public const int ReturnAboveLevel = 5;

    public GameObject ratePanel;
    public GameObject canvas;
    public HandleRatePanel handleRatePanel;

    public void ExitPanel()
    {
        var gm = this.gameMaster;
        if (gm != null)
        {
            gm.timeDiff = TimeSpan.Zero;
            if (gm.level > ReturnAboveLevel && handleRatePanel != null) handleRatePanel.StartCooldown();
        }
        if (ratePanel != null) ratePanel.SetActive(false);
    }
}
