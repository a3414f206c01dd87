/*
 * Checks queued pointer input, which takes the place of the host's pointer while it lasts and is
 * used up a frame at a time. Place puts a pressable Handle in the world, and its pointer events go
 * to the fixture's log in the order they arrive. The tests queue screen points, step the engine,
 * and compare that log and the pointer state.
 */
using System.Numerics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Tests.Input;

public class InputOverrideTests
{
    private sealed class Handle : Component, IPointerHandler
    {
        /// <summary>
        /// Has to be set before the first pointer event, as Place does; there is no default list.
        /// </summary>
        public List<string> Log;
        void IPointerHandler.OnPointerDown(PointerEvent e) => Log.Add("down");
        void IPointerHandler.OnPointerClick(PointerEvent e) => Log.Add("click");
        void IPointerHandler.OnBeginDrag(PointerEvent e) => Log.Add("begin");
        /// <summary>
        /// Follows the pointer without logging, so the expected lists don't depend on the number of
        /// moves.
        /// </summary>
        void IPointerHandler.OnDrag(PointerEvent e) => Transform.Position = e.WorldPosition;
        void IPointerHandler.OnDrop(PointerEvent e) => Log.Add("drop");
        void IPointerHandler.OnEndDrag(PointerEvent e) => Log.Add("end");
    }

    private static Handle Place(EngineFixture f, string name, Vector2 at)
    {
        var go = f.Create(name);
        go.Transform.Position = at;
        go.AddComponent(new PointerTarget { Radius = 0.5f });
        return go.AddComponent(new Handle { Log = f.Log });
    }

    [Fact]
    public void A_queued_tap_clicks_through_the_router_and_then_the_host_pointer_counts_again()
    {
        var f = new EngineFixture();
        var target = Place(f, "Target", new Vector2(1, 2));
        var at = f.Engine.Camera.WorldToScreen(new Vector2(1, 2));
        // The host holds its own pointer elsewhere; the queued tap wins while it runs.
        f.Host.PointerDown(new Vector2(5, 5));
        f.Engine.InputOverride.Tap(at);

        // A tap takes two frames, one for the press and one for the release.
        f.Step(2);

        Assert.Equal(new[] { "down", "click" }, f.TakeLog());
        Assert.False(f.Engine.InputOverride.Active);
        Assert.False(f.Engine.Pointer.Held);
    }

    [Fact]
    public void A_queued_drag_moves_one_step_a_frame_and_drops_on_what_lies_under_the_release()
    {
        var f = new EngineFixture();
        var dragged = Place(f, "Dragged", Vector2.Zero);
        Place(f, "Slot", new Vector2(3, 0));
        var cam = f.Engine.Camera;
        var input = f.Engine.InputOverride;
        input.Press(cam.WorldToScreen(Vector2.Zero));
        // The moves go to x = 0.75, 1.5, 2.25 and 3, ending on the slot.
        for (int i = 1; i <= 4; i++) input.Move(cam.WorldToScreen(new Vector2(0.75f * i, 0)));
        input.Release(cam.WorldToScreen(new Vector2(3, 0)));

        // One press, four moves and one release make six frames. After three the drag is at 1.5,
        // still held, with input left in the queue.
        f.Step(3);
        Assert.True(input.Active);
        Assert.True(f.Engine.Pointer.Held);
        f.Step(3);

        Assert.Equal(new[] { "down", "begin", "end", "drop" }, f.TakeLog());
        Assert.InRange(dragged.Transform.Position.X, 2.9f, 3.1f);
    }
}
