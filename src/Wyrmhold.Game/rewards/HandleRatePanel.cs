using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game;

/// <summary>The rate prompt's return after a close: <see cref="GameMaster.cdTime"/> game seconds later, unless the game was marked rated meanwhile.</summary>
public class HandleRatePanel : Component
{
    public GameObject ratePanel;

    private Routine wait;

    /// <summary>True while a return is pending.</summary>
    public bool IsWaiting => wait != null;

    public void StartCooldown()
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm == null) return;
        StartReturn(gm.cdTime);
    }

    /// <summary>The panel returns after <paramref name="seconds"/> of game time; a return already pending is replaced.</summary>
    public void StartReturn(float seconds)
    {
        if (!GameObject.IsLive) return;
        if (wait != null) StopRoutine(wait);
        wait = StartRoutine(Return(seconds));
    }

    private IEnumerator<Wait> Return(float seconds)
    {
        yield return Wait.Seconds(seconds);
        wait = null;
        var gm = GameManagerStatic.gameMaster;
        if (gm != null && !gm.gameWasRated && ratePanel != null) ratePanel.SetActive(true);
    }

    protected override void OnDisabled() => wait = null;
}
