/*
 * Holds the game's clips in public fields that are filled by name through reflection: Fill walks
 * ClipFields and sets each field whose name the bank knows, leaving the others as they were.
 */
using System.Reflection;
using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Art.Audio;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Audio;

/// <summary>Every sound clip of the game, one field each; a single instance kept across scenes.</summary>
public class SoundList : Component
{

    /// <summary>
    /// A field's name is both its key in the bank and its file name in SoundFiles, so renaming one
    /// breaks the lookup unless the bank follows.
    /// </summary>
    public AudioClip eggCrackSound, defeatSound, doubleDamageSound, mergeSound, notEnoughMoneySound, purchaseSound,
        rootSound, shootSound, normalTapSound, discoverDragonSound, victorySound, dailyQuestPanelSound, sellDragonSound,
        waterDropSound, claimReward, bkgMusic, bossFightMusic, doubleCoinsBtn, questAndShopBtn, exitBtn,
        claimShopDailyGoldFishQuestBtn, goldFishBtn, goldFishBubbleBtn, treasureBtn, unicornDetails, victoryVoice,
        swapDragonSound, dragonBackSound, waterfallAmbience;

    protected override void OnCreated()
    {
        var ctx = this.Context;
        // A second list removes its whole object and returns before KeepAcrossScenes, so the
        // registered one stays in use.
        if (ctx?.SoundList != null && ctx.SoundList != this) { Destroy(GameObject); return; }
        if (ctx != null) ctx.SoundList = this;
        SceneManager.KeepAcrossScenes(GameObject);
    }

    protected override void OnDestroyed()
    {
        // Without the identity check, a rejected duplicate would clear the entry of the list in
        // use.
        if (this.Context is { } ctx && ctx.SoundList == this) ctx.SoundList = null;
    }

    /// <summary>Takes each field's clip from the bank, by the field's name.</summary>
    public void Fill(SoundBank bank)
    {
        foreach (var field in ClipFields)
            if (bank.TryGet(field.Name, out var clip)) field.SetValue(this, clip);
    }

    /// <summary>The clip fields in declaration order.</summary>
    public static IReadOnlyList<FieldInfo> ClipFields { get; } = typeof(SoundList)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(AudioClip))
        .ToArray();
}
