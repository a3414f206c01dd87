/*
 * Holds the clips behind one static reference: the first list created claims it, and a later one
 * destroys its own object instead.
 */
using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Every sound clip of the game, one field each; a single instance kept across scenes.</summary>
public class SoundList : Component
{
    public static SoundList Instance;

    public AudioClip eggCrackSound, defeatSound, doubleDamageSound, mergeSound, notEnoughMoneySound, purchaseSound,
        rootSound, shootSound, normalTapSound, discoverDragonSound, victorySound, dailyQuestPanelSound, sellDragonSound,
        waterDropSound, claimReward, bkgMusic, bossFightMusic, doubleCoinsBtn, questAndShopBtn, exitBtn,
        claimShopDailyGoldFishQuestBtn, goldFishBtn, goldFishBubbleBtn, treasureBtn, unicornDetails, victoryVoice;

    protected override void OnCreated()
    {
        if (Instance != null && Instance != this) { Destroy(GameObject); return; }
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        // A rejected duplicate is destroyed too, and must not clear the reference to the list
        // still in use.
        if (Instance == this) Instance = null;
    }
}
