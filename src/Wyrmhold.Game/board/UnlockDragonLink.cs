using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Subscribes the new-dragon panel to the board's discovery event for as long as the scene lives.</summary>
public class UnlockDragonLink : Component
{
    public UnlockDragon panel;

    protected override void OnCreated() { if (panel != null) DragDropMerge.FireMergeEvent += panel.ShowPanel; }

    protected override void OnDestroyed() { if (panel != null) DragDropMerge.FireMergeEvent -= panel.ShowPanel; }
}
