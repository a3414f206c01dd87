using System.Formats.Nrbf;
using Wyrmhold.Engine.Serialization;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// Writes and reads the four save files, one record each, in the data directory, and holds the progress values
/// the board and the upgrades share while loading.
/// A load gives null for a missing file, for a file that holds another record, and for a damaged one; a damaged
/// file is set aside (".damaged") and logged once, so the game starts as a new game instead of failing.
/// Writes replace the file in one step. Game thread only.
/// </summary>
public static partial class SaveLoadManager
{
    public const string GameStatsFile = "/gameStat.sav";
    public const string OnSceneStatsFile = "/OnSceneStats.sav";
    public const string UpgradeStatsFile = "/UpgradeStats.sav";
    public const string QuestStatsFile = "/QuestStats.sav";

    /// <summary>
    /// Largest save file read. A record is a few hundred bytes; anything near this is not one of ours, and the
    /// cap keeps a hostile file from costing memory and time at start.
    /// </summary>
    public const long MaxFileBytes = 64 * 1024;

    public static bool WriteGameStats(DataDirectory dir, GameStats stats) => Write(dir, GameStatsFile, GameStats.ToBytes(stats));

    public static GameStats LoadGameStats(DataDirectory dir) => Checked(Load(dir, GameStatsFile, GameStats.ClassName, GameStats.FromRecord), GameStatsFile, (r, c) => r.CheckValues(c));

    public static bool WriteOnSceneStats(DataDirectory dir, OnScene board) => Write(dir, OnSceneStatsFile, OnScene.ToBytes(board));

    public static OnScene LoadOnSceneStats(DataDirectory dir) => Checked(Load(dir, OnSceneStatsFile, OnScene.ClassName, OnScene.FromRecord), OnSceneStatsFile, (r, c) => r.CheckValues(c));

    public static bool WriteUpgradeStats(DataDirectory dir, UpgradeStats stats) => Write(dir, UpgradeStatsFile, UpgradeStats.ToBytes(stats));

    public static UpgradeStats LoadUpgradeStats(DataDirectory dir) => Checked(Load(dir, UpgradeStatsFile, UpgradeStats.ClassName, UpgradeStats.FromRecord), UpgradeStatsFile, (r, c) => r.CheckValues(c));

    public static bool WriteQuestStats(DataDirectory dir, QuestStats stats) => Write(dir, QuestStatsFile, QuestStats.ToBytes(stats));

    public static QuestStats LoadQuestStats(DataDirectory dir) => Checked(Load(dir, QuestStatsFile, QuestStats.ClassName, QuestStats.FromRecord), QuestStatsFile, (r, c) => r.CheckValues(c));

    // Every value read from a file is brought within range before the game sees it.
    private static T Checked<T>(T record, string fileName, Action<T, SaveValueCheck> check) where T : class
    {
        if (record != null) check(record, new SaveValueCheck(fileName));
        return record;
    }

    private static bool Write(DataDirectory dir, string fileName, byte[] bytes) => dir.WriteAtomic(fileName, bytes);

    private static T Load<T>(DataDirectory dir, string fileName, string className, Func<ClassRecord, T> fromRecord) where T : class
    {
        var outcome = dir.TryReadFile(fileName, MaxFileBytes, out byte[] bytes, out string problem);
        if (outcome == DataDirectory.ReadOutcome.Absent)
            return null;
        if (outcome == DataDirectory.ReadOutcome.Unreadable)
        {
            dir.SetAside(fileName, problem);
            return null;
        }

        SerializationRecord root = NrbfRecordReader.TryDecode(bytes);
        if (root != null && !NrbfRecordReader.IsClass(root, className))
        {
            // A sound file of another record: not ours to move, just not what this load wants.
            EngineLog.WarnOnce("other-record:" + dir.Resolve(fileName), $"{fileName} does not hold a {className} record; read as absent");
            return null;
        }

        T record = root == null ? null : fromRecord((ClassRecord)root);
        if (record == null)
            dir.SetAside(fileName);
        return record;
    }
}
