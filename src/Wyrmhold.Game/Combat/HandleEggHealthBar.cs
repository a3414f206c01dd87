/*
 * Subscribes to the scene context's event on creation and, when an ordinary enemy raises it after
 * costing a life, copies the game master's lives into the label.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Combat;

/// <summary>Writes the lives into its text whenever an enemy reaches the eggs.</summary>
public sealed class HandleEggHealthBar : Component
{
    public UiLabel healthBarEgg;

    private SceneContext ctx;

    protected override void OnCreated()
    {
        // Kept so that OnDestroyed detaches from the same context; a handler left behind would
        // keep this component referenced and called.
        ctx = this.Context;
        if (ctx != null) ctx.FireDecreseHealthEvent += Refresh;
    }

    protected override void OnDestroyed() { if (ctx != null) ctx.FireDecreseHealthEvent -= Refresh; }

    private void Refresh()
    {
        var gm = this.gameMaster;
        if (healthBarEgg != null && gm != null) healthBarEgg.Text = ValueTexts.Plain(gm.lives);
    }
}
