/*
 * Covers the small screen helpers: the frame rate readout with its countdown and time away, the
 * version label, the camera's width and the safe area. The readout tests switch it on with the F
 * key and read its labels through the driver, and two of them restart the game to see what is
 * kept. The text formats, the camera size and the anchors are also checked as plain functions,
 * without stepping a scene.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

public sealed class ScreenComponentsTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_frame_rate_readout_is_off_until_the_key_and_the_setting_show_it()
    {
        Assert.Null(game.Driver.Find(ScreenSceneBuilder.ReadoutName));
        game.Host.PressKey(InputKey.F);
        game.Step(60);
        Assert.NotNull(game.Driver.Find(ScreenSceneBuilder.ReadoutName));
        Assert.Equal("FPS :60", game.Driver.Label(ScreenSceneBuilder.ReadoutName));
        // The choice is written to the preferences as 1, and that stored value is what brings the
        // readout back after the restart below.
        Assert.Equal(1, game.Engine.Prefs.GetInt(Fps.ShownKey));

        // While game time stands still the readout keeps what it last showed or says so.
        game.Engine.Clock.Scale = 0f;
        game.Step(60);
        Assert.Contains(game.Driver.Label(ScreenSceneBuilder.ReadoutName), new[] { "FPS :60", Fps.PauseText });
        game.Engine.Clock.Scale = 1f;

        // The key has to turn the readout off again here, so that the settings' switch further
        // down is seen to turn it on.
        game.Host.PressKey(InputKey.F);
        game.Step();
        Assert.Null(game.Driver.Find(ScreenSceneBuilder.ReadoutName));
        // The settings' switch does the same, and the choice outlives a restart.
        game.TapToStart();
        game.Ctx.Panels.Find("SettingsPanel").SetActive(true);
        game.Step();
        Assert.True(game.Driver.Press(ScreenSceneBuilder.SwitchName));
        Assert.NotNull(game.Driver.Find(ScreenSceneBuilder.ReadoutName));
        game.Restart();
        Assert.NotNull(game.Driver.Find(ScreenSceneBuilder.ReadoutName));
    }

    /// <summary>
    /// Two whole digits are a minimum and not a limit: 3 becomes 03.00 but 125.5 stays 125.50. The
    /// space at the end belongs to the text.
    /// </summary>
    [Theory]
    [InlineData(3f, "03.00 ")]
    [InlineData(0f, "00.00 ")]
    [InlineData(2.345f, "02.35 ")]
    [InlineData(125.5f, "125.50 ")]
    public void The_countdown_reads_two_whole_digits_at_least_and_two_decimals(float countdown, string text) =>
        Assert.Equal(text, ShowTime.Text(countdown));

    [Fact]
    public void The_readout_shows_the_wave_countdown_and_the_last_time_away_with_the_rate()
    {
        game.Host.PressKey(InputKey.F);
        game.Step(2);
        // TapToStart is not called in this test, and the value must still read 1.50 after a step.
        game.Master.countdown = 1.5f;
        game.Step();
        Assert.Equal("01.50 ", game.Driver.Label(ScreenSceneBuilder.CountdownName));
        Assert.Equal("0", game.Driver.Label(ScreenSceneBuilder.TimeAwayName));

        game.Restart(TimeSpan.FromSeconds(90));
        game.Step();
        Assert.NotNull(game.Driver.Find(ScreenSceneBuilder.ReadoutName));
        // The label is parsed with the invariant culture, so it has to use a decimal point
        // whatever the machine's settings. The range allows up to one second beyond the 90 spent
        // away.
        Assert.Equal(game.Master.timeDiff.TotalSeconds, double.Parse(game.Driver.Label(ScreenSceneBuilder.TimeAwayName), System.Globalization.CultureInfo.InvariantCulture));
        Assert.InRange(game.Master.timeDiff.TotalSeconds, 90, 91);
        game.Host.PressKey(InputKey.F);
        game.Step();
        Assert.Null(game.Driver.Find(ScreenSceneBuilder.CountdownName));
    }

    [Fact]
    public void The_readout_stands_clear_of_the_main_screen_s_counters_and_under_an_advertisement()
    {
        game.Host.PressKey(InputKey.F);
        game.Step(2);
        var shown = Wyrmhold.Engine.Hosting.LayoutDump.Collect(game.Engine);
        var readout = shown.First(e => e.Name == ScreenSceneBuilder.ReadoutName).Rect;
        var hud = shown.Where(e => e.Path.StartsWith(UiLayers.CanvasName(UiLayer.MainScreen) + "/") && e.Rect.Width > 0).ToList();
        Assert.NotEmpty(hud);
        // Large elements are let through, since they act as a ground under the readout: at least
        // twice its width and at least 300 high. With a readout 200 wide, an element of 400 by 300
        // may lie under it, but one of 400 by 299 may not.
        foreach (var e in hud)
            Assert.False(readout.X < e.Rect.Right && e.Rect.X < readout.Right && readout.Y < e.Rect.Bottom && e.Rect.Y < readout.Bottom
                && !(e.Rect.Width >= readout.Width * 2 && e.Rect.Height >= 300), $"the readout covers {e.Path}");
        Assert.True(ScreenSceneBuilder.SortOrder < AdsSceneBuilder.OverlaySortOrder);
    }

    [Fact]
    public void The_version_label_shows_the_application_version()
    {
        game.Engine.Platform.Version = "1.2.3";
        game.Ctx.Panels.Find("SettingsPanel").SetActive(true);
        game.Step(2);
        Assert.Equal("ver. 1.2.3", game.Driver.Label(ScreenSceneBuilder.VersionName));
    }

    /// <summary>
    /// The halves tell the rounding rules apart: 60.5 gives 60 and 61.5 gives 62, where rounding
    /// halves up would give 61 for the first.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "FPS :60")]
    [InlineData(60.5f, "FPS :60")]
    [InlineData(61.5f, "FPS :62")]
    [InlineData(0f, "FPS :0")]
    public void The_rate_is_rounded_half_to_even(float rate, string text) => Assert.Equal(text, Fps.Text(rate));

    [Fact]
    public void The_camera_spans_ten_units_at_any_window_shape()
    {
        // The size is half the visible height: ten units across 1080 pixels make 10 * 2340 / 1080
        // = 21.67 units of height, and half of that is 10.83.
        Assert.Equal(10.83f, MatchWidth.SizeFor(10f, 1080, 2340), 2);
        foreach (var size in new[] { new Vector2(540, 960), new Vector2(1600, 900), new Vector2(400, 1200) })
        {
            game.Engine.Camera.Resize(size);
            game.Step();
            var cam = game.Engine.Camera;
            // The width is the world distance between the viewport's left and right edges.
            // Starting from Viewport.X keeps the measure right when the viewport does not begin at
            // the window's edge.
            float width = (cam.ScreenToWorld(new Vector2(cam.Viewport.X + cam.Viewport.Width, 0)) - cam.ScreenToWorld(new Vector2(cam.Viewport.X, 0))).X;
            Assert.Equal(10f, width, 3);
        }
    }

    public static TheoryData<RectF, Vector2, Vector2> SafeAreas => new()
    {
        // The desktop: the whole window.
        { new RectF(0, 0, 1080, 2340), Vector2.Zero, Vector2.One },
        // A cut-out at the top pulls the upper edge in; one at the left or bottom changes nothing.
        { new RectF(0, 0, 1080, 2250), Vector2.Zero, new Vector2(1, 2250f / 2340) },
        { new RectF(60, 80, 1020, 2260), Vector2.Zero, Vector2.One },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void The_safe_area_moves_only_the_right_and_upper_anchors(RectF safe, Vector2 min, Vector2 max)
    {
        // The upper anchor is the far edge divided by the screen size, so a height of 2250 gives
        // 2250 / 2340 = 0.9615. In the last row 60 + 1020 and 80 + 2260 reach the full screen,
        // giving 1, while the lower anchor stays at zero despite the offsets.
        var (lo, hi) = GetScreenSafeArea.Anchors(safe, new Vector2(1080, 2340));
        Assert.Equal(min, lo);
        Assert.Equal(max.X, hi.X, 4);
        Assert.Equal(max.Y, hi.Y, 4);
    }
}
