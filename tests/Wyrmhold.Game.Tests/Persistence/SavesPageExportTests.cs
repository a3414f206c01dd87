/*
 * Drives the saves page through its buttons and key input to check what an export does when its
 * target exists. Export clears the file name field, types a path and presses the button; the test
 * then answers No, answers Yes, and finally aims at a save file inside the data folder. The file
 * on disk is checked after each step, since the panel's message alone would not show an unwanted
 * write.
 */
using Wyrmhold.Engine.Input;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>The saves page's export onto a name that is taken: asked first; and never into the data folder.</summary>
public sealed class SavesPageExportTests : IDisposable
{
    private readonly GameHarness game = new(dataPath: PlayedGameFiles.Write(GameHarness.NewDataPath()), throughLoadingScene: true);
    private readonly string outside = Directory.CreateTempSubdirectory("wyrmhold-outside").FullName;

    public void Dispose()
    {
        game.Dispose();
        // A leftover temporary directory must not fail a test that passed.
        try { Directory.Delete(outside, true); } catch (IOException) { }
    }

    private SavesPanel Page => game.Driver.Find(SavesPanelBuilder.PanelName)?.GetComponent<SavesPanel>();

    private void Export(string name)
    {
        var field = Page.fileName;
        // The field can still hold the path of the previous export, so one Backspace goes out per
        // character; the count is taken once, before the presses.
        for (int i = field.Text.Length; i > 0; i--) game.Host.PressKey(InputKey.Backspace);
        game.Step();
        game.Host.TypeText(name);
        game.Step();
        Assert.True(game.Driver.Press(SavesPanelBuilder.ExportName));
        game.Step();
    }

    [Fact]
    public void An_export_asks_before_it_replaces_a_file_and_never_writes_into_the_data_folder()
    {
        game.Step(3);
        game.TapToStart();
        Assert.True(game.Driver.Press("SettingsButton"));
        game.Driver.AdvanceRealSeconds(0.6);
        Assert.True(game.Driver.Press(SettingsPagesBuilder.SavesButtonName));
        game.Step();

        string notes = Path.Combine(outside, "notes.txt");
        File.WriteAllText(notes, "my notes");
        Export(notes);
        Assert.NotNull(game.Driver.Find(SavesPanelBuilder.ConfirmName));
        Assert.StartsWith(notes + " already exists. Replace it", game.Driver.Label(SavesPanelBuilder.ConfirmName + "Text") ?? Page.confirmText.Text);
        Assert.True(game.Driver.Press(SavesPanelBuilder.ConfirmNoName));
        game.Step();
        Assert.Equal("my notes", File.ReadAllText(notes));

        Export(notes);
        Assert.True(game.Driver.Press(SavesPanelBuilder.ConfirmYesName));
        game.Step();
        Assert.StartsWith("Exported level " + PlayedGameFiles.Level, Page.Message);
        Assert.NotNull(ProgressArchive.Read(File.ReadAllBytes(notes), out _));

        var save = File.ReadAllBytes(Path.Combine(game.DataPath, "gameStat.sav"));
        Export(Path.Combine(game.DataPath, "gameStat.sav"));
        // This target exists as well, so the missing question shows that the folder is checked
        // before the question about replacing.
        Assert.Null(game.Driver.Find(SavesPanelBuilder.ConfirmName));
        Assert.Contains("inside the data folder", Page.Message);
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(game.DataPath, "gameStat.sav")));
    }
}
