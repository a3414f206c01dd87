using System.Globalization;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.App.Backend;

/// <summary>
/// The window's size and place on the desktop, kept in the data directory between runs ("window.txt": four whole
/// numbers, width height x y). A missing or damaged file gives nothing and the window opens at its default size,
/// where the system puts it.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int X, int Y)
{
    public const string FileName = "window.txt";

    /// <summary>The smallest text of the game, in canvas pixels of the 1080 x 1920 reference: the level badge on a dragon.</summary>
    public const float SmallestTextCanvasPixels = 23.7f;
    /// <summary>Pixels the smallest text needs on the screen to stay readable (small print of a desktop program).</summary>
    public const float LegibleTextPixels = 9f;
    /// <summary>The canvas is letterboxed at one scale, so the smallest window is the reference size at that scale.</summary>
    public static readonly int MinimumWidth = (int)MathF.Ceiling(1080 * LegibleTextPixels / SmallestTextCanvasPixels);
    public static readonly int MinimumHeight = (int)MathF.Ceiling(1920 * LegibleTextPixels / SmallestTextCanvasPixels);

    public static WindowPlacement? Load(string? directory)
    {
        if (directory == null) return null;
        string text;
        try { text = File.ReadAllText(Path.Combine(directory, FileName)); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        return Parse(text);
    }

    public static WindowPlacement? Parse(string? text)
    {
        var parts = (text ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        var n = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[0] < 100 || n[1] < 100 || n[0] > 16384 || n[1] > 16384 || Math.Abs(n[2]) > 65536 || Math.Abs(n[3]) > 65536) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3]);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width} {Height} {X} {Y}");

    public void Save(string directory)
    {
        if (directory == null) return;
        if (!AtomicFile.WriteAllText(Path.Combine(directory, FileName), ToString() + "\n"))
            EngineLog.WarnOnce("window-placement", "could not keep the window's size and place");
    }

    /// <summary>This placement made to fit the desktop: at least the minimum size, and its title bar on the screen.</summary>
    public WindowPlacement FitTo(int desktopWidth, int desktopHeight)
    {
        int w = Math.Max(Width, MinimumWidth), h = Math.Max(Height, MinimumHeight);
        if (desktopWidth <= 0 || desktopHeight <= 0) return this with { Width = w, Height = h };
        w = Math.Min(w, Math.Max(MinimumWidth, desktopWidth));
        h = Math.Min(h, Math.Max(MinimumHeight, desktopHeight));
        // Keep a good part of the window (and its title bar) reachable even if the desktop got smaller since.
        int x = Math.Clamp(X, -w / 2, Math.Max(0, desktopWidth - w / 2));
        int y = Math.Clamp(Y, 0, Math.Max(0, desktopHeight - 80));
        return new WindowPlacement(w, h, x, y);
    }
}
