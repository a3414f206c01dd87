/*
 * Puts the preference store into many states before the game starts through its loading scene,
 * then checks whether the save files survive. Store replaces the file that PlayedGameFiles wrote,
 * the harness starts the game, and a later Restart shows that the first-start mark was written.
 * The log is captured through a process-wide event, which ties the class to its collection and to
 * Dispose.
 */
using System.Diagnostics;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>
/// The loading scene's first-start rule, with the store in every state a disk can leave it in: only a store that
/// was read and lacks the first-start mark clears save files, and each file it clears is named in the log.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class FirstStartTests : IDisposable
{
    private readonly List<string> log = new();

    public FirstStartTests() => EngineLog.Logged += Record;
    public void Dispose() => EngineLog.Logged -= Record;
    private void Record(string line) { lock (log) log.Add(line); }

    private static string Prefs(string dir) => Path.Combine(dir, PreferenceStore.DefaultFileName);

    /// <summary>
    /// Expects the data folder to exist already. A kind not listed here would leave the store as it
    /// was, so a new InlineData value needs its case.
    /// </summary>
    private static void Store(string dir, string kind)
    {
        string path = Prefs(dir);
        switch (kind)
        {
            case "none": File.Delete(path); break;
            case "truncated": File.WriteAllText(path, "{\"int\": {\"FirstTime\": 1, \"Multi"); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            // Fixed arithmetic rather than random bytes, so each run sees the same file: 7, 98,
            // 189, then 280 wrapped to 24.
            case "garbage": File.WriteAllBytes(path, Enumerable.Range(0, 3000).Select(i => (byte)(i * 91 + 7)).ToArray()); break;
            case "directory": File.Delete(path); Directory.CreateDirectory(path); break;
            case "3 GB":
                // The L makes the product a long; 3,221,225,472 does not fit in an int.
                using (var f = new FileStream(path, FileMode.Create)) f.SetLength(3L * 1024 * 1024 * 1024); // sparse
                break;
            // The old file has to go first, since mkfifo refuses a name in use, and the wait makes
            // sure the pipe exists before the game starts. Opening a pipe without a writer to read
            // it would block.
            case "fifo": File.Delete(path); Process.Start("mkfifo", path)!.WaitForExit(); break;
            case "link to /dev/zero": File.Delete(path); File.CreateSymbolicLink(path, "/dev/zero"); break;
        }
    }

    [Theory]
    [InlineData("none")]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("directory")]
    [InlineData("3 GB")]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void A_store_that_is_missing_or_cannot_be_read_keeps_every_save_file(string store)
    {
        string dir = PlayedGameFiles.Write(GameHarness.NewDataPath());
        Store(dir, store);

        using var game = new GameHarness(dataPath: dir, welcomeSeen: true, throughLoadingScene: true);
        game.Step(30);

        // Values of the played game, not defaults, so they show the files were loaded as well as
        // kept.
        Assert.Equal((PlayedGameFiles.Level, PlayedGameFiles.Money, PlayedGameFiles.Gems), (game.Master.level, game.Master.money, game.Master.gems));
        Assert.Equal(8, game.Ctx.Board.Behaviour(5).slot.index);
        foreach (var file in SaveLoadManager.AllFiles) Assert.True(File.Exists(PlayedGameFiles.FilePath(dir, file)), file);
        lock (log) Assert.DoesNotContain(log, l => l.Contains("removed"));
        // A store that was there but unreadable is set aside under the damaged suffix. The link's
        // own target is checked too, because what is set aside may be a link and not a plain file.
        if (store != "none" && store != "directory")
            Assert.True(File.Exists(Prefs(dir) + DataDirectory.DamagedSuffix) || new FileInfo(Prefs(dir) + DataDirectory.DamagedSuffix).LinkTarget != null);
        // The next start knows the game has started before, whatever happened to the store.
        game.Restart();
        Assert.Equal(PlayedGameFiles.Level, game.Master.level);
    }

    [Fact]
    public void A_store_read_whole_without_the_first_start_mark_clears_the_old_save_files_and_names_each()
    {
        // Written without a store, so the one below, readable but lacking FirstTime, is the only
        // thing that decides.
        string dir = PlayedGameFiles.Write(GameHarness.NewDataPath(), store: false);
        File.WriteAllText(Prefs(dir), "{\"int\": {\"Music\": 1}}");

        using var game = new GameHarness(dataPath: dir, welcomeSeen: true, throughLoadingScene: true);
        game.Step(30);

        Assert.Equal(1, game.Master.level);
        // The names in AllFiles can start with a slash, which the log line leaves out.
        lock (log)
            foreach (var file in SaveLoadManager.AllFiles)
                Assert.Single(log, l => l.Contains("removed " + file.TrimStart('/')));
        Assert.True(game.Engine.Prefs.HasKey(Game.Scenes.LoadingScene.FirstTimeKey));
    }

    [Fact]
    public void A_fresh_directory_is_a_first_start_and_the_next_start_is_not()
    {
        using var game = new GameHarness(welcomeSeen: true, throughLoadingScene: true);
        game.Step(30);
        Assert.Equal(1, game.Master.level);
        Assert.True(game.Engine.Prefs.HasKey(Game.Scenes.LoadingScene.FirstTimeKey));
        game.Master.level = 4;
        // Were this taken for a first start again, the save would be cleared and the level would
        // be back at 1.
        game.Restart();
        Assert.Equal(4, game.Master.level);
    }
}
