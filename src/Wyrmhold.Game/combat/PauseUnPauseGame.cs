using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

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
