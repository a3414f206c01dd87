using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>Writes the lives into its text whenever an enemy reaches the eggs.</summary>
public sealed class HandleEggHealthBar : Component
{
    public UiLabel healthBarEgg;

    protected override void OnCreated() => EnemyBehaviour.FireDecreseHealthEvent += Refresh;

    // Never unsubscribed: a subscriber whose text is gone does nothing.
    private void Refresh()
    {
        var gm = GameManagerStatic.gameMaster;
        if (healthBarEgg != null && gm != null) healthBarEgg.Text = ValueTexts.Plain(gm.lives);
    }
}
