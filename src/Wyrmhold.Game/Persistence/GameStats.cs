using System.Formats.Nrbf;
using Wyrmhold.Engine.Serialization;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Persistence;

/// <summary>The game master's progress as kept in "/gameStat.sav". Field order is the file's member order.</summary>
[Serializable]
public class GameStats
{
    public const string ClassName = "GameStats";

    /// <summary>Entries of <see cref="nrOfDragonsBought"/>: one per dragon level on the board.</summary>
    public const int DragonLevels = 48;

    /// <summary>Levels of the game (rows of the balance tables).</summary>
    public const int Levels = EnemiesDataBase.Rows;

    /// <summary>
    /// The highest level index the shop can unlock: a merge at index i unlocks i - 2, and the highest merge is
    /// the one at index 46 (into the last board level).
    /// </summary>
    public const int MaxUnlockedDragon = DragonLevels - 4;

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
    /// Null unless every member is there with its type. The values are taken as they stand; <see cref="CheckValues"/>
    /// brings them within range.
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
            && NrbfRecordReader.TryGetInt32Array(record, nameof(nrOfDragonsBought), out stats.nrOfDragonsBought);
        return complete ? stats : null;
    }

    /// <summary>
    /// Makes every value one the game can hold (the level and dragon indexes pick rows of fixed tables, the
    /// purchase counts are indexed by dragon level): see <see cref="SaveValueCheck"/>.
    /// </summary>
    public void CheckValues(SaveValueCheck check)
    {
        money = check.Amount(money, 0, nameof(money));
        level = check.Clamp(level, 1, Levels, nameof(level));
        gems = check.Clamp(gems, 0, int.MaxValue, nameof(gems));
        lastUnlockedDragon = check.Clamp(lastUnlockedDragon, 0, MaxUnlockedDragon, nameof(lastUnlockedDragon));
        lastDiscoveredDragon = check.Clamp(lastDiscoveredDragon, 0, DragonLevels - 1, nameof(lastDiscoveredDragon));
        nrOfDragonsBought = check.Length(nrOfDragonsBought, DragonLevels, nameof(nrOfDragonsBought));
        for (int i = 0; i < nrOfDragonsBought.Length; i++)
            nrOfDragonsBought[i] = check.Clamp(nrOfDragonsBought[i], 0, int.MaxValue, $"{nameof(nrOfDragonsBought)}[{i}]");
    }
}
