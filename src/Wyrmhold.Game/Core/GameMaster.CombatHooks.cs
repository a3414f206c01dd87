using Wyrmhold.Engine.Timing;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Core;

// The ends of a level as the wave cycle sees them: the victory sequence after the boss died, the defeat in an
// ordinary wave, and the defeat by the boss. The panels' own components pause the game while they are shown.
public partial class GameMaster
{
    /// <summary>Game seconds between the boss's death and the victory panel.</summary>
    public const float VictoryDelay = 1.5f;
    public const string StartAnimationParameter = "StartAnimation";

    /// <summary>The victory sequence, started the frame after the boss died (the level is already raised).</summary>
    public IEnumerator<Wait> ShowVictoryPanel()
    {
        yield return Wait.Seconds(VictoryDelay);
        if (this.Context?.Analytics is { } analytics) analytics.SendAnalytics(AnalyticsManager.AnalyticsType.Level, level - 1);
        var sounds = this.Context?.SoundList;
        if (sounds != null && this.Context?.Sound is { } sound)
        {
            sound.PlayOneShotEffect(sounds.victorySound);
            sound.PlayOneShotEffect(sounds.victoryVoice);
        }
        SetShown(victoryPanel, true);
        if (victoryClaimButton != null)
        {
            var change = victoryClaimButton.GetComponent<ChangeLevelText>();
            if (change != null) change.ChangeLevel();
            var reward = victoryClaimButton.GetComponent<GetRewarOnBossDefeat>();
            if (reward != null) reward.GetReward();
            var reset = victoryClaimButton.GetComponent<ResetWaves>();
            if (reset != null) reset.ResetLevelMethod();
            var exit = victoryClaimButton.GetComponent<ExitShop>();
            if (exit != null) exit.StartAutoClaim();
        }
        if (currentLevelPanel != null)
        {
            var text = currentLevelPanel.GetComponent<Wyrmhold.Engine.UI.UiLabel>();
            if (text != null) text.Text = (lastLevelWon ? level : level - 1).ToString();
        }
        SetShown(lastLevelWonText, lastLevelWon);
        SetShown(levelCompletedCaption, !lastLevelWon);
        lastLevelWon = false;
        if (this.Context?.Sound is { } music) music.SwitchFadeMusic();
    }

    /// <summary>All lives lost in waves 1 to 4: the defeat panel with its restart control; the wave number stays.</summary>
    public void ShowDefeatPanel()
    {
        gameRunning = false;
        SetShown(normalDefeatPanel, true);
        if (animatorDefeatPanel != null) animatorDefeatPanel.SetBool(StartAnimationParameter, true);
    }

    /// <summary>All lives lost to the boss: the boss-defeat panel, and the level starts again from wave 1.</summary>
    public void ShowDefeatPanelRestartLevel()
    {
        SetShown(bossDefeatPanel, true);
        if (bossDefeatPanel != null)
        {
            var image = bossDefeatPanel.GetComponentInChildren<SetBossImageOnDefeat>(true);
            if (image != null) image.SetDefeatedByBoss();
        }
        if (defeatClaimButton != null)
        {
            var reset = defeatClaimButton.GetComponent<ResetWaves>();
            if (reset != null) reset.ResetLevelMethod();
            var exit = defeatClaimButton.GetComponent<ExitShop>();
            if (exit != null) exit.StartAutoClaim();
        }
        if (waves != null) waves.waveIndex = 0;
    }
}
