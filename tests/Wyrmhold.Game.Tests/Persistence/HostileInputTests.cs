/*
 * Writes one bad file, or an unusable data path, and then starts the game through the loading
 * scene to see that it opens and keeps running. Damage builds each broken save from valid bytes
 * where it can, so the reader gets past the first checks in some cases and fails at once in
 * others. Each test steps many frames before it asserts, since a fault may show only in play. The
 * log comes from a process-wide event, hence the collection and Dispose.
 */
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>
/// Damaged and hostile files in the data directory: the game, started as the app starts it (loading scene
/// included), opens with its defaults (or what is still readable) and says what happened in the log; it never
/// throws.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class HostileInputTests : IDisposable
{
    private readonly List<string> log = new();

    public HostileInputTests() => EngineLog.Logged += Record;
    public void Dispose() => EngineLog.Logged -= Record;
    private void Record(string line) { lock (log) log.Add(line); }

    /// <summary>
    /// All three values differ from the defaults of 0, 1 and 100, so a test can tell a loaded file
    /// from a refused one.
    /// </summary>
    private static byte[] ValidGameStats() => GameStats.ToBytes(new GameStats { money = 900, level = 7, gems = 55 });

    /// <summary>
    /// Four files times ten kinds of damage gives 40 cases. Each name must match a case in Damage,
    /// which would otherwise write nothing.
    /// </summary>
    public static TheoryData<string, string> SaveFileDamage()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { SaveLoadManager.GameStatsFile, SaveLoadManager.OnSceneStatsFile, SaveLoadManager.UpgradeStatsFile, SaveLoadManager.QuestStatsFile })
            foreach (var damage in new[] { "empty", "truncated", "flipped", "other class", "2 GB length", "garbage", "directory", "fifo", "link to /dev/zero", "1 MB" })
                data.Add(file, damage);
        return data;
    }

    private static void Damage(string dir, string file, string damage)
    {
        // The slash has to go: Path.Combine drops the folder when the second part is rooted.
        string path = Path.Combine(dir, file.TrimStart('/'));
        byte[] valid = file == SaveLoadManager.GameStatsFile ? ValidGameStats()
            : file == SaveLoadManager.OnSceneStatsFile ? OnScene.ToBytes(new OnScene())
            : file == SaveLoadManager.UpgradeStatsFile ? UpgradeStats.ToBytes(new UpgradeStats())
            : QuestStats.ToBytes(new QuestStats());
        switch (damage)
        {
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "truncated": File.WriteAllBytes(path, valid[..(valid.Length / 2)]); break;
            // Changes every seventh byte from index 20 on (20, 27, 34 and so on), leaving the
            // start of the file as it was.
            case "flipped": { var b = (byte[])valid.Clone(); for (int i = 20; i < b.Length; i += 7) b[i] ^= 0x5A; File.WriteAllBytes(path, b); break; }
            // Well-formed data of the wrong type. The quest file gets game stats and the others
            // get quest stats, so no file receives its own class.
            case "other class": File.WriteAllBytes(path, file == SaveLoadManager.QuestStatsFile ? ValidGameStats() : QuestStats.ToBytes(new QuestStats())); break;
            case "2 GB length":
            {
                // The first array record's length field claims two billion entries.
                var b = (byte[])valid.Clone();
                int at = Array.LastIndexOf(b, (byte)15); // ArraySinglePrimitive record type
                if (at < 0) at = Array.LastIndexOf(b, (byte)7); // BinaryArray
                // The cap keeps the four bytes inside the array when the match lies near the end.
                // With no match at is -1, and the write lands at offset 4.
                BitConverter.GetBytes(2_000_000_000).CopyTo(b, Math.Min(at + 5, b.Length - 4));
                File.WriteAllBytes(path, b);
                break;
            }
            case "garbage": File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray()); break;
            case "directory": Directory.CreateDirectory(path); break;
            // A FIFO would block the start for ever, /dev/zero fill the memory; a save file is a few hundred bytes.
            case "fifo": System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The valid bytes come first, followed by 1,048,576 zeros. For game stats the test
            // still expects defaults, so the size alone must get the file refused, although its
            // front could be read.
            case "1 MB": File.WriteAllBytes(path, valid.Concat(new byte[1024 * 1024]).ToArray()); break;
        }
    }

    [Theory]
    [MemberData(nameof(SaveFileDamage))]
    public void A_damaged_save_file_starts_the_game_with_defaults(string file, string damage)
    {
        string dir = GameHarness.NewDataPath();
        Directory.CreateDirectory(dir);
        // The damaged file is the only one in the folder, so the other saves are missing at the
        // same start.
        Damage(dir, file, damage);

        using var game = new GameHarness(dataPath: dir, welcomeSeen: true, throughLoadingScene: true);
        game.Step(120);

        // Only the game-stats file sets these three values; for the others it is enough that the
        // scene runs and the quit save works.
        if (file == SaveLoadManager.GameStatsFile) Assert.Equal((0d, 1, 100), (game.Master.money, game.Master.level, game.Master.gems));
        Assert.True(game.Engine.ActiveScene != null);
        // The game goes on saving: quitting writes a whole game-stats file (unless a directory is in its way).
        game.Quit();
        if (!(file == SaveLoadManager.GameStatsFile && damage == "directory"))
            Assert.NotNull(GameStats.FromBytes(File.ReadAllBytes(Path.Combine(dir, "gameStat.sav"))));
    }

    [Theory]
    [InlineData("invalid json", "{\"int\": {\"Multiplier\": 1")]
    [InlineData("wrong types", "{\"int\": {\"Multiplier\": \"two\"}, \"string\": {\"RudareRariLeaveTime\": 12}}")]
    [InlineData("unreadable date", "{\"int\": {\"FirstTime\": 1}, \"string\": {\"RudareRariLeaveTime\": \"yesterday-ish\", \"StartTimeDailyPresent\": \"\\u0000\"}}")]
    [InlineData("10 MB string", null)]
    public void A_hostile_settings_store_starts_the_game_with_defaults(string why, string content)
    {
        string dir = GameHarness.NewDataPath();
        Directory.CreateDirectory(dir);
        // A good save beside the bad store: level 7 below shows that trouble with one does not
        // spread to the other.
        File.WriteAllBytes(Path.Combine(dir, SaveLoadManager.GameStatsFile.TrimStart('/')), ValidGameStats());
        // A null content stands for the 10 MB case, which is built here instead of being written
        // out in the attribute.
        string json = content ?? "{\"string\": {\"RudareRariLeaveTime\": \"" + new string('x', 10 * 1024 * 1024) + "\"}, \"int\": {\"Multiplier\": 1}}";
        File.WriteAllText(Path.Combine(dir, "prefs.json"), json);

        using var game = new GameHarness(dataPath: dir, welcomeSeen: true, throughLoadingScene: true);
        game.Step(120);

        Assert.Equal(7, game.Master.level); // the save files are untouched by a bad store
        Assert.Equal(1UL, game.Master.multiplier);
        // A leave time that cannot be read counts as no time away, so no offline earnings are
        // worked out or shown.
        Assert.Equal(TimeSpan.Zero, game.Master.timeDiff);
        Assert.False(game.Master.offlineEarningsPanel != null && game.Master.offlineEarningsPanel.ActiveSelf, why);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_written_starts_the_game_and_says_it_cannot_save()
    {
        // A path below a plain file can never be created, for any user (root included).
        string blocker = Path.Combine(Path.GetTempPath(), "wyrmhold-tests", "blocker-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "not a directory");
        string dir = Path.Combine(blocker, "data");

        // Nothing here may throw, although the folder can neither be made nor written: not the
        // start, the play or the quit save.
        using var game = new GameHarness(dataPath: dir, welcomeSeen: true, throughLoadingScene: true);
        game.Master.money = 10;
        game.Step(60);
        game.Quit();

        Assert.False(new DataDirectory(dir).CanWrite);
        // Either the path or the word "cannot" in any casing will do, so the message may be
        // reworded but not dropped.
        lock (log) Assert.Contains(log, l => l.Contains(dir) || l.Contains("cannot", StringComparison.OrdinalIgnoreCase));
        File.Delete(blocker);
    }
}
