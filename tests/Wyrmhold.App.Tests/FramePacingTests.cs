namespace Wyrmhold.App.Tests;

public class FramePacingTests
{
    [Theory]
    [InlineData(true, false, FramePacing.Mode.Foreground, true, 1000.0 / 60)]
    [InlineData(false, false, FramePacing.Mode.Unfocused, true, 200)]
    [InlineData(false, true, FramePacing.Mode.Minimised, false, 200)]
    // A minimised window may still report the focus; it draws nothing all the same.
    [InlineData(true, true, FramePacing.Mode.Minimised, false, 200)]
    public void The_window_draws_less_the_less_it_is_seen(bool focused, bool minimised, FramePacing.Mode mode, bool draws, double frameMs)
    {
        Assert.Equal(mode, FramePacing.Of(focused, minimised));
        Assert.Equal(draws, FramePacing.Draws(mode));
        Assert.Equal(frameMs, FramePacing.MinimumFrameTime(mode).TotalMilliseconds, 3);
        // The rest of a loop is slept; a loop that took longer sleeps not at all.
        Assert.Equal(Math.Max(0, Math.Floor(frameMs - 30)), FramePacing.SleepAfter(mode, TimeSpan.FromMilliseconds(30)).TotalMilliseconds, 3);
        Assert.Equal(TimeSpan.Zero, FramePacing.SleepAfter(mode, TimeSpan.FromSeconds(1)));
        // Sleeps are whole milliseconds rounded down: a frame never sleeps past its end.
        double rest = FramePacing.SleepAfter(mode, TimeSpan.FromMilliseconds(0.5)).TotalMilliseconds;
        Assert.Equal(Math.Floor(frameMs - 0.5), rest, 3);
    }

    [Theory]
    [InlineData("minimised", FramePacing.Mode.Minimised)]
    [InlineData("unfocused", FramePacing.Mode.Unfocused)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("Minimised ", null)]
    public void Only_the_two_known_words_pretend_a_background_window(string value, FramePacing.Mode? mode) =>
        Assert.Equal(mode, FramePacing.Pretended(_ => value));
}
