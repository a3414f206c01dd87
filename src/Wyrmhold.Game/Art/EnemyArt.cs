/*
 * Holds the finished enemy sprites, indexed from 0 for level 1. Create is the entry point: it
 * paints a normal and a boss picture per level, in parallel if asked, then the shared effects, and
 * returns once all are ready.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>
/// The enemies of all 96 levels, their bosses (bigger, crowned, with a red aura), the death puff frames
/// and the enemy health bar.
/// </summary>
public sealed class EnemyArt
{
    public const int Count = EnemyStyle.Levels;
    public const int EnemySize = 110, BossSize = 200;
    public const float PixelsPerUnit = 130f;

    private readonly Sprite[] enemies = new Sprite[Count], bosses = new Sprite[Count];

    public Sprite[] DeathPuff { get; private set; }
    public Sprite HealthBarBack { get; private set; }
    public Sprite HealthBarFill { get; private set; }

    public static EnemyArt Create(int seed = 1, bool parallel = true)
    {
        var art = new EnemyArt();
        // Each call writes only the two slots of its own index, so parallel runs need no lock.
        // Both pictures come from one style, which keeps a boss recognisable as its level's enemy.
        void One(int i)
        {
            var st = EnemyStyle.For(i, seed);
            art.enemies[i] = new Sprite($"enemy_{i + 1:00}", EnemyPainter.Paint(st, EnemySize, false), PixelsPerUnit);
            art.bosses[i] = new Sprite($"boss_{i + 1:00}", EnemyPainter.Paint(st, BossSize, true), PixelsPerUnit);
        }
        if (parallel) Parallel.For(0, Count, One); else for (int i = 0; i < Count; i++) One(i);
        art.DeathPuff = Effects.Puff(seed);
        (art.HealthBarBack, art.HealthBarFill) = Effects.HealthBar();
        return art;
    }

    public Sprite Enemy(int index) => enemies[index];
    public Sprite Boss(int index) => bosses[index];
    public Sprite BossPortrait(int index) => bosses[index];

    /// <summary>
    /// Yields enemies, bosses, puff frames, then the bar's back and fill: 2 * Count + 6 sprites.
    /// </summary>
    public IEnumerable<Sprite> All() => enemies.Concat(bosses).Concat(DeathPuff).Append(HealthBarBack).Append(HealthBarFill);
}
