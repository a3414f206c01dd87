using System.Formats.Nrbf;
using Wyrmhold.Engine.Serialization;

namespace Wyrmhold.Game;

/// <summary>The game master's progress as kept in "/gameStat.sav". Field order is the file's member order.</summary>
[Serializable]
public class GameStats
{
    public const string ClassName = "GameStats";

    /// <summary>Entries of <see cref="nrOfDragonsBought"/>: one per dragon level on the board.</summary>
    public const int DragonLevels = 48;

    public double money;
    public int level;
    public int gems;
    public int lastUnlockedDragon;
    public int lastDiscoveredDragon;
    public int[] nrOfDragonsBought = new int[DragonLevels];

    public static byte[] ToBytes(GameStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        return new NrbfClassWriter(ClassName, SaveRecordLibrary.Name)
            .Double(nameof(money), stats.money)
            .Int32(nameof(level), stats.level)
            .Int32(nameof(gems), stats.gems)
            .Int32(nameof(lastUnlockedDragon), stats.lastUnlockedDragon)
            .Int32(nameof(lastDiscoveredDragon), stats.lastDiscoveredDragon)
            .Int32Array(nameof(nrOfDragonsBought), stats.nrOfDragonsBought)
            .ToArray();
    }

    /// <summary>The record in <paramref name="data"/>, or null when it is not a complete game-stats record.</summary>
    public static GameStats FromBytes(byte[] data) => FromRecord(NrbfRecordReader.TryReadClass(data, ClassName));

    /// <summary>
    /// Null unless every member is there with its type and the purchase counts have one entry per dragon level
    /// (the game indexes them by level without checking).
    /// </summary>
    internal static GameStats FromRecord(ClassRecord record)
    {
        var stats = new GameStats();
        bool complete = record != null
            && NrbfRecordReader.TryGetDouble(record, nameof(money), out stats.money)
            && NrbfRecordReader.TryGetInt32(record, nameof(level), out stats.level)
            && NrbfRecordReader.TryGetInt32(record, nameof(gems), out stats.gems)
            && NrbfRecordReader.TryGetInt32(record, nameof(lastUnlockedDragon), out stats.lastUnlockedDragon)
            && NrbfRecordReader.TryGetInt32(record, nameof(lastDiscoveredDragon), out stats.lastDiscoveredDragon)
            && NrbfRecordReader.TryGetInt32Array(record, nameof(nrOfDragonsBought), out stats.nrOfDragonsBought)
            && stats.nrOfDragonsBought?.Length == DragonLevels;
        return complete ? stats : null;
    }
}
