/*
 * Round-trips the four progress records through SaveLoadManager in a test directory and pins down
 * what loading does with files it cannot use. Record turns a file name into write, load and
 * re-encode delegates, so the theories over Files and DamagedFiles run one body for each kind of
 * record. A missing file loads as null, a whole file of another record loads as null and stays,
 * and a damaged one loads as null and is renamed with DamagedSuffix. The last tests compare the
 * format with SaveFileBinder in both directions, then cover a directory that cannot be created.
 */
using System.Text;
using Wyrmhold.Engine.Serialization;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>
/// Dir, DirPath, FilePath and Entries come from SaveFileTest. The exact checks on Entries hold only
/// if the directory starts empty for each test case.
/// </summary>
public class SaveLoadManagerTests : SaveFileTest
{
    /// <summary>
    /// The scalar values all differ, so two swapped fields would show up in a comparison, and
    /// 1.5e31 lies beyond the range of a long. The bought counts run 0, 3, 6 and so on, which makes
    /// a shifted array visible.
    /// </summary>
    private static GameStats SampleGameStats() => new()
    {
        money = 1.5e31, level = 12, gems = 345, lastUnlockedDragon = 17, lastDiscoveredDragon = 19,
        nrOfDragonsBought = Enumerable.Range(0, GameStats.DragonLevels).Select(i => 3 * i).ToArray(),
    };

    /// <summary>Slots 0 to 9 open, a level-5 dragon on slot 3, the rest empty.</summary>
    private static OnScene ExampleBoard()
    {
        var board = new OnScene();
        // The index counts from zero, so the level-5 dragon on slot 3 is stored as 4. Slots 10 to
        // 13 are passed as closed and empty.
        for (int j = 0; j < OnScene.Columns; j++)
            board.SetSlot(j, open: j < 10, empty: j != 3, index: j == 3 ? 4 : 0);
        return board;
    }

    // Each record: how to write it, how to load it, and its bytes (equal bytes mean equal fields).
    private (Func<bool> write, Func<object> load, Func<object, byte[]> bytes) Record(string file) => file switch
    {
        SaveLoadManager.GameStatsFile => (() => SaveLoadManager.WriteGameStats(Dir, SampleGameStats()),
            () => SaveLoadManager.LoadGameStats(Dir), r => GameStats.ToBytes((GameStats)r)),
        SaveLoadManager.OnSceneStatsFile => (() => SaveLoadManager.WriteOnSceneStats(Dir, ExampleBoard()),
            () => SaveLoadManager.LoadOnSceneStats(Dir), r => OnScene.ToBytes((OnScene)r)),
        SaveLoadManager.UpgradeStatsFile => (() => SaveLoadManager.WriteUpgradeStats(Dir, new UpgradeStats { upgradesProgress = [0, 4, 2, 3] }),
            () => SaveLoadManager.LoadUpgradeStats(Dir), r => UpgradeStats.ToBytes((UpgradeStats)r)),
        _ => (() => SaveLoadManager.WriteQuestStats(Dir, new QuestStats { questStats = [1, 0, 9, 2, 2] }),
            () => SaveLoadManager.LoadQuestStats(Dir), r => QuestStats.ToBytes((QuestStats)r)),
    };

    /// <summary>
    /// Record has no case for the quest file and uses its default arm for it, so a name added here
    /// without its own arm would be tested as a quest record.
    /// </summary>
    public static TheoryData<string> Files =>
        new(SaveLoadManager.GameStatsFile, SaveLoadManager.OnSceneStatsFile, SaveLoadManager.UpgradeStatsFile, SaveLoadManager.QuestStatsFile);

    [Fact]
    public void A_first_start_without_files_loads_nothing()
    {
        Assert.Null(SaveLoadManager.LoadGameStats(Dir));
        Assert.Null(SaveLoadManager.LoadOnSceneStats(Dir));
        Assert.Null(SaveLoadManager.LoadUpgradeStats(Dir));
        Assert.Null(SaveLoadManager.LoadQuestStats(Dir));
        Assert.Empty(Entries());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_written_record_loads_back_the_same(string file)
    {
        var (write, load, bytes) = Record(file);

        Assert.True(write());
        object loaded = load();

        Assert.NotNull(loaded);
        Assert.Equal(File.ReadAllBytes(FilePath(file)), bytes(loaded));
        // TrimStart drops a leading slash of the file name constant, so that it compares with the
        // bare entry name. A single entry also shows that the write left no temporary file behind.
        Assert.Equal(new[] { file.TrimStart('/') }, Entries());
    }

    [Fact]
    public void The_example_board_is_saved_row_by_row()
    {
        Assert.True(SaveLoadManager.WriteOnSceneStats(Dir, ExampleBoard()));
        int[,] rows = SaveLoadManager.LoadOnSceneStats(Dir).slotsStats;

        int[] Row(int r) => Enumerable.Range(0, OnScene.Columns).Select(j => rows[r, j]).ToArray();
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0 }, Row(0));
        // Slots 10 to 13 were passed as empty but read 0 here, since a closed slot stores 0 in
        // this row too. A 1 therefore means open and without a dragon, which leaves slot 3 as the
        // one 0 among the open slots.
        Assert.Equal(new[] { 1, 1, 1, 0, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0 }, Row(1));
        Assert.Equal(new[] { 0, 0, 0, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, Row(2));
        Assert.Equal(10, new OnScene { slotsStats = rows }.OpenSlotCount());
    }

