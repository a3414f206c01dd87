/*
 * Checks the directory that holds the game's files: which names it accepts, how files are written,
 * read, deleted and set aside, and where it lies by default. Each test works on real files in its
 * own temporary directory, which is disposed at the end. The rule behind most cases is that bad
 * names and unusable folders show up as false or null results, not as exceptions.
 */
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Engine.Tests.Storage;

public class DataDirectoryTests
{
    /// <summary>
    /// One leading slash is dropped and the rest must be a plain file name. So /gameStat.sav
    /// passes, while //gameStat.sav still holds a slash after that and is refused. Dots are refused
    /// only as the whole names . and .., which is why ..x is fine.
    /// </summary>
    [Theory]
    [InlineData("/gameStat.sav", "gameStat.sav")]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("/OnSceneStats.sav.damaged", "OnSceneStats.sav.damaged")]
    [InlineData("..x", "..x")]
    [InlineData("", null)]
    [InlineData("/", null)]
    [InlineData("//gameStat.sav", null)]
    [InlineData(".", null)]
    [InlineData("..", null)]
    [InlineData("/..", null)]
    [InlineData("../escape", null)]
    [InlineData("/../escape", null)]
    [InlineData("sub/file", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("sub\\file", null)]
    [InlineData("nul\0byte", null)]
    public void Names_are_plain_file_names_inside_the_directory(string name, string expectedFile)
    {
        using var dir = new TempDir();
        var data = new DataDirectory(dir.Path);

        string resolved = data.Resolve(name);

        Assert.Equal(expectedFile == null ? null : dir.File(expectedFile), resolved);
        // A refused name must fail in every operation and leave nothing on the disk.
        if (expectedFile == null)
        {
            Assert.False(data.WriteAtomic(name, new byte[] { 1 }));
            Assert.Null(data.ReadAllBytes(name));
            Assert.False(data.Exists(name));
            Assert.False(data.Delete(name));
            Assert.Empty(dir.Entries());
        }
    }

    [Fact]
    public void Write_read_and_delete_a_file()
    {
        using var dir = new TempDir();
        var data = new DataDirectory(dir.Path);

        Assert.False(data.Exists("/QuestStats.sav"));
        Assert.Null(data.ReadAllBytes("/QuestStats.sav"));
        Assert.True(data.WriteAtomic("/QuestStats.sav", new byte[] { 9, 8 }));
        Assert.True(data.Exists("QuestStats.sav"));
        Assert.Equal(new byte[] { 9, 8 }, data.ReadAllBytes("/QuestStats.sav"));
        Assert.True(data.Delete("/QuestStats.sav"));
        // Deleting a file that is already gone still succeeds: the result says that the file is
        // absent, not that this call removed it.
        Assert.True(data.Delete("/QuestStats.sav"));
        Assert.Empty(dir.Entries());
    }

    [Fact]
    public void Creates_a_missing_directory()
    {
        using var dir = new TempDir();
        // Two levels are missing, so the parent has to be created as well.
        string path = System.IO.Path.Combine(dir.Path, "a", "wyrmhold");

        var data = new DataDirectory(path);

        Assert.True(data.CanWrite);
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(path)); // the write probe is gone
    }

    [Fact]
    public void Set_aside_renames_the_file_and_replaces_an_older_damaged_one()
    {
        using var dir = new TempDir();
        var data = new DataDirectory(dir.Path);
        File.WriteAllText(dir.File("gameStat.sav.damaged"), "older");
        File.WriteAllText(dir.File("gameStat.sav"), "newer");
        using var log = new LogCapture(dir.Path);

        Assert.True(data.SetAside("/gameStat.sav"));
        // Nothing is left to set aside, so the second call returns false, keeps the damaged copy
        // and adds no log line.
        Assert.False(data.SetAside("/gameStat.sav"));

        Assert.Equal(new[] { "gameStat.sav.damaged" }, dir.Entries());
        Assert.Equal("newer", File.ReadAllText(dir.File("gameStat.sav.damaged")));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_directory_that_cannot_be_created_is_survived_and_logged()
    {
        using var dir = new TempDir();
        // A regular file where a parent directory should be: cannot be created, even by root.
        File.WriteAllText(dir.File("blocker"), "");
        string path = System.IO.Path.Combine(dir.Path, "blocker", "wyrmhold");
        // The capture must start before the constructor runs, because the constructor logs the
        // failure.
        using var log = new LogCapture(path);

        var data = new DataDirectory(path);

        Assert.False(data.CanWrite);
        Assert.Single(log.Lines);
        Assert.False(data.WriteAtomic("/gameStat.sav", new byte[] { 1 }));
        Assert.Null(data.ReadAllBytes("/gameStat.sav"));
        Assert.False(data.Exists("/gameStat.sav"));
        Assert.False(data.SetAside("/gameStat.sav"));
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME wins, even without a home. If it is empty, missing or relative,
    /// .local/share under an absolute HOME is used, and without that there is no path at all.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/p", "/xdg/data/someapp")]
    [InlineData("", "/home/p", "/home/p/.local/share/someapp")]
    [InlineData(null, "/home/p", "/home/p/.local/share/someapp")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/someapp")]
    [InlineData("/xdg/data", null, "/xdg/data/someapp")]
    [InlineData(null, null, null)]
    [InlineData(null, "", null)]
    [InlineData("relative/data", "somewhere", null)]
    public void Default_path_follows_the_xdg_data_home(string xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        // The lookup is passed in, so the cases do not depend on the environment of the machine
        // running them.
        Assert.Equal(expected, DataDirectory.DefaultPath("someapp", name => environment.GetValueOrDefault(name)));
    }
}
