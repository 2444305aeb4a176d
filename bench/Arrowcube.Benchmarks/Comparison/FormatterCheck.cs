/*
 * Checks that two binary serialisers can read each other's bytes, by comparing text renderings of
 * the objects. Run takes each factory in Cases, renders a fresh object through FieldText as the
 * expected text, and hands Direction one delegate per way of reading. Direction renders what came
 * back and returns "ok" or a description of the mismatch or refusal, which Run counts and prints.
 * The comparison rests on text because the classes checked define no equality of their own, so a
 * difference shows up only if FieldText writes it out.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.Serialization.Formatters.Binary;
using System.Text;

namespace Arrowcube.Benchmarks.Comparison;

/// <summary>
/// The binary method against the framework's binary formatter, both ways: for each case the
/// game reads what the formatter wrote, and the formatter reads what the game wrote, and each
/// must give back every field as it was. It prints one line per case and ends with 1 when any
/// direction failed.
/// </summary>
internal static class FormatterCheck
{
    public const string Command = "formatter-check";

    /// <summary>
    /// Each case holds a factory, not an object, and Run calls it several times. A factory must
    /// therefore build equal contents on every call: a value such as the current time or a new
    /// random Guid would make the expected and read texts differ.
    /// </summary>
    private static readonly (string Case, Func<object> Make)[] Cases =
    [
        ("a derived class: inherited public, internal, protected and private fields", Dog),
        ("a struct field", () => new CheckStruct { point = new CheckPoint { x = 3, label = "p" } }),
        ("dates and time spans", () => new CheckTimes
        {
            utc = new DateTime(2027, 1, 4, 6, 30, 15, 250, DateTimeKind.Utc),
            unspecified = new DateTime(1999, 12, 31, 23, 59, 59, DateTimeKind.Unspecified),
            length = TimeSpan.FromMinutes(90),
            negative = TimeSpan.FromTicks(-1),
        }),
        ("a guid", () => new CheckGuid { id = new Guid("0f8fad5b-d9cb-469f-a165-70867728950e") }),
        ("nullable values, with and without a value", () => new CheckNullables
        {
            count = 7,
            corner = new CheckPoint { x = -1 },
            kind = CheckKind.Shiny,
            seen = new DateTime(2027, 1, 4, 0, 0, 0, DateTimeKind.Utc),
        }),
        ("lists of numbers, texts and records", () => new CheckLists
        {
            numbers = [1, 2, 3],
            words = ["a", null, "a"],
            goods = [new CheckGood { id = 4, label = "cube" }, null],
            empty = [],
        }),
        ("two-dimensional arrays", () => new CheckGrids
        {
            numbers = new[,] { { 1, 2, 3 }, { 4, 5, 6 } },
            names = new[,] { { "a", null }, { "b", "c" } },
            empty = new double[0, 3],
            goods = new[,] { { new CheckGood { id = 1 }, null }, { new CheckGood { id = 2, label = "b" }, new CheckGood { id = 3 } } },
        }),
        ("jagged arrays", () => new CheckJagged
        {
            rows = [[1], [], null],
            words = [["a", null], null],
            goods = [[new CheckGood { id = 1 }, null], []],
        }),
        ("derived objects in base-typed fields and arrays", () => new CheckDerived
        {
            pet = Dog(),
            plain = new CheckAnimal { name = "cat" },
            pets = [Dog(), new CheckAnimal { name = "owl" }, null],
        }),
    ];

    public static int Run()
    {
        var failed = 0;
        foreach (var (name, make) in Cases)
        {
            var expected = FieldText.Of(make());
            // The second make() only supplies the runtime type that Deserialize is told to expect.
            var theirsToOurs = Direction(expected, () => SaveLoadManagerMethodBinary.Deserialize(FormatterBytes(make()), make().GetType()));
            var oursToTheirs = Direction(expected, () => FormatterRead(SaveLoadManagerMethodBinary.Serialize(make())));
            // The two directions count separately, so one case can add 0, 1 or 2 to the total.
            failed += (theirsToOurs == "ok" ? 0 : 1) + (oursToTheirs == "ok" ? 0 : 1);
            Console.WriteLine($"{name}: formatter -> game {theirsToOurs}; game -> formatter {oursToTheirs}");
        }

        Console.WriteLine(failed == 0 ? $"all {Cases.Length} cases read both ways" : $"{failed} directions failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// The read delegate runs inside the try, so writing the bytes, reading them and rendering the
    /// result are all covered. The three listed exception types become a REFUSED text and the
    /// remaining cases still run; other exceptions pass through and end the check.
    /// </summary>
    private static string Direction(string expected, Func<object> read)
    {
        try
        {
            var actual = FieldText.Of(read());
            return actual == expected ? "ok" : $"DIFFERS: expected {expected}, read {actual}";
        }
        catch (Exception failure) when (failure is InvalidDataException or NotSupportedException or System.Runtime.Serialization.SerializationException)
        {
            return $"REFUSED: {failure.Message}";
        }
    }

    /// <summary>
    /// Gives the two private fields named age different values, 2 in CheckDog and 9 in CheckAnimal,
    /// so a reader that swaps or merges them changes the text.
    /// </summary>
    private static CheckDog Dog()
    {
        var dog = new CheckDog { name = "rex", barks = true }.Aged(2);
        dog.Grow(weight: 30, legs: 4, age: 9);
        return dog;
    }

#pragma warning disable SYSLIB0011 // The formatter is the yardstick here and nowhere else; it never reads a file of the game's.
    private static byte[] FormatterBytes(object value)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, value);
        return stream.ToArray();
    }

    private static object FormatterRead(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return new BinaryFormatter().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011

    /// <summary>Every field of an object graph, inherited private ones included, as one line of text.</summary>
    private static class FieldText
    {
        public static string Of(object? value)
        {
            var text = new StringBuilder();
            Append(text, value);
            return text.ToString();
        }

        /// <summary>
        /// Recurses into items and fields without remembering visited objects, so a graph must have
        /// no cycles. The order of the arms matters: a string is also IEnumerable, and would
        /// otherwise be written character by character.
        /// </summary>
        private static void Append(StringBuilder text, object? value)
        {
            switch (value)
            {
                case null:
                    text.Append("null");
                    break;
                case string word:
                    text.Append('"').Append(word).Append('"');
                    break;
                case bool or char:
                    text.Append(value);
                    break;
                // Kind is written out because two DateTime values with equal ticks but different
                // kinds must not pass as the same.
                case DateTime time:
                    text.Append(time.ToString("o", CultureInfo.InvariantCulture)).Append(' ').Append(time.Kind);
                    break;
                // A boxed nullable arrives here as its plain value, or as null in the first arm.
                // Enums are written by name, so CheckKind.Shiny gives Shiny.
                case IFormattable formattable when value.GetType().IsPrimitive || value is decimal or TimeSpan or Guid or Enum:
                    text.Append(formattable.ToString(null, CultureInfo.InvariantCulture));
                    break;
                // Enumerating a grid flattens it, so the lengths are written first: the 2 by 3
                // numbers give (2,3)[1 2 3 4 5 6 ], and an empty 0 by 3 grid stays distinct from
                // other empty shapes.
                case Array { Rank: > 1 } grid:
                    text.Append(grid.GetType().Name).Append('(');
                    text.AppendJoin(',', Enumerable.Range(0, grid.Rank).Select(grid.GetLength));
                    text.Append(')');
                    AppendItems(text, grid);
                    break;
                case IEnumerable items:
                    text.Append(value.GetType().Name);
                    AppendItems(text, items);
                    break;
                default:
                    AppendFields(text, value);
                    break;
            }
        }

        private static void AppendItems(StringBuilder text, IEnumerable items)
        {
            text.Append('[');
            foreach (var item in items)
            {
                Append(text, item);
                text.Append(' ');
            }

            text.Append(']');
        }

        private static void AppendFields(StringBuilder text, object value)
        {
            text.Append(value.GetType().Name).Append('{');
            // Reflection on a derived type leaves out its base classes' private fields, so each
            // level is asked for its own declared fields only, which also keeps inherited ones
            // from appearing twice.
            for (var level = value.GetType(); level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
            {
                foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // The declaring class goes before the name to tell equal names apart: a Dog
                    // gives CheckDog.age=2 and CheckAnimal.age=9.
                    text.Append(level.Name).Append('.').Append(field.Name).Append('=');
                    Append(text, field.GetValue(value));
                    text.Append(' ');
                }
            }

            text.Append('}');
        }
    }
}
