using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// The wave spawner: creates the enemies of each wave and of the boss from the tables of the current level.
/// The game master starts <see cref="spawnWave"/> and <see cref="spawnBoss"/> as its own routines, so stopping
/// the game master's routines stops the spawning.
/// </summary>
public partial class Waves : Component
{
    /// <summary>0 before the first wave, 1 to 4 for the ordinary waves, 5 for the boss.</summary>
    public int waveIndex;
    private int numbOfEnemies = 5;
    private float enemySpeed = 1.5f;
    /// <summary>
    /// Game seconds between two spawns of a wave: enemies come close enough together that a board of a few
    /// dragons must split its fire, yet a whole first wave (six enemies over 6.6 s, then a 16 s walk) leaves a new
    /// player time to buy and merge before it reaches the eggs. 1.6 s made level 1 no easier for the built-in
    /// player; below 1 s enemies bunch into one target.
    /// </summary>
    public float timeBetweenEnemies = 1.1f;
    /// <summary>One enemy template per level, index level - 1.</summary>
    public GameObject[] enemyPrefabs = new GameObject[96];
    /// <summary>The boss's death effect.</summary>
    public GameObject newBossAnimation;
    public GameObject spawnPoint;
    /// <summary>Seconds of each step of the portal effect.</summary>
    public float effectStepDuration = 0.35f;
    /// <summary>The template used for the mini-boss once the level has no next enemy.</summary>
    public const int FallbackMiniBossIndex = 22;
    /// <summary>The boss's scale before it grows out of the portal.</summary>
    public const float BossScale = 0.7f;

    private GameObject currentEnemy;
    private System.Numerics.Vector2 currentLocalScale;

    public int NumbOfEnemies => numbOfEnemies;
    public float EnemySpeed => enemySpeed;

    private GameMaster Master => this.gameMaster;

    public IEnumerator<Wait> spawnWave()
    {
        var gm = Master;
        waveIndex++;
        gm.lives = 3;
        gm.totalAmountOfEnemies = numbOfEnemies + gm.addEnemies + 1;
        if (gm.fillHealthBar != null) gm.fillHealthBar.Text = "3";
        for (int i = 0; i < numbOfEnemies + gm.addEnemies; i++)
        {
            SpawnBasicEnemy();
            yield return Wait.Seconds(timeBetweenEnemies);
        }
        gm.addEnemies += 2;
        SpawnMiniBoss();
    }

    public IEnumerator<Wait> spawnBoss()
    {
        var gm = Master;
        waveIndex++;
        gm.lives = 3;
        SpawnBoss();
        yield break;
    }

    public void SpawnBasicEnemy()
    {
        int l = Master.level;
        var enemy = Spawn(enemyPrefabs[l - 1]);
        SpawnWithEffect(enemy.GameObject);
        Fill(enemy, EnemyClass.BasicEnemy, EnemiesDataBase.lifeEnemy[l - 1], EnemiesDataBase.coinsEnemy[l - 1]);
    }

    public void SpawnMiniBoss()
    {
        int l = Master.level;
        var template = l < enemyPrefabs.Length ? enemyPrefabs[l] : enemyPrefabs[FallbackMiniBossIndex];
        var enemy = Spawn(template);
        Fill(enemy, EnemyClass.MiniBoss, EnemiesDataBase.lifeMiniBoss[l - 1], EnemiesDataBase.coinsMiniBoss[l - 1]);
        SpawnWithEffect(enemy.GameObject);
    }

    public void SpawnBoss()
    {
        int l = Master.level;
        var enemy = Spawn(enemyPrefabs[l - 1]);
        Fill(enemy, EnemyClass.Boss, EnemiesDataBase.lifeBoss[l - 1], EnemiesDataBase.coinsBoss[l - 1]);
        enemy.deathAnimation = newBossAnimation;
        enemy.MakeBoss();
        enemy.Transform.LocalScale = new System.Numerics.Vector2(BossScale, BossScale);
        SpawnWithEffect(enemy.GameObject);
    }

    private EnemyBehaviour Spawn(GameObject template)
    {
        var go = Engine.Instantiate(template, spawnPoint);
        Master.enemiesCount++;
        return go.GetComponent<EnemyBehaviour>();
    }

    private void Fill(EnemyBehaviour e, string type, double hp, double value)
    {
        e.enemy.type = type;
        e.enemy.hp = hp;
        e.enemy.value = value;
        e.enemy.speed = enemySpeed;
    }

    /// <summary>The portal effect: the black hole opens, the portal swells, and the enemy grows out of it.</summary>
    public void SpawnWithEffect(GameObject enemy)
    {
        currentEnemy = enemy;
        currentLocalScale = enemy.Transform.LocalScale;
        enemy.Transform.LocalScale = System.Numerics.Vector2.Zero;
        var gm = Master;
        var tweens = Engine.Tweens;
        if (gm.blackHole != null)
        {
            var hole = gm.blackHole.GameObject;
            hole.SetActive(true);
            hole.Transform.LocalScale = System.Numerics.Vector2.Zero;
            tweens.Scale(hole, 1f, effectStepDuration).OnComplete(onCompleteBlackHole ??= OnCompleteBlackHole);
        }
        if (gm.portalFx != null)
            tweens.Scale(gm.portalFx.GameObject, PortalSwell, effectStepDuration).OnComplete(onCompletePortal ??= OnCompletePortal);
        else GrowBack();
    }

    /// <summary>How far the portal swells while an enemy comes through.</summary>
    public const float PortalSwell = 1.3f;
    private Action onCompleteBlackHole, onCompletePortal;

    private void OnCompleteBlackHole()
    {
        var gm = Master;
        if (gm == null || gm.blackHole == null) return;
        var hole = gm.blackHole.GameObject;
        Engine.Tweens.Scale(hole, 0f, effectStepDuration);
        hole.SetActive(false);
    }

    private void OnCompletePortal()
    {
        var gm = Master;
        if (gm != null && gm.portalFx != null) Engine.Tweens.Scale(gm.portalFx.GameObject, 1f, effectStepDuration);
        GrowBack();
    }

    private void GrowBack()
    {
        if (currentEnemy == null) return;
        Engine.Tweens.Scale(currentEnemy, currentLocalScale, effectStepDuration);
    }
}
