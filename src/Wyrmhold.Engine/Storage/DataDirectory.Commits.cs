namespace Wyrmhold.Engine.Storage;

// Saves of several files as one commit: the batch that gathers a save's writes, the background writer that puts
// its commits on the disk one at a time, and what this run knows each file holds (so a backup of the save just
// made reads nothing back).
public sealed partial class DataDirectory
{
    // What each file holds as far as this run knows: the bytes it last wrote there, or that the game read and
    // found sound (NoteSound). A backup of the save just made is built from them, without reading anything back.
    private readonly Dictionary<string, byte[]> known = new(StringComparer.Ordinal);

    private void Know(string fileName, byte[] bytes) => known[fileName] = bytes;
    private void Forget(string fileName) => known.Remove(fileName);

    /// <summary>
    /// The bytes this run last wrote to the file (or handed over in a commit), or read and declared sound with
    /// <see cref="NoteSound"/>; false when it has done neither since the file was last deleted or set aside.
    /// Game thread only.
    /// </summary>
    public bool TryGetKnown(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out byte[]? bytes)
    {
        bytes = null;
        string? full = Resolve(name);
        return full != null && known.TryGetValue(System.IO.Path.GetFileName(full), out bytes);
    }

    /// <summary>The game read these bytes from the file and found them sound: the file holds them until it is written again.</summary>
    public void NoteSound(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string? full = Resolve(name);
        if (full != null) Know(System.IO.Path.GetFileName(full), bytes);
    }

    // Commits handed to the background writer, newest bytes per file, until they are on the disk.
    private readonly object flightGate = new();
    private readonly Dictionary<string, byte[]> inFlight = new(StringComparer.Ordinal);
    private Task writer = Task.CompletedTask;

    /// <summary>
    /// When true, a batch's commit (<see cref="BeginBatch"/>) is written by a background writer instead of on
    /// the game thread, so a save never holds up a frame: the bytes are taken when the batch ends, the commit
    /// itself is the same (temporary files, the record, the renames), commits land one at a time in the order
    /// they were made, and reads of those files see the new bytes at once. <see cref="WaitForWrites"/> waits for
    /// them (the quit does, so the last save is on the disk before the process ends). Off by default: tests see
    /// every write done when the call returns.
    /// </summary>
    public bool CommitInBackground { get; set; }

    /// <summary>Blocks until every commit handed to the background writer is on the disk (or has failed, logged).</summary>
    public void WaitForWrites()
    {
        Task pending;
        lock (flightGate) pending = writer;
        pending.Wait();
    }

    /// <summary>
    /// Runs <paramref name="work"/> (writing files of its own, such as backups) after every commit handed over so
    /// far, on the background writer when <see cref="CommitInBackground"/> is on, else now. A fault in it is
    /// logged once and goes no further; the quit's <see cref="WaitForWrites"/> waits for it too.
    /// </summary>
    public void AfterWrites(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (!CommitInBackground) { work(); return; }
        lock (flightGate)
            writer = writer.ContinueWith(_ =>
            {
                try { work(); }
                catch (Exception e) { EngineLog.WarnOnce("after-writes:" + Path, $"background work in {Path} failed: {e.Message}"); }
            }, TaskScheduler.Default);
    }

    private bool InFlight(string fileName, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out byte[]? bytes)
    {
        lock (flightGate)
        {
            if (inFlight.Count == 0) { bytes = null; return false; }
            return inFlight.TryGetValue(fileName, out bytes);
        }
    }

    private void CommitLater(List<KeyValuePair<string, byte[]>> files)
    {
        lock (flightGate)
        {
            foreach (var (name, bytes) in files) inFlight[name] = bytes;
            writer = writer.ContinueWith(_ =>
            {
                try { FileSetCommit.Write(Path, files); }
                catch (Exception e) { EngineLog.WarnOnce("commit-bg:" + Path, $"cannot write a save in {Path}: {e.Message}"); }
                lock (flightGate)
                    foreach (var (name, bytes) in files)
                        if (inFlight.TryGetValue(name, out var b) && ReferenceEquals(b, bytes)) inFlight.Remove(name);
            }, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// As <see cref="WriteAtomic"/>, but inside a batch the bytes are made only when the batch ends (or the file is
    /// read before that): an owner that saves several times in one batch (the settings store) encodes once.
    /// </summary>
    public bool WriteAtomicAtBatchEnd(string name, Func<byte[]> bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string? full = Resolve(name);
        if (full == null || !CanWrite)
            return false;
        if (batch == null) return WriteAtomic(name, bytes());
        string fileName = System.IO.Path.GetFileName(full);
        if (!batch.ContainsKey(fileName)) batchOrder.Add(fileName);
        batch[fileName] = null;
        deferred[fileName] = bytes;
        return true;
    }

    private bool TryGetBatched(string fileName, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out byte[]? bytes)
    {
        if (batch == null || !batch.TryGetValue(fileName, out bytes)) { bytes = null; return false; }
        if (bytes == null && deferred.Remove(fileName, out var make)) batch[fileName] = bytes = make();
        return bytes != null;
    }

    private Dictionary<string, byte[]?>? batch;
    private readonly Dictionary<string, Func<byte[]>> deferred = new(StringComparer.Ordinal);

    /// <summary>True while a batch is gathering writes (between <see cref="BeginBatch"/> and the end of its scope).</summary>
    public bool InBatch => batch != null;
    private readonly List<string> batchOrder = new();
    private int batchDepth;

    /// <summary>
    /// Gathers every write until the returned scope is disposed, then writes them all as one commit
    /// (<see cref="FileSetCommit"/>): a save made of several files is never found half old, half new. A file
    /// written twice in the batch is written once, with its last bytes. Scopes nest; the outermost commits.
    /// Game thread only.
    /// </summary>
    public IDisposable BeginBatch()
    {
        if (batchDepth++ == 0) batch = new Dictionary<string, byte[]?>(StringComparer.Ordinal);
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        if (--batchDepth > 0) return;
        var open = batch!;
        foreach (var (name, make) in deferred) open[name] = make();
        deferred.Clear();
        // Every deferred entry was made just above, so each file of the batch has its bytes now.
        var files = new List<KeyValuePair<string, byte[]>>(batchOrder.Count);
        foreach (string n in batchOrder) files.Add(new KeyValuePair<string, byte[]>(n, open[n]!));
        batch = null;
        batchOrder.Clear();
        foreach (var (name, bytes) in files) Know(name, bytes);
        if (CommitInBackground) { CommitLater(files); return; }
        WaitForWrites();
        FileSetCommit.Write(Path, files);
    }

    private sealed class BatchScope : IDisposable
    {
        private DataDirectory? owner;
        public BatchScope(DataDirectory owner) { this.owner = owner; }
        public void Dispose()
        {
            owner?.EndBatch();
            owner = null;
        }
    }
}
