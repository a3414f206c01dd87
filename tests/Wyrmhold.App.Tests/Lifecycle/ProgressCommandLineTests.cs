/*
 * Runs the app's export and import commands as child processes, with the data folder, working
 * folder and HOME chosen by the test, so that it can tell where a file name was resolved. Refusals
 * are checked twice: by exit code 1 with a reason on stderr, and by the files, which must be as
 * they were. PlayedGameFiles supplies the saved game to export, and ProgressArchive builds and
 * reads the archives directly. The last test starts the game itself with no home folder to fall
 * back on.
 */
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Tests.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.App.Tests.Lifecycle;

/// <summary>--export and --import as a player types them: where a name points, what may be replaced, what is refused.</summary>
[Collection(AppCollections.Headless)]
public class ProgressCommandLineTests
{
    private static string NewDir(string what) => Directory.CreateTempSubdirectory("wyrmhold-" + what).FullName;

    /// <summary>
    /// Puts --data-dir before the caller's arguments and sets HOME for the child process only.
    /// Standard output is dropped, since these tests read just the code and stderr.
    /// </summary>
    private static (int Code, string Err) Run(string dir, string cwd, string home, params string[] args)
    {
        var (code, _, err) = AppRunner.Run(new[] { "--data-dir", dir }.Concat(args), window: false, env: new Dictionary<string, string> { ["HOME"] = home },
            workingDirectory: cwd);
        return (code, err);
    }

    [Fact]
    public void An_export_takes_a_bare_name_in_the_working_folder_and_replaces_only_what_it_may()
    {
        // The working and home folders differ, so a bare name resolved against the wrong one is
        // caught by the two checks after the first export.
        string dir = PlayedGameFiles.Write(NewDir("data")), cwd = NewDir("cwd"), home = NewDir("home");

        Assert.Equal(0, Run(dir, cwd, home, "--export", "mine.wyrmsave").Code);
        Assert.True(File.Exists(Path.Combine(cwd, "mine.wyrmsave")));
        Assert.False(File.Exists(Path.Combine(home, "mine.wyrmsave")));
        // An export of ours is replaced by the next one without a word.
        Assert.Equal(0, Run(dir, cwd, home, "--export", "mine.wyrmsave").Code);

        // Anything else is kept unless --force says otherwise.
        File.WriteAllText(Path.Combine(cwd, "notes.txt"), "my notes");
        var (code, err) = Run(dir, cwd, home, "--export", "notes.txt");
        Assert.Equal(1, code);
        Assert.Contains("already exists", err);
        Assert.Contains("--force", err);
        Assert.Equal("my notes", File.ReadAllText(Path.Combine(cwd, "notes.txt")));
        Assert.Equal(0, Run(dir, cwd, home, "--export", "notes.txt", "--force").Code);
        // Reading the file back as an archive shows that --force replaced the notes with a whole
        // export and did not merely return 0.
        Assert.NotNull(ProgressArchive.Read(File.ReadAllBytes(Path.Combine(cwd, "notes.txt")), out _));
    }

    [Theory]
    [InlineData("gameStat.sav")]
    [InlineData("backups/mine.wyrmsave")]
    [InlineData("new.wyrmsave")]
    public void An_export_into_the_data_folder_is_refused_and_the_save_is_untouched(string name)
    {
        string dir = PlayedGameFiles.Write(NewDir("data")), cwd = NewDir("cwd");
        // With this folder in place, a refusal of backups/mine.wyrmsave cannot come from a missing
        // parent folder.
        Directory.CreateDirectory(Path.Combine(dir, "backups"));
        var before = File.ReadAllBytes(Path.Combine(dir, "gameStat.sav"));
        // Through a link to the folder too.
        string link = Path.Combine(cwd, "link");
        Directory.CreateSymbolicLink(link, dir);

        // Each name is tried by its full path and through the link, as in link/new.wyrmsave, which
        // lies in the data folder only once the link is followed. Passing --force rules out the
        // milder refusal to replace a file.
        foreach (var target in new[] { Path.Combine(dir, name), Path.Combine("link", name) })
        {
            var (code, err) = Run(dir, cwd, cwd, "--export", target, "--force");
            Assert.Equal(1, code);
            Assert.Contains("inside the data folder", err);
        }
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(dir, "gameStat.sav")));
        // gameStat.sav is there by right and was compared above, so it is let off here; for the
        // other two names the file must not exist.
        Assert.False(File.Exists(Path.Combine(dir, name)) && name != "gameStat.sav");
    }

    [Fact]
    public void An_import_is_refused_from_a_newer_version_or_when_its_first_lines_disagree_with_the_save_inside()
    {
        string source = PlayedGameFiles.Write(NewDir("source"));
        var good = ProgressArchive.FromDirectory(new DataDirectory(source), DateTime.UtcNow, "0.1.0");
        // Every case changes one field of a good archive, so the message can be traced to that
        // field alone.
        var cases = new (string Name, Action<ProgressArchive> Change, string Problem)[]
        {
            ("newer", a => a.AppVersion = "99.0.0", "was made by a newer version of Wyrmhold (99.0.0; this is 0.1.0)"),
            ("level", a => a.Level = 96, "is damaged (it says level 96, but the save inside it is at level " + PlayedGameFiles.Level + ")"),
            ("future", a => a.SavedUtc = DateTime.UtcNow.AddYears(3), "says it was saved"),
        };
        foreach (var (name, change, problem) in cases)
        {
            string dir = NewDir("data"), cwd = NewDir("cwd");
            // A new copy is read from the bytes for each case, because Change alters the archive
            // in place and would otherwise carry over into the next one.
            var archive = ProgressArchive.Read(good.ToBytes(), out _);
            change(archive);
            File.WriteAllBytes(Path.Combine(cwd, name + ".wyrmsave"), archive.ToBytes());

            var (code, err) = Run(dir, cwd, cwd, "--import", name + ".wyrmsave");

            Assert.Equal(1, code);
            Assert.Contains(problem, err);
            // The data folder started empty, so a save found here could only come from the refused
            // import.
            Assert.False(File.Exists(Path.Combine(dir, "gameStat.sav")), name);
        }
    }

    [Fact]
    public void Without_a_home_folder_the_game_asks_for_a_data_folder_and_writes_nothing()
    {
        string cwd = NewDir("cwd");
        // Both variables are emptied and no --data-dir is given, leaving no place for the data;
        // the empty working folder would reveal a silent fallback to it.
        var (code, _, err) = AppRunner.Run(new[] { "--headless", "--frames", "10" }, window: false,
            env: new Dictionary<string, string> { ["HOME"] = "", ["XDG_DATA_HOME"] = "" }, workingDirectory: cwd);
        Assert.NotEqual(0, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("HOME is not set", line);
        Assert.Contains("--data-dir", line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(cwd));
    }
}
