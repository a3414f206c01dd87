using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>The rate panel's "rated" box: its tick shows and sets whether the player has rated the game (which ends every prompt for good).</summary>
public class RateUs : Component
{
    public GameObject check;

    protected override void OnCreated()
    {
        if (this.Context?.RateUsTimer is { } timer) timer.Arm();
    }

    protected override void OnEnabled()
    {
        var gm = this.gameMaster;
        if (check != null) check.SetActive(gm != null && gm.gameWasRated);
    }

    public void ChangeButtonState()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        gm.gameWasRated = !gm.gameWasRated;
        if (check != null) check.SetActive(gm.gameWasRated);
        // Stored at once: a player who ticked the box must not be asked again after a crash.
        gm.SaveRateButtonState();
    }
}
