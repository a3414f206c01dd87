/*
 * Drives scroll views, sliders and toggles with simulated presses and drags, then checks the
 * values, rectangles, events and draw calls that come out. Each test builds its own fixture, so
 * none depends on another's state. Positions are worked out in canvas units, on a canvas twice the
 * window's size, and turned into window pixels for the driver by ScreenPointOf for an object or
 * CanvasToScreen for a bare point. A value set from code reaches the rectangles at a layout, so
 * tests step a frame or lay out before they read a knob's position or render.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The view is 600 wide and centred at canvas x 540, so it spans 240 to 840. Its content is
    /// 1800 wide, which leaves 1200 units to scroll. The item's centre is 450 into the content, at
    /// canvas x 690 before any scrolling.
    /// </summary>
    private sealed class Shelf
    {
        public readonly EngineFixture F = new();
        public readonly ScrollView View;
        public readonly UiRect Content;
        public readonly UiButton Item;

        public Shelf()
        {
            var view = F.Create("Shelf", F.Canvas());
            view.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(540, 960), new Vector2(600, 300));
            view.AddComponent<UiImage>();
            var content = F.Create("Content", view);
            Content = content.AddComponent<UiRect>();
            // With anchors and pivot all at zero, AnchoredPosition.X is the offset of the
            // content's left edge from the view's: 0 at the start, -1200 at the far end.
            Content.AnchorMin = Content.AnchorMax = Content.Pivot = Vector2.Zero;
            Content.SizeDelta = new Vector2(1800, 300);
            View = view.AddComponent(new ScrollView { Content = Content, Horizontal = true });
            Item = F.Button("Item", content, new Vector2(450, 150), new Vector2(200, 200));
        }
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_and_cancels_the_click_of_the_button_pressed()
    {
        var s = new Shelf();
        var from = s.F.Driver.ScreenPointOf(s.Item.GameObject);

        // 100 window pixels are 200 canvas pixels in the half-size window.
        s.F.Driver.DragScreen(from, from - new Vector2(100, 0));

        Assert.Equal(-200f, s.Content.AnchoredPosition.X, 0.01f);
        // 200 units moved out of the 1200 that can scroll is 1/6.
        Assert.Equal(1f / 6f, s.View.NormalizedPosition, 0.001f);
        Assert.Equal(0, s.Item.Clicks);
        Assert.False(s.Item.Pressed);

        // The button moved with its content and still clicks where it now is.
        Assert.True(s.F.Driver.Press("Item"));
        Assert.Equal(1, s.Item.Clicks);
    }

    /// <summary>
    /// Both drags ask for more than there is: -2000 window pixels mean -4000 canvas units but stop
    /// at -(1800 - 600) = -1200, and a drag to the right from the start stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-2000f, -1200f, 1f)]
    [InlineData(500f, 0f, 0f)]
    public void Scrolling_stops_at_the_ends_of_the_content(float dragScreenPixels, float expectedX, float expectedNormalised)
    {
        var s = new Shelf();
        var from = s.F.Driver.ScreenPointOf(s.View.GameObject);

        s.F.Driver.DragScreen(from, from + new Vector2(dragScreenPixels, 0));

        Assert.Equal(expectedX, s.Content.AnchoredPosition.X, 0.01f);
        Assert.Equal(expectedNormalised, s.View.NormalizedPosition, 0.001f);
    }

    [Fact]
    public void Content_outside_the_view_cannot_be_pressed()
    {
        var s = new Shelf();
        // Its centre is at canvas x 240 + 1500 = 1740, well past the view's right edge at 840.
        var far = s.F.Button("Far", s.Content.GameObject, new Vector2(1500, 150), new Vector2(200, 200));

        Assert.False(s.F.Driver.Press(far.GameObject));
        Assert.Equal(0, far.Clicks);

        // Scrolling to the end shifts the content by -1200, which brings the button's centre to
        // canvas x 540, the middle of the view.
        s.View.NormalizedPosition = 1f;
        Assert.True(s.F.Driver.Press(far.GameObject));
        Assert.Equal(1, far.Clicks);
    }

    /// <summary>Names the pictures and texts of a frame.</summary>
    private sealed class DrawLog : IRenderBackend
    {
        public readonly List<string> Drawn = new();
        public Vector2 WindowSize => new(540, 960);
        /// <summary>
        /// Clearing here keeps the list to a single frame, so the check after scrolling can't pass
        /// on names left from the first render.
        /// </summary>
        public void BeginFrame(Rgba clearColour) => Drawn.Clear();
        public void EndFrame() { }
        public void DrawSprite(Sprite sprite, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Rgba tint) => Drawn.Add(sprite.Name);
        public void DrawRect(RectF rect, Rgba colour) { }
        public void DrawText(string text, Vector2 position, float fontSize, Rgba colour) => Drawn.Add(text);
        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize / 2, fontSize);
        public void BeginClip(RectF rect) { }
        public void EndClip() { }
    }

    [Fact]
    public void Pictures_wholly_outside_a_scroll_view_are_not_drawn_until_it_scrolls_to_them()
    {
        var s = new Shelf();
        // The log records sprites by name, so each picture under test needs a named sprite. The
        // shelf's own image has none and is not in the expected lists.
        s.Item.GetComponent<UiImage>().Sprite = new Sprite("Item", new PixelImage(1, 1));
        // Half inside the view (0..600 of the content), and wholly past it.
        foreach (var (name, x) in new[] { ("Edge", 650f), ("Far", 1500f) })
            s.F.Image(name, s.Content.GameObject, new Vector2(x, 150), new Vector2(200, 200)).Sprite = new Sprite(name, new PixelImage(1, 1));
        // A text may run out of its rectangle, so it is drawn wherever it stands.
        var caption = s.F.Create("Caption", s.Content.GameObject);
        caption.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(1500, 50), new Vector2(200, 60));
        caption.AddComponent<UiLabel>().Text = "Far away";
        var log = new DrawLog();

        s.F.Step();
        s.F.Engine.Render(log);
        // Edge covers 550 to 750 of the content and so overlaps the visible 0 to 600; Far covers
        // 1400 to 1600 and is skipped.
        Assert.Equal(new[] { "Item", "Edge", "Far away" }, log.Drawn.ToArray());

        s.View.NormalizedPosition = 1f;
        s.F.Step();
        s.F.Engine.Render(log);
        // The view now shows 1200 to 1800 of the content, so Item (350 to 550) and Edge drop out
        // and Far comes in.
        Assert.Equal(new[] { "Far", "Far away" }, log.Drawn.ToArray());
    }

    /// <summary>
    /// The track spans canvas x 140 to 940, so a value v lies at 140 + 800 * v. The tests below
    /// take their pointer positions from this.
    /// </summary>
    private static Slider MakeSlider(EngineFixture f)
    {
        var go = f.Create("Volume", f.Canvas());
        go.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(540, 1200), new Vector2(800, 60));
        go.AddComponent<UiImage>();
        var fill = f.Create("Fill", go);
        fill.AddComponent<UiRect>().Stretch();
        var image = fill.AddComponent<UiImage>();
        // The fill covers the whole track; catching no pointer, it leaves presses to the track's
        // own image.
        image.RaycastTarget = false;
        return go.AddComponent(new Slider { FillImage = image });
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_fills_its_bar()
    {
        var f = new EngineFixture();
        var slider = MakeSlider(f);
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        var cam = f.Engine.Camera;
        // 200 of 800 units along the track is 0.25. The second point would be (1060 - 140) / 800 =
        // 1.15, which the slider must hold at 1.
        var quarter = cam.CanvasToScreen(new Vector2(140 + 200, 1200));
        var pastEnd = cam.CanvasToScreen(new Vector2(1060, 1200));

        f.Driver.DragScreen(quarter, quarter, frames: 1);
        Assert.Equal(0.25f, slider.Value, 0.001f);
        Assert.Equal(0.25f, slider.FillImage.FillAmount, 0.001f);

        f.Driver.DragScreen(quarter, pastEnd, frames: 4);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, seen[^1]);

        // A press at the quarter mark would set 0.25 if the slider still took input.
        slider.Interactable = false;
        f.Driver.DragScreen(quarter, quarter, frames: 1);
        Assert.Equal(1f, slider.Value);
    }

    /// <summary>A slider with a round knob 100 canvas pixels across, taller than its 60-pixel track.</summary>
    private static (Slider slider, UiRect knob) MakeSliderWithKnob(EngineFixture f)
    {
        var slider = MakeSlider(f);
        var knob = f.Create("Knob", slider.GameObject);
        var rect = knob.AddComponent<UiRect>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(100, 100));
        knob.AddComponent<UiImage>();
        slider.Handle = rect;
        return (slider, rect);
    }

    /// <summary>
    /// Lays out first, because CanvasRect holds the result of the last layout and the value may
    /// have changed since.
    /// </summary>
    private static float KnobCentreX(EngineFixture f, UiRect knob)
    {
        f.Engine.Renderer.Layout(f.Engine.Camera);
        return knob.CanvasRect.Center.X;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void A_slider_knob_stands_where_the_value_is(float value)
    {
        var f = new EngineFixture();
        var (slider, knob) = MakeSliderWithKnob(f);
        slider.Value = value;
        f.Step();
        // The track runs from canvas x 140 to 940: the knob's centre stands at the value, where the fill ends.
        Assert.Equal(140 + 800 * value, KnobCentreX(f, knob), 0.5f);
        Assert.Equal(value, slider.FillImage.FillAmount, 0.001f);
    }

    [Fact]
    public void A_knob_picked_up_off_centre_moves_with_the_pointer_without_a_jump()
    {
        var f = new EngineFixture();
        var (slider, knob) = MakeSliderWithKnob(f);
        // Puts the knob's centre at 140 + 240 = 380. The grab below is 40 units off the centre
        // line: outside the track's half-height of 30, inside the knob's 50.
        slider.Value = 0.3f;
        f.Step();
        var cam = f.Engine.Camera;
        // Touched 30 pixels right of its centre and above the track (on the knob alone), then moved 200 pixels on.
        var grab = cam.CanvasToScreen(new Vector2(380 + 30, 1200 - 40));
        var moved = cam.CanvasToScreen(new Vector2(380 + 30 + 200, 1200 - 40));

        f.Driver.DragScreen(grab, grab, frames: 1);
        // Taking the value from the pointer itself would give 270 / 800 = 0.3375 here.
        Assert.Equal(0.3f, slider.Value, 0.001f);

        f.Driver.DragScreen(grab, moved, frames: 6);
        Assert.Equal(0.3f + 200 / 800f, slider.Value, 0.001f);
        Assert.Equal(140 + 800 * slider.Value, KnobCentreX(f, knob), 0.5f);

        // A press on the track away from the knob still sets the value there, and the knob follows.
        var onTrack = cam.CanvasToScreen(new Vector2(140 + 700, 1200));
        // The knob now covers 530 to 630, so this point at 840 is clear of it and sets the value
        // directly.
        f.Driver.DragScreen(onTrack, onTrack, frames: 1);
        Assert.Equal(700 / 800f, slider.Value, 0.001f);
        Assert.Equal(840, KnobCentreX(f, knob), 0.5f);
    }

    [Fact]
    public void A_slider_with_steps_keeps_its_value_and_knob_on_a_step()
    {
        var f = new EngineFixture();
        var (slider, knob) = MakeSliderWithKnob(f);
        // Four steps allow only multiples of 0.25. 0.55 is 2.2 steps and goes to 2, which is 0.5;
        // 0.6 is 2.4 steps and stays there too.
        slider.Steps = 4;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        var cam = f.Engine.Camera;

        var nearHalf = cam.CanvasToScreen(new Vector2(140 + 800 * 0.55f, 1200));
        f.Driver.DragScreen(nearHalf, nearHalf, frames: 1);
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(540, KnobCentreX(f, knob), 0.5f);

        // Moving within the step changes nothing and tells nobody.
        f.Driver.DragScreen(nearHalf, cam.CanvasToScreen(new Vector2(140 + 800 * 0.6f, 1200)), frames: 3);
        Assert.Equal(new[] { 0.5f }, seen);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_graphic()
    {
        var f = new EngineFixture();
        var go = f.Create("Music", f.Canvas());
        go.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(540, 700), new Vector2(200, 100));
        go.AddComponent<UiImage>();
        var on = f.Image("On", go, new Vector2(100, 50), new Vector2(200, 100)).GameObject;
        var off = f.Image("Off", go, new Vector2(100, 50), new Vector2(200, 100)).GameObject;
        var toggle = go.AddComponent(new Toggle { OnGraphic = on, OffGraphic = off });
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;
        // No frame has run yet: adding the toggle is enough to hide the graphic of the state it is
        // not in.
        Assert.False(on.ActiveSelf);

        f.Driver.Press("Music");
        Assert.True(toggle.IsOn);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        f.Driver.Press("Music");
        // The second press left the toggle off, so this really changes the state. The graphic must
        // follow, while the list of events stays at the two presses.
        toggle.SetWithoutNotify(true);
        Assert.True(on.ActiveSelf);
        Assert.Equal(new[] { true, false }, seen);

        toggle.Interactable = false;
        f.Driver.Press("Music");
        Assert.True(toggle.IsOn);
    }
}
