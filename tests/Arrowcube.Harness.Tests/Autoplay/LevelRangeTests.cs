/*
 * Checks which texts LevelRange.TryParse accepts as a range or a single level, and that it answers
 * false, without throwing, for the rest.
 */
using Arrowcube.Harness.Autoplay;

namespace Arrowcube.Harness.Tests.Autoplay;

public sealed class LevelRangeTests
{
    /// <summary>
    /// A single number gives a range whose two ends are equal, so "7" and "7-7" mean the same.
    /// </summary>
    [Theory]
    [InlineData("1-30", 1, 30)]
    [InlineData("7", 7, 7)]
    [InlineData("3-3", 3, 3)]
    [InlineData("30", 30, 30)]
    [InlineData("31", 31, 31)]
    [InlineData("31-40", 31, 40)]
    [InlineData("12-40", 12, 40)]
    public void It_reads_a_range_or_one_level(string text, int first, int last)
    {
        Assert.True(LevelRange.TryParse(text, out var range));
        Assert.Equal(new LevelRange(first, last), range);
    }

    /// <summary>
    /// Levels count from 1 and ends must ascend. Signs, spaces and open ends are refused, and
    /// 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0-3")]
    [InlineData("3-2")]
    [InlineData("-2")]
    [InlineData("2-")]
    [InlineData("1-2-3")]
    [InlineData(" 1-2")]
    [InlineData("+1-2")]
    [InlineData("one-two")]
    [InlineData("99999999999-1")]
    [InlineData("0")]
    [InlineData("40-31")]
    public void It_refuses_anything_else(string? text) => Assert.False(LevelRange.TryParse(text, out _));
}
