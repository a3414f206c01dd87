using System.Formats.Nrbf;
using Wyrmhold.Engine.Serialization;

namespace Wyrmhold.Game;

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
