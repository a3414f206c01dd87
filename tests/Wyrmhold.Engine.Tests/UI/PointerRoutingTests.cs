/*
 * Checks which object receives a press when several lie under the pointer: later siblings over
 * earlier ones, higher canvases over lower, the interface over the world, and children handing a
 * press up to a parent that handles it. The driver presses the spot where the named object stands,
 * not the object itself, and its result tells whether that object got the press. The tests
 * therefore stack things at the same place and see who counts a click.
 */
using System.Numerics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests.UI;

public class PointerRoutingTests
{
    private static readonly Vector2 Centre = new(540, 960), Size = new(300, 150);

    [Fact]
    public void The_later_of_two_overlapping_buttons_gets_the_press()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var under = f.Button("Under", canvas, Centre, Size);
        var over = f.Button("Over", canvas, Centre, Size);

        Assert.True(f.Driver.Press("Over"));
        Assert.False(f.Driver.Press("Under"));

        // Both presses land on the same spot, so the upper button also takes the one aimed at
        // "Under".
        Assert.Equal(2, over.Clicks);
        Assert.Equal(0, under.Clicks);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_panel_on_top_blocks_the_button_under_it_unless_it_lets_the_pointer_through(bool catchesPointer, bool buttonClicked)
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var button = f.Button("Buy", canvas, Centre, Size);
        // Made after the button, so it lies on top of it, and it covers the whole canvas.
        var panel = f.Image("Dim", canvas, Centre, new Vector2(1080, 1920));
        panel.RaycastTarget = catchesPointer;

        Assert.Equal(buttonClicked, f.Driver.Press("Buy"));
        Assert.Equal(buttonClicked ? 1 : 0, button.Clicks);
    }

    [Fact]
    public void A_higher_canvas_wins_whatever_the_order_it_was_made_in()
    {
        var f = new EngineFixture();
        // The higher canvas is made first, so going by creation order alone would favour "Hud" and
        // fail the test.
        var top = f.Canvas("Popup", sortOrder: 10);
        var bottom = f.Canvas("Hud", sortOrder: 0);
        var popupButton = f.Button("Close", top, Centre, Size);
        var hudButton = f.Button("Shop", bottom, Centre, Size);

        f.Driver.Press(hudButton.GameObject);

        Assert.Equal(1, popupButton.Clicks);
        Assert.Equal(0, hudButton.Clicks);
    }

    [Fact]
    public void Children_without_a_handler_pass_the_press_to_the_button_above_them()
    {
        var f = new EngineFixture();
        var button = f.Button("Play", f.Canvas(), Centre, Size);
        // Covers 20 to 80 of the button's own area on both axes, clear of its centre at (150, 75).
        // The two presses below thus hit different spots, the second where the stretched text
        // lies.
        var icon = f.Image("Icon", button.GameObject, new Vector2(50, 50), new Vector2(60, 60));
        var label = f.Create("Text", button.GameObject);
        label.AddComponent<UiRect>().Stretch();
        label.AddComponent<UiLabel>().Text = "Play";

        Assert.True(f.Driver.Press(icon.GameObject));
        Assert.True(f.Driver.Press("Play"));
        Assert.Equal(2, button.Clicks);
    }

    /// <summary>
    /// Counts presses that reach an object in the world, which gets its area from a `PointerTarget`
    /// and not from a `UiRect`.
    /// </summary>
    private sealed class Tappable : Component, IPointerHandler
    {
        public int Downs;
        void IPointerHandler.OnPointerDown(PointerEvent e) => Downs++;
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void An_interface_image_without_a_handler_blocks_the_world_behind_it(bool imageShown, int worldPresses)
    {
        var f = new EngineFixture();
        var dragon = f.Create("Dragon");
        dragon.AddComponent(new PointerTarget { Radius = 1f });
        var tap = dragon.AddComponent<Tappable>();
        var image = f.Image("Banner", f.Canvas(), Centre, new Vector2(600, 600));
        image.GameObject.SetActive(imageShown);

        // Aims at the dragon's place on the screen, which the banner covers while it is shown. The
        // banner has no handler, yet the press must end there and not fall through.
        f.Driver.Press(dragon);

        Assert.Equal(worldPresses, tap.Downs);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_button()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var button = f.Button("Buy", canvas, Centre, Size);
        var screen = f.Driver.ScreenPointOf(button.GameObject);

        // The button is 150 canvas units high, 75 pixels in the half-size window, so a release 200
        // pixels lower is well outside it.
        f.Driver.DragScreen(screen, screen + new Vector2(0, 200), frames: 4);
        Assert.Equal(0, button.Clicks);
        Assert.False(button.Pressed);

        // A small slip of the pointer that stays inside the button must still count as a click.
        f.Driver.DragScreen(screen, screen + new Vector2(2, 1), frames: 2);
        Assert.Equal(1, button.Clicks);
    }
}
