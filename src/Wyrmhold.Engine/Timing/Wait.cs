namespace Wyrmhold.Engine.Timing;

/// <summary>
/// What a routine waits for. Routines are iterators of <see cref="Wait"/> (a struct, so waiting allocates
/// nothing): <c>yield return Wait.Seconds(0.5f);</c>.
/// </summary>
public readonly struct Wait
{
    public enum Kind : byte { NextFrame, GameSeconds, RealSeconds, Until, Nested }

    public readonly Kind What;
    public readonly float Seconds_;
    public readonly Func<bool>? Condition;
    public readonly IEnumerator<Wait>? Inner;

    private Wait(Kind k, float s, Func<bool>? cond, IEnumerator<Wait>? inner) { What = k; Seconds_ = s; Condition = cond; Inner = inner; }

    /// <summary>Resume after the frame hooks of the next frame.</summary>
    public static Wait NextFrame => default;
    /// <summary>Resume after this many seconds of game time (stands still while the time scale is 0).</summary>
    public static Wait Seconds(float s) => new(Kind.GameSeconds, s, null, null);
    /// <summary>Resume after this many real seconds (runs on while the game is paused).</summary>
    public static Wait RealSeconds(float s) => new(Kind.RealSeconds, s, null, null);
    /// <summary>Resume on the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, 0, condition, null);
    /// <summary>Run another routine to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(Kind.Nested, 0, null, routine);
}
