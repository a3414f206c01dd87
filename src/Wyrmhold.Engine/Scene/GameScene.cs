namespace Wyrmhold.Engine.Scene;

/// <summary>
/// A scene: its root objects, every component in creation order (the fixed update order), a tag index and the
/// objects waiting for removal at the end of the frame. The frame's update walks only the components that are
/// shown and have a frame hook, kept in creation order as they are shown and hidden; removals from the other
/// lists are swept in one pass, so a frame in which many objects die costs in proportion to what died.
/// </summary>
public sealed class GameScene
{
    private readonly List<GameObject> roots = new();
    private readonly SweepList<Component> components = new();
    private readonly Dictionary<string, SweepList<GameObject>> byTag = new();
    private readonly List<GameObject> pendingDestroy = new();
    /// <summary>Shown components with a frame hook, by creation order; hidden ones leave it at the next update.</summary>
    private readonly List<Component> updating = new();
    private int updatingVersion, updatingGone;
    private int nextOrder;

    public string Name { get; }
    public int BuildIndex { get; internal set; } = -1;
    public EngineCore? Engine { get; internal set; }
    /// <summary>
    /// What the game that built this scene keeps for it (its state and services), so that each of its components
    /// reaches its own game's through its scene. The engine never reads it.
    /// </summary>
    public object? State { get; set; }
    public IReadOnlyList<GameObject> Roots => roots;
    public int ComponentCount => components.Count;

    public GameScene(string name, EngineCore? engine = null) { Name = name; Engine = engine; }

