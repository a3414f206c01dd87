/*
 * Pins down when component hooks run: creation, enabling, updates, hiding, destruction, pause,
 * focus and quit. Probes write each hook to the fixture's shared log, and TakeLog hands over the
 * entries and empties it, so each check covers only what happened since the last one. Some changes
 * take effect at once and others wait for the frame, so the place of each Step call matters as
 * much as the expected lists.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Engine.Tests.Scene;

public class ComponentLifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_over_a_life()
    {
        var f = new EngineFixture();
        var panel = f.Create("Panel");
        panel.SetActive(false);
        var probe = f.ProbeOn("p", f.Create("Row", panel));
        f.Step();
        Assert.Empty(f.TakeLog()); // not created until first shown

        // Created and enabled are logged by SetActive itself, before any frame runs; the
        // first-update hook waits for the next step.
        panel.SetActive(true);
        Assert.Equal(new[] { "p.created", "p.enabled" }, f.TakeLog());
        f.Step(2);
        Assert.Equal(new[] { "p.first", "p.update", "p.update" }, f.TakeLog());

        panel.SetActive(false);
        Assert.Equal(new[] { "p.disabled" }, f.TakeLog());
        f.Step();
        Assert.Empty(f.TakeLog());

        // Showing the object again enables it but repeats neither created nor first.
        panel.SetActive(true);
        f.Step();
        Assert.Equal(new[] { "p.enabled", "p.update" }, f.TakeLog());

        // The frame runs while the component is off, so no update appears between the two entries.
        probe.Enabled = false;
        f.Step();
        probe.Enabled = true;
        Assert.Equal(new[] { "p.disabled", "p.enabled" }, f.TakeLog());

        // Destruction is put off to the frame: the probe still gets one update, then is disabled
        // and destroyed.
        Component.Destroy(panel);
        f.Step();
        Assert.Equal(new[] { "p.update", "p.disabled", "p.destroyed" }, f.TakeLog());
    }

    [Fact]
    public void A_component_added_while_switched_off_is_created_but_not_enabled_or_updated()
    {
        var f = new EngineFixture();
        var go = f.Create("Go");
        // Enabled is cleared before the component is attached, so it is never on during creation.
        // Created runs regardless; first waits until an update is due.
        var probe = new Probe { Id = "p", Write = f.Log.Add, Enabled = false };
        go.AddComponent(probe);
        f.Step();
        Assert.Equal(new[] { "p.created" }, f.TakeLog());

        probe.Enabled = true;
        f.Step();
        Assert.Equal(new[] { "p.enabled", "p.first", "p.update" }, f.TakeLog());
    }

    /// <summary>
    /// Never finishes by itself, so it stops only when the engine ends it, and each entry marks one
    /// advance.
    /// </summary>
    private static IEnumerator<Wait> Ticker(List<string> log, string name)
    {
        while (true)
        {
            log.Add(name);
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void Switching_a_component_off_keeps_its_routines_but_hiding_its_object_ends_them()
    {
        var f = new EngineFixture();
        var probe = f.Probe("p");
        var routine = probe.StartRoutine(Ticker(f.Log, "tick"));
        // Drops the entries from setting up, so the ticks counted below belong to the two steps
        // alone.
        f.TakeLog();

        probe.Enabled = false;
        f.Step(2);
        Assert.Equal(new[] { "p.disabled", "tick", "tick" }, f.TakeLog());
        Assert.True(routine.IsRunning);

        probe.Enabled = true;
        // The component is on again by now, so it is the hiding of the object that ends the
        // routine.
        probe.GameObject.SetActive(false);
        f.Step(2);
        Assert.Equal(new[] { "p.enabled", "p.disabled" }, f.TakeLog());
        Assert.False(routine.IsRunning);

        // Showing the object does not bring the old routine back; it would have to be started
        // anew.
        probe.GameObject.SetActive(true);
        f.Step(2);
        Assert.DoesNotContain("tick", f.TakeLog());
    }

    [Fact]
    public void Hiding_a_parent_ends_the_routines_of_components_below_it()
    {
        var f = new EngineFixture();
        var panel = f.Create("Panel");
        var probe = f.ProbeOn("row", f.Create("Row", panel));
        var routine = probe.StartRoutine(Ticker(f.Log, "tick"));

        // No step follows: the routine must have ended, and the child been disabled, by the time
        // SetActive returns.
        panel.SetActive(false);

        Assert.False(routine.IsRunning);
        Assert.False(probe.IsActiveAndEnabled);
        Assert.Contains("row.disabled", f.Log);
    }

    [Fact]
    public void Quit_pause_and_focus_reach_every_component()
    {
        var f = new EngineFixture();
        f.Probe("a");
        f.Probe("b");
        f.Step();
        f.TakeLog();

        f.Host.Focused = false;
        // Two frames without focus still give one blur per probe, because the hook answers the
        // change and not the state.
        f.Step(2);
        f.Host.Minimised = true;
        f.Step();
        f.Host.Minimised = false;
        f.Host.Focused = true;
        // Both changes are seen in the same frame, and focus is reported to all probes before
        // resume.
        f.Step();
        // Updates are left out, so the list shows only the order of the window events.
        var log = f.TakeLog().Where(l => !l.EndsWith(".update")).ToArray();
        Assert.Equal(new[] { "a.blur", "b.blur", "a.pause", "b.pause", "a.focus", "b.focus", "a.resume", "b.resume" }, log);

        f.Host.RequestClose();
        f.Step();
        // Quitting again after the close request must not run the hooks a second time, hence one
        // quit entry per probe.
        f.Engine.Quit();
        Assert.True(f.Engine.QuitRequested);
        Assert.Equal(new[] { "a.quit", "b.quit" }, f.TakeLog().Where(l => l.EndsWith(".quit")));
    }

    [Fact]
    public void Frame_hooks_run_in_creation_order_whatever_the_hierarchy()
    {
        var f = new EngineFixture();
        // This object is the oldest, but its probe is added third. The expected order follows the
        // probes, not the objects or their parents.
        var late = f.Create("Late");
        f.ProbeOn("child", f.Create("Child", late));
        f.Probe("root");
        f.ProbeOn("late", late);
        f.ProbeOn("first", f.Create("First"));
        f.Step();
        f.TakeLog();

        f.Step();

        Assert.Equal(new[] { "child.update", "root.update", "late.update", "first.update" }, f.TakeLog());
    }

    [Fact]
    public void An_update_that_removes_two_and_adds_one_is_safe()
    {
        var f = new EngineFixture();
        var a = f.Probe("a");
        var b = f.Probe("b");
        var merger = f.Probe("merger");
        var c = f.Probe("c");
        f.Step();
        f.TakeLog();
        merger.Updated = () =>
        {
            // By the next frame the destroyed component compares equal to null although the
            // variable is never reassigned, and that keeps the merge from happening twice.
            if (a == null) return;
            Component.Destroy(a.GameObject);
            Component.Destroy(b.GameObject);
            f.Probe("merged");
        };

        // The destroyed pair goes only after the walk, so c keeps its update. The new probe is
        // created and enabled on the spot but has its first update in the next frame.
        f.Step();
        Assert.Equal(new[] { "a.update", "b.update", "merger.update", "merged.created", "merged.enabled", "c.update",
            "a.disabled", "a.destroyed", "b.disabled", "b.destroyed" }, f.TakeLog());

        f.Step();
        Assert.Equal(new[] { "merger.update", "c.update", "merged.first", "merged.update" }, f.TakeLog());
    }

    [Fact]
    public void Showing_and_hiding_during_the_update_walk_acts_as_a_walk_over_the_frames_start()
    {
        var f = new EngineFixture();
        var early = f.Probe("early");
        var shownLater = f.Probe("shown");
        var hiddenLater = f.Probe("hidden");
        var flicker = f.Probe("flicker");
        var idle = f.Create("Idle"); // no frame hook at all: never visited
        idle.AddComponent(new NoFrameHook());
        shownLater.GameObject.SetActive(false);
        f.Step();
        f.TakeLog();
        early.Updated = () =>
        {
            // Clears itself so that the changes are made in this frame only, leaving the next one
            // undisturbed.
            early.Updated = null;
            shownLater.GameObject.SetActive(true);   // later in creation order: updated this frame
            hiddenLater.GameObject.SetActive(false); // passed over
            flicker.GameObject.SetActive(false);     // hidden and shown again: keeps its place
            flicker.GameObject.SetActive(true);
            early.GameObject.SetActive(false);       // already visited
            early.GameObject.SetActive(true);
        };

        f.Step();

        // The enable and disable hooks run inside the callback, in call order. Then the walk goes
        // on: shown gets its first update, hidden is skipped, and flicker and early get no second
        // visit.
        Assert.Equal(new[] { "early.update", "shown.enabled", "hidden.disabled", "flicker.disabled", "flicker.enabled",
            "early.disabled", "early.enabled", "shown.first", "shown.update", "flicker.update" }, f.TakeLog());
        f.Step();
        Assert.Equal(new[] { "early.update", "shown.update", "flicker.update" }, f.TakeLog());
        // Early, shown and flicker remain. The hidden probe is left out, and so is Idle, whose
        // component has no hook to call each frame.
        Assert.Equal(3, f.Scene.UpdatingCount);
    }

    private sealed class NoFrameHook : Component { }
}
