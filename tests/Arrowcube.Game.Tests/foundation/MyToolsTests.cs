/*
 * Checks the MyTools helpers for time texts, colours, vectors, rounding, circle points, angles,
 * week numbers and tables against fixed results. The tests share no changing state, so their order
 * does not matter. Many rows sit on the edge of a rule, such as negative, overlong or malformed
 * input, so a change in a helper's arithmetic or exceptions needs matching rows here.
 */
using System.Numerics;

namespace Arrowcube.Game.Tests.Foundation;

public sealed class MyToolsTests
{
    /// <summary>
    /// The f suffix picks the float overload. From 180 seconds on the text is all zeros, and
    /// milliseconds are rounded without a carry, so 179.9996 ends in 1000.
    /// </summary>
    [Theory]
    [InlineData(75.25f, "01:15.250")]
    [InlineData(5f, "00:05.000")]
    [InlineData(0f, "00:00.000")]
    [InlineData(179.5f, "02:59.500")]
    [InlineData(179.9996f, "02:59.1000")]
    [InlineData(180f, "00:00.000")]
    [InlineData(500f, "00:00.000")]
    [InlineData(-5.25f, "00:-05.750")]
    public void A_timer_shows_minutes_seconds_and_milliseconds(float seconds, string shown) =>
        Assert.Equal(shown, MyTools.FormatSecondsToMMSS(seconds));

