using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// An enemy on the path: walks from waypoint to waypoint towards the eggs, fills the level progress bar a little,
/// takes the bullets' damage and, on its next update after its health is gone, dies and pays; at the eggs it costs
/// a life (the boss costs all of them).
/// </summary>
public partial class EnemyBehaviour : Component
{
    public const string EnemyTag = "Enemy", ProgressBarTag = "ProgressBar";
    /// <summary>Distance at which a waypoint counts as reached.</summary>
    public const float ReachDistance = 0.3f;

    public EnemyClass enemy = new();
    private double startHp;
    private GameObject target;
    private int wavePointIndex;
    private Waves waves;
    public UiImage fillProgressBar;
    public float targetProgress;
    private float fillSpeed = 0.05f;
    /// <summary>The fill of the enemy's own health bar (its horizontal scale is the share of health left).</summary>
    public GameObject fillHealthBar;
    public GameObject deathAnimation;
    /// <summary>The crowned picture the enemy wears when it comes as the boss.</summary>
    public Sprite bossSprite;
    private bool finished;

    public delegate void DecreaseHealth();

    /// <summary>Progress added by one enemy of wave 1..5 (about 0.2 a wave with the wave sizes).</summary>
    private static readonly float[] ProgressPerEnemy = { 0.03333333f, 0.022222223f, 0.01818182f, 0.01818182f, 0.2f };

    public double StartHp => startHp;
    public bool IsBoss => enemy.type == EnemyClass.Boss;

    /// <summary>True once an enemy has died, escaped or been removed (it still stands in the scene until the frame ends).</summary>
    public static bool IsFinished(GameObject go)
    {
        if (go == null || go.IsDestroyed) return true;
        var e = go.GetComponent<EnemyBehaviour>();
        return e != null && e.finished;
    }

    public static void MarkFinished(GameObject go)
    {
        var e = go == null ? null : go.GetComponent<EnemyBehaviour>();
        if (e != null) e.finished = true;
    }

    // Each enemy has its own record; the template's is only the pattern.
    protected override void OnCopied(Component original)
    {
        var e = ((EnemyBehaviour)original).enemy;
        enemy = new EnemyClass { type = e.type, speed = e.speed, hp = e.hp, value = e.value };
    }

    protected override void OnCreated()
    {
        var gm = this.gameMaster;
        var bar = Scene.FindWithTag(ProgressBarTag);
        fillProgressBar = bar != null ? bar.GetComponent<UiImage>() : gm != null ? gm.fillProgressBar : null;
        waves = gm != null ? gm.waves : null;
        int w = waves != null ? waves.waveIndex : 0;
        if (w >= 1 && w <= 5 && fillProgressBar != null) targetProgress = fillProgressBar.FillAmount + ProgressPerEnemy[w - 1];
        var points = this.Context?.wavePoints ?? Array.Empty<GameObject>();
        target = points.Length > 0 ? points[0] : null;
    }

    protected override void OnFirstUpdate() => startHp = enemy.hp;

    /// <summary>Makes this enemy the boss of its level: the crowned picture.</summary>
    public void MakeBoss()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null && bossSprite != null) r.Sprite = bossSprite;
    }

    public void TakeDamage(double amount)
    {
        enemy.hp -= amount;
        SetHealthFill((float)(enemy.hp / startHp));
        Flash();
    }

    private void SetHealthFill(float share)
    {
        if (fillHealthBar == null) return;
        var s = fillHealthBar.Transform.LocalScale;
        fillHealthBar.Transform.LocalScale = new Vector2(Math.Clamp(share, 0f, 1f), s.Y);
    }

    protected override void OnUpdate()
    {
        if (finished) return;
        float dt = Engine.Clock.Delta;
        FadeFlash(dt);
        if (fillProgressBar != null && fillProgressBar.FillAmount < targetProgress) fillProgressBar.FillAmount += fillSpeed * dt;
        if (target != null)
        {
            var pos = Transform.Position;
            var to = target.Transform.Position;
            var d = to - pos;
            float len = d.Length();
            if (len > 0.00001f) Transform.Position = pos + d / len * (enemy.speed * dt);
            if (Vector2.Distance(Transform.Position, to) <= ReachDistance && GoToNextWavePoint()) return;
        }
        if (enemy.hp <= 0) Die();
    }

    /// <summary>Walks on to the next waypoint; true when this finished the enemy (it reached the eggs).</summary>
    private bool GoToNextWavePoint()
    {
        var points = this.Context?.wavePoints ?? Array.Empty<GameObject>();
        if (wavePointIndex < points.Length - 1)
        {
            wavePointIndex++;
            target = points[wavePointIndex];
            return false;
        }
        var gm = this.gameMaster;
        var sounds = this.Context?.SoundList;
        if (sounds != null) PlaySound(sounds.eggCrackSound);
        if (IsBoss)
        {
            gm.lives = 0;
            gm.ProcentRemainiglifeOfBoss = enemy.hp / startHp;
            target = null;
            return false;
        }
        gm.PlayEggsTakesDamage();
        gm.lives--;
        this.Context?.RaiseFireDecreseHealthEvent();
        Remove();
        gm.enemiesCount--;
        gm.enemiesKilled++;
        return true;
    }

    private void Die()
    {
        var gm = this.gameMaster;
        var sounds = this.Context?.SoundList;
        if (sounds != null) PlaySound(sounds.shootSound);
        ulong coins = (ulong)enemy.value;
        if (!IsBoss)
        {
            gm.AddMoney(CoinPayout.Times(enemy.value, gm.multiplier));
            Quests.UpdateQuest(Engine.Prefs, "DefeatedEnemies", 1);
        }
        if (gm.coinsShowTest != null) gm.coinsShowTest.Text = coins.ToString();
        var pos = Transform.Position;
        Remove();
        if (deathAnimation != null) Pool.Take(this, deathAnimation, pos, GameObject.Parent == null ? null : GameObject.Parent.Parent);
        gm.enemiesCount--;
        gm.enemiesKilled++;
        if (!IsBoss) return;
        if (this.manageQuests != null) this.manageQuests.BossDefeated();
        if (fillProgressBar != null) fillProgressBar.FillAmount = 0;
        gm.okBoss = true;
        int was = gm.level;
        // The last level's boss beaten: the game stays on that level, with its waves, and the victory panel says so.
        if (gm.level < EnemiesDataBase.Rows) gm.level++;
        else gm.lastLevelWon = true;
        if (was == 1 && gm.previousLevelText != null) gm.previousLevelText.GameObject.SetActive(true);
        gm.RefreshLevelTexts();
        gm.addEnemies = 0;
        if (waves != null) waves.waveIndex = 0;
        Quests.UpdateQuest(Engine.Prefs, "DefeatedBosses", 1);
        Quests.UpdateQuest(Engine.Prefs, "FinishedLevels", 1);
    }

    /// <summary>Stops the enemy's animation, hides it and removes it at the end of the frame.</summary>
    private void Remove()
    {
        finished = true;
        var anim = GetComponent<Animator>();
        if (anim != null) { anim.Speed = 0; anim.Enabled = false; }
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.Enabled = false;
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    private void PlaySound(Wyrmhold.Engine.Audio.AudioClip clip)
    {
        if (clip != null && this.Context?.Sound is { } sound) sound.PlayOneShotEffect(clip);
    }
}
