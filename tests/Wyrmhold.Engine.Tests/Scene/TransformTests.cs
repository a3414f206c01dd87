/*
 * Checks the arithmetic between local and world space: a local point is scaled, then rotated, then
 * moved by each parent in turn, up to the root. The tests set local values and read world ones,
 * then go the other way, where the engine has to undo the same steps in reverse. AssertNear
 * absorbs the rounding that the rotations bring.
 */
using System.Numerics;

namespace Wyrmhold.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// In the third case (1,0) is scaled to (2,0), turned by 90 degrees to (0,2) and moved by (2,1)
    /// to (2,3). The unequal scales in the second and last cases catch a mix-up of the axes or of
    /// the order of scaling and turning.
    /// </summary>
    public static TheoryData<Vector2, float, Vector2, Vector2, Vector2> ParentCases => new()
    {
        // parent position, parent rotation (degrees, counter-clockwise), parent scale, child local -> child world
        { Vector2.Zero, 0f, Vector2.One, new(1, 2), new(1, 2) },
        { new(2, 1), 0f, new(3, 1), new(1, 1), new(5, 2) },
        { new(2, 1), 90f, new(2, 2), new(1, 0), new(2, 3) },
        { new(1, 1), 180f, Vector2.One, new(1, 0), new(0, 1) },
        { new(-1, 0), -90f, new(1, 0.5f), new(0, 2), new(0, 0) },
    };

    [Theory]
    [MemberData(nameof(ParentCases))]
    public void World_position_follows_parent_scale_rotation_and_position(Vector2 parentPos, float parentRot, Vector2 parentScale, Vector2 local, Vector2 world)
    {
        var f = new EngineFixture();
        var parent = f.Create("Parent");
        parent.Transform.LocalPosition = parentPos;
        parent.Transform.LocalRotation = parentRot;
        parent.Transform.LocalScale = parentScale;
        var child = f.Create("Child", parent);

        child.Transform.LocalPosition = local;
        AssertNear(world, child.Transform.Position);

        // And back: setting the world position finds the same local one.
        child.Transform.LocalPosition = Vector2.Zero;
        // The local position was reset to zero just before, so the value checked next can only
        // come from this setter.
        child.Transform.Position = world;
        AssertNear(local, child.Transform.LocalPosition);
        AssertNear(local, parent.Transform.InverseTransformPoint(world));
    }

    [Fact]
    public void Rotation_and_scale_accumulate_down_a_chain()
    {
        var f = new EngineFixture();
        var board = f.Create("Board");
        board.Transform.LocalScale = new Vector2(2, 2);
        var slot = f.Create("Slot", board);
        slot.Transform.LocalPosition = new Vector2(1, 0);
        slot.Transform.LocalRotation = 90;
        slot.Transform.LocalScale = new Vector2(0.5f, 3);
        var dragon = f.Create("Dragon", slot);
        dragon.Transform.LocalPosition = new Vector2(1, 0);
        dragon.Transform.LocalRotation = 30;

        // (1,0) scaled by slot to (0.5,0), turned 90 to (0,0.5), moved to (1,0.5), scaled by the board to (2,1).
        AssertNear(new Vector2(2, 1), dragon.Transform.Position);
        Assert.Equal(120f, dragon.Transform.Rotation, 3);
        // Scales multiply per axis along the chain, without regard to the slot's turn: (2 * 0.5, 2
        // * 3) = (1, 6).
        AssertNear(new Vector2(1, 6), dragon.Transform.LossyScale);

        dragon.Transform.Rotation = 0;
        // The local angle is the world angle less the parents' sum, 0 - 90, and is read back as
        // -90, not as 270.
        Assert.Equal(-90f, dragon.Transform.LocalRotation, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_only_when_asked()
    {
        var f = new EngineFixture();
        var a = f.Create("A");
        a.Transform.LocalPosition = new Vector2(3, 0);
        var b = f.Create("B");
        b.Transform.LocalPosition = new Vector2(0, 2);
        b.Transform.LocalScale = new Vector2(2, 2);
        var dragon = f.Create("Dragon", a);
        dragon.Transform.LocalPosition = new Vector2(1, 1);

        // The world position is (3,0) + (1,1) = (4,1). Under b that becomes ((4,1) - (0,2)) / 2 =
        // (2,-0.5).
        dragon.SetParent(b, keepWorldPosition: true);
        AssertNear(new Vector2(4, 1), dragon.Transform.Position);
        AssertNear(new Vector2(2, -0.5f), dragon.Transform.LocalPosition);

        // Without the flag the local (2,-0.5) is kept, so the dragon jumps in the world to (3,0) +
        // (2,-0.5) = (5,-0.5).
        dragon.SetParent(a);
        AssertNear(new Vector2(2, -0.5f), dragon.Transform.LocalPosition);
        AssertNear(new Vector2(5, -0.5f), dragon.Transform.Position);
    }

    /// <summary>
    /// Compares by distance, not per axis. A NaN in either vector fails as well, since no
    /// comparison with NaN is true.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
