/*
 * Drives the keyboard and gamepad focus through a whole engine in a test fixture. Each test places
 * controls on a canvas or in the world, steps a frame so the engine takes them in, then sends keys
 * and reads the focus back. Two states matter throughout: Current is the control that holds the
 * focus, Shown is that control only while its frame is visible, and a first key merely makes it
 * visible. xUnit builds a new class instance for each test, so the engine, the scene and the focus
 * start afresh every time.
 */
using System.Numerics;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests.Input;

/// <summary>
/// The keyboard focus on small prepared screens. The main screen (canvas pixels, 200 x 120 buttons):
/// <code>
///   A (200,300)    B (540,300)    C (880,300)
///                  h (540,500) hidden
///   D (200,700)    e (540,700) disabled    F (880,700)
///                  G (540,900)
/// </code>
/// </summary>
public sealed class FocusNavigatorTests
{
    private readonly EngineFixture f = new();
    private readonly GameObject canvas;

    public FocusNavigatorTests()
    {
        canvas = f.Canvas("Main");
        foreach (var (name, x, y) in new[] { ("A", 200, 300), ("B", 540, 300), ("C", 880, 300), ("h", 540, 500), ("D", 200, 700), ("e", 540, 700), ("F", 880, 700), ("G", 540, 900) })
            f.Button(name, canvas, new Vector2(x, y), new Vector2(200, 120));
        // Both are built like the others and then ruled out in two different ways, inactive and
        // not interactable. Both stand in the middle column between B and G, where a wrong move
        // would land on them.
        f.Scene.Find("h").SetActive(false);
        f.Scene.Find("e").GetComponent<UiButton>().Interactable = false;
        f.Step();
    }

    private FocusNavigator Focus => f.Engine.Focus;
    private string Current => Focus.Current?.Name;

    /// <summary>
    /// The key is only queued until a frame runs, so one Step follows each press and callers can
    /// read the result at once.
    /// </summary>
    private void Key(InputKey key)
    {
        f.Host.PressKey(key);
        f.Step();
    }

    /// <summary>
    /// Showing the focus matters: with a hidden one the first key would only reveal it, and every
    /// expected move would come one key late. The assert stops a test early when the control is
    /// missing from the candidates.
    /// </summary>
    private void Start(string name) => Assert.True(Focus.Focus(f.Scene.Find(name), show: true), name + " cannot take the focus");

