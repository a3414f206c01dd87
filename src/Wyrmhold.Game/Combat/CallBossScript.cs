using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// The call-boss button: ends the running wave at once (its enemies vanish without paying) and lets the wave
/// cycle announce the boss.
/// </summary>
public sealed class CallBossScript : Component
{
    public const string CallBossParameter = "CallBoss", ReverseCallBossParameter = "ReverseCallBoss";
    /// <summary>The progress bar's fill once the boss is called: the four waves count as done.</summary>
    public const float ProgressAtBoss = 0.8f;

    public GameObject deathAnimation;
    public Animator CallBossButtonAnimator;

    /// <summary>Hides the button.</summary>
    public void CallEnumeratorForAnimation()
    {
        if (CallBossButtonAnimator != null) CallBossButtonAnimator.SetBool(ReverseCallBossParameter, true);
    }

    public void CallBossMethod()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        // The stop that also ends a notice under way: a plain stop would leave its lock set for good.
        gm.StopGameMasterRoutines();
        gm.gameRunning = false;
        var spawn = gm.spawnPoint;
        if (spawn != null)
        {
            for (int i = spawn.ChildCount - 1; i >= 0; i--)
            {
                var enemy = spawn.GetChild(i);
                if (EnemyBehaviour.IsFinished(enemy)) continue;
                EnemyBehaviour.MarkFinished(enemy);
                Destroy(enemy);
                if (deathAnimation != null) Pool.Take(this, deathAnimation, enemy.Transform.Position, spawn.Parent);
                gm.enemiesCount--;
            }
        }
        gm.totalAmountOfEnemies = 0;
        gm.enemiesKilled = 0;
        if (gm.fillProgressBar != null) gm.fillProgressBar.FillAmount = ProgressAtBoss;
        if (gm.waves != null) gm.waves.waveIndex = 4;
        gm.gameRunning = true;
        if (gm.fillHealthBar != null) gm.fillHealthBar.Text = "3";
    }
}
