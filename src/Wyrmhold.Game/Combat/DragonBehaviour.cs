using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// A dragon on the board: twice a second it picks the nearest enemy within range; while it has one it faces it
/// and plays its attack, whose firing moment calls <see cref="Shoot"/>.
/// </summary>
public partial class DragonBehaviour : Component
{
    public const string PlayerTag = "Player";
    public const string TargetParameter = "TargetBoll", AttackSpeedParameter = "AttackSpeed";
    /// <summary>Seconds between two target choices.</summary>
    public const float TargetInterval = 0.5f;

    public ShopItem shopItem;
    public double cost;
    public DragonClass dragon = new();
    public GameObject target;
    private float range = 7f;
    public GameObject bulletPrefab;
    public GameObject mouth;
    public Animator animator;
    /// <summary>The facing when the target is to the right (a turn about the vertical axis, in degrees).</summary>
    public float flipValue = 180f;
    /// <summary>The facing when enabled (to the left).</summary>
    public float initialRotation;
    /// <summary>The current facing; 180 shows the dragon mirrored.</summary>
    public float facing;
    /// <summary>The renderers turned with the dragon (body and wings; the shadow is round).</summary>
    public SpriteRenderer[] facingRenderers = Array.Empty<SpriteRenderer>();

    // Games in one process may run their frames on several threads at once: each thread has its own list.
    [ThreadStatic]
    [SurvivesNewGame("A scratch list of the thread running the frame, emptied after every use.")]
    private static List<GameObject> scratch;
    private Action updateTarget;
    private float mouthX;

    public float Range => range;

    protected override void OnCopied(Component original)
    {
        var d = ((DragonBehaviour)original).dragon;
        dragon = new DragonClass { slot = d.slot, locked = d.locked, discoverd = d.discoverd };
    }

    protected override void OnCreated()
    {
        if (mouth != null) mouthX = mouth.Transform.LocalPosition.X;
    }

    protected override void OnEnabled()
    {
        initialRotation = facing;
        damage = shopItem.Attack;
        cost = shopItem.Cost;
        if (animator != null) animator.SetFloat(AttackSpeedParameter, 1f);
        shopItem.AttackSpeed = DragonStats.AttackInterval(shopItem.level - 1);
    }

    protected override void OnFirstUpdate()
    {
        updateTarget ??= UpdateTarget;
        Repeat(updateTarget, 0f, TargetInterval);
        var gm = this.gameMaster;
        if (gm != null && gm.powerUpIsActive) damage *= 2;
    }

    /// <summary>The nearest enemy within range, or none; with no enemy at all the target stays.</summary>
    public void UpdateTarget()
    {
        var scene = Scene;
        if (scene == null) return;
        var enemies = scratch ??= new List<GameObject>();
        scene.FindAllWithTag(EnemyBehaviour.EnemyTag, enemies);
        if (enemies.Count == 0) return;
        var p = Transform.Position;
        GameObject nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < enemies.Count; i++)
        {
            float d = Vector2.Distance(p, enemies[i].Transform.Position);
            if (d < best) { best = d; nearest = enemies[i]; }
        }
        target = nearest != null && best <= range ? nearest : null;
        enemies.Clear();
    }

    protected override void OnUpdate()
    {
        if (target == null || !target.ActiveInHierarchy)
        {
            if (animator != null) animator.SetBool(TargetParameter, false);
            return;
        }
        if (animator != null)
        {
            animator.SetBool(TargetParameter, true);
            animator.Speed = animator.GetFloat(AttackSpeedParameter);
        }
        Face(target.Transform.Position.X >= Transform.Position.X ? flipValue : initialRotation);
    }

    private void Face(float yaw)
    {
        if (yaw == facing) return;
        facing = yaw;
        bool mirrored = MathF.Abs(yaw - 180f) < 90f;
        for (int i = 0; i < facingRenderers.Length; i++) facingRenderers[i].FlipX = mirrored;
        if (mouth != null)
        {
            var lp = mouth.Transform.LocalPosition;
            mouth.Transform.LocalPosition = new Vector2(mirrored ? -mouthX : mouthX, lp.Y);
        }
    }

    /// <summary>The attack's firing moment: a bullet leaves the mouth towards the current target.</summary>
    public void Shoot()
    {
        if (bulletPrefab == null) return;
        var from = mouth != null ? mouth.Transform.Position : Transform.Position;
        var parent = this.Context?.BulletsRoot;
        var go = Pool.Take(this, bulletPrefab, from, parent);
        var bullet = go.GetComponent<BulletMovement>();
        if (bullet != null) bullet.Fire(this, target);
    }
}
