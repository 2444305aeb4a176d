/*
 * Checks how a canvas of 1080 by 1920 units is fitted into windows of other shapes. The canvas
 * keeps its proportions, is scaled by the smaller of the two window ratios and is centred, which
 * leaves equal bars on two opposite sides. The tests cover the conversion of points in both
 * directions and the bars, where no widget is hit.
 */
using System.Numerics;

namespace Arrowcube.Engine.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// For a window of 1080 by 1080 the height decides: 1080 / 1920 = 0.5625. The canvas is then
    /// 607.5 pixels wide, and half of the remaining 472.5 gives the offset 236.25.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Screens => new()
    {
        // screen width, height; expected scale; expected offset of the canvas's lower-left corner
        { 540, 960, 0.5f, 0f, 0f },
        { 1080, 1920, 1f, 0f, 0f },
        { 1920, 1080, 0.5625f, 656.25f, 0f },
        { 1080, 1080, 0.5625f, 236.25f, 0f },
        { 1080, 2400, 1f, 0f, 240f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_whole_canvas_fits_the_window_centred_with_bars(int width, int height, float scale, float offsetX, float offsetY)
    {
        var scene = new UiScene(width, height);
        var canvas = scene.Canvas;

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), canvas.CanvasToScreen(Vector2.Zero));
        var top = canvas.CanvasToScreen(new Vector2(1080f, 1920f));
        Assert.Equal(width - offsetX, top.X, 3);
        Assert.Equal(height - offsetY, top.Y, 3);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_and_canvas_points_convert_both_ways(int width, int height, float scale, float offsetX, float offsetY)
    {
        var canvas = new UiScene(width, height).Canvas;
        var canvasPoint = new Vector2(300f, 1500f);

        var screen = canvas.CanvasToScreen(canvasPoint);

        Assert.Equal(offsetX + (300f * scale), screen.X, 3);
        Assert.Equal(offsetY + (1500f * scale), screen.Y, 3);
        var back = canvas.ScreenToCanvas(screen);
        Assert.Equal(canvasPoint.X, back.X, 3);
        Assert.Equal(canvasPoint.Y, back.Y, 3);
    }

    [Fact]
    public void A_point_in_the_side_bar_of_a_wide_window_lies_off_the_canvas_and_over_no_widget()
    {
        var scene = new UiScene(1920, 1080);
        scene.Image("backdrop", Vector2.Zero, new Vector2(1080f, 1920f));

        var inBar = new Vector2(100f, 540f);

        // The canvas starts at x = 656.25 here, so the point converts to (100 - 656.25) / 0.5625,
        // about -989.
        Assert.True(scene.Canvas.ScreenToCanvas(inBar).X < 0f);
        Assert.Null(scene.Ui.HitTest(inBar));
        Assert.NotNull(scene.Ui.HitTest(new Vector2(960f, 540f)));
    }
}