    /// <summary>
    /// Each row is the start, the key and where the focus must end. Being in line counts for more
    /// than plain distance: from B, D and F are about 525 pixels away (340 aside, 400 down) and G
    /// is 600 straight down, yet Down goes to G.
    /// </summary>
    public static TheoryData<string, InputKey, string> Moves => new()
    {
        { "A", InputKey.Right, "B" },
        { "B", InputKey.Left, "A" },
        { "C", InputKey.Right, "C" },           // nothing further: the focus stays
        { "A", InputKey.Up, "A" },
        { "A", InputKey.Down, "D" },
        { "D", InputKey.Right, "F" },           // over the disabled one
        { "F", InputKey.Left, "D" },
        { "B", InputKey.Down, "G" },            // past the hidden and the disabled one, in line
        { "G", InputKey.Up, "B" },
        { "G", InputKey.Left, "D" },            // the only one that way, off to the side
        { "C", InputKey.Down, "F" },
        { "F", InputKey.Down, "G" },
        { "A", InputKey.Tab, "B" },
        { "C", InputKey.Tab, "D" },             // rows top to bottom, each left to right
        { "G", InputKey.Tab, "A" },             // round
        { "A", InputKey.ShiftTab, "G" },
        { "D", InputKey.ShiftTab, "C" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_key_moves_the_focus_to_the_nearest_control_that_way(string from, InputKey key, string to)
    {
        Start(from);
        Key(key);
        Assert.Equal(to, Current);
    }

    /// <summary>
    /// Six of the eight buttons remain, since h is inactive and e is not interactable. The order is
    /// by rows: y 300, then 700, then 900, each from left to right.
    /// </summary>
    [Fact]
    public void The_reading_order_holds_only_what_a_click_could_reach()
    {
        Assert.Equal(new[] { "A", "B", "C", "D", "F", "G" }, Focus.Candidates().Select(g => g.Name));
    }

    [Fact]
    public void A_panel_over_the_screen_keeps_the_focus_inside_and_closing_it_gives_it_back()
    {
        Start("B");
        var panel = f.Canvas("Panel", sortOrder: 10);
        panel.AddComponent<UiImage>();   // the dimmer: it covers the main screen
        f.Button("P1", panel, new Vector2(400, 1200), new Vector2(200, 120));
        f.Button("P2", panel, new Vector2(680, 1200), new Vector2(200, 120));
        // No key is sent here: the frame itself notices that B is covered and moves the focus.
        f.Step();
        Assert.Equal("P1", Current);     // the covered focus moved into the panel

        Key(InputKey.Right);
        Assert.Equal("P2", Current);
        Key(InputKey.Up);
        Assert.Equal("P2", Current);     // the main screen's buttons lie under the dimmer
        // With two candidates, two Tabs go P2, P1, P2. Ending on P2 shows that the round closes
        // inside the panel instead of running on to A.
        Key(InputKey.Tab);
        Key(InputKey.Tab);
        Assert.Equal("P2", Current);
        Assert.Equal(new[] { "P1", "P2" }, Focus.Candidates().Select(g => g.Name));

        // The focus returns to B, where it stood before the panel opened, and not to A, the first
        // in reading order.
        panel.SetActive(false);
        f.Step();
        Assert.Equal("B", Current);
    }

    [Fact]
    public void A_shown_focus_with_nowhere_to_go_takes_the_next_panel_that_opens()
    {
        Start("B");
        // With the only canvas inactive no candidate is left, so nothing can be shown. That the
        // focus was showing is still remembered, which is why the panel gets it below without a
        // key.
        canvas.SetActive(false);
        f.Step();
        Assert.Null(Focus.Shown);
        var panel = f.Canvas("Panel", sortOrder: 10);
        var p1 = f.Button("P1", panel, new Vector2(400, 1200), new Vector2(200, 120));
        f.Step(10);
        Assert.Equal("P1", Focus.Shown?.Name);
        // An Enter at once was meant for what was there before; a moment later it presses.
        Key(InputKey.Enter);
        Assert.Equal(0, p1.Clicks);
        // The first Enter comes within about ten frames of the focus arriving and is swallowed.
        // Thirty more frames, half a second, are enough for the guard to run out, so the same key
        // then counts as one click.
        f.Step(30);
        Key(InputKey.Enter);
        Assert.Equal(1, p1.Clicks);
    }

    [Fact]
    public void Enter_and_space_press_the_focused_control_as_a_click_with_its_handlers()
    {
        var log = new List<string>();
        var b = f.Scene.Find("B");
        // The probe sits on the button's own object, so it records what the pointer handlers there
        // receive. One key press must give the full down, up, click sequence, and the button must
        // count it too.
        b.AddComponent(new HandlerProbe { Log = log });
        Start("B");
        Key(InputKey.Enter);
        Key(InputKey.Space);
        Assert.Equal(2, b.GetComponent<UiButton>().Clicks);
        Assert.Equal(new[] { "down", "up", "click", "down", "up", "click" }, log);

        // Not on a disabled control, nor while the pointer is held elsewhere.
        f.Host.PointerDown(f.Driver.ScreenPointOf(f.Scene.Find("A")));
        // The pointer goes down on A and is not released, so it is still held when Enter arrives.
        f.Step();
        // Focusing B again with the frame shown rules out a hidden or moved focus as the reason
        // that Enter does nothing. The count stays at the 2 from before.
        Focus.Focus(b, show: true);
        Key(InputKey.Enter);
        Assert.Equal(2, b.GetComponent<UiButton>().Clicks);
    }

    [Fact]
    public void The_focus_shows_from_the_first_key_and_hides_when_the_mouse_moves()
    {
        // Without show the call succeeds and sets the focus, but no frame appears until a key is
        // pressed.
        Assert.True(Focus.Focus(f.Scene.Find("B")));
        Assert.Null(Focus.Shown);
        Key(InputKey.Right);
        Assert.Equal("B", Focus.Shown?.Name);   // the first key only shows where it is
        Key(InputKey.Right);
        Assert.Equal("C", Focus.Shown?.Name);

        // Moving the mouse hides the frame but keeps the place: the Enter below brings it back on
        // C, not on the first control.
        f.Host.PointerMove(new Vector2(10, 10));
        f.Step();
        Assert.Null(Focus.Shown);
        // Enter with the focus hidden shows it and presses nothing.
        Key(InputKey.Enter);
        Assert.Equal("C", Focus.Shown?.Name);
        Assert.Equal(0, f.Scene.Find("C").GetComponent<UiButton>().Clicks);
    }

    [Fact]
    public void Enter_passes_a_press_anywhere_control_that_the_focus_never_frames()
    {
        // The image covers the main screen's buttons, and the button that fills the whole canvas
        // is not offered as a candidate, so the list is empty. Tab then has nothing to frame,
        // while Space still reaches the covering button as a click.
        var overlay = f.Canvas("Overlay", sortOrder: 5);
        overlay.AddComponent<UiImage>();
        var tap = overlay.AddComponent<UiButton>();
        f.Step();
        Assert.Empty(Focus.Candidates());
        Key(InputKey.Tab);
        Assert.Null(Focus.Shown);
        Key(InputKey.Space);
        Assert.Equal(1, tap.Clicks);
    }

    [Fact]
    public void The_focus_never_starts_on_a_control_marked_so_but_a_move_reaches_it()
    {
        foreach (var name in new[] { "A", "B", "C", "D", "F", "G" }) f.Scene.Find(name).SetActive(false);
        var quit = f.Button("Quit", canvas, new Vector2(540, 960), new Vector2(200, 120));
        quit.GameObject.AddComponent(new Focusable { NeverFirst = true });
        f.Step();
        // Two presses are needed to prove the point: had the focus settled on Quit, the first
        // would only show it and the second would press it.
        Key(InputKey.Enter);
        Key(InputKey.Enter);
        Assert.Equal(0, quit.Clicks);
        Assert.Null(Focus.Shown);

        var stay = f.Button("Stay", canvas, new Vector2(200, 960), new Vector2(200, 120));
        f.Step();
        // No focus is showing, so Down does not move from anywhere; it places the focus, and Stay
        // is the only control allowed to receive it that way. The Right after it is a real move,
        // which may enter Quit.
        Key(InputKey.Down);
        Assert.Equal("Stay", Focus.Shown?.Name);
        Key(InputKey.Right);
        Assert.Equal("Quit", Focus.Shown?.Name);

        // A control marked first wins over the one nearer the middle when the focus comes by itself.
        var claim = f.Button("Claim", canvas, new Vector2(540, 1700), new Vector2(200, 120));
        claim.GameObject.AddComponent(new Focusable { First = true });
        // Quit holds the focus at this point. Once it goes inactive, the next Step has to find a
        // new place by itself, with no key pressed.
        quit.GameObject.SetActive(false);
        stay.GameObject.SetActive(false);
        f.Step();
        Assert.Equal("Claim", Focus.Shown?.Name);
    }

    [Fact]
    public void Tab_takes_a_sideways_list_in_its_own_order_however_its_controls_stand()
    {
        // A shop-like row of cards with a small control at the far end standing higher than the cards' middles:
        // read by rows, the small one came first, before the cards the list starts with.
        var view = f.Create("Row", canvas);
        view.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(540, 1500), new Vector2(1000, 300));
        view.AddComponent<UiImage>();
        var content = f.Create("Cards", view);
        var contentRect = content.AddComponent<UiRect>();
        // Anchored to the left edge over the view's full height, so the width comes from SizeDelta
        // alone: 1800 in a view 1000 wide, which leaves the far end scrolled out of sight at
        // first.
        contentRect.AnchorMin = Vector2.Zero; contentRect.AnchorMax = new Vector2(0, 1); contentRect.Pivot = Vector2.Zero;
        contentRect.SizeDelta = new Vector2(6 * 300, 0);
        view.AddComponent(new ScrollView { Content = contentRect, Horizontal = true, Vertical = false });
        for (int i = 0; i < 4; i++) f.Button("Card" + i, content, new Vector2(150 + i * 300, 200), new Vector2(260, 180));
        // The arrow spans y 20 to 60 and the cards 110 to 290, so a reading by rows would put it
        // before Card0. Its x of 1350 puts it last along the list.
        f.Button("FarArrow", content, new Vector2(4 * 300 + 150, 40), new Vector2(80, 40));
        f.Step();

        Start("G");
        var seen = new List<string>();
        // Five Tabs walk the list, which lies below G and so comes after it, and the sixth goes
        // round to A.
        for (int i = 0; i < 6; i++) { Key(InputKey.Tab); seen.Add(Current); }
        Assert.Equal(new[] { "Card0", "Card1", "Card2", "Card3", "FarArrow", "A" }, seen);
    }

    [Fact]
    public void A_list_scrolls_to_the_control_the_focus_comes_to()
    {
        var view = f.Create("List", canvas);
        view.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(540, 1500), new Vector2(400, 360));
        view.AddComponent<UiImage>();
        var content = f.Create("Content", view);
        var contentRect = content.AddComponent<UiRect>();
        contentRect.AnchorMin = Vector2.Zero; contentRect.AnchorMax = new Vector2(1, 0); contentRect.Pivot = Vector2.Zero;
        // Six rows of 120 make 720 in a view of 360, so three rows fit. Row2 is the last one
        // visible at the start, and the first Down must scroll.
        contentRect.SizeDelta = new Vector2(0, 6 * 120);
        var sv = view.AddComponent(new ScrollView { Content = contentRect, Horizontal = false, Vertical = true });
        for (int i = 0; i < 6; i++) f.Button("Row" + i, content, new Vector2(200, 60 + i * 120), new Vector2(360, 100));
        f.Step();

        void AssertShown(string name)
        {
            Assert.Equal(name, Current);
            var row = f.Scene.Find(name).GetComponent<UiRect>().ScreenRect;
            var shown = view.GetComponent<UiRect>().ScreenRect;
            // Only the vertical edges are compared, with half a pixel allowed for rounding in the
            // scroll position.
            Assert.True(row.Y >= shown.Y - 0.5f && row.Bottom <= shown.Bottom + 0.5f, $"{row} is not inside {shown}");
        }

        Start("Row2");
        Key(InputKey.Down);
        AssertShown("Row3");
        // Two of these reach Row5; the third finds nothing below and must leave the focus there.
        Key(InputKey.Down); Key(InputKey.Down); Key(InputKey.Down);
        AssertShown("Row5");
        Key(InputKey.Tab);      // round to the first, scrolled back up
        // The Tab before went from Row5 to A. These six pass B, C, D, F and G and arrive at Row0,
        // so the list must scroll back to its start.
        Key(InputKey.Tab); Key(InputKey.Tab); Key(InputKey.Tab); Key(InputKey.Tab); Key(InputKey.Tab); Key(InputKey.Tab);
        AssertShown("Row0");
        Assert.True(sv.NormalizedPosition < 0.1f);
    }

