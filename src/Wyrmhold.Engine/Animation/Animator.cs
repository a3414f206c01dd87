using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Animation;

/// <summary>
/// A state machine of named clips driven by named bool and float parameters. Transitions are checked every
/// frame; a state that ends (a clip that does not loop reaching its end) runs its exit hooks and follows its
/// "at end" transition if it has one. Names the animator does not know are ignored, as the game expects.
/// Runs on game time unless <see cref="UseRealTime"/> is set (panels that animate while the game is paused).
/// </summary>
public sealed class Animator : Component
{
    private sealed class Transition
    {
        public string? From;
        public string To = "";
        public Func<Animator, bool>? When;
        public bool AtEnd;
    }

    private readonly Dictionary<string, AnimationClip> states = new();
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly List<Transition> transitions = new();
    private readonly Dictionary<string, List<Action>> exitHooks = new();
    private readonly List<Action> endedListeners = new();
    private float time;
    // The clip of the current state, read several times a frame; set with the state (and by a state added again).
    private AnimationClip? currentClip;
    private bool endedFired;
    private int lastEventIndex;

    public string? DefaultState;
    public bool UseRealTime;
    public float Speed = 1f;
    public string? CurrentState { get; private set; }
    public float NormalizedTime => currentClip == null ? 0 : time / currentClip.Length;
    public AnimationClip? CurrentClip => currentClip;

    /// <summary>Raised with the state's name when a state ends or is left (once per entry into the state).</summary>
    public event Action<string>? StateExited;

    public Animator AddState(AnimationClip clip, bool isDefault = false)
    {
        states[clip.Name] = clip;
        if (clip.Name == CurrentState) currentClip = clip;
        if (isDefault || DefaultState == null) DefaultState = clip.Name;
        return this;
    }

    public Animator AddBool(string name, bool value = false) { bools[name] = value; return this; }
    public Animator AddFloat(string name, float value = 0f) { floats[name] = value; return this; }

    /// <summary>A transition from a state (null: from any other state) when the condition holds.</summary>
    public Animator AddTransition(string from, string to, Func<Animator, bool> when)
    {
        transitions.Add(new Transition { From = from, To = to, When = when });
        return this;
    }

    /// <summary>A transition taken when <paramref name="from"/> plays to its end.</summary>
    public Animator AddEndTransition(string from, string to)
    {
        transitions.Add(new Transition { From = from, To = to, AtEnd = true });
        return this;
    }

    /// <summary>Calls <paramref name="hook"/> when <paramref name="state"/> ends or is left, once per entry into it.</summary>
    public void OnExit(string state, Action hook)
    {
        if (!exitHooks.TryGetValue(state, out var l)) exitHooks[state] = l = new List<Action>();
        l.Add(hook);
    }

    public bool HasState(string name) => name != null && states.ContainsKey(name);
    public bool HasParameter(string name) => bools.ContainsKey(name) || floats.ContainsKey(name);

    public void SetBool(string name, bool value) { if (name != null && bools.ContainsKey(name)) bools[name] = value; }
    public bool GetBool(string name) => name != null && bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) { if (name != null && floats.ContainsKey(name)) floats[name] = value; }
    public float GetFloat(string name) => name != null && floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Plays a state from a normalised time (0 = its start). Unknown states are ignored.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!HasState(state)) return;
        // A state that played to its end has run its exit hooks already; leaving it later does not repeat them.
        if (CurrentState != null && CurrentState != state && !endedFired) FireExit(CurrentState);
        Enter(state, normalizedTime);
    }

    private void Enter(string state, float normalizedTime)
    {
        CurrentState = state;
        var clip = currentClip = states[state];
        time = Math.Clamp(normalizedTime, 0f, 1f) * clip.Length;
        endedFired = false;
        lastEventIndex = 0;
        while (lastEventIndex < clip.Events.Count && clip.Events[lastEventIndex].At < normalizedTime) lastEventIndex++;
        Sample(clip, NormalizedTime);
    }

    protected internal override void OnEnabled()
    {
        if (CurrentState == null && DefaultState != null) Enter(DefaultState, 0f);
    }

    protected internal override void OnCreated() => Engine?.RegisterAnimator(this, true);
    protected internal override void OnDestroyed() => Engine?.RegisterAnimator(this, false);

    /// <summary>Called by the engine once a frame, after routines, while this animator is shown and enabled.</summary>
    internal void Advance() { if (IsActiveAndEnabled) Step(UseRealTime ? Engine.Clock.RealDelta : Engine.Clock.Delta); }

    /// <summary>Advances the current state by <paramref name="dt"/> seconds and follows transitions.</summary>
    public void Step(float dt)
    {
        if (CurrentState == null) { if (DefaultState == null) return; Enter(DefaultState, 0f); }
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.AtEnd || t.To == CurrentState) continue;
            if (t.From != null && t.From != CurrentState) continue;
            if (t.When != null && When(t)) { Play(t.To); break; }
        }
        var clip = CurrentClip;
        if (clip == null) return;
        time += dt * Speed;
        FireEvents(clip);
        if (time >= clip.Length)
        {
            if (clip.Loop)
            {
                time %= clip.Length;
                lastEventIndex = 0;
                FireEvents(clip);
            }
            else
            {
                time = clip.Length;
                if (!endedFired)
                {
                    endedFired = true;
                    Sample(clip, 1f);
                    var state = CurrentState!;
                    FireExit(state);
                    if (CurrentState != state) return;
                    foreach (var t in transitions)
                        if (t.AtEnd && t.From == state) { Enter(t.To, 0f); return; }
                    return;
                }
            }
        }
        Sample(clip, NormalizedTime);
    }

    private void FireEvents(AnimationClip clip)
    {
        float n = NormalizedTime;
        while (lastEventIndex < clip.Events.Count && clip.Events[lastEventIndex].At <= n)
        {
            var ev = clip.Events[lastEventIndex++];
            if (ev.Fire == null) continue;
            try { ev.Fire(GameObject); }
            catch (Exception e) { FrameFaults.Report(this, $"event of state {CurrentState}", e); }
        }
    }

    private void FireExit(string state)
    {
        if (exitHooks.TryGetValue(state, out var l))
            foreach (var h in l)
            {
                try { h(); }
                catch (Exception e) { FrameFaults.Report(this, $"exit hook of state {state}", e); }
            }
        if (StateExited == null) return;
        try { StateExited(state); }
        catch (Exception e) { FrameFaults.Report(this, nameof(StateExited), e); }
    }

    // Clips, events, conditions and hooks are the game's code: each one that throws is reported on its own and
    // the animator carries on with its state machine (see FrameFaults).
    private void Sample(AnimationClip clip, float t)
    {
        if (clip.Sample == null) return;
        try { clip.Sample(GameObject, t); }
        catch (Exception e) { FrameFaults.Report(this, $"clip {clip.Name}", e); }
    }

    private bool When(Transition t)
    {
        try { return t.When!(this); }
        catch (Exception e) { FrameFaults.Report(this, $"transition condition {t.From ?? "any"} to {t.To}", e); return false; }
    }
}
