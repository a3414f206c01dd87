/*
 * Tests the game master's wave cycle: the countdown, the steps at the end of a wave, the loss of
 * the last life and the rating prompt. Many tests set the master's counters by hand, often through
 * FinishWave, and call RunWaveCycle directly, so that a single pass is seen without the rest of
 * the frame. The others advance the harness and let the whole scene run. xUnit makes a new
 * instance for each test, so the constructor and Dispose give each one its own game.
 */
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Combat;

public sealed class WaveCycleTests : IDisposable
{
    private readonly GameHarness game = new();
    private GameMaster Gm => game.Master;

    public WaveCycleTests()
    {
        // A scene without the combat objects still needs a spawner to count the waves.
        if (Gm.waves == null) Gm.waves = Gm.GameObject.AddComponent(new Waves());
        // No start control is pressed in these tests, so the game is set running by hand.
        Gm.gameRunning = true;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_game_waits_for_the_kill_count_then_starts_the_first_wave_five_seconds_later()
    {
        game.Driver.AdvanceGameSeconds(20);
        Assert.Equal(0, Gm.waves.waveIndex);
        Assert.Equal(5f, Gm.countdown);

        // What the restart control of the defeat panel does.
        Gm.totalAmountOfEnemies = 6;
        Gm.enemiesKilled = 6;
        // The steps of 4.9 and 0.2 seconds end on either side of the five-second countdown.
        game.Driver.AdvanceGameSeconds(4.9);
        Assert.Equal(0, Gm.waves.waveIndex);

        game.Driver.AdvanceGameSeconds(0.2);
        Assert.Equal(1, Gm.waves.waveIndex);
        // The start of the wave refills the countdown, which has since run for less than the 0.2
        // seconds just passed.
        Assert.True(Gm.countdown <= Gm.TimeBetweenWaves && Gm.countdown > Gm.TimeBetweenWaves - 0.2f);
    }

    /// <summary>
    /// Wave number 0 means no wave was fought, so nothing is announced; after wave 4 the boss is
    /// next, so its banner replaces the usual one.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, false)]
    [InlineData(4, false, true)]
    public void The_end_of_a_wave_announces_the_next_wave_or_the_boss(int waveIndex, bool waveCompleted, bool bossIsComing)
    {
        FinishWave(waveIndex);
        Gm.RunWaveCycle(1 / 60f);

        Assert.Equal(waveCompleted, Gm.waveCompletedPanel.GetBool("WaveCompleted"));
        Assert.Equal(bossIsComing, Gm.bossIsComingPanel.GetBool("BossIsComing"));
        // FinishWave leaves 2 lives, so the text 3 comes from the cycle filling them up.
        Assert.Equal("3", Gm.fillHealthBar.Text);
    }

    [Fact]
    public void The_end_of_wave_steps_run_once_per_wave()
    {
        FinishWave(2);
        Gm.RunWaveCycle(1 / 60f);
        // Cleared by hand, so that a second run of the end-of-wave steps would show by setting it
        // again.
        Gm.waveCompletedPanel.SetBool("WaveCompleted", false);

        Gm.RunWaveCycle(1 / 60f);
        Assert.False(Gm.waveCompletedPanel.GetBool("WaveCompleted"));
        // Wave 2 has 8 enemies; after the two passes the kill count has moved on from 8 to 10,
        // past the total.
        Assert.Equal(Gm.totalAmountOfEnemies + 2, Gm.enemiesKilled);
    }

    [Fact]
    public void A_living_enemy_holds_the_cycle()
    {
        FinishWave(2);
        // The kill count is already complete, so this one living enemy is all that holds the cycle
        // back.
        Gm.enemiesCount = 1;
        Gm.RunWaveCycle(1 / 60f);
        Assert.False(Gm.waveCompletedPanel.GetBool("WaveCompleted"));
        Assert.Equal(Gm.totalAmountOfEnemies, Gm.enemiesKilled);
    }

    [Fact]
    public void The_banner_shows_after_a_wave_and_clears_its_bool()
    {
        FinishWave(1);
        // A whole frame is stepped instead of a single pass, because the banner that takes up the
        // bool and clears it is not part of RunWaveCycle.
        game.Step();
        Assert.NotNull(game.Driver.Find("WaveCompletedPanelBanner"));
        Assert.False(Gm.waveCompletedPanel.GetBool("WaveCompleted"));

        game.Driver.AdvanceGameSeconds(NoticeBuilder.BannerSeconds + 0.1);
        Assert.Null(game.Driver.Find("WaveCompletedPanelBanner"));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void Losing_every_life_resets_the_wave_and_opens_a_defeat(int waveIndex, bool toTheBoss)
    {
        Gm.waves.waveIndex = waveIndex;
        // Any value but zero would do: it makes the reset visible.
        Gm.addEnemies = 4;
        Gm.lives = 0;
        Gm.RunWaveCycle(1 / 60f);

        Assert.Equal(3, Gm.lives);
        Assert.Equal(0, Gm.addEnemies);
        Assert.Equal(0f, Gm.fillProgressBar.FillAmount);
        if (toTheBoss) Assert.Equal(0, Gm.waves.waveIndex);
        else Assert.False(Gm.gameRunning);
    }

    [Fact]
    public void A_loss_ends_a_running_notice_so_the_next_one_shows()
    {
        Gm.PlayNotEnoughMoney();
        Assert.True(Gm.NoticeRunning);

        Gm.waves.waveIndex = 1;
        Gm.lives = 0;
        Gm.RunWaveCycle(1 / 60f);
        Assert.False(Gm.NoticeRunning);

        Gm.PlayNotEnoughSpace();
        Assert.Equal("Not Enough Space", Gm.animatorUICanvas.CurrentState);
    }

    [Fact]
    public void The_rate_panel_comes_once_above_level_fourteen_while_unrated()
    {
        Gm.level = 15;
        Gm.countdown = 0;
        Gm.RunWaveCycle(1 / 60f);
        Assert.False(Gm.firstOccurrenceOfRatePanel);

        Gm.firstOccurrenceOfRatePanel = true;
        Gm.gameWasRated = true;
        // Set to zero again so that this pass meets the same countdown as the first, and the
        // rating is what keeps the flag from being used up.
        Gm.countdown = 0;
        Gm.RunWaveCycle(1 / 60f);
        Assert.True(Gm.firstOccurrenceOfRatePanel);
    }

    // A wave whose every enemy is finished, at the given wave number, with lives left.
    private void FinishWave(int waveIndex)
    {
        Gm.waves.waveIndex = waveIndex;
        Gm.enemiesCount = 0;
        // Waves 1 to 4 give 6, 8, 10 and 12; Math.Max keeps wave 0 at 6 instead of 4.
        Gm.totalAmountOfEnemies = 6 + 2 * Math.Max(0, waveIndex - 1);
        Gm.enemiesKilled = Gm.totalAmountOfEnemies;
        Gm.countdown = Gm.TimeBetweenWaves;
        Gm.lives = 2;
    }
}
