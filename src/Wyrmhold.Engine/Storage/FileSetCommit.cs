using System.Text;

namespace Wyrmhold.Engine.Storage;

/// <summary>
/// Writes a set of files in one folder as one commit: whenever the process dies, the folder holds afterwards
/// either every file of the set as it was before or every file as written, never some of each (a save of the
/// game is several files, and money from one save beside the board of another loses dragons).
/// <para>
/// The steps: (1) each file's new bytes go to a hidden temporary file beside it, flushed to the disk;
/// (2) a small commit record listing each temporary file and its target is written the same way and renamed
/// to <see cref="RecordName"/> — that rename is the commit; (3) each temporary file is renamed over its target;
/// (4) the record is deleted. At start, <see cref="Recover"/> finishes a commit whose record is there (renames
/// the temporary files still left) and drops the temporary files of one that never reached its record.
/// </para>
/// <para>
/// <see cref="DataDirectory.BeginBatch"/> gathers the writes of one save into a set; anything else that must
/// write several files together (a backup, an import) calls <see cref="Write"/> with its own set.
/// </para>
/// </summary>
public static class FileSetCommit
{
    /// <summary>The commit record's name in the folder; it exists only between steps 2 and 4.</summary>
    public const string RecordName = ".commit";

    /// <summary>The first line of every record written: a label, then the format's version.</summary>
    public const string Header = "file set commit 1";

    // Records written by earlier versions carry the name of the program in place of the label ("NAME commit 1")
    // and are otherwise the same: a crash may have left one in a player's folder, so any label is read. The
    // version is what must match.
    private const string VersionTag = " commit 1";

    private static bool IsHeader(string line) =>
        line.EndsWith(VersionTag, StringComparison.Ordinal) && !string.IsNullOrWhiteSpace(line[..^VersionTag.Length]);

    /// <summary>One rename of a commit, as the fault hook sees it.</summary>
    public sealed class Step
    {
        /// <summary>0: the record's rename (the commit); 1 to n: the files', in the order of the set.</summary>
        public int Index { get; init; }
        /// <summary>The file this rename puts in place.</summary>
        public string Target { get; init; } = "";
        /// <summary>The folder and the whole set being committed, as (file name, new bytes).</summary>
        public string Directory { get; init; } = "";
        public IReadOnlyList<KeyValuePair<string, byte[]>> Files { get; init; } = [];
    }

    /// <summary>
    /// Called before every rename of every commit. Tests and the crash benchmark make the process die there
    /// (throw, or kill it) to prove that each point of a commit is survived; null in play.
    /// </summary>
    public static Action<Step>? BeforeRename;

    /// <summary>
    /// Writes <paramref name="files"/> (plain file names in <paramref name="directory"/>, with their new bytes)
    /// as one commit. False when it could not be done (logged once per folder); a failure before the commit
    /// leaves every old file as it was.
    /// </summary>
    public static bool Write(string directory, IReadOnlyList<KeyValuePair<string, byte[]>> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        if (files.Count == 0) return true;
        directory = Path.GetFullPath(directory);
        var temps = new List<string>(files.Count);
        string? recordTemp = null;
        bool committed = false;
        try
        {
            var record = new StringBuilder(Header).Append('\n');
            foreach (var (name, bytes) in files)
            {
                string temp = TempName(name);
                temps.Add(temp); // before the write: a write cut short leaves a file to drop too
                WriteFlushed(Path.Combine(directory, temp), bytes);
                record.Append(temp).Append('\t').Append(name).Append('\n');
            }
            recordTemp = TempName(RecordName);
            WriteFlushed(Path.Combine(directory, recordTemp), Encoding.UTF8.GetBytes(record.ToString()));

            Hook(0, RecordName, directory, files);
            File.Move(Path.Combine(directory, recordTemp), Path.Combine(directory, RecordName), overwrite: true);
            committed = true;
            for (int i = 0; i < files.Count; i++)
            {
                Hook(i + 1, files[i].Key, directory, files);
                File.Move(Path.Combine(directory, temps[i]), Path.Combine(directory, files[i].Key), overwrite: true);
            }
            File.Delete(Path.Combine(directory, RecordName));
            return true;
        }
        catch (Exception e) when (AtomicFile.IsIoFault(e))
        {
            // Before the commit, nothing has changed: drop what was written (whichever file it failed at, the disk
            // filling up, say). After it, the next start finishes it.
            if (!committed)
            {
                if (recordTemp != null) TryDelete(Path.Combine(directory, recordTemp));
                foreach (var t in temps) TryDelete(Path.Combine(directory, t));
            }
            EngineLog.WarnOnce("commit:" + directory, $"cannot save in {directory}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Finishes a commit that was interrupted after its record was written, or drops the record of a finished
    /// one. Call it at start before anything reads the files (and before leftover temporary files are removed:
    /// those of an interrupted commit are its new files). Returns how many files it put in place.
    /// </summary>
    public static int Recover(string directory)
    {
        directory = Path.GetFullPath(directory);
        string recordPath = Path.Combine(directory, RecordName);
        string[] lines;
        try
        {
            if (!File.Exists(recordPath)) return 0;
            lines = File.ReadAllLines(recordPath);
        }
        catch (Exception e) when (AtomicFile.IsIoFault(e))
        {
            EngineLog.WarnOnce("recover:" + directory, $"cannot read {recordPath}: {e.Message}");
            return 0;
        }
        int finished = 0;
        var entries = Parse(lines);
        if (entries == null)
            EngineLog.Warn($"{recordPath} is damaged: the save it belonged to is dropped");
        else
        {
            foreach (var (temp, target) in entries)
            {
                string from = Path.Combine(directory, temp);
                try
                {
                    if (!File.Exists(from)) continue; // renamed before the process died
                    File.Move(from, Path.Combine(directory, target), overwrite: true);
                    finished++;
                }
                catch (Exception e) when (AtomicFile.IsIoFault(e))
                {
                    EngineLog.WarnOnce("recover:" + from, $"cannot finish the last save ({target}): {e.Message}");
                }
            }
            if (finished > 0) EngineLog.Info($"finished the last save, cut short after its commit ({finished} of {entries.Count} files were left)");
        }
        TryDelete(recordPath);
        return finished;
    }

    // Only plain names of this folder: a record can never move a file from or to anywhere else.
    private static List<(string temp, string target)>? Parse(string[] lines)
    {
        if (lines.Length < 2 || !IsHeader(lines[0])) return null;
        var entries = new List<(string, string)>();
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var parts = lines[i].Split('\t');
            if (parts.Length != 2 || !IsPlainName(parts[0]) || !IsPlainName(parts[1]) || !parts[0].EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal))
                return null;
            entries.Add((parts[0], parts[1]));
        }
        return entries;
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0;

    private static string TempName(string name) => $".{name}.{Guid.NewGuid():N}{AtomicFile.TempSuffix}";

    private static void WriteFlushed(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(flushToDisk: true);
    }

    private static void Hook(int index, string target, string directory, IReadOnlyList<KeyValuePair<string, byte[]>> files) =>
        BeforeRename?.Invoke(new Step { Index = index, Target = target, Directory = directory, Files = files });

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (AtomicFile.IsIoFault(e)) { }
    }
}
