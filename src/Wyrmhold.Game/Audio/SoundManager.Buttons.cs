/*
 * Lets controls play their sounds through methods without parameters: each passes Play a selector
 * that picks one clip from the context's SoundList, and PlayOneShotEffect plays it on the effects
 * channel.
 */
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Audio;

// The button sounds, bound to the controls of the same names.
public partial class SoundManager
{
    private SoundList Clips => this.Context?.SoundList;

    /// <summary>
    /// The list is looked up on each call, so the clip comes from whichever list the context holds
    /// then. With no list nothing plays, and PlayOneShotEffect ignores a null clip.
    /// </summary>
    private void Play(Func<SoundList, Engine.Audio.AudioClip> pick)
    {
        var clips = Clips;
        if (clips != null) PlayOneShotEffect(pick(clips));
    }

    public void PlayTapSound() => Play(c => c.normalTapSound);
    public void PlayRootSound() => Play(c => c.rootSound);
    public void PlayDDSound() => Play(c => c.doubleDamageSound);
    public void PlayDailyQuestSound() => Play(c => c.dailyQuestPanelSound);
    public void PlayClaimSound() => Play(c => c.claimReward);
    public void PlayDoubleCoinsBtn() => Play(c => c.doubleCoinsBtn);
    public void PlayQuestAndShopBtn() => Play(c => c.questAndShopBtn);
    public void PlayExitBtn() => Play(c => c.exitBtn);
    public void PlayClaimShopDailyGoldFishQuestBtn() => Play(c => c.claimShopDailyGoldFishQuestBtn);
    public void PlayGoldFishBtn() => Play(c => c.goldFishBtn);
    public void PlayGoldFishBubbleBtn() => Play(c => c.goldFishBubbleBtn);
    public void PlayTreasureBtn() => Play(c => c.treasureBtn);
    public void PlayUnicornDetails() => Play(c => c.unicornDetails);
    public void PlayVictoryVoice() => Play(c => c.victoryVoice);
}
