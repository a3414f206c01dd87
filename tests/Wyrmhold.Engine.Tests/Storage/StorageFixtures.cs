/*
 * Gives storage tests a private folder on disk and a filtered view of the engine log. Both helpers
 * take hold of something in their constructor, a directory or a subscription to
 * `EngineLog.Logged`, and give it back in `Dispose`, so a test must dispose them when it ends.
 */
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Engine.Tests.Storage;

/// <summary>A fresh directory under the system temp folder, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wyrmhold-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Entries() =>
        Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Collects the log lines that mention <c>filter</c> (tests run in parallel, so each watches its own paths).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly string filter;
    private readonly List<string> lines = new();

    public LogCapture(string filter)
    {
        this.filter = filter;
        EngineLog.Logged += OnLine;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            // Hands out a copy made under the lock, so a caller can walk it while `OnLine` goes on
            // adding lines.
            lock (lines)
                return lines.ToArray();
        }
    }

    /// <summary>
    /// Without this the event would keep the capture alive and still filling after its test.
    /// </summary>
    public void Dispose() => EngineLog.Logged -= OnLine;

    private void OnLine(string line)
    {
        if (!line.Contains(filter, StringComparison.Ordinal))
            return;
        lock (lines)
            lines.Add(line);
    }
}
