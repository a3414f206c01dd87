using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Board;

// The board's drag state and its new-dragon event, which the game master and the new-dragon panel listen to.
public partial class DragDropMerge : Component
{
    public delegate void UnlockDragon();

    /// <summary>Raised during a merge that makes a dragon level never made before (lastDragonDiscovered already holds it).</summary>
    public static event UnlockDragon FireMergeEvent;

    /// <summary>True while the player holds a dragon.</summary>
    public static bool somethingIsDragged;

    /// <summary>Tells every listener that a new dragon level was discovered.</summary>
    public static void RaiseFireMergeEvent() => FireMergeEvent?.Invoke();

    /// <summary>Drops every listener (a test starting a fresh game in the same process).</summary>
    public static void ClearFireMergeEvent() => FireMergeEvent = null;
}
