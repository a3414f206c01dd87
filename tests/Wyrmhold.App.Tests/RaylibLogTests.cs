using Raylib_cs;
using Wyrmhold.App.Backend;

namespace Wyrmhold.App.Tests;

public class RaylibLogTests
{
    // The window (silent) and the sound device (errors only) open on two threads and finish in either order.
    [Fact]
    public void Overlapping_quiet_spells_keep_the_strictest_until_the_last_one_ends()
    {
        var window = RaylibLog.Quiet(TraceLogLevel.None);
        var sound = RaylibLog.Quiet(TraceLogLevel.Error);
        Assert.Equal(TraceLogLevel.None, RaylibLog.Level);
        window.Dispose();
        Assert.Equal(TraceLogLevel.Error, RaylibLog.Level);
        window.Dispose(); // ending a spell twice does not end another one
        Assert.Equal(TraceLogLevel.Error, RaylibLog.Level);
        sound.Dispose();
        Assert.Equal(TraceLogLevel.Warning, RaylibLog.Level);
    }
}
