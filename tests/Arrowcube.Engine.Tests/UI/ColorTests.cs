/*
 * Checks reading colours from hex text, contrast ratios, and the blending and multiplying of
 * colours.
 */
namespace Arrowcube.Engine.Tests.UI;

public sealed class ColorTests
{
    /// <summary>
    /// Two hex digits make one channel: 4D is 4 * 16 + 13 = 77. An eighth-digit form carries alpha,
    /// where 80 is 128; without it alpha is 255.
    /// </summary>
    [Theory]
    [InlineData("#4DD1A3", 77, 209, 163, 255)]
    [InlineData("4dd1a380", 77, 209, 163, 128)]
    [InlineData("#FFF", 255, 255, 255, 255)]
    [InlineData("not a colour", 255, 255, 255, 255)]
    public void Hex_text_reads_as_a_colour_and_anything_else_as_white(string hex, int r, int g, int b, int a)
    {
        // The sink discards what this world logs, so the unreadable text causes no output.
        _ = new World { LogSink = (_, _) => { } };

        var color = Color.FromHex(hex);

        Assert.Equal([r, g, b, a], Enumerable.Range(0, 4).Select(color.ChannelByte).Select(x => (int)x));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 1f, 1f, 3.98f)]
    public void Contrast_ratios_run_from_1_to_21(float r1, float g1, float b1, float r2, float g2, float b2, float expected)
    {
        Assert.Equal(expected, Color.ContrastRatio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 1);
    }

    [Fact]
    public void Lerp_clamps_and_channels_multiply()
    {
        // The factor 2 lies past the end of the range and is held at 1, which gives the second
        // colour.
        var mid = Color.Lerp(Color.Black, Color.White, 2f);

        Assert.Equal(Color.White, mid);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), new Color(1f, 0.5f, 0f, 1f) * new Color(0.5f, 0.5f, 1f, 0.5f));
    }
}
