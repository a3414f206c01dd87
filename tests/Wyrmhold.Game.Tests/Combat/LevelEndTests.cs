/*
 * Checks how a level ends: by a boss called early, by victory, by defeat, and at the last level
 * there is. Each test builds its own CombatFixture, which loads a fresh game and presses the start
 * control; a callback can set money or level before the first frame. The fixture's helpers then
 * kill whole waves or let them through. The victory and boss defeat panels stop game time, so
 * tests get past them with frame steps or real seconds and count game seconds only once the clock
 * runs again.
 */
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Stats;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Combat;

public class LevelEndTests
{
    [Fact]
    public void Calling_the_boss_in_wave_two_removes_its_enemies_unpaid_and_brings_the_boss_after_the_countdown()
    {
        using var f = new CombatFixture(gm => gm.money = 0);
        f.UntilWaveSpawned(1);
        f.HitAll();
        f.Game.Step(2);
        // Wave one has paid by now, so this balance is the mark: the enemies of wave two must
        // vanish without adding to it.
        double money = f.Gm.money;
        f.UntilWaveSpawned(2);
        Assert.True(f.Game.Driver.Press("CallBossButton"));

        Assert.Empty(f.Enemies());
        Assert.Equal(money, f.Gm.money);
        // The call skips waves three and four: the bar jumps to four fifths, and once the
        // countdown has run the wave number is 5, not 3.
        Assert.Equal(0.8f, f.Gm.fillProgressBar.FillAmount, 3);
        Assert.Equal(4, f.Gm.addEnemies);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(f.Gm.TimeBetweenWaves + 0.5));
        var boss = Assert.Single(f.Enemies());
        Assert.Equal(EnemyClass.Boss, boss.enemy.type);
        Assert.Equal(5, f.Waves.waveIndex);
    }

    [Fact]
    public void Calling_the_boss_while_a_notice_shows_lets_the_next_notices_show()
    {
        using var f = new CombatFixture(gm => gm.money = 0);
        f.UntilWaveSpawned(1);
        f.HitAll();
        f.Game.Step(2);
        f.UntilWaveSpawned(2);
        f.Gm.PlayNotEnoughDiamonds();
        Assert.True(f.Gm.NoticeRunning);
        Assert.True(f.Game.Driver.Press("CallBossButton"));

        // The wait outlasts the toast. If the boss call cut off the notice's ending, NoticeRunning
        // would stay set and the next notice could not show.
        f.Game.Driver.AdvanceRealSeconds(NoticeBuilder.ToastSeconds + 0.2);
        Assert.False(f.Gm.NoticeRunning);
        f.Gm.PlayNotEnoughSpace();
        Assert.Equal("Not Enough Space", f.Gm.animatorUICanvas.CurrentState);
    }

    [Fact]
    public void An_enemy_killed_in_the_frame_the_last_life_goes_pays_nothing_and_the_count_stays_at_zero()
    {
        using var f = new CombatFixture(gm => gm.money = 0);
        f.UntilWaveSpawned(1);
        var enemies = f.Enemies();
        Assert.True(enemies.Count >= 2);
        // Lives and the enemy's health both run out before the step, so a single frame has to
        // handle the kill and the loss. The enemy count must stop at 0; taking the same enemy off
        // twice would push it below.
        f.Gm.lives = 0;
        enemies[^1].TakeDamage(enemies[^1].enemy.hp);
        f.Game.Step();

        Assert.Equal(0, f.Gm.money);
        Assert.Equal(0, f.Gm.enemiesCount);
        f.Game.Step(3);
        Assert.Equal(0, f.Gm.enemiesCount);
        Assert.Empty(f.Enemies());
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    public void Killing_the_boss_raises_the_level_and_the_victory_pays_the_boss_coins_of_the_new_level_times_the_multiplier(ulong multiplier)
    {
        using var f = new CombatFixture(gm => gm.money = 0);
        f.Gm.multiplier = multiplier;
        f.PlayTo(5);
        f.Game.Step();
        f.HitAll();
        // Damage alone does not kill: the boss dies on its next update, so this balance is still
        // the one before its payout. With a multiplier of 2 the gain is 560.
        double before = f.Gm.money;
        Assert.True(f.Game.Driver.StepUntil(() => f.Game.Driver.Find("VictoryPanel") != null, 200));

        Assert.Equal(2, f.Gm.level);
        Assert.Equal(before + 280 * (double)multiplier, f.Gm.money);
        // The table starts at index 0 for level 1, so index 1 is level 2, the level just reached.
        // The panel's number below still names the beaten level, 1.
        Assert.Equal(EnemiesDataBase.coinsBoss[1] * multiplier, f.Game.Ctx.bossWonAmount);
        Assert.Equal("1", f.Game.Driver.Label("VictoryLevelNumber"));
        Assert.Equal(0, f.Waves.waveIndex);
        Assert.Equal(0, f.Gm.addEnemies);
    }

    [Fact]
    public void The_victory_and_boss_defeat_panels_hold_game_time_until_they_close_and_the_next_wave_follows()
    {
        using var f = new CombatFixture();
        f.PlayTo(5);
        f.Game.Step();
        f.HitAll();
        Assert.True(f.Game.Driver.StepUntil(() => f.Game.Driver.Find("VictoryPanel") != null, 200));
        Assert.Equal(0f, f.Game.Engine.Clock.Scale);
        // At scale 0 frames still run but game time must not move, so Time is exactly the same
        // after 30 of them.
        double frozen = f.Game.Engine.Clock.Time;
        f.Game.Step(30);
        Assert.Equal(frozen, f.Game.Engine.Clock.Time);

        // Closes by itself after its real-time duration, and (for a player past the first minutes) an interstitial
        // advertisement holds the game until it is closed.
        f.Game.Engine.Prefs.SetInt(PlayerStatistics.TimePlayedKey, CustomInterstitialADS.NewPlayerSeconds);
        // Only real time can bring the panel to its end, since no game seconds pass while it is
        // open.
        f.Game.Driver.AdvanceRealSeconds(CombatPanels.AutoCloseSeconds + 0.5);
        Assert.Null(f.Game.Driver.Find("VictoryPanel"));
        Assert.NotNull(f.Game.Driver.Find(AdsSceneBuilder.CardName));
        Assert.Equal(0f, f.Game.Engine.Clock.Scale);
        Assert.True(f.Game.Driver.Press(AdsSceneBuilder.CloseName));
        Assert.Equal(1f, f.Game.Engine.Clock.Scale);
        Assert.True(f.Gm.gameRunning);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(f.Gm.TimeBetweenWaves + 1));
        Assert.Equal(1, f.Waves.waveIndex);
        Assert.Equal(2, f.Gm.level);

        // The second round is played at level 2. The boss is the only enemy of its wave, and its
        // escape alone loses the fight, where an ordinary enemy costs one life of three.
        f.PlayTo(5);
        f.Game.Step();
        f.Escape();
        Assert.NotNull(f.Game.Driver.Find("BossDefeatPanel"));
        Assert.Equal(0f, f.Game.Engine.Clock.Scale);
        f.Game.Driver.AdvanceRealSeconds(0.5);
        Assert.True(f.Game.Driver.Press("BossDefeatClaimButton"));
        f.Game.Driver.AdvanceRealSeconds(1);
        Assert.Null(f.Game.Driver.Find("BossDefeatPanel"));
        Assert.Equal(1f, f.Game.Engine.Clock.Scale);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(f.Gm.TimeBetweenWaves + 1));
        Assert.Equal(1, f.Waves.waveIndex);
    }

    [Fact]
    public void After_a_defeat_the_restart_control_starts_the_level_again_from_wave_one()
    {
        using var f = new CombatFixture();
        f.PlayTo(3);
        // Wave three has ten enemies against three lives, so letting them all through is a defeat.
        f.Escape();
        f.Game.Driver.AdvanceRealSeconds(0.5);
        Assert.True(f.Game.Driver.Press("RestartButton"));
        Assert.Null(f.Game.Driver.Find("DefeatPanel"));
        Assert.Equal(0, f.Waves.waveIndex);
        f.UntilWaveSpawned(1);
        // Six is the size of wave one, five basic enemies and a mini boss. Wave three's ten would
        // mean the level had not started over.
        Assert.Equal(6, f.Gm.totalAmountOfEnemies);
    }
}

