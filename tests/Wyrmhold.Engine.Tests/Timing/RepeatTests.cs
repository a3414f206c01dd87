/*
 * Checks the repeating calls a component starts with `Repeat`: when they fall, and what stops or
 * pauses them. Each test builds its own `EngineFixture`, counts calls in a captured local and
 * moves the clock through the fixture's driver, so no real waiting takes place.
 */
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Tests.Timing;

/// <summary>Repeating calls counted against game time, the way a quest row checks itself once a second.</summary>
public class RepeatTests
{
    /// <summary>
    /// The first call falls at the delay itself and both ends count. With delay 0 and interval 1,
    /// 3.5 seconds hold calls at 0, 1, 2 and 3, so 4; with delay 2 and interval 0.5, 3 seconds hold
    /// 2, 2.5 and 3, so 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5, 0)]
    [InlineData(1f, 1f, 1.0, 1)]
    [InlineData(1f, 1f, 5.5, 5)]
    [InlineData(0f, 1f, 3.5, 4)]
    [InlineData(2f, 0.5f, 3.0, 3)]
    public void Calls_come_after_the_delay_then_every_interval(float delay, float interval, double seconds, int calls)
    {
        var f = new EngineFixture();
        var probe = f.Probe("quest");
        int n = 0;
        probe.Repeat(() => n++, delay, interval);

        f.Driver.AdvanceGameSeconds(seconds);

        Assert.Equal(calls, n);
    }

    [Fact]
    public void Repeats_go_on_while_hidden_and_stop_at_cancel()
    {
        var f = new EngineFixture();
        var panel = f.Create("Panel");
        var row = f.ProbeOn("row", f.Create("Row", panel));
        int n = 0;
        var handle = row.Repeat(() => n++, 1f, 1f);

        // Hides the row through its parent; the calls at 1, 2 and 3 seconds must still come.
        panel.SetActive(false);
        f.Driver.AdvanceGameSeconds(3.5);
        Assert.Equal(3, n);

        handle.Cancel();
        f.Driver.AdvanceGameSeconds(3);
        Assert.Equal(3, n);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void Repeats_end_when_the_owner_is_destroyed_or_cancels_them_all()
    {
        var f = new EngineFixture();
        var a = f.Probe("a");
        var b = f.Probe("b");
        int na = 0, nb = 0, nb2 = 0;
        a.Repeat(() => na++, 1f, 1f);
        b.Repeat(() => nb++, 1f, 1f);
        b.Repeat(() => nb2++, 1f, 1f);
        f.Driver.AdvanceGameSeconds(1.5);

        Component.Destroy(a.GameObject);
        b.CancelRepeats();
        f.Driver.AdvanceGameSeconds(3);

        // Each counter stays at the one call made at 1 second, before the destroy and the cancel.
        Assert.Equal((1, 1, 1), (na, nb, nb2));
        Assert.Equal(0, f.Engine.Repeats.Count);
    }

    [Fact]
    public void Repeats_stand_still_while_game_time_is_stopped()
    {
        var f = new EngineFixture();
        var probe = f.Probe("p");
        int n = 0, once = 0;
        probe.Repeat(() => n++, 1f, 1f);
        probe.Invoke(() => once++, 0.5f);

        f.Engine.Clock.Scale = 0;
        // Game time cannot advance at scale 0, so the driver is moved by real time here.
        f.Driver.AdvanceRealSeconds(5);
        Assert.Equal((0, 0), (n, once));

        f.Engine.Clock.Scale = 1;
        f.Driver.AdvanceGameSeconds(2.2);
        Assert.Equal((2, 1), (n, once));
    }
}
