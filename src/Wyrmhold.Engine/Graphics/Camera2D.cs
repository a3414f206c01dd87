using System.Numerics;

namespace Wyrmhold.Engine.Graphics;

/// <summary>
/// The orthographic camera: <see cref="WorldWidth"/> world units across the portrait canvas, which is
/// letterboxed into the window at the reference aspect of 1080 x 1920. World y points up, screen y down.
/// </summary>
public sealed class Camera2D
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    public float WorldWidth = 10f;
    /// <summary>World point at the centre of the view.</summary>
    public Vector2 Position;
    /// <summary>The canvas rectangle inside the window, in window pixels (the safe area).</summary>
    public RectF Viewport { get; private set; } = new(0, 0, 540, 960);
    public Vector2 WindowSize { get; private set; } = new(540, 960);

    public float PixelsPerUnit => Viewport.Width / WorldWidth;
    public float WorldHeight => WorldWidth * ReferenceHeight / ReferenceWidth;
    /// <summary>Window pixels per canvas reference pixel.</summary>
    public float CanvasScale => Viewport.Width / ReferenceWidth;

    /// <summary>Fits the canvas into a window of this size, centred, keeping its aspect.</summary>
    public void Resize(Vector2 window)
    {
        if (window.X <= 0 || window.Y <= 0) return;
        WindowSize = window;
        float s = MathF.Min(window.X / ReferenceWidth, window.Y / ReferenceHeight);
        float w = ReferenceWidth * s, h = ReferenceHeight * s;
        Viewport = new RectF((window.X - w) / 2, (window.Y - h) / 2, w, h);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var vp = Viewport;
        float ppu = PixelsPerUnit;
        return new Vector2(vp.X + vp.Width / 2 + (world.X - Position.X) * ppu, vp.Y + vp.Height / 2 - (world.Y - Position.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var vp = Viewport;
        float ppu = PixelsPerUnit;
        return new Vector2((screen.X - vp.X - vp.Width / 2) / ppu + Position.X, -(screen.Y - vp.Y - vp.Height / 2) / ppu + Position.Y);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => new(Viewport.X + canvas.X * CanvasScale, Viewport.Y + canvas.Y * CanvasScale);
    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - Viewport.X) / CanvasScale, (screen.Y - Viewport.Y) / CanvasScale);
    public RectF CanvasToScreen(RectF r) => new(Viewport.X + r.X * CanvasScale, Viewport.Y + r.Y * CanvasScale, r.Width * CanvasScale, r.Height * CanvasScale);
}
