using System.Diagnostics.CodeAnalysis;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order over a component's life:
/// <see cref="OnCreated"/> (the first time its object is shown in a scene), <see cref="OnEnabled"/> (each time it
/// becomes shown and enabled), <see cref="OnFirstUpdate"/> (once, before its first <see cref="OnUpdate"/>),
/// <see cref="OnUpdate"/> (every frame while shown and enabled), <see cref="OnDisabled"/>, and
/// <see cref="OnDestroyed"/>. Routines belong to the component: hiding its object or destroying it ends them;
/// switching the component off does not.
/// </summary>
/// <remarks>
/// The annotation keeps every component type's methods and fields in a trimmed or natively compiled build: the
/// engine finds the frame hooks a type overrides and copies components field by field.
/// </remarks>
[DynamicallyAccessedMembers(FrameHooks.Members | ObjectCopier.Members)]
public abstract class Component : EngineObject
{
    internal GameObject gameObject = null!;
    private bool enabled = true;
    internal bool created, liveEnabled, started, live;
    internal int order;
    /// <summary>Whether the type has a frame hook (first update or update) for the scene's update walk.</summary>
    internal readonly bool hasFrameHook;
    /// <summary>In the update walk of <see cref="updatingIn"/> (shown, with a frame hook).</summary>
    internal bool updating;
    internal GameScene? updatingIn;
    /// <summary>Routines and repeating calls this component owns, so destroying it skips their lists when it has none.</summary>
    internal int routineCount, repeatCount;

    protected Component() { hasFrameHook = FrameHooks.Has(GetType()); }

    /// <summary>
    /// Looks up now, for each component type among <paramref name="types"/>, what making the first one of that type
    /// looks up (whether it has a frame hook, found by reflection): a worker can take that off a scene's build.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The annotation on Component keeps what the look-up reads on every type derived from it.")]
    public static void PrepareTypes(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
            if (!type.IsAbstract && !type.ContainsGenericParameters && type.IsSubclassOf(typeof(Component))) FrameHooks.Has(type);
    }

    public GameObject GameObject => gameObject;
    public Transform Transform => gameObject.Transform;
    public GameScene? Scene => gameObject?.Scene;
    /// <summary>The engine of the component's scene (null while it is in none).</summary>
    public EngineCore Engine => gameObject?.Scene?.Engine!;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.TreeChanged(); // an element switched off catches no pointer
            if (!live) return;
            if (value && !liveEnabled) { liveEnabled = true; CallEnabled(); }
            else if (!value && liveEnabled) { liveEnabled = false; CallDisabled(); }
        }
    }

    /// <summary>Enabled and its object shown in a scene.</summary>
    public bool IsActiveAndEnabled => live && enabled && !destroyed;
    internal bool HasStarted => started;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstUpdate() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnQuit() { }
    protected internal virtual void OnPause(bool paused) { }
    protected internal virtual void OnFocus(bool focused) { }
    /// <summary>Called on a fresh copy after its references were remapped, before any hook of the copy.</summary>
    protected internal virtual void OnCopied(Component original) { }

    internal void GoLive()
    {
        if (live || destroyed) return;
        live = true;
        Scene?.StartUpdating(this);
        if (!created)
        {
            created = true;
            try { OnCreated(); } catch (Exception e) { FrameFaults.Report(this, nameof(OnCreated), e); }
        }
        if (!live || destroyed) return;
        if (enabled && !liveEnabled) { liveEnabled = true; CallEnabled(); }
    }

    internal void GoDormant()
    {
        if (!live) return;
        live = false;
        Scene?.StopUpdating(this);
        if (liveEnabled) { liveEnabled = false; CallDisabled(); }
        Engine?.Routines.StopAllOf(this);
    }

    // Every hook the engine calls goes through one of these: a hook that throws is reported (FrameFaults) and
    // the caller goes on, whether that is the frame loop or game code that showed, hid or copied an object.
    private void CallEnabled()
    {
        try { OnEnabled(); } catch (Exception e) { FrameFaults.Report(this, nameof(OnEnabled), e); }
    }

    private void CallDisabled()
    {
        try { OnDisabled(); } catch (Exception e) { FrameFaults.Report(this, nameof(OnDisabled), e); }
    }

    internal void CallDestroyed()
    {
        try { OnDestroyed(); } catch (Exception e) { FrameFaults.Report(this, nameof(OnDestroyed), e); }
    }

    internal void CallCopied(Component original)
    {
        try { OnCopied(original); } catch (Exception e) { FrameFaults.Report(this, nameof(OnCopied), e); }
    }

    internal void RunUpdate()
    {
        if (!started)
        {
            started = true;
            try { OnFirstUpdate(); } catch (Exception e) { FrameFaults.Report(this, nameof(OnFirstUpdate), e); }
            if (!IsActiveAndEnabled) return;
        }
        try { OnUpdate(); } catch (Exception e) { FrameFaults.Report(this, nameof(OnUpdate), e); }
    }

    /// <summary>Resets the engine's per-instance state on a fresh copy.</summary>
    internal void ResetForCopy()
    {
        gameObject = null!; created = false; liveEnabled = false; started = false; live = false; destroyed = false;
        updating = false; updatingIn = null; routineCount = 0; repeatCount = 0;
    }

    // Routines and repeating calls -------------------------------------------------------------------------

    /// <summary>Runs a routine now up to its first wait, then once per frame as its waits allow.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => Engine?.Routines.Stop(routine);

    public void StopAllRoutines() => Engine?.Routines.StopAllOf(this);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> game seconds and then every
    /// <paramref name="interval"/>; it goes on while the object is hidden, until cancelled or destroyed.
    /// </summary>
    public RepeatHandle Repeat(Action action, float delay, float interval) => Engine.Repeats.Add(this, action, delay, interval);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> game seconds.</summary>
    public RepeatHandle Invoke(Action action, float delay) => Engine.Repeats.Add(this, action, delay, -1f);

    public void CancelRepeats() => Engine?.Repeats.CancelAllOf(this);

    // Conveniences -----------------------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class => gameObject.GetComponentInChildren<T>(includeHidden);

    /// <summary>Removes an object (with everything under it) at the end of this frame.</summary>
    public static void Destroy(GameObject obj) => obj?.Scene?.Destroy(obj);

    /// <summary>A shallow copy: the start of an object copy, which then points its fields at the copied tree.</summary>
    internal Component ShallowCopy() => (Component)MemberwiseClone();

    public override string ToString() => $"{GetType().Name} on {gameObject?.Name}";
}
