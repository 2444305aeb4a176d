/*
 * Pins down how ValueParse turns objects into trees of tables and lists, and builds objects from
 * such trees. ParseClassToJson is checked on a filled ParsedGood, on single values and on a
 * looping object. ParseJsonToClass is checked on whole trees, on a table of single conversions and
 * on a table of refusals with their exception types. The two directions are not mirror images:
 * some types are written but not read back, and an own enumeration loses its value on the way. The
 * last test sends one object through both and shows what survives.
 */
using System.Collections;
using System.Numerics;
using Elsewhere;
using tuMakTools;

namespace Arrowcube.Game.Tests.Foundation;

public sealed class ValueParseMappingTests
{
    [Fact]
    public void An_own_class_is_written_as_a_table_of_its_readable_properties()
    {
        // Kept in a variable because the untyped list must come out as this very object. Its inner
        // generic list would be written as null on its own, so it also shows that the elements are
        // left alone.
        var notes = new ArrayList { "keep", new List<int>() };
        var good = new ParsedGood
        {
            Name = "cube",
            Look = new ParsedLook { Colour = 7 },
            Category = ParsedCategory.Trail,
            Day = DayOfWeek.Friday,
            Counts = [1, 2],
            Bundle = [new ParsedGood { Price = 5 }, null!],
            Notes = notes,
            Offset = new Vector3(1, 2, 3),
        };

        var tree = Assert.IsType<Hashtable>(ValueParse.ParseClassToJson(good));

        Assert.Equal("cube", tree["Name"]);
        // Price is not set above, so 100 is the value a new ParsedGood starts with. Later tests
        // use the same number to recognise a price that was left untouched.
        Assert.Equal(100, tree["Price"]);
        Assert.Equal(200, tree["ReadOnly"]);
        // A property that cannot be read gets no key, whereas Generic below keeps its key with a
        // null value.
        Assert.False(tree.ContainsKey("WriteOnly"));
        Assert.Equal(7, Assert.IsType<Hashtable>(tree["Look"])["Colour"]);
        // An own enumeration is treated like an own class and ends as an empty table, so Trail is
        // lost. DayOfWeek lies outside the own types and keeps its value.
        Assert.Empty(Assert.IsType<Hashtable>(tree["Category"]));
        Assert.Equal(DayOfWeek.Friday, tree["Day"]);
        Assert.Equal(new Vector3(1, 2, 3), tree["Offset"]);
        Assert.Equal([1, 2], Assert.IsType<ArrayList>(tree["Counts"]).Cast<int>());
        var bundle = Assert.IsType<ArrayList>(tree["Bundle"]);
        Assert.Equal(5, Assert.IsType<Hashtable>(bundle[0])["Price"]);
        // A null element keeps its place in the list, so the indexes after it do not shift.
        Assert.Null(bundle[1]);
        Assert.Same(notes, tree["Notes"]);
        Assert.True(tree.ContainsKey("Generic"));
        Assert.Null(tree["Generic"]);
    }

    /// <summary>
    /// An expected null covers two cases: the input was null, or it was an empty array or a type
    /// that is not written. Such values give null quietly instead of an exception.
    /// </summary>
    public static TheoryData<string, object?, object?> Leaves => new()
    {
        { "null", null, null },
        { "an empty array", Array.Empty<int>(), null },
        { "a generic list", new List<int> { 1 }, null },
        { "a generic table", new Dictionary<string, int> { ["a"] = 1 }, null },
        { "a class in another namespace", new ParsedForeign(), null },
        { "a number", 2.5, 2.5 },
        { "a text", "text", "text" },
    };

    /// <summary>
    /// The static Equals accepts null on either side and compares boxed values by content, so 2.5
    /// matches 2.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Leaves))]
    public void Values_outside_the_own_types_are_written_as_they_are_or_not_at_all(string value, object? given, object? written) =>
        Assert.True(Equals(written, ValueParse.ParseClassToJson(given)), value);

