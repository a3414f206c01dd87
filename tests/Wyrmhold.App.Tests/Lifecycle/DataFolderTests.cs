/*
 * Starts the real app as a child process on data folders that get in its way, and judges it by
 * exit code, stderr text and the files left behind. A start that cannot take its lock has to stop,
 * while a full or read-only folder only costs the saving and the game still ends with 0. The two
 * disk tests first play a normal game, then spoil the folder and play again, comparing the files
 * before and after. They go through Mount, which needs root, so they skip where mounting fails and
 * unmount in a finally block.
 */
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.App.Tests.Lifecycle;

/// <summary>
/// The real app on a data folder that is not as it should be: a lock file that cannot be opened, a disk that is
/// full, a folder that cannot be written.
/// </summary>
[Collection(AppCollections.Headless)]
public class DataFolderTests
{
    private static string NewDir() => Directory.CreateTempSubdirectory("wyrmhold-folder").FullName;

    [Fact]
    public void A_lock_file_that_cannot_be_opened_stops_the_start_saying_why_and_nothing_is_written()
    {
        string dir = NewDir();
        // Something in the lock file's place that no one can open as a file (as root, permissions would not do).
        Directory.CreateDirectory(Path.Combine(dir, DataDirectoryLock.FileName));

        var (code, _, err) = AppRunner.Run(new[] { "--headless", "--frames", "60", "--data-dir", dir }, window: false);

        // The exact code is pinned, so a different exit number for a failed lock breaks this test
        // even if the message stays the same.
        Assert.Equal(5, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot lock " + Path.Combine(dir, DataDirectoryLock.FileName), line);
        Assert.Contains("--data-dir", line);
        // The folder standing in the lock file's place is the sole entry allowed, so a save,
        // preference or temporary file written before the lock was taken would show up here.
        Assert.Equal(new[] { DataDirectoryLock.FileName }, Directory.EnumerateFileSystemEntries(dir).Select(Path.GetFileName));
    }

    [SkippableFact]
    public void A_full_disk_ends_the_game_as_usual_and_keeps_the_last_good_save()
    {
        string dir = NewDir();
        // The tmpfs covers the new temporary folder, so filling it up uses 512 KiB at most and
        // leaves the machine's own disk alone.
        Skip.IfNot(Mount($"-t tmpfs -o size=512k tmpfs {dir}"), "a small disk of its own cannot be mounted here (needs root)");
        try
        {
            var (code, _, err) = AppRunner.Run(new[] { "--headless", "--frames", "120", "--data-dir", dir }, window: false);
            Assert.True(code == 0, $"first run: exit {code}: {err}");
            // These bytes come from a run that still had room; the run on the full disk must leave
            // them exactly so, neither cut short nor half replaced.
            byte[] saved = File.ReadAllBytes(Path.Combine(dir, "gameStat.sav"));
            // The disk fills up, and the lock file is made anew on it.
            File.Delete(Path.Combine(dir, DataDirectoryLock.FileName));
            Fill(dir);

            (code, _, err) = AppRunner.Run(new[] { "--headless", "--frames", "120", "--data-dir", dir }, window: false);

            Assert.True(code == 0, $"exit {code}: {err}");
            Assert.Contains("cannot save", err);
            Assert.Equal(saved, File.ReadAllBytes(Path.Combine(dir, "gameStat.sav")));
            Assert.Empty(Directory.GetFiles(dir, "*" + AtomicFile.TempSuffix)); // the failed saves took theirs away
        }
        finally
        {
            Mount("", umount: dir);
        }
    }

    [SkippableFact]
    public void A_played_game_on_a_disk_mounted_read_only_starts_says_so_and_changes_nothing()
    {
        string played = NewDir(), dir = NewDir();
        var (code, _, err) = AppRunner.Run(new[] { "--headless", "--frames", "120", "--data-dir", played }, window: false);
        Assert.True(code == 0, $"first run: exit {code}: {err}");
        Assert.True(File.Exists(Path.Combine(played, DataDirectoryLock.FileName)), "the first run leaves its lock file");
        var before = Directory.GetFiles(played).ToDictionary(Path.GetFileName, File.ReadAllBytes);
        // The bind mount shows the same files at a second path and only that path is made
        // read-only, so the test can still read them through the played folder afterwards.
        Skip.IfNot(Mount($"--bind {played} {dir}") && Mount($"-o remount,ro,bind {dir}"), "a read-only mount cannot be made here (needs root)");
        try
        {
            (code, _, err) = AppRunner.Run(new[] { "--headless", "--frames", "120", "--data-dir", dir }, window: false);

            Assert.True(code == 0, $"exit {code}: {err}");
            // A lock file that cannot be opened for writing must not be taken for one held by
            // another copy.
            Assert.DoesNotContain("already running", err);
            Assert.Contains("is not writable", err);
            Assert.Equal(before, Directory.GetFiles(played).ToDictionary(Path.GetFileName, File.ReadAllBytes));
        }
        finally
        {
            Mount("", umount: dir);
        }
    }

    /// <summary>
    /// Only the IOException of a full disk ends the loop, so call this on a small mount alone.
    /// Flushing after each block makes the error come up inside the try.
    /// </summary>
    private static void Fill(string dir)
    {
        using var f = new FileStream(Path.Combine(dir, "filler"), FileMode.Create);
        var block = new byte[4096];
        try { while (true) { f.Write(block); f.Flush(); } }
        catch (IOException) { }
    }

    /// <summary>
    /// True only when the command ran and returned 0; a missing program counts as false. When
    /// umount is given, args is ignored. The arguments go as one string split at spaces, so a
    /// folder path must not contain any.
    /// </summary>
    private static bool Mount(string args, string umount = null)
    {
        try
        {
            var psi = umount == null ? new System.Diagnostics.ProcessStartInfo("mount", args) : new System.Diagnostics.ProcessStartInfo("umount", umount);
            psi.RedirectStandardError = true;
            using var p = System.Diagnostics.Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_and_the_game_plays_on()
    {
        // sysfs takes no new folders, whoever asks.
        string dir = "/sys/wyrmhold-test-" + Guid.NewGuid().ToString("N");

        var (code, _, err) = AppRunner.Run(new[] { "--headless", "--frames", "120", "--data-dir", dir }, window: false);

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Contains("is not writable", err);
    }
}
