/*
 * Provokes an exception at one chosen place in game code and checks that it is logged once and
 * that the rest of the frame goes on. Each theory row pairs a place with text its log line must
 * contain. The test hangs a Faulty component on an object, lets Arrange set up the places Faulty
 * doesn't reach itself, then runs ten frames, any press or destroy the row calls for, and a close
 * request. A probe made after the thrower and a second quit handler show that later work still
 * ran.
 */
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Tests.Storage;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Engine.Tests.Hosting;

/// <summary>
/// An exception thrown by game code inside a frame is logged once for its site and the frame goes on: the
/// components updated after the thrower, the routines, the quit work all still run.
/// </summary>
public class FrameFaultTests
{
    public enum Site
    {
        Update, FirstUpdate, Created, Enabled, Disabled, Destroyed, Focus, Routine, RoutineCondition, Repeat,
        TweenCompletion, AnimatorClip, AnimatorEvent, AnimatorExit, PointerHandler, ButtonListener, Quit, QuitHandler,
    }

    /// <summary>
    /// The theory runs only what is listed here, so a new Site needs its own row. The text is
    /// matched as a substring of the log line, which lets the line also carry the object path and
    /// the exception message.
    /// </summary>
    public static TheoryData<Site, string> Sites => new()
    {
        { Site.Update, "Faulty.OnUpdate" },
        { Site.FirstUpdate, "Faulty.OnFirstUpdate" },
        { Site.Created, "Faulty.OnCreated" },
        { Site.Enabled, "Faulty.OnEnabled" },
        { Site.Disabled, "Faulty.OnDisabled" },
        { Site.Destroyed, "Faulty.OnDestroyed" },
        { Site.Focus, "Faulty.OnFocus" },
        { Site.Routine, "Faulty.routine" },
        { Site.RoutineCondition, "Faulty.routine wait condition" },
        { Site.Repeat, "Faulty.repeating call" },
        { Site.TweenCompletion, "tween completion" },
        { Site.AnimatorClip, "Animator.clip Spin" },
        { Site.AnimatorEvent, "Animator.event of state Spin" },
        { Site.AnimatorExit, "Animator.exit hook of state Once" },
        { Site.PointerHandler, "Faulty.OnPointerClick" },
        { Site.ButtonListener, "UiButton.click listener" },
        { Site.Quit, "Faulty.OnQuit" },
        { Site.QuitHandler, "quit handler" },
    };

    private sealed class Faulty : Component, IPointerHandler
    {
        public Site At;

        /// <summary>
        /// Throws only when the instance was set up for this site, so the hooks can call it
        /// unconditionally while a case fails in just one of them.
        /// </summary>
        private void Throw(Site site) { if (At == site) throw new InvalidOperationException("boom at " + site); }

        protected internal override void OnCreated()
        {
            Throw(Site.Created);
            // The three sites below have no hook of their own, so the work that will throw is
            // started as soon as the component is created.
            if (At == Site.Routine) StartRoutine(Failing());
            if (At == Site.RoutineCondition) StartRoutine(WaitingOnAFaultyCondition());
            // The interval of 0.001 is far shorter than a frame, so the call falls due within the
            // frames the test runs.
            if (At == Site.Repeat) Repeat(() => Throw(Site.Repeat), 0f, 0.001f);
        }

        protected internal override void OnEnabled() => Throw(Site.Enabled);
        protected internal override void OnDisabled() => Throw(Site.Disabled);
        protected internal override void OnDestroyed() => Throw(Site.Destroyed);
        protected internal override void OnFirstUpdate() => Throw(Site.FirstUpdate);
        protected internal override void OnFocus(bool focused) => Throw(Site.Focus);
        protected internal override void OnQuit() => Throw(Site.Quit);

        protected internal override void OnUpdate()
        {
            Throw(Site.Update);
            // Hooks that only run on a change are made to run every frame, so a repeat would show in the log.
            if (At is Site.Enabled or Site.Disabled) Enabled = false;
        }

        void IPointerHandler.OnPointerClick(PointerEvent e) => Throw(Site.PointerHandler);

        /// <summary>
        /// The first yield puts the throw off until the routine is resumed in a later frame;
        /// without it the exception would come from the very first advance of the iterator.
        /// </summary>
        private IEnumerator<Wait> Failing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom in a routine");
        }

