using System.Diagnostics;
using System.Text.RegularExpressions;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.App.Tests.Lifecycle;

/// <summary>
/// The real app, headless and playing by itself: the signals of a logout or shutdown save and exit 0, and a
/// second copy on the same data directory refuses to start before it touches a file.
/// </summary>
[Collection(AppCollections.Headless)]
public class AppLifecycleTests
{
    private static string NewDir() => Directory.CreateTempSubdirectory("wyrmhold-life").FullName;

    // The layout the app shows, written beside the data directory (never in it: one test compares its files).
    private static string LayoutOf(string dir) => dir + ".layout.json";

    private static Process StartPlaying(string dir) =>
        AppRunner.Start(new[] { "--headless", "--autoplay", "--data-dir", dir, "--seed", "3", "--dump-layout", LayoutOf(dir) }, defaultSignals: true);

    /// <summary>
    /// Waits until the game scene is on screen (its counters are in the layout the app writes), which is after the
    /// frame that loaded the saved game; a busy machine takes longer to get there, never a different way.
    /// </summary>
    private static void UntilPlaying(string dir, Process p)
    {
        var sw = Stopwatch.StartNew();
        while (!Shows(LayoutOf(dir), "LivesText") && sw.Elapsed < TimeSpan.FromSeconds(90) && !p.HasExited)
            Thread.Sleep(50);
        Assert.False(p.HasExited, "the app ended early");
        Assert.True(Shows(LayoutOf(dir), "LivesText"), "the game scene never came");
    }

    private static bool Shows(string layout, string name)
    {
        try { return File.Exists(layout) && Regex.IsMatch(File.ReadAllText(layout), $"\"name\":\\s*\"{name}\""); }
        catch (IOException) { return false; }
    }

    // kill returns once the signal is sent: the copy may write on for a moment until every thread has stopped.
    private static void UntilStopped(Process p)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(10))
        {
            try
            {
                string stat = File.ReadAllText($"/proc/{p.Id}/stat");
                if (stat[(stat.LastIndexOf(')') + 2)..].StartsWith('T')) break;
            }
            catch (IOException) { break; }
            Thread.Sleep(10);
        }
        Thread.Sleep(100);
    }

    private static void Signal(Process p, string name) => Process.Start("kill", new[] { "-s", name, p.Id.ToString() })!.WaitForExit();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_saves_the_game_and_exits_zero(string signal)
    {
        string dir = NewDir();
        using var p = StartPlaying(dir);
        UntilPlaying(dir, p);
        string stats = Path.Combine(dir, "gameStat.sav");
        var written = File.Exists(stats) ? File.GetLastWriteTimeUtc(stats) : DateTime.MinValue;
        Thread.Sleep(20);

        Signal(p, signal);
        Assert.True(p.WaitForExit(30_000), "the app did not quit");
        Assert.Equal(0, p.ExitCode);
        Assert.True(File.GetLastWriteTimeUtc(stats) > written, "the quit did not save");
        Assert.NotNull(GameStats.FromBytes(File.ReadAllBytes(stats)));
        Assert.True(new PreferenceStore(new DataDirectory(dir)).HasKey(GameMaster.LeaveTimeKey));
        Assert.Empty(SaveFileCheck.Problems(new DataDirectory(dir)));
    }

    private static Dictionary<string, (long, DateTime)> Snapshot(string dir) =>
        Directory.EnumerateFileSystemEntries(dir).ToDictionary(f => Path.GetFileName(f), f => (new FileInfo(f).Exists ? new FileInfo(f).Length : -1, File.GetLastWriteTimeUtc(f)));

    [Fact]
    public void A_second_copy_on_the_same_data_directory_says_so_and_touches_nothing_and_a_killed_first_leaves_no_lock()
    {
        string dir = NewDir();
        using var first = StartPlaying(dir);
        UntilPlaying(dir, first);
        // Files the first copy writes while the second tries would look like the second's doing: let it save once.
        Signal(first, "STOP");
        UntilStopped(first);
        var before = Snapshot(dir);

        var (code, _, err) = AppRunner.Run(new[] { "--headless", "--frames", "60", "--data-dir", dir }, window: false);

        Assert.NotEqual(0, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line);
        Assert.Equal(before, Snapshot(dir));

        // A hard kill of the first copy releases the lock with the process: the next start runs.
        first.Kill();
        first.WaitForExit();
        (code, _, err) = AppRunner.Run(new[] { "--headless", "--frames", "60", "--data-dir", dir }, window: false);
        Assert.True(code == 0, err);
    }
}
