/*
 * Checks where `UiRect` puts rectangles, in canvas units and in window pixels, for anchors,
 * pivots, margins, a scaled parent and a wide window. The canvas is 1080 by 1920 with y growing
 * downwards. Each test builds a small tree and calls `Step` before it reads `CanvasRect` or
 * `ScreenRect`, since a frame has to lay the tree out first.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The rectangle's corner is the anchor point plus the position, less pivot times size. In the
    /// second row the anchor is the parent's far corner (980, 1720); adding (-50, -25) gives (930,
    /// 1695), and pivot one takes off the whole 100 x 50, giving (830, 1645). Where the anchors
    /// differ, the size delta is added to the span between them: in the third row the width is 880
    /// - 20 = 860.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> AnchorCases => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> canvas rectangle (parent is 100,200 880x1520)
        { Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(50, 175, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-50, -25), new(100, 50), new(830, 1645, 100, 50) },
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0), new(0, 10), new(-20, 80), new(110, 970, 860, 80) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 200, 880, 1520) },
        { new(0.5f, 0), new(0.5f, 0), new(0, 0), new(20, 30), new(200, 100), new(560, 230, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Rectangles_sit_by_anchors_pivot_and_position_inside_their_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, RectF expected)
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var panel = f.Create("Panel", canvas);
        // These margins leave 1080 - 200 by 1920 - 400, the 880 x 1520 parent the cases are worked
        // out for.
        panel.AddComponent<UiRect>().Stretch(100, 200, 100, 200);
        var child = f.Create("Child", panel).AddComponent<UiRect>();
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = size;

        f.Step();

        AssertRect(expected, child.CanvasRect);
        // The default 540 x 960 window shows the canvas at half size.
        AssertRect(new RectF(expected.X / 2, expected.Y / 2, expected.Width / 2, expected.Height / 2), child.ScreenRect);
    }

    /// <summary>
    /// Margins are taken from the 1080 x 1920 canvas. In the second row the width is 1080 - 40 - 40
    /// = 1000 and the height 1920 - 100 - 300 = 1520.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 1080, 1920)]
    [InlineData(40, 100, 40, 300, 40, 100, 1000, 1520)]
    [InlineData(0, 1800, 0, 0, 0, 1800, 1080, 120)]
    public void Stretch_keeps_its_margins_from_each_side(float left, float top, float right, float bottom, float x, float y, float w, float h)
    {
        var f = new EngineFixture();
        var bar = f.Create("Bar", f.Canvas()).AddComponent<UiRect>().Stretch(left, top, right, bottom);

        f.Step();

        AssertRect(new RectF(x, y, w, h), bar.CanvasRect);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        var f = new EngineFixture();
        var popup = f.Create("Popup", f.Canvas());
        popup.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(540, 960), new Vector2(400, 400));
        popup.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        // Centred on the popup's top left corner. The popup shrinks about its middle to 200 x 200
        // at (440, 860), so the halved 50 x 50 child starts 25 before that, at (415, 835).
        var corner = f.Create("Corner", popup).AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));

        f.Step();

        AssertRect(new RectF(440, 860, 200, 200), popup.GetComponent<UiRect>().CanvasRect);
        AssertRect(new RectF(415, 835, 50, 50), corner.CanvasRect);
        AssertRect(new RectF(207.5f, 417.5f, 25, 25), corner.ScreenRect);
    }

    [Fact]
    public void A_wide_window_letterboxes_the_canvas()
    {
        var f = new EngineFixture(window: new Vector2(1920, 1080));
        var full = f.Create("Full", f.Canvas()).AddComponent<UiRect>().Stretch();

        f.Step();

        // The height decides the scale: 1080 / 1920 = 0.5625. The canvas is then 1080 x 0.5625 =
        // 607.5 wide, and half of the remaining 1312.5 lies on each side, 656.25.
        AssertRect(new RectF(656.25f, 0, 607.5f, 1080), full.ScreenRect);
    }

    internal static void AssertRect(RectF expected, RectF actual)
    {
        const float tol = 0.01f;
        bool ok = MathF.Abs(expected.X - actual.X) < tol && MathF.Abs(expected.Y - actual.Y) < tol
            && MathF.Abs(expected.Width - actual.Width) < tol && MathF.Abs(expected.Height - actual.Height) < tol;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
