using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.PowerUps;

/// <summary>
/// The root power-up: every enemy on the path at the press stops in turn, a quarter second apart, held by roots
/// for the upgrade's duration taken up to the next whole second, then walks on in the same order.
/// </summary>
public partial class RootEnemies : PowerUpCooldown
{
    public const string StateKey = "RootButtonState", QuestKey = "RootUse", ReverseParameter = "StartReverse";
    /// <summary>Game seconds between two enemies being held, and between two being released.</summary>
    public const float StepSeconds = 0.25f;
    /// <summary>The root sits a little below the enemy's centre, at its feet.</summary>
    public const float EffectDrop = 0.2f;
    /// <summary>The walking speed every enemy is given at spawn; a released enemy walks at it again.</summary>
    public const float WalkSpeed = 1.5f;

    /// <summary>Duration in seconds by upgrade level (index progress - 1); the last step adds a whole second.</summary>
    public static readonly float[] rootPower = { 1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f, 4.5f, 5f, 6f };

    public UpgradeRoot upgradeRoot;
    /// <summary>The root effect placed on each held enemy (a detached template).</summary>
    public GameObject rootTemplate;
    public Animator rootAnimator;

    // The use under way: the enemies found at the press, and their effects at the same indexes.
    private readonly List<GameObject> enemies = new();
    private readonly List<GameObject> effects = new();
    private int index;

    protected override bool CdWasSet
    {
        get => this.Context?.rootCdWasSet ?? false;
        set { if (this.Context is { } ctx) ctx.rootCdWasSet = value; }
    }

    protected override void OnFirstUpdate() => RestartCd();

    public override void PowerUp()
    {
        AdvanceRootQuest();
        StartRoutine(SetSpeed());
    }

    /// <summary>The whole seconds an enemy is held at <paramref name="progress"/> steps.</summary>
    public static int HoldSeconds(int progress) => (int)MathF.Ceiling(rootPower[progress - 1]);

    private IEnumerator<Wait> SetSpeed()
    {
        int progress = upgradeRoot == null ? 1 : Math.Max(1, upgradeRoot.progress);
        time = rootPower[progress - 1];
        Scene.FindAllWithTag(EnemyBehaviour.EnemyTag, enemies);
        // Every enemy on the path is held, however many a wave has put there.
        effects.Clear();
        for (int i = 0; i < enemies.Count; i++) effects.Add(null);
        Quests.UpdateQuest(Engine.Prefs, QuestKey, 1);

        for (index = 0; index < enemies.Count; index++)
        {
            var e = enemies[index];
            if (Gone(e)) continue;
            yield return Wait.Seconds(StepSeconds);
            if (Gone(e)) continue;
            e.GetComponent<EnemyBehaviour>().enemy.speed = 0f;
            if (rootTemplate == null) continue;
            var pos = e.Transform.Position;
            var fx = Engine.Instantiate(rootTemplate, new Vector2(pos.X, pos.Y - EffectDrop), e);
            effects[index] = fx;
        }

        yield return Wait.Seconds(HoldSeconds(progress));

        for (index = 0; index < enemies.Count; index++)
        {
            var fx = effects[index];
            var e = enemies[index];
            if (fx == null && rootTemplate != null) continue;
            if (fx != null) rootAnimator = fx.GetComponent<Animator>();
            if (Gone(e)) continue;
            if (rootAnimator != null && fx != null) rootAnimator.SetBool(ReverseParameter, true);
            yield return Wait.Seconds(StepSeconds);
            if (!Gone(e)) e.GetComponent<EnemyBehaviour>().enemy.speed = WalkSpeed;
        }
        enemies.Clear();
        effects.Clear();
    }

    private static bool Gone(GameObject e) => e == null || EnemyBehaviour.IsFinished(e);

    /// <summary>The quest panel's own count of root uses, kept by the quests feature when it is there.</summary>
    partial void AdvanceRootQuest();

    public static void SaveState(SceneContext ctx, PreferenceStore prefs) => SaveFlag(prefs, StateKey, ctx.rootCdWasSet);
    public static void LoadState(SceneContext ctx, PreferenceStore prefs) => ctx.rootCdWasSet = LoadFlag(prefs, StateKey);
}
