/*
 * Checks what Engine.Instantiate makes of a template, which is built with new and sits in no
 * scene, and of an object already living in one. Each test sets up an EngineFixture, makes its
 * copies and calls f.Step() where the result depends on a frame having run. Probe hooks write to
 * the fixture's log, and TakeLog returns the entries and empties it, so each check sees only what
 * came since the last. References inside the copied tree must lead to the copy, and changes to one
 * side must not reach the other.
 */
using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests.Scene;

public class CopyTests
{
    /// <summary>A dragon-like component pointing at parts of its own tree and at the outside world.</summary>
    private sealed class Rig : Component
    {
        /// <summary>
        /// Mouth to Named point inside the rig's own tree, each through a different shape: object,
        /// transform, component, list, array, dictionary value. Outside points beyond the tree, so
        /// the copy has to tell the two kinds apart instead of redirecting every reference.
        /// </summary>
        public GameObject Mouth;
        public Transform MouthTransform;
        public Rig Self;
        public Probe Part;
        public List<Probe> Parts = new();
        public Probe[] PartArray;
        public Dictionary<string, GameObject> Named = new();
        public GameObject Outside;
        /// <summary>
        /// A delegate carries its own target object, so Fire and Hit act on the copy only if those
        /// targets are exchanged as well as the plain fields.
        /// </summary>
        public Action Fire;
        public event Action<int> Hit;
        public int Fired;

        public void FireOnce() => Fired++;
        public void RaiseHit(int n) => Hit?.Invoke(n);
        public void OnHit(int n) => Fired += n;
    }

    /// <summary>Sees what was set on its copy between the copy call and the first frame.</summary>
    private sealed class Bullet : Component
    {
        public float Speed;
        /// <summary>
        /// Starts at -1 so that a hook that never ran can be told from one that saw the default
        /// Speed of 0.
        /// </summary>
        public float SpeedSeenAtFirstUpdate = -1;
        public GameObject ParentAtCreated;
        /// <summary>
        /// Records the parent while the hook runs; a parent attached only afterwards would leave
        /// null here.
        /// </summary>
        protected internal override void OnCreated() => ParentAtCreated = GameObject.Parent;
        protected internal override void OnFirstUpdate() => SpeedSeenAtFirstUpdate = Speed;
    }