    /// <summary>
    /// The int overload has no such limit and never wraps minutes into hours. Division cuts toward
    /// zero, so -65 gives -1 minute and -5 seconds.
    /// </summary>
    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(600, "10:00")]
    [InlineData(3600, "60:00")]
    [InlineData(9, "00:09")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:-5")]
    [InlineData(-65, "-1:-5")]
    public void Whole_seconds_show_as_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, MyTools.FormatSecondsToMMSS(seconds));

    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(100 * 3600, "100:00:00")]
    [InlineData(0, "00:00:00")]
    [InlineData((24 * 3600) - 1, "23:59:59")]
    public void Seconds_show_as_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, MyTools.ParseSecondsToHHMMSS(seconds));

    /// <summary>
    /// Each channel is divided by 255, so 51 gives 0.2. Spaces around a number are accepted and
    /// parts after the third are ignored, so 99 does not become the alpha and junk does not throw.
    /// </summary>
    [Theory]
    [InlineData("255,128,0", 1f, 128f / 255f, 0f)]
    [InlineData("0, 51 ,25.5,99,junk", 0f, 0.2f, 0.1f)]
    public void A_colour_is_read_from_its_three_channels_and_is_opaque(string text, float red, float green, float blue)
    {
        var colour = MyTools.ParseStringToColor(text);

        Assert.Equal(red, colour.R, 5);
        Assert.Equal(green, colour.G, 5);
        Assert.Equal(blue, colour.B, 5);
        Assert.Equal(1f, colour.A);
    }

    [Fact]
    public void A_vector_is_read_from_its_first_three_parts() =>
        Assert.Equal(new Vector3(1.5f, -2f, 3e2f), MyTools.ParseStringToVector3("1.5,-2,3e2,whatever"));

    /// <summary>
    /// Assert.Throws wants exactly FormatException, so too few parts must be reported like a bad
    /// number and not surface as an index error.
    /// </summary>
    [Theory]
    [InlineData("1,2")]
    [InlineData("12")]
    [InlineData("")]
    [InlineData("1,,3")]
    [InlineData("1,two,3")]
    [InlineData("1;2;3")]
    public void Text_without_three_numbers_is_refused_as_a_colour_and_as_a_vector(string text)
    {
        Assert.Throws<FormatException>(() => MyTools.ParseStringToColor(text));
        Assert.Throws<FormatException>(() => MyTools.ParseStringToVector3(text));
    }

    /// <summary>
    /// The rows match floor(value * 10^digits + 0.5) / 10^digits: -2.5 gives -2, and 2.5 gives 3
    /// where Math.Round would give 2. 1.005 gives 1.0 because the nearest double lies just below
    /// the half.
    /// </summary>
    [Theory]
    [InlineData(2.5, 0, 3.0)]
    [InlineData(-2.5, 0, -2.0)]
    [InlineData(1.25, 1, 1.3)]
    [InlineData(-1.25, 1, -1.2)]
    [InlineData(1.005, 2, 1.0)]
    [InlineData(7.0, 3, 7.0)]
    public void Rounding_takes_halves_toward_positive_infinity(double value, int digits, double rounded) =>
        Assert.Equal(rounded, MyTools.Round(value, digits));

    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(2f, 0f, -2f)]
    [InlineData(3f, -2f, 0f)]
    [InlineData(0.5f, 1.41421f, 1.41421f)]
    public void Points_round_a_circle_start_at_the_top_and_walk_clockwise(float index, float x, float y)
    {
        // Four points on a circle of radius 2 make 90 degrees a step, so index 0.5 is 45 degrees
        // and both coordinates are 2 * 0.70711.
        var point = MyTools.CalcTangentPointByCircleAngle(index, 4f, 2f);

        Assert.Equal(x, point.X, 4);
        Assert.Equal(y, point.Y, 4);
    }

    /// <summary>
    /// At most one turn is taken off and none is added: 540 gives 180, and -270 stays.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(540f, 180f)]
    [InlineData(180.5f, -179.5f)]
    [InlineData(180f, 180f)]
    [InlineData(90f, 90f)]
    [InlineData(-270f, -270f)]
    public void Angles_above_180_degrees_fold_down_by_a_turn(float angle, float folded) =>
        Assert.Equal(folded, MyTools.CheckAngle(angle));

    /// <summary>
    /// Week 1 ends on the first Sunday, however short it is. 31 December 2025 is 364 days on, plus
    /// 2 for the Wednesday start: 366 / 7 gives 52 full weeks, hence 53.
    /// </summary>
    public static TheoryData<string, DateTime, int> Weeks => new()
    {
        { "1 January, a Wednesday", new DateTime(2025, 1, 1), 1 },
        { "the Sunday after it", new DateTime(2025, 1, 5), 1 },
        { "that Sunday just before midday", new DateTime(2025, 1, 5, 11, 59, 0), 1 },
        { "that Sunday past midday, counted as Monday", new DateTime(2025, 1, 5, 12, 0, 1), 2 },
        { "the first Monday", new DateTime(2025, 1, 6), 2 },
        { "31 December", new DateTime(2025, 12, 31), 53 },
        { "1 January, a Sunday", new DateTime(2023, 1, 1), 1 },
        { "the Monday after it", new DateTime(2023, 1, 2), 2 },
        { "1 January, a Monday", new DateTime(2024, 1, 1), 1 },
        { "the Sunday after it", new DateTime(2024, 1, 7), 1 },
        { "the Monday a week on", new DateTime(2024, 1, 8), 2 },
    };

    [Theory]
    [MemberData(nameof(Weeks))]
    public void Weeks_begin_on_Monday_and_the_week_of_new_year_is_the_first(string day, DateTime date, int week) =>
        Assert.True(week == MyTools.ParseWeekOfYear(date), $"{day}: week {MyTools.ParseWeekOfYear(date)}, not {week}");

    // A half day rounds up: the halves that fall on an even count of days (0.5, 4.5, 14.5)
    // are where rounding to the even neighbour would keep the day before.
    public static TheoryData<string, DateTime, int> MiddayWeeks => new()
    {
        { "1 January 2023, a Sunday, just before midday", new DateTime(2023, 1, 1, 11, 59, 59), 1 },
        { "that Sunday at midday, half a day counted as Monday", new DateTime(2023, 1, 1, 12, 0, 0), 2 },
        { "that Sunday just past midday", new DateTime(2023, 1, 1, 12, 0, 1), 2 },
        { "the next Sunday at midday, seven and a half days", new DateTime(2023, 1, 8, 12, 0, 0), 3 },
        { "the Sunday after just before midday", new DateTime(2023, 1, 15, 11, 59, 59), 3 },
        { "that Sunday at midday, fourteen and a half days", new DateTime(2023, 1, 15, 12, 0, 0), 4 },
        { "5 January 2025, a Sunday, at midday: four and a half days", new DateTime(2025, 1, 5, 12, 0, 0), 2 },
        { "7 January 2024, a Sunday, at midday: six and a half days", new DateTime(2024, 1, 7, 12, 0, 0), 2 },
    };

    /// <summary>
    /// Midday on 15 January 2023 is 14.5 days on and rounds to 15. Adding 6 for the Sunday start,
    /// 21 / 7 gives 3 full weeks, hence week 4; a second earlier, 20 / 7 gives week 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(MiddayWeeks))]
    public void From_midday_on_a_day_counts_as_the_next(string instant, DateTime date, int week) =>
        Assert.True(week == MyTools.ParseWeekOfYear(date), $"{instant}: week {MyTools.ParseWeekOfYear(date)}, not {week}");

    [Fact]
    public void A_table_is_built_from_pairs_with_each_key_by_its_text()
    {
        var table = MyTools.CreateHash("coins", 50, 3, null, "bomb", true);

        Assert.Equal(["coins", "3", "bomb"], table.Keys);
        Assert.Equal([50, null, true], table.Values);
        Assert.Empty(MyTools.CreateHash());
    }

    public static TheoryData<string, object?[]> BadPairs => new()
    {
        { "a repeated key", ["coins", 1, "bomb", 2, "coins", 3] },
        { "a key repeated by its text", [1, "a", "1", "b"] },
        { "a last key without a value", ["coins", 1, "bomb"] },
        { "a missing key", [null, 1] },
    };

    /// <summary>
    /// The type test also accepts subclasses such as ArgumentNullException, which Assert.Throws
    /// would refuse.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPairs))]
    public void A_table_is_refused_for_keys_that_do_not_pair_up_uniquely(string fault, object?[] pairs) =>
        Assert.True(Record.Exception(() => MyTools.CreateHash(pairs)) is ArgumentException, fault);

    [Fact]
    public void A_vector_copy_replaces_only_the_components_given()
    {
        var original = new Vector3(1, 2, 3);

        Assert.Equal(new Vector3(1, 5, 3), original.With(y: 5));
        Assert.Equal(original, original.With());
        // The 0 must replace the 2, so a zero cannot stand for an omitted component.
        Assert.Equal(new Vector3(-1, 0, 9), original.With(-1, 0, 9));
    }
}
