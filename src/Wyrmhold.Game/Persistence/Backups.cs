using System.Globalization;
using System.Text.RegularExpressions;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// The backups in the data directory's "backups" folder: the last <see cref="KeepAutosaves"/> autosaves, the last
/// save of each of the last <see cref="KeepDays"/> days, and the progress as it was before each of the last
/// <see cref="KeepBeforeReplace"/> restores or imports. Each is one progress file (<see cref="ProgressArchive"/>)
/// made from the files of a committed save and written in one step, so a backup is whole or absent; a backup that
/// does not pass every check of <see cref="ProgressArchive.Read"/> is never listed and never restored.
/// </summary>
public sealed class Backups
{
    public const string FolderName = "backups";
    public const int KeepAutosaves = 5, KeepDays = 3, KeepBeforeReplace = 3, KeepTurnedAway = 3;

    /// <summary>
    /// What a backup was taken for. <see cref="TurnedAway"/>: the newest good backup of a save found damaged at
    /// start, kept aside from the autosaves so a new game played on does not push the old progress out.
    /// </summary>
    public enum Kind { Autosave, Day, BeforeReplace, TurnedAway }

    /// <summary>A listed backup: its file, kind, when it was saved (local time) and its level.</summary>
    public sealed record Entry(string FileName, Kind Kind, DateTime SavedLocal, int Level);

    private readonly DataDirectory data;

    public Backups(DataDirectory data) { this.data = data ?? throw new ArgumentNullException(nameof(data)); }

    private int changes;

    /// <summary>
    /// Goes up whenever this instance writes a backup (and prunes the oldest), from whichever thread writes it: a
    /// list shown to the player is out of date once this has moved.
    /// </summary>
    public int Changes => Volatile.Read(ref changes);

    public string Folder => Path.Combine(data.Path, FolderName);

    private static string Prefix(Kind kind) => kind switch { Kind.Autosave => "auto-", Kind.Day => "day-", Kind.TurnedAway => "kept-", _ => "before-" };
    private static int Keep(Kind kind) => kind switch { Kind.Autosave => KeepAutosaves, Kind.Day => KeepDays, Kind.TurnedAway => KeepTurnedAway, _ => KeepBeforeReplace };

    /// <summary>
    /// After an autosave: the committed save becomes the newest autosave backup and the backup of its day. The
    /// save's files are taken as the autosave wrote them (<see cref="ProgressArchive.FromSave"/>), so nothing is
    /// read back in the frame; <paramref name="level"/> is the level it holds, when the caller knows it.
    /// </summary>
    public bool TakeAfterAutosave(DateTime localNow, string appVersion, int? level = null)
    {
        var archive = ProgressArchive.FromSave(data, localNow.ToUniversalTime(), appVersion, level);
        if (archive == null) return false;
        // The save is taken now; it is encoded and written beside the frame loop when saves are (true: handed over).
        bool ok = true;
        data.AfterWrites(() =>
        {
            bool auto = Write(archive, Kind.Autosave, localNow);
            ok = Write(archive, Kind.Day, localNow) && auto;
        });
        return ok;
    }

    /// <summary>Keeps the progress in the data directory now as a backup before it is replaced. True also when there is none to keep.</summary>
    public bool KeepBeforeReplacing(DateTime localNow, string appVersion, out string kept)
    {
        kept = null;
        var archive = ProgressArchive.FromDirectory(data, localNow.ToUniversalTime(), appVersion);
        if (archive == null) return true;
        kept = Path.Combine(FolderName, Name(Kind.BeforeReplace, localNow));
        return Write(archive, Kind.BeforeReplace, localNow);
    }

    /// <summary>
    /// Keeps a listed backup (of a progress found damaged at start) as <see cref="Kind.TurnedAway"/>, out of reach
    /// of the autosaves' pruning. The name of the kept copy, or null when it could not be kept (logged).
    /// </summary>
    public string KeepAside(Entry entry, DateTime localNow)
    {
        if (entry == null || entry.Kind == Kind.TurnedAway) return entry?.FileName;
        var archive = Open(entry.FileName, out string problem);
        if (archive == null)
        {
            EngineLog.WarnOnce("keep-away:" + entry.FileName, $"cannot keep the backup {entry.FileName}: it {problem}");
            return null;
        }
        return Write(archive, Kind.TurnedAway, localNow) ? Name(Kind.TurnedAway, localNow) : null;
    }

