using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// A panel that opens while the player holds or drags something ends that gesture: a dragged dragon goes back to
/// its slot instead of moving on under the panel, and the release that follows does nothing.
/// </summary>
public sealed class EndsGestureOnOpen : Component
{
    protected override void OnEnabled() => Engine?.Pointer.CancelGesture();
}
