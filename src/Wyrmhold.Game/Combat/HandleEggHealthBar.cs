using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Combat;

/// <summary>Writes the lives into its text whenever an enemy reaches the eggs.</summary>
public sealed class HandleEggHealthBar : Component
{
    public UiLabel healthBarEgg;

    protected override void OnCreated() => EnemyBehaviour.FireDecreseHealthEvent += Refresh;

    // The event is static: a listener left behind would keep this object, and its whole scene, alive.
    protected override void OnDestroyed() => EnemyBehaviour.FireDecreseHealthEvent -= Refresh;

    private void Refresh()
    {
        var gm = this.gameMaster;
        if (healthBarEgg != null && gm != null) healthBarEgg.Text = ValueTexts.Plain(gm.lives);
    }
}
