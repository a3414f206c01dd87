/*
 * Checks the window placement kept between runs: reading its text, saving and loading it, fitting
 * it to a desktop, and the smallest size allowed. Damaged or missing data must give null rather
 * than a partly filled placement.
 */
using Wyrmhold.App.Backend;

namespace Wyrmhold.App.Tests;

public class WindowPlacementTests
{
    [Theory]
    [InlineData("540 960 10 20", 540, 960, 10, 20)]
    [InlineData(" 700 1200 -30 0\n", 700, 1200, -30, 0)]
    [InlineData("", 0, 0, 0, 0)]
    [InlineData("540 960 10", 0, 0, 0, 0)]
    [InlineData("540 960 ten 20", 0, 0, 0, 0)]
    [InlineData("20 20 0 0", 0, 0, 0, 0)]
    [InlineData("540 960 0 0 9", 0, 0, 0, 0)]
    [InlineData("99999999 960 0 0", 0, 0, 0, 0)]
    public void A_kept_placement_is_read_back_and_a_damaged_one_gives_nothing(string text, int w, int h, int x, int y)
    {
        var p = WindowPlacement.Parse(text);
        // A width of 0 marks the rows that expect null: too few or too many fields, a word for a
        // number, or a size too small or too large.
        if (w == 0) Assert.Null(p);
        else Assert.Equal(new WindowPlacement(w, h, x, y), p);
    }

    [Fact]
    public void It_survives_a_run_through_the_data_directory()
    {
        var dir = Directory.CreateTempSubdirectory("wyrmhold-window").FullName;
        // An empty directory, as on a first run, loads as null without an error.
        Assert.Null(WindowPlacement.Load(dir));
        new WindowPlacement(610, 1000, 33, 44).Save(dir);
        Assert.Equal(new WindowPlacement(610, 1000, 33, 44), WindowPlacement.Load(dir));
    }

    [Theory]
    // width height x y on a desktop of dw x dh -> the placement used
    [InlineData(200, 200, 50, 50, 1920, 1080, -1, -1, 50, 50)]
    [InlineData(600, 1000, 3000, 2000, 1920, 1080, 600, 1000, 1620, 1000)]
    [InlineData(600, 1000, -900, -40, 1920, 1080, 600, 1000, -300, 0)]
    [InlineData(3000, 3000, 0, 0, 1920, 1080, 1920, 1080, 0, 0)]
    public void A_placement_is_fitted_to_the_desktop_and_never_below_the_legible_size(int w, int h, int x, int y, int dw, int dh, int ew, int eh, int ex, int ey)
    {
        // Half the width must stay on the desktop: on 1920, a 600 wide window stops at x 1620 on
        // the right and -300 on the left. The top never goes above 0, nor here below 1080 - 80 =
        // 1000.
        var fit = new WindowPlacement(w, h, x, y).FitTo(dw, dh);
        // An expected -1 stands for the minimum size, so these rows hold if the constants change.
        Assert.Equal(ew < 0 ? WindowPlacement.MinimumWidth : ew, fit.Width);
        Assert.Equal(eh < 0 ? WindowPlacement.MinimumHeight : eh, fit.Height);
        Assert.Equal((ex, ey), (fit.X, fit.Y));
    }

    [Fact]
    public void The_smallest_window_keeps_the_smallest_text_legible_and_the_canvas_shape()
    {
        // The smaller ratio is the scale at which the whole 1080 x 1920 canvas fits the window;
        // the 0.01 margins allow for whole-pixel rounding.
        float scale = Math.Min(WindowPlacement.MinimumWidth / 1080f, WindowPlacement.MinimumHeight / 1920f);
        Assert.True(WindowPlacement.SmallestTextCanvasPixels * scale >= WindowPlacement.LegibleTextPixels - 0.01f);
        Assert.InRange(WindowPlacement.MinimumWidth / (float)WindowPlacement.MinimumHeight, 1080f / 1920 - 0.01f, 1080f / 1920 + 0.01f);
    }
}
