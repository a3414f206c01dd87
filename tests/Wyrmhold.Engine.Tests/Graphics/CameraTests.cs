/*
 * Checks how Camera2D converts between window pixels, world units and canvas points. The visible
 * world is ten units wide with y pointing up, while window and canvas points have y pointing down.
 * The 9:16 canvas is made as large as the window allows and centred, so each test calls Resize
 * before it converts anything.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Engine.Tests.Graphics;

public class CameraTests
{
    /// <summary>
    /// Half the visible height is 5 * 16 / 9 = 8.888889 units. At 1080 x 1920 a unit is 108 pixels,
    /// so (2.5, -1) lands at 540 + 270 = 810 and 960 + 108 = 1068.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2> Points => new()
    {
        // window size, world point -> window pixel
        { new(540, 960), Vector2.Zero, new(270, 480) },
        { new(540, 960), new(5, 0), new(540, 480) },
        { new(540, 960), new(-5, 8.888889f), new(0, 0) },
        { new(1080, 1920), new(2.5f, -1), new(810, 1068) },
        // A wide window: the canvas is 607.5 pixels wide, centred.
        { new(1920, 1080), Vector2.Zero, new(960, 540) },
        { new(1920, 1080), new(-5, 0), new(656.25f, 540) },
        { new(1920, 1080), new(5, -8.888889f), new(1263.75f, 1080) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_and_window_points_convert_both_ways(Vector2 window, Vector2 world, Vector2 screen)
    {
        var cam = new Camera2D();
        cam.Resize(window);

        var s = cam.WorldToScreen(world);
        var w = cam.ScreenToWorld(screen);

        Assert.True(Vector2.Distance(screen, s) < 0.01f, $"screen {s}");
        Assert.True(Vector2.Distance(world, w) < 0.001f, $"world {w}");
    }

    /// <summary>
    /// At 1920 x 1080 the width is 1080 * 9 / 16 = 607.5, leaving (1920 - 607.5) / 2 = 656.25 on
    /// each side. A window that is too tall gets its bars above and below instead.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656.25f, 0, 607.5f, 1080)]
    [InlineData(1080, 1080, 236.25f, 0, 607.5f, 1080)]
    [InlineData(600, 2000, 0, 466.6667f, 600, 1066.6667f)]
    public void The_canvas_is_letterboxed_at_its_portrait_aspect(float w, float h, float x, float y, float vw, float vh)
    {
        var cam = new Camera2D();
        cam.Resize(new Vector2(w, h));

        var vp = cam.Viewport;

        Assert.Equal(x, vp.X, 0.01f);
        Assert.Equal(y, vp.Y, 0.01f);
        Assert.Equal(vw, vp.Width, 0.01f);
        Assert.Equal(vh, vp.Height, 0.01f);
        // Whatever the window's shape, the viewport spans ten world units from edge to edge.
        Assert.Equal(10f, (cam.ScreenToWorld(new Vector2(vp.Right, 0)) - cam.ScreenToWorld(new Vector2(vp.X, 0))).X, 0.001f);
    }

    [Fact]
    public void A_moved_camera_shifts_the_world_and_canvas_points_map_to_the_viewport()
    {
        var cam = new Camera2D { Position = new Vector2(1, 2) };
        cam.Resize(new Vector2(1920, 1080));

        // The camera's own position appears at the window's centre.
        Assert.Equal(new Vector2(960, 540), cam.WorldToScreen(new Vector2(1, 2)));
        Assert.Equal(new Vector2(656.25f, 0), cam.CanvasToScreen(Vector2.Zero));
        Assert.True(Vector2.Distance(new Vector2(1080, 1920), cam.ScreenToCanvas(new Vector2(1263.75f, 1080))) < 0.01f);
        // 607.5 pixels shared by ten units.
        Assert.Equal(60.75f, cam.PixelsPerUnit, 0.001f);
    }
}
