using Raylib_cs;
using Wyrmhold.App.Backend;
using Wyrmhold.Engine;

namespace Wyrmhold.App;

/// <summary>
/// With WYRMHOLD_PARTIAL_FRAMES=check, every twentieth frame drawn over the last one (only where something
/// changed) is read back and drawn again whole, and the two pictures compared; on quit the app prints how many
/// were checked and how many differed, and by how many pixels at most.
/// </summary>
public static unsafe class PartialFrameCheck
{
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("WYRMHOLD_PARTIAL_FRAMES") == "check";
    const int Every = 20;
    static int _seen, _checked, _differing, _worstPixels;
    static int _lastPartial;

    public static void AfterFrame(EngineCore engine, RaylibRenderBackend render)
    {
        if (!Enabled) return;
        var renderer = engine.Renderer;
        bool partial = renderer.PartialFrames != _lastPartial;
        _lastPartial = renderer.PartialFrames;
        if (!partial || ++_seen % Every != 0) return;
        var drawnOver = ReadWindow();
        renderer.DrawWholeNextFrame = true;
        engine.Render(render);
        var whole = ReadWindow();
        _checked++;
        int differ = 0;
        if (drawnOver.Length != whole.Length) differ = int.MaxValue;
        else
            for (int i = 0; i < whole.Length; i += 4)
                if (drawnOver[i] != whole[i] || drawnOver[i + 1] != whole[i + 1] || drawnOver[i + 2] != whole[i + 2]) differ++;
        if (differ > 0) { _differing++; _worstPixels = Math.Max(_worstPixels, differ); }
    }

    // The window's last frame: the back buffer still holds it after it was shown (the premise of drawing over it).
    static byte[] ReadWindow()
    {
        var img = Raylib.LoadImageFromScreen();
        try
        {
            int n = img.Width * img.Height * 4;
            var bytes = new byte[n];
            new ReadOnlySpan<byte>(img.Data, n).CopyTo(bytes);
            return bytes;
        }
        finally { Raylib.UnloadImage(img); }
    }

    public static void Print(EngineCore engine)
    {
        if (!Enabled) return;
        Console.WriteLine($"partial_frames: {engine.Renderer.PartialFrames}");
        Console.WriteLine($"partial_frames_checked: {_checked}");
        Console.WriteLine($"partial_frames_differing: {_differing}");
        Console.WriteLine($"partial_frames_worst_pixels: {_worstPixels}");
    }
}
