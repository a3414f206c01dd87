namespace Wyrmhold.Game;

// The power-up buttons' cooldown flags and the upgrade tracks, restored and written in the game's load and save.
public partial class GameMaster
{
    /// <summary>The upgrade file's keeper and the three tracks (set when the upgrades panel is built).</summary>
    public SaveLoadUpgrades saveLoadUpgrades;
    public UpgradeRoot upgradeRoot;
    public UpgradeDD upgradeDD;
    public IncubatorUpgrade incubatorUpgrade;

    partial void LoadPowerUpStates()
    {
        RootEnemies.LoadState();
        DoubleDamage.LoadState();
    }

    partial void SavePowerUpStates()
    {
        RootEnemies.SaveState();
        DoubleDamage.SaveState();
    }

    partial void LoadUpgradesStats()
    {
        if (saveLoadUpgrades != null) saveLoadUpgrades.LoadUpgradesStats();
    }

    partial void LoadUpgradeProgress()
    {
        if (upgradeRoot != null) upgradeRoot.LoadProgress();
        if (upgradeDD != null) upgradeDD.LoadProgress();
        if (incubatorUpgrade != null) incubatorUpgrade.LoadProgress();
    }
}