public class LastLevelTests
{
    [Fact]
    public void Beating_the_last_boss_keeps_the_last_level_says_so_and_its_waves_go_on()
    {
        // The table has one row per level, 96 in all, so this boss has no further level behind it.
        using var f = new CombatFixture(gm => gm.level = EnemiesDataBase.Rows);
        // A player this far on is asked for a rating first; the prompt holds the fight until it is closed.
        Assert.True(f.Game.Driver.StepUntil(() => f.Game.Driver.Find(RatePromptBuilder.PanelName) != null, 60 * 60));
        Assert.True(f.Game.Driver.Press(RatePromptBuilder.CloseName));
        f.PlayTo(5);
        f.Game.Step();
        f.HitAll();
        Assert.True(f.Game.Driver.StepUntil(() => f.Game.Driver.Find("VictoryPanel") != null, 200));

        Assert.Equal(96, f.Gm.level);
        Assert.Equal("96", f.Game.Driver.Label("VictoryLevelNumber"));
        Assert.NotNull(f.Game.Driver.Find("VictoryLastLevelText"));
        // The line takes the caption's place, clear of the level's number under it, once the panel has opened.
        // (The whole panel is a tap-to-close button, which the panels' overlap audit passes over.)
        f.Game.Driver.AdvanceRealSeconds(0.6);
        var shown = Wyrmhold.Engine.Hosting.LayoutDump.Collect(f.Game.Engine);
        var line = shown.First(e => e.Name == "VictoryLastLevelText").Rect;
        var number = shown.First(e => e.Name == "VictoryLevelNumber").Rect;
        // Y grows downwards, so the line has to end before the number's top edge; an overlap of up
        // to two units is accepted.
        Assert.True(line.Bottom <= number.Y + 2, $"the last-level line ends at {line.Bottom}, the level's number starts at {number.Y}");
        // Index 95 is the last row, for level 96. The level does not rise here, so the payout
        // stays on that row instead of reading past the table.
        Assert.Equal(CoinPayout.Times(EnemiesDataBase.coinsBoss[95], 1), f.Game.Ctx.bossWonAmount);
        // Asking for the level one further on from 96 still gives 96.
        Assert.Equal("96", ValueTexts.Level(f.Gm.level, 1));
        // Ten real seconds let the victory panel close by itself. An advertisement may follow and
        // would hold the fight, so it is closed before wave one is awaited.
        f.Game.Driver.AdvanceRealSeconds(10);
        f.CloseAdvertisement();
        f.UntilWaveSpawned(1);
        Assert.Equal(96, f.Gm.level);
    }
}
