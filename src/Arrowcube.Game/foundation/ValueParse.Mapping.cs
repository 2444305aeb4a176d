using System.Collections;
using System.Globalization;

/// <summary>
/// The two-way mapping between trees and objects. The game's own types (those in no
/// namespace) are mapped property by property; when writing, types in a namespace beginning
/// with "tuMak" count as own too. Every other type is taken by its exact kind.
/// </summary>
public static partial class ValueParse
{
    // A tree deeper than this is not data the game made, and an object graph deeper than
    // this has a loop; both are refused rather than left to exhaust the stack.
    internal const int MaxDepth = 64;

    /// <summary>
    /// The tree of <paramref name="bValue"/>: null for null and for an empty array; a list of
    /// the converted elements for an array; a hash table of the converted public properties
    /// for an own type; numbers, booleans, texts, the untyped list and the bit array as they
    /// are; null for anything else (generic collections, other classes in a namespace).
    /// </summary>
    public static object? ParseClassToJson(object? bValue) => ToTree(bValue, 0);

    /// <summary>
    /// An object of <paramref name="baseType"/> built from the tree <paramref name="baseValue"/>,
    /// or null for a type the mapping does not build (a class in a namespace, generic
    /// collections, value types other than numbers, booleans and enumerations). Throws when
    /// the tree does not fit the type.
    /// </summary>
    public static object? ParseJsonToClass(Type baseType, object? baseValue)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        return FromTree(baseType, baseValue, 0);
    }

    private static object? ToTree(object? value, int depth)
    {
        if (value is null)
        {
            return null;
        }

        CheckDepth(depth, "the object graph");
        var type = value.GetType();
        if (value is Array array)
        {
            if (array.Length == 0)
            {
                return null;
            }

            var list = new ArrayList(array.Length);
            foreach (var element in array)
            {
                list.Add(ToTree(element, depth + 1));
            }

            return list;
        }

        if (IsOwnTypeForWriting(type))
        {
            var table = new Hashtable();
            foreach (var property in OwnTypeProperties.Readable(type))
            {
                table[property.Name] = ToTree(property.Read(value), depth + 1);
            }

            return table;
        }

        return type.IsValueType || value is string or ArrayList or BitArray ? value : null;
    }

    private static object? FromTree(Type type, object? value, int depth)
    {
        CheckDepth(depth, "the tree");
        if (type.IsArray)
        {
            return ArrayFromTree(type, value, depth);
        }

        if (type.Namespace is null)
        {
            return OwnObjectFromTree(type, value, depth);
        }

        if (type.IsValueType || type == typeof(string))
        {
            return LeafFromTree(type, value);
        }

        if (type == typeof(ArrayList))
        {
            return value switch
            {
                null => new ArrayList(),
                IList list => new ArrayList(list),
                _ => throw NotA("list", type, value),
            };
        }

        return null;
    }

    private static Array ArrayFromTree(Type type, object? value, int depth)
    {
        if (!type.IsSZArray)
        {
            throw new NotSupportedException($"{type} has more than one dimension");
        }

        if (value is not IList list)
        {
            throw NotA("list", type, value);
        }

        var elementType = type.GetElementType()!;
        var array = Array.CreateInstance(elementType, list.Count);
        for (var index = 0; index < list.Count; index++)
        {
            array.SetValue(FromTree(elementType, list[index], depth + 1), index);
        }

        return array;
    }

    private static object OwnObjectFromTree(Type type, object? value, int depth)
    {
        var properties = OwnTypeProperties.Writable(type);
        IDictionary? table = value switch
        {
            null when properties.Count == 0 => null,
            IDictionary entries => entries,
            _ => throw NotA("key-value table", type, value),
        };
        var instance = Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"{type} cannot be made without arguments");
        if (table is null)
        {
            return instance;
        }

        foreach (var property in properties)
        {
            if (table.Contains(property.Name) && table[property.Name] is { } entry)
            {
                property.Write(instance, FromTree(property.Type, entry, depth + 1));
            }
        }

        return instance;
    }

    // The standard conversions: null gives 0 or false, booleans give 1 or 0, integers are
    // range-checked, fractions go to the nearest integer (halves to even), texts are parsed.
    private static object? LeafFromTree(Type type, object? value)
    {
        var invariant = CultureInfo.InvariantCulture;
        return Type.GetTypeCode(type) switch
        {
            _ when type.IsEnum => EnumFromTree(type, value),
            TypeCode.Int16 => Convert.ToInt16(value, invariant),
            TypeCode.Int32 => Convert.ToInt32(value, invariant),
            TypeCode.Int64 => Convert.ToInt64(value, invariant),
            TypeCode.Byte => Convert.ToByte(value, invariant),
            TypeCode.Single => Convert.ToSingle(value, invariant),
            TypeCode.Double => Convert.ToDouble(value, invariant),
            TypeCode.Boolean => Convert.ToBoolean(value, invariant),
            TypeCode.String => value is null ? throw NotA("text", type, value) : TextOf(value),
            _ => null,
        };
    }

    // A member by its name or its number; a number that is no member is refused.
    private static object EnumFromTree(Type type, object? value)
    {
        var text = TextOf(value);
        if (!Enum.TryParse(type, text, ignoreCase: false, out var member) || !Enum.IsDefined(type, member))
        {
            throw new ArgumentException($"'{text}' names no member of {type}");
        }

        return member;
    }

    private static bool IsOwnTypeForWriting(Type type) =>
        type.Namespace is null || type.Namespace.StartsWith("tuMak", StringComparison.Ordinal);

    private static void CheckDepth(int depth, string what)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"{what} is nested more than {MaxDepth} levels deep");
        }
    }

    private static InvalidCastException NotA(string expected, Type type, object? value) =>
        new($"{type} needs a {expected}, not {value?.GetType().Name ?? "null"}");
}
