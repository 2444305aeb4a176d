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

    [Fact]
    public void The_size_in_force_depends_on_the_mode_unless_one_was_asked_for()
    {
        Assert.Equal(new WindowSize(540, 960), new GameOptions().EffectiveSize);
        Assert.Equal(new WindowSize(1080, 1920), new GameOptions { Headless = true }.EffectiveSize);
        Assert.Equal(new WindowSize(300, 200), new GameOptions { Headless = true, Size = new WindowSize(300, 200) }.EffectiveSize);
    }
}
