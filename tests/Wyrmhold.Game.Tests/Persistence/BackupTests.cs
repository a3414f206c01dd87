/*
 * Plays the game through its saves page and checks each outcome on the page, in the backup list
 * and in the progress of the running game. The constructor takes every test's own game past the
 * start screen; from there PlayTo sets progress in memory, Autosave.SaveNow puts it on disk, and
 * OpenSavesPage and TypeFileName work the page by button presses and keys. A restore or an import
 * starts the game again, so the tests step a few frames and then read CurrentMaster. Tests that
 * damage the save quit first, then write the bad bytes and start again.
 */
using Wyrmhold.Engine.Input;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>Backups, export and import as a player meets them in the settings' saves page, and a damaged save at start.</summary>
public sealed class BackupTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);
    /// <summary>
    /// A new Guid in the name keeps tests apart, and the folder is not below the game's data path,
    /// so an export really leaves the game's own files.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "wyrmhold-tests", "outside-" + Guid.NewGuid().ToString("N"));

    public BackupTests()
    {
        Directory.CreateDirectory(outside);
        game.TapToStart();
        game.Step(2);
    }

    /// <summary>
    /// The game goes before the folder. Only an IOException is swallowed, which covers a folder
    /// that is missing or still in use; other failures still show.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        try { Directory.Delete(outside, true); } catch (IOException) { }
    }

    private Autosave Autosave => game.Ctx.MasterObject.GetComponent<Autosave>();
    /// <summary>
    /// Built anew at each read, so a listing never rests on an object kept from before a save or a
    /// restart.
    /// </summary>
    private Backups Backups => new(game.Engine.Data);
    /// <summary>
    /// Null while the page is not in the scene, which is what OpenSavesPage checks after its
    /// presses.
    /// </summary>
    private SavesPanel Page => game.Driver.Find(SavesPanelBuilder.PanelName)?.GetComponent<SavesPanel>();

    private void OpenSavesPage()
    {
        Assert.True(game.Driver.Press("SettingsButton"));
        game.Driver.AdvanceRealSeconds(0.6);
        Assert.True(game.Driver.Press(SettingsPagesBuilder.SavesButtonName));
        game.Step();
        Assert.NotNull(Page);
    }

    /// <summary>
    /// Goes through the host's keyboard, so the field must have the focus. The number of backspaces
    /// is fixed from the text's length at the start, and the step between lets them take effect
    /// before the new name arrives. The last check catches a field that drops or shortens
    /// characters of a long path.
    /// </summary>
    private void TypeFileName(string name)
    {
        var field = Page.fileName;
        for (int i = field.Text.Length; i > 0; i--) game.Host.PressKey(InputKey.Backspace);
        game.Step();
        game.Host.TypeText(name);
        game.Step();
        Assert.Equal(name, field.Text);
    }

    /// <summary>
    /// Changes memory only: the disk keeps the older progress until something saves, and several
    /// tests depend on that gap.
    /// </summary>
    private void PlayTo(int level, double money)
    {
        game.Master.level = level;
        game.Master.money = money;
    }

    [Fact]
    public void Every_autosave_is_a_backup_the_last_five_and_the_days_are_kept_and_the_page_lists_them()
    {
        // The level doubles as the number of the save. The clock moves after each save, so they
        // lie at 0, 10, 20 and so on up to 60 hours.
        for (int i = 1; i <= 7; i++)
        {
            PlayTo(i, i * 1000);
            Autosave.SaveNow();
            game.Host.WallClock.Advance(TimeSpan.FromHours(10));
        }
        var list = Backups.List();
        Assert.Equal(Backups.KeepAutosaves, list.Count(e => e.Kind == Game.Persistence.Backups.Kind.Autosave));
        // Seven saves ten hours apart fall on four days, of which the last three are kept.
        Assert.Equal(Game.Persistence.Backups.KeepDays, list.Count(e => e.Kind == Game.Persistence.Backups.Kind.Day));
        Assert.Equal(7, list[0].Level);
        // The list runs newest first, which the row numbers and the First calls in other tests
        // rely on.
        Assert.Equal(list.OrderByDescending(e => e.SavedLocal), list);

        // A backup that is no longer whole is never listed.
        string newest = Path.Combine(Backups.Folder, list[0].FileName);
        // Keeps the first 200 bytes under the same name, so the file is still in the folder and
        // only its content can keep it off the list.
        File.WriteAllBytes(newest, File.ReadAllBytes(newest)[..200]);
        Assert.DoesNotContain(Backups.List(), e => e.FileName == list[0].FileName);

        OpenSavesPage();
        var shown = Backups.List();
        Assert.Equal(SavesText.Row(shown[0]), game.Driver.Label(SavesPanelBuilder.RowPrefix + "0Text"));
        // Eight rows for the five autosaves and three days; the one cut short is not among them.
        Assert.Equal(Math.Min(shown.Count, SavesPanelBuilder.Rows), Enumerable.Range(0, SavesPanelBuilder.Rows).Count(i => game.Driver.Find(SavesPanelBuilder.RowPrefix + i) != null));
    }

    [Fact]
    public void Restoring_a_backup_asks_first_keeps_the_progress_now_and_starts_the_game_on_it()
    {
        // Level 4 reaches the disk and level 9 stays in memory, so a level-9 backup at the end can
        // only come from the running game.
        PlayTo(4, 4444);
        Autosave.SaveNow();
        PlayTo(9, 9999);
        // The backup is two hours old when it is restored: that is no time away.
        game.Host.WallClock.Advance(TimeSpan.FromHours(2));
        OpenSavesPage();
        // The index in Entries is also the number in the row button's name. Cancelling leaves the
        // list alone, so the same number serves for the second press.
        int row = Page.Entries.ToList().FindIndex(e => e.Level == 4);
        Assert.True(game.Driver.Press(SavesPanelBuilder.RowPrefix + row));
        game.Step();
        Assert.NotNull(game.Driver.Find(SavesPanelBuilder.ConfirmName));
        // Cancel changes nothing.
        Assert.True(game.Driver.Press(SavesPanelBuilder.ConfirmNoName));
        Assert.Equal(9, game.Master.level);

        Assert.True(game.Driver.Press(SavesPanelBuilder.RowPrefix + row));
        Assert.True(game.Driver.Press(SavesPanelBuilder.ConfirmYesName));
        game.Step(3);
        Assert.Equal(4, game.CurrentMaster.level);
        Assert.Equal(4444, game.CurrentMaster.money);
        Assert.Null(game.Driver.Find(RewardsSceneBuilder.OfflinePanelName));
        // The level-9 progress is kept as a backup.
        Assert.Contains(Backups.List(), e => e.Kind == Game.Persistence.Backups.Kind.BeforeReplace && e.Level == 9);
    }

    [Fact]
    public void The_open_page_follows_the_autosaves_that_prune_its_rows()
    {
        // The page opens before the first save, so every row must appear and go while it is shown.
        OpenSavesPage();
        // Two saves more than are kept, so the last rounds prune and a page that only added rows
        // would fail.
        for (int i = 1; i <= Game.Persistence.Backups.KeepAutosaves + 2; i++)
        {
            PlayTo(i, i);
            game.Host.WallClock.Advance(TimeSpan.FromMinutes(1));
            Autosave.SaveNow();
            game.Step();
            Assert.Equal(SavesPanel.Listed(Backups.List(), SavesPanelBuilder.Rows).Select(e => e.FileName), Page.Entries.Select(e => e.FileName));
        }
        // The oldest row left is one that still exists.
        int last = Page.Entries.Count - 1;
        // The last row is where a pruned backup would linger, so pressing it shows that the row
        // still leads to a file that can be restored.
        Assert.True(game.Driver.Press(SavesPanelBuilder.RowPrefix + last));
        Assert.NotNull(game.Driver.Find(SavesPanelBuilder.ConfirmName));
    }

    [Fact]
    public void With_saves_written_in_the_background_the_open_page_follows_the_pruning_too()
    {
        // In the app the backup after an autosave is written, and the oldest pruned, by the background writer,
        // after the autosave's own commit has been reported.
        game.Engine.Data.CommitInBackground = true;
        OpenSavesPage();
        for (int i = 1; i <= Game.Persistence.Backups.KeepAutosaves + 2; i++)
        {
            PlayTo(i, i);
            game.Host.WallClock.Advance(TimeSpan.FromMinutes(1));
            Autosave.SaveNow();
            // Without this wait the listing could be read before the background prune, and the
            // comparison would depend on timing.
            game.Engine.Data.WaitForWrites();
            game.Step();
            Assert.Equal(SavesPanel.Listed(Backups.List(), SavesPanelBuilder.Rows).Select(e => e.FileName), Page.Entries.Select(e => e.FileName));
        }
    }

    [Fact]
    public void A_restore_while_the_last_save_is_still_being_written_keeps_the_restored_progress()
    {
        // Saved while commits still run in the foreground, so the level-4 backup is there before
        // the writer is held up.
        PlayTo(4, 4444);
        Autosave.SaveNow();
        var data = game.Engine.Data;
        // As in the app: saves are committed by the background writer, here held up until the restore has begun.
        data.CommitInBackground = true;
        using var gate = new ManualResetEventSlim();
        // The writer stands still until the gate opens, about 300 ms later, while the restore
        // begins on this thread. The ten-second limit keeps a gate that never opens from hanging
        // the run.
        data.AfterWrites(() => gate.Wait(TimeSpan.FromSeconds(10)));
        _ = Task.Delay(300).ContinueWith(_ => gate.Set());
        PlayTo(9, 9999);
        var backup = Backups.List().First(e => e.Level == 4);

        Assert.True(ProgressRestart.ReplaceAndRestart(game.Engine, Backups.Open(backup.FileName, out _), out string problem), problem);
        game.Step(3);
        data.WaitForWrites();

        Assert.Equal(4, game.CurrentMaster.level);
        Assert.Equal(4444, game.CurrentMaster.money);
        // Reads the progress back from the data directory: a late write of level 9 would leave the
        // running game right and the files wrong.
        Assert.Equal(4, ProgressArchive.FromDirectory(data, game.Host.WallClock.UtcNow, "test").Level);
    }

    [Fact]
    public void Export_then_import_brings_the_progress_back_and_a_bad_file_changes_nothing()
    {
        PlayTo(6, 6666);
        game.Engine.Prefs.SetInt("ExportMark", 42);
        OpenSavesPage();
        string file = Path.Combine(outside, "mine" + ProgressArchive.Extension);
        TypeFileName(file);
        // Typing is not pressing hotkeys: an F typed into the name shows no frame rate.
        game.Host.TypeText("f");
        game.Step();
        Assert.False(game.Ctx.Scene.FindComponents<Fps>().First().Shown);
        // The name is typed again because the "f" of the hotkey check went into the field.
        TypeFileName(file);
        Assert.True(game.Driver.Press(SavesPanelBuilder.ExportName));
        Assert.StartsWith("Exported level 6 to " + file, Page.Message);

        PlayTo(2, 22);
        Autosave.SaveNow();
        // Taken after the level-2 save, so it holds what a refused import must leave alone. It
        // covers the files directly in the data folder, not those in its subfolders.
        var before = Directory.EnumerateFiles(game.DataPath).ToDictionary(f => f, File.ReadAllBytes);
        // One file for each ground of refusal: our format cut at 300 bytes, JSON of another kind,
        // and a whole export whose header number is raised from 1 to 7.
        var bad = new (string Name, byte[] Bytes, string Problem)[]
        {
            ("cut" + ProgressArchive.Extension, File.ReadAllBytes(file)[..300], "is damaged or cut short"),
            ("other" + ProgressArchive.Extension, System.Text.Encoding.UTF8.GetBytes("{\"saveVersion\": 3, \"coins\": 1}"), "is not a Wyrmhold progress file"),
            ("newer" + ProgressArchive.Extension, System.Text.Encoding.UTF8.GetBytes(File.ReadAllText(file).Replace("PROGRESS 1", "PROGRESS 7")), "was made by a newer version"),
        };
        foreach (var (name, bytes, problem) in bad)
        {
            string path = Path.Combine(outside, name);
            File.WriteAllBytes(path, bytes);
            TypeFileName(path);
            Assert.True(game.Driver.Press(SavesPanelBuilder.ImportName));
            Assert.Equal($"Not imported: {path} {problem}", Page.Message[..($"Not imported: {path} {problem}".Length)]);
            Assert.EndsWith("Nothing was changed.", Page.Message);
            // A bad file is refused before the question is asked, so there is nothing to confirm
            // by mistake.
            Assert.Null(game.Driver.Find(SavesPanelBuilder.ConfirmName));
        }
        TypeFileName(outside);
        Assert.True(game.Driver.Press(SavesPanelBuilder.ImportName));
        Assert.Equal($"Not imported: {outside} is a folder, not a file. Nothing was changed.", Page.Message);
        foreach (var (path, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(2, game.Master.level);

        TypeFileName(file);
        Assert.True(game.Driver.Press(SavesPanelBuilder.ImportName));
        Assert.True(game.Driver.Press(SavesPanelBuilder.ConfirmYesName));
        game.Step(3);
        Assert.Equal(6, game.CurrentMaster.level);
        Assert.Equal(42, game.Engine.Prefs.GetInt("ExportMark"));
        // An import keeps the replaced progress just as a restore does: level 2 was the game in
        // play when it was confirmed.
        Assert.Contains(Backups.List(), e => e.Kind == Game.Persistence.Backups.Kind.BeforeReplace && e.Level == 2);
    }

    [Fact]
    public void A_damaged_save_at_start_is_offered_the_newest_good_backup_instead_of_a_new_game()
    {
        PlayTo(5, 5555);
        Autosave.SaveNow();
        // Quitting comes before the damage, or the quit save would write a whole file over the bad
        // bytes.
        game.Quit();
        File.WriteAllBytes(Path.Combine(game.DataPath, "gameStat.sav"), new byte[] { 0, 1, 0, 0, 0, 0xff, 0xff, 0xff });
        game.CrashRestart();
        game.Step();
        Assert.NotNull(game.Driver.Find(SavesPanelBuilder.DamagedName));
        // Until the player answers, the game runs on its defaults, level 1, behind the offer.
        Assert.Equal(1, game.Master.level);
        Assert.True(game.Driver.Press(SavesPanelBuilder.DamagedRestoreName));
        game.Step(3);
        Assert.Equal(5, game.CurrentMaster.level);
        Assert.Null(game.Driver.Find(SavesPanelBuilder.DamagedName));
    }

    [Fact]
    public void Without_a_damaged_save_or_without_a_backup_nothing_is_offered()
    {
        // First half: the save is whole, so there is no offer. In the second half the save is
        // damaged, but this test never calls SaveNow to make a backup.
        Assert.Null(game.Driver.Find(SavesPanelBuilder.DamagedName));
        game.Quit();
        File.WriteAllBytes(Path.Combine(game.DataPath, "gameStat.sav"), new byte[] { 1, 2, 3 });
        game.CrashRestart();
        game.Step();
        Assert.Null(game.Driver.Find(SavesPanelBuilder.DamagedName));
    }
}
