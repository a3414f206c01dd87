/*
 * Exercises the driver that tests use to play a game without a window: pressing and dragging,
 * reading labels, and moving time on by seconds or until a condition holds. Each test builds its
 * own EngineFixture, lays out a small scene, and compares what the driver returns with what the
 * scene and clock then show. The last test turns to the headless renderer and counts the sprites a
 * frame draws.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests.Hosting;

public class GameDriverTests
{
    [Fact]
    public void Press_by_name_clicks_a_shown_control_and_reports_what_blocks_it()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var shop = f.Button("Shop", canvas, new Vector2(200, 1800), new Vector2(300, 150));

        Assert.True(f.Driver.Press("Shop"));
        Assert.Equal(1, shop.Clicks);

        Assert.False(f.Driver.Press("Nothing"));

        // Centred at (540, 960) with size 1080 by 1920, the popup spans the whole canvas and so
        // lies over the shop button. The press must report false and leave the click count at one.
        var popup = f.Image("Popup", canvas, new Vector2(540, 960), new Vector2(1080, 1920));
        Assert.False(f.Driver.Press("Shop"));
        Assert.Equal(1, shop.Clicks);

        // The popup goes first, so that the last false can only come from the shop button itself
        // being hidden.
        popup.GameObject.SetActive(false);
        shop.GameObject.SetActive(false);
        Assert.False(f.Driver.Press("Shop"));
    }

    [Fact]
    public void Press_by_name_finds_the_shown_one_of_two_controls_with_the_same_name()
    {
        var f = new EngineFixture();
        var hiddenPanel = f.Create("Settings", f.Canvas());
        hiddenPanel.SetActive(false);
        // The hidden button is made first and shares its name, place and size with the shown one,
        // so a search that took the first match by name would pick the wrong control.
        var hiddenClose = f.Button("Close", hiddenPanel, new Vector2(540, 960), new Vector2(200, 200));
        var shopPanel = f.Create("ShopPanel", f.Scene.Find("Canvas"));
        var shownClose = f.Button("Close", shopPanel, new Vector2(540, 960), new Vector2(200, 200));

        Assert.True(f.Driver.Press("Close"));

        Assert.Equal(1, shownClose.Clicks);
        Assert.Equal(0, hiddenClose.Clicks);
    }

    /// <summary>
    /// Supplies the movement in the drag test: the pointer only reports where it is, and an object
    /// without such a handler would stay put.
    /// </summary>
    private sealed class Follower : Component, IPointerHandler
    {
        void IPointerHandler.OnDrag(PointerEvent e) => Transform.Position = e.WorldPosition;
    }

    [Fact]
    public void Drag_moves_a_world_object_to_a_point()
    {
        var f = new EngineFixture();
        var dragon = f.Create("Dragon");
        dragon.Transform.Position = new Vector2(-2, -3);
        dragon.AddComponent<PointerTarget>();
        dragon.AddComponent<Follower>();

        f.Driver.Drag(dragon, new Vector2(2.5f, 1));

        // A small distance is allowed instead of equality because the position is a floating-point
        // result.
        Assert.True(Vector2.Distance(new Vector2(2.5f, 1), dragon.Transform.Position) < 0.01f);
        // The drag must also let go, or the next gesture would start with the pointer still held.
        Assert.False(f.Engine.Pointer.Held);
    }

    [Fact]
    public void Label_reads_interface_and_world_texts()
    {
        var f = new EngineFixture();
        var coins = f.Create("Coins", f.Canvas());
        coins.AddComponent<UiRect>();
        coins.AddComponent<UiLabel>().Text = "1.5K";
        var button = f.Button("Buy", f.Scene.Find("Canvas"), new Vector2(100, 100), new Vector2(100, 100));
        // The text sits on a child of the button, so asking for "Buy" has to look below the named
        // object.
        var caption = f.Create("Caption", button.GameObject);
        caption.AddComponent<UiRect>();
        caption.AddComponent<UiLabel>().Text = "Buy 100";
        // This text is drawn in the world, outside any canvas, and uses a different component from
        // the two above.
        f.Create("Badge").AddComponent<TextRenderer>().Text = "12";

        Assert.Equal("1.5K", f.Driver.Label("Coins"));
        Assert.Equal("Buy 100", f.Driver.Label("Buy"));
        Assert.Equal("12", f.Driver.Label("Badge"));
        Assert.Null(f.Driver.Label("Missing"));
    }

    [Fact]
    public void Game_and_real_time_move_on_as_asked_and_the_wall_clock_follows_the_frames()
    {
        var f = new EngineFixture();
        var start = f.Host.WallClock.UtcNow;

        Assert.True(f.Driver.AdvanceGameSeconds(2));
        // Time moves in whole frames, so it may pass the target by up to one frame; the small
        // slack below allows for rounding in the sum.
        Assert.InRange(f.Engine.Clock.Time, 2.0 - 1e-6, 2.0 + HeadlessHost.FrameSeconds);

        f.Engine.Clock.Scale = 0.5f;
        f.Driver.AdvanceGameSeconds(1);
        // At half speed one game second takes two real ones, so real time goes from about 2 to
        // about 4.
        Assert.InRange(f.Engine.Clock.RealTime, 4.0 - 1e-3, 4.0 + HeadlessHost.FrameSeconds);

        f.Engine.Clock.Scale = 0;
        f.Driver.AdvanceRealSeconds(1);
        Assert.InRange(f.Engine.Clock.RealTime, 5.0 - 1e-3, 5.0 + HeadlessHost.FrameSeconds);
        // With the scale at zero game time stands still and the target is out of reach. The frame
        // budget ends the wait, and false reports it.
        Assert.False(f.Driver.AdvanceGameSeconds(1, maxFrames: 10));

        Assert.Equal(f.Host.FramesRun, f.Engine.Clock.Frame);
        // Five real seconds plus the ten frames of the failed wait, at about a sixtieth of a
        // second each, come to roughly 5.17.
        Assert.InRange((f.Host.WallClock.UtcNow - start).TotalSeconds, 5.1, 5.2);
    }

    [Fact]
    public void Step_until_waits_on_a_condition_within_a_budget()
    {
        var f = new EngineFixture();
        var probe = f.Probe("p");
        int updates = 0;
        probe.Updated = () => updates++;

        Assert.True(f.Driver.StepUntil(() => updates == 5));
        // Exactly five updates show that the wait stops on the frame that meets the condition,
        // without running another.
        Assert.Equal(5, updates);
        // The count can't return to zero, so the whole budget of three frames is spent: 5 + 3 = 8.
        Assert.False(f.Driver.StepUntil(() => updates == 0, maxFrames: 3));
        Assert.Equal(8, updates);
    }

    [Fact]
    public void Drawing_headless_walks_sprites_and_canvases_without_a_window()
    {
        var f = new EngineFixture();
        // Drawing has to be switched on for the headless host; the sprite count below depends on
        // it.
        f.Host.DrawFrames = true;
        var img = new PixelImage(4, 4);
        f.Create("Dragon").AddComponent(new SpriteRenderer { Sprite = new Sprite("dot", img) });
        f.Create("Hidden").AddComponent(new SpriteRenderer { Sprite = new Sprite("dot", img) }).GameObject.SetActive(false);
        f.Image("Bar", f.Canvas(), new Vector2(540, 100), new Vector2(400, 50));

        f.Step();

        // Dragon and Bar are counted, one from the world and one from the canvas; the hidden
        // object adds nothing.
        Assert.Equal(2, f.Host.Renderer.SpriteCalls);
    }
}
