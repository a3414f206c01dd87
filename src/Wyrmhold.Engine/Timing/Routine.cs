using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Timing;

/// <summary>A running routine: an iterator owned by a component.</summary>
public sealed class Routine
{
    internal Component Owner = null!;
    internal readonly Stack<IEnumerator<Wait>> stack = new(2);
    internal Wait current;
    internal double resumeAt;
    /// <summary>The frame its current wait began in; no wait ends in the frame it began.</summary>
    internal long waitFrame;
    internal bool finished;

    public bool IsRunning => !finished;
}

/// <summary>
/// Runs routines. Starting one runs it at once up to its first wait; after that each is resumed once a frame,
/// after the components' frame hooks, when its wait is over. A routine ends with its iterator, when stopped, or
/// when its owner is destroyed or its owner's object hidden.
/// </summary>
public sealed class RoutineRunner
{
    private readonly FrameClock clock;
    // Finished routines stay in the list until the next resume sweeps them out, so ending many in one frame
    // (a wave dying) costs one pass.
    private readonly List<Routine> running = new();
    private Routine[] snapshot = new Routine[64];
    private int finishedInList;

    public RoutineRunner(FrameClock clock) { this.clock = clock; }

    /// <summary>How many routines are running.</summary>
    public int Count => running.Count - finishedInList;

    public Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var r = new Routine { Owner = owner };
        if (body == null) { r.finished = true; return r; }
        r.stack.Push(body);
        running.Add(r);
        if (owner is not null) owner.routineCount++;
        Step(r, true);
        return r;
    }

    public void Stop(Routine r)
    {
        if (r == null || r.finished) return;
        End(r);
    }

    private void End(Routine r)
    {
        r.finished = true;
        finishedInList++;
        if (r.Owner is not null) r.Owner.routineCount--;
    }

    public void StopAllOf(Component owner)
    {
        if (owner is not null && owner.routineCount <= 0) return;
        for (int i = running.Count - 1; i >= 0; i--)
            if (!running[i].finished && ReferenceEquals(running[i].Owner, owner)) End(running[i]);
    }

    /// <summary>Stops every routine whose owner is not in <paramref name="scene"/> (a change of scene).</summary>
    internal void StopAllOutside(GameScene scene)
    {
        for (int i = running.Count - 1; i >= 0; i--)
            if (!running[i].finished && running[i].Owner?.Scene != scene) End(running[i]);
    }

    public void StopAll()
    {
        for (int i = 0; i < running.Count; i++) if (!running[i].finished) End(running[i]);
        Sweep();
    }

    private void Sweep()
    {
        if (finishedInList == 0) return;
        running.RemoveAll(static r => r.finished);
        finishedInList = 0;
    }

    /// <summary>Resumes every routine whose wait is over (once per frame).</summary>
    public void Resume()
    {
        Sweep();
        int n = running.Count;
        if (snapshot.Length < n) snapshot = new Routine[Math.Max(n, snapshot.Length * 2)];
        running.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var r = snapshot[i];
            snapshot[i] = null!;
            if (r.finished) continue;
            if (Ready(r)) Step(r, false);
        }
    }

    private bool Ready(Routine r)
    {
        // A routine started or paused during this frame's hooks (or input) waits at least for the next frame.
        if (clock.Frame <= r.waitFrame) return false;
        switch (r.current.What)
        {
            case Wait.Kind.GameSeconds: return clock.Time >= r.resumeAt;
            case Wait.Kind.RealSeconds: return clock.RealTime >= r.resumeAt;
            case Wait.Kind.Until: return Holds(r, r.current.Condition!);
            default: return true;
        }
    }

    /// <summary>A wait condition that throws ends its routine, as a throw in the routine's own body does.</summary>
    private bool Holds(Routine r, Func<bool> condition)
    {
        if (condition == null) return true;
        try { return condition(); }
        catch (Exception e) { FrameFaults.Report(r.Owner, "routine wait condition", e); Stop(r); return false; }
    }

    private void Step(Routine r, bool first)
    {
        while (true)
        {
            if (r.finished) return;
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                FrameFaults.Report(r.Owner, "routine", e);
                Stop(r);
                return;
            }
            if (r.finished) return;
            if (!more)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { Stop(r); return; }
                continue;
            }
            var w = top.Current;
            r.current = w;
            r.waitFrame = clock.Frame;
            switch (w.What)
            {
                case Wait.Kind.GameSeconds: r.resumeAt = clock.Time + w.Seconds_; return;
                case Wait.Kind.RealSeconds: r.resumeAt = clock.RealTime + w.Seconds_; return;
                case Wait.Kind.Until: if (w.Condition != null && Holds(r, w.Condition)) continue; return;
                case Wait.Kind.Nested: if (w.Inner != null) r.stack.Push(w.Inner); continue;
                default: return;
            }
        }
    }
}
