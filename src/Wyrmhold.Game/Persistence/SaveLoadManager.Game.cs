using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Persistence;

// The game-stats file built from and read into the game master.
public static partial class SaveLoadManager
{
    /// <summary>Builds a game-stats record from the game master and writes "/gameStat.sav".</summary>
    public static bool SaveGameStats(GameMaster gameMaster)
    {
        if (gameMaster == null) return false;
        return WriteGameStats(gameMaster.Engine.Data, new GameStats
        {
            money = gameMaster.money,
            level = gameMaster.level,
            gems = gameMaster.gems,
            lastUnlockedDragon = gameMaster.lastDragonUnlocked,
            lastDiscoveredDragon = gameMaster.lastDragonDiscovered,
            nrOfDragonsBought = gameMaster.nrOfDragonsBought,
        });
    }

    /// <summary>The four save files, in the order of the file table.</summary>
    public static readonly string[] AllFiles = { GameStatsFile, OnSceneStatsFile, UpgradeStatsFile, QuestStatsFile };

    /// <summary>Removes the four save files (a missing file is no error).</summary>
    public static void DeleteAll(DataDirectory dir)
    {
        foreach (var file in AllFiles) dir.Delete(file);
    }
}
