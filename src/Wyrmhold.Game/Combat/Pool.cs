using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// Keeps hidden copies of the short-lived objects of a fight (bullets, death puffs) for reuse, so a fight makes
/// no new objects once it runs. A returned object is hidden under the pool's object until it is taken again.
/// </summary>
public sealed class Pool : Component
{
    public static Pool Instance;
    private readonly Dictionary<GameObject, Stack<GameObject>> free = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, GameObject> templateOf = new(ReferenceEqualityComparer.Instance);

    protected override void OnCreated() => Instance = this;
    protected override void OnDestroyed() { if (Instance == this) Instance = null; }

    /// <summary>A shown copy of <paramref name="template"/> at a world point under <paramref name="parent"/>.</summary>
    public static GameObject Take(GameObject template, System.Numerics.Vector2 position, GameObject parent)
    {
        var pool = Instance;
        if (pool == null || pool.GameObject == null) return EngineCore.Current.Instantiate(template, position, parent);
        if (pool.free.TryGetValue(template, out var stack) && stack.Count > 0)
        {
            var go = stack.Pop();
            go.SetParent(parent);
            go.Transform.Position = position;
            go.Transform.LocalRotation = template.Transform.LocalRotation;
            go.Transform.LocalScale = template.Transform.LocalScale;
            go.SetActive(true);
            return go;
        }
        var copy = pool.Engine.Instantiate(template, position, parent);
        pool.templateOf[copy] = template;
        return copy;
    }

    /// <summary>Hides a pooled object for reuse (an object the pool did not make is destroyed).</summary>
    public static void Return(GameObject go)
    {
        var pool = Instance;
        if (go == null) return;
        if (pool == null || pool.GameObject == null || !pool.templateOf.TryGetValue(go, out var template)) { Destroy(go); return; }
        if (!go.ActiveSelf) return;
        go.SetActive(false);
        go.SetParent(pool.GameObject);
        if (!pool.free.TryGetValue(template, out var stack)) pool.free[template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }
}
