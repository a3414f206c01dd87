/*
 * Tests how a dragon picks a target, faces it and fires, and how its bullet behaves after leaving
 * it. A shared helper starts a wave, removes surplus enemies and makes the rest motionless and
 * hard to kill, so that distances and damage stay under the test's control. Some tests call the
 * targeting or shooting method directly, while others let game time drive them. Each test disposes
 * the fixture the helper hands back.
 */
using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Combat;

public class AttackTests
{
    /// <summary>A wave-1 fight held still: the game keeps its dragon on slot 0 and its enemies where the test puts them.</summary>
    private static (CombatFixture f, DragonBehaviour dragon, List<EnemyBehaviour> enemies) Fight(int enemies)
    {
        var f = new CombatFixture();
        f.UntilWaveSpawned(1);
        var all = f.Enemies();
        // Damage equal to its own hit points kills each surplus enemy.
        foreach (var e in all.Skip(enemies)) e.TakeDamage(e.enemy.hp);
        var kept = all.Take(enemies).ToList();
        // With no speed and a billion hit points, an enemy stays where it is put and outlives
        // ordinary bullets.
        foreach (var e in kept) { e.enemy.speed = 0; e.enemy.hp = 1e9; }
        var dragon = f.Place(0, 0).GetComponent<DragonBehaviour>();
        return (f, dragon, kept);
    }

    /// <summary>
    /// The reach is inclusive: 7.0 is a hit and 7.01 a miss.
    /// </summary>
    [Theory]
    [InlineData(7.0f, true)]
    [InlineData(7.01f, false)]
    public void A_dragon_targets_an_enemy_within_seven_units(float distance, bool targeted)
    {
        var (f, dragon, enemies) = Fight(1);
        using var _ = f;
        enemies[0].Transform.Position = dragon.Transform.Position + new Vector2(0, distance);
        dragon.UpdateTarget();
        Assert.Equal(targeted, dragon.target == enemies[0].GameObject);
    }

    [Fact]
    public void Of_two_enemies_at_the_same_distance_the_first_found_keeps_the_target_until_the_other_is_strictly_nearer()
    {
        var (f, dragon, enemies) = Fight(2);
        using var _ = f;
        var p = dragon.Transform.Position;
        // Offsets (-3, 4) and (3, 4) are both exactly 5 units away, so the order of finding
        // decides.
        enemies[0].Transform.Position = p + new Vector2(-3, 4);
        enemies[1].Transform.Position = p + new Vector2(3, 4);
        dragon.UpdateTarget();
        Assert.Same(enemies[0].GameObject, dragon.target);
        // Now about 4.99 units away, just under the 5 of the current target.
        enemies[1].Transform.Position = p + new Vector2(3, 3.99f);
        dragon.UpdateTarget();
        Assert.Same(enemies[1].GameObject, dragon.target);
    }

    [Fact]
    public void A_dragon_faces_right_for_a_target_straight_above_and_fires_through_its_attack()
    {
        var (f, dragon, enemies) = Fight(1);
        using var _ = f;
        enemies[0].Transform.Position = dragon.Transform.Position + new Vector2(0, 4);
        f.Game.Driver.AdvanceGameSeconds(2);
        // With no sideways offset to go by, the dragon takes its right-facing value.
        Assert.Equal(dragon.flipValue, dragon.facing);
        Assert.Equal(DragonPrefabs.AttackState, dragon.animator.CurrentState);
        Assert.True(enemies[0].enemy.hp < 1e9);
    }

    [Fact]
    public void A_bullet_whose_target_died_flies_on_to_the_nearest_enemy_at_any_distance_or_vanishes()
    {
        var (f, dragon, enemies) = Fight(2);
        using var _ = f;
        var p = dragon.Transform.Position;
        enemies[0].Transform.Position = p + new Vector2(0, 3);
        // Far beyond the dragon's own reach of seven units, which does not bind a bullet already
        // in flight.
        enemies[1].Transform.Position = p + new Vector2(0, 40);
        dragon.target = enemies[0].GameObject;
        dragon.Shoot();
        var bullet = f.Scene.FindComponents<BulletMovement>(includeHidden: false).Single();
        f.Game.Step();
        // Twice the hit points given by the helper, so the target dies while the bullet is on its
        // way.
        enemies[0].TakeDamage(2e9);
        f.Game.Step(2);
        Assert.Same(enemies[1].GameObject, bullet.Target);
        enemies[1].TakeDamage(2e9);
        f.Game.Step(3);
        // With no enemy left to turn to, the bullet is hidden.
        Assert.False(bullet.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The share is the expected damage relative to that at the shot: 2 after doubling, 0 once the
    /// dragon is gone.
    /// </summary>
    [Theory]
    [InlineData("doubled", 2.0)]
    [InlineData("sold", 0.0)]
    public void A_bullet_deals_the_damage_its_dragon_has_at_the_hit(string change, double share)
    {
        var (f, dragon, enemies) = Fight(1);
        using var _ = f;
        enemies[0].Transform.Position = dragon.Transform.Position + new Vector2(0, 6);
        // Stops the dragon's repeating calls; clearing its target and its animator after the shot
        // also keeps further bullets from blurring the measurement.
        dragon.CancelRepeats();
        dragon.target = enemies[0].GameObject;
        double damage = dragon.damage;
        dragon.Shoot();
        dragon.target = null;
        dragon.animator.Enabled = false;
        // Changed while the bullet is still in the air, so a value fixed at firing would fail both
        // cases.
        if (change == "doubled") dragon.damage *= 2;
        else Component.Destroy(dragon.GameObject);
        double before = enemies[0].enemy.hp;
        f.Game.Step(60);
        Assert.Equal(damage * share, before - enemies[0].enemy.hp, 6);
    }
}
