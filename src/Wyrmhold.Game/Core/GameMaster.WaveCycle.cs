using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

// The wave cycle, run every frame while the game runs: lost lives, the victory after a boss, starting the next
// wave or the boss once the countdown is over, and the end of a wave.
public partial class GameMaster
{
    /// <summary>Lives at the start of every wave.</summary>
    public const int LivesPerWave = 3;

    /// <summary>Ordinary waves of a level; the boss comes after them as wave 5.</summary>
    public const int WavesPerLevel = 4;

    /// <summary>The portal's normal colour; the staging of a boss turns it red. Red is 245 on purpose, not 245/255.</summary>
    public static readonly Rgba PortalNormalColour = new(245f, 0.46025103f, 1f, 1f);

    protected override void OnUpdate()
    {
        if (gameRunning) RunWaveCycle(Engine.Clock.Delta);
    }

    /// <summary>One frame of the wave cycle with <paramref name="deltaTime"/> game seconds.</summary>
    public void RunWaveCycle(float deltaTime)
    {
        if (lives <= 0) LoseWave();

        if (okBoss)
        {
            StartRoutine(ShowVictoryPanel());
            okBoss = false;
        }

        if (enemiesCount > 0) return;

        if (countdown <= 0f)
        {
            StartNextWave();
            return;
        }

        if (enemiesKilled < totalAmountOfEnemies) return;

        if (fillHealthBar != null) fillHealthBar.Text = "3";

        if (enemiesKilled == totalAmountOfEnemies && lives >= 1) EndWave();

        enemiesKilled++;
        countdown = Math.Max(0f, countdown - deltaTime);
    }

    private void LoseWave()
    {
        var sounds = this.Context?.SoundList;
        if (sounds != null && this.Context?.Sound is { } sound) sound.PlayOneShotEffect(sounds.defeatSound);
        if (fillProgressBar != null) fillProgressBar.FillAmount = 0f;
        addEnemies = 0;
        lives = LivesPerWave;
        if (spawnPoint != null)
        {
            for (int i = 0; i < spawnPoint.ChildCount; i++)
            {
                // The wiped enemies are finished: one killed in this same frame pays nothing and is not counted
                // twice, and one that already died or escaped is not counted again.
                var enemy = spawnPoint.GetChild(i);
                if (EnemyBehaviour.IsFinished(enemy)) continue;
                EnemyBehaviour.MarkFinished(enemy);
                Destroy(enemy);
                enemiesCount--;
            }
        }
        StopGameMasterRoutines();
        if (waves == null || waves.waveIndex < WavesPerLevel + 1) ShowDefeatPanel();
        else
        {
            ShowDefeatPanelRestartLevel();
            if (this.Context?.Sound is { } music) music.SwitchFadeMusic();
        }
    }

    private void StartNextWave()
    {
        DeactivateRunes();
        enemiesKilled = 0;
        if (waves != null && waves.waveIndex + 1 > WavesPerLevel) StartRoutine(waves.spawnBoss());
        else
        {
            if (!gameWasRated && level > 14 && firstOccurrenceOfRatePanel)
            {
                SetShown(ratePanel, true);
                firstOccurrenceOfRatePanel = false;
            }
            if (waves != null) StartRoutine(waves.spawnWave());
        }
        countdown = timeBetweenWaves;
    }

    private void EndWave()
    {
        HintOfMerge();
        if (waves != null && waves.waveIndex == WavesPerLevel)
        {
            if (showCallBossButton != null && showCallBossButton.GetBool("CallBoss"))
                showCallBossButton.SetBool("ReverseCallBoss", true);
            ShowBossIsComing();
        }
        else
        {
            if (waves != null && waves.waveIndex >= 1) ShowWaveCompleted();
            SetShown(bossDarkLayer, false);
            if (blackHole != null) blackHole.Colour = PortalNormalColour;
            if (portalFx != null) portalFx.Colour = PortalNormalColour;
            if (portalGlowFx != null) portalGlowFx.Colour = PortalNormalColour;
        }
    }

    public void ShowWaveCompleted() { if (waveCompletedPanel != null) waveCompletedPanel.SetBool("WaveCompleted", true); }

    public void ShowBossIsComing() { if (bossIsComingPanel != null) bossIsComingPanel.SetBool("BossIsComing", true); }

    /// <summary>
    /// Stops every routine the game master started (wave spawning, the victory sequence, notices). A notice cut
    /// short this way is over, so the next one is shown instead of being dropped.
    /// </summary>
    public void StopGameMasterRoutines()
    {
        StopAllRoutines();
        isRunning = false;
    }
}
