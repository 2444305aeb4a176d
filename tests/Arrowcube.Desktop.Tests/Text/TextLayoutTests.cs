/*
 * Checks where TextLayout breaks text and how wide it reports each line. SimpleMetrics fixes the
 * advances so that widths can be worked out by hand, and Lines turns the layout's start and length
 * pairs back into strings.
 */
namespace Arrowcube.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Latin characters half an em wide, Chinese ones a whole em.</summary>
    private sealed class SimpleMetrics : IGlyphMetrics
    {
        public float Advance(int codePoint) => TextLayout.IsWideScript(codePoint) ? 1f : 0.5f;
    }

    private static string[] Lines(string text, float maxWidth, bool wrap = true, float fontSize = 10f)
    {
        var layout = new TextLayout();
        layout.Layout(text, fontSize, wrap, maxWidth, new SimpleMetrics());
        return [.. layout.Lines.Select(line => text.Substring(line.Start, line.Length))];
    }

    /// <summary>
    /// At font size 10 a Latin character takes 5 and a Chinese one 10. "one two" is 35 and fits in
    /// 40, while a line of exactly the limit, such as "abcde" at 25, still fits. In the fourth row
    /// 步 would fit (40 of 45) but its comma would not, so both move down together.
    /// </summary>
    [Theory]
    [InlineData("one two three", 40f, new[] { "one two", "three" })]
    [InlineData("one two three", 100f, new[] { "one two three" })]
    [InlineData("关卡还剩十五步", 30f, new[] { "关卡还", "剩十五", "步" })]
    [InlineData("还剩15步，继续", 45f, new[] { "还剩15", "步，继续" })]
    [InlineData("金币：1200 coins", 50f, new[] { "金币：1200", "coins" })]
    [InlineData("abcdefghij", 25f, new[] { "abcde", "fghij" })]
    [InlineData("line one\\nline two", 100f, new[] { "line one", "line two" })]
    public void Wrapping_breaks_at_spaces_between_chinese_characters_and_inside_overlong_words(string text, float maxWidth, string[] expected)
    {
        Assert.Equal(expected, Lines(text.Replace("\\n", "\n", StringComparison.Ordinal), maxWidth));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_start_new_lines()
    {
        Assert.Equal(["a very long line that overflows", "next"], Lines("a very long line that overflows\nnext", 10f, wrap: false));
    }

    [Fact]
    public void A_lines_width_leaves_out_the_spaces_it_was_broken_at()
    {
        var layout = new TextLayout();
        layout.Layout("ab   cd", 10f, wrap: true, maxWidth: 30f, new SimpleMetrics());

        // The whole text is 35 wide and must break. The spaces at 2 to 4 belong to neither line,
        // so the second starts at 5.
        Assert.Equal([new TextLine(0, 2, 10f), new TextLine(5, 2, 10f)], layout.Lines);
    }

    [Fact]
    public void Empty_text_has_no_lines_and_a_broken_surrogate_does_not_stop_the_layout()
    {
        Assert.Empty(Lines(string.Empty, 100f));
        Assert.Equal(["a\ud800b"], Lines("a\ud800b", 100f));
    }
}
