/*
 * Checks what each wave contains and how enemies leave it, either killed for coins or escaping at
 * the cost of lives. Each test drives a fresh game through CombatFixture: it waits for a wave to
 * be spawned, then deals damage or walks enemies along the path to the eggs. Damage kills only on
 * an enemy's next update, so frames must be stepped after a hit before counts, coins or the next
 * wave can follow.
 */
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Combat;

public class WaveTests
{
    [Fact]
    public void A_level_is_four_waves_of_five_seven_nine_and_eleven_with_a_mini_boss_each_then_the_boss()
    {
        using var f = new CombatFixture();
        foreach (var (wave, basics) in new[] { (1, 5), (2, 7), (3, 9), (4, 11) })
        {
            f.UntilWaveSpawned(wave);
            var kinds = f.Enemies().Select(e => e.enemy.type).ToList();
            Assert.Equal(basics, kinds.Count(k => k == EnemyClass.BasicEnemy));
            Assert.Equal(1, kinds.Count(k => k == EnemyClass.MiniBoss));
            // The mini boss counts towards the total, so the four waves have 6, 8, 10 and 12
            // enemies.
            Assert.Equal(basics + 1, f.Gm.totalAmountOfEnemies);
            // The wave has to be cleared, because a living enemy holds back the countdown to the
            // next one.
            f.HitAll();
            f.Game.Step(2);
        }
        f.UntilWaveSpawned(5);
        var boss = Assert.Single(f.Enemies());
        Assert.Equal(EnemyClass.Boss, boss.enemy.type);
        Assert.Equal(EnemiesDataBase.lifeBoss[0], boss.enemy.hp);
        // The scale is read only after 60 frames, when the boss has reached its full size.
        f.Game.Step(60);
        Assert.Equal(Waves.BossScale, boss.Transform.LocalScale.X, 3);
    }
}

public class WaveEndTests
{
    [Fact]
    public void The_last_enemy_escaping_costs_a_life_and_ends_the_wave_normally()
    {
        using var f = new CombatFixture();
        f.UntilWaveSpawned(1);
        var enemies = f.Enemies();
        // Five of the six die, which leaves the first enemy as the one whose escape must finish
        // the wave.
        foreach (var e in enemies.Skip(1)) e.TakeDamage(e.enemy.hp);
        f.Game.Step(2);
        var last = enemies[0];
        f.Escape(last);
        Assert.Equal(0, f.Gm.enemiesCount);

        Assert.Equal(2, f.Gm.lives);
        // An escaped enemy counts towards the kill count too; otherwise it would stop at 5 of 6
        // and wave two would never start. The count may pass the total once the wave has ended,
        // hence the comparison.
        Assert.True(f.Gm.enemiesKilled >= f.Gm.totalAmountOfEnemies);
        Assert.True(f.Game.Driver.StepUntil(() => f.Waves.waveIndex == 2, 60 * 10));
        Assert.Null(f.Game.Driver.Find("DefeatPanel"));
    }

    [Theory]
    [InlineData(2, "DefeatPanel")]
    [InlineData(5, "BossDefeatPanel")]
    public void Losing_every_life_opens_the_panel_of_that_wave(int wave, string panel)
    {
        using var f = new CombatFixture();
        f.PlayTo(wave);
        int before = f.Waves.waveIndex;
        // The boss is worn down to 37.5 % of its health before it gets through.
        if (wave == 5) { f.Game.Step(); var boss = f.Enemies()[0]; boss.TakeDamage(boss.StartHp * 0.625); }
        f.Escape();
        Assert.True(f.Game.Driver.StepUntil(() => f.Game.Driver.Find(panel) != null, 10));

        Assert.Empty(f.Enemies());
        Assert.Equal(3, f.Gm.lives);
        Assert.Equal(0, f.Gm.addEnemies);
        if (wave < 5)
        {
            // An ordinary defeat stops the waves but not the clock, and keeps the wave number
            // until the restart. A boss defeat does the reverse: the game stays running at wave 0
            // while the clock is held.
            Assert.False(f.Gm.gameRunning);
            Assert.Equal(before, f.Waves.waveIndex);
            Assert.Equal(1f, f.Game.Engine.Clock.Scale);
        }
        else
        {
            Assert.True(f.Gm.gameRunning);
            Assert.Equal(0, f.Waves.waveIndex);
            // The damage dealt is 62.5 %, and the half is rounded up to 63.
            Assert.Equal("63%", f.Game.Driver.Label("BossDamageText"));
            Assert.Equal(0f, f.Game.Engine.Clock.Scale);
        }
    }

    [Fact]
    public void An_enemy_brought_to_no_health_dies_on_its_next_update_and_pays_its_truncated_coins_times_the_multiplier()
    {
        using var f = new CombatFixture(gm => gm.money = 0);
        f.Gm.multiplier = 2;
        f.UntilWaveSpawned(1);
        var e = f.Enemies().First(x => x.enemy.type == EnemyClass.BasicEnemy);
        // The fraction is dropped, so the payout at multiplier 2 is 298 and not 298.66. Money
        // started at 0, so the balance is the payout itself.
        e.enemy.value = 149.33;
        int killed = f.Gm.enemiesKilled;
        e.TakeDamage(e.enemy.hp + 1);

        Assert.True(e.GameObject.ActiveInHierarchy);
        Assert.Equal(killed, f.Gm.enemiesKilled);
        f.Game.Step();
        Assert.False(e.GameObject.ActiveInHierarchy);
        Assert.Equal(killed + 1, f.Gm.enemiesKilled);
        Assert.Equal(298, f.Gm.money);
        Assert.Equal(1, f.Game.Engine.Prefs.GetInt("DefeatedEnemies", 0));
    }
}
