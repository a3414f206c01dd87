using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// Which sound each button of the game scene makes, in one table: the fourteen button sounds of the sound manager
/// bound to their controls by name (a name ending in '*' takes every control that starts so). Every other button
/// taps, except those whose own action plays the sound of its outcome (a purchase chime, a warning).
/// </summary>
public static class ButtonSoundWiring
{
    /// <summary>The name of the action a sound is bound under (after what the button does).</summary>
    public const string ActionPrefix = "Sound:";

    public static readonly (string Control, string Sound)[] Sounds =
    {
        ("ShopButton", nameof(SoundManager.PlayQuestAndShopBtn)),
        ("UpgradesButton", nameof(SoundManager.PlayQuestAndShopBtn)),
        ("QuestsButton", nameof(SoundManager.PlayDailyQuestSound)),
        ("*CloseButton", nameof(SoundManager.PlayExitBtn)),
        ("ExitCancelButton", nameof(SoundManager.PlayExitBtn)),
        ("ExitQuitButton", nameof(SoundManager.PlayExitBtn)),
        ("GoldFishExitButton", nameof(SoundManager.PlayExitBtn)),
        // The whole panel is the "Tap to close" control of the victory and the lost boss fight.
        ("VictoryPanel", nameof(SoundManager.PlayExitBtn)),
        ("BossDefeatPanel", nameof(SoundManager.PlayExitBtn)),
        ("VictoryClaimButton", nameof(SoundManager.PlayClaimSound)),
        ("BossDefeatClaimButton", nameof(SoundManager.PlayClaimSound)),
        ("OfflineClaimButton", nameof(SoundManager.PlayClaimSound)),
        ("WelcomeClaimButton", nameof(SoundManager.PlayClaimSound)),
        ("DailyPresentOkButton", nameof(SoundManager.PlayClaimSound)),
        ("QuestClaim_*", nameof(SoundManager.PlayClaimSound)),
        ("GoldBoostButton", nameof(SoundManager.PlayDoubleCoinsBtn)),
        ("GoldBoostDiamondButton", nameof(SoundManager.PlayDoubleCoinsBtn)),
        ("GoldBoostAdButton", nameof(SoundManager.PlayDoubleCoinsBtn)),
        ("OfflineDoubleButton", nameof(SoundManager.PlayDoubleCoinsBtn)),
        ("OfflineTripleButton", nameof(SoundManager.PlayDoubleCoinsBtn)),
        ("DailyPresentClaimButton", nameof(SoundManager.PlayClaimShopDailyGoldFishQuestBtn)),
        ("FreeDragonBuyButton", nameof(SoundManager.PlayClaimShopDailyGoldFishQuestBtn)),
        ("GoldFishClaimButton", nameof(SoundManager.PlayClaimShopDailyGoldFishQuestBtn)),
        ("DailyPresentButton", nameof(SoundManager.PlayTreasureBtn)),
        ("DailyPresentOpenButton", nameof(SoundManager.PlayTreasureBtn)),
        ("GoldFishSideButton", nameof(SoundManager.PlayGoldFishBtn)),
        ("GoldFishButton", nameof(SoundManager.PlayGoldFishBubbleBtn)),
        ("DragonTreeEntry*", nameof(SoundManager.PlayUnicornDetails)),
        ("RootEnemiesButton", nameof(SoundManager.PlayRootSound)),
        ("DoubleDamageButton", nameof(SoundManager.PlayDDSound)),
    };

    /// <summary>Buttons whose own action already plays the sound of what happened (bought, refused, claimed).</summary>
    public static readonly string[] OwnSound =
    {
        MainScreenButtons.QuickBuyName, DragonDetailsBuilder.BuyName, "BuySlot*", "*UpgradeBuyButton", "DailyQuestClaim_*", "ShopItem*",
    };

    public static bool Matches(string pattern, string name)
    {
        if (pattern.StartsWith('*')) return name.EndsWith(pattern[1..], StringComparison.Ordinal);
        if (pattern.EndsWith('*')) return name.StartsWith(pattern[..^1], StringComparison.Ordinal);
        return name == pattern;
    }

    /// <summary>The sound a button of this name makes: its own from the table, none if it plays its own, else the tap.</summary>
    public static string SoundFor(string name)
    {
        foreach (var (control, sound) in Sounds) if (Matches(control, name)) return sound;
        foreach (var own in OwnSound) if (Matches(own, name)) return null;
        return nameof(SoundManager.PlayTapSound);
    }

    public static void Attach(SceneContext ctx)
    {
        foreach (var root in ctx.Scene.Roots)
            foreach (var button in root.GetComponentsInChildren<UiButton>(true))
            {
                string sound = SoundFor(button.GameObject.Name);
                if (sound == null || HasSound(button)) continue;
                var play = Operation(sound);
                // Last, so the actions others switch on and off by their place keep their places (a click runs them
                // all, so the sound plays with the press whatever they do).
                button.Bind(ActionPrefix + sound, () => { var sm = button.Context?.Sound; if (sm != null) play(sm); });
            }
    }

    public static bool HasSound(UiButton button)
    {
        foreach (var a in button.Actions) if (a.Name != null && a.Name.StartsWith(ActionPrefix, StringComparison.Ordinal)) return true;
        return false;
    }

    private static Action<SoundManager> Operation(string sound) => sound switch
    {
        nameof(SoundManager.PlayTapSound) => s => s.PlayTapSound(),
        nameof(SoundManager.PlayRootSound) => s => s.PlayRootSound(),
        nameof(SoundManager.PlayDDSound) => s => s.PlayDDSound(),
        nameof(SoundManager.PlayDailyQuestSound) => s => s.PlayDailyQuestSound(),
        nameof(SoundManager.PlayClaimSound) => s => s.PlayClaimSound(),
        nameof(SoundManager.PlayDoubleCoinsBtn) => s => s.PlayDoubleCoinsBtn(),
        nameof(SoundManager.PlayQuestAndShopBtn) => s => s.PlayQuestAndShopBtn(),
        nameof(SoundManager.PlayExitBtn) => s => s.PlayExitBtn(),
        nameof(SoundManager.PlayClaimShopDailyGoldFishQuestBtn) => s => s.PlayClaimShopDailyGoldFishQuestBtn(),
        nameof(SoundManager.PlayGoldFishBtn) => s => s.PlayGoldFishBtn(),
        nameof(SoundManager.PlayGoldFishBubbleBtn) => s => s.PlayGoldFishBubbleBtn(),
        nameof(SoundManager.PlayTreasureBtn) => s => s.PlayTreasureBtn(),
        nameof(SoundManager.PlayUnicornDetails) => s => s.PlayUnicornDetails(),
        _ => throw new ArgumentException("no such button sound: " + sound),
    };
}
