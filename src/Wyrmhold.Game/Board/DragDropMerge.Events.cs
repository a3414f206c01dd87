using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Board;

// The board's new-dragon event type; the event and the drag state are the scene's (SceneContext.FireMergeEvent,
// SceneContext.somethingIsDragged), which the game master and the new-dragon panel listen to.
public partial class DragDropMerge : Component
{
    public delegate void UnlockDragon();
}
