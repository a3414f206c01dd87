using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Scenes;

/// <summary>One thing the built-in player knows how to do; it looks at the screen and may start a gesture.</summary>
public interface IAutoPlayBehaviour
{
    /// <summary>Acts (taps or drags through <paramref name="player"/>) and returns true, or returns false to let the next one try.</summary>
    bool TryAct(AutoPlayer player);
}

/// <summary>
/// The built-in player of --autoplay. It plays as a simple person would: every decision tick it looks at what is
/// shown (buttons, labels, badges) and lets the first of its behaviours that wants to act make one gesture, a tap
/// or a drag, through the engine's pointer routing. It never changes game state itself.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Real seconds between two decisions: a quick but human pace.</summary>
    public const float DecisionSeconds = 0.25f;
    /// <summary>Frames a drag takes from pick-up to drop.</summary>
    public const int DragFrames = 10;

    public static AutoPlayer Current { get; internal set; }
    public readonly List<IAutoPlayBehaviour> Behaviours = new();
    private float untilDecision;

    /// <summary>Gestures made so far (tests and logs read it).</summary>
    public int Gestures { get; private set; }

    public static AutoPlayer Attach(SceneContext ctx)
    {
        var player = ctx.Scene.Create("AutoPlayer").AddComponent(new AutoPlayer());
        player.Behaviours.Add(new TapToStartBehaviour());
        player.Behaviours.Add(new ClosePanelsBehaviour());
        player.Behaviours.Add(new CallBossBehaviour());
        return player;
    }

    /// <summary>The player of the loading scene: it answers the questions and taps to continue.</summary>
    public static AutoPlayer AttachToLoading(GameScene scene)
    {
        var player = scene.Create("AutoPlayer").AddComponent(new AutoPlayer());
        player.Behaviours.Add(new LoadingScreenBehaviour());
        return player;
    }

    protected override void OnCreated() => Current = this;
    protected override void OnDestroyed() { if (Current == this) Current = null; }

    public void Add(IAutoPlayBehaviour behaviour) => Behaviours.Add(behaviour);

    /// <summary>Adds a behaviour that goes before the first one of type <typeparamref name="T"/> (at the end if none).</summary>
    public void AddBefore<T>(IAutoPlayBehaviour behaviour) where T : IAutoPlayBehaviour
    {
        int i = Behaviours.FindIndex(b => b is T);
        if (i < 0) Behaviours.Add(behaviour); else Behaviours.Insert(i, behaviour);
    }

    protected override void OnUpdate()
    {
        untilDecision -= Engine.Clock.RealDelta;
        if (untilDecision > 0 || Engine.InputOverride.Active) return;
        untilDecision = DecisionSeconds;
        for (int i = 0; i < Behaviours.Count; i++)
            if (Behaviours[i].TryAct(this)) return;
    }

    // What a person sees ---------------------------------------------------------------------------------------

    /// <summary>The named object if it is on screen.</summary>
    public GameObject Shown(string name)
    {
        var go = Scene.Find(name);
        return go != null && go.ActiveInHierarchy && go.HierarchyAlpha > 0.05f ? go : null;
    }

    /// <summary>The named button if it is on screen and reacts to a press.</summary>
    public UiButton Pressable(string name)
    {
        var go = Shown(name);
        var b = go == null ? null : go.GetComponent<UiButton>();
        return b != null && b.Interactable && b.IsActiveAndEnabled ? b : null;
    }

    /// <summary>The text of a shown label (interface or world), or null.</summary>
    public string Text(string name)
    {
        var go = Shown(name);
        if (go == null) return null;
        var l = go.GetComponent<UiLabel>();
        if (l != null) return l.Text;
        var t = go.GetComponent<Wyrmhold.Engine.Graphics.TextRenderer>();
        return t == null ? null : t.Text;
    }

    /// <summary>Where a finger would touch the object, in window pixels.</summary>
    public Vector2 ScreenPointOf(GameObject go)
    {
        var r = go.GetComponent<UiRect>();
        if (r != null) return r.ScreenRect.Center;
        return Engine.Camera.WorldToScreen(go.Transform.Position);
    }

    /// <summary>Whether a touch at the object's point would reach it (nothing lies on top).</summary>
    public bool Reachable(GameObject go, Vector2? at = null)
    {
        var hit = Engine.Pointer.Pick(at ?? ScreenPointOf(go), out _);
        return hit != null && (hit.IsChildOf(go) || go.IsChildOf(hit));
    }

    // Gestures ---------------------------------------------------------------------------------------------------

    /// <summary>Taps the object if a touch would reach it.</summary>
    public bool Tap(GameObject go)
    {
        if (go == null || !Reachable(go)) return false;
        Engine.InputOverride.Tap(ScreenPointOf(go));
        Gestures++;
        return true;
    }

    public bool Tap(string name) => Tap(Shown(name));

    /// <summary>Picks a world object up at a screen point and drops it at a world point.</summary>
    public bool Drag(GameObject go, Vector2 pickAt, Vector2 worldTo)
    {
        if (go == null || !Reachable(go, pickAt)) return false;
        var input = Engine.InputOverride;
        var to = Engine.Camera.WorldToScreen(worldTo);
        input.Press(pickAt);
        for (int i = 1; i <= DragFrames; i++) input.Move(Vector2.Lerp(pickAt, to, i / (float)DragFrames));
        input.Release(to);
        Gestures++;
        return true;
    }
}
