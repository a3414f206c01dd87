using System.Numerics;

namespace Wyrmhold.Engine.Scene;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of an object relative to its parent, with world
/// conversions. World y points up. Parenting lives on <see cref="GameObject"/>.
/// </summary>
public sealed class Transform
{
    private readonly GameObject owner;
    public Vector2 LocalPosition;
    public float LocalRotation;
    private Vector2 localScale = Vector2.One;
    /// <summary>Scale about the pivot; an interface object's scale is part of its layout.</summary>
    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            if (GameObject.SameBits(localScale, value)) return;
            localScale = value;
            if (owner.uiRect is not null) owner.LayoutChanged();
        }
    }
    /// <summary>Depth used to order world sprites that share a sorting order (higher is drawn later).</summary>
    public float Z;

    internal Transform(GameObject owner) { this.owner = owner; }

    public GameObject GameObject => owner;
    public Transform? Parent => owner.Parent?.Transform;
    public int ChildCount => owner.ChildCount;
    public Transform GetChild(int i) => owner.GetChild(i).Transform;

    public Vector2 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up the hierarchy (rotation is ignored for scale, as for sprites).</summary>
    public Vector2 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Local point of this transform to world.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var p = local * LocalScale;
        if (LocalRotation != 0)
        {
            float r = LocalRotation * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        p += LocalPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    /// <summary>World point to the local space of this transform.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p -= LocalPosition;
        if (LocalRotation != 0)
        {
            float r = -LocalRotation * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        return new Vector2(LocalScale.X == 0 ? 0 : p.X / LocalScale.X, LocalScale.Y == 0 ? 0 : p.Y / LocalScale.Y);
    }

    internal void CopyFrom(Transform t)
    {
        LocalPosition = t.LocalPosition; LocalRotation = t.LocalRotation; LocalScale = t.LocalScale; Z = t.Z;
    }
}
