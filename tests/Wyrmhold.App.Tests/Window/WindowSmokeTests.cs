/*
 * Runs the whole app as a separate process through AppRunner and judges it from outside, by its
 * exit code, its error output and the files it leaves. The window tests drive the fight stage for
 * a fixed number of frames, then read the screenshot back with PngReader. The last two tests need
 * no window, so they run on machines where the others are skipped.
 */
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.App.Tests.Window;

[Collection(AppCollections.Windows)]
public class WindowSmokeTests
{
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_main_screen_renders_a_rich_picture_of_the_windows_size(int width, int height)
    {
        // Comes before the directory is made, so a skipped run leaves nothing behind.
        AppRunner.SkipWithoutWindow();
        var dir = Directory.CreateTempSubdirectory("wyrmhold-smoke").FullName;
        var png = Path.Combine(dir, "shot.png");
        var args = new[] { "--stage", "fight", "--frames", "400", "--screenshot", png, "--window-size", $"{width}x{height}", "--data-dir", Path.Combine(dir, "data") };
        var (code, _, err) = AppRunner.Run(args, window: true);
        Assert.True(code == 0, "app failed: " + err);
        var (w, h, rgba) = PngReader.Read(png);
        // Both sizes lie above the legible minimum, so the picture must match the request exactly;
        // the test below covers a request that is too small.
        Assert.Equal((width, height), (w, h));
        // The main screen: scenery, path, dragons, counters. A flat or nearly empty frame has a few dozen colours.
        Assert.True(PngReader.DistinctColours(rgba) > 1500, $"the screenshot has only {PngReader.DistinctColours(rgba)} colours");
    }

    [SkippableFact]
    public void A_window_asked_smaller_than_legible_is_brought_to_the_minimum()
    {
        AppRunner.SkipWithoutWindow();
        var dir = Directory.CreateTempSubdirectory("wyrmhold-small").FullName;
        try
        {
            var png = Path.Combine(dir, "shot.png");
            var args = new[] { "--stage", "fight", "--frames", "60", "--screenshot", png, "--window-size", "180x320", "--data-dir", Path.Combine(dir, "data") };
            var (code, _, err) = AppRunner.Run(args, window: true);
            Assert.True(code == 0, "app failed: " + err);
            var (w, h, _) = PngReader.Read(png);
            // Only a lower bound is checked: 180 x 320 must grow to at least the minimum in both
            // directions, but it may end up larger.
            Assert.True(w >= Wyrmhold.App.Backend.WindowPlacement.MinimumWidth && h >= Wyrmhold.App.Backend.WindowPlacement.MinimumHeight, $"the window stayed {w} x {h}");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [SkippableTheory]
    [InlineData("minimised")]
    [InlineData("unfocused")]
    public void A_window_in_the_background_goes_on_playing_shows_its_last_frame_and_saves_on_quit(string background)
    {
        AppRunner.SkipWithoutWindow();
        var dir = Directory.CreateTempSubdirectory("wyrmhold-quiet").FullName;
        try
        {
            var png = Path.Combine(dir, "shot.png");
            // The data directory lies in a fresh temporary one, so a gameStat.sav found there
            // afterwards was written by this run.
            var data = Path.Combine(dir, "data");
            var args = new[] { "--stage", "fight", "--frames", "40", "--screenshot", png, "--data-dir", data };
            // The background state is asked for through the environment, so the test needs no
            // window manager commands of its own.
            var (code, _, err) = AppRunner.Run(args, window: true, env: new Dictionary<string, string> { ["WYRMHOLD_BACKGROUND"] = background });
            Assert.True(code == 0, "app failed: " + err);
            var (_, _, rgba) = PngReader.Read(png);
            Assert.True(PngReader.DistinctColours(rgba) > 1500, $"the last frame has only {PngReader.DistinctColours(rgba)} colours");
            Assert.True(File.Exists(Path.Combine(data, "gameStat.sav")), "the quit did not save");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void Without_a_display_the_app_says_so_in_one_line_and_fails()
    {
        // Both variables are emptied, as either one could lead the app to a display on the
        // developer's machine.
        var (code, _, err) = AppRunner.Run(new[] { "--frames", "3" }, window: false,
            env: new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });
        Assert.NotEqual(0, code);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
    }

    /// <summary>
    /// The first case is an unknown option; the other two are options used above with a value,
    /// given here without one.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames")]
    [InlineData("--window-size", "--window-size")]
    public void Bad_options_are_named_in_one_line_with_a_non_zero_exit(string arg, string named)
    {
        var (code, _, err) = AppRunner.Run(new[] { arg }, window: false);
        Assert.NotEqual(0, code);
        Assert.Contains(named, err);
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
