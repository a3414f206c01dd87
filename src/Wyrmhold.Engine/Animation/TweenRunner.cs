/*
 * Creates tweens that start from the target's present value, steps them and retires them. Each
 * tween sits in active and is counted in its target's tweenCount, so a removal must also lower
 * that count. Advance works on a copy of the list, because completion callbacks may start or kill
 * tweens; those it finishes are only marked Done and swept out at the end, whereas KillAllOf
 * removes its tweens at once.
 */
using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Engine.Animation;

/// <summary>
/// Advances tweens once a frame. Endless loops go back and forth; a finished tween calls its completion
/// callback. <see cref="KillAllOf"/> stops every tween of an object, optionally jumping each to its end first.
/// </summary>
public sealed class TweenRunner
{
    private readonly FrameClock clock;
    private readonly List<Tween> active = new();
    private Tween[] snapshot = new Tween[64];

    public TweenRunner(FrameClock clock) { this.clock = clock; }

    public int Count => active.Count;

    public Tween Scale(GameObject target, Vector2 to, float duration) =>
        Add(target, TweenProperty.Scale, target.Transform.LocalScale, to, duration);

    public Tween Scale(GameObject target, float to, float duration) => Scale(target, new Vector2(to, to), duration);

    public Tween Alpha(GameObject target, float to, float duration) =>
        Add(target, TweenProperty.Alpha, new Vector2(target.Alpha), new Vector2(to), duration);

    private Tween Add(GameObject target, TweenProperty p, Vector2 from, Vector2 to, float duration)
    {
        // A negative duration becomes 0, which ends the tween on the next Advance.
        var t = new Tween { Target = target, Property = p, From = from, To = to, Duration = Math.Max(0f, duration) };
        active.Add(t);
        target.tweenCount++;
        return t;
    }

    public void KillAllOf(GameObject target, bool complete)
    {
        // Most objects have no tween: destroying them must not walk every tween of the scene.
        if (target is not null && target.tweenCount <= 0) return;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var t = active[i];
            if (!ReferenceEquals(t.Target, target) || t.Done) continue;
            // Set before the callback runs; a copy still waiting in Advance's snapshot is then
            // skipped.
            t.Done = true;
            active.RemoveAt(i);
            t.Target.tweenCount--;
            if (complete)
            {
                // An endless tween swings back to where it began, so its end is the From value.
                t.Apply(t.Loops == -1 ? 0f : 1f);
                Complete(t);
            }
        }
    }

    public bool IsTweening(GameObject target)
    {
        if (target is not null && target.tweenCount <= 0) return false;
        foreach (var t in active) if (ReferenceEquals(t.Target, target) && !t.Done) return true;
        return false;
    }

    public void Advance()
    {
        int n = active.Count;
        if (snapshot.Length < n) snapshot = new Tween[Math.Max(n, snapshot.Length * 2)];
        active.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var t = snapshot[i];
            // Clears the slot so the reused array does not keep finished tweens alive.
            snapshot[i] = null!;
            if (t.Done) continue;
            if (t.Target == null) { t.Done = true; continue; }
            float dt = t.RealTime ? clock.RealDelta : clock.Delta;
            t.Elapsed += dt;
            // Must come before the loop, where a zero duration would never use up Elapsed, and
            // before the division.
            if (t.Duration <= 0) { t.Apply(1f); Finish(t); continue; }
            // One long frame can span several swings: going forward with duration 1 and Elapsed
            // 2.3, two turns leave 0.3, forward again.
            while (t.Elapsed >= t.Duration && !t.Done)
            {
                if (t.Loops == -1)
                {
                    t.Elapsed -= t.Duration;
                    t.Forward = !t.Forward;
                }
                else { t.Apply(t.Forward ? 1f : 0f); Finish(t); }
            }
            if (t.Done) continue;
            float u = t.Elapsed / t.Duration;
            t.Apply(t.Forward ? u : 1f - u);
        }
        // Tweens killed meanwhile have already left the list, so their count is not lowered twice.
        active.RemoveAll(static t =>
        {
            if (!t.Done) return false;
            if (t.Target is not null) t.Target.tweenCount--;
            return true;
        });
    }

    private static void Finish(Tween t)
    {
        t.Done = true;
        Complete(t);
    }

    private static void Complete(Tween t)
    {
        if (t.Completed == null) return;
        // An exception is reported here, so the remaining tweens still advance.
        try { t.Completed(); }
        catch (Exception e) { FrameFaults.Report(t.Target, "tween completion", e); }
    }
}
