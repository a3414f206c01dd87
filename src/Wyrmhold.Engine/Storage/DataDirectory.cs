namespace Wyrmhold.Engine.Storage;

/// <summary>
/// The folder that holds the save files and the preference file. Names are plain file names inside it; a
/// leading "/" is accepted (the game's save names are written that way) and anything that would reach outside
/// the folder is refused (null / false). Nothing here throws for IO faults: they are logged once and read as
/// "absent" or "not written", so the game always starts.
/// </summary>
public sealed class DataDirectory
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

    /// <summary>The absolute path of the folder.</summary>
    public string Path { get; }

    /// <summary>False when the folder could not be created or written to at start; writes then report false.</summary>
    public bool CanWrite { get; }

    /// <summary>
    /// The application's own folder under the user's data home: $XDG_DATA_HOME/<paramref name="applicationName"/>
    /// when that variable holds an absolute path, else ~/.local/share/<paramref name="applicationName"/>.
    /// </summary>
    public static string DefaultPath(string applicationName) => DefaultPath(applicationName, Environment.GetEnvironmentVariable);

    internal static string DefaultPath(string applicationName, Func<string, string> environment)
    {
        ArgumentException.ThrowIfNullOrEmpty(applicationName);
        if (applicationName.IndexOfAny(['/', '\\', '\0']) >= 0 || applicationName is "." or "..")
            throw new ArgumentException("the application name must be a plain folder name", nameof(applicationName));
        string xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, applicationName);
        string home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", applicationName);
    }

    /// <summary>The full path of <paramref name="name"/> inside the folder, or null when the name is not a plain file name.</summary>
    public string Resolve(string name)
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
        string full = Resolve(name);
        return full != null && File.Exists(full);
    }

    /// <summary>The file's bytes, or null when it is missing, unreadable or the name is refused.</summary>
    public byte[] ReadAllBytes(string name)
    {
        string full = Resolve(name);
        if (full == null || !File.Exists(full))
            return null;
        try
        {
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (AtomicFile.IsIoFault(e) || e is OutOfMemoryException)
        {
            EngineLog.WarnOnce("read:" + full, $"cannot read {full}: {e.Message}");
            return null;
        }
    }

    /// <summary>Replaces the file in one step (see <see cref="AtomicFile"/>). False when it was not written.</summary>
    public bool WriteAtomic(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string full = Resolve(name);
        if (full == null || !CanWrite)
            return false;
        return AtomicFile.WriteAllBytes(full, bytes);
    }

    /// <summary>Removes the file. True when it is gone afterwards (also when it never existed).</summary>
    public bool Delete(string name)
    {
        string full = Resolve(name);
        if (full == null)
            return false;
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
    /// look but read as absent from now on. Logged once per name. True when the file was moved aside.
    /// </summary>
    public bool SetAside(string name)
    {
        string full = Resolve(name);
        if (full == null || !File.Exists(full))
            return false;
        EngineLog.WarnOnce("damaged:" + full, $"{full} is damaged: set aside as {full}{DamagedSuffix}, starting without it");
        try
        {
            File.Move(full, full + DamagedSuffix, overwrite: true);
            return true;
        }
        catch (Exception e) when (AtomicFile.IsIoFault(e))
        {
            EngineLog.WarnOnce("setaside:" + full, $"cannot set aside {full}: {e.Message}");
            return false;
        }
    }

    private static bool ProbeWritable(string path)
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
        catch (IOException) { } catch (UnauthorizedAccessException) { }
        return removed;
    }
}
