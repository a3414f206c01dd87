using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Combat;

/// <summary>The templates of a fight: one enemy per level, the bullets of each race and the death puffs.</summary>
public static class CombatTemplates
{
    public const int EnemyOrder = 20, HealthBarOrder = 21, HealthFillOrder = 22, BulletOrder = 40, PuffOrder = 41;
    /// <summary>Seconds of the walking waddle.</summary>
    public const float WalkSeconds = 0.55f;
    /// <summary>Seconds a death puff plays; the boss's is bigger and slower.</summary>
    public const float PuffSeconds = 0.4f, BossPuffSeconds = 0.8f, BossPuffScale = 2.2f;
    /// <summary>How far above an enemy's centre its health bar floats.</summary>
    public const float HealthBarHeight = 0.62f;

    [SurvivesNewGame("Templates outside any scene, only ever copied; made again whenever the picture set differs.")]
    private static GameObject[] bullets;
    [SurvivesNewGame("The picture set the cached bullet templates were made from.")]
    private static ArtLibrary bulletsArt;
    // Games building their scenes on several threads at once share the templates.
    private static readonly object cacheGate = new();

    /// <summary>One bullet template per race (built once per picture set).</summary>
    public static GameObject[] Bullets(ArtLibrary art)
    {
        lock (cacheGate)
        {
            if (bullets == null || bulletsArt != art) { bullets = MakeBullets(art); bulletsArt = art; }
            return bullets;
        }
    }

    private static GameObject[] MakeBullets(ArtLibrary art)
    {
        var list = new GameObject[art.Scenery.Bullets.Length];
        for (int r = 0; r < list.Length; r++)
        {
            var go = new GameObject("Bullet");
            go.AddComponent(new SpriteRenderer { Sprite = art.Scenery.Bullets[r], SortingOrder = BulletOrder });
            go.AddComponent(new BulletMovement());
            list[r] = go;
        }
        return list;
    }

    public static GameObject Puff(ArtLibrary art, string name, float seconds, float scale)
    {
        var go = new GameObject(name);
        go.Transform.LocalScale = new Vector2(scale, scale);
        go.AddComponent(new SpriteRenderer { Sprite = art.Enemies.DeathPuff[0], SortingOrder = PuffOrder });
        go.AddComponent(new DeathPuff { frames = art.Enemies.DeathPuff, seconds = seconds });
        return go;
    }

    public static GameObject[] Enemies(ArtLibrary art, GameObject puff)
    {
        var list = new GameObject[EnemyArt.Count];
        for (int i = 0; i < list.Length; i++) list[i] = Enemy(art, i, puff);
        return list;
    }

    /// <summary>A little variety of size from level to level (0.9 to 1.1), on top of each enemy's own shape.</summary>
    public static float SizeOf(int index) => 0.9f + 0.2f * ((index * 37 + 11) % 10) / 9f;

    private static GameObject Enemy(ArtLibrary art, int index, GameObject puff)
    {
        var go = new GameObject("Enemy" + (index + 1)) { Tag = EnemyBehaviour.EnemyTag };
        float size = SizeOf(index);
        go.Transform.LocalScale = new Vector2(size, size);
        go.AddComponent(new SpriteRenderer { Sprite = art.Enemies.Enemy(index), SortingOrder = EnemyOrder });
        var bar = new GameObject("HealthBar", go);
        bar.Transform.LocalPosition = new Vector2(0, HealthBarHeight);
        bar.AddComponent(new SpriteRenderer { Sprite = art.Enemies.HealthBarBack, SortingOrder = HealthBarOrder });
        var fill = new GameObject("HealthFill", bar);
        fill.Transform.LocalPosition = new Vector2(-art.Enemies.HealthBarFill.WorldSize.X / 2, 0);
        fill.AddComponent(new SpriteRenderer { Sprite = art.Enemies.HealthBarFill, SortingOrder = HealthFillOrder });
        var anim = go.AddComponent(new Animator());
        anim.AddState(new AnimationClip("walk", WalkSeconds, true, Waddle), true);
        go.AddComponent(new EnemyBehaviour { fillHealthBar = fill, deathAnimation = puff, bossSprite = art.Enemies.Boss(index) });
        return go;
    }

    private static readonly Action<GameObject, float> Waddle = static (g, t) =>
    {
        var r = g.GetComponent<SpriteRenderer>();
        if (r != null) r.Offset = new Vector2(0, 0.06f * MathF.Abs(MathF.Sin(t * MathF.PI * 2f)));
    };
}
