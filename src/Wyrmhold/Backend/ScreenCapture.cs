using Raylib_cs;

namespace Wyrmhold.App.Backend;

/// <summary>Reads the frame being drawn back from the GPU and writes it as PNG.</summary>
static class ScreenCapture
{
    public static bool SavePng(string path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
