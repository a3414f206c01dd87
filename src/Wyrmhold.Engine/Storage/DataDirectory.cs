namespace Wyrmhold.Engine.Storage;

/// <summary>
/// The folder that holds the save files and the preference file. Names are plain file names inside it; a
/// leading "/" is accepted (the game's save names are written that way) and anything that would reach outside
/// the folder is refused (null / false). Nothing here throws for IO faults: they are logged once and read as
/// "absent" or "not written", so the game always starts.
/// <para>
/// Reading and writing single files is here; gathering writes into one commit, the background writer and what
/// this run knows the files hold are in DataDirectory.Commits.cs.
/// </para>
/// </summary>
public sealed partial class DataDirectory
{
    /// <summary>Suffix given to a file that could not be read back, so a new one can be written beside it.</summary>
    public const string DamagedSuffix = ".damaged";

    public DataDirectory(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        CanWrite = ProbeWritable(Path);
        if (!CanWrite)
            EngineLog.WarnOnce("datadir:" + Path, $"data directory {Path} is not writable: progress will not be saved");
    }

    private readonly List<string> setAside = new();

    /// <summary>The files set aside as damaged by this directory object (in this run), oldest first.</summary>
    public IReadOnlyList<string> SetAsideNames => setAside;

    /// <summary>Forgets the files set aside so far (the progress they belonged to has been replaced as a whole).</summary>
    public void ForgetSetAside() => setAside.Clear();

    /// <summary>The absolute path of the folder.</summary>
    public string Path { get; }

    /// <summary>False when the folder could not be created or written to at start; writes then report false.</summary>
    public bool CanWrite { get; }

    /// <summary>
    /// The application's own folder under the user's data home: $XDG_DATA_HOME/<paramref name="applicationName"/>
    /// when that variable holds an absolute path, else $HOME/.local/share/<paramref name="applicationName"/>.
    /// Null when neither says where (HOME unset, empty or not absolute): the caller asks for a folder rather than
    /// keep the progress wherever the program happened to be started.
    /// </summary>
    public static string? DefaultPath(string applicationName) => DefaultPath(applicationName, Environment.GetEnvironmentVariable);

