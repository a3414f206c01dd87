using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Combat;

/// <summary>The restart control of the ordinary defeat panel: the level's waves start again from wave 1.</summary>
public sealed class RestartGame : Component
{
    public Animator animator;
    public GameObject panel;

    public void Restart()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        if (gm.waves != null) gm.waves.waveIndex = 0;
        gm.totalAmountOfEnemies = ResetWaves.FinishedWave;
        gm.enemiesKilled = ResetWaves.FinishedWave;
        if (animator != null) animator.SetBool(GameMaster.StartAnimationParameter, false);
        gm.gameRunning = true;
        if (panel != null) panel.SetActive(false);
    }
}
