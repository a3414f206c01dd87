namespace Wyrmhold.Engine.Storage;

/// <summary>
/// An exclusive hold on a data directory for as long as the process runs, so two copies of the game never write
/// over each other's files (nor clear each other's temporary files at start). The hold is an OS lock on a small
/// file in the folder: the OS drops it when the process ends in any way, so a crash never leaves a stale lock.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>The lock file in the data directory; it holds the owner's process id, for a person to read.</summary>
    public const string FileName = ".lock";

    private FileStream? stream;

    private DataDirectoryLock(FileStream stream) { this.stream = stream; }

    /// <summary>What <see cref="TryAcquire"/> found.</summary>
    public enum Outcome
    {
        Acquired,
        /// <summary>Another process holds the lock: the game is already running on this folder.</summary>
        HeldElsewhere,
        /// <summary>
        /// The folder can be written but its lock file cannot be opened (a file the player may not write): two
        /// copies could not be kept apart, so the game must not start on it.
        /// </summary>
        Failed,
        /// <summary>
        /// The folder cannot be written at all (a read-only folder or disk): no copy can write it, so none needs
        /// the lock. An existing lock file is still held (read-only) while it can be.
        /// </summary>
        ReadOnly,
    }

    /// <summary>
    /// Takes the lock on <paramref name="directoryPath"/>, creating the folder if need be. On
    /// <see cref="Outcome.Failed"/>, <paramref name="problem"/> says why.
    /// </summary>
    public static Outcome TryAcquire(string directoryPath, out DataDirectoryLock? held, out string? problem)
    {
        held = null;
        problem = null;
        string path = Path.Combine(Path.GetFullPath(directoryPath), FileName);
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // FileShare.None is an flock(LOCK_EX | LOCK_NB) on Linux, which the OS refuses to a second holder; the
            // byte-range lock is the POSIX one, which still holds where the first is switched off
            // (DOTNET_SYSTEM_IO_DISABLEFILELOCKING).
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            if (!OperatingSystem.IsMacOS()) stream.Lock(0, 1); // macOS has no byte-range locks here; flock holds
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && e.HResult != ReadOnlyFileSystem
            && File.Exists(path))
        {
            stream?.Dispose();
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (AtomicFile.IsIoFault(e))
        {
            // Also a lock file left on a disk that is now mounted read-only: it cannot be opened for writing, which
            // says nothing of another copy holding it.
            stream?.Dispose();
            problem = $"cannot lock {path}: {e.Message}";
            if (DataDirectory.ProbeWritable(Path.GetDirectoryName(path)!)) return Outcome.Failed;
            return HoldReadOnly(path, out held);
        }
        try
        {
            // Written straight through (the stream keeps no buffer): a full disk fails here, where it is caught,
            // and never again when the lock is released at the very end of the process.
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush(flushToDisk: false);
        }
        catch (IOException)
        {
            // The id is only for a person to read; the lock is what counts.
        }
        held = new DataDirectoryLock(stream);
        return Outcome.Acquired;
    }

    // EROFS, as the runtime reports it on Linux and macOS.
    private const int ReadOnlyFileSystem = 30;

    // A folder nobody can write: hold its lock file read-only if there is one, so a second copy still says so.
    private static Outcome HoldReadOnly(string path, out DataDirectoryLock? held)
    {
        held = null;
        FileStream? stream = null;
        try
        {
            if (!File.Exists(path)) return Outcome.ReadOnly;
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, bufferSize: 0);
            held = new DataDirectoryLock(stream);
            return Outcome.ReadOnly;
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            stream?.Dispose();
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (AtomicFile.IsIoFault(e))
        {
            stream?.Dispose();
            return Outcome.ReadOnly;
        }
    }

    /// <summary>Releases the lock (the OS does it anyway when the process ends). Never throws.</summary>
    public void Dispose()
    {
        try { stream?.Dispose(); }
        catch (Exception e) when (AtomicFile.IsIoFault(e)) { }
        stream = null;
    }
}
