using System.Formats.Nrbf;
using Wyrmhold.Engine.Serialization;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// The board as kept in "/OnSceneStats.sav": column j describes board slot j.
/// Row 0: 1 when the slot is open. Row 1: 1 when an open slot is empty. Row 2: the level index of the dragon on
/// an open, occupied slot. Everything else is 0.
/// </summary>
[Serializable]
public class OnScene
{
    public const string ClassName = "OnScene";
    public const int Rows = 3;
    public const int Columns = 14;

    public int[,] slotsStats = new int[Rows, Columns];

    /// <summary>Describes board slot <paramref name="column"/>; <paramref name="index"/> counts only for an open, occupied slot.</summary>
    public void SetSlot(int column, bool open, bool empty, int index)
    {
        slotsStats[0, column] = open ? 1 : 0;
        slotsStats[1, column] = open && empty ? 1 : 0;
        slotsStats[2, column] = open && !empty ? index : 0;
    }

    /// <summary>The number of open slots (the 1s of row 0): the slot progress the board restores.</summary>
    public int OpenSlotCount()
    {
        int count = 0;
        for (int j = 0; j < slotsStats.GetLength(1); j++)
        {
            if (slotsStats[0, j] == 1)
                count++;
        }
        return count;
    }

    /// <summary>Rows 0 and 1 hold 0 or 1; row 2 a level index of the board (0 to 47).</summary>
    public void CheckValues(SaveValueCheck check)
    {
        for (int j = 0; j < Columns; j++)
        {
            slotsStats[0, j] = check.Clamp(slotsStats[0, j], 0, 1, $"{nameof(slotsStats)}[0, {j}]");
            slotsStats[1, j] = check.Clamp(slotsStats[1, j], 0, 1, $"{nameof(slotsStats)}[1, {j}]");
            slotsStats[2, j] = check.Clamp(slotsStats[2, j], 0, GameStats.DragonLevels - 1, $"{nameof(slotsStats)}[2, {j}]");
        }
    }

    public static byte[] ToBytes(OnScene board)
    {
        ArgumentNullException.ThrowIfNull(board);
        return new NrbfClassWriter(ClassName, SaveRecordLibrary.Name)
            .Int32Matrix(nameof(slotsStats), board.slotsStats)
            .ToArray();
    }

    /// <summary>The record in <paramref name="data"/>, or null when it is not a complete board record.</summary>
    public static OnScene FromBytes(byte[] data) => FromRecord(NrbfRecordReader.TryReadClass(data, ClassName));

    /// <summary>Null unless the board is there with 3 rows and 14 columns.</summary>
    internal static OnScene FromRecord(ClassRecord record)
    {
        if (record == null || !NrbfRecordReader.TryGetInt32Matrix(record, nameof(slotsStats), out var stats)
            || stats == null || stats.GetLength(0) != Rows || stats.GetLength(1) != Columns)
            return null;
        return new OnScene { slotsStats = stats };
    }
}