    [Fact]
    public void A_closed_or_empty_slot_keeps_no_dragon_index()
    {
        var board = new OnScene();
        board.SetSlot(0, open: false, empty: false, index: 9);
        board.SetSlot(1, open: true, empty: true, index: 9);
        board.SetSlot(2, open: true, empty: false, index: 0);

        // Read it by column: slot 0 gives 0, 0, 0, slot 1 gives 1, 1, 0 and slot 2 gives 1, 0, 0.
        // Slots 1 and 2 both hold index 0, so the middle row alone tells an empty slot from one
        // with the lowest dragon.
        Assert.Equal(new[,] { { 0, 1, 1 }, { 0, 1, 0 }, { 0, 0, 0 } }, Slice(board.slotsStats, 3));
    }

    private static int[,] Slice(int[,] m, int columns)
    {
        var s = new int[3, columns];
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < columns; c++)
                s[r, c] = m[r, c];
        return s;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_holding_another_record_loads_as_null_and_stays(string file)
    {
        // The swap keeps the stored record different from the one the file name promises, also
        // when the quest file itself is under test.
        string other = file == SaveLoadManager.QuestStatsFile ? SaveLoadManager.GameStatsFile : SaveLoadManager.QuestStatsFile;
        Assert.True(Record(other).write());
        File.Move(FilePath(other), FilePath(file));
        byte[] before = File.ReadAllBytes(FilePath(file));

        Assert.Null(Record(file).load());

        // The name carries no DamagedSuffix: a readable record of the wrong kind is left in place,
        // unlike the files in DamagedFiles.
        Assert.Equal(new[] { file.TrimStart('/') }, Entries());
        Assert.Equal(before, File.ReadAllBytes(FilePath(file)));
    }

