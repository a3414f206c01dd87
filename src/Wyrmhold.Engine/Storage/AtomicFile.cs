using System.Text;

namespace Wyrmhold.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave half a file behind: the bytes go to a temporary file in the same
/// directory, are flushed to the disk, and the temporary file is then renamed over the target. A crash at any
/// point leaves either the old file or the new one. IO faults are logged once per path and reported as false.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary files; a leftover one (from a crash mid-write) is safe to delete.</summary>
    public const string TempSuffix = ".tmp";

    public static bool WriteAllText(string path, string text) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text ?? string.Empty));

    public static bool WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);

        string? tempPath = null;
        try
        {
            string fullPath = Path.GetFullPath(path);
            string directory = Path.GetDirectoryName(fullPath) ?? ".";
            // Hidden and unique, so two writers of one file never share a temporary file.
            tempPath = Path.Combine(directory, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}{TempSuffix}");

            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, fullPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsIoFault(e))
        {
            if (tempPath != null) TryDelete(tempPath);
            EngineLog.WarnOnce("write:" + path, $"cannot write {path}: {e.Message}");
            return false;
        }
    }

    internal static bool IsIoFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;

    private static void TryDelete(string path)
    {
        if (path == null)
            return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsIoFault(e))
        {
            // Nothing more to do: a leftover temporary file is hidden and harmless.
        }
    }
}
