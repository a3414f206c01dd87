using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Board;

/// <summary>Turns the sell spot's picture 30 degrees every frame.</summary>
public sealed class RotateSellSpot : Component
{
    public const float DegreesPerFrame = 30f;
    protected override void OnUpdate() => Transform.LocalRotation += DegreesPerFrame;
}
