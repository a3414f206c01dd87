using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The frame round the control that has the keyboard focus: a bright line inside a dark one, so it reads on light
/// panels and on the dark world alike. It follows the control every frame, is shown only while the focus shows,
/// and never takes a press.
/// </summary>
public sealed class FocusFrame : Component
{
    public const string CanvasName = "FocusCanvas", FrameName = "FocusFrame";
    /// <summary>Canvas pixels of room between the control and the frame, and the widths of the two lines.</summary>
    public const float Margin = 10f, Bright = 7f, Dark = 5f;
    public static readonly Rgba BrightColour = new(1f, 0.86f, 0.2f, 1f), DarkColour = new(0.05f, 0.05f, 0.1f, 0.9f);

    public GameObject frame;
    /// <summary>The eight bars: dark top, bottom, left, right, then bright.</summary>
    public UiRect[] bars = new UiRect[8];

    /// <summary>A canvas over everything with the frame on it.</summary>
    public static FocusFrame Build(GameScene scene, int sortOrder)
    {
        var canvas = Scenes.SceneContext.MakeCanvas(scene, CanvasName, sortOrder);
        var frame = Ui.Node(canvas, FrameName, Ui.TopLeft, Vector2.Zero, Vector2.Zero);
        var f = canvas.AddComponent(new FocusFrame { frame = frame });
        for (int i = 0; i < 8; i++)
        {
            var bar = Ui.Node(frame, FrameName + i, Ui.TopLeft, Vector2.Zero, Vector2.Zero);
            bar.AddComponent(new UiImage { Colour = i < 4 ? DarkColour : BrightColour, RaycastTarget = false });
            f.bars[i] = bar.GetComponent<UiRect>();
        }
        frame.SetActive(false);
        return f;
    }

    protected override void OnUpdate()
    {
        var engine = Engine;
        var target = engine.Focus.Shown;
        if (target == null) { if (frame.ActiveSelf) frame.SetActive(false); return; }
        var cam = engine.Camera;
        if (cam.CanvasScale <= 0) return;
        var r = engine.Focus.RectOf(target);
        var p0 = cam.ScreenToCanvas(new Vector2(r.X, r.Y));
        var size = new Vector2(r.Width, r.Height) / cam.CanvasScale;
        var outer = new RectF(p0.X - Margin - Bright - Dark, p0.Y - Margin - Bright - Dark, size.X + 2 * (Margin + Bright + Dark), size.Y + 2 * (Margin + Bright + Dark));
        Ring(0, outer, Dark);
        Ring(4, new RectF(outer.X + Dark, outer.Y + Dark, outer.Width - 2 * Dark, outer.Height - 2 * Dark), Bright);
        if (!frame.ActiveSelf) frame.SetActive(true);
    }

    private void Ring(int first, RectF r, float width)
    {
        Place(bars[first], r.X, r.Y, r.Width, width);
        Place(bars[first + 1], r.X, r.Bottom - width, r.Width, width);
        Place(bars[first + 2], r.X, r.Y, width, r.Height);
        Place(bars[first + 3], r.Right - width, r.Y, width, r.Height);
    }

    private static void Place(UiRect bar, float x, float y, float width, float height) =>
        bar.Place(Ui.TopLeft, new Vector2(x + width / 2, y + height / 2), new Vector2(width, height));
}