    [Fact]
    public void The_arrows_move_a_focused_slider_and_leave_it_up_and_down()
    {
        var go = f.Create("Age", canvas);
        go.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(540, 1300), new Vector2(600, 80));
        go.AddComponent<UiImage>();
        // Ten steps make each arrow worth a tenth: 0, 0.1, 0.2 and back to 0.1. Touched fires once
        // per key, three times in all, whichever way the value goes.
        var slider = go.AddComponent(new Slider { Steps = 10 });
        int touched = 0;
        slider.Touched += () => touched++;
        f.Step();
        Start("Age");
        Key(InputKey.Right); Key(InputKey.Right); Key(InputKey.Left);
        Assert.Equal(0.1f, slider.Value, 4);
        Assert.Equal(3, touched);
        // A horizontal slider has no use for Up, so the key moves the focus as usual, to G
        // straight above.
        Key(InputKey.Up);
        Assert.Equal("G", Current);
    }

    [Fact]
    public void A_world_object_takes_the_focus_unless_the_interface_covers_it()
    {
        int presses = 0;
        var slot = f.Create("Slot");
        // Going from canvas to screen to world puts the object right below D as the camera sees
        // it, so Down can find it among the interface controls.
        slot.Transform.Position = f.Engine.Camera.ScreenToWorld(f.Engine.Camera.CanvasToScreen(new Vector2(200, 1500)));
        slot.AddComponent(new Focusable { Pressed = () => presses++ });
        f.Step();
        Start("D");
        Key(InputKey.Down);
        Assert.Equal("Slot", Current);
        Key(InputKey.Enter);
        Assert.Equal(1, presses);

        // The image lies over the object's spot, so a pointer could no longer reach it. It must
        // leave the candidates and lose the focus in the same frame.
        f.Image("Cover", canvas, new Vector2(200, 1500), new Vector2(300, 300));
        f.Step();
        Assert.DoesNotContain("Slot", Focus.Candidates().Select(g => g.Name));
        Assert.NotEqual("Slot", Current);
    }

    [Fact]
    public void The_layout_marks_the_focused_control_while_the_focus_shows()
    {
        Assert.True(Focus.Focus(f.Scene.Find("C")));
        Assert.DoesNotContain(LayoutDump.Collect(f.Engine), e => e.Focused);
        // The focus was set but hidden, so this Tab only shows it. The mark is therefore on C and
        // not on D, the next in order.
        Key(InputKey.Tab);
        var marked = LayoutDump.Collect(f.Engine).Where(e => e.Focused).Select(e => e.Name).ToArray();
        Assert.Equal(new[] { "C" }, marked);
        Assert.Contains("\"focused\": true", LayoutDump.ToJson(LayoutDump.Collect(f.Engine), 1, new Vector2(540, 960)));
    }

    /// <summary>
    /// Log has to be set in the initializer, before the component can receive an event, since the
    /// handlers use it without a null check.
    /// </summary>
    private sealed class HandlerProbe : Component, IPointerHandler
    {
        public List<string> Log;
        void IPointerHandler.OnPointerDown(PointerEvent e) => Log.Add("down");
        void IPointerHandler.OnPointerUp(PointerEvent e) => Log.Add("up");
        void IPointerHandler.OnPointerClick(PointerEvent e) => Log.Add("click");
    }
}