        private IEnumerator<Wait> WaitingOnAFaultyCondition()
        {
            while (true) yield return Wait.Until(() => throw new InvalidOperationException("boom in a condition"));
        }
    }

    [Theory]
    [MemberData(nameof(Sites))]
    public void A_throw_is_logged_once_with_its_site_and_everything_after_it_still_runs(Site site, string hook)
    {
        // A fresh engine for each row keeps a fault in one case from touching the next.
        var f = new EngineFixture();
        // Log lines are process-wide and logged once per site: a name of its own keeps this case apart.
        string name = $"Faulty{site}{Guid.NewGuid():N}";
        using var log = new LogCapture(name);
        // The unique name belongs to the parent, so the thrower's path reads name/Thrower and the
        // log line can be tied to this case.
        var parent = f.Create(name);
        var obj = f.Create("Thrower", parent);
        var faulty = obj.AddComponent(new Faulty { At = site });
        obj.AddComponent(new PointerTarget { Radius = 1f });
        // Made after the thrower, so its update comes later in the same walk and would be lost if
        // the exception escaped.
        var after = f.Probe("after");
        int handlerRuns = 0;
        // A quit handler belongs to no object and has no path to log, so the unique name travels
        // in the exception message instead.
        f.Engine.QuitHandlers += () => { if (site == Site.QuitHandler) throw new InvalidOperationException("boom on quit " + name); };
        // Registered after the throwing handler: a count of one shows both that the failure did
        // not stop the list and that quitting ran it a single time.
        f.Engine.QuitHandlers += () => handlerRuns++;
        Arrange(f, site, obj);

        for (int i = 0; i < 10; i++)
        {
            // OnUpdate switched the component off during the previous frame. Switching it on again
            // here gives both hooks a fresh call in each round.
            if (site is Site.Enabled or Site.Disabled) faulty.Enabled = true;
            // Focus alternates between true and false because the hook needs a change to run; a
            // constant value would give no repeated throws.
            if (site == Site.Focus) f.Host.Focused = i % 2 == 0;
            f.Step();
        }
        // Two presses make the handler throw twice, so the single log line below proves something.
        if (site == Site.PointerHandler) { f.Driver.Press(obj); f.Driver.Press(obj); }
        if (site == Site.Destroyed) { Component.Destroy(obj); f.Step(); }
        // The request is only acted on when a frame runs, hence the extra step before the log is
        // read.
        f.Host.RequestClose();
        f.Step();

        var seen = f.TakeLog();
        // The loop alone gives ten updates; presses, the destroy step and the closing step may add
        // more, so the check is a lower bound.
        Assert.True(seen.Count(l => l == "after.update") >= 10, "the component after the thrower missed frames");
        Assert.Contains("after.quit", seen);
        Assert.Equal(1, handlerRuns);
        Assert.True(f.Engine.QuitRequested);
        // Fails on no line as well as on two, so it covers both a swallowed exception and a
        // repeated report.
        var line = Assert.Single(log.Lines);
        Assert.Contains(hook, line);
        Assert.Contains("boom", line);
        if (site != Site.QuitHandler) Assert.Contains(name + "/Thrower", line);
    }

    /// <summary>
    /// Sets up the sites whose throw comes from an engine object other than Faulty. Sites without a
    /// case need nothing more and pass straight through.
    /// </summary>
    private static void Arrange(EngineFixture f, Site site, GameObject obj)
    {
        switch (site)
        {
            case Site.TweenCompletion:
                // A looping tween would never complete; a chain of short ones completes again and again.
                void Next() => f.Engine.Tweens.Scale(obj, 1.5f, 0.02f).OnComplete(() => { Next(); throw new InvalidOperationException("boom in a tween"); });
                // Each completion starts the next tween before it throws. In the other order the
                // chain would end at the first exception and nothing would show that repeats stay
                // quiet.
                Next();
                break;
            case Site.AnimatorClip:
            case Site.AnimatorEvent:
            {
                // One clip serves both sites: either its sample callback throws, or it has no
                // callback and an event throws. The 0.05 second loop comes round several times in
                // ten frames.
                bool clipThrows = site == Site.AnimatorClip;
                var clip = new AnimationClip("Spin", 0.05f, loop: true, sample: clipThrows ? (_, _) => throw new InvalidOperationException("boom in a clip") : null);
                if (!clipThrows) clip.AddEvent(0.5f, _ => throw new InvalidOperationException("boom in an event"));
                obj.AddComponent(new Animator().AddState(clip));
                break;
            }
            case Site.AnimatorExit:
            {
                var animator = obj.AddComponent(new Animator()
                    .AddState(new AnimationClip("Once", 0.05f), isDefault: true)
                    .AddState(new AnimationClip("Rest", 0.05f)));
                // The two states lead into each other, so Once is entered and left again rather
                // than exited a single time.
                animator.AddEndTransition("Once", "Rest");
                animator.AddEndTransition("Rest", "Once");
                animator.OnExit("Once", () => throw new InvalidOperationException("boom in an exit hook"));
                break;
            }
            case Site.ButtonListener:
            {
                var button = obj.AddComponent(new Wyrmhold.Engine.UI.UiButton());
                int later = 0;
                button.AddListener(() => throw new InvalidOperationException("boom in a listener"));
                button.AddListener(() => later++);
                // The clicks are made directly, with no frame involved, so the effect on the
                // second listener is checked here: two clicks must reach it twice although the
                // first listener throws each time.
                button.Click();
                button.Click();
                Assert.Equal(2, later);
                break;
            }
        }
    }
}
