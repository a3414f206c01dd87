using System.Numerics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Graphics;

/// <summary>
/// Draws a sprite at its object's world position, rotation and scale. World sprites are drawn before the
/// interface, ordered by <see cref="SortingOrder"/>, then by the transform's Z, then by creation.
/// </summary>
public class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Rgba Colour = Rgba.White;
    public bool FlipX;
    public int SortingOrder;
    /// <summary>World size override (units); zero uses the sprite's own size.</summary>
    public Vector2 Size;
    /// <summary>Extra offset in local units (an idle bob, a hit shake) that does not move the object itself.</summary>
    public Vector2 Offset;
    internal int registrationOrder;

    protected internal override void OnEnabled() => Engine?.Renderer.Add(this);
    protected internal override void OnDisabled() => Engine?.Renderer.Remove(this);

    public Vector2 WorldSize
    {
        get
        {
            var baseSize = Size != Vector2.Zero ? Size : Sprite?.WorldSize ?? Vector2.Zero;
            var s = Transform.LossyScale;
            return new Vector2(baseSize.X * MathF.Abs(s.X), baseSize.Y * MathF.Abs(s.Y));
        }
    }

    /// <summary>Draws this renderer; the default draws its sprite. Overridden by shapes and world texts.</summary>
    protected internal virtual void Draw(IRenderBackend backend, Camera2D camera)
    {
        if (Sprite == null) return;
        float alpha = Colour.A * GameObject.HierarchyAlpha;
        if (alpha <= 0.001f) return;
        var size = WorldSize * camera.PixelsPerUnit;
        var s = Transform.LossyScale;
        bool flip = FlipX ^ (s.X < 0);
        var centre = camera.WorldToScreen(Transform.TransformPoint(Offset));
        var pivotPx = new Vector2(Sprite.Pivot.X * size.X, Sprite.Pivot.Y * size.Y);
        var dest = new RectF(centre.X, centre.Y, flip ? -size.X : size.X, size.Y);
        backend.DrawSprite(Sprite, RectF.Unit, dest, pivotPx, -Transform.Rotation, Colour.WithAlpha(alpha));
    }
}

/// <summary>A text in the world (a slot's level badge), drawn centred on its object.</summary>
public class TextRenderer : SpriteRenderer
{
    private string text = "";
    /// <summary>Font height in world units.</summary>
    public float FontSize = 0.3f;

    public string Text
    {
        get => text;
        set { if (!string.Equals(text, value, StringComparison.Ordinal)) text = value ?? ""; }
    }

    protected internal override void Draw(IRenderBackend backend, Camera2D camera)
    {
        if (text.Length == 0) return;
        float alpha = Colour.A * GameObject.HierarchyAlpha;
        if (alpha <= 0.001f) return;
        float px = FontSize * camera.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        var m = backend.MeasureText(text, px);
        var c = camera.WorldToScreen(Transform.TransformPoint(Offset));
        backend.DrawText(text, new Vector2(c.X - m.X / 2, c.Y - m.Y / 2), px, Colour.WithAlpha(alpha));
    }
}
