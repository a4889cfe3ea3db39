/*
 * Checks where Letterbox.Fit puts the 540 by 960 canvas in a window, and how points map between
 * the two.
 */
using LanternQuiz.Desktop.Window;

namespace LanternQuiz.Desktop.Tests.Window;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 1)]
    [InlineData(1080, 1920, 0, 0, 2)]
    [InlineData(1280, 960, 370, 0, 1)] // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 1)] // tall window: bars above and below
    [InlineData(270, 960, 0, 240, 0.5)]
    public void CanvasIsScaledToFitAndCentred(int w, int h, float x, float y, float scale)
    {
        var box = Letterbox.Fit(w, h);

        // The tighter side sets the scale: 270 by 960 gives 0.5, so the canvas is 480 high with
        // 240 above it.
        Assert.Equal((x, y, scale), (box.X, box.Y, box.Scale));
        Assert.True(box.Width <= w && box.Height <= h);
    }

    [Fact]
    public void WindowPointsMapToTheCanvasAndBarsMapToNothing()
    {
        var box = Letterbox.Fit(1280, 960);

        Assert.Equal((0f, 0f), box.ToCanvas(370, 0));
        Assert.Equal((270f, 480f), box.ToCanvas(640, 480));
        Assert.Null(box.ToCanvas(100, 480));
        // The canvas covers 370 up to 910, and its right edge is already outside.
        Assert.Null(box.ToCanvas(910, 480));
        Assert.Equal((640f, 480f), box.ToWindow(270, 480));
    }
}
