using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// Puts a checked progress in place of the one in the data directory: the current progress is kept as a backup
/// first (nothing is replaced if that fails), then the archive's files are written as one commit, so a crash
/// leaves either the old progress whole or the new one whole. A save file the archive does not hold (a progress
/// from before the board was first saved) is removed after the commit. The progress put in place counts as left
/// just now: the time since it was saved is no absence, and pays no offline earnings.
/// </summary>
public static class ProgressReplace
{
    public static bool Replace(DataDirectory data, ProgressArchive archive, DateTime localNow, string appVersion, out string kept, out string problem)
    {
        problem = null;
        // A save handed to the background writer just before (the one the restart makes of the progress now)
        // must land first: written after the new files it would put the old progress back, and until it lands
        // the new game scene would read its bytes instead of the new ones.
        data.WaitForWrites();
        var backups = new Backups(data);
        if (!backups.KeepBeforeReplacing(localNow, appVersion, out kept))
        {
            problem = "the progress now could not be kept as a backup, so nothing was replaced";
            return false;
        }
        var files = new List<KeyValuePair<string, byte[]>>();
        foreach (var name in ProgressArchive.FileNames)
            if (archive.Files.TryGetValue(name, out var bytes)) files.Add(new(name, bytes));
        if (!data.CanWrite || !FileSetCommit.Write(data.Path, files))
        {
            problem = "the save files could not be written, so nothing was replaced";
            return false;
        }
        // Written past the directory's own writes: it must know what the files hold now (a backup is made from it).
        foreach (var (name, bytes) in files) data.NoteSound(name, bytes);
        foreach (var name in ProgressArchive.FileNames)
            if (!archive.Files.ContainsKey(name)) data.Delete(name);
        data.ForgetSetAside();
        MarkLeftNow(data, localNow);
        return true;
    }

    // Without this, the next start would measure the absence from the moment the archive was saved (a restore of
    // this morning's backup paid the whole day's earnings, again at every restore).
    private static void MarkLeftNow(DataDirectory data, DateTime localNow)
    {
        var prefs = new PreferenceStore(data);
        StoredDate.Write(prefs, GameMaster.LeaveTimeKey, localNow);
        StoredDate.Write(prefs, GameMaster.LatestTimeSeenKey, localNow);
        if (!prefs.Save()) EngineLog.Warn("the restored progress's leave time could not be written; its time away may pay earnings");
    }
}
