using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// A dragon's bullet: flies straight at its target, following it, and deals the dragon's damage of the moment of
/// the hit. A bullet whose target is gone turns to the nearest enemy at any distance, or vanishes.
/// </summary>
public sealed class BulletMovement : Component
{
    public DragonBehaviour dragonBh;
    private GameObject target;
    /// <summary>
    /// World units per second: fast enough that a bullet reaches an enemy at the dragons' full range of 7 units
    /// in under 0.6 s (before the target walks out of reach), slow enough to be seen flying.
    /// </summary>
    public float speed = 12f;
    public float distancePerFrame;
    private Vector2 dir;

    // Games in one process may run their frames on several threads at once: each thread has its own list.
    [ThreadStatic]
    [SurvivesNewGame("A scratch list of the thread running the frame, emptied after every use.")]
    private static List<GameObject> scratch;

    public GameObject Target => target;

    /// <summary>Sets who fired the bullet and at what (possibly nothing).</summary>
    public void Fire(DragonBehaviour from, GameObject at)
    {
        dragonBh = from;
        target = at;
    }

    protected override void OnUpdate()
    {
        if (target != null && target.ActiveInHierarchy)
        {
            distancePerFrame = speed * Engine.Clock.Delta;
            dir = target.Transform.Position - Transform.Position;
            float len = dir.Length();
            if (distancePerFrame >= len) { Hit(); return; }
            if (len > 0.00001f) Transform.Position += dir / len * distancePerFrame;
            return;
        }
        target = Nearest(Scene, Transform.Position);
        if (target == null) Pool.Return(GameObject);
    }

    /// <summary>The nearest enemy by distance (the first found on a tie), at any range.</summary>
    public static GameObject Nearest(GameScene scene, Vector2 from)
    {
        if (scene == null) return null;
        var enemies = scratch ??= new List<GameObject>();
        scene.FindAllWithTag(EnemyBehaviour.EnemyTag, enemies);
        GameObject nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < enemies.Count; i++)
        {
            float d = Vector2.Distance(from, enemies[i].Transform.Position);
            if (d < best) { best = d; nearest = enemies[i]; }
        }
        enemies.Clear();
        return nearest;
    }

    private void Hit()
    {
        var enemy = target.GetComponent<EnemyBehaviour>();
        if (enemy != null && dragonBh != null)
            enemy.TakeDamage(dragonBh.damage);
        target = null;
        dragonBh = null;
        Pool.Return(GameObject);
    }
}
