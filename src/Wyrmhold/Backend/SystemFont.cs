using System.Diagnostics;
using Raylib_cs;

namespace Wyrmhold.App.Backend;

/// <summary>
/// The font texts are drawn with: a bold sans-serif TTF that fontconfig picks, rasterised once at a large
/// size with mipmaps so it stays crisp both scaled up and scaled well down; Raylib's built-in font when no
/// TTF can be found or loaded.
/// </summary>
sealed class SystemFont : IDisposable
{
    public const int LoadSize = 96;

    // Latin-1 plus the few symbols the game's texts use.
    static readonly string ExtraSymbols = "\u2022\u2026\u2013\u2014\u2018\u2019\u201C\u201D\u20AC\u2122\u2190\u2191\u2192\u2193\u2605\u2606\u2665\u2713\u2714\u2717\u221E\u2212\u25B2\u25BC\u25B6\u25C0";

    public Font Font { get; }
    /// <summary>The TTF in use, or null for Raylib's built-in font.</summary>
    public string FilePath { get; }
    public bool IsBuiltIn => FilePath == null;
    /// <summary>Extra room between letters, in pixels per pixel of font size (the built-in font needs some).</summary>
    public float SpacingPerSize { get; }

    SystemFont(Font font, string path, float spacingPerSize) { Font = font; FilePath = path; SpacingPerSize = spacingPerSize; }

    public static unsafe SystemFont Load()
    {
        var path = FindTtf();
        if (path != null)
        {
            var codepoints = Codepoints();
            Font font;
            fixed (int* cp = codepoints)
            {
                var utf8 = System.Text.Encoding.UTF8.GetBytes(path + "\0");
                fixed (byte* p = utf8) font = Raylib.LoadFontEx((sbyte*)p, LoadSize, cp, codepoints.Length);
            }
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                // No mipmaps: the glyphs are drawn from the atlas, which holds its own smaller copies.
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new SystemFont(font, path, 0f);
            }
            Console.Error.WriteLine($"fonts: could not load {path}, using the built-in font");
        }
        var builtIn = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(builtIn.Texture, TextureFilter.Point);
        return new SystemFont(builtIn, null, 0.1f);
    }

    static int[] Codepoints()
    {
        var list = new List<int>(224 + ExtraSymbols.Length);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var ch in ExtraSymbols) list.Add(ch);
        return list.ToArray();
    }

    /// <summary>Asks fontconfig for a bold sans-serif TrueType/OpenType file; null when there is none.</summary>
    static string FindTtf()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("sans-serif:bold");
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            p.StandardError.ReadToEnd();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch { } return null; }
            if (p.ExitCode != 0 || output.Length == 0 || !File.Exists(output)) return null;
            var ext = Path.GetExtension(output).ToLowerInvariant();
            return ext is ".ttf" or ".otf" ? output : null;
        }
        catch (Exception)
        {
            return null; // no fontconfig on this machine
        }
    }

    public void Dispose()
    {
        if (!IsBuiltIn) Raylib.UnloadFont(Font);
    }
}
