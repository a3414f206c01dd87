using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Engine.UI;

public enum TextAlign : byte { Left, Center, Right }

/// <summary>Style flags of a label's text (the values a style field of a scene stores).</summary>
[Flags]
public enum TextStyle : byte { Normal = 0, Bold = 1, Italic = 2, Underline = 4 }

/// <summary>
/// A text in an interface rectangle. Setting <see cref="Text"/> to an equal string keeps the old instance, so a
/// label that is written every frame with the same value costs nothing. Texts too wide for the rectangle shrink
/// to fit (or wrap into lines when <see cref="Wrap"/> is set).
/// </summary>
public class UiLabel : UiElement
{
    private string text = "";
    private string[] lines = { "" };
    private float measuredFor = -1, measuredWidth, wrapWidth = -1;
    private string? measuredText;

    public float FontSize = 48f;
    public Rgba Colour = Rgba.White;
    public TextAlign Align = TextAlign.Center;
    public bool Wrap;
    public bool ShrinkToFit = true;
    /// <summary>A darker copy drawn below the text for legibility on busy backgrounds (alpha 0 = none).</summary>
    public Rgba Shadow = new(0, 0, 0, 0);
    /// <summary>
    /// Style flags. An underline is drawn under each line in the text's colour; the desktop font has one face, so
    /// bold and italic texts are drawn in it as they are.
    /// </summary>
    public TextStyle Style;
    /// <summary>The width, in canvas pixels, the text takes on one line at its size (as measured at the last drawing; 0 before).</summary>
    public float PreferredWidth { get; private set; }
    /// <summary>Counts real rewrites; tests use it to prove steady frames do not rewrite texts.</summary>
    public int Rewrites { get; private set; }

    public UiLabel() { RaycastTarget = false; }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value;
            Rewrites++;
            wrapWidth = -1;
            measuredText = null;
        }
    }

    protected internal override void Draw(IRenderBackend backend, RectF r, float alpha, float pixelScale)
    {
        float a = Colour.A * alpha;
        if (a <= 0.001f || text.Length == 0) return;
        float size = FontSize * pixelScale;
        if (Wrap) { DrawWrapped(backend, r, a, size); return; }
        if (!ReferenceEquals(measuredText, text) || measuredFor != size)
        {
            measuredText = text; measuredFor = size;
            measuredWidth = backend.MeasureText(text, size).X;
        }
        if (pixelScale > 0) PreferredWidth = measuredWidth / pixelScale;
        float w = measuredWidth;
        if (ShrinkToFit && w > r.Width && w > 0) { size *= r.Width / w; w = r.Width; }
        DrawLine(backend, text, r, r.Y + (r.Height - size) / 2, w, size, a);
    }

    private void DrawLine(IRenderBackend backend, string s, RectF r, float y, float w, float size, float a)
    {
        float x = Align switch { TextAlign.Left => r.X, TextAlign.Right => r.Right - w, _ => r.X + (r.Width - w) / 2 };
        if (Shadow.A > 0)
            backend.DrawText(s, new Vector2(x, y + size * 0.06f), size, Shadow.WithAlpha(Shadow.A * a));
        backend.DrawText(s, new Vector2(x, y), size, Colour.WithAlpha(a));
        if ((Style & TextStyle.Underline) != 0)
            backend.DrawRect(new RectF(x, y + size * 0.98f, w, MathF.Max(1f, size * 0.07f)), Colour.WithAlpha(a));
    }

    private void DrawWrapped(IRenderBackend backend, RectF r, float a, float size)
    {
        if (wrapWidth != r.Width || measuredFor != size) { BreakLines(backend, r.Width, size); wrapWidth = r.Width; measuredFor = size; }
        float lineH = size * 1.15f;
        float total = lines.Length * lineH;
        if (ShrinkToFit && total > r.Height && total > 0) { float k = r.Height / total; size *= k; lineH *= k; total = r.Height; }
        float y = r.Y + (r.Height - total) / 2;
        foreach (var line in lines)
        {
            float w = backend.MeasureText(line, size).X;
            DrawLine(backend, line, r, y, w, size, a);
            y += lineH;
        }
    }

    private void BreakLines(IRenderBackend backend, float width, float size)
    {
        var result = new List<string>();
        foreach (var para in text.Split('\n'))
        {
            var words = para.Split(' ');
            string cur = "";
            foreach (var word in words)
            {
                string tryLine = cur.Length == 0 ? word : cur + " " + word;
                if (cur.Length > 0 && backend.MeasureText(tryLine, size).X > width) { result.Add(cur); cur = word; }
                else cur = tryLine;
            }
            result.Add(cur);
        }
        lines = result.ToArray();
    }
}
