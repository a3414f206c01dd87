using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// Reading and writing a progress file at a path the player chose (the command line or the settings' file name).
/// The name is only ever a path: no shell sees it. "~/" at its start is the home folder, and a name that is not
/// rooted is taken in the home folder when typed in the game (a game started from a menu has no working folder
/// worth the name) and in the working folder on the command line, as every command takes it. Only a
/// regular file is read, never a folder, a device or a pipe, and never more than <see cref="ProgressArchive.MaxBytes"/>.
/// Every refusal is one plain line saying what is wrong with the file.
/// </summary>
public static class ProgressFile
{
    /// <summary>
    /// The full path a typed name stands for, or null with a reason. <paramref name="fromCommandLine"/>: a name
    /// without a folder is taken in the working folder rather than the home folder.
    /// </summary>
    public static string Resolve(string typed, out string problem, bool fromCommandLine = false)
    {
        problem = null;
        string name = typed?.Trim();
        if (string.IsNullOrEmpty(name)) { problem = "no file name given"; return null; }
        if (name.IndexOf('\0') >= 0) { problem = "the file name holds a character no file name can"; return null; }
        string home = Environment.GetEnvironmentVariable("HOME");
        bool needsHome = name == "~" || name.StartsWith("~/", StringComparison.Ordinal) || !fromCommandLine && !Path.IsPathRooted(name);
        if (needsHome && (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)))
        { problem = "HOME is not set, so the name has no folder to be taken in: give the whole path"; return null; }
        if (name == "~") name = home;
        else if (name.StartsWith("~/", StringComparison.Ordinal)) name = Path.Combine(home, name[2..]);
        try { return Path.GetFullPath(Path.IsPathRooted(name) ? name : fromCommandLine ? name : Path.Combine(home, name)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = "the file name cannot be used (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>The whole file at <paramref name="path"/>, or null with a reason.</summary>
    public static byte[] Read(string path, out string problem)
    {
        problem = null;
        try
        {
            if (Directory.Exists(path)) { problem = "is a folder, not a file"; return null; }
            var info = new FileInfo(path);
            if (!info.Exists && info.LinkTarget == null) { problem = "does not exist"; return null; }
            if (info.LinkTarget != null)
            {
                if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo target || !target.Exists)
                { problem = "is a link to something that is not a file"; return null; }
                info = target;
            }
            // Only a regular file has a length; a pipe or a device shows 0 and is never opened.
            if (info.Length == 0) { problem = "is empty or not a regular file"; return null; }
            if (info.Length > ProgressArchive.MaxBytes)
            { problem = $"is {info.Length} bytes, far more than a Wyrmhold progress file (at most {ProgressArchive.MaxBytes})"; return null; }
            using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[info.Length];
            int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read < bytes.Length || stream.ReadByte() >= 0) { problem = "changed while it was read"; return null; }
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Reads and checks a progress file at a typed path for this version of the game (<see
    /// cref="ProgressArchive.Fits"/>): the archive, or null with one line saying why not.
    /// </summary>
    public static ProgressArchive Open(string typed, string appVersion, DateTime utcNow, out string path, out string problem, bool fromCommandLine = false)
    {
        path = Resolve(typed, out problem, fromCommandLine);
        if (path == null) return null;
        var bytes = Read(path, out problem);
        if (bytes == null) { problem = $"{path} {problem}"; return null; }
        var archive = ProgressArchive.Read(bytes, out problem);
        if (archive != null && !archive.Fits(appVersion, utcNow, out problem)) archive = null;
        if (archive == null) problem = $"{path} {problem}";
        return archive;
    }

    /// <summary>Whether the file at <paramref name="path"/> is a whole progress file of this game (one an export may replace).</summary>
    public static bool IsProgressFile(string path)
    {
        var bytes = Read(path, out _);
        return bytes != null && ProgressArchive.Read(bytes, out _) != null;
    }

    /// <summary>Whether <paramref name="path"/> lies in the data folder or below it (links followed).</summary>
    public static bool IsInside(string path, DataDirectory data)
    {
        if (data == null || path == null) return false;
        string root = RealPath(data.Path).TrimEnd('/') + "/";
        string folder = RealPath(Path.GetDirectoryName(path) ?? "/").TrimEnd('/') + "/";
        return folder.StartsWith(root, StringComparison.Ordinal);
    }

    // The folder itself with every link on its way resolved, as far as it exists.
    private static string RealPath(string folder)
    {
        try
        {
            var info = new DirectoryInfo(folder);
            if (!info.Exists) return Path.GetFullPath(folder);
            string parent = info.Parent == null ? "/" : RealPath(info.Parent.FullName);
            string here = Path.Combine(parent, info.Name);
            var link = new DirectoryInfo(here).LinkTarget;
            return link == null ? here : RealPath(Path.GetFullPath(link, parent));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return Path.GetFullPath(folder); }
    }

    /// <summary>
    /// Writes the archive to a typed path in one step (a temporary file renamed over it). False with a reason.
    /// Never a path inside <paramref name="data"/> (an export onto a save file would damage it). An existing file
    /// is replaced only when <paramref name="replace"/> is set or it is a progress file of this game.
    /// </summary>
    public static bool Write(string typed, ProgressArchive archive, out string path, out string problem, DataDirectory data = null,
        bool replace = false, bool fromCommandLine = false)
    {
        path = Resolve(typed, out problem, fromCommandLine);
        if (path == null) return false;
        if (Directory.Exists(path)) { problem = $"{path} is a folder, not a file"; return false; }
        var folder = Path.GetDirectoryName(path);
        if (folder == null || !Directory.Exists(folder)) { problem = $"the folder {folder} does not exist"; return false; }
        if (IsInside(path, data)) { problem = $"{path} is inside the data folder {data.Path}: choose a file outside it"; return false; }
        // A pipe or a device shows a length of 0 like an empty file; neither is ever replaced by an export.
        var existing = new FileInfo(path);
        if (existing.Exists && (existing.LinkTarget != null || existing.Length == 0))
        { problem = $"{path} is a link, an empty file or not a regular file: choose another name"; return false; }
        if (!replace && File.Exists(path) && !IsProgressFile(path))
        { problem = $"{path} already exists and is not a Wyrmhold progress file: choose another name"; return false; }
        if (!AtomicFile.WriteAllBytes(path, archive.ToBytes())) { problem = $"{path} cannot be written"; return false; }
        return true;
    }
}
