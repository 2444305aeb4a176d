/*
 * Pins down how a window size is read from text, raised to a minimum and chosen by mode, using
 * plain values without opening a window.
 */
using Arrowcube.Desktop;

namespace Arrowcube.Harness.Tests;

public class WindowSizeTests
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData(" 1080X1920 ", 1080, 1920)]
    [InlineData("1x16384", 1, 16384)]
    public void Width_by_height_is_read(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// The refusals sit next to accepted values: 16384 passes as a height while 16385 fails, and 1
    /// passes as a width while 0 fails.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("0x960")]
    [InlineData("540x16385")]
    [InlineData("-540x960")]
    [InlineData("540x960x2")]
    [InlineData("wide")]
    public void Anything_else_is_refused(string? text)
    {
        Assert.False(WindowSize.TryParse(text, out _));
    }

    /// <summary>
    /// Width and height are raised separately, not in proportion: 200x960 becomes 360x960, and
    /// 1280x300 becomes 1280x600.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 360, 600)]
    [InlineData(1280, 300, 1280, 600)]
    [InlineData(200, 960, 360, 960)]
    [InlineData(540, 960, 540, 960)]
    public void A_window_is_never_smaller_than_its_text_can_be_read_in(int width, int height, int openWidth, int openHeight)
    {
        Assert.Equal(new WindowSize(openWidth, openHeight), new WindowSize(width, height).AtLeast(WindowSize.WindowMinimum));
    }

    [Fact]
    public void The_size_in_force_depends_on_the_mode_unless_one_was_asked_for()
    {
        Assert.Equal(new WindowSize(540, 960), new GameOptions().EffectiveSize);
        Assert.Equal(new WindowSize(1080, 1920), new GameOptions { Headless = true }.EffectiveSize);
        // A requested 300x200 stays as it is when headless, though it lies below the window
        // minimum.
        Assert.Equal(new WindowSize(300, 200), new GameOptions { Headless = true, Size = new WindowSize(300, 200) }.EffectiveSize);
    }
}
