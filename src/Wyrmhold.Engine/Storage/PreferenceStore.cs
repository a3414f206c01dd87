namespace Wyrmhold.Engine.Storage;

/// <summary>
/// The game's key-value preferences: int, float and string values under case-sensitive keys, each key keeping
/// the type it was last set with (reading it as another type gives the default). Changes stay in memory until
/// <see cref="Save"/>; the file ("prefs.json" in the data directory) is replaced in one step.
/// A file that cannot be read back is set aside and the store starts empty; loading never throws.
/// Used from the game thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Longest string value kept; a longer one is refused when set and dropped when loaded.</summary>
    public const int MaxStringLength = 1024 * 1024;

    /// <summary>Largest store file read: room for a few long strings, far below what would hurt the start.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>What the store found in its file when it was made.</summary>
    public enum LoadState
    {
        /// <summary>There was no file: the store starts empty.</summary>
        Absent,
        /// <summary>The file was read whole.</summary>
        Loaded,
        /// <summary>The file was read, but entries too long to keep were dropped.</summary>
        Incomplete,
        /// <summary>A file was there but could not be read (damaged, too large, not a regular file): set aside.</summary>
        Unreadable,
    }

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly DataDirectory directory;
    private readonly string fileName;

    public PreferenceStore(DataDirectory directory, string fileName = DefaultFileName)
    {
        this.directory = directory ?? throw new ArgumentNullException(nameof(directory));
        this.fileName = fileName ?? throw new ArgumentNullException(nameof(fileName));
        Load();
    }

    /// <summary>What was found in the file when the store was made. An unreadable store is never a first start.</summary>
    public LoadState Found { get; private set; }

    /// <summary>True when there are changes that have not been saved yet.</summary>
    public bool Dirty { get; private set; }

    /// <summary>Whether these bytes are a complete, undamaged store file (checks only; nothing is set aside).</summary>
    public static bool IsValidFile(byte[] bytes) =>
        bytes != null && PreferenceFile.Read(bytes, new Dictionary<string, PreferenceValue>()) != PreferenceFile.ReadResult.Damaged;

    /// <summary>
    /// Encodes a small store of each kind of value and throws the bytes away, so the writer's code is compiled
    /// before the first save needs it (call it off the frame thread; nothing is written).
    /// </summary>
    public static void PrepareWriter()
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            // A long string takes the writer's vectorised escaping check, as a stored date or list does.
            ["int"] = PreferenceValue.Of(1), ["float"] = PreferenceValue.Of(0.5f), ["string"] = PreferenceValue.Of("2027-01-02T10:00:00.0000000+01:00;1;2;3"),
        };
        // A save takes a copy of the values first.
        PreferenceFile.Write(new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal));
    }

    public int Count => values.Count;

    public bool HasKey(string key) => values.ContainsKey(Check(key));

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        value ??= string.Empty;
        if (value.Length > MaxStringLength)
        {
            EngineLog.WarnOnce("pref-long:" + key, $"preference \"{key}\" not stored: value longer than {MaxStringLength} characters");
            return;
        }
        Put(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(Check(key)))
            Dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
            Dirty = true;
        values.Clear();
    }

    /// <summary>
    /// While true, the store is part of the game's saves: a <see cref="Save"/> outside a batch of the data
    /// directory writes nothing by itself but marks the store <see cref="SaveWanted"/>, and the game's next
    /// commit of its save files takes the store along (a save inside a batch is written with that batch). A
    /// store written on its own would run ahead of the save files: a kill then leaves a lesson or a claim
    /// stored without the coins and dragons that came with it.
    /// </summary>
    public bool SavesWithProgress { get; set; }

    /// <summary>A <see cref="Save"/> was asked for while <see cref="SavesWithProgress"/>, and no commit has taken it yet.</summary>
    public bool SaveWanted { get; private set; }

    /// <summary>Forgets a <see cref="SaveWanted"/>: the changes stay unsaved and go with the next commit.</summary>
    public void LeaveForNextCommit() => SaveWanted = false;

    /// <summary>
    /// Writes every value to the file now (see <see cref="SavesWithProgress"/> for the game's saves). False when
    /// the file could not be written (logged once).
    /// </summary>
    public bool Save()
    {
        if (SavesWithProgress && !directory.InBatch)
        {
            if (Dirty) SaveWanted = true;
            return true;
        }
        // Inside a batch the values are taken now and encoded as the batch ends, once for however many saves.
        var taken = new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal);
        if (!directory.WriteAtomicAtBatchEnd(fileName, () => PreferenceFile.Write(taken)))
            return false;
        Dirty = false;
        SaveWanted = false;
        return true;
    }

    /// <summary>
    /// Puts the values of another store file (a backup's) in place of every value held now, unsaved (the next
    /// save writes them). False, changing nothing, when the bytes are not a whole store file.
    /// </summary>
    public bool ReplaceWith(byte[] bytes)
    {
        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (bytes == null || PreferenceFile.Read(bytes, read) == PreferenceFile.ReadResult.Damaged)
            return false;
        values.Clear();
        foreach (var (key, value) in read) values[key] = value;
        Dirty = true;
        return true;
    }

    /// <summary>Saves only when something changed since the last save; true when nothing is left unsaved.</summary>
    public bool FlushIfDirty() => !Dirty || Save();

    private void Put(string key, PreferenceValue value)
    {
        values[Check(key)] = value;
        Dirty = true;
    }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    private void Load()
    {
        var outcome = directory.TryReadFile(fileName, MaxFileBytes, out byte[]? bytes, out string? problem);
        if (outcome == DataDirectory.ReadOutcome.Absent)
        {
            Found = LoadState.Absent;
            return;
        }
        var result = bytes == null ? PreferenceFile.ReadResult.Damaged : PreferenceFile.Read(bytes, values);
        if (result == PreferenceFile.ReadResult.Damaged)
        {
            Found = LoadState.Unreadable;
            values.Clear();
            directory.SetAside(fileName, problem ?? "is damaged");
            return;
        }
        Found = LoadState.Loaded;
        if (result == PreferenceFile.ReadResult.Ok) directory.NoteSound(fileName, bytes!);
        if (result == PreferenceFile.ReadResult.EntriesDropped)
        {
            EngineLog.WarnOnce("pref-dropped:" + directory.Resolve(fileName),
                $"{fileName}: string values longer than {MaxStringLength} characters were dropped");
            Dirty = true; // the next save writes the file without them
            Found = LoadState.Incomplete;
        }
    }
}
