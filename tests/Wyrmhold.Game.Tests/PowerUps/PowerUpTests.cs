/*
 * Exercises the root and double-damage power-ups in a running fight: their effect, their end and
 * their button cooldown. Start hands the fixture a callback that writes the two progress steps to
 * the upgrade file, and it has to run before Game or Gm is used. The tests then press the buttons
 * and move game time forward by set amounts, with small margins such as 0.05 or 0.1 seconds to
 * land clearly before or after a change. The last test restarts the game to see how a cooldown
 * continues after an absence.
 */
using System.Numerics;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Tests.Combat;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.PowerUps;

public sealed class PowerUpTests : IDisposable
{
    private CombatFixture fight;
    private GameHarness Game => fight.Game;
    private GameMaster Gm => fight.Gm;

    /// <summary>
    /// Null when a test stops before Start has built the fixture.
    /// </summary>
    public void Dispose() => fight?.Game.Dispose();

    /// <summary>A game whose upgrade file holds the given root and double-damage steps.</summary>
    private void Start(int root, int dd) =>
        fight = new CombatFixture(gm => SaveLoadManager.WriteUpgradeStats(gm.Engine.Data, new UpgradeStats { upgradesProgress = new[] { 0, root, dd, 0 } }));

    /// <summary>
    /// Looks the button up anew on each call, which the restart test relies on to reach the buttons
    /// of the new run.
    /// </summary>
    private UiButton Button(string name) => Game.Driver.Find(name).GetComponent<UiButton>();
    private UiImage Fill(string name) => Game.Driver.Find(name + "Fill").GetComponent<UiImage>();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(10, 6)]
    public void Root_holds_the_enemies_found_at_the_press_for_its_hold_and_then_lets_them_walk(int progress, int hold)
    {
        Start(progress, 0);
        Assert.Equal(hold, RootEnemies.HoldSeconds(progress));
        fight.UntilWaveSpawned(1);
        var held = fight.Enemies();
        Assert.NotEmpty(held);
        int n = held.Count;

        Assert.True(Game.Driver.Press(PowerUpsSceneBuilder.RootButtonName));
        Assert.Equal(1, Game.Engine.Prefs.GetInt(RootEnemies.QuestKey));
        // Enemies are caught one after another, a quarter second apart, so four of them need 1
        // second and are checked at 1.05.
        Game.Driver.AdvanceGameSeconds(0.25 * n + 0.05);
        Assert.All(held, e => Assert.Equal(0f, e.enemy.speed));
        Assert.All(held, e => Assert.NotNull(e.GameObject.Find("RootEffect")));
        var at = held.Select(e => e.Transform.Position).ToList();

        // Every enemy stands still through the hold; the last is released a quarter second per enemy after it.
        Game.Driver.AdvanceGameSeconds(hold - 0.1);
        for (int i = 0; i < n; i++) Assert.Equal(at[i], held[i].Transform.Position);

        // With four enemies and a 2-second hold the checks fall at 1.05, 2.95 and 4.15 seconds
        // after the press; the last release is due at 1 + 2 + 1 = 4 seconds.
        Game.Driver.AdvanceGameSeconds(0.25 * n + 0.2);
        Assert.All(held, e => Assert.Equal(RootEnemies.WalkSpeed, e.enemy.speed));
        Game.Step(5);
        for (int i = 0; i < n; i++) Assert.NotEqual(at[i], held[i].Transform.Position);
        Assert.DoesNotContain(held, e => e.GameObject.Find("RootEffect") != null);
    }

    [Fact]
    public void Root_with_no_enemy_records_the_deed_and_an_enemy_killed_while_held_is_passed_over()
    {
        Start(2, 0);
        Assert.Empty(fight.Enemies());
        Assert.True(Game.Driver.Press(PowerUpsSceneBuilder.RootButtonName));
        // The quest counts uses of the power-up, not enemies caught.
        Assert.Equal(1, Game.Engine.Prefs.GetInt(RootEnemies.QuestKey));

        fight.UntilWaveSpawned(1);
        var held = fight.Enemies();
        Assert.True(held.Count >= 2);
        // The button cools down; the power-up itself runs again for this case.
        Game.Driver.Find(PowerUpsSceneBuilder.RootButtonName).GetComponent<RootEnemies>().PowerUp();
        Game.Driver.AdvanceGameSeconds(0.25 * held.Count + 0.05);
        // Dealing its full remaining hp kills the enemy while the power-up is still holding it, so
        // the release must step over it and free the rest.
        held[0].TakeDamage(held[0].enemy.hp);
        Game.Driver.AdvanceGameSeconds(RootEnemies.HoldSeconds(2) + 0.25 * held.Count + 0.2);
        Assert.All(held.Skip(1), e => Assert.Equal(RootEnemies.WalkSpeed, e.enemy.speed));
        Assert.Equal(2, Game.Engine.Prefs.GetInt(RootEnemies.QuestKey));
    }

    [Fact]
    public void Double_damage_doubles_every_dragon_for_its_duration_and_a_dragon_placed_meanwhile_ends_at_its_base()
    {
        Start(0, 2);
        var first = fight.Place(0, 0).GetComponent<DragonBehaviour>();
        var second = fight.Place(5, 1).GetComponent<DragonBehaviour>();
        double a = first.damage, b = second.damage;

        Assert.True(Game.Driver.Press(PowerUpsSceneBuilder.DoubleDamageButtonName));
        Assert.True(Gm.powerUpIsActive);
        Assert.Equal(2 * a, first.damage);
        Assert.Equal(2 * b, second.damage);
        Assert.True(Gm.mergeRunes[13].ActiveSelf);
        Assert.Equal(1, Game.Engine.Prefs.GetInt(DoubleDamage.QuestKey));

        var late = fight.Place(3, 2).GetComponent<DragonBehaviour>();
        // This dragon is placed under the effect, so its damage is already doubled and its base
        // has to come from the shop item.
        double c = late.shopItem.Attack;
        Assert.Equal(2 * c, late.damage);

        // Progress 2 uses the duration at index 1, one below the step.
        Game.Driver.AdvanceGameSeconds(DoubleDamage.DdPower[1] + 0.05);
        Assert.False(Gm.powerUpIsActive);
        Assert.Equal(a, first.damage);
        Assert.Equal(b, second.damage);
        Assert.Equal(c, late.damage);
        Assert.All(Gm.mergeRunes, r => Assert.False(r.ActiveSelf));
    }

    [Fact]
    public void A_press_cools_the_button_down_for_a_minute_filling_it_a_sixtieth_a_second_each_time()
    {
        Start(1, 1);
        Gm.gameRunning = false;
        var button = Button(PowerUpsSceneBuilder.DoubleDamageButtonName);
        var fill = Fill(PowerUpsSceneBuilder.DoubleDamageButtonName);
        for (int use = 0; use < 2; use++)
        {
            Assert.True(Game.Driver.Press(button.GameObject));
            Assert.False(button.Interactable);
            Assert.True(Game.Ctx.doubleDamageCdWasSet);
            // The first sixtieth is filled at the press and one more follows each full second:
            // after 30.5 seconds that makes 1 + 30 = 31.
            Assert.Equal(1f / 60, fill.FillAmount, 3);
            Game.Driver.AdvanceGameSeconds(30.5);
            Assert.Equal(31f / 60, fill.FillAmount, 3);
            // A press during the cooldown does nothing.
            Game.Driver.Press(button.GameObject);
            Assert.Equal(use + 1, Game.Engine.Prefs.GetInt(DoubleDamage.QuestKey));
            // This reaches 59.5 seconds, where the button must still be locked; the next second
            // passes 60 and unlocks it.
            Game.Driver.AdvanceGameSeconds(29);
            Assert.False(button.Interactable);
            Game.Driver.AdvanceGameSeconds(1);
            Assert.True(button.Interactable);
            Assert.Equal(1f, fill.FillAmount);
            Assert.False(Game.Ctx.doubleDamageCdWasSet);
        }
    }

    /// <summary>
    /// Time away is taken from a full 60 seconds and the 10 played before leaving do not count: 20
    /// seconds away leave 60 - 20 = 40, half a second leaves 60, and 61 leave none.
    /// </summary>
    [Theory]
    [InlineData(20.0, 40)]
    [InlineData(60.0, 60)]
    [InlineData(61.0, 0)]
    [InlineData(0.5, 60)]
    public void A_cooldown_under_way_resumes_counted_from_the_moment_of_leaving(double awaySeconds, int left)
    {
        Start(1, 1);
        Gm.gameRunning = false;
        Assert.True(Game.Driver.Press(PowerUpsSceneBuilder.RootButtonName));
        Game.Driver.AdvanceGameSeconds(10);
        Game.Restart(TimeSpan.FromSeconds(awaySeconds));
        Gm.gameRunning = false;
        Game.TapToStart();

        var root = Button(PowerUpsSceneBuilder.RootButtonName);
        var dd = Button(PowerUpsSceneBuilder.DoubleDamageButtonName);
        // Only the root button was pressed, and the two cooldowns are separate.
        Assert.True(dd.Interactable);
        Assert.Equal(left == 0, root.Interactable);
        if (left == 0)
        {
            // The cooldown that ran out while away is over: a short absence later starts none.
            Assert.False(Game.Ctx.rootCdWasSet);
            Game.Restart(TimeSpan.FromSeconds(5));
            Gm.gameRunning = false;
            Game.TapToStart();
            Assert.True(Button(PowerUpsSceneBuilder.RootButtonName).Interactable);
            return;
        }
        // As at a press, the first sixtieth is filled at once: with 40 left this is 1 - 40/60 +
        // 1/60 = 21/60.
        Assert.Equal(1f - left / 60f + 1f / 60, Fill(PowerUpsSceneBuilder.RootButtonName).FillAmount, 3);
        Game.Driver.AdvanceGameSeconds(left - 0.5);
        Assert.False(root.Interactable);
        Game.Driver.AdvanceGameSeconds(1);
        Assert.True(root.Interactable);
    }
}