    [Fact]
    public void Untyped_lists_and_bit_arrays_are_written_as_the_same_objects_and_arrays_keep_null_elements()
    {
        var list = new ArrayList { new ParsedGood() };
        var bits = new BitArray(3);

        Assert.Same(list, ValueParse.ParseClassToJson(list));
        Assert.Same(bits, ValueParse.ParseClassToJson(bits));
        // An array is copied into a new ArrayList, unlike the two objects above, and its single
        // null still counts as one element.
        Assert.Equal([null], Assert.IsType<ArrayList>(ValueParse.ParseClassToJson(new string?[] { null })).Cast<object?>());
    }

    [Fact]
    public void A_tool_class_is_written_as_an_own_class_but_not_read_back_as_one()
    {
        // Writing accepts more classes than reading does. The same tree that ParsedTool produced
        // gives null when read for that type, without an exception.
        var tree = Assert.IsType<Hashtable>(ValueParse.ParseClassToJson(new ParsedTool()));

        Assert.Equal(3, tree["Level"]);
        Assert.Null(ValueParse.ParseJsonToClass(typeof(ParsedTool), tree));
        Assert.Null(ValueParse.ParseJsonToClass(typeof(ParsedForeign), tree));
    }

    [Fact]
    public void Reading_sets_the_properties_present_keeps_the_others_and_ignores_extra_keys()
    {
        // Four entries, four outcomes: Price is converted from a 64-bit number, Colour matches no
        // property of ParsedGood, a null Name counts as absent and leaves "unnamed", and "owned"
        // fails to match Owned because keys are compared with their letter case.
        var tree = new Dictionary<string, object?> { ["Price"] = 250L, ["Colour"] = 3, ["Name"] = null, ["owned"] = true };

        var good = Assert.IsType<ParsedGood>(ValueParse.ParseJsonToClass(typeof(ParsedGood), tree));

        Assert.Equal(250, good.Price);
        Assert.Equal("unnamed", good.Name);
        Assert.False(good.Owned);
        Assert.Equal(0, good.WriteOnlyCount);
    }

    [Fact]
    public void A_tree_is_read_into_nested_own_classes_records_enumerations_arrays_and_lists()
    {
        // Held in a variable so that the test can tell whether the untyped list received this same
        // table or a converted copy. Its Price key would fit ParsedGood, but nothing in an untyped
        // list asks for that type.
        var note = new Hashtable { ["Price"] = 1 };
        var tree = new Hashtable
        {
            ["Look"] = new Hashtable { ["Colour"] = 9.0 },
            ["Category"] = new Hashtable(),
            ["Day"] = "Friday",
            ["Owned"] = "True",
            ["Since"] = "9000000000",
            ["Stock"] = 12.5,
            ["Rank"] = 255,
            ["Weight"] = 0.5,
            ["Score"] = "2.25",
            ["Counts"] = new List<object> { 1L, "2", 3.0 },
            ["Bundle"] = new ArrayList { new Hashtable { ["Name"] = "inner", ["Id"] = 4 } },
            ["Notes"] = new ArrayList { note, "two", 3 },
            ["Generic"] = new ArrayList { 1 },
            ["Offset"] = new Vector3(1, 2, 3),
            ["WriteOnly"] = 1,
        };

        var good = Assert.IsType<ParsedGood>(ValueParse.ParseJsonToClass(typeof(ParsedGood), tree));

        Assert.Equal(9, good.Look.Colour);
        // An empty table reads as the first member, which matches the way own enumerations are
        // written.
        Assert.Equal(ParsedCategory.Block, good.Category);
        Assert.Equal(DayOfWeek.Friday, good.Day);
        Assert.True(good.Owned);
        Assert.Equal(9_000_000_000L, good.Since);
        // 12.5 lies halfway between two integers and goes to the even one, 12.
        Assert.Equal(12, good.Stock);
        Assert.Equal(255, good.Rank);
        Assert.Equal(0.5f, good.Weight);
        Assert.Equal(2.25, good.Score);
        Assert.Equal([1, 2, 3], good.Counts!);
        Assert.Equal("inner", good.Bundle![0].Name);
        // The inner table has no Price, so the nested object keeps its starting value of 100.
        Assert.Equal(100, Assert.Single(good.Bundle).Price);
        var notes = Assert.IsType<ArrayList>(good.Notes);
        Assert.Equal([note, "two", 3], notes.Cast<object>());
        Assert.Same(note, notes[0]);
        // The tree does hold values for Generic and Offset, but their types cannot be read, so
        // both properties are left as they were in a new object.
        Assert.Null(good.Generic);
        Assert.Equal(Vector3.Zero, good.Offset);
        // WriteOnly has no getter to check, so its effect is observed through WriteOnlyCount.
        Assert.Equal(1, good.WriteOnlyCount);
    }

