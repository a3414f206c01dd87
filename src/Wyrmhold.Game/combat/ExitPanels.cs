using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Plays the closing press animation of its own object.</summary>
public sealed class ExitPanels : Component
{
    public void ExitPanel()
    {
        var p = GetComponent<PlayButtonAnimation>();
        if (p != null) p.PlayAnimation(null);
    }
}