    [Fact]
    public void Copying_a_shown_template_runs_created_and_enabled_inside_the_call_and_first_update_before_its_first_frame()
    {
        var f = new EngineFixture();
        var template = new GameObject("Bullet");
        var probe = template.AddComponent(new Probe { Id = "bullet", Write = f.Log.Add });
        template.AddComponent<Bullet>();
        var mouth = f.Create("Mouth");
        f.Step();
        Assert.Empty(f.Log); // a template runs no hooks

        var copy = f.Engine.Instantiate(template, mouth);
        Assert.Equal(new[] { "bullet.created", "bullet.enabled" }, f.TakeLog());
        Assert.Same(mouth, copy.GetComponent<Bullet>().ParentAtCreated);
        // Set after Instantiate has returned but before any frame, so OnCreated has already run
        // and OnFirstUpdate is the hook that sees the 7.
        copy.GetComponent<Bullet>().Speed = 7;

        f.Step();
        Assert.Equal(new[] { "bullet.first", "bullet.update" }, f.TakeLog());
        Assert.Equal(7, copy.GetComponent<Bullet>().SpeedSeenAtFirstUpdate);
        Assert.Null(template.Scene);
        Assert.NotSame(probe, copy.GetComponent<Probe>());
        Assert.False(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void A_hidden_template_copy_waits_for_being_shown()
    {
        var f = new EngineFixture();
        var template = new GameObject("Panel");
        template.AddComponent(new Probe { Id = "panel", Write = f.Log.Add });
        // The copy takes over this hidden state, which holds back even the created hook. That hook
        // then runs inside the copy's SetActive(true), with no further frame needed.
        template.SetActive(false);

        var copy = f.Engine.Instantiate(template);
        f.Step();
        Assert.Empty(f.TakeLog());

        copy.SetActive(true);
        Assert.Equal(new[] { "panel.created", "panel.enabled" }, f.TakeLog());
    }

    [Fact]
    public void Copy_of_a_live_object_points_its_references_into_the_copy()
    {
        var f = new EngineFixture();
        var outside = f.Create("Target");
        var dragon = f.Create("Dragon");
        dragon.Transform.LocalPosition = new Vector2(1, 2);
        dragon.Tag = "Dragon";
        var mouth = f.Create("Mouth", dragon);
        var wing = f.ProbeOn("wing", f.Create("Wing", dragon));
        var tail = f.ProbeOn("tail", f.Create("Tail", dragon));
        var rig = dragon.AddComponent<Rig>();
        rig.Mouth = mouth;
        rig.MouthTransform = mouth.Transform;
        rig.Self = rig;
        rig.Part = wing;
        rig.Parts.AddRange(new[] { wing, tail });
        // The order is the reverse of Parts, so a copy that filled the array from the list's order
        // would fail.
        rig.PartArray = new[] { tail, wing };
        rig.Named["mouth"] = mouth;
        rig.Outside = outside;
        // Both delegates are bound to the original rig here; the calls on the copy further down
        // reveal which instance they reach.
        rig.Fire = rig.FireOnce;
        rig.Hit += rig.OnHit;

        var copy = f.Engine.Instantiate(dragon);
        var c = copy.GetComponent<Rig>();

        Assert.Equal("Dragon", copy.Name);
        Assert.Equal("Dragon", copy.Tag);
        Assert.Equal(new Vector2(1, 2), copy.Transform.LocalPosition);
        Assert.Equal(new[] { "Mouth", "Wing", "Tail" }, copy.Children.Select(ch => ch.Name));
        Assert.Same(copy.GetChild(0), c.Mouth);
        Assert.Same(copy.GetChild(0).Transform, c.MouthTransform);
        Assert.Same(c, c.Self);
        var copyWing = copy.GetChild(1).GetComponent<Probe>();
        var copyTail = copy.GetChild(2).GetComponent<Probe>();
        Assert.Same(copyWing, c.Part);
        Assert.Equal(new[] { copyWing, copyTail }, c.Parts);
        Assert.NotSame(rig.Parts, c.Parts);
        Assert.Equal(new[] { copyTail, copyWing }, c.PartArray);
        Assert.Same(copy.GetChild(0), c.Named["mouth"]);
        Assert.Same(outside, c.Outside);

        // Fire adds 1 and the Hit handler adds 10, which gives 11 on the copy. Had either delegate
        // kept its old target, rig.Fired would no longer be 0.
        c.Fire();
        c.RaiseHit(10);
        Assert.Equal(11, c.Fired);
        Assert.Equal(0, rig.Fired);
        rig.Parts.Clear();
        Assert.Equal(2, c.Parts.Count);
        // Original and copy both live in the scene, shown and with the same tag, hence two hits.
        Assert.Equal(2, f.Scene.FindAllWithTag("Dragon").Count);
    }

    [Fact]
    public void Copied_animator_has_its_own_parameters_and_state()
    {
        var f = new EngineFixture();
        var dragon = f.Create("Dragon");
        var anim = dragon.AddComponent<Animator>();
        anim.AddState(new AnimationClip("Idle", 1f, loop: true)).AddState(new AnimationClip("Attack", 1f));
        anim.AddBool("Angry").AddFloat("Speed", 1f);
        // The condition reads the animator it is handed and does not capture anim; with a capture,
        // the copy would wait on the original's Angry.
        anim.AddTransition("Idle", "Attack", a => a.GetBool("Angry"));
        f.Step();

        var copy = f.Engine.Instantiate(dragon).GetComponent<Animator>();
        // Angry changes on the copy alone, so one frame takes it from Idle to Attack while the
        // original's condition stays false.
        copy.SetBool("Angry", true);
        copy.SetFloat("Speed", 3f);
        f.Step();

        Assert.False(anim.GetBool("Angry"));
        Assert.Equal(1f, anim.GetFloat("Speed"));
        Assert.Equal("Idle", anim.CurrentState);
        Assert.Equal("Attack", copy.CurrentState);
        Assert.Equal(3f, copy.GetFloat("Speed"));
    }

    /// <summary>A shop row: its button is bound to the row's own method when the scene is built.</summary>
    private sealed class Row : Component
    {
        public int Bought;
        public void Buy() => Bought++;
    }

    [Fact]
    public void Copied_button_calls_the_copied_row_and_switches_its_actions_alone()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var template = new GameObject("Row");
        template.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(540, 300), new Vector2(400, 100));
        template.AddComponent<UiImage>();
        var row = template.AddComponent<Row>();
        var button = template.AddComponent<UiButton>();
        // The target of row.Buy is the template's Row, so each copy's button needs it exchanged
        // for the Row beside it. Buy becomes action 0 and Sound action 1, the number switched off
        // below.
        button.Bind("Buy", row.Buy);
        button.Bind("Sound", () => { });

        var first = f.Engine.Instantiate(template, canvas);
        var second = f.Engine.Instantiate(template, canvas);
        // Both copies start in the template's place; moving the second away keeps them from
        // overlapping when it is pressed.
        second.GetComponent<UiRect>().AnchoredPosition = new Vector2(540, 800);
        second.GetComponent<UiButton>().SetActionEnabled(1, false);

        Assert.True(f.Driver.Press(second));

        Assert.Equal(1, second.GetComponent<Row>().Bought);
        Assert.Equal(0, first.GetComponent<Row>().Bought);
        Assert.Equal(0, row.Bought);
        Assert.True(first.GetComponent<UiButton>().Actions[1].Enabled);
        Assert.True(button.Actions[1].Enabled);
    }

    [Fact]
    public void A_child_waiting_for_removal_is_not_copied()
    {
        var f = new EngineFixture();
        var slot = f.Create("Slot");
        f.Create("Badge", slot);
        var dragon = f.Create("Dragon", slot);
        // Destroy only marks the dragon until the frame ends. With no Step in between it still
        // belongs to slot when the copy is made, and Instantiate has to leave it out.
        Component.Destroy(dragon);

        var copy = f.Engine.Instantiate(slot);

        Assert.Equal(new[] { "Badge" }, copy.Children.Select(c => c.Name));
    }
}
