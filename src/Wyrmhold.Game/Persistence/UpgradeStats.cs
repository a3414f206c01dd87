using System.Formats.Nrbf;
using Wyrmhold.Engine.Serialization;
using Wyrmhold.Game.PowerUps;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// The upgrade tracks as kept in "/UpgradeStats.sav": entry 0 is always 0 (the slot upgrades live in the board
/// file), then the root, double-damage and incubator upgrade levels.
/// </summary>
[Serializable]
public class UpgradeStats
{
    public const string ClassName = "UpgradeStats";
    public const int Length = 4;

    public int[] upgradesProgress = new int[Length];

    /// <summary>Each track between none and its last step; entry 0 is read as 0.</summary>
    public void CheckValues(SaveValueCheck check)
    {
        upgradesProgress[0] = 0;
        upgradesProgress[1] = check.Clamp(upgradesProgress[1], 0, UpgradeRoot.cost.Length, "upgradesProgress[1]");
        upgradesProgress[2] = check.Clamp(upgradesProgress[2], 0, UpgradeDD.cost.Length, "upgradesProgress[2]");
        upgradesProgress[3] = check.Clamp(upgradesProgress[3], 0, IncubatorUpgrade.cost.Length, "upgradesProgress[3]");
    }

    public static byte[] ToBytes(UpgradeStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        return new NrbfClassWriter(ClassName, SaveRecordLibrary.Name)
            .Int32Array(nameof(upgradesProgress), stats.upgradesProgress)
            .ToArray();
    }

    /// <summary>The record in <paramref name="data"/>, or null when it is not a complete upgrade record.</summary>
    public static UpgradeStats FromBytes(byte[] data) => FromRecord(NrbfRecordReader.TryReadClass(data, ClassName));

    /// <summary>Null unless the progress array is there with its 4 entries.</summary>
    internal static UpgradeStats FromRecord(ClassRecord record)
    {
        if (record == null || !NrbfRecordReader.TryGetInt32Array(record, nameof(upgradesProgress), out var progress)
            || progress?.Length != Length)
            return null;
        return new UpgradeStats { upgradesProgress = progress };
    }
}
