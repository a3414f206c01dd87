namespace Wyrmhold.App.Backend;

/// <summary>
/// No window could be opened (no display, or the display refused). The message is one line meant for the
/// player's terminal; the caller prints it and exits non-zero without a stack trace.
/// </summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message) { }
}
