using System.Numerics;

namespace Wyrmhold.Engine.Graphics;

/// <summary>
/// What the engine needs from a drawing backend. All coordinates are window pixels, y down. The engine
/// walks the scene once per frame and issues these calls in back-to-front order.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Window size in pixels, as the backend last saw it.</summary>
    Vector2 WindowSize { get; }

    void BeginFrame(Rgba clearColour);

    /// <summary>
    /// Draws the part <paramref name="source"/> of the sprite's image (0..1 of its width and height, y down)
    /// stretched over a rectangle of |dest.Width| x |dest.Height| pixels. The rectangle is placed so that its
    /// point <paramref name="origin"/> (pixels from its top-left corner, measured with the absolute size) lands
    /// on (dest.X, dest.Y), and is turned about that point by <paramref name="rotationDegrees"/>, clockwise on
    /// the screen. A negative dest width (height) mirrors the picture left to right (top to bottom) inside the
    /// same rectangle. Every pixel's colour and alpha are multiplied by <paramref name="tint"/>'s.
    /// </summary>
    void DrawSprite(Sprite sprite, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Rgba tint);

    /// <summary>A filled axis-aligned rectangle.</summary>
    void DrawRect(RectF rect, Rgba colour);

    /// <summary>
    /// Draws a text with its top-left at <paramref name="position"/>. Callers keep the same string instance for as
    /// long as the text does not change, so a backend may cache per instance whatever it needs to draw it.
    /// </summary>
    void DrawText(string text, Vector2 position, float fontSize, Rgba colour);

    /// <summary>Size in pixels of a text drawn at <paramref name="fontSize"/>.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Limits drawing to a rectangle until <see cref="EndClip"/> (scroll views).</summary>
    void BeginClip(RectF rect);
    void EndClip();

    void EndFrame();
}

/// <summary>A backend that draws nothing: the headless host and the tests use it.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public Vector2 WindowSize { get; set; } = new(540, 960);
    public int SpriteCalls { get; private set; }
    public int TextCalls { get; private set; }
    public void BeginFrame(Rgba clearColour) { SpriteCalls = 0; TextCalls = 0; }
    public void DrawSprite(Sprite sprite, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Rgba tint) => SpriteCalls++;
    public void DrawRect(RectF rect, Rgba colour) => SpriteCalls++;
    public void DrawText(string text, Vector2 position, float fontSize, Rgba colour) => TextCalls++;
    /// <summary>An estimate good enough for layout checks: 0.55 em per character.</summary>
    public Vector2 MeasureText(string text, float fontSize) => new((text?.Length ?? 0) * fontSize * 0.55f, fontSize);
    public void BeginClip(RectF rect) { }
    public void EndClip() { }
    public void EndFrame() { }
}
