using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Engine.UI;

public enum FillMethod : byte { Horizontal, Vertical }

/// <summary>
/// An interface picture: a sprite (or a plain colour without one), tinted, optionally sliced in nine so its
/// corners keep their size, and cut by a fill amount (progress bars). With a fill below 1 only that share is
/// drawn, from the left (horizontal) or from the bottom (vertical).
/// </summary>
public class UiImage : UiElement
{
    public Sprite? Sprite;
    public Rgba Colour = Rgba.White;
    public float FillAmount = 1f;
    public FillMethod Fill = FillMethod.Horizontal;
    /// <summary>Border in sprite pixels kept unscaled at each side (0 = stretch the whole picture).</summary>
    public float SliceBorder;
    /// <summary>How large the border appears, in canvas pixels (defaults to the border itself).</summary>
    public float SliceScale = 1f;
    public bool PreserveAspect;
    /// <summary>Extra tint set by a button for its pressed and disabled looks.</summary>
    public Rgba StateTint = Rgba.White;

    protected internal override void Draw(IRenderBackend backend, RectF r, float alpha, float pixelScale)
    {
        float a = Colour.A * alpha;
        if (a <= 0.001f || r.Width <= 0 || r.Height <= 0) return;
        var tint = (Colour * StateTint).WithAlpha(a * StateTint.A);
        float fill = Math.Clamp(FillAmount, 0f, 1f);
        if (fill <= 0) return;
        if (Sprite == null)
        {
            if (Fill == FillMethod.Horizontal) r.Width *= fill;
            else { r.Y += r.Height * (1 - fill); r.Height *= fill; }
            backend.DrawRect(r, tint);
            return;
        }
        if (PreserveAspect)
        {
            float ia = Sprite.Image.Width / (float)Sprite.Image.Height;
            float ra = r.Width / r.Height;
            if (ra > ia) { float w = r.Height * ia; r.X += (r.Width - w) / 2; r.Width = w; }
            else { float h = r.Width / ia; r.Y += (r.Height - h) / 2; r.Height = h; }
        }
        if (SliceBorder > 0 && fill >= 1f) { DrawSliced(Sprite, backend, r, tint, pixelScale); return; }
        var src = RectF.Unit;
        if (fill < 1f)
        {
            if (Fill == FillMethod.Horizontal) { src.Width = fill; r.Width *= fill; }
            else { src.Y = 1 - fill; src.Height = fill; r.Y += r.Height * (1 - fill); r.Height *= fill; }
        }
        backend.DrawSprite(Sprite, src, r, Vector2.Zero, 0, tint);
    }

    private void DrawSliced(Sprite sprite, IRenderBackend backend, RectF r, Rgba tint, float pixelScale)
    {
        float iw = sprite.Image.Width, ih = sprite.Image.Height;
        float b = SliceBorder;
        float d = MathF.Min(b * SliceScale * pixelScale, MathF.Min(r.Width, r.Height) / 2);
        float bu = b / iw, bv = b / ih;
        Span<float> xs = stackalloc float[] { r.X, r.X + d, r.Right - d, r.Right };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + d, r.Bottom - d, r.Bottom };
        Span<float> us = stackalloc float[] { 0, bu, 1 - bu, 1 };
        Span<float> vs = stackalloc float[] { 0, bv, 1 - bv, 1 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var dst = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (dst.Width <= 0.01f || dst.Height <= 0.01f) continue;
                var src = new RectF(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]);
                backend.DrawSprite(sprite, src, dst, Vector2.Zero, 0, tint);
            }
    }
}
