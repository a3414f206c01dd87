using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// The saves page of the settings: the backups by date and level (a press asks, then restores one), and a file
/// name to export the progress to or import it from. Every refusal is one line on the page, and nothing changes.
/// </summary>
public sealed class SavesPanel : Component
{
    public UiButton[] rows = Array.Empty<UiButton>();
    public UiLabel[] rowLabels = Array.Empty<UiLabel>();
    public UiLabel message, emptyText;
    public TextField fileName;
    public GameObject confirm;
    public UiLabel confirmText;

    private List<Backups.Entry> entries = new();
    private ProgressArchive pending;
    private Backups store;
    private int listedAt;

    public IReadOnlyList<Backups.Entry> Entries => entries;
    public string Message => message?.Text;

    private Backups Store => Scene?.FindComponents<BackupKeeper>().FirstOrDefault()?.backups;

    protected override void OnEnabled()
    {
        Say("");
        if (confirm != null) confirm.SetActive(false);
        store = Store;
        Refresh();
    }

    // The game autosaves every half minute while the page is open, and each autosave prunes the oldest backup:
    // the rows follow, so none of them names a file that is gone.
    protected override void OnUpdate()
    {
        if (store != null && store.Changes != listedAt) Refresh();
    }

    public void Refresh()
    {
        store ??= Store;
        listedAt = store?.Changes ?? 0;
        entries = Listed(store?.List() ?? new List<Backups.Entry>(), rows.Length);
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = i < entries.Count;
            rows[i].GameObject.SetActive(shown);
            if (shown) rowLabels[i].Text = SavesText.Row(entries[i]);
        }
        if (emptyText != null) emptyText.GameObject.SetActive(entries.Count == 0);
    }

    /// <summary>
    /// The backups the page has rows for, newest first. With more than fit, the progress kept aside (before a
    /// restore, before a damaged save) is listed before the autosaves, which come back every half minute anyway.
    /// </summary>
    public static List<Backups.Entry> Listed(List<Backups.Entry> all, int room)
    {
        if (all.Count <= room) return all;
        var listed = all.Where(e => e.Kind is Backups.Kind.BeforeReplace or Backups.Kind.TurnedAway).Take(room).ToList();
        foreach (var e in all)
            if (listed.Count < room && !listed.Contains(e)) listed.Add(e);
        listed.Sort((a, b) => b.SavedLocal.CompareTo(a.SavedLocal));
        return listed;
    }

    public void Choose(int index)
    {
        if (index < 0 || index >= entries.Count) return;
        var e = entries[index];
        string problem = null;
        var archive = Store?.Open(e.FileName, out problem);
        if (archive == null) { Say("That backup cannot be used: it " + (problem ?? "is gone") + "."); Refresh(); return; }
        Ask($"Restore the save of {SavesText.When(e.SavedLocal)} at level {Number(archive.Level)}? Your progress now is kept as a backup.", archive);
    }

    public void Export()
    {
        Scene?.FindComponents<Autosave>().FirstOrDefault()?.SaveNow();
        var archive = ProgressArchive.FromDirectory(Engine.Data, Engine.WallClock.UtcNow, Engine.Platform.Version);
        if (archive == null) { Say("Nothing to export yet: the game has not been saved."); return; }
        string target = ProgressFile.Resolve(fileName?.Text, out string problem);
        if (target == null) { Say($"Not exported: {problem}."); return; }
        // A file that is there already is replaced only when the player says so.
        if (File.Exists(target) && !ProgressFile.IsInside(target, Engine.Data))
        {
            pendingExport = (target, archive);
            if (confirmText != null) confirmText.Text = $"{target} already exists. Replace it with your progress (level {Number(archive.Level)})?";
            if (confirm != null) confirm.SetActive(true);
            return;
        }
        WriteExport(target, archive, replace: false);
    }

    private (string Path, ProgressArchive Archive)? pendingExport;

    private void WriteExport(string target, ProgressArchive archive, bool replace) =>
        Say(ProgressFile.Write(target, archive, out string path, out string problem, Engine.Data, replace)
            ? $"Exported level {Number(archive.Level)} to {path}."
            : $"Not exported: {problem}.");

    public void Import()
    {
        var archive = ProgressFile.Open(fileName?.Text, Engine.Platform.Version, Engine.WallClock.UtcNow, out string path, out string problem);
        if (archive == null) { Say($"Not imported: {problem}. Nothing was changed."); return; }
        Ask($"Replace your progress with {path} (level {Number(archive.Level)}, saved {SavesText.When(archive.SavedUtc.ToLocalTime())})? "
            + "Your progress now is kept as a backup.", archive);
    }

    private void Ask(string question, ProgressArchive archive)
    {
        pendingExport = null;
        pending = archive;
        if (confirmText != null) confirmText.Text = question;
        if (confirm != null) confirm.SetActive(true);
    }

    public void Confirm()
    {
        if (pendingExport is var (target, export))
        {
            pendingExport = null;
            if (confirm != null) confirm.SetActive(false);
            WriteExport(target, export, replace: true);
            return;
        }
        var archive = pending;
        pending = null;
        if (confirm != null) confirm.SetActive(false);
        if (archive == null) return;
        if (!ProgressRestart.ReplaceAndRestart(Engine, archive, out string problem)) Say($"Not replaced: {problem}.");
    }

    public void Cancel()
    {
        pending = null;
        pendingExport = null;
        if (confirm != null) confirm.SetActive(false);
    }

    private void Say(string text) { if (message != null) message.Text = text; }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
