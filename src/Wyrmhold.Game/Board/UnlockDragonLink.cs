using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Board;

/// <summary>Subscribes the new-dragon panel to the board's discovery event for as long as the scene lives.</summary>
public class UnlockDragonLink : Component
{
    public UnlockDragon panel;

    // The listener added, kept so it can be removed even when the panel went first: a destroyed panel compares
    // equal to null, and a listener left on the static event would keep the whole scene alive.
    private DragDropMerge.UnlockDragon listener;

    protected override void OnCreated()
    {
        if (panel == null) return;
        listener = panel.ShowPanel;
        DragDropMerge.FireMergeEvent += listener;
    }

    protected override void OnDestroyed()
    {
        if (listener == null) return;
        DragDropMerge.FireMergeEvent -= listener;
        listener = null;
    }
}
