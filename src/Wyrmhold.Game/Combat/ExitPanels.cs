using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Interface;

namespace Wyrmhold.Game.Combat;

/// <summary>Plays the closing press animation of its own object.</summary>
public sealed class ExitPanels : Component
{
    public void ExitPanel()
    {
        var p = GetComponent<PlayButtonAnimation>();
        if (p != null) p.PlayAnimation(null);
    }
}
