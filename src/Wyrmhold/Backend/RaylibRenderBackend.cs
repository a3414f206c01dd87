using System.Numerics;
using Raylib_cs;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Draws the engine's frame with Raylib. Create it after the window is open and dispose it before the window
/// closes (it owns textures and the font).
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, ILayerCacheBackend, IDisposable
{
    readonly TextureAtlas _atlas = new();
    readonly NativeTextCache _texts = new();
    readonly ClipStack _clips = new();
    readonly SystemFont _font;
    readonly AtlasFont? _atlasFont;
    // An all-white square on the first page: rectangles are drawn from its middle, so they batch with the pictures.
    readonly Texture2D _whiteTexture;
    readonly Rectangle _whiteSource;
    string? _pendingScreenshot;
    bool _inFrame;
    uint _lastTexture;

    public RaylibRenderBackend()
    {
        _font = SystemFont.Load();
        // The glyphs go first onto the first page; Raylib's tiny built-in font keeps its own, point-filtered texture.
        if (!_font.IsBuiltIn)
        {
            _atlasFont = AtlasFont.Place(_atlas, _font.Font, _font.SheetLevels);
            _font.ReleaseSheet(needTexture: _atlasFont == null);
        }
        const int white = 16;
        var pixels = new byte[white * white * 4];
        Array.Fill(pixels, (byte)255);
        if (_atlas.AddPixels(pixels, white, white, anySize: false) is AtlasSlot w)
        {
            _whiteTexture = _atlas.PageTexture(w.Page);
            // The middle 4 x 4: filtering only ever reads white around it.
            _whiteSource = new Rectangle(w.Box.X + 6, w.Box.Y + 6, 4, 4);
        }
    }

    public Vector2 WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Sprites, rectangles and texts drawn in the current (or last finished) frame.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Texts newly converted to native memory in the current (or last finished) frame (only Raylib's built-in font needs them).</summary>
    public int TextMarshals => _texts.ConvertedThisFrame;
    /// <summary>Draws in the current (or last finished) frame that used a different texture from the draw before.</summary>
    public int TextureSwitches { get; private set; }
    /// <summary>Clip rectangles set or cleared in the current (or last finished) frame; each one flushes the batch.</summary>
    public int ClipChanges { get; private set; }
    /// <summary>An estimate of the batches Raylib sends in a frame: each texture switch or clip change starts one.</summary>
    public int Batches => TextureSwitches + ClipChanges;
    /// <summary>Pictures the backend holds (on atlas pages or in textures of their own).</summary>
    public int TextureCount => _atlas.Count;
    public int AtlasPageCount => _atlas.PageCount;
    /// <summary>Pictures uploaded so far (first draws and refreshes).</summary>
    public int PictureUploads => _atlas.Uploads;
    public int CachedTextCount => _texts.Count;
    /// <summary>The TTF texts are drawn with, or null for Raylib's built-in font.</summary>
    public string? FontPath => _font.FilePath;
    /// <summary>Whether the last requested screenshot was written; null until one is taken.</summary>
    public bool? LastScreenshotSaved { get; private set; }

    public void BeginFrame(Rgba clearColour)
    {
        StartFrame();
        Raylib.ClearBackground(RaylibConvert.ToColor(clearColour));
    }

    void StartFrame()
    {
        DrawCalls = 0;
        TextureSwitches = 0;
        ClipChanges = 0;
        _lastTexture = 0;
        _texts.BeginFrame();
        _clips.Clear();
        Raylib.BeginDrawing();
        _inFrame = true;
    }

    public void DrawSprite(Sprite sprite, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Rgba tint)
    {
        if (sprite?.Image == null) return;
        EndCopies();
        DrawCalls++;
        var region = _atlas.Get(sprite);
        var src = RaylibConvert.ToRectangle(AtlasPixels.MapSource(source, region.Box));
        // A negative size mirrors the picture inside the same rectangle; Raylib mirrors by a negative source size.
        float dw = dest.Width, dh = dest.Height;
        if (dw < 0) { dw = -dw; src.Width = -src.Width; }
        if (dh < 0) { dh = -dh; src.Height = -src.Height; }
        // As in Raylib, dest.X/Y is where the origin point lands; the picture turns about it.
        var dst = new Rectangle(dest.X, dest.Y, dw, dh);
        Use(region.Texture.Id);
        Raylib.DrawTexturePro(region.Texture, src, dst, origin, rotationDegrees, RaylibConvert.ToColor(tint));
    }

    public void DrawRect(RectF rect, Rgba colour)
    {
        EndCopies();
        DrawCalls++;
        if (rect.Width < 0) { rect.X += rect.Width; rect.Width = -rect.Width; }
        if (rect.Height < 0) { rect.Y += rect.Height; rect.Height = -rect.Height; }
        if (_whiteTexture.Id == 0)
        {
            Use(Raylib.GetShapesTexture().Id);
            Raylib.DrawRectangleRec(RaylibConvert.ToRectangle(rect), RaylibConvert.ToColor(colour));
            return;
        }
        Use(_whiteTexture.Id);
        Raylib.DrawTexturePro(_whiteTexture, _whiteSource, RaylibConvert.ToRectangle(rect), Vector2.Zero, 0f, RaylibConvert.ToColor(colour));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Rgba colour)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0)) return;
        EndCopies();
        DrawCalls++;
        if (_atlasFont != null)
        {
            Use(_atlasFont.Texture.Id);
            _atlasFont.Draw(text, position, fontSize, fontSize * _font.SpacingPerSize, LineSpacing(fontSize), RaylibConvert.ToColor(colour));
            return;
        }
        var native = _texts.Get(text);
        SetLineSpacing(fontSize);
        Use(_font.Font.Texture.Id);
        Raylib.DrawTextEx(_font.Font, native, position, fontSize, fontSize * _font.SpacingPerSize, RaylibConvert.ToColor(colour));
    }

    public Vector2 MeasureText(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0)) return new Vector2(0, fontSize > 0 ? fontSize : 0);
        if (_atlasFont != null) return _atlasFont.Measure(text, fontSize, fontSize * _font.SpacingPerSize, LineSpacing(fontSize));
        var native = _texts.Get(text);
        SetLineSpacing(fontSize);
        return Raylib.MeasureTextEx(_font.Font, native, fontSize, fontSize * _font.SpacingPerSize);
    }

    void Use(uint texture)
    {
        if (texture != _lastTexture && _lastTexture != 0) TextureSwitches++;
        _lastTexture = texture;
    }

    // Lines of a multi-line text sit 1.2 em apart whatever the size.
    static float LineSpacing(float fontSize) => MathF.Round(fontSize * 0.2f);
    static void SetLineSpacing(float fontSize) => Raylib.SetTextLineSpacing((int)LineSpacing(fontSize));

    public void BeginClip(RectF rect)
    {
        EndCopies();
        var r = _clips.Push(rect);
        ClipChanges++;
        Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
    }

    public void EndClip()
    {
        EndCopies();
        if (!_clips.Pop()) return;
        ClipChanges++;
        if (_clips.Depth == 0) Raylib.EndScissorMode();
        else
        {
            var r = _clips.Current;
            Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
        }
    }

    // The kept bottom layers of the world (see SceneRenderer): a render target the window's size.
    RenderTexture2D _layer;
    bool _inLayer;

    /// <summary>Whether the world's bottom layers may be kept as one picture (WYRMHOLD_LAYER_CACHE=off draws every layer every frame).</summary>
    public bool KeepsLayers { get; set; } = Environment.GetEnvironmentVariable("WYRMHOLD_LAYER_CACHE") != "off";

    public bool BeginLayer(Rgba clearColour)
    {
        if (!KeepsLayers || !_inFrame || _clips.Depth > 0) return false;
        EndCopies();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return false;
        if (_layer.Id != 0 && (_layer.Texture.Width != w || _layer.Texture.Height != h)) ForgetLayer();
        if (_layer.Id == 0)
        {
            Wyrmhold.Engine.Hosting.FrameNotes.Note("layer target made");
            _layer = Raylib.LoadRenderTexture(w, h);
            if (_layer.Id == 0) return false;
            // Copied pixel for pixel: no filtering blurs it.
            Raylib.SetTextureFilter(_layer.Texture, TextureFilter.Point);
        }
        Wyrmhold.Engine.Hosting.FrameNotes.Note("layer drawn");
        Raylib.BeginTextureMode(_layer);
        Raylib.ClearBackground(RaylibConvert.ToColor(clearColour));
        _lastTexture = 0;
        _inLayer = true;
        return true;
    }

    public void EndLayer()
    {
        if (!_inLayer) return;
        Raylib.EndTextureMode();
        _inLayer = false;
        _lastTexture = 0;
    }

    public void DrawLayer()
    {
        if (_layer.Id == 0 || _inLayer) return;
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Render targets are stored upside down.
        CopyLayer(new Rectangle(0, 0, _layer.Texture.Width, -_layer.Texture.Height), new Rectangle(0, 0, w, h));
    }

    public void DrawLayerPart(RectF area)
    {
        if (_layer.Id == 0 || _inLayer) return;
        int x0 = Math.Max(0, (int)area.X), y0 = Math.Max(0, (int)area.Y);
        int x1 = Math.Min(_layer.Texture.Width, (int)(area.X + area.Width)), y1 = Math.Min(_layer.Texture.Height, (int)(area.Y + area.Height));
        if (x1 <= x0 || y1 <= y0) return;
        // The same rows of the upside-down target: a negative height reads them bottom up.
        CopyLayer(new Rectangle(x0, _layer.Texture.Height - y1, x1 - x0, -(y1 - y0)), new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    // Copies of the layer go out together, unblended, in one batch: the parts of a frame drawn over the last are
    // apart, so their copies need no clip; the first other draw ends the batch.
    bool _copying;

    void CopyLayer(Rectangle source, Rectangle dest)
    {
        DrawCalls++;
        Use(_layer.Texture.Id);
        if (!_copying)
        {
            // A plain copy: the layer's colours are already what blending onto the clear colour gives, and its
            // alpha is not meant to blend again.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            _copying = true;
        }
        Raylib.DrawTexturePro(_layer.Texture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    void EndCopies()
    {
        if (!_copying) return;
        _copying = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Whether frames may be drawn over the last one where little changed (WYRMHOLD_PARTIAL_FRAMES=off draws every
    /// frame whole). Only with a renderer known to keep the window's pixels between frames: Mesa's software
    /// renderers draw into a buffer of their own and copy it to the window, so it still holds the last frame.
    /// </summary>
    public bool DrawsOverLastFrame { get; } = Environment.GetEnvironmentVariable("WYRMHOLD_PARTIAL_FRAMES") != "off" && RendererKeepsFrames();

    public bool BeginFrameOverLast()
    {
        if (!DrawsOverLastFrame || _inFrame) return false;
        // The kept layer is the render size; a scaled window (high density screens) copies it whole instead.
        if (Raylib.GetRenderWidth() != Raylib.GetScreenWidth() || Raylib.GetRenderHeight() != Raylib.GetScreenHeight()) return false;
        StartFrame();
        return true;
    }

    /// <summary>The OpenGL renderer's name, read once the window's context is current.</summary>
    private static string RendererName()
    {
        try
        {
            if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "";
            if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(gl, "glGetString", out var get)) return "";
            const uint GlRenderer = 0x1F01;
            var name = ((delegate* unmanaged[Cdecl]<uint, sbyte*>)get)(GlRenderer);
            return name == null ? "" : new string(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "";
        }
    }

    static bool RendererKeepsFrames()
    {
        var name = RendererName();
        return name.StartsWith("llvmpipe", StringComparison.Ordinal) || name.StartsWith("softpipe", StringComparison.Ordinal);
    }

    public void ForgetLayer()
    {
        if (_layer.Id == 0) return;
        Raylib.UnloadRenderTexture(_layer);
        _layer = default;
    }

    /// <summary>Saves the next frame as PNG to <paramref name="path"/> just before it is shown.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    /// <summary>Uploads a picture again after its pixels changed.</summary>
    public void RefreshImage(PixelImage image) => _atlas.Refresh(image);

    public void EndFrame()
    {
        if (!_inFrame) return;
        EndCopies();
        if (_clips.Depth > 0) { _clips.Clear(); Raylib.EndScissorMode(); }
        if (_pendingScreenshot != null)
        {
            Rlgl.DrawRenderBatchActive(); // everything queued must be on the screen before reading it back
            LastScreenshotSaved = ScreenCapture.SavePng(_pendingScreenshot);
            if (LastScreenshotSaved == false) Console.Error.WriteLine($"screenshot: could not write {_pendingScreenshot}");
            _pendingScreenshot = null;
        }
        Raylib.EndDrawing();
        _inFrame = false;
        _texts.EndFrame();
    }

    public void Dispose()
    {
        ForgetLayer();
        _texts.Dispose();
        _atlas.Dispose();
        _font.Dispose();
    }
}
