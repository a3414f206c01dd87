using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.App.Tests.Lifecycle;

/// <summary>A saved game of a player who has played a while, made once by the real app.</summary>
public sealed class SavedGameFixture : IDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("wyrmhold-saved").FullName;

    public SavedGameFixture()
    {
        var (code, _, err) = AppRunner.Run(new[] { "--headless", "--autoplay", "--frames", "1500", "--seed", "3", "--data-dir", Dir }, window: false);
        Assert.True(code == 0, err);
    }

    public static readonly DateTime Written = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A new data directory holding a copy of the saved game, every file last written at <see cref="Written"/>.</summary>
    public string Copy()
    {
        string dir = Directory.CreateTempSubdirectory("wyrmhold-signal").FullName;
        foreach (var f in Directory.EnumerateFiles(Dir).Where(f => Path.GetFileName(f) != DataDirectoryLock.FileName))
        {
            string copy = Path.Combine(dir, Path.GetFileName(f));
            File.Copy(f, copy);
            File.SetLastWriteTimeUtc(copy, Written);
        }
        return dir;
    }

    public void Dispose() { try { Directory.Delete(Dir, true); } catch (IOException) { } }
}

/// <summary>
/// A logout, shutdown or Ctrl+C at any moment of a start ends the real app in order (exit 0, never the signal's
/// default): before the saved game is loaded nothing of the player's is written, after it the quit saves as usual.
/// The app sends itself the signal at the named moment (WYRMHOLD_SIGNAL_AT) and waits for it to be taken in.
/// </summary>
[Collection(AppCollections.StartSignals)]
public class StartSignalTests : IClassFixture<SavedGameFixture>
{
    private readonly SavedGameFixture saved;
    public StartSignalTests(SavedGameFixture saved) { this.saved = saved; }

    private static Dictionary<string, byte[]> Files(string dir) =>
        Directory.EnumerateFiles(dir).Where(f => Path.GetFileName(f) != DataDirectoryLock.FileName)
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    private (int Code, string Err, string Dir, Dictionary<string, byte[]> Before) RunSignalled(string moment, string signal, bool window)
    {
        string dir = saved.Copy();
        var before = Files(dir);
        var args = new List<string> { "--autoplay", "--seed", "4", "--data-dir", dir };
        if (!window) args.Insert(0, "--headless");
        var (code, _, err) = AppRunner.Run(args, window, timeoutSeconds: 90, defaultSignals: true,
            env: new Dictionary<string, string> { ["WYRMHOLD_SIGNAL_AT"] = moment, ["WYRMHOLD_SIGNAL"] = signal });
        return (code, err, dir, before);
    }

    private static void AssertUntouched(string dir, Dictionary<string, byte[]> before)
    {
        var after = Files(dir);
        foreach (var (name, bytes) in before)
            Assert.True(after.TryGetValue(name, out var now) && now.AsSpan().SequenceEqual(bytes), $"{name} was written before the saved game was loaded");
    }

    [Theory]
    [InlineData("start", "TERM")]
    [InlineData("data", "INT")]
    [InlineData("engine", "HUP")]
    [InlineData("scene", "TERM")]
    [InlineData("frame", "INT")]
    public void A_signal_before_the_saved_game_is_loaded_exits_zero_and_writes_nothing(string moment, string signal)
    {
        var (code, err, dir, before) = RunSignalled(moment, signal, window: false);
        Assert.True(code == 0, $"exit {code}: {err}");
        AssertUntouched(dir, before);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_signal_once_the_saved_game_is_loaded_saves_it_and_exits_zero(string signal)
    {
        var (code, err, dir, before) = RunSignalled("game", signal, window: false);
        Assert.True(code == 0, $"exit {code}: {err}");
        // Right after the load the saved values may well be the same again: the quit wrote them, that is what counts.
        string file = SaveLoadManager.GameStatsFile.TrimStart('/');
        foreach (var written in new[] { file, PreferenceStore.DefaultFileName })
            Assert.True(File.GetLastWriteTimeUtc(Path.Combine(dir, written)) > SavedGameFixture.Written, $"the quit did not write {written}");
        var stats = GameStats.FromBytes(File.ReadAllBytes(Path.Combine(dir, file)));
        Assert.True(stats.level >= GameStats.FromBytes(before[file]).level, "the save on quit lost the player's level");
        Assert.True(new PreferenceStore(new DataDirectory(dir)).HasKey(GameMaster.LeaveTimeKey));
        Assert.Empty(SaveFileCheck.Problems(new DataDirectory(dir)));
    }

    /// <summary>The window host's own moments: opening the window is the longest step of a start.</summary>
    [SkippableTheory]
    [InlineData("window", "TERM")]
    [InlineData("scene", "HUP")]
    public void A_signal_while_the_window_opens_exits_zero_and_writes_nothing(string moment, string signal)
    {
        AppRunner.SkipWithoutWindow();
        var (code, err, dir, before) = RunSignalled(moment, signal, window: true);
        Assert.True(code == 0, $"exit {code}: {err}");
        AssertUntouched(dir, before);
    }
}
