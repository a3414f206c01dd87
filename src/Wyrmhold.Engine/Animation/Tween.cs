/*
 * Holds one change and turns progress into a value on its target. TweenRunner fills the fields,
 * adds frame time to Elapsed and calls Apply; the chained setters only store options, which take
 * effect when the runner next handles the tween.
 */
using System.Numerics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Animation;

public enum TweenProperty : byte { Scale, Alpha }

public enum Ease : byte { Linear, OutQuad, InOutSine, OutBack }

/// <summary>A scale or alpha change of one object over game time (or real time when asked).</summary>
public sealed class Tween
{
    internal GameObject Target = null!;
    internal TweenProperty Property;
    /// <summary>
    /// An alpha tween reads only X.
    /// </summary>
    internal Vector2 From, To;
    internal float Duration, Elapsed;
    /// <summary>-1: endless back-and-forth; 0: once.</summary>
    internal int Loops;
    internal bool Forward = true, Done, RealTime;
    internal Ease Easing;
    internal Action? Completed;

    public bool IsPlaying => !Done;

    public Tween OnComplete(Action action) { Completed = action; return this; }
    public Tween SetLoops(int loops) { Loops = loops; return this; }
    public Tween SetEase(Ease ease) { Easing = ease; return this; }
    public Tween UseRealTime(bool real = true) { RealTime = real; return this; }

    /// <summary>
    /// Expects t from 0 to 1. OutBack overshoots before settling: at t 0.5 it gives about 1.09, so
    /// the value passes To by 9 percent of the distance.
    /// </summary>
    internal void Apply(float t)
    {
        float e = Easing switch
        {
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
            _ => t,
        };
        var v = From + (To - From) * e;
        if (Property == TweenProperty.Scale) Target.Transform.LocalScale = v;
        else Target.Alpha = v.X;
    }
}
