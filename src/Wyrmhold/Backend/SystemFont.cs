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

    public Font Font { get; private set; }
    /// <summary>
    /// The glyph sheet as Raylib laid it out (grey and alpha), still in memory until <see cref="ReleaseSheet"/>:
    /// the renderer copies it onto its atlas page straight from here, so the font needs no texture of its own.
    /// </summary>
    public Image Sheet { get; private set; }
    /// <summary>The TTF in use, or null for Raylib's built-in font.</summary>
    public string? FilePath { get; }
    public bool IsBuiltIn => FilePath == null;
    /// <summary>Extra room between letters, in pixels per pixel of font size (the built-in font needs some).</summary>
    public float SpacingPerSize { get; }

    SystemFont(Font font, string? path, float spacingPerSize) { Font = font; FilePath = path; SpacingPerSize = spacingPerSize; }

    /// <summary>
    /// The sheet as RGBA at the sizes the renderer's atlas keeps (see <see cref="AtlasFont.Prepare"/>), made with the
    /// sheet; null for the built-in font or a sheet of another kind.
    /// </summary>
    public (byte[] Pixels, int Width, int Height)[]? SheetLevels { get; private set; }

    /// <summary>
    /// Starts finding and rasterising the TTF now, on a worker: fontconfig, the glyphs and the sheet need no
    /// window, so they are ready when it is (the app calls it first thing). <see cref="Load"/> takes the result.
    /// </summary>
    public static void BeginLoad() { lock (loadGate) loading ??= StartLoading(); }

    static Task<SystemFont?> StartLoading() => Task.Run(() => LoadTtf(FindTtf()));

    private static readonly object loadGate = new();
    private static Task<SystemFont?>? loading;

    /// <summary>The TTF begun by <see cref="BeginLoad"/> (begun now if it was not), else Raylib's built-in font.</summary>
    public static SystemFont Load()
    {
        Task<SystemFont?> started;
        lock (loadGate)
        {
            started = loading ?? StartLoading();
            loading = null; // the sheet is handed over once; a later load begins again
        }
        var ttf = started.Result;
        if (ttf != null) return ttf;
        var builtIn = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(builtIn.Texture, TextureFilter.Point);
        return new SystemFont(builtIn, null, 0.1f);
    }

    /// <summary>The TTF at <paramref name="path"/> rasterised into a glyph sheet; null (logged) when it cannot be.</summary>
    static unsafe SystemFont? LoadTtf(string? path)
    {
        if (path == null) return null;
        var codepoints = Codepoints();
        // As LoadFontEx does, but the sheet stays in memory rather than going to a texture: the renderer puts
        // it on its atlas page, and only a font that cannot go there gets a texture (ReleaseSheet).
        byte[]? file;
        try { file = File.ReadAllBytes(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { file = null; }
        if (file != null && file.Length > 0)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* cp = codepoints)
                glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, cp, codepoints.Length, FontType.Default);
            if (glyphs != null)
            {
                const int padding = 4; // Raylib's own padding around each glyph in a sheet
                Rectangle* recs = null;
                var sheet = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, padding, 0);
                if (sheet.Data != null && recs != null)
                {
                    var font = new Font { BaseSize = LoadSize, GlyphCount = codepoints.Length, GlyphPadding = padding, Glyphs = glyphs, Recs = recs };
                    var made = new SystemFont(font, path, 0f) { Sheet = sheet, SheetLevels = AtlasFont.Prepare(font, sheet) };
                    Wyrmhold.Engine.Hosting.StartupTrace.Mark("font");
                    return made;
                }
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
        Console.Error.WriteLine($"fonts: could not load {path}, using the built-in font");
        return null;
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
    static string? FindTtf()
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

    /// <summary>
    /// Frees the sheet once the renderer has copied it; with <paramref name="needTexture"/> (it found no room on
    /// its atlas) the font gets a texture of its own made from it first, drawn as Raylib draws fonts.
    /// </summary>
    public unsafe void ReleaseSheet(bool needTexture)
    {
        if (Sheet.Data == null) return;
        if (needTexture)
        {
            var font = Font;
            font.Texture = Raylib.LoadTextureFromImage(Sheet);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Font = font;
        }
        Raylib.UnloadImage(Sheet);
        Sheet = default;
        SheetLevels = null;
    }

    public unsafe void Dispose()
    {
        if (Sheet.Data != null) { Raylib.UnloadImage(Sheet); Sheet = default; }
        if (!IsBuiltIn) Raylib.UnloadFont(Font); // a texture id of 0 is passed over
    }
}
