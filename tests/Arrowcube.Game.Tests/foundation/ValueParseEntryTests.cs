/*
 * Checks the typed readers of ValueParse and its URL builder. The reader tests look up keys in the
 * shared table Stored, which mixes numbers, texts, booleans and a null, so one key can be read as
 * several types. Readers with an out argument report an absent key by returning false. Those
 * without one throw instead, except the text reader, which returns null. UrlParse works on small
 * tables built inside its own test.
 */
using System.Collections;

namespace Arrowcube.Game.Tests.Foundation;

public sealed class ValueParseEntryTests
{
    /// <summary>
    /// The tests use the key "missing" for an absent entry, so it must stay out of this table.
    /// "nothing" is a different case: the key exists and its value is null, which the integer
    /// readers refuse with a FormatException.
    /// </summary>
    private static readonly Hashtable Stored = new()
    {
        ["text twelve"] = "12",
        ["twelve"] = 12,
        ["long twelve"] = 12L,
        ["padded"] = " -7 ",
        ["huge"] = "9000000000",
        ["fraction"] = 12.5,
        ["word"] = "abc",
        ["yes"] = true,
        ["no text"] = "false",
        ["shouting"] = " TRUE ",
        ["one"] = "1",
        ["nothing"] = null,
    };

    /// <summary>
    /// The last column is also the expected out value when the key is absent, hence 0 for
    /// "missing".
    /// </summary>
    public static TheoryData<string, bool, int> Ints => new()
    {
        { "text twelve", true, 12 },
        { "twelve", true, 12 },
        { "long twelve", true, 12 },
        { "padded", true, -7 },
        { "missing", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Integers_are_read_from_the_text_of_the_stored_value(string key, bool present, int value)
    {
        Assert.Equal(present, ValueParse.GetIntValue(Stored, key, out var read));
        Assert.Equal(value, read);
        Assert.Equal(present, ValueParse.GetInt64Value(Stored, key, out var readLong));
        Assert.Equal(value, readLong);
        // Without an out argument an absent key throws, so these overloads run just for the keys
        // that exist; Refusals covers the throwing case.
        if (present)
        {
            Assert.Equal(value, ValueParse.GetIntValue(Stored, key));
            Assert.Equal(value, ValueParse.GetInt64Value(Stored, key));
        }
    }

    [Fact]
    public void A_64_bit_integer_reads_what_a_32_bit_one_cannot_hold()
    {
        Assert.Equal(9_000_000_000L, ValueParse.GetInt64Value(Stored, "huge"));
        // 9,000,000,000 is above the 32-bit maximum of 2,147,483,647, and the reader must throw
        // rather than wrap to a wrong number.
        Assert.Throws<OverflowException>(() => ValueParse.GetIntValue(Stored, "huge"));
    }

    public static TheoryData<string, bool> Bools => new()
    {
        { "yes", true },
        { "no text", false },
        { "shouting", true },
    };

    [Theory]
    [MemberData(nameof(Bools))]
    public void Booleans_read_true_or_false_in_any_letter_case(string key, bool value)
    {
        Assert.True(ValueParse.GetBoolValue(Stored, key, out var read));
        Assert.Equal(value, read);
        Assert.Equal(value, ValueParse.GetBoolValue(Stored, key));
    }

    [Fact]
    public void Texts_are_read_as_stored_or_by_their_text()
    {
        Assert.True(ValueParse.GetStringValue(Stored, "twelve", out var twelve));
        Assert.Equal("12", twelve);
        Assert.True(ValueParse.GetStringValue(Stored, "yes", out var yes));
        Assert.Equal("True", yes);
        Assert.False(ValueParse.GetStringValue(Stored, "missing", out var missing));
        Assert.Equal(string.Empty, missing);
        Assert.False(ValueParse.GetBoolValue(Stored, "missing", out var missingFlag));
        Assert.False(missingFlag);

        Assert.Equal("abc", ValueParse.GetStringValue(Stored, "word"));
        // This overload gives null both for an absent key and for a stored null, so its result
        // does not tell the two apart.
        Assert.Null(ValueParse.GetStringValue(Stored, "missing"));
        Assert.Null(ValueParse.GetStringValue(Stored, "nothing"));
    }

    /// <summary>
    /// Each read is wrapped in a delegate so that it throws inside the test and not while the rows
    /// are built. The last row shows how the text readers differ: the number 12 comes out as "12"
    /// through the out overload, but here it is refused.
    /// </summary>
    public static TheoryData<string, Func<object>, Type> Refusals => new()
    {
        { "a fraction as an integer", () => ValueParse.GetIntValue(Stored, "fraction", out _), typeof(FormatException) },
        { "a word as an integer", () => ValueParse.GetInt64Value(Stored, "word"), typeof(FormatException) },
        { "a boolean as an integer", () => ValueParse.GetIntValue(Stored, "yes"), typeof(FormatException) },
        { "null as an integer", () => ValueParse.GetIntValue(Stored, "nothing", out _), typeof(FormatException) },
        { "a one as a boolean", () => ValueParse.GetBoolValue(Stored, "one", out _), typeof(FormatException) },
        { "a missing integer", () => ValueParse.GetIntValue(Stored, "missing"), typeof(KeyNotFoundException) },
        { "a missing 64-bit integer", () => ValueParse.GetInt64Value(Stored, "missing"), typeof(KeyNotFoundException) },
        { "a missing boolean", () => ValueParse.GetBoolValue(Stored, "missing"), typeof(KeyNotFoundException) },
        { "a number as a stored text", () => ValueParse.GetStringValue(Stored, "twelve")!, typeof(InvalidCastException) },
    };

    /// <summary>
    /// Record.Exception returns null when nothing is thrown, so a read that succeeds fails the row.
    /// The type must match exactly; a derived exception does not count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void Readers_refuse_missing_keys_and_values_that_do_not_parse(string refused, Func<object> read, Type error) =>
        Assert.True(Record.Exception(read)?.GetType() == error, refused);

    [Fact]
    public void Urls_take_the_entries_in_the_table_s_own_order_unescaped()
    {
        // With no entries not even the question mark is added.
        Assert.Equal("https://host/x", ValueParse.UrlParse("https://host/x", new Hashtable()));
        Assert.Equal("B?a=1", ValueParse.UrlParse("B", new Dictionary<string, object> { ["a"] = 1 }));
        // Values go in by their text without escaping: true becomes "True", and the space and
        // ampersand of "a b&c" stay as they are.
        Assert.Equal(
            "B?a=1&b=x&on=True&q=a b&c",
            ValueParse.UrlParse("B", new Dictionary<string, object> { ["a"] = 1, ["b"] = "x", ["on"] = true, ["q"] = "a b&c" }));
    }
}
