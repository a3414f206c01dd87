using System.Numerics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Input;

/// <summary>
/// A pickable area of a world object: a circle (or a box when <see cref="BoxSize"/> is set) in world units around
/// the object's position. The router sends the pointer hooks to the <see cref="IPointerHandler"/> components of
/// the same object. Among overlapping targets the highest <see cref="Priority"/>, then the latest made, wins.
/// </summary>
public sealed class PointerTarget : Component
{
    public float Radius = 0.5f;
    public Vector2 BoxSize;
    public Vector2 Offset;
    public int Priority;
    internal int registration;

    protected internal override void OnEnabled() => Engine?.Pointer.AddTarget(this);
    protected internal override void OnDisabled() => Engine?.Pointer.RemoveTarget(this);

    public bool Contains(Vector2 world)
    {
        var c = Transform.Position + Offset;
        if (BoxSize != Vector2.Zero)
            return MathF.Abs(world.X - c.X) <= BoxSize.X / 2 && MathF.Abs(world.Y - c.Y) <= BoxSize.Y / 2;
        return Vector2.DistanceSquared(world, c) <= Radius * Radius;
    }
}
