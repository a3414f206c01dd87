using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Core;

/// <summary>
/// Everything that takes part in loading and saving the game, in the order the game needs: the one place that
/// tells that order. Each step restores or writes one owner's own state; the game master runs the load list at
/// its first update (<see cref="GameMaster.Load"/>) and the save list whenever the game is left, autosaved or
/// quit (<see cref="GameMaster.Save"/>).
/// </summary>
/// <remarks>
/// Why this order: the eggs and the quest counters come first because the board and the quest rows read them;
/// the board before the upgrade tracks, which open its bought slots; the saved game counts as loaded once the
/// board and the tracks are in (from then on a quit writes); the shop and the free-slot count after the board
/// they describe; the leave time after everything it may pay into; the rate timer last, as it starts only above
/// a level. The board, the upgrades and the quest list also write their own files from their leave hooks.
/// </remarks>
public static class SaveOrder
{
    /// <summary>One step of a list: its name (for a reader and a log) and what it does.</summary>
    public readonly record struct Step(string Name, Action<GameMaster> Run);

    public static readonly IReadOnlyList<Step> Load =
    [
        new("eggs", gm => gm.Context.Eggs.LoadEggs(gm.Engine)),
        new("quest counters", gm => Quests.CreateQuests(gm.Engine.Prefs)),
        new("power-up cooldowns", gm => { RootEnemies.LoadState(gm.Context, gm.Engine.Prefs); DoubleDamage.LoadState(gm.Context, gm.Engine.Prefs); }),
        new("upgrade file", gm => { if (gm.saveLoadUpgrades != null) gm.saveLoadUpgrades.LoadUpgradesStats(); }),
        new("board", gm => { if (gm.loadSlotsGraphics != null) gm.loadSlotsGraphics.Load(); }),
        new("upgrade tracks", gm =>
        {
            if (gm.upgradeRoot != null) gm.upgradeRoot.LoadProgress();
            if (gm.upgradeDD != null) gm.upgradeDD.LoadProgress();
            if (gm.incubatorUpgrade != null) gm.incubatorUpgrade.LoadProgress();
        }),
        new("saved game loaded", gm => gm.Context.infoLoaded = true),
        new("level texts", gm => gm.LoadLevelTexts()),
        new("shop items", gm => UpdateShopBetweenPlays.UpdateShopItems(gm)),
        new("leave time", gm => gm.LoadTime()),
        new("free slots", gm => gm.GetNrOfFreeSlots()),
        new("coin multiplier", gm => gm.LoadMultiplier()),
        new("gold boost", gm => { if (gm.goldBoost != null) gm.goldBoost.LoadFrom(gm.Engine.Prefs); }),
        new("rate panel flag", gm => gm.LoadRatePanelOccurrence()),
        new("daily present", gm => gm.LoadDailyPresent()),
        new("diamond prices", gm => gm.Context.Prices.LoadPrice(gm.Engine.Prefs)),
        new("rate button and timer", gm => gm.LoadRateButtonState()),
        new("rate prompt's return", gm =>
        {
            var reset = gm.GetComponent<ResetCdRate>();
            if (reset != null && reset.handleRatePanel != null && reset.handleRatePanel.ReturnPending) reset.MyStart();
        }),
    ];

    public static readonly IReadOnlyList<Step> Save =
    [
        new("eggs", gm => gm.Context.Eggs.SaveEggs(gm.Engine.Prefs)),
        new("game stats", gm => SaveLoadManager.SaveGameStats(gm)),
        // A doubled multiplier belongs to a running gold boost and is never stored.
        new("coin multiplier", gm => gm.Engine.Prefs?.SetInt(GameMaster.MultiplierKey, 1)),
        new("gold boost", gm => { if (gm.goldBoost != null && gm.Engine.Prefs != null) gm.goldBoost.SaveTo(gm.Engine.Prefs); }),
        new("power-up cooldowns", gm => { if (gm.Engine.Prefs != null) { RootEnemies.SaveState(gm.Context, gm.Engine.Prefs); DoubleDamage.SaveState(gm.Context, gm.Engine.Prefs); } }),
        new("rate panel flag", gm => gm.SaveRatePanelOccurrence()),
        new("daily present", gm => gm.SaveDailyPresent()),
        new("diamond prices", gm => gm.Context.Prices.SavePrice(gm.Engine.Prefs)),
        new("rate button and timer", gm => gm.SaveRateButtonState()),
    ];
}