    public static TheoryData<string, string, byte[]> DamagedFiles()
    {
        string lib = "Wyrmhold.Game";
        // Index 20 falls in the four-byte library id, bytes 18 to 21, after the 17-byte header and
        // one record-type byte. The class record names that id again later, so after the flip the
        // two no longer match.
        byte[] quests = QuestStats.ToBytes(new QuestStats());
        // The cut at 150 bytes lands before the end, because the 48 bought counts alone take 192
        // bytes. In the row with another type the array has its proper length, so the money
        // written as an Int32 in place of a double is what the load has to reject.
        return new TheoryData<string, string, byte[]>
        {
            { SaveLoadManager.GameStatsFile, "empty", new byte[0] },
            { SaveLoadManager.GameStatsFile, "garbage", Encoding.ASCII.GetBytes("money=5") },
            { SaveLoadManager.GameStatsFile, "cut short", GameStats.ToBytes(SampleGameStats())[..150] },
            { SaveLoadManager.GameStatsFile, "member missing", new NrbfClassWriter("GameStats", lib).Double("money", 1).Int32("level", 1).ToArray() },
            { SaveLoadManager.GameStatsFile, "member of another type", new NrbfClassWriter("GameStats", lib)
                .Int32("money", 1).Int32("level", 1).Int32("gems", 1).Int32("lastUnlockedDragon", 1)
                .Int32("lastDiscoveredDragon", 1).Int32Array("nrOfDragonsBought", new int[48]).ToArray() },
            { SaveLoadManager.OnSceneStatsFile, "board of 2 rows", OnScene.ToBytes(new OnScene { slotsStats = new int[2, 14] }) },
            { SaveLoadManager.OnSceneStatsFile, "no board", OnScene.ToBytes(new OnScene { slotsStats = null }) },
            { SaveLoadManager.OnSceneStatsFile, "cut short", OnScene.ToBytes(ExampleBoard())[..^4] },
            { SaveLoadManager.UpgradeStatsFile, "three entries", UpgradeStats.ToBytes(new UpgradeStats { upgradesProgress = new int[3] }) },
            { SaveLoadManager.QuestStatsFile, "six entries", QuestStats.ToBytes(new QuestStats { questStats = new int[6] }) },
            { SaveLoadManager.QuestStatsFile, "one byte flipped", [.. quests[..20], (byte)(quests[20] ^ 0xFF), .. quests[21..]] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_loads_as_null_and_is_set_aside(string file, string why, byte[] content)
    {
        Assert.False(string.IsNullOrEmpty(why));
        File.WriteAllBytes(FilePath(file), content);

        Assert.Null(Record(file).load());

        Assert.Equal(new[] { file.TrimStart('/') + DataDirectory.DamagedSuffix }, Entries());
        Assert.Equal(content, File.ReadAllBytes(FilePath(file) + DataDirectory.DamagedSuffix));
        // The next save starts a good file again.
        Assert.True(Record(file).write());
        Assert.NotNull(Record(file).load());
    }

    [Fact]
    public void Game_stats_written_by_the_reference_serializer_load()
    {
        var reference = new ReferenceGameStats
        {
            money = 987654.25, level = 3, gems = 40, lastUnlockedDragon = 8, lastDiscoveredDragon = 9,
            nrOfDragonsBought = Enumerable.Range(0, 48).Select(i => 48 - i).ToArray(),
        };
        File.WriteAllBytes(FilePath(SaveLoadManager.GameStatsFile), SaveFileBinder.Serialize(reference));

        GameStats stats = SaveLoadManager.LoadGameStats(Dir);

        Assert.NotNull(stats);
        Assert.Equal(reference.money, stats.money);
        Assert.Equal(reference.level, stats.level);
        Assert.Equal(reference.gems, stats.gems);
        Assert.Equal(reference.lastUnlockedDragon, stats.lastUnlockedDragon);
        Assert.Equal(reference.lastDiscoveredDragon, stats.lastDiscoveredDragon);
        Assert.Equal(reference.nrOfDragonsBought, stats.nrOfDragonsBought);
    }

    [Fact]
    public void The_reference_serializer_reads_our_files()
    {
        Assert.True(SaveLoadManager.WriteGameStats(Dir, SampleGameStats()));
        Assert.True(SaveLoadManager.WriteOnSceneStats(Dir, ExampleBoard()));
        Assert.True(SaveLoadManager.WriteUpgradeStats(Dir, new UpgradeStats { upgradesProgress = [0, 1, 2, 3] }));
        Assert.True(SaveLoadManager.WriteQuestStats(Dir, new QuestStats { questStats = [5, 4, 3, 2, 1] }));

        object Read(string file) => SaveFileBinder.Deserialize(File.ReadAllBytes(FilePath(file)));
        // IsType demands the exact type, so this also checks that the class name in the stream
        // resolves to the matching reference class.
        var game = Assert.IsType<ReferenceGameStats>(Read(SaveLoadManager.GameStatsFile));
        var board = Assert.IsType<ReferenceOnScene>(Read(SaveLoadManager.OnSceneStatsFile));
        var upgrades = Assert.IsType<ReferenceUpgradeStats>(Read(SaveLoadManager.UpgradeStatsFile));
        var quests = Assert.IsType<ReferenceQuestStats>(Read(SaveLoadManager.QuestStatsFile));

        GameStats expected = SampleGameStats();
        Assert.Equal(expected.money, game.money);
        Assert.Equal(expected.level, game.level);
        Assert.Equal(expected.gems, game.gems);
        Assert.Equal(expected.lastUnlockedDragon, game.lastUnlockedDragon);
        Assert.Equal(expected.lastDiscoveredDragon, game.lastDiscoveredDragon);
        Assert.Equal(expected.nrOfDragonsBought, game.nrOfDragonsBought);
        Assert.Equal(ExampleBoard().slotsStats, board.slotsStats);
        Assert.Equal(new[] { 0, 1, 2, 3 }, upgrades.upgradesProgress);
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }, quests.questStats);
    }

    [Fact]
    public void Our_files_are_the_reference_serializers_files_but_for_the_library_name()
    {
        var reference = new ReferenceOnScene { slotsStats = ExampleBoard().slotsStats };
        byte[] theirs = SaveFileBinder.Serialize(reference);
        byte[] ours = OnScene.ToBytes(ExampleBoard());
        // The full name also carries version, culture and key token, so its length is measured.
        // Body skips a single length byte, which holds for names below 128 bytes in UTF-8.
        string ourLibrary = typeof(GameStats).Assembly.FullName;

        // Same stream once the library names (length-prefixed, right after the 22-byte header and library id) agree.
        byte[] Body(byte[] b, string library) => b[(17 + 5 + 1 + Encoding.UTF8.GetByteCount(library))..];
        Assert.Equal(Body(theirs, SaveFileBinder.Library), Body(ours, ourLibrary));
    }

    [Fact]
    public void An_unwritable_directory_is_survived()
    {
        // A path below a plain file cannot become a directory, whatever rights the test runs with,
        // so no permissions need changing.
        File.WriteAllText(Path.Combine(DirPath, "blocker"), "");
        var blocked = new DataDirectory(Path.Combine(DirPath, "blocker", "wyrmhold"));

        Assert.False(SaveLoadManager.WriteGameStats(blocked, SampleGameStats()));
        Assert.Null(SaveLoadManager.LoadGameStats(blocked));
    }
}