    /// <summary>
    /// A result of any other type falls back to (0, 0), which does not equal (4, 2), so the test
    /// fails without a separate type check.
    /// </summary>
    [Fact]
    public void Inherited_properties_are_read_too() =>
        Assert.Equal(
            (4, 2),
            ValueParse.ParseJsonToClass(typeof(ParsedBigGood), new Hashtable { ["Id"] = 4, ["Size"] = 2 }) is ParsedBigGood big
                ? (big.Id, big.Size)
                : default);

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4 and 254.5 gives 254. Null reads
    /// as 0 or false for int and bool, while string refuses it (see Refusals). The last rows are
    /// types that cannot be read, and these give null whatever the tree holds.
    /// </summary>
    public static TheoryData<Type, object?, object?> Conversions => new()
    {
        { typeof(int), 2.5, 2 },
        { typeof(int), 3.5, 4 },
        { typeof(int), -2.5, -2 },
        { typeof(int), " 12 ", 12 },
        { typeof(int), true, 1 },
        { typeof(int), null, 0 },
        { typeof(short), 5L, (short)5 },
        { typeof(long), 9e9, 9_000_000_000L },
        { typeof(byte), 254.5, (byte)254 },
        { typeof(float), "1.5", 1.5f },
        { typeof(double), 3, 3.0 },
        { typeof(bool), "TRUE", true },
        { typeof(bool), 0, false },
        { typeof(bool), 0.25, true },
        { typeof(bool), null, false },
        { typeof(string), 12, "12" },
        { typeof(string), false, "False" },
        { typeof(DayOfWeek), "Monday", DayOfWeek.Monday },
        { typeof(DayOfWeek), 3L, DayOfWeek.Wednesday },
        { typeof(ParsedCategory), null, ParsedCategory.Block },
        { typeof(char), "c", null },
        { typeof(Vector3), new Hashtable(), null },
        { typeof(List<int>), new ArrayList { 1 }, null },
        { typeof(object), 1, null },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Leaves_are_converted_by_the_standard_conversions(Type type, object? tree, object? expected) =>
        Assert.Equal(expected, ValueParse.ParseJsonToClass(type, tree));

    [Fact]
    public void The_untyped_list_is_read_as_a_new_list_of_the_same_unconverted_elements()
    {
        // The three tables are equal in content, so comparing by value could not notice swapped or
        // copied elements. The test therefore compares references index by index.
        ArrayList tables = [new Hashtable(), new Hashtable(), new Hashtable()];

        var read = Assert.IsType<ArrayList>(ValueParse.ParseJsonToClass(typeof(ArrayList), tables));

        Assert.NotSame(tables, read);
        Assert.Equal(tables.Count, read.Count);
        Assert.All(Enumerable.Range(0, tables.Count), i => Assert.Same(tables[i], read[i]));
        // Null is accepted here and gives an empty list, while null for a typed array such as
        // int[] is refused.
        Assert.Empty(Assert.IsType<ArrayList>(ValueParse.ParseJsonToClass(typeof(ArrayList), null)));
        // ParsedEmpty can be built from null, whereas ParsedGood, which has properties to look up,
        // refuses it.
        Assert.IsType<ParsedEmpty>(ValueParse.ParseJsonToClass(typeof(ParsedEmpty), null));
    }

    /// <summary>
    /// Several rows sit just beyond an accepted conversion. 255.5 rounds to 256 and overflows a
    /// byte, although 254.5 fits. The number 2.5 reads as 2, but the text "2.5" is no integer. 9 is
    /// refused because DayOfWeek runs from 0 to 6.
    /// </summary>
    public static TheoryData<string, Type, object?, Type> Refusals => new()
    {
        { "a number past 32 bits", typeof(int), 1e10, typeof(OverflowException) },
        { "a negative byte", typeof(byte), -1, typeof(OverflowException) },
        { "a byte rounded past its range", typeof(byte), 255.5, typeof(OverflowException) },
        { "a fraction written as text for an integer", typeof(int), "2.5", typeof(FormatException) },
        { "a word for a number", typeof(double), "abc", typeof(FormatException) },
        { "a word for a boolean", typeof(bool), "yes", typeof(FormatException) },
        { "a table for a number", typeof(int), new Hashtable(), typeof(InvalidCastException) },
        { "null for a text", typeof(string), null, typeof(InvalidCastException) },
        { "a name that is no member", typeof(DayOfWeek), "Someday", typeof(ArgumentException) },
        { "a number that is no member", typeof(DayOfWeek), 9, typeof(ArgumentException) },
        { "null for an array", typeof(int[]), null, typeof(InvalidCastException) },
        { "a text for an array", typeof(int[]), "1,2", typeof(InvalidCastException) },
        { "a bad element of an array", typeof(int[]), new ArrayList { 1, "x" }, typeof(FormatException) },
        { "null for an own class with properties", typeof(ParsedGood), null, typeof(InvalidCastException) },
        { "a text for an own class", typeof(ParsedGood), "cube", typeof(InvalidCastException) },
        { "a null element for an own class", typeof(ParsedGood[]), new ArrayList { new Hashtable(), null }, typeof(InvalidCastException) },
        { "a number for an own enumeration", typeof(ParsedCategory), 1, typeof(InvalidCastException) },
        { "a bad property deep inside", typeof(ParsedGood), new Hashtable { ["Look"] = new Hashtable { ["Colour"] = "red" } }, typeof(FormatException) },
        { "a text for the untyped list", typeof(ArrayList), "x", typeof(InvalidCastException) },
    };

    /// <summary>
    /// The exact exception type is compared, so a subclass or a wrapping exception fails the row,
    /// as does a read that succeeds. A bad value deep in a tree must therefore surface with its own
    /// exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void Trees_that_do_not_fit_the_type_are_refused(string refused, Type type, object? tree, Type error) =>
        Assert.True(Record.Exception(() => ValueParse.ParseJsonToClass(type, tree))?.GetType() == error, refused);

    [Fact]
    public void A_looping_object_or_a_tree_nested_past_reason_is_refused_not_followed_forever()
    {
        // An object that is its own Next would be followed without end. Unbounded recursion ends
        // the whole test process with a stack overflow, so a catchable exception is required.
        var loop = new ParsedLoop();
        loop.Next = loop;
        var deep = new Hashtable();
        // Moves down one level per turn while deep keeps pointing at the outermost table, giving
        // 1000 tables nested under "Next". This tree has no loop, so depth alone must be enough to
        // refuse it.
        var innermost = deep;
        for (var level = 0; level < 1000; level++)
        {
            var next = new Hashtable();
            innermost["Next"] = next;
            innermost = next;
        }

        Assert.Throws<InvalidDataException>(() => ValueParse.ParseClassToJson(loop));
        Assert.Throws<InvalidDataException>(() => ValueParse.ParseJsonToClass(typeof(ParsedLoop), deep));
    }

    [Fact]
    public void An_own_class_comes_back_from_its_own_tree()
    {
        // The values differ from those of a new object, such as Price 7 against 100, so a property
        // skipped on the way would show.
        var good = new ParsedGood { Name = "cube", Price = 7, Category = ParsedCategory.Trail, Counts = [4], Owned = true, Stock = -3 };

        var back = Assert.IsType<ParsedGood>(ValueParse.ParseJsonToClass(typeof(ParsedGood), ValueParse.ParseClassToJson(good)));

        Assert.Equal((good.Name, good.Price, good.Owned, good.Stock), (back.Name, back.Price, back.Owned, back.Stock));
        Assert.Equal(good.Counts, back.Counts);

        // An own enumeration has no properties: it is written as an empty table, which reads
        // back as its first member.
        Assert.Equal(ParsedCategory.Block, back.Category);
    }
}
