using System.Formats.Nrbf;
using Wyrmhold.Engine.Serialization;

namespace Wyrmhold.Game;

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