    internal static string? DefaultPath(string applicationName, Func<string, string?> environment)
    {
        ArgumentException.ThrowIfNullOrEmpty(applicationName);
        if (applicationName.IndexOfAny(['/', '\\', '\0']) >= 0 || applicationName is "." or "..")
            throw new ArgumentException("the application name must be a plain folder name", nameof(applicationName));
        string? xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, applicationName);
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !System.IO.Path.IsPathRooted(home))
            return null;
        return System.IO.Path.Combine(home, ".local", "share", applicationName);
    }

    /// <summary>The full path of <paramref name="name"/> inside the folder, or null when the name is not a plain file name.</summary>
    public string? Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        string fileName = name[0] == '/' ? name.Substring(1) : name;
        if (fileName.Length == 0 || fileName == "." || fileName == ".."
            || fileName.IndexOfAny(['/', '\\', '\0']) >= 0
            || fileName.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0)
            return null;
        return System.IO.Path.Combine(Path, fileName);
    }

    public bool Exists(string name)
    {
        string? full = Resolve(name);
        if (full == null) return false;
        string fileName = System.IO.Path.GetFileName(full);
        return batch != null && batch.ContainsKey(fileName) || InFlight(fileName, out _) || File.Exists(full);
    }

    /// <summary>Largest file <see cref="ReadAllBytes"/> reads unless told otherwise.</summary>
    public const long DefaultMaxReadBytes = 16L * 1024 * 1024;

    /// <summary>The file's bytes, or null when it is missing, unreadable, too large or the name is refused.</summary>
    public byte[]? ReadAllBytes(string name, long maxBytes = DefaultMaxReadBytes)
    {
        var outcome = TryReadFile(name, maxBytes, out byte[]? bytes, out string? problem);
        if (outcome == ReadOutcome.Unreadable)
            EngineLog.WarnOnce("read:" + Resolve(name), $"cannot read {Resolve(name)}: it {problem}");
        return bytes;
    }

    /// <summary>What <see cref="TryReadFile"/> found.</summary>
    public enum ReadOutcome
    {
        /// <summary>No such file (or the name is refused).</summary>
        Absent,
        Read,
        /// <summary>Something is there but it was not read: not a regular file, too large, or an IO fault.</summary>
        Unreadable,
    }

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/> bytes. Nothing else is opened: a
    /// directory, a FIFO (which would block the start for ever) or a device behind a link (/dev/zero would fill
    /// the memory) is reported <see cref="ReadOutcome.Unreadable"/> with a short reason, as is a file that is too
    /// large. Logs nothing; the caller decides what to do with the file.
    /// </summary>
    public ReadOutcome TryReadFile(string name, long maxBytes, out byte[]? bytes, out string? problem)
    {
        bytes = null;
        problem = null;
        string? full = Resolve(name);
        if (full == null)
            return ReadOutcome.Absent;
        if (batch != null && TryGetBatched(System.IO.Path.GetFileName(full), out var pending)
            || InFlight(System.IO.Path.GetFileName(full), out pending))
        {
            bytes = pending;
            return ReadOutcome.Read;
        }
        try
        {
            if (System.IO.Directory.Exists(full))
            {
                problem = "is a directory, not a file";
                return ReadOutcome.Unreadable;
            }
            var info = new FileInfo(full);
            if (!info.Exists)
                return ReadOutcome.Absent;
            if (info.LinkTarget != null)
            {
                // The link's own length is that of its target's name: look at what it finally points to.
                if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo target || !target.Exists)
                {
                    problem = "is a link to something that is not a file";
                    return ReadOutcome.Unreadable;
                }
                info = target;
            }
            // Only a regular file reports its size; FIFOs, sockets and devices report 0 bytes. An empty regular
            // file holds nothing to read either, so neither is ever opened.
            if (info.Length == 0)
            {
                problem = "is empty or not a regular file";
                return ReadOutcome.Unreadable;
            }
            if (info.Length > maxBytes)
            {
                problem = $"is {info.Length} bytes, more than the {maxBytes} a file of this kind can hold";
                return ReadOutcome.Unreadable;
            }
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var buffer = new byte[info.Length];
            int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read < buffer.Length || stream.ReadByte() >= 0)
            {
                problem = "changed size while it was read";
                return ReadOutcome.Unreadable;
            }
            bytes = buffer;
            return ReadOutcome.Read;
        }
        catch (Exception e) when (AtomicFile.IsIoFault(e) || e is OutOfMemoryException)
        {
            problem = "cannot be read: " + e.Message;
            return ReadOutcome.Unreadable;
        }
    }

    /// <summary>
    /// Replaces the file in one step (see <see cref="AtomicFile"/>). False when it was not written. Inside a
    /// batch (<see cref="BeginBatch"/>) the bytes are kept for the batch's commit instead, and reads of the file
    /// see them from now on.
    /// </summary>
    public bool WriteAtomic(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string? full = Resolve(name);
        if (full == null || !CanWrite)
            return false;
        if (batch != null)
        {
            string fileName = System.IO.Path.GetFileName(full);
            if (!batch.ContainsKey(fileName)) batchOrder.Add(fileName);
            batch[fileName] = bytes;
            deferred.Remove(fileName);
            return true;
        }
        WaitForWrites(); // a commit still on its way must not land over this newer file
        bool written = AtomicFile.WriteAllBytes(full, bytes);
        if (written) Know(System.IO.Path.GetFileName(full), bytes);
        else Forget(System.IO.Path.GetFileName(full));
        return written;
    }

    /// <summary>Removes the file. True when it is gone afterwards (also when it never existed).</summary>
    public bool Delete(string name)
    {
        string? full = Resolve(name);
        if (full == null)
            return false;
        if (batch != null && batch.Remove(System.IO.Path.GetFileName(full)))
            batchOrder.Remove(System.IO.Path.GetFileName(full));
        deferred.Remove(System.IO.Path.GetFileName(full));
        Forget(System.IO.Path.GetFileName(full));
        WaitForWrites();
        try
        {
            File.Delete(full);
            return true;
        }
        catch (Exception e) when (AtomicFile.IsIoFault(e))
        {
            EngineLog.WarnOnce("delete:" + full, $"cannot delete {full}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Renames a file that could not be read to name + ".damaged" (replacing an older one), so it is kept for a
    /// look but read as absent from now on. One log line per name, saying <paramref name="why"/> (default: it is
    /// damaged). A directory in the file's place is left where it is and only logged. True when moved aside.
    /// </summary>
    public bool SetAside(string name, string why = "is damaged")
    {
        string? full = Resolve(name);
        if (full == null)
            return false;
        Forget(System.IO.Path.GetFileName(full));
        WaitForWrites();
        if (System.IO.Directory.Exists(full))
        {
            EngineLog.WarnOnce("damaged:" + full, $"{full} {why}: ignored, starting without it");
            return false;
        }
        if (!File.Exists(full) && new FileInfo(full).LinkTarget == null)
            return false;
        try
        {
            File.Move(full, full + DamagedSuffix, overwrite: true);
            setAside.Add(System.IO.Path.GetFileName(full));
            EngineLog.WarnOnce("damaged:" + full, $"{full} {why}: set aside as {full}{DamagedSuffix}, starting without it");
            return true;
        }
        catch (Exception e) when (AtomicFile.IsIoFault(e))
        {
            EngineLog.WarnOnce("damaged:" + full, $"{full} {why} and cannot be set aside ({e.Message}): ignored, starting without it");
            return false;
        }
    }

    internal static bool ProbeWritable(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            // Permission bits alone do not tell (root ignores them, read-only mounts do not show them): try it.
            string probe = System.IO.Path.Combine(path, $".probe-{Guid.NewGuid():N}{AtomicFile.TempSuffix}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception e) when (AtomicFile.IsIoFault(e))
        {
            return false;
        }
    }

    /// <summary>
    /// Makes the folder ready for a new run after whatever ended the last one: a save that was cut short after
    /// its commit is finished, one cut short before it is dropped (<see cref="FileSetCommit.Recover"/>), and
    /// leftover temporary files are removed. Call it once at start, before anything reads or writes the files.
    /// </summary>
    public void PrepareAtStart()
    {
        FileSetCommit.Recover(Path);
        RemoveLeftoverTemporaryFiles();
    }

    /// <summary>
    /// Deletes temporary files a write left behind when the process died mid-write (the target file is still
    /// whole: it is only ever replaced by a rename). Call it at start, before anything writes. Returns how many.
    /// </summary>
    public int RemoveLeftoverTemporaryFiles()
    {
        int removed = 0;
        try
        {
            foreach (var f in System.IO.Directory.EnumerateFiles(Path, "." + "*" + AtomicFile.TempSuffix))
            {
                try { File.Delete(f); removed++; } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return removed;
    }
}
