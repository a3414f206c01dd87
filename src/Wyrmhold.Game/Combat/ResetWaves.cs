using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Combat;

/// <summary>Makes the wave cycle count the current wave as finished, so the next one starts after the countdown.</summary>
public sealed class ResetWaves : Component
{
    /// <summary>Any equal pair works; the cycle only compares them.</summary>
    public const int FinishedWave = 6;

    public void ResetLevelMethod()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        gm.totalAmountOfEnemies = FinishedWave;
        gm.enemiesKilled = FinishedWave;
    }
}
