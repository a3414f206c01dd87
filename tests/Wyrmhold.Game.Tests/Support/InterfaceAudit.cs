using Wyrmhold.Engine;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Interface;

namespace Wyrmhold.Game.Tests.Support;

/// <summary>
/// Checks a built interface the way a player's eye meets it: the contrast of every label against what is drawn
/// behind it (panels, buttons, bars, from the skin's own pictures), and shown elements of a panel that overlap.
/// Any scene can be audited; a new panel is covered as soon as it is built.
/// </summary>
public static class InterfaceAudit
{
    public readonly record struct LabelContrast(string Path, string Text, float Ratio, Rgba TextColour, Rgba Background);

    /// <summary>
    /// Every shown label under every canvas of the scene, and those of closed panels as the panel shows them when it
    /// opens, with the colour behind it: the last picture drawn before it (its parents and the earlier siblings'
    /// trees of its panel) that covers its middle, with translucent pictures above that laid over it. A translucent
    /// backing (a toast) is measured over both black and white, the worst counting. Labels with nothing behind them
    /// but the world are left out.
    /// </summary>
    /// <param name="asShown">
    /// False (the default): every label, hidden ones included, each over what is built behind it. True: shown labels,
    /// and those of closed panels as the panel shows when it opens; a hidden alternate (one race's badge of eight)
    /// neither counts nor stands behind anything.
    /// </param>
    public static List<LabelContrast> Contrasts(EngineCore engine, bool asShown = false)
    {
        var list = new List<LabelContrast>();
        foreach (var root in engine.ActiveScene.Roots)
        {
            var canvas = root.GetComponent<Canvas>();
            if (canvas == null) continue;
            canvas.LayoutIncludingHidden(engine.Camera);
            for (int i = 0; i < root.ChildCount; i++)
            {
                var drawn = new List<(RectF Rect, Rgba Colour)>();
                Walk(root.GetChild(i), root.Name, drawn, list, asShown);
            }
        }
        engine.Renderer.Layout(engine.Camera);
        return list;
    }

    private static bool OpensAsPanel(GameObject go) => go.GetComponent<BackClosable>() != null || go.GetComponent<EndsGestureOnOpen>() != null;

    private static void Walk(GameObject go, string path, List<(RectF, Rgba)> drawn, List<LabelContrast> into, bool asShown)
    {
        if (go.IsDestroyed || asShown && !go.ActiveSelf && !OpensAsPanel(go)) return;
        path += "/" + go.Name;
        var rect = go.GetComponent<UiRect>();
        if (rect != null)
        {
            foreach (var c in go.Components)
            {
                if (c is UiImage img && img.Enabled)
                {
                    var colour = Contrast.MiddleColour(img.Sprite, img.Colour);
                    if (colour is { A: > 0.05f } col) drawn.Add((rect.CanvasRect, col));
                }
                else if (c is UiLabel label && label.Enabled && label.Colour.A > 0.5f)
                {
                    foreach (var b in Behind(rect.CanvasRect, drawn).Take(1))
                        into.Add(new LabelContrast(path, label.Text, Contrast.Ratio(label.Colour, b), label.Colour, b));
                    var worst = Behind(rect.CanvasRect, drawn).Select(b => (b, r: Contrast.Ratio(label.Colour, b))).OrderBy(x => x.r).ToList();
                    if (worst.Count > 1) into[^1] = new LabelContrast(path, label.Text, worst[0].r, label.Colour, worst[0].b);
                }
            }
        }
        for (int i = 0; i < go.ChildCount; i++) Walk(go.GetChild(i), path, drawn, into, asShown);
    }

    private const float OpaqueAlpha = 0.97f, BackingAlpha = 0.6f;

    // The colours the label may stand on: one over an opaque picture, two (over black and white) over a translucent
    // backing with only the world beneath, none over a thin veil or nothing.
    private static IEnumerable<Rgba> Behind(RectF label, List<(RectF Rect, Rgba Colour)> drawn)
    {
        var centre = label.Center;
        int opaque = -1, backing = -1;
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            if (!drawn[i].Rect.Contains(centre)) continue;
            if (drawn[i].Colour.A >= OpaqueAlpha) { opaque = i; break; }
            if (backing < 0 && drawn[i].Colour.A >= BackingAlpha) backing = i;
        }
        if (opaque >= 0)
        {
            var c = drawn[opaque].Colour;
            for (int i = opaque + 1; i < drawn.Count; i++)
                if (drawn[i].Rect.Contains(centre)) c = Contrast.Over(drawn[i].Colour, c);
            yield return c;
        }
        else if (backing >= 0)
        {
            yield return Contrast.Over(drawn[backing].Colour, Rgba.Black);
            yield return Contrast.Over(drawn[backing].Colour, Rgba.White);
        }
    }

    private static bool Draws(EngineCore engine, string path)
    {
        var go = engine.ActiveScene.Find(path);
        if (go == null) return false;
        foreach (var c in go.Components)
            if (c is UiElement el && el.Enabled && (c is not UiImage img || img.Sprite != null || img.Colour.A > 0.05f)) return true;
        return false;
    }

    // The caption, icon and badge of one button are its parts, drawn on it together.
    private static bool InOneButton(EngineCore engine, string a, string b)
    {
        int cut = 0;
        while (cut < a.Length && cut < b.Length && a[cut] == b[cut]) cut++;
        string common = a[..cut];
        if (!common.EndsWith('/')) common = common[..(common.LastIndexOf('/') + 1)];
        for (var g = engine.ActiveScene.Find(common.TrimEnd('/')); g != null; g = g.Parent)
            if (g.GetComponent<UiButton>() != null) return true;
        return false;
    }

    /// <summary>
    /// Pairs of shown, named elements under <paramref name="panelPath"/> (a layout-dump path) whose rectangles
    /// overlap by more than a sliver, where neither holds the other and neither is marked to sit on its siblings.
    /// </summary>
    public static List<string> Overlaps(EngineCore engine, string panelPath, float tolerance = 2f)
    {
        // Only what draws counts: an empty holder of other elements covers nothing.
        var entries = LayoutDump.Collect(engine).Where(e => e.Path.StartsWith(panelPath + "/") && Draws(engine, e.Path)).ToList();
        var marked = new HashSet<string>();
        foreach (var e in entries)
        {
            var go = engine.ActiveScene.Find(e.Path);
            if (go == null) continue;
            for (var g = go; g != null && g.Name != null; g = g.Parent)
                if (g.GetComponent<SitsOnSiblings>() != null) { marked.Add(e.Path); break; }
        }
        var found = new List<string>();
        for (int i = 0; i < entries.Count; i++)
            for (int j = i + 1; j < entries.Count; j++)
            {
                var a = entries[i]; var b = entries[j];
                if (b.Path.StartsWith(a.Path + "/") || a.Path.StartsWith(b.Path + "/")) continue;
                if (marked.Contains(a.Path) || marked.Contains(b.Path)) continue;
                if (InOneButton(engine, a.Path, b.Path)) continue;
                float w = MathF.Min(a.Rect.Right, b.Rect.Right) - MathF.Max(a.Rect.X, b.Rect.X);
                float h = MathF.Min(a.Rect.Bottom, b.Rect.Bottom) - MathF.Max(a.Rect.Y, b.Rect.Y);
                if (w > tolerance && h > tolerance) found.Add($"{a.Path} overlaps {b.Path} by {w:0}x{h:0} px");
            }
        return found;
    }
}
