using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

/// <summary>Subscribes the new-dragon panel to the board's discovery event for as long as the scene lives.</summary>
public class UnlockDragonLink : Component
{
    public UnlockDragon panel;

    // The listener added, kept so it can be removed even when the panel went first: a destroyed panel compares
    // equal to null.
    private DragDropMerge.UnlockDragon listener;
    private SceneContext ctx;

    protected override void OnCreated()
    {
        ctx = this.Context;
        if (panel == null || ctx == null) return;
        listener = panel.ShowPanel;
        ctx.FireMergeEvent += listener;
    }

    protected override void OnDestroyed()
    {
        if (listener == null) return;
        ctx.FireMergeEvent -= listener;
        listener = null;
    }
}
