using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.PowerUps;

/// <summary>
/// Keeps the three upgrade tracks in the upgrade save file: read once by the game master's load, written whenever
/// the game leaves the foreground, quits or this object is switched off (the last only once the game's state has
/// been loaded in this run, so a scene torn down before its load never overwrites the file with zeros).
/// </summary>
public class SaveLoadUpgrades : Component, IPeriodicSave
{
    public UpgradeRoot upgradeRoot;
    public UpgradeDD upgradeDD;
    public IncubatorUpgrade incubatorUpgrade;
    public UpgradeSlots upgradeSlots;
    /// <summary>The last record read.</summary>
    public UpgradeStats stats;

    public void LoadUpgradesStats()
    {
        stats = SaveLoadManager.LoadUpgradeStats(Engine.Data);
        if (stats == null) return;
        var p = stats.upgradesProgress;
        if (upgradeRoot != null) upgradeRoot.progress = p[1];
        this.Context.rootProgress = p[1];
        this.Context.doubleDamageProgress = p[2];
        this.Context.incubatorProgress = p[3];
    }

    /// <summary>The record of the tracks as they stand; entry 0 is always 0.</summary>
    public UpgradeStats MakeRecord()
    {
        var record = new UpgradeStats();
        record.upgradesProgress[0] = 0;
        record.upgradesProgress[1] = upgradeRoot == null ? 0 : upgradeRoot.progress;
        record.upgradesProgress[2] = upgradeDD == null ? 0 : upgradeDD.progress;
        record.upgradesProgress[3] = incubatorUpgrade == null ? 0 : incubatorUpgrade.progress;
        return record;
    }

    public void SaveUpgradesStats() => SaveLoadManager.WriteUpgradeStats(Engine.Data, MakeRecord());

    // Before the saved game is loaded the steps are a new game's: leaving then writes nothing.
    public void SaveAsOnLeave() { if (this.Context.infoLoaded) SaveUpgradesStats(); }

    protected override void OnQuit() => SaveAsOnLeave();
    protected override void OnPause(bool paused) { if (paused) SaveAsOnLeave(); }
    protected override void OnFocus(bool focused) { if (!focused) SaveAsOnLeave(); }
    protected override void OnDisabled() { if (this.Context.infoLoaded) SaveUpgradesStats(); }
}
