/*
 * Checks how a `UiButton` answers a press: the order of its bound actions and listeners, changes
 * to them at run time, and the states in which it must not fire. The test framework makes a new
 * instance of the class for each test, so the fixture and the "Upgrade" button built in the
 * constructor are never shared. Presses go through the driver, and so through pointer routing, not
 * straight to the button.
 */
using System.Numerics;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests.UI;

public class ButtonTests
{
    private readonly EngineFixture f = new();
    private readonly UiButton button;

    public ButtonTests() => button = f.Button("Upgrade", f.Canvas(), new Vector2(540, 1500), new Vector2(400, 160));

    [Fact]
    public void Listeners_added_and_removed_at_run_time()
    {
        var calls = new List<string>();
        Action a = () => calls.Add("a"), b = () => calls.Add("b");
        button.AddListener(a);
        button.AddListener(b);
        f.Driver.Press("Upgrade");

        button.RemoveListener(a);
        f.Driver.Press("Upgrade");

        button.RemoveAllListeners();
        f.Driver.Press("Upgrade");

        // The first press runs both listeners, the second just `b`, the third none. `Clicks` still
        // reaches 3, because it counts clicks whether or not anything listens.
        Assert.Equal(new[] { "a", "b", "b" }, calls);
        Assert.Equal(3, button.Clicks);
    }

    [Fact]
    public void Bound_actions_run_in_order_before_listeners_and_switch_by_index()
    {
        var calls = new List<string>();
        // Added before the bound actions on purpose, to show that bound actions go first whatever
        // the order of adding.
        button.AddListener(() => calls.Add("listener"));
        button.Bind("Sound", () => calls.Add("sound"));
        button.Bind("Upgrade", () => calls.Add("upgrade"));
        button.Bind("Close", () => calls.Add("close"));

        f.Driver.Press("Upgrade");
        button.SetActionEnabled(1, false);
        button.SetActionEnabled(7, false); // out of range: nothing
        f.Driver.Press("Upgrade");
        button.SetActionEnabled(1, true);
        button.SetActionEnabled(0, false);
        f.Driver.Press("Upgrade");

        Assert.Equal(new[]
        {
            "sound", "upgrade", "close", "listener",
            "sound", "close", "listener",
            "upgrade", "close", "listener",
        }, calls);
    }

    [Fact]
    public void A_listener_that_adds_another_does_not_run_it_in_the_same_click()
    {
        int second = 0;
        // The new listener is added while the click is being delivered, and must wait for the next
        // one. The second press also adds another listener, which again does not run yet, so
        // `second` is 1 and not 2.
        button.AddListener(() => button.AddListener(() => second++));

        f.Driver.Press("Upgrade");
        Assert.Equal(0, second);
        f.Driver.Press("Upgrade");
        Assert.Equal(1, second);
    }

    [Fact]
    public void A_button_that_is_not_pressable_does_nothing_but_still_blocks()
    {
        int calls = 0;
        var behind = f.Button("Behind", f.Scene.Find("Canvas"), new Vector2(540, 1500), new Vector2(400, 160));
        // First among its siblings puts this button beneath the one under test, at the same place
        // and size, so a press that slipped through would reach it.
        behind.GameObject.SetSiblingIndex(0);
        button.AddListener(() => calls++);
        button.Bind("Upgrade", () => calls++);
        button.Interactable = false;

        f.Driver.Press("Upgrade");
        f.Step();

        Assert.Equal(0, calls);
        Assert.Equal(0, button.Clicks);
        Assert.Equal(0, behind.Clicks);
        Assert.Equal(button.DisabledTint, button.GetComponent<UiImage>().StateTint);
    }

    [Fact]
    public void A_hidden_button_cannot_be_pressed()
    {
        button.GameObject.SetActive(false);

        Assert.False(f.Driver.Press("Upgrade"));
        var screen = f.Engine.Camera.CanvasToScreen(new Vector2(540, 1500));
        // A drag that starts and ends at one point is a tap at the place where the button would
        // be, made without naming the button.
        f.Driver.DragScreen(screen, screen, frames: 1);

        Assert.Equal(0, button.Clicks);
    }
}
