using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// Keeps hidden copies of the short-lived objects of a fight (bullets, death puffs) for reuse, so a fight makes
/// no new objects once it runs. A returned object is hidden under the pool's object until it is taken again.
/// </summary>
public sealed class Pool : Component
{
    private SceneContext ctx;
    private readonly Dictionary<GameObject, Stack<GameObject>> free = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, GameObject> templateOf = new(ReferenceEqualityComparer.Instance);

    protected override void OnCreated()
    {
        ctx = this.Context;
        if (ctx != null) ctx.Pool = this;
    }

    protected override void OnDestroyed() { if (ctx != null && ctx.Pool == this) ctx.Pool = null; }

    /// <summary>
    /// A shown copy of <paramref name="template"/> at a world point under <paramref name="parent"/>, from the pool
    /// of the scene <paramref name="from"/> is in.
    /// </summary>
    public static GameObject Take(Component from, GameObject template, System.Numerics.Vector2 position, GameObject parent)
    {
        var pool = from.Context?.Pool;
        if (pool == null || pool.GameObject == null) return from.Engine.Instantiate(template, position, parent);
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
        if (go == null) return;
        var pool = go.Context?.Pool;
        if (pool == null || pool.GameObject == null || !pool.templateOf.TryGetValue(go, out var template)) { Destroy(go); return; }
        if (!go.ActiveSelf) return;
        go.SetActive(false);
        go.SetParent(pool.GameObject);
        if (!pool.free.TryGetValue(template, out var stack)) pool.free[template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }
}
