namespace Wyrmhold.App.Notifications;

/// <summary>Runs commands; called from a worker thread, never from the frame thread.</summary>
public interface ICommandRunner
{
    CommandResult Run(CommandLine command, TimeSpan limit);
}