/// <summary>The controller turned into the keys the focus and the game know.</summary>
public sealed class GamepadInputTests
{
    private readonly EngineFixture f = new();

    public GamepadInputTests()
    {
        var canvas = f.Canvas();
        for (int i = 0; i < 4; i++) f.Button("Row" + i, canvas, new Vector2(540, 300 + i * 300), new Vector2(300, 120));
        f.Step();
    }

    /// <summary>
    /// Call this before sending input: the probe records from its first update on, and the returned
    /// list keeps filling as frames run.
    /// </summary>
    private List<InputKey> KeysSeen()
    {
        var seen = new List<InputKey>();
        f.Scene.Find("Row0").AddComponent(new KeyProbe { Seen = seen });
        return seen;
    }

    [Fact]
    public void The_pad_moves_and_presses_and_the_other_buttons_come_as_their_keys()
    {
        var seen = KeysSeen();
        Assert.True(f.Engine.Focus.Focus(f.Scene.Find("Row0"), show: true));
        // No Step follows, because the asserts rely on PressPad having run the frames itself.
        f.Host.PressPad(PadButtons.Down);
        Assert.Equal("Row1", f.Engine.Focus.Current.Name);
        f.Host.PressPad(PadButtons.A);
        Assert.Equal(1, f.Scene.Find("Row1").GetComponent<UiButton>().Clicks);
        foreach (var b in new[] { PadButtons.B, PadButtons.Y, PadButtons.LeftShoulder, PadButtons.RightShoulder, PadButtons.Start })
            f.Host.PressPad(b);
        Assert.Equal(new[] { InputKey.Down, InputKey.Enter, InputKey.Back, InputKey.PadY, InputKey.PadLeftShoulder, InputKey.PadRightShoulder, InputKey.PadStart }, seen);
    }

