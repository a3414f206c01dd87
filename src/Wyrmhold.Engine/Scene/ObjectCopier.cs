/*
 * Duplicates an object tree in passes that share one map from originals to copies. CopyTree builds
 * the new objects with shallow component copies and fills the map; only then does Remap go through
 * the components' fields, since a field may refer to something later in the tree. CopyValue
 * chooses the treatment by runtime type and calls itself for the elements of collections. The
 * copied hooks run next, and the finished tree is placed under its parent or in the scene last.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Wyrmhold.Engine.Scene;

/// <summary>
/// Copies an object tree with its components. Each component is copied field by field; fields that refer to
/// objects or components inside the copied tree are pointed at their copies (also inside arrays, lists and
/// dictionaries, and delegates whose target is such a component). Lists, arrays and dictionaries are copied,
/// so the copy never shares mutable collections with its original; other references are shared.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>What a type must keep for its fields to be copied (every component type does).</summary>
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFieldsWithInherited;

    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Copy(GameObject original, GameObject? parent, GameScene? scene, Vector2? position = null)
    {
        // Keys are compared by reference, so a type's own Equals cannot make two originals share
        // one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var kv in map)
            if (kv.Value is Component c) Remap(c, map);
        // Runs as a separate pass so that a hook finds the fields of the other copied components
        // already remapped; it is handed the original component.
        foreach (var kv in map)
            if (kv.Value is Component c) c.CallCopied((Component)kv.Key);
        // Set before the scene's Add, which runs the hooks of a shown object, so that they find it
        // in place.
        if (position.HasValue && parent == null) copy.Transform.LocalPosition = position.Value;
        if (parent != null)
        {
            // With a parent the scene argument is not used, and Position is set only once the
            // object hangs under that parent.
            copy.SetParent(parent);
            if (position.HasValue) copy.Transform.Position = position.Value;
        }
        else scene?.Add(copy);
        return copy;
    }

    private static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name) { Alpha = src.Alpha };
        dst.Tag = src.Tag;
        dst.SetActiveRaw(src.ActiveSelf);
        dst.Transform.CopyFrom(src.Transform);
        map[src] = dst;
        // A field may hold the Transform rather than its object, so it needs an entry of its own.
        map[src.Transform] = dst.Transform;
        foreach (var c in src.components)
        {
            // A component or child left out gets no map entry, so a copied field that refers to it
            // keeps pointing at the original.
            if (c.IsDestroyed) continue;
            // Until Remap runs, this copy still shares its lists and other references with the
            // original.
            var cc = c.ShallowCopy();
            cc.ResetForCopy();
            cc.gameObject = dst;
            dst.Attach(cc);
            map[c] = cc;
        }
        for (int i = 0; i < src.ChildCount; i++)
        {
            var child = src.GetChild(i);
            if (child.IsDestroyed || child.pendingDestroy) continue;
            dst.AppendChildRaw(CopyTree(child, map));
        }
        return dst;
    }

    private static FieldInfo[] Fields([DynamicallyAccessedMembers(Members)] Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // DeclaredOnly lists each field once, and climbing the base types reaches their
            // private fields too. The walk stops before Component, whose own state is set up in
            // CopyTree.
            for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
                foreach (var fi in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = fi.FieldType;
                    // The shallow copy already holds these values.
                    if (ft.IsValueType || ft == typeof(string)) continue;
                    // A readonly field is taken only when its declared type is a collection;
                    // otherwise it keeps the reference from the shallow copy.
                    if (fi.IsInitOnly && !IsCollection(ft)) continue;
                    list.Add(fi);
                }
            return fieldCache[t] = list.ToArray();
        }
    }

    private static bool IsCollection(Type t) => t.IsArray || typeof(IList).IsAssignableFrom(t) || typeof(IDictionary).IsAssignableFrom(t);

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            var nv = CopyValue(v, map);
            if (ReferenceEquals(nv, v)) continue;
            f.SetValue(c, nv);
        }
    }

    // Lists and dictionaries are made anew by their own type's parameterless constructor, which the dependency
    // keeps for every list and dictionary type a natively compiled build has.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(Dictionary<,>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only List<T> and Dictionary<TKey, TValue> are made, and the dependency above keeps their constructors.")]
    private static object CopyValue(object v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case EngineObject or Transform:
                return map.TryGetValue(v, out var m) ? m : v;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array a:
            {
                // An array of several dimensions gets a shallow clone: its elements are not
                // remapped.
                if (a.Rank != 1) return a.Clone();
                var na = Array.CreateInstanceFromArrayType(a.GetType(), a.Length);
                for (int i = 0; i < a.Length; i++) { var e = a.GetValue(i); na.SetValue(e == null ? null : CopyValue(e, map), i); }
                return na;
            }
            case IList l when IsOf(v, typeof(List<>)):
            {
                var nl = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var e in l) nl.Add(e == null ? null : CopyValue(e, map));
                return nl;
            }
            case IDictionary dict when IsOf(v, typeof(Dictionary<,>)):
            {
                var nd = (IDictionary)Activator.CreateInstance(v.GetType())!;
                // Only values go through CopyValue; keys are carried over as they are.
                foreach (DictionaryEntry e in dict) nd[e.Key] = e.Value == null ? null : CopyValue(e.Value, map);
                return nd;
            }
            case ICopiedWithObject owned:
                return owned.CopyForCopiedObject(e => e == null ? null : CopyValue(e, map));
            default:
                return v;
        }
    }

    /// <summary>
    /// Matches the exact generic type: List&lt;int&gt; passes for List&lt;&gt;, but a class derived
    /// from it does not and falls through to the later cases of CopyValue.
    /// </summary>
    private static bool IsOf(object v, Type generic) => v.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == generic;

    /// <summary>
    /// Treats each handler separately: with one handler on a copied component and one on an outside
    /// object, the result calls the copy first and then the same outside object. Static handlers
    /// have no target and stay as they are.
    /// </summary>
    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var list = d.GetInvocationList();
        bool changed = false;
        var outList = new Delegate[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var item = list[i];
            if (item.Target != null && map.TryGetValue(item.Target, out var nt))
            {
                outList[i] = Delegate.CreateDelegate(item.GetType(), nt, item.Method);
                changed = true;
            }
            else outList[i] = item;
        }
        // Returning the same instance when nothing changed lets Remap skip the field write.
        return changed ? Delegate.Combine(outList)! : d;
    }
}
