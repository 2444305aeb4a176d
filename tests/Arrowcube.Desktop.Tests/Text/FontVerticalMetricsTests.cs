/*
 * Checks that FontVerticalMetrics.Read measures the bundled font plausibly, and that it returns
 * FontVerticalMetrics.Typical, without throwing, for bytes it cannot use as a font.
 */
namespace Arrowcube.Desktop.Tests;

public class FontVerticalMetricsTests
{
    [Fact]
    public void The_bundled_font_has_its_chinese_em_box_inside_its_line_box()
    {
        var metrics = FontVerticalMetrics.Read(File.ReadAllBytes(BundledFontTests.PathOf(FontAtlas.RegularFile)));

        // Descents are smaller the lower they reach, so ascent minus descent is a box's height:
        // one em here.
        Assert.Equal(1f, metrics.EmAscent - metrics.EmDescent, 0.01f);
        Assert.True(metrics.LineAscent > metrics.EmAscent);
        Assert.True(metrics.LineDescent < metrics.EmDescent);
        Assert.InRange(metrics.LineBoxHeight, 1.1f, 1.8f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(400)]
    public void A_file_that_is_not_a_font_gives_typical_measures(int length)
    {
        Assert.Equal(FontVerticalMetrics.Typical, FontVerticalMetrics.Read(new byte[length]));
    }

    [Fact]
    public void A_font_whose_tables_run_past_its_end_gives_typical_measures()
    {
        var font = TestFontFile.WithTables(("head", new byte[54]), ("hhea", new byte[36]));
        // The array loses ten bytes after the font is built, so its tables no longer fit inside
        // it.
        Array.Resize(ref font, font.Length - 10);

        Assert.Equal(FontVerticalMetrics.Typical, FontVerticalMetrics.Read(font));
    }
}
