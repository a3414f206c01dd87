using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// Pauses the game while its panel is shown. A panel that is shown when the component is put on it (one the scene
/// builds shown and hides at its start) is let through once: that showing and its hiding change nothing. Panels of one <see cref="group"/> share the pause: closing one while another
/// is still up leaves the game paused, and a panel that stays up takes the pause back from anything that let the
/// game run under it (a reward panel closing over it).
/// </summary>
public sealed class PauseUnPauseGame : Component
{
    /// <summary>The pausing panels of the scene, this one among them (null: on its own).</summary>
    public List<PauseUnPauseGame> group;

    private bool activeAtStart;

    /// <summary>Shown and holding the game paused.</summary>
    public bool Holding => !activeAtStart && IsActiveAndEnabled;

    /// <summary>Puts the component on <paramref name="panel"/>, noting whether it is shown now.</summary>
    public static PauseUnPauseGame On(GameObject panel, List<PauseUnPauseGame> group = null)
    {
        var pause = panel.GetComponent<PauseUnPauseGame>();
        if (pause == null)
        {
            // Noted before the component is created: the engine creates it only once its object is shown.
            pause = new PauseUnPauseGame { activeAtStart = panel.ActiveInHierarchy };
            panel.AddComponent(pause);
        }
        pause.group = group;
        group?.Add(pause);
        return pause;
    }

    protected override void OnEnabled()
    {
        if (!activeAtStart) { var gm = this.gameMaster; if (gm != null) gm.PauseTime(); }
    }

    protected override void OnUpdate()
    {
        if (!Holding || Engine.Clock.Scale == 0f) return;
        var gm = this.gameMaster;
        if (gm != null && gm.IsActiveAndEnabled) gm.PauseTime();
    }

    protected override void OnDisabled()
    {
        if (activeAtStart) { activeAtStart = false; return; }
        if (group != null) foreach (var other in group) if (other != this && other.Holding) return;
        var gm = this.gameMaster;
        if (gm != null && gm.IsActiveAndEnabled) gm.UnPauseTime();
    }
}
