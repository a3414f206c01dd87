/*
 * Checks the engine's scale and alpha tweens: their progress, loops, callbacks, early ends and
 * choice of clock. Each test starts tweens on objects of a fresh fixture, advances time through
 * its driver and reads the value back from the object. The expected numbers rest on a new object
 * having scale 1 and alpha 1.
 */
using System.Numerics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Tests.Animation;

public class TweenTests
{
    [Theory]
    [InlineData(0.25, 1.25f)]
    [InlineData(0.5, 1.5f)]
    [InlineData(1.0, 2f)]
    [InlineData(3.0, 2f)]
    public void Scale_moves_linearly_over_its_duration_and_stops_at_the_end(double seconds, float expected)
    {
        var f = new EngineFixture();
        var go = f.Create("Dragon");

        // Runs from 1 to 2 in one second, so 0.25 s gives 1.25, while 3 s lies past the end and
        // holds 2.
        f.Engine.Tweens.Scale(go, 2f, 1f);
        f.Driver.AdvanceGameSeconds(seconds);

        Assert.Equal(expected, go.Transform.LocalScale.X, 0.02f);
        Assert.Equal(go.Transform.LocalScale.X, go.Transform.LocalScale.Y);
    }

    [Fact]
    public void Alpha_fades_and_calls_back_once_when_done()
    {
        var f = new EngineFixture();
        var go = f.Create("Notice");
        int done = 0;
        var tween = f.Engine.Tweens.Alpha(go, 0f, 0.5f).OnComplete(() => done++);

        f.Driver.AdvanceGameSeconds(0.25);
        Assert.InRange(go.Alpha, 0.45f, 0.55f);
        Assert.Equal(0, done);

        // Goes well past the end of the 0.5 s fade, so a count of 1 also shows that the callback
        // does not repeat.
        f.Driver.AdvanceGameSeconds(1);
        Assert.Equal(0f, go.Alpha);
        Assert.Equal(1, done);
        Assert.False(tween.IsPlaying);
        Assert.False(f.Engine.Tweens.IsTweening(go));
    }

    [Fact]
    public void Endless_loop_goes_back_and_forth_and_never_completes()
    {
        var f = new EngineFixture();
        var go = f.Create("Arrow");
        bool done = false;
        f.Engine.Tweens.Scale(go, 1.5f, 1f).SetLoops(-1).OnComplete(() => done = true);
        var seen = new List<float>();

        // Each pass takes one second: odd seconds end at 1.5, even ones back at 1. The extra half
        // second afterwards stands midway in the fifth pass, at 1.25.
        for (int second = 1; second <= 4; second++)
        {
            f.Driver.AdvanceGameSeconds(1);
            seen.Add(MathF.Round(go.Transform.LocalScale.X, 1));
        }
        f.Driver.AdvanceGameSeconds(0.5);

        Assert.Equal(new[] { 1.5f, 1f, 1.5f, 1f }, seen);
        Assert.InRange(go.Transform.LocalScale.X, 1.2f, 1.3f);
        Assert.False(done);
        Assert.True(f.Engine.Tweens.IsTweening(go));
    }

    [Theory]
    [InlineData(false, 1.5f, 0)]
    [InlineData(true, 2f, 1)]
    public void Killing_the_tweens_of_an_object_leaves_or_completes_them(bool complete, float scaleAfter, int callbacks)
    {
        var f = new EngineFixture();
        var go = f.Create("Dragon");
        var other = f.Create("Other");
        int done = 0;
        f.Engine.Tweens.Scale(go, 2f, 1f).OnComplete(() => done++);
        f.Engine.Tweens.Scale(other, 2f, 1f);
        f.Driver.AdvanceGameSeconds(0.5);

        // Halfway the scale is 1.5. A plain kill leaves it there without a callback; a completing
        // one jumps to 2 and calls back once.
        f.Engine.Tweens.KillAllOf(go, complete);
        // Would move the object on if its tween still lived, and lets the other object's tween
        // finish, which shows that the kill touched one object only.
        f.Driver.AdvanceGameSeconds(1);

        Assert.Equal(scaleAfter, go.Transform.LocalScale.X, 0.02f);
        Assert.Equal(callbacks, done);
        Assert.Equal(2f, other.Transform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void Tweens_run_on_game_time_unless_told_to_use_real_time()
    {
        var f = new EngineFixture();
        var world = f.Create("World");
        var panel = f.Create("Panel");
        f.Engine.Tweens.Scale(world, new Vector2(2, 3), 1f);
        f.Engine.Tweens.Alpha(panel, 0f, 1f).UseRealTime();
        // Stops game time, so only the tween on real time can move; the world's scale stays
        // exactly 1.
        f.Engine.Clock.Scale = 0;

        f.Driver.AdvanceRealSeconds(1.5);

        Assert.Equal(Vector2.One, world.Transform.LocalScale);
        Assert.Equal(0f, panel.Alpha);
    }

    [Fact]
    public void A_destroyed_object_ends_its_tweens_without_completing()
    {
        var f = new EngineFixture();
        var go = f.Create("Coin");
        bool done = false;
        f.Engine.Tweens.Scale(go, 2f, 1f).OnComplete(() => done = true);
        f.Step();

        Component.Destroy(go);
        f.Driver.AdvanceGameSeconds(2);

        Assert.False(done);
        // The tween is dropped from the engine's list too, not merely left without its callback.
        Assert.Equal(0, f.Engine.Tweens.Count);
    }
}