    [Fact]
    public void A_held_stick_moves_at_once_then_repeats_after_a_pause()
    {
        var seen = KeysSeen();
        // Positive y is down, and the small sideways part of 0.1 must not add a key of its own.
        f.Host.Pad = new GamepadState { Connected = true, LeftStick = new Vector2(0.1f, 0.9f) };
        // Half a second: the first move, then the first repeat after the pause.
        f.Step(30);
        Assert.Equal(new[] { InputKey.Down, InputKey.Down }, seen);
        f.Host.Pad.LeftStick = new Vector2(0.2f, 0.3f);    // back inside the dead zone
        f.Step(30);
        Assert.Equal(2, seen.Count);
        // The stick was centred in between, so this counts as a new push and gives its key in the
        // very next frame, without the repeat pause. 0.8 to the left beats 0.6 down.
        f.Host.Pad.LeftStick = new Vector2(-0.8f, 0.6f);   // the stronger axis wins
        f.Step();
        Assert.Equal(InputKey.Left, seen[^1]);
    }

    private sealed class KeyProbe : Component
    {
        public List<InputKey> Seen;
        protected internal override void OnUpdate()
        {
            // Keys are copied out frame by frame, and a frame without events adds nothing.
            var keys = Engine.Input.Events?.Keys;
            if (keys != null) Seen.AddRange(keys);
        }
    }
}
