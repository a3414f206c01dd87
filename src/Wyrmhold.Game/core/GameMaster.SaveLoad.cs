namespace Wyrmhold.Game;

// The load and save sequences. Each subsystem restores and writes its own state; the game master calls them in
// a fixed order. Subsystems hook in through the partial methods below, in their own files.
public partial class GameMaster
{
    /// <summary>Asks every subsystem to restore its state, in the game's fixed order.</summary>
    public void Load()
    {
        LoadEggs();
        CreateQuests();
        LoadPowerUpStates();
        LoadUpgradesStats();
        LoadBoard();
        LoadUpgradeProgress();
        SaveLoadManager.infoLoaded = true;
        LoadLevelTexts();
        UpdateShopItems();
        LoadTime();
        GetNrOfFreeSlots();
        LoadMultiplier();
        LoadGoldBoost();
        LoadRatePanelOccurrence();
        LoadDailyPresent();
        LoadShopPrices();
        LoadRateButtonState();
        ResumeRateReturn();
    }

    /// <summary>Writes the game's state: the game-stats file and the game master's keys, then each subsystem's.</summary>
    public void Save()
    {
        SaveEggs();
        SaveLoadManager.SaveGameStats(this);
        var prefs = Engine.Prefs;
        if (prefs != null)
        {
            // A doubled multiplier belongs to a running gold boost and is never stored.
            prefs.SetInt(MultiplierKey, 1);
            SaveGoldBoost();
            SavePowerUpStates();
            prefs.SetInt(FirstOccurrenceOfRatePanelKey, firstOccurrenceOfRatePanel ? 1 : 0);
            prefs.Save();
        }
        SaveDailyPresent();
        SaveShopPrices();
        SaveRateButtonState();
    }

    private void LoadLevelTexts()
    {
        if (currentLevelText != null) currentLevelText.InitLevelText();
        if (nextLevelText != null) nextLevelText.InitLevelText();
        if (level > 1 && previousLevelText != null)
        {
            previousLevelText.GameObject.SetActive(true);
            previousLevelText.InitLevelText();
        }
    }

    /// <summary>Rewrites the three level texts from the level now (the boss's death raises it).</summary>
    public void RefreshLevelTexts()
    {
        if (currentLevelText != null) currentLevelText.InitLevelText();
        if (nextLevelText != null) nextLevelText.InitLevelText();
        if (previousLevelText != null) previousLevelText.InitLevelText();
    }

    // Eggs, quests, power-ups, upgrades, the board and the shop prices restore and write themselves.
    partial void LoadEggs();
    partial void SaveEggs();
    partial void CreateQuests();
    partial void LoadPowerUpStates();
    partial void SavePowerUpStates();
    partial void LoadUpgradesStats();
    partial void LoadUpgradeProgress();
    partial void LoadBoard();
    partial void LoadShopPrices();
    partial void LoadGoldBoost();
    partial void SaveGoldBoost();
    partial void SaveShopPrices();
    partial void ResumeRateReturn();
}
