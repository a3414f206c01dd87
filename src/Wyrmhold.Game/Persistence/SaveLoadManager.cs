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

    /// <summary>Open board slots: set by the board restore from the board file, back to 10 once it is done.</summary>
    public static int slotProgress = 10;

    /// <summary>Root upgrade level, from entry 1 of the upgrade file.</summary>
    public static int rootProgress = 0;

    /// <summary>Double-damage upgrade level, from entry 2 of the upgrade file.</summary>
    public static int doubleDamageProgress = 0;

    /// <summary>Incubator upgrade level, from entry 3 of the upgrade file.</summary>
    public static int incubatorProgress = 0;

    /// <summary>Set once every subsystem has loaded; until then switching off must not write the upgrade and quest files.</summary>
    public static bool infoLoaded = false;

    private static DataDirectory directory;

    /// <summary>The data folder's name under the user's data home when no host has said where the files live.</summary>
    public const string DefaultFolderName = "wyrmhold";

    /// <summary>Where the files live. The host sets it (--data-dir); left unset it is the default data directory.</summary>
    public static DataDirectory Directory
    {
        get => directory ??= new DataDirectory(DataDirectory.DefaultPath(DefaultFolderName)
            ?? throw new InvalidOperationException("HOME is not set: there is no default data directory"));
        set => directory = value;
    }

    public static bool WriteGameStats(GameStats stats) => Write(GameStatsFile, GameStats.ToBytes(stats));

    public static GameStats LoadGameStats() => Checked(Load(GameStatsFile, GameStats.ClassName, GameStats.FromRecord), GameStatsFile, (r, c) => r.CheckValues(c));

    public static bool WriteOnSceneStats(OnScene board) => Write(OnSceneStatsFile, OnScene.ToBytes(board));

    public static OnScene LoadOnSceneStats() => Checked(Load(OnSceneStatsFile, OnScene.ClassName, OnScene.FromRecord), OnSceneStatsFile, (r, c) => r.CheckValues(c));

    public static bool WriteUpgradeStats(UpgradeStats stats) => Write(UpgradeStatsFile, UpgradeStats.ToBytes(stats));

    public static UpgradeStats LoadUpgradeStats() => Checked(Load(UpgradeStatsFile, UpgradeStats.ClassName, UpgradeStats.FromRecord), UpgradeStatsFile, (r, c) => r.CheckValues(c));

    public static bool WriteQuestStats(QuestStats stats) => Write(QuestStatsFile, QuestStats.ToBytes(stats));

    public static QuestStats LoadQuestStats() => Checked(Load(QuestStatsFile, QuestStats.ClassName, QuestStats.FromRecord), QuestStatsFile, (r, c) => r.CheckValues(c));

    // Every value read from a file is brought within range before the game sees it.
    private static T Checked<T>(T record, string fileName, Action<T, SaveValueCheck> check) where T : class
    {
        if (record != null) check(record, new SaveValueCheck(fileName));
        return record;
    }

    private static bool Write(string fileName, byte[] bytes) => Directory.WriteAtomic(fileName, bytes);

    private static T Load<T>(string fileName, string className, Func<ClassRecord, T> fromRecord) where T : class
    {
        DataDirectory dir = Directory;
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
