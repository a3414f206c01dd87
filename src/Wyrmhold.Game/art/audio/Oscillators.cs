namespace Wyrmhold.Game.Art;

public enum Wave { Sine, Triangle, Square, Saw, SoftSquare, Noise }

/// <summary>
/// Naive waveforms carry harsh aliasing at high notes; square and saw here are corrected with polyBLEP
/// steps, the triangle is soft enough as it is, and the soft square is a saturated sine.
/// </summary>
internal static class Oscillators
{
    /// <summary>One sample of <paramref name="wave"/> at phase <paramref name="t"/> (turns, [0, 1)) with step <paramref name="dt"/>.</summary>
    public static float Sample(Wave wave, float t, float dt, ref Noise noise) => wave switch
    {
        Wave.Sine => SynthMath.Sin01(t),
        Wave.Triangle => t < 0.5f ? 4f * t - 1f : 3f - 4f * t,
        Wave.Square => Square(t, dt),
        Wave.Saw => 2f * t - 1f - PolyBlep(t, dt),
        Wave.SoftSquare => SynthMath.SoftClip(2.5f * SynthMath.Sin01(t)),
        _ => noise.Next(),
    };

    static float Square(float t, float dt)
    {
        float s = t < 0.5f ? 1f : -1f;
        float t2 = t + 0.5f;
        if (t2 >= 1f) t2 -= 1f;
        return s + PolyBlep(t, dt) - PolyBlep(t2, dt);
    }

    static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}
