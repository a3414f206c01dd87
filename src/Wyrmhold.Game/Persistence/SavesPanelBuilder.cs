/*
 * Lays out the panels for backups, export, import and save trouble, and wires their buttons to
 * components that do the work; no file is read or written here. Build makes the page and its
 * confirm panel, then calls BuildDamagedOffer and, in some setups, BuildReadOnlyNotice. Only the
 * page is returned; the other panels are reached through the components that hold them. The
 * BackupKeeper added on the way is where SavesPanel later finds the backup store, and its link to
 * the autosave is made only when the AfterBuild actions run.
 */
using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// The saves page of the settings (backups, export and import), its question before anything is replaced, and
/// the offer of a backup at a start whose save was damaged; the backup keeper that takes a backup after every
/// autosave.
/// </summary>
public static class SavesPanelBuilder
{
    /// <summary>
    /// RowPrefix takes the row's index from 0, as in "SavesBackup0". FileName names the text
    /// field's object in the scene; the path offered to the player is DefaultFile.
    /// </summary>
    public const string PanelName = "SavesPanel", CloseName = "SavesCloseButton", RowPrefix = "SavesBackup", FileName = "SavesFileName",
        ExportName = "SavesExportButton", ImportName = "SavesImportButton", MessageName = "SavesMessage", EmptyName = "SavesNoBackups";
    public const string ConfirmName = "SavesConfirmPanel", ConfirmYesName = "SavesConfirmYes", ConfirmNoName = "SavesConfirmCancel",
        ConfirmTextName = "SavesConfirmText";
    public const string DamagedName = "DamagedSavePanel", DamagedRestoreName = "DamagedSaveRestore", DamagedNewGameName = "DamagedSaveNewGame",
        DamagedTextName = "DamagedSaveText";
    public const string ReadOnlyName = "ReadOnlyDataPanel", ReadOnlyTextName = "ReadOnlyDataText", ReadOnlyPlayOnName = "ReadOnlyDataPlayOn",
        ReadOnlyQuitName = "ReadOnlyDataQuit";
    /// <summary>The file name offered until the player types another.</summary>
    public const string DefaultFile = "~/wyrmhold-progress" + ProgressArchive.Extension;
    /// <summary>
    /// Becomes rows.Length in SavesPanel, which passes it to Listed as the room. Backups of other
    /// kinds have no rows of their own: when the list is longer than this, they are taken first and
    /// autosaves drop out.
    /// </summary>
    public const int Rows = Backups.KeepAutosaves + Backups.KeepDays;

    private const float Width = 980, RowsY = 290, RowStep = 92;

    public static GameObject Build(SceneContext ctx)
    {
        var panel = Ui.Panel(ctx.Panels, PanelName, new Vector2(Width, 1800), "Saves");
        var box = panel.Find("Box");
        Heading(box, "SavesBackupsHeading", "Backups (press one to restore it)", 200);
        var saves = panel.AddComponent(new SavesPanel());
        // Both arrays are filled in step: SavesPanel.Refresh uses one index for the button and its
        // label and checks neither for null, so every entry must be set before the page is first
        // refreshed.
        saves.rows = new UiButton[Rows];
        saves.rowLabels = new UiLabel[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // A copy for each pass, because a lambda captures the loop variable itself. With i,
            // every row would call Choose(Rows) after the loop, which is past the last entry, so
            // no press would do anything.
            int index = i;
            var row = Ui.Button(box, RowPrefix + i, "", ButtonColour.Blue, Ui.Top, new Vector2(0, RowsY + i * RowStep), new Vector2(Width - 140, 82),
                () => saves.Choose(index), Ui.SmallSize);
            saves.rows[i] = row;
            // The button starts with empty text; Refresh writes the backup's date, level and kind
            // into this label. The search includes hidden objects because the panel is not shown
            // while it is built.
            saves.rowLabels[i] = row.GameObject.GetComponentInChildren<UiLabel>(includeHidden: true);
        }
        // Shares the first row's place: Refresh shows it only when there are no entries, and then
        // every row is hidden.
        saves.emptyText = Ui.Label(box, EmptyName, "No backups yet: one is taken at every autosave.", Ui.SmallSize, Ui.Top,
            new Vector2(0, RowsY), new Vector2(Width - 140, 80), Ui.DarkText);
        saves.emptyText.Shadow = default;

        // Everything below hangs on this y, 320 + 92 per row: 8 rows would give 1056, with the
        // field at 1146 and the message at 1396. The panel's height stays 1800, so more rows need
        // a check that the lower part still fits.
        float y = RowsY + Rows * RowStep + 30;
        Heading(box, "SavesFileHeading", "Export to or import from a file:", y);
        var field = Ui.Node(box, FileName, Ui.Top, new Vector2(0, y + 90), new Vector2(Width - 140, 90));
        Ui.Sliced(field, Ui.Skin?.ProgressBack);
        // The x offset is to the label's centre: 20 + 800 / 2 = 420 leaves a margin of 20 at each
        // end of the 840 wide field.
        var fieldText = Ui.Label(field, FileName + "Text", "", Ui.SmallSize, Ui.Left, new Vector2(20 + (Width - 180) / 2, 0),
            new Vector2(Width - 180, 80), Ui.TextColour, TextAlign.Left);
        // The default is set only here; reopening the page clears the message but keeps the name
        // typed.
        saves.fileName = field.AddComponent(new TextField { label = fieldText, Text = DefaultFile });
        var export = Ui.Button(box, ExportName, "Export", ButtonColour.Orange, Ui.Top, new Vector2(-200, y + 210), new Vector2(340, 110), saves.Export);
        var import = Ui.Button(box, ImportName, "Import", ButtonColour.Orange, Ui.Top, new Vector2(200, y + 210), new Vector2(340, 110), saves.Import);
        ButtonAnimations.Animate(export);
        ButtonAnimations.Animate(import);
        saves.message = Ui.Label(box, MessageName, "", Ui.SmallSize, Ui.Top, new Vector2(0, y + 340), new Vector2(Width - 140, 130), Ui.DarkText);
        saves.message.Wrap = true;
        saves.message.Shadow = default;
        SettingsPagesBuilder.CloseButton(panel, CloseName);

        // The question over the page.
        var confirm = Ui.Panel(ctx.Panels, ConfirmName, new Vector2(880, 700), "Are you sure?");
        var cbox = confirm.Find("Box");
        // One panel serves restore, import and replacing an export file. SavesPanel writes the
        // question before showing it, and Confirm tells the cases apart by which pending value is
        // set.
        saves.confirm = confirm;
        saves.confirmText = Ui.Label(cbox, ConfirmTextName, "", Ui.BodySize - 6, Ui.Top, new Vector2(0, 320), new Vector2(760, 300), Ui.DarkText);
        saves.confirmText.Wrap = true;
        saves.confirmText.Shadow = default;
        Ui.Button(cbox, ConfirmYesName, "Yes, replace", ButtonColour.Orange, Ui.Bottom, new Vector2(-190, -100), new Vector2(340, 120), saves.Confirm);
        Ui.Button(cbox, ConfirmNoName, "Cancel", ButtonColour.Green, Ui.Bottom, new Vector2(190, -100), new Vector2(340, 120), saves.Cancel);

        BuildDamagedOffer(ctx);
        if (ctx.Options.Stage == null) BuildReadOnlyNotice(ctx);
        return panel;
    }

