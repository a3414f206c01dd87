namespace Wyrmhold.App.Notifications;

/// <summary>How a command ended: its exit code (-1 when it ran out of time, 127 when it could not be started) and what it wrote.</summary>
public sealed record CommandResult(int ExitCode, string Output, string Error)
{
    public bool Ok => ExitCode == 0;

    /// <summary>The first line of the error output, for a log line.</summary>
    public string FirstErrorLine => Error?.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
}
