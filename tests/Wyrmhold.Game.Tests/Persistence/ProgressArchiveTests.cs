/*
 * Checks the archive on a throwaway folder of save files that each test instance writes for itself
 * and deletes afterwards. FromDirectory reads and checks what the folder holds, while FromSave
 * takes the bytes written through its DataDirectory and reads only the other files. Read returns
 * null and a problem text for what it refuses, and a null problem when it succeeds. The last test
 * goes through ProgressFile, which checks the path and the kind of file before the archive itself
 * matters.
 */
using System.Text;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>The one-file progress of an export, an import and a backup: what it holds and what it refuses.</summary>
public class ProgressArchiveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so a test may damage these files without touching
    /// another's; the Guid keeps the folders apart.
    /// </summary>
    private readonly string dir = PlayedGameFiles.Write(Path.Combine(Path.GetTempPath(), "wyrmhold-tests", "archive-" + Guid.NewGuid().ToString("N")));

    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    /// <summary>
    /// The fixed time and version make the archive repeatable. The result is null when gameStat.sav
    /// is missing or cannot be decoded.
    /// </summary>
    private ProgressArchive Played() => ProgressArchive.FromDirectory(new DataDirectory(dir), new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), "1.2.3");

    [Fact]
    public void A_played_game_goes_into_one_file_and_comes_back_byte_for_byte()
    {
        var archive = Played();
        Assert.Equal(PlayedGameFiles.Level, archive.Level);
        var back = ProgressArchive.Read(archive.ToBytes(), out string problem);
        Assert.Null(problem);
        Assert.Equal(PlayedGameFiles.Level, back.Level);
        Assert.Equal("1.2.3", back.AppVersion);
        Assert.Equal(archive.SavedUtc, back.SavedUtc);
        Assert.Equal(ProgressArchive.FileNames.Order(), back.Files.Keys.Order());
        foreach (var name in ProgressArchive.FileNames)
            Assert.Equal(File.ReadAllBytes(Path.Combine(dir, name)), back.Files[name]);
    }

    [Fact]
    public void The_backup_of_a_save_takes_the_files_it_wrote_as_written_and_checks_only_the_others()
    {
        var data = new DataDirectory(dir);
        var newer = PlayedGameFiles.Stats();
        newer.level = 12;
        byte[] saved = GameStats.ToBytes(newer);
        // The batch ends here, and FromSave is later given this same data object, which is how it
        // knows the bytes written and can ignore the file on the disk.
        using (data.BeginBatch()) data.WriteAtomic(SaveLoadManager.GameStatsFile, saved);
        // Changed on the disk behind the game's back: the backup is of the save the game made, not read back.
        File.WriteAllBytes(Path.Combine(dir, "gameStat.sav"), Encoding.UTF8.GetBytes("not a save"));
        // Files from before this run that the game never wrote are read and checked: a damaged one is left out.
        File.WriteAllBytes(Path.Combine(dir, "QuestStats.sav"), Encoding.UTF8.GetBytes("damaged"));

        var archive = ProgressArchive.FromSave(data, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), "1.2.3", level: null);

        Assert.Equal(saved, archive.Files["gameStat.sav"]);
        Assert.Equal(12, archive.Level);
        Assert.Equal(File.ReadAllBytes(Path.Combine(dir, "OnSceneStats.sav")), archive.Files["OnSceneStats.sav"]);
        Assert.False(archive.Files.ContainsKey("QuestStats.sav"));
        // A level passed in wins over the 12 in the stats; with null above, the level came from
        // the stats.
        Assert.Equal(7, ProgressArchive.FromSave(data, DateTime.UtcNow, "1.2.3", level: 7).Level);
        Assert.NotNull(ProgressArchive.Read(archive.ToBytes(), out string problem));
        Assert.Null(problem);
        // An export still reads and checks what the folder holds: the changed game-stats file is no save.
        Assert.Null(Played());
    }

    [Fact]
    public void A_folder_without_a_saved_game_has_nothing_to_archive()
    {
        // The board, upgrades, quests and settings are still there, so the game stats alone decide
        // whether there is a game to archive.
        File.Delete(Path.Combine(dir, "gameStat.sav"));
        Assert.Null(Played());
    }

    public static TheoryData<string, string> Refused()
    {
        // Member data is static and has no test instance, so it makes its own to get a sound
        // archive to spoil.
        var good = Encoding.UTF8.GetString(new ProgressArchiveTests().Played().ToBytes());
        string Flip(string s, int at) => s[..at] + (s[at] == 'A' ? 'B' : 'A') + s[(at + 1)..];
        // The searched text is 17 characters long, so adding 40 lands 23 characters into the
        // file's contents, past the opening quote.
        int inFile = good.IndexOf("\"gameStat.sav\": \"", StringComparison.Ordinal) + 40;
        // The marker WYRMHOLD-PROGRESS 1 has 19 characters: a cut at 10 leaves too little of it to
        // recognise, while a cut at 20 is known as a progress file and reported as damaged. If a
        // Replace found nothing, the text would stay sound and its case would fail.
        return new()
        {
            { good[..10], "is not a Wyrmhold progress file" },
            { good[..20], "is damaged or cut short" },
            { good[..(good.Length / 2)], "is damaged or cut short" },
            { good[..^3], "is damaged or cut short" },
            { good.Replace("WYRMHOLD-PROGRESS 1", "WYRMHOLD-PROGRESS 2"), "was made by a newer version of Wyrmhold" },
            { good.Replace("\"game\": \"Wyrmhold\"", "\"game\": \"Dragon Farm\""), "belongs to another game (Dragon Farm)" },
            { "{\"game\": \"Wyrmhold\", \"files\": {}}", "is not a Wyrmhold progress file" },
            { "\u0089PNG\r\n\u001a\n....", "is not a Wyrmhold progress file" },
            { Flip(good, inFile), "is damaged" },
            { good.Replace("\"level\": 11", "\"level\": 96"), "is damaged (its checksum does not match)" },
            { good.Replace("\"QuestStats.sav\"", "\"../../etc/passwd\""), "is damaged (it holds a file the game does not keep" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_foreign_or_newer_file_is_refused_with_what_is_wrong(string text, string problemStart)
    {
        Assert.Null(ProgressArchive.Read(Encoding.UTF8.GetBytes(text), out string problem));
        Assert.StartsWith(problemStart, problem);
    }

    [Fact]
    public void A_file_whose_saves_do_not_decode_is_refused_even_with_a_good_checksum()
    {
        var archive = Played();
        // ToBytes runs after this change and so computes a checksum that fits the bad board; only
        // decoding the board can find it out.
        archive.Files["OnSceneStats.sav"] = Encoding.UTF8.GetBytes("not a board");
        Assert.Null(ProgressArchive.Read(archive.ToBytes(), out string problem));
        Assert.Equal("is damaged (OnSceneStats.sav inside it cannot be read)", problem);
    }

    [Fact]
    public void Only_a_regular_file_of_a_sensible_size_is_read_and_written()
    {
        string big = Path.Combine(dir, "big" + ProgressArchive.Extension);
        using (var f = File.Create(big)) f.SetLength(ProgressArchive.MaxBytes + 1);
        // /dev/zero exists but gives bytes without end, so it has to be refused by its kind and
        // not by reading it through.
        var cases = new (string Path, string Problem)[]
        {
            (dir, "is a folder, not a file"),
            (Path.Combine(dir, "none"), "does not exist"),
            ("/dev/zero", "is empty or not a regular file"),
            (big, "is " + (ProgressArchive.MaxBytes + 1) + " bytes"),
        };
        foreach (var (path, expected) in cases)
        {
            Assert.Null(ProgressFile.Read(path, out string problem));
            Assert.StartsWith(expected, problem);
        }

        var archive = Played();
        Assert.False(ProgressFile.Write(dir, archive, out _, out string p1));
        Assert.EndsWith("is a folder, not a file", p1);
        // Missing parent folders are not created for the player; the message speaks of the folder.
        Assert.False(ProgressFile.Write(Path.Combine(dir, "no", "such", "x.wyrmsave"), archive, out _, out string p2));
        Assert.StartsWith("the folder", p2);
        Assert.False(ProgressFile.Write("/dev/null", archive, out _, out string p3));
        Assert.Contains("not a regular file", p3);
        Assert.False(ProgressFile.Write("", archive, out _, out string p4));
        Assert.Equal("no file name given", p4);

        // A good one, by a name in the home folder form.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, "a b.wyrmsave"), ProgressFile.Resolve("~/a b.wyrmsave", out _));
        // A bare name also lands in the home folder, and its spaces and semicolon stay plain
        // characters of the name.
        Assert.Equal(Path.Combine(home, "x;rm -rf y"), ProgressFile.Resolve("x;rm -rf y", out _));
        string target = Path.Combine(dir, "out" + ProgressArchive.Extension);
        Assert.True(ProgressFile.Write(target, archive, out _, out _));
        Assert.NotNull(ProgressFile.Open(target, archive.AppVersion, archive.SavedUtc, out _, out _));
    }
}
