using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Interface;

/// <summary>Turns its object 100 degrees a second of game time.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;
    public float angle;

    protected override void OnFirstUpdate() => angle = Transform.LocalRotation;

    protected override void OnUpdate()
    {
        angle += DegreesPerSecond * Engine.Clock.Delta;
        Transform.LocalRotation = angle;
    }
}
