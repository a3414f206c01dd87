namespace Wyrmhold.Game;

// The game-stats file built from and read into the game master.
public static partial class SaveLoadManager
{
    /// <summary>Builds a game-stats record from the game master and writes "/gameStat.sav".</summary>
    public static bool SaveGameStats(GameMaster gameMaster)
    {
        if (gameMaster == null) return false;
        return WriteGameStats(new GameStats
        {
            money = gameMaster.money,
            level = gameMaster.level,
            gems = gameMaster.gems,
            lastUnlockedDragon = gameMaster.lastDragonUnlocked,
            lastDiscoveredDragon = gameMaster.lastDragonDiscovered,
            nrOfDragonsBought = gameMaster.nrOfDragonsBought,
        });
    }
}
