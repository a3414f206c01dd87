using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>The restart control of the ordinary defeat panel: the level's waves start again from wave 1.</summary>
public sealed class RestartGame : Component
{
    public Animator animator;
    public GameObject panel;

    public void Restart()
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm == null) return;
        if (gm.waves != null) gm.waves.waveIndex = 0;
        gm.totalAmountOfEnemies = ResetWaves.FinishedWave;
        gm.enemiesKilled = ResetWaves.FinishedWave;
        if (animator != null) animator.SetBool(GameMaster.StartAnimationParameter, false);
        gm.gameRunning = true;
        if (panel != null) panel.SetActive(false);
    }
}

/// <summary>Closes the panel that one bool of its animator opened.</summary>
public sealed class ContinueGame : Component
{
    public Animator animator;

    public void ContinueGameMethod(string animationParam)
    {
        if (animator != null) animator.SetBool(animationParam, false);
    }
}

/// <summary>Plays the closing press animation of its own object.</summary>
public sealed class ExitPanels : Component
{
    public void ExitPanel()
    {
        var p = GetComponent<PlayButtonAnimation>();
        if (p != null) p.PlayAnimation(null);
    }
}

/// <summary>
/// Pauses the game while its panel is shown. A panel shown when the scene starts is let through once: its first
/// showing and hiding change nothing.
/// </summary>
public sealed class PauseUnPauseGame : Component
{
    private bool activeAtStart;

    protected override void OnCreated() => activeAtStart = GameObject.ActiveInHierarchy;

    protected override void OnEnabled()
    {
        if (!activeAtStart) { var gm = GameManagerStatic.gameMaster; if (gm != null) gm.PauseTime(); }
    }

    protected override void OnDisabled()
    {
        if (!activeAtStart) { var gm = GameManagerStatic.gameMaster; if (gm != null && gm.IsActiveAndEnabled) gm.UnPauseTime(); }
        else activeAtStart = false;
    }
}
