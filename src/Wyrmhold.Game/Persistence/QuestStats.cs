using System.Formats.Nrbf;
using Wyrmhold.Engine.Serialization;
using Wyrmhold.Game.QuestLog;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// The quest panel's progress as kept in "/QuestStats.sav": login, watch-video, merge-dragons, defeat-bosses and
/// use-root progress, in that order.
/// </summary>
[Serializable]
public class QuestStats
{
    public const string ClassName = "QuestStats";
    public const int Length = 5;

    public int[] questStats = new int[Length];

    /// <summary>Each counter between 0 and its quest's target (a counter stops there in play).</summary>
    public void CheckValues(SaveValueCheck check)
    {
        int[] targets = { ManageQuests.LoginTarget, ManageQuests.WatchVideoTarget, ManageQuests.MergeDragonsTarget,
            ManageQuests.DefeatBossesTarget, ManageQuests.UseRootTarget };
        for (int i = 0; i < Length; i++)
            questStats[i] = check.Clamp(questStats[i], 0, targets[i], $"{nameof(questStats)}[{i}]");
    }

    public static byte[] ToBytes(QuestStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        return new NrbfClassWriter(ClassName, SaveRecordLibrary.Name)
            .Int32Array(nameof(questStats), stats.questStats)
            .ToArray();
    }

    /// <summary>The record in <paramref name="data"/>, or null when it is not a complete quest record.</summary>
    public static QuestStats FromBytes(byte[] data) => FromRecord(NrbfRecordReader.TryReadClass(data, ClassName));

    /// <summary>Null unless the progress array is there with its 5 entries.</summary>
    internal static QuestStats FromRecord(ClassRecord record)
    {
        if (record == null || !NrbfRecordReader.TryGetInt32Array(record, nameof(questStats), out var progress)
            || progress?.Length != Length)
            return null;
        return new QuestStats { questStats = progress };
    }
}
