/*
 * Runs the app with --export and --import and checks its exit code, its message and the files left
 * behind. The one test carries a played game from one data folder to another, trying bad files
 * first so that the good import starts from a folder still without a saved game. Exit code 0 means
 * done, 1 that the export or import failed and 2 that the options contradict each other.
 */
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>--export and --import of the real app: one line saying what was done or why not.</summary>
[Collection("App processes")]
public class ProgressCommandTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "wyrmhold-tests", "commands-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { try { Directory.Delete(root, true); } catch (IOException) { } }

    [Fact]
    public void Export_and_import_carry_the_progress_and_refuse_a_bad_file_leaving_everything_as_it_was()
    {
        string played = PlayedGameFiles.Write(Path.Combine(root, "played"));
        string other = Path.Combine(root, "other");
        string file = Path.Combine(root, "progress" + ProgressArchive.Extension);

        var (code, stdout, stderr) = AppRunner.Run(new[] { "--data-dir", played, "--export", file }, window: false);
        Assert.True(code == 0, stderr);
        Assert.Equal($"wyrmhold: exported the progress of {played} (level {PlayedGameFiles.Level}) to {file}", stdout.Trim());

        // The first 500 bytes keep the start that marks a progress file, so it is called cut short
        // and not foreign.
        File.WriteAllBytes(Path.Combine(root, "cut"), File.ReadAllBytes(file)[..500]);
        File.WriteAllText(Path.Combine(root, "foreign"), "SAVEGAME v1\nlevel=3\n");
        foreach (var (bad, why) in new[] { ("cut", "is damaged or cut short"), ("foreign", "is not a Wyrmhold progress file"), ("missing", "does not exist") })
        {
            (code, stdout, stderr) = AppRunner.Run(new[] { "--data-dir", other, "--import", Path.Combine(root, bad) }, window: false);
            Assert.Equal(1, code);
            Assert.Equal($"wyrmhold: not imported: {Path.Combine(root, bad)} {why}; nothing was changed", stderr.Trim());
            // The three refusals share this folder, so a save left by any of them would show.
            Assert.False(File.Exists(Path.Combine(other, "gameStat.sav")));
        }

        (code, stdout, stderr) = AppRunner.Run(new[] { "--data-dir", other, "--import", file }, window: false);
        Assert.True(code == 0, stderr);
        // The settings file is left out because the import puts its own leave time in it.
        foreach (var name in ProgressArchive.FileNames.Where(n => n != PreferenceStore.DefaultFileName))
            Assert.Equal(File.ReadAllBytes(Path.Combine(played, name)), File.ReadAllBytes(Path.Combine(other, name)));
        // The settings come along, and the progress counts as left at the import: its age is no time away.
        var imported = new PreferenceStore(new DataDirectory(other));
        Assert.Equal("TutorialDone", imported.GetString("RudareRariTutorialShown"));
        Assert.Equal(1, imported.GetInt("Multiplier"));
        var left = StoredDate.Read(imported, GameMaster.LeaveTimeKey);
        Assert.NotNull(left);
        // Duration drops the sign, so a difference of under five minutes either way passes.
        Assert.True((DateTime.Now - left.Value).Duration() < TimeSpan.FromMinutes(5));

        (code, _, stderr) = AppRunner.Run(new[] { "--export", file, "--import", file }, window: false);
        Assert.Equal(2, code);
        Assert.Contains("--export and --import cannot be used together", stderr);
        (code, _, stderr) = AppRunner.Run(new[] { "--data-dir", Path.Combine(root, "empty"), "--export", file }, window: false);
        // Nothing has written to this folder, so it holds no saved game.
        Assert.Equal(1, code);
        Assert.Contains("nothing to export", stderr);
    }
}