    private static string Name(Kind kind, DateTime localNow) =>
        Prefix(kind) + localNow.ToString(kind == Kind.Day ? "yyyyMMdd" : "yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ProgressArchive.Extension;

    private bool Write(ProgressArchive archive, Kind kind, DateTime localNow)
    {
        if (!data.CanWrite) return false;
        try { Directory.CreateDirectory(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.WarnOnce("backups:" + Folder, $"cannot make {Folder}: {e.Message}");
            return false;
        }
        string name = Name(kind, localNow);
        if (!AtomicFile.WriteAllBytes(Path.Combine(Folder, name), archive.ToBytes())) return false;
        Prune(kind, name, archive.SavedUtc);
        Interlocked.Increment(ref changes);
        return true;
    }

    // The newest of each kind stay, by the date saved inside each backup (a name says only what the clock said
    // when it was written, and a clock a year ahead once must not make every later backup the oldest). Of those
    // dated after the one just written (a clock that was ahead, or a run on a faster clock) only the newest stays,
    // so that they cannot take every place and leave each new backup to replace the one before it. The one just
    // written always stays, and only backups of ours are ever deleted: a file of the right name that does not read
    // as one is left alone, as is anything else in the folder (which may be a link to another one).
    private void Prune(Kind kind, string written, DateTime writtenSaved)
    {
        var others = new List<(string Name, DateTime Saved)>();
        foreach (var name in Names(kind))
        {
            if (name == written) continue;
            if (Checked(name) is { } known) others.Add((name, known.SavedUtc));
        }
        others.Sort((a, b) => b.Saved.CompareTo(a.Saved));
        int keep = Keep(kind) - 1;
        bool aheadKept = false;
        foreach (var (name, saved) in others)
        {
            bool ahead = saved > writtenSaved;
            if (ahead && !aheadKept) { aheadKept = true; keep--; continue; }
            if (!ahead && keep > 0) { keep--; continue; }
            try { File.Delete(Path.Combine(Folder, name)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Whether a file name is one this class gives a backup of that kind.</summary>
    public static bool IsBackupName(string name, Kind kind) =>
        (kind == Kind.Day ? DayName : TimedName).IsMatch(name) && name.StartsWith(Prefix(kind), StringComparison.Ordinal);

    private static readonly Regex DayName = new(@"^[a-z]+-\d{8}\.wyrmsave$", RegexOptions.CultureInvariant);
    private static readonly Regex TimedName = new(@"^[a-z]+-\d{8}-\d{6}-\d{3}\.wyrmsave$", RegexOptions.CultureInvariant);

    private static readonly Regex LeftoverGuid = new(@"\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant);

    private List<string> Names(Kind kind)
    {
        var names = new List<string>();
        try
        {
            if (!Directory.Exists(Folder)) return names;
            foreach (var f in Directory.EnumerateFiles(Folder, Prefix(kind) + "*" + ProgressArchive.Extension))
            {
                string name = Path.GetFileName(f);
                if (IsBackupName(name, kind)) names.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Every backup that passes every check, newest first.</summary>
    public List<Entry> List()
    {
        var entries = new List<Entry>();
        foreach (Kind kind in Enum.GetValues<Kind>())
            foreach (var name in Names(kind))
            {
                if (Checked(name) is { } known) entries.Add(new Entry(name, kind, known.SavedUtc.ToLocalTime(), known.Level));
            }
        entries.Sort((a, b) => b.SavedLocal.CompareTo(a.SavedLocal));
        return entries;
    }

    // What each backup file held when it was last read and passed every check, by its size and last write: the
    // pruning of every autosave and the Saves page's list read a file again only once it has changed.
    private readonly Dictionary<string, (long Length, DateTime Written, DateTime SavedUtc, int Level)> checkedFiles = new();

    /// <summary>The saved date and level of a backup that passes every check (read again only once the file changed).</summary>
    private (DateTime SavedUtc, int Level)? Checked(string name)
    {
        long length;
        DateTime written;
        try
        {
            var info = new FileInfo(Path.Combine(Folder, name));
            if (!info.Exists) return null;
            (length, written) = (info.Length, info.LastWriteTimeUtc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        lock (checkedFiles)
            if (checkedFiles.TryGetValue(name, out var known) && known.Length == length && known.Written == written)
                return (known.SavedUtc, known.Level);
        var archive = Open(name, out _);
        if (archive == null) return null;
        lock (checkedFiles) checkedFiles[name] = (length, written, archive.SavedUtc, archive.Level);
        return (archive.SavedUtc, archive.Level);
    }

    /// <summary>A backup by its file name, fully checked; null with a reason.</summary>
    public ProgressArchive Open(string fileName, out string problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(fileName) || fileName != Path.GetFileName(fileName) || !fileName.EndsWith(ProgressArchive.Extension, StringComparison.Ordinal))
        { problem = "is not a backup"; return null; }
        var bytes = ProgressFile.Read(Path.Combine(Folder, fileName), out problem);
        return bytes == null ? null : ProgressArchive.Read(bytes, out problem);
    }

    /// <summary>Removes temporary files a backup cut short by a crash left behind.</summary>
    public void RemoveLeftovers()
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            // Only the temporary files of our own backups' writes (".NAME.GUID.tmp"): the folder may be shared.
            foreach (var f in Directory.EnumerateFiles(Folder, "." + "*" + ProgressArchive.Extension + ".*" + AtomicFile.TempSuffix))
            {
                string name = Path.GetFileName(f);
                string target = name.Length > 38 ? name[1..^(AtomicFile.TempSuffix.Length + 33)] : "";
                if (!Enum.GetValues<Kind>().Any(k => IsBackupName(target, k)) || !LeftoverGuid.IsMatch(name)) continue;
                try { File.Delete(f); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
