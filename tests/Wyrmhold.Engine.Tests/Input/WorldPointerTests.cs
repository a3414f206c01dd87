/*
 * Checks how the pointer finds and drives objects in the world. Some tests run whole gestures
 * through the driver and compare the event log; others call Pick or Contains directly to pin down
 * priority, box shape and hidden targets. Place builds the common object, a round PointerTarget
 * with a logging Handle. The last test watches the back key across frames, and the Transforms
 * helper at the end compares positions with a tolerance.
 */
using System.Numerics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Tests.Input;

public class WorldPointerTests
{
    /// <summary>A draggable world object that follows the pointer, like a dragon being merged.</summary>
    private sealed class Handle : Component, IPointerHandler
    {
        public List<string> Log;
        /// <summary>
        /// Off by default, in which case the object stays where it is while being dragged.
        /// </summary>
        public bool Follow;
        /// <summary>
        /// Kept by the object that receives the drop, and holds the object on which the press
        /// began.
        /// </summary>
        public GameObject DroppedFrom;
        private void Add(string s) => Log.Add(GameObject.Name + "." + s);
        void IPointerHandler.OnPointerDown(PointerEvent e) => Add("down");
        void IPointerHandler.OnPointerUp(PointerEvent e) => Add("up");
        void IPointerHandler.OnPointerClick(PointerEvent e) => Add("click");
        void IPointerHandler.OnBeginDrag(PointerEvent e) => Add("begin");
        void IPointerHandler.OnDrag(PointerEvent e) { if (Follow) Transform.Position = e.WorldPosition; }
        void IPointerHandler.OnEndDrag(PointerEvent e) => Add("end");
        void IPointerHandler.OnDrop(PointerEvent e) { Add("drop"); DroppedFrom = e.PressTarget; }
    }

    private static Handle Place(EngineFixture f, string name, Vector2 at, bool follow = false, int priority = 0)
    {
        var go = f.Create(name);
        go.Transform.Position = at;
        go.AddComponent(new PointerTarget { Radius = 0.5f, Priority = priority });
        return go.AddComponent(new Handle { Log = f.Log, Follow = follow });
    }

    [Fact]
    public void A_world_object_is_pressed_dragged_and_dropped_on_another()
    {
        var f = new EngineFixture();
        var slot = Place(f, "Slot", new Vector2(3, 0));
        var dragon = Place(f, "Dragon", Vector2.Zero, follow: true);

        f.Driver.Drag(dragon.GameObject, new Vector2(3, 0));

        Assert.Equal(new[] { "Dragon.down", "Dragon.begin", "Dragon.up", "Dragon.end", "Slot.drop" }, f.TakeLog());
        Transforms.Near(new Vector2(3, 0), dragon.Transform.Position);
        // PressTarget must name the dragged object, not the slot under the pointer at the release.
        Assert.Same(dragon.GameObject, slot.DroppedFrom);
    }

    [Fact]
    public void A_tap_without_moving_clicks_and_never_drags()
    {
        var f = new EngineFixture();
        var dragon = Place(f, "Dragon", new Vector2(-2, 4));

        Assert.True(f.Driver.Press(dragon.GameObject));

        // No begin, end or drop: a press without movement stays a click.
        Assert.Equal(new[] { "Dragon.down", "Dragon.up", "Dragon.click" }, f.TakeLog());
    }

    [Theory]
    [InlineData(0, 0, "Second")]
    [InlineData(5, 0, "First")]
    [InlineData(0, 5, "Second")]
    public void Overlapping_targets_go_by_priority_then_by_the_latest_made(int firstPriority, int secondPriority, string winner)
    {
        var f = new EngineFixture();
        Place(f, "First", Vector2.Zero, priority: firstPriority);
        Place(f, "Second", new Vector2(0.2f, 0), priority: secondPriority);

        // The point is 0.1 from both centres and well inside both radii, so distance can't decide.
        // With equal priorities the later object wins; 5 against 0 lets the first one win in spite
        // of its age.
        var hit = f.Engine.Pointer.Pick(f.Engine.Camera.WorldToScreen(new Vector2(0.1f, 0)), out bool world);

        Assert.True(world);
        Assert.Equal(winner, hit.Name);
    }

    [Theory]
    [InlineData(0.9f, 0.4f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(0f, 0.6f, false)]
    public void A_box_target_covers_its_box_around_the_object_and_offset(float x, float y, bool inside)
    {
        var f = new EngineFixture();
        var go = f.Create("Sell");
        go.Transform.Position = new Vector2(0, 0.5f);
        // The offset moves the box centre from (0, 0.5) to the origin, so it spans -1 to 1 in x
        // and -0.5 to 0.5 in y. The point (0, 0.6) is outside only because of the offset; without
        // it the box would reach from 0 to 1.
        var target = go.AddComponent(new PointerTarget { BoxSize = new Vector2(2, 1), Offset = new Vector2(0, -0.5f) });

        Assert.Equal(inside, target.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void Hidden_or_switched_off_targets_are_not_picked()
    {
        var f = new EngineFixture();
        var dragon = Place(f, "Dragon", Vector2.Zero);
        var screen = f.Engine.Camera.WorldToScreen(Vector2.Zero);

        dragon.GameObject.SetActive(false);
        Assert.Null(f.Engine.Pointer.Pick(screen, out _));
        // The object is shown again first, so that the next null can only come from the
        // switched-off target.
        dragon.GameObject.SetActive(true);
        dragon.GetComponent<PointerTarget>().Enabled = false;
        Assert.Null(f.Engine.Pointer.Pick(screen, out _));
        dragon.GetComponent<PointerTarget>().Enabled = true;
        // The same point hits once everything is on, which proves the two nulls were not caused by
        // a wrong position.
        Assert.Same(dragon.GameObject, f.Engine.Pointer.Pick(screen, out _));
    }

    [Fact]
    public void The_back_key_is_down_for_one_frame()
    {
        var f = new EngineFixture();
        var probe = f.Probe("menu");
        var seen = new List<bool>();
        probe.Updated = () => seen.Add(f.Engine.BackPressed);

        f.Step();
        f.Host.PressBack();
        f.Step(2);

        // One entry per frame: before the press, the frame that sees it, and the one after, where
        // it must be gone.
        Assert.Equal(new[] { false, true, false }, seen);
    }
}

internal static class Transforms
{
    /// <summary>
    /// Fixes the tolerance at 1e-3, as positions that pass through screen coordinates don't come
    /// back exact.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual) => Tests.Scene.TransformTests.AssertNear(expected, actual, 1e-3f);
}
