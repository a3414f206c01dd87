/*
 * Asks the player about one backup: Offer stores the entry and shows the panel, then Restore
 * reopens that entry's file by name, while NewGame only hides the panel.
 */
using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Persistence;

/// <summary>The question at a start whose save was damaged: restore the newest good backup, or go on with a new game.</summary>
public sealed class DamagedSaveOffer : Component
{
    public GameObject panel;
    public UiLabel text, problemText;
    public Backups.Entry entry;

    public void Offer(Backups.Entry backup)
    {
        entry = backup;
        if (text != null)
            text.Text = "Your saved game was damaged and has been set aside. Restore the newest backup, saved "
                + SavesText.When(backup.SavedLocal) + " at level " + backup.Level.ToString(CultureInfo.InvariantCulture) + "?";
        if (problemText != null) problemText.Text = "";
        if (panel != null) panel.SetActive(true);
    }

    /// <summary>
    /// On failure the panel stays open with the reason, so the player can try again or decline.
    /// </summary>
    public void Restore()
    {
        var keeper = GameObject.Scene?.FindComponents<BackupKeeper>().FirstOrDefault();
        // A null entry passes a null name, which Open rejects, ending in the same message as an
        // unreadable file.
        var archive = keeper?.backups?.Open(entry?.FileName, out _);
        string problem = archive == null ? "the backup can no longer be read" : null;
        // Without an archive the call is skipped, keeping the message set above.
        if (archive != null && ProgressRestart.ReplaceAndRestart(Engine, archive, out problem)) return;
        if (problemText != null) problemText.Text = "Not restored: " + problem + ".";
    }

    public void NewGame() { if (panel != null) panel.SetActive(false); }
}