    /// <summary>Creates an object at the root of this scene (or under <paramref name="parent"/>).</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.SetParent(parent);
        else Add(go);
        return go;
    }

    /// <summary>Adds a detached object (and its subtree) to this scene's root; its hooks run now if it is shown.</summary>
    public void Add(GameObject go)
    {
        if (go.Scene == this && go.Parent == null) return;
        if (go.Parent != null) go.SetParent(null);
        if (go.Scene == this) return;
        roots.Add(go);
        Register(go);
        if (go.IsLive) go.PropagateLiveness(true);
    }

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void Register(GameObject go)
    {
        go.Scene = this;
        AddName(go, go.Name);
        AddTag(go, go.Tag);
        foreach (var c in go.components) RegisterComponent(c);
        for (int i = 0; i < go.ChildCount; i++) Register(go.GetChild(i));
    }

    internal void Unregister(GameObject go)
    {
        RemoveName(go, go.Name);
        RemoveTag(go, go.Tag);
        foreach (var c in go.components) { components.Remove(c); StopUpdating(c); }
        go.Scene = null;
        for (int i = 0; i < go.ChildCount; i++) Unregister(go.GetChild(i));
    }

    internal void RegisterComponent(Component c)
    {
        c.order = nextOrder++;
        components.Add(c);
        if (c.live) StartUpdating(c);
    }

    /// <summary>A component became shown: it joins the update walk at its place in creation order.</summary>
    internal void StartUpdating(Component c)
    {
        if (!c.hasFrameHook || c.updating) return;
        c.updating = true;
        if (c.updatingIn == this) { updatingGone--; return; } // hidden and shown again before the sweep: still in place
        c.updatingIn = this; // a stale entry in another scene's walk is passed over there and swept out
        int n = updating.Count;
        if (n == 0 || updating[n - 1].order < c.order) { updating.Add(c); return; }
        updating.Insert(IndexAfter(c.order - 1), c);
        updatingVersion++;
    }

    /// <summary>A component was hidden or left the scene: the update walk passes over it and sweeps it out later.</summary>
    internal void StopUpdating(Component c)
    {
        if (!c.updating || c.updatingIn != this) return;
        c.updating = false;
        updatingGone++;
    }

    /// <summary>Index of the first entry of <see cref="updating"/> with an order above <paramref name="order"/>.</summary>
    private int IndexAfter(int order)
    {
        int lo = 0, hi = updating.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (updating[mid].order <= order) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private void SweepUpdating()
    {
        if (updatingGone <= 0) { updatingGone = 0; return; }
        int w = 0;
        for (int r = 0; r < updating.Count; r++)
        {
            var c = updating[r];
            if (c.updating && c.updatingIn == this) updating[w++] = c;
            else if (c.updatingIn == this) c.updatingIn = null;
        }
        updating.RemoveRange(w, updating.Count - w);
        updatingGone = 0;
        updatingVersion++;
    }

    /// <summary>How many components the update walk visits (shown, with a frame hook).</summary>
    public int UpdatingCount { get { SweepUpdating(); return updating.Count; } }

    internal void RetagObject(GameObject go, string oldTag, string newTag)
    {
        RemoveTag(go, oldTag);
        AddTag(go, newTag);
    }

    private void AddTag(GameObject go, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new SweepList<GameObject>();
        list.Add(go);
    }

    private void RemoveTag(GameObject go, string tag)
    {
        if (byTag.TryGetValue(tag, out var list)) list.Remove(go);
    }

    /// <summary>Every shown, not destroyed object with the tag, in the order they joined the scene.</summary>
    public List<GameObject> FindAllWithTag(string tag, List<GameObject>? into = null)
    {
        into ??= new List<GameObject>();
        into.Clear();
        if (byTag.TryGetValue(tag, out var list))
            foreach (var go in list.Items) if (!go.IsDestroyed && !go.pendingDestroy && go.ActiveInHierarchy) into.Add(go);
        return into;
    }

    public GameObject? FindWithTag(string tag)
    {
        if (byTag.TryGetValue(tag, out var list))
            foreach (var go in list.Items) if (!go.IsDestroyed && !go.pendingDestroy && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>First object with the name anywhere in the scene (hidden ones included); a '/' path from a root also works.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            int cut = name.IndexOf('/');
            string head = name[..cut];
            foreach (var r in roots) if (r.Name == head) { var hit = r.Find(name[(cut + 1)..]); if (hit != null) return hit; }
            return null;
        }
        return FirstNamed(name, null);
    }

    // Every object of the scene by its name, so that a search by name does not walk thousands of objects (the
    // game scene's build looks up hundreds of names). What it answers is what walking the roots in order, each
    // object before its children, would find first.
    // A name's list is swept like a tag's: the fight's many objects of one name come and go every frame.
    private readonly Dictionary<string, SweepList<GameObject>> byName = new(StringComparer.Ordinal);

    private void AddName(GameObject go, string name)
    {
        if (!byName.TryGetValue(name, out var list)) byName[name] = list = new SweepList<GameObject>();
        list.Add(go);
    }

    private void RemoveName(GameObject go, string name)
    {
        if (byName.TryGetValue(name, out var list)) list.Remove(go);
    }

    internal void Renamed(GameObject go, string oldName, string newName)
    {
        RemoveName(go, oldName);
        AddName(go, newName);
    }

    /// <summary>
    /// The first object with the name, walking the roots in order and each object before its children, not
    /// destroyed; only below <paramref name="under"/> (not itself) when it is given.
    /// </summary>
    internal GameObject? FirstNamed(string name, GameObject? under)
    {
        if (!byName.TryGetValue(name, out var list)) return null;
        GameObject? first = null;
        foreach (var go in list.Items)
        {
            if (go.IsDestroyed || under != null && (go == under || !go.IsChildOf(under))) continue;
            if (first == null || Before(go, first)) first = go;
        }
        return first;
    }

    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/> in that walk.</summary>
    private bool Before(GameObject a, GameObject b)
    {
        var pa = Chain(a);
        var pb = Chain(b);
        int i = 0;
        while (i < pa.Count && i < pb.Count && pa[i] == pb[i]) i++;
        if (i == pa.Count) return true; // a is above b
        if (i == pb.Count) return false;
        if (i == 0) return roots.IndexOf(pa[0]) < roots.IndexOf(pb[0]);
        return pa[i].SiblingIndex < pb[i].SiblingIndex;
    }

    /// <summary>The object's ancestors from its root down to itself.</summary>
    private static List<GameObject> Chain(GameObject go)
    {
        var chain = new List<GameObject>();
        for (var p = go; p != null; p = p.Parent) chain.Add(p);
        chain.Reverse();
        return chain;
    }

    public T? FindComponent<T>(bool includeHidden = true) where T : class
    {
        foreach (var c in components.Items) if (c is T t && !c.IsDestroyed && (includeHidden || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    public List<T> FindComponents<T>(bool includeHidden = true) where T : class
    {
        var list = new List<T>();
        foreach (var c in components.Items) if (c is T t && !c.IsDestroyed && (includeHidden || c.GameObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    /// <summary>Marks an object for removal at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go == null || go.pendingDestroy) return;
        go.pendingDestroy = true;
        pendingDestroy.Add(go);
    }

    /// <summary>
    /// Frame hooks of every shown, enabled component in creation order, with the meaning of a walk over a
    /// snapshot taken at the start: components made during the walk wait for the next frame, and one shown or
    /// hidden during the walk is visited or passed over as it stands when the walk reaches its place.
    /// </summary>
    internal void UpdateComponents()
    {
        SweepUpdating();
        int limit = nextOrder, last = int.MinValue, i = 0, version = updatingVersion;
        while (true)
        {
            if (version != updatingVersion) { i = IndexAfter(last); version = updatingVersion; }
            if (i >= updating.Count) break;
            var c = updating[i++];
            if (c.order >= limit) break;
            last = c.order;
            if (c.updating && c.updatingIn == this && c.IsActiveAndEnabled) c.RunUpdate();
        }
    }

    /// <summary>Removes everything marked this frame: disabled and destroyed hooks, then detached.</summary>
    internal void FlushDestroyed()
    {
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            var go = pendingDestroy[i];
            if (go.IsDestroyed) continue;
            if (go.IsLive) go.PropagateLiveness(false);
            DestroyTree(go);
            if (go.Parent != null) go.Parent.DetachChild(go);
            else roots.Remove(go);
            Unregister(go);
        }
        pendingDestroy.Clear();
    }

    private void DestroyTree(GameObject go)
    {
        for (int i = 0; i < go.ChildCount; i++) DestroyTree(go.GetChild(i));
        foreach (var c in go.components)
        {
            if (c.created) c.CallDestroyed();
            Engine?.Routines.StopAllOf(c);
            Engine?.Repeats.CancelAllOf(c);
            c.destroyed = true;
        }
        if (go.components.Count > 0) Engine?.Tweens.KillAllOf(go, false);
        go.destroyed = true;
    }

    /// <summary>Runs <paramref name="hook"/> (named <paramref name="hookName"/> in fault reports) on every created component.</summary>
    internal void Broadcast(string hookName, Action<Component> hook)
    {
        foreach (var c in components.Items.ToArray())
        {
            if (c.IsDestroyed || !c.created) continue;
            try { hook(c); } catch (Exception e) { FrameFaults.Report(c, hookName, e); }
        }
    }

    /// <summary>Destroys everything except objects kept across scenes; used on a change of scene.</summary>
    internal List<GameObject> TearDown()
    {
        var kept = new List<GameObject>();
        foreach (var r in roots.ToArray())
        {
            if (r.KeepAcrossScenes) { kept.Add(r); continue; }
            Destroy(r);
        }
        FlushDestroyed();
        foreach (var k in kept) { roots.Remove(k); Unregister(k); }
        return kept;
    }

    internal void Adopt(GameObject kept)
    {
        roots.Add(kept);
        Register(kept);
    }

    /// <summary>Number of objects in the scene (for leak checks).</summary>
    public int CountObjects()
    {
        int n = 0;
        foreach (var r in roots) n += Count(r);
        return n;
        static int Count(GameObject g) { int k = 1; for (int i = 0; i < g.ChildCount; i++) k += Count(g.GetChild(i)); return k; }
    }
}
