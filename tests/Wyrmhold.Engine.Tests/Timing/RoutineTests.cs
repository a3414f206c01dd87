/*
 * Checks routines, which are iterators that yield a `Wait` and are resumed by the engine when that
 * wait is over. Most tests start the shared `Steps` iterator on a probe component, step frames
 * through the fixture and compare the lines it logged, so the order of the log is the proof of
 * when each resume happened. The rest cover time scale, nesting, and how stopping or destroying
 * the owner ends a routine.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Engine.Tests.Timing;

public class RoutineTests
{
    /// <summary>
    /// Logs one line at the start and one after each wait, so a routine that runs to its end leaves
    /// `count` + 1 lines. As an iterator it runs nothing when called; "start" appears once
    /// something first advances it. The same `Wait` value is yielded each time round.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, Wait wait, int count = 3)
    {
        log.Add("start");
        for (int i = 1; i <= count; i++)
        {
            yield return wait;
            log.Add("resumed " + i);
        }
    }

    [Fact]
    public void Starting_a_routine_runs_it_up_to_its_first_wait_before_returning()
    {
        var f = new EngineFixture();
        var probe = f.Probe("p");
        // Empties the log of what creating the probe wrote, so the comparison below sees the
        // routine alone.
        f.TakeLog();

        var routine = probe.StartRoutine(Steps(f.Log, Wait.Seconds(1)));

        Assert.Equal(new[] { "start" }, f.TakeLog());
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void A_frame_wait_resumes_after_the_frame_hooks_of_the_next_frame()
    {
        var f = new EngineFixture();
        var probe = f.Probe("p");
        // Lets the probe live through its first frame and drops what that logged, leaving plain
        // update lines for the frames under test.
        f.Step();
        f.TakeLog();

        probe.StartRoutine(Steps(f.Log, Wait.NextFrame, 2));
        f.Step();
        f.Step();
        f.Step();

        // Two waits are used up by the first two steps, so the third frame logs just the probe's
        // update.
        Assert.Equal(new[] { "start", "p.update", "resumed 1", "p.update", "resumed 2", "p.update" }, f.TakeLog());
    }

    [Fact]
    public void A_frame_wait_started_inside_a_frame_hook_resumes_in_the_next_frame()
    {
        var f = new EngineFixture();
        var probe = f.Probe("p");
        f.Step();
        f.TakeLog();
        // The hook clears itself first, or the second step would start another routine and add a
        // second "start".
        probe.Updated = () => { probe.Updated = null; probe.StartRoutine(Steps(f.Log, Wait.NextFrame, 1)); };

        f.Step();
        Assert.Equal(new[] { "p.update", "start" }, f.TakeLog());
        f.Step();
        Assert.Equal(new[] { "p.update", "resumed 1" }, f.TakeLog());
    }

    [Fact]
    public void Time_scale_zero_stops_game_waits_but_not_real_waits()
    {
        var f = new EngineFixture();
        var probe = f.Probe("p");
        var game = new List<string>();
        var real = new List<string>();
        probe.StartRoutine(Steps(game, Wait.Seconds(0.5f), 1));
        probe.StartRoutine(Steps(real, Wait.RealSeconds(0.5f), 1));
        f.Engine.Clock.Scale = 0;

        f.Driver.AdvanceRealSeconds(2);
        Assert.Equal(new[] { "start" }, game);
        Assert.Equal(new[] { "start", "resumed 1" }, real);
        Assert.Equal(0, f.Engine.Clock.Time);
        // With game time stopped the target is out of reach, so the driver gives up after 30
        // frames and returns false.
        Assert.False(f.Driver.AdvanceGameSeconds(0.1, maxFrames: 30));

        f.Engine.Clock.Scale = 1;
        f.Driver.AdvanceGameSeconds(0.5);
        Assert.Equal(new[] { "start", "resumed 1" }, game);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 2f)]
    public void A_game_wait_lasts_its_seconds_at_any_time_scale(float seconds, float scale)
    {
        var f = new EngineFixture();
        var probe = f.Probe("p");
        var log = new List<string>();
        f.Engine.Clock.Scale = scale;
        probe.StartRoutine(Steps(log, Wait.Seconds(seconds), 1));
        double start = f.Engine.Clock.Time;

        // Two lines mean "start" and "resumed 1", so stepping ends in the frame that resumed the
        // routine.
        Assert.True(f.Driver.StepUntil(() => log.Count == 2));

        double waited = f.Engine.Clock.Time - start;
        // A resume can happen only on a frame, so the wait may overrun by up to one frame's game
        // time, which grows with the scale. The last 1e-6 allows for rounding.
        Assert.InRange(waited, seconds, seconds + f.Engine.Clock.Delta + 1e-6);
    }

    [Fact]
    public void Nested_routines_and_conditions()
    {
        var f = new EngineFixture();
        var probe = f.Probe("p");
        var log = new List<string>();
        bool open = false;
        IEnumerator<Wait> Outer()
        {
            log.Add("outer");
            // The outer routine stays parked until the inner one has run to its end, hence
            // "resumed 1" before "inner done".
            yield return Wait.For(Steps(log, Wait.NextFrame, 1));
            log.Add("inner done");
            yield return Wait.Until(() => open);
            log.Add("opened");
        }
        probe.StartRoutine(Outer());
        // Five frames are more than the nested part needs; the routine then sits at `Wait.Until`
        // because `open` is still false.
        f.Step(5);
        Assert.Equal(new[] { "outer", "start", "resumed 1", "inner done" }, log);

        open = true;
        f.Step();
        Assert.Equal("opened", log[^1]);
    }

    [Fact]
    public void Stopping_ends_one_or_all_routines_of_a_component_only()
    {
        var f = new EngineFixture();
        var a = f.Probe("a");
        var b = f.Probe("b");
        var logA = new List<string>();
        var logB = new List<string>();
        var first = a.StartRoutine(Steps(logA, Wait.NextFrame, 100));
        var second = a.StartRoutine(Steps(logA, Wait.NextFrame, 100));
        var other = b.StartRoutine(Steps(logB, Wait.NextFrame, 100));

        // Stopped before a frame has passed, so the first routine leaves nothing but its "start".
        a.StopRoutine(first);
        f.Step();
        Assert.False(first.IsRunning);
        Assert.Equal(3, logA.Count); // two starts and one resume of the second

        a.StopAllRoutines();
        f.Step(3);
        Assert.Equal(3, logA.Count);
        Assert.False(second.IsRunning);
        Assert.True(other.IsRunning);
        // The routine of `b` is untouched: its start, one resume in the first step and three in
        // the next three make 5.
        Assert.Equal(5, logB.Count);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_routines()
    {
        var f = new EngineFixture();
        var probe = f.Probe("p");
        var log = new List<string>();
        var routine = probe.StartRoutine(Steps(log, Wait.NextFrame, 100));

        // The destroy does not take effect at once, so the routine gets one more resume in the
        // next frame before it ends.
        Component.Destroy(probe.GameObject);
        f.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "start", "resumed 1" }, log); // the frame it was destroyed in still ran
        Assert.Equal(0, f.Engine.Routines.Count);
    }
}
