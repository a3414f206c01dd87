using System.Numerics;

namespace Wyrmhold.Engine.Scene;

/// <summary>
/// A node of a scene: a name, a tag, ordered children, a transform and components. It has its own shown-flag
/// (<see cref="ActiveSelf"/>) and is shown in the hierarchy (<see cref="ActiveInHierarchy"/>) only when it and
/// every parent are. An object without a scene is a template: its components run no hooks until a copy of it
/// joins a scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<GameObject> children = new();
    internal readonly List<Component> components = new();
    // The interface pieces the layout and the hit tests ask every object for, every frame: kept as they are added
    // (components only leave with their object) so those walks do not search the component list.
    internal UI.UiRect? uiRect;
    internal UI.ScrollView? scrollView;
    internal UI.CanvasGroupBlocker? blocker;
    internal UI.Canvas? canvas;
    // Layout marks: this object's own rectangle may have changed (its fields, scale, place or being shown), and
    // something below it has. A canvas lays out again only what is marked; everything else stands as it was.
    internal bool layoutDirty = true, layoutBelow = true;
    /// <summary>
    /// On a root: how many times something a hit test reads changed in its tree (what is shown, where, in which
    /// order, how opaque, what catches the pointer). A canvas answers a hit test at the same point again from
    /// its last answer while this stands.
    /// </summary>
    internal int treeChanges;
    /// <summary>
    /// Window pixels that hold every shown rectangle of this object and below as last laid out (min above max:
    /// none). A hit test outside them finds nothing there; it does not trust them while a change below waits to
    /// be laid out.
    /// </summary>
    internal float hitMinX, hitMinY, hitMaxX, hitMaxY;
    private bool activeSelf = true;
    private string tag = "Untagged";

    /// <summary>The object's name (a scene keeps an index of them for <see cref="GameScene.Find"/>).</summary>
    public string Name
    {
        get => name;
        set
        {
            if (string.Equals(name, value, StringComparison.Ordinal)) return;
            Scene?.Renamed(this, name, value);
            name = value;
        }
    }
    private string name = "";
    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public GameScene? Scene { get; internal set; }
    /// <summary>Opacity of this object and everything under it (multiplied down the hierarchy when drawn).</summary>
    public float Alpha
    {
        get => alpha;
        set { if (BitConverter.SingleToInt32Bits(alpha) == BitConverter.SingleToInt32Bits(value)) return; alpha = value; TreeChanged(); }
    }
    private float alpha = 1f;
    /// <summary>Set when the object should survive a change of scene (root objects only).</summary>
    public bool KeepAcrossScenes { get; internal set; }
    internal bool pendingDestroy;
    /// <summary>Tweens of this object still in the tween runner's list.</summary>
    internal int tweenCount;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null) SetParent(parent);
    }

    public string Tag
    {
        get => tag;
        set { if (tag == value) return; Scene?.RetagObject(this, tag, value); tag = value; }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && (Parent == null || Parent.ActiveInHierarchy);
    /// <summary>True when this object is in a scene, shown in the hierarchy and not destroyed.</summary>
    public bool IsLive => Scene != null && !destroyed && ActiveInHierarchy;

    public int ChildCount => children.Count;
    public GameObject GetChild(int index) => children[index];
    public IReadOnlyList<GameObject> Children => children;
    public int SiblingIndex => Parent == null ? 0 : Parent.children.IndexOf(this);
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasLive = IsLive;
        activeSelf = value;
        LayoutChanged();
        bool nowLive = IsLive;
        // The own flag is already off when hiding, so the walk must not stop at this object.
        if (wasLive != nowLive) PropagateLiveness(nowLive, fromHere: true);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the scene's root), as the last child.</summary>
    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (parent == this) throw new InvalidOperationException("An object cannot be its own parent.");
        Vector2 world = Transform.Position;
        bool wasLive = IsLive;
        var oldScene = Scene;
        Parent?.TreeChanged();
        if (Parent != null) Parent.children.Remove(this);
        else oldScene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        var newScene = parent?.Scene ?? oldScene;
        if (parent == null) newScene?.AddRoot(this);
        if (newScene != oldScene)
        {
            if (wasLive) PropagateLiveness(false);
            oldScene?.Unregister(this);
            newScene?.Register(this);
        }
        LayoutChanged();
        if (keepWorldPosition) Transform.Position = world;
        bool nowLive = IsLive;
        if (newScene == oldScene && wasLive != nowLive) PropagateLiveness(nowLive);
        else if (newScene != oldScene && nowLive) PropagateLiveness(true);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        TreeChanged();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.gameObject != null) throw new InvalidOperationException("Component already attached.");
        component.gameObject = this;
        Attach(component);
        if (Scene != null)
        {
            Scene.RegisterComponent(component);
            if (IsLive) component.GoLive();
        }
        return component;
    }

    internal void Attach(Component c)
    {
        components.Add(c);
        switch (c)
        {
            case UI.UiRect r: uiRect ??= r; break;
            case UI.ScrollView v: scrollView ??= v; break;
            case UI.CanvasGroupBlocker b: blocker ??= b; break;
            case UI.Canvas k: canvas ??= k; break;
            default: TreeChanged(); return;
        }
        LayoutChanged();
    }

    /// <summary>Something this object's rectangle is laid out from changed: it and everything below are laid out again.</summary>
    internal void LayoutChanged()
    {
        layoutDirty = true;
        // Up to the root every time: a hidden branch keeps its marks while the walk passes it by.
        var top = this;
        for (var p = Parent; p != null; p = p.Parent) { p.layoutBelow = true; top = p; }
        top.treeChanges++;
    }

    /// <summary>Something a hit test reads changed in this object's tree.</summary>
    internal void TreeChanged() => Top.treeChanges++;

    /// <summary>The root of this object's tree (itself when it has no parent).</summary>
    internal GameObject Top
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Equal to the bit (a change between 0 and -0 or between two NaNs counts as a change).</summary>
    internal static bool SameBits(Vector2 a, Vector2 b) =>
        System.Runtime.CompilerServices.Unsafe.As<Vector2, ulong>(ref a) == System.Runtime.CompilerServices.Unsafe.As<Vector2, ulong>(ref b);

    /// <summary>The kept component when it is still there; else whatever the list holds (nothing, as a rule).</summary>
    internal T? Kept<T>(T? kept) where T : Component => kept is null ? null : !kept.destroyed ? kept : GetComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++) if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? result) where T : class => (result = GetComponent<T>()) != null;

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or below, depth first (hidden ones only if asked).</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in children)
        {
            var r = ch.GetComponentInChildren<T>(includeHidden);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeHidden);
        return list;
    }

    private void CollectComponents<T>(List<T> list, bool includeHidden) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var ch in children) ch.CollectComponents(list, includeHidden);
    }

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public GameObject? Find(string path)
    {
        GameObject? cur = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var ch in cur.children) if (ch.Name == part && !ch.destroyed) { next = ch; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>Depth-first search of this subtree by name, hidden objects included.</summary>
    public GameObject? FindDeep(string name) => Scene != null ? Scene.FirstNamed(name, this) : WalkFor(name);

    /// <summary>What <see cref="FindDeep"/> answers, by walking the subtree (an object outside a scene has no index).</summary>
    internal GameObject? WalkFor(string name)
    {
        foreach (var ch in children)
        {
            if (ch.Name == name && !ch.destroyed) return ch;
            var r = ch.WalkFor(name);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(GameObject other)
    {
        for (var p = this; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    /// <summary>Path of names from the scene root, joined by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>Effective opacity: own alpha times every parent's.</summary>
    public float HierarchyAlpha => Parent == null ? Alpha : Alpha * Parent.HierarchyAlpha;

    /// <param name="fromHere">Start of the walk: this object's own flag may already be off (it is being hidden).
    /// Below it, a child hidden by its own flag was dormant already and is skipped.</param>
    internal void PropagateLiveness(bool live, bool fromHere = false)
    {
        // Parents before children when shown, children first when hidden, as components expect.
        if (live)
        {
            if (!activeSelf || destroyed) return;
            for (int i = 0; i < components.Count; i++) components[i].GoLive();
            for (int i = 0; i < children.Count; i++) children[i].PropagateLiveness(true);
        }
        else
        {
            if (!activeSelf && !fromHere) return;
            for (int i = 0; i < children.Count; i++) children[i].PropagateLiveness(false);
            for (int i = 0; i < components.Count; i++) components[i].GoDormant();
        }
    }

    internal void DetachChild(GameObject child) { children.Remove(child); TreeChanged(); }
    internal void AppendChildRaw(GameObject child) { children.Add(child); child.Parent = this; child.LayoutChanged(); }
    internal void SetActiveRaw(bool value) { activeSelf = value; LayoutChanged(); }

    public override string ToString() => Name;
}
