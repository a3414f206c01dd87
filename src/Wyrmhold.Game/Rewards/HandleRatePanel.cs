using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The rate prompt's return after a close: <see cref="GameMaster.cdTime"/> game seconds later, unless the game was
/// marked rated meanwhile. A pending return is remembered in the store, so a quit does not lose it.
/// </summary>
public class HandleRatePanel : Component
{
    /// <summary>Stored as 1 while a return is pending.</summary>
    public const string PendingKey = "RatePanelReturnPending";

    public GameObject ratePanel;

    private Routine wait;

    /// <summary>True while a return is pending.</summary>
    public bool IsWaiting => wait != null;

    /// <summary>A return was pending when the game last saved (it may have quit since).</summary>
    public bool ReturnPending => Engine.Prefs != null && Engine.Prefs.GetInt(PendingKey) == 1;

    /// <summary>Drops a remembered return that is over or no longer wanted.</summary>
    public void ForgetReturn()
    {
        if (Engine.Prefs != null && Engine.Prefs.HasKey(PendingKey)) Engine.Prefs.DeleteKey(PendingKey);
    }

    public void StartCooldown()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        StartReturn(gm.cdTime);
    }

    /// <summary>The panel returns after <paramref name="seconds"/> of game time; a return already pending is replaced.</summary>
    public void StartReturn(float seconds)
    {
        if (!GameObject.IsLive) return;
        if (wait != null) StopRoutine(wait);
        Engine.Prefs?.SetInt(PendingKey, 1);
        wait = StartRoutine(Return(seconds));
    }

    private IEnumerator<Wait> Return(float seconds)
    {
        yield return Wait.Seconds(seconds);
        wait = null;
        ForgetReturn();
        var gm = this.gameMaster;
        if (gm != null && !gm.gameWasRated && ratePanel != null) ratePanel.SetActive(true);
    }

    protected override void OnDisabled() => wait = null;
}
