using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Board;

/// <summary>What a tap (a press and a release without a drag) on a world object does; the object needs a pickable area.</summary>
public sealed class TapAction : Component, IPointerHandler
{
    public Action onTap;

    void IPointerHandler.OnPointerClick(PointerEvent e) => onTap?.Invoke();
}
