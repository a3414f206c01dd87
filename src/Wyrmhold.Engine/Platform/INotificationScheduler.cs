namespace Wyrmhold.Engine.Platform;

/// <summary>A notification shown after a delay: a short name of ours, a title, a text and an optional icon (a PNG picture).</summary>
public sealed record LocalNotification(string Id, string Title, string Text, TimeSpan Delay, byte[]? IconPng = null);

/// <summary>
/// Local notifications that appear after a delay, even when the game has quit. Both calls return at once (the
/// work, if any, runs elsewhere); where the desktop cannot show notifications, an implementation says so once
/// in the log and does nothing.
/// </summary>
public interface INotificationScheduler
{
    void Schedule(LocalNotification notification);

    /// <summary>Cancels every notification this game scheduled, and nothing else.</summary>
    void CancelAll();

    /// <summary>Waits, at most <paramref name="limit"/>, for the work handed over so far (called as the process ends).</summary>
    void Flush(TimeSpan limit);
}

/// <summary>The stand-in of the headless host and the tests: keeps what is scheduled, shows nothing.</summary>
public sealed class NotificationRecorder : INotificationScheduler
{
    private readonly object gate = new();
    private readonly List<LocalNotification> pending = new();

    /// <summary>What is scheduled and not cancelled.</summary>
    public IReadOnlyList<LocalNotification> Pending { get { lock (gate) return pending.ToArray(); } }

    /// <summary>How many times a schedule was asked for since the start.</summary>
    public int ScheduleCalls { get; private set; }

    public void Schedule(LocalNotification notification)
    {
        lock (gate) { pending.Add(notification); ScheduleCalls++; }
    }

    public void CancelAll() { lock (gate) pending.Clear(); }

    public void Flush(TimeSpan limit) { }
}
