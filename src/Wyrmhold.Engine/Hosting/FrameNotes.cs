namespace Wyrmhold.Engine.Hosting;

/// <summary>
/// What ran in the current frame, for the window's frame report (WYRMHOLD_REPORT_FRAMES=1): code that may cost a
/// frame (a save, a scene's build, pictures prepared or uploaded) notes itself, and the report keeps the notes of
/// its slowest frames. Off (the default), a note costs one test of a field. Game thread only.
/// </summary>
public static class FrameNotes
{
    /// <summary>Set by the host that reports its frames.</summary>
    public static bool On;

    private static readonly List<string> current = new();

    /// <summary>Notes that <paramref name="what"/> ran in this frame (once per frame and name).</summary>
    public static void Note(string what)
    {
        if (!On || current.Contains(what)) return;
        current.Add(what);
    }

    /// <summary>The notes of the frame that just ended, joined; the next frame starts with none.</summary>
    public static string TakeFrame()
    {
        if (current.Count == 0) return "";
        string joined = string.Join(", ", current);
        current.Clear();
        return joined;
    }
}
