/*
 * Covers host input that arrives faster than frames do. The tests send presses, releases and keys
 * to the host without stepping in between, then run a frame and check that each one took effect in
 * order. Clicks are counted on buttons, while world objects carry a Handle that writes named
 * events to the fixture's log. The cancel test spreads one gesture over several frames instead,
 * calling CancelGesture in the middle of a drag.
 */
using System.Numerics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests.Input;

/// <summary>Presses and releases that fall inside one frame, in the order the window reported them.</summary>
public class QueuedInputTests
{
    /// <summary>
    /// Canvas units, with Centre in the middle of the 1080 by 1920 canvas.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960), Size = new(300, 150);

    private sealed class Handle : Component, IPointerHandler
    {
        public List<string> Log;
        /// <summary>
        /// Several objects share one log, so each entry starts with the object's name to show who
        /// received the event.
        /// </summary>
        private void Add(string s) => Log.Add(GameObject.Name + "." + s);
        void IPointerHandler.OnPointerDown(PointerEvent e) => Add("down");
        void IPointerHandler.OnPointerUp(PointerEvent e) => Add("up");
        void IPointerHandler.OnPointerClick(PointerEvent e) => Add("click");
        void IPointerHandler.OnBeginDrag(PointerEvent e) => Add("begin");
        void IPointerHandler.OnDrag(PointerEvent e) => Transform.Position = e.WorldPosition;
        void IPointerHandler.OnEndDrag(PointerEvent e) => Add("end");
        void IPointerHandler.OnDrop(PointerEvent e) => Add("drop");
        void IPointerHandler.OnDragCancelled(PointerEvent e) => Add("cancelled");
    }

    private static Handle Place(EngineFixture f, string name, Vector2 at)
    {
        var go = f.Create(name);
        go.Transform.Position = at;
        go.AddComponent(new PointerTarget { Radius = 0.5f });
        return go.AddComponent(new Handle { Log = f.Log });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_press_and_release_inside_one_frame_clicks(int taps)
    {
        var f = new EngineFixture();
        var buy = f.Button("Buy", f.Canvas(), Centre, Size);
        var at = f.Driver.ScreenPointOf(buy.GameObject);

        // All taps are queued before the step. Reading only the pointer's state at the end of the
        // frame would see it released and miss them.
        for (int i = 0; i < taps; i++) f.Host.QuickTap(at);
        f.Step();

        Assert.Equal(taps, buy.Clicks);
        Assert.False(f.Engine.Pointer.Held);
    }

    [Fact]
    public void A_button_opened_by_a_click_takes_the_next_click_of_the_same_frame()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var shop = f.Button("Shop", canvas, new Vector2(300, 1700), Size);
        var popup = f.Create("Popup", canvas);
        popup.AddComponent<UiRect>().Stretch();
        var buy = f.Button("Buy", popup, Centre, Size);
        // Hidden until the shop's listener shows it, so Buy can only be hit if the first tap is
        // fully handled before the target of the second is chosen.
        popup.SetActive(false);
        shop.AddListener(() => popup.SetActive(true));
        f.Step();
        var shopAt = f.Driver.ScreenPointOf(shop.GameObject);
        // Buy is hidden at this point, so its screen position is worked out from its canvas
        // coordinates: the middle of a 20 by 20 box around Centre.
        var buyAt = f.Engine.Camera.CanvasToScreen(new Wyrmhold.Engine.Graphics.RectF(Centre.X - 10, Centre.Y - 10, 20, 20)).Center;

        f.Host.QuickTap(shopAt);
        f.Host.QuickTap(buyAt);
        f.Step();

        Assert.Equal((1, 1), (shop.Clicks, buy.Clicks));
    }

    [Fact]
    public void A_press_at_one_point_and_release_at_another_in_one_frame_drags_and_drops()
    {
        var f = new EngineFixture();
        Place(f, "Slot", new Vector2(3, 0));
        var dragon = Place(f, "Dragon", Vector2.Zero);
        var cam = f.Engine.Camera;

        // No move is sent between the two. The distance to the release point alone has to start
        // the drag, and the drop has to land there.
        f.Host.PointerDown(cam.WorldToScreen(Vector2.Zero));
        f.Host.PointerUp(cam.WorldToScreen(new Vector2(3, 0)));
        f.Step();

        // The order is part of the contract: the dragged object hears up and end before the slot
        // hears the drop.
        Assert.Equal(new[] { "Dragon.down", "Dragon.begin", "Dragon.up", "Dragon.end", "Slot.drop" }, f.TakeLog());
    }

    [Fact]
    public void A_cancelled_drag_ends_without_a_drop_and_the_rest_of_the_press_does_nothing()
    {
        var f = new EngineFixture();
        Place(f, "Slot", new Vector2(3, 0));
        var dragon = Place(f, "Dragon", Vector2.Zero);
        var cam = f.Engine.Camera;
        f.Host.PointerDown(cam.WorldToScreen(Vector2.Zero));
        f.Step();
        // This move starts the drag, so the cancel below meets a gesture that is truly under way.
        f.Host.PointerMove(cam.WorldToScreen(new Vector2(1, 0)));
        f.Step();

        f.Engine.Pointer.CancelGesture();
        // The pointer goes on to the slot and is released there, where an uncancelled drag would
        // have dropped.
        f.Host.PointerMove(cam.WorldToScreen(new Vector2(3, 0)));
        f.Step();
        f.Host.PointerUp(cam.WorldToScreen(new Vector2(3, 0)));
        f.Step();

        // Cancelled stands where end would be, and the slot gets no event at all.
        Assert.Equal(new[] { "Dragon.down", "Dragon.begin", "Dragon.up", "Dragon.cancelled" }, f.TakeLog());
        Assert.False(f.Engine.Pointer.Held);
        // The next press is a fresh gesture.
        Assert.True(f.Driver.Press(dragon.GameObject));
        // A full click shows that the cancelled state does not carry over to the next press.
        Assert.Equal(new[] { "Dragon.down", "Dragon.up", "Dragon.click" }, f.TakeLog());
    }

    [Fact]
    public void Keys_pressed_inside_one_frame_are_counted_each()
    {
        var f = new EngineFixture();
        var seen = new List<int>();
        // Packs both counts into one number, Back as tens and S as units, so a single value per
        // frame shows them.
        f.Probe("p").Updated = () => seen.Add(f.Engine.KeyPresses(InputKey.Back) * 10 + f.Engine.KeyPresses(InputKey.S));

        f.Host.PressBack();
        f.Host.PressKey(InputKey.S);
        f.Host.PressBack();
        f.Step();
        f.Step();

        // Two Back presses and one S give 2 * 10 + 1 = 21. The zero in the second frame shows that
        // the counts start afresh.
        Assert.Equal(new[] { 21, 0 }, seen);
    }
}