    private static void BuildDamagedOffer(SceneContext ctx)
    {
        var panel = Ui.Panel(ctx.ResultPanels, DamagedName, new Vector2(880, 860), "Saved game damaged");
        var box = panel.Find("Box");
        var offer = panel.AddComponent(new DamagedSaveOffer { panel = panel });
        offer.text = Ui.Label(box, DamagedTextName, "", Ui.BodySize - 6, Ui.Top, new Vector2(0, 330), new Vector2(760, 330), Ui.DarkText);
        offer.text.Wrap = true;
        offer.text.Shadow = default;
        offer.problemText = Ui.Label(box, DamagedTextName + "Problem", "", Ui.SmallSize, Ui.Top, new Vector2(0, 540), new Vector2(760, 80), Ui.DarkText);
        offer.problemText.Shadow = default;
        Ui.Button(box, DamagedRestoreName, "Restore backup", ButtonColour.Green, Ui.Bottom, new Vector2(-190, -110), new Vector2(340, 120), offer.Restore);
        Ui.Button(box, DamagedNewGameName, "New game", ButtonColour.Orange, Ui.Bottom, new Vector2(190, -110), new Vector2(340, 120), offer.NewGame);

        // Sits on the game master's object, not on the panel. SavesPanel looks it up in the scene;
        // without it the page lists no backups.
        var keeper = ctx.MasterObject.AddComponent(new BackupKeeper { offer = offer });
        // Put off until the scene is built, since the Autosave may join the master object after
        // this method has run. In a scene without one, no backup follows an autosave.
        ctx.AfterBuild.Add(() =>
        {
            var autosave = ctx.MasterObject.GetComponent<Autosave>();
            if (autosave == null) return;
            autosave.Committed += keeper.AfterAutosave;
        });
    }

    private static void BuildReadOnlyNotice(SceneContext ctx)
    {
        var panel = Ui.Panel(ctx.ResultPanels, ReadOnlyName, new Vector2(880, 900), "Progress not saved");
        var box = panel.Find("Box");
        // On the game master's object, which is shown from the start: the panel's own objects are not.
        var notice = ctx.MasterObject.AddComponent(new ReadOnlyDataNotice { panel = panel });
        notice.text = Ui.Label(box, ReadOnlyTextName, "", Ui.SmallSize, Ui.Top, new Vector2(0, 360), new Vector2(760, 420), Ui.DarkText);
        notice.text.Wrap = true;
        notice.text.Shadow = default;
        Ui.Button(box, ReadOnlyPlayOnName, "Play without saving", ButtonColour.Orange, Ui.Bottom, new Vector2(-190, -110), new Vector2(340, 120), notice.PlayOn, Ui.SmallSize);
        Ui.Button(box, ReadOnlyQuitName, "Quit", ButtonColour.Green, Ui.Bottom, new Vector2(190, -110), new Vector2(340, 120), notice.Quit);
    }

    /// <summary>
    /// The label is not kept, so a heading's text stays as given here.
    /// </summary>
    private static void Heading(GameObject box, string name, string text, float y) =>
        Ui.Label(box, name, text, Ui.SmallSize + 4, Ui.Top, new Vector2(0, y), new Vector2(Width - 140, 70), Ui.DarkText).Shadow = default;
}
