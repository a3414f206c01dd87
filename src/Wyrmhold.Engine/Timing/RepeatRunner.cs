using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Timing;

/// <summary>A delayed or repeating call; cancel it with <see cref="Cancel"/>.</summary>
public sealed class RepeatHandle
{
    internal Component Owner = null!;
    internal Action Action = null!;
    internal double due;
    internal float interval;
    internal bool cancelled;

    public bool IsActive => !cancelled;
    public void Cancel() => cancelled = true;
}

/// <summary>
/// Delayed and repeating calls on game time. They go on while their owner's object is hidden and end only when
/// cancelled or when the owner is destroyed.
/// </summary>
public sealed class RepeatRunner
{
    private readonly FrameClock clock;
    private readonly List<RepeatHandle> items = new();
    private RepeatHandle[] snapshot = new RepeatHandle[32];

    public RepeatRunner(FrameClock clock) { this.clock = clock; }

    public int Count => items.Count;

    public RepeatHandle Add(Component owner, Action action, float delay, float interval)
    {
        var h = new RepeatHandle { Owner = owner, Action = action, due = clock.Time + Math.Max(0, delay), interval = interval };
        items.Add(h);
        if (owner is not null) owner.repeatCount++;
        return h;
    }

    public void CancelAllOf(Component owner)
    {
        // A component that owns no call in the list (most of them) costs nothing to destroy.
        if (owner is not null && owner.repeatCount <= 0) return;
        foreach (var h in items) if (ReferenceEquals(h.Owner, owner)) h.cancelled = true;
    }

    public void Run()
    {
        int n = items.Count;
        if (snapshot.Length < n) snapshot = new RepeatHandle[Math.Max(n, snapshot.Length * 2)];
        items.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var h = snapshot[i];
            snapshot[i] = null!;
            if (h.cancelled || clock.Time < h.due) continue;
            if (h.interval > 0) h.due += h.interval; else h.cancelled = true;
            if (h.interval > 0 && h.due <= clock.Time) h.due = clock.Time + h.interval;
            try { h.Action(); }
            catch (Exception e) { FrameFaults.Report(h.Owner, "repeating call", e); }
        }
        items.RemoveAll(static h =>
        {
            if (!h.cancelled) return false;
            if (h.Owner is not null) h.Owner.repeatCount--;
            return true;
        });
    }
}
