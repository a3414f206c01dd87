/*
 * Checks how an Animator moves between named clips, poses its object, and runs clip events and
 * exit hooks. Each test builds its own DragonAnim and takes one engine step so that the default
 * state is running, then drives game time through the fixture. Clip events and exit hooks append
 * to one shared list, so the assertions cover their order as well as their number.
 */
using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class DragonAnim
    {
        public readonly EngineFixture F = new();
        public readonly Animator Anim;
        public readonly List<string> Events = new();

        /// <summary>
        /// With attackReturnsToIdle false, Attack has no transition out, so a test can watch a
        /// finished clip that stays current.
        /// </summary>
        public DragonAnim(bool attackReturnsToIdle = true)
        {
            var go = F.Create("Dragon");
            Anim = go.AddComponent<Animator>();
            // Idle writes its sample time into X so that a test can read the pose as a number. The
            // clip lasts one second, so seconds and normalised time agree.
            Anim.AddState(new AnimationClip("Idle", 1f, loop: true, sample: (g, t) => g.Transform.LocalPosition = new Vector2(t, 0))
                    .AddEvent(0.5f, g => Events.Add("bob " + g.Name)), isDefault: true)
                .AddState(new AnimationClip("Walk", 1f, loop: true))
                .AddState(new AnimationClip("Attack", 0.5f).AddEvent(0.5f, _ => Events.Add("fire")).AddEvent(1f, _ => Events.Add("recoil")));
            Anim.AddBool("Walking").AddFloat("Speed", 1f);
            Anim.AddTransition("Idle", "Walk", a => a.GetBool("Walking"));
            Anim.AddTransition("Walk", "Idle", a => !a.GetBool("Walking"));
            if (attackReturnsToIdle) Anim.AddEndTransition("Attack", "Idle");
            // The loop variable is new in each pass, so each hook keeps the name of its own state.
            foreach (var s in new[] { "Idle", "Walk", "Attack" }) Anim.OnExit(s, () => Events.Add("exit " + s));
        }
    }

    [Fact]
    public void Starts_in_its_default_state_and_follows_bool_parameters()
    {
        var d = new DragonAnim();
        d.F.Step();
        Assert.Equal("Idle", d.Anim.CurrentState);

        d.Anim.SetBool("Walking", true);
        d.F.Step();
        Assert.Equal("Walk", d.Anim.CurrentState);
        Assert.True(d.Anim.GetBool("Walking"));

        d.Anim.SetBool("Walking", false);
        d.F.Step();
        Assert.Equal("Idle", d.Anim.CurrentState);
        // No "bob" appears because the few steps spent in Idle stay short of its event at 0.5.
        Assert.Equal(new[] { "exit Idle", "exit Walk" }, d.Events);

        d.Anim.SetFloat("Speed", 2.5f);
        Assert.Equal(2.5f, d.Anim.GetFloat("Speed"));
    }

    [Fact]
    public void The_clip_poses_the_object_at_its_normalised_time()
    {
        var d = new DragonAnim();
        d.F.Step();

        // Play on the current state jumps to the given point and poses the object at once, before
        // any further step.
        d.Anim.Play("Idle", 0.25f);
        Assert.Equal(0.25f, d.Anim.NormalizedTime, 3);
        Assert.Equal(0.25f, d.Anim.GameObject.Transform.LocalPosition.X, 3);

        d.F.Driver.AdvanceGameSeconds(0.5);
        Assert.Equal(0.75f, d.Anim.GameObject.Transform.LocalPosition.X, 0.02f);
    }

    [Fact]
    public void Playing_from_a_point_skips_the_events_before_it_and_ends_with_its_exit_hook()
    {
        var d = new DragonAnim();
        d.F.Step();
        d.Events.Clear();

        // 0.6 lies past "fire" at 0.5, so that event is skipped. Of the 0.5 s clip 0.2 s remain,
        // and the 0.3 s advanced below reach "recoil", the end and the transition to Idle.
        d.Anim.Play("Attack", 0.6f);
        Assert.Equal(new[] { "exit Idle" }, d.Events);
        d.Events.Clear();

        d.F.Driver.AdvanceGameSeconds(0.3);

        Assert.Equal(new[] { "recoil", "exit Attack" }, d.Events);
        Assert.Equal("Idle", d.Anim.CurrentState);
    }

    [Fact]
    public void Events_fire_once_per_pass_of_a_loop_with_the_animated_object()
    {
        var d = new DragonAnim();
        d.F.Step();

        // The event falls at about 0.5, 1.5 and 2.5 s; the fourth would need 3.5 s.
        d.F.Driver.AdvanceGameSeconds(3.2);

        Assert.Equal(new[] { "bob Dragon", "bob Dragon", "bob Dragon" }, d.Events);
    }

    [Fact]
    public void A_state_that_ends_and_is_left_later_runs_its_exit_hook_once()
    {
        var d = new DragonAnim(attackReturnsToIdle: false);
        d.F.Step();
        d.Anim.Play("Attack");
        // Drops the "exit Idle" that Play has just caused.
        d.Events.Clear();

        // The clip is over after 0.5 s. Its exit hook runs then, although Attack stays the current
        // state.
        d.F.Driver.AdvanceGameSeconds(1);
        Assert.Equal(new[] { "fire", "recoil", "exit Attack" }, d.Events);
        Assert.Equal("Attack", d.Anim.CurrentState);

        d.Anim.Play("Idle");
        d.F.Step();
        Assert.Equal(new[] { "fire", "recoil", "exit Attack" }, d.Events);

        // Playing the state again arms its hook again, so a second "exit Attack" follows the new
        // pass.
        d.Anim.Play("Attack");
        d.F.Driver.AdvanceGameSeconds(1);
        Assert.Equal(new[] { "fire", "recoil", "exit Attack", "exit Idle", "fire", "recoil", "exit Attack" }, d.Events);
    }

    [Fact]
    public void Names_it_does_not_know_are_ignored()
    {
        var d = new DragonAnim();
        d.F.Step();
        d.Anim.Play("Idle", 0.4f);

        // Neither an unknown state nor null restarts the clip or leaves Idle, so the time stays at
        // 0.4. Setting an undeclared parameter does not declare it either: reads still give false
        // and 0.
        d.Anim.Play("Fly");
        d.Anim.SetBool("Flying", true);
        d.Anim.SetFloat("Altitude", 9);
        d.Anim.Play(null);

        Assert.Equal("Idle", d.Anim.CurrentState);
        Assert.Equal(0.4f, d.Anim.NormalizedTime, 3);
        Assert.False(d.Anim.GetBool("Flying"));
        Assert.Equal(0f, d.Anim.GetFloat("Altitude"));
        Assert.False(d.Anim.HasParameter("Flying"));
        Assert.Empty(d.Events);
    }

    [Fact]
    public void A_hidden_animator_stands_still()
    {
        var d = new DragonAnim();
        d.F.Step();
        d.Anim.Play("Idle", 0.1f);

        d.Anim.GameObject.SetActive(false);
        // Two seconds would pass the event at 0.5 twice if the clip were running, so the empty
        // list shows that time stood still.
        d.F.Driver.AdvanceGameSeconds(2);
        d.Anim.GameObject.SetActive(true);

        Assert.Equal(0.1f, d.Anim.NormalizedTime, 3);
        Assert.Empty(d.Events);
    }
}
