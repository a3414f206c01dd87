namespace Wyrmhold.Engine.Timing;

/// <summary>
/// The two clocks of a frame: game time (scaled by <see cref="Scale"/>; a scale of 0 stops it) and real time,
/// which never stops. Both move once per frame, before any hook of that frame runs, and never mid-frame.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Game time scale; 0 stops game time (pauses), 1 is normal.</summary>
    public float Scale = 1f;
    /// <summary>Game seconds of this frame (real delta times scale).</summary>
    public float Delta { get; private set; }
    /// <summary>Real seconds of this frame.</summary>
    public float RealDelta { get; private set; }
    /// <summary>Game seconds since start.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; private set; }
    public long Frame { get; private set; }

    /// <summary>Moves both clocks by one frame of <paramref name="realSeconds"/>.</summary>
    public void Advance(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        // A long stall (a debugger, a dragged window) must not make the game jump ahead by minutes.
        if (realSeconds > 0.25f) realSeconds = 0.25f;
        RealDelta = realSeconds;
        Delta = realSeconds * Math.Max(0f, Scale);
        Time += Delta;
        RealTime += realSeconds;
        Frame++;
    }
}
