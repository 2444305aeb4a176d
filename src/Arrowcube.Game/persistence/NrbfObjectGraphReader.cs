using System.Formats.Nrbf;
using Arrowcube.Engine;

/// <summary>
/// Reads a decoded file into the class the caller asks for. Every record must be of the type
/// the caller asked for or that the field holding it declares: a type named by the file alone
/// is never created. A record met twice gives the same object twice, so shared references
/// and loops survive. Arrays are bounded in length and records in nesting depth.
/// </summary>
internal sealed class NrbfObjectGraphReader
{
    /// <summary>The deepest chain of records, each held by a field of the one before, that a file may hold.</summary>
    public const int MaxDepth = 64;

    private const string EnumerationValue = "value__";

    private readonly Dictionary<SerializationRecord, object> objects = new(ReferenceEqualityComparer.Instance);

    // The library of the class the caller asked for: classes derived from a field's class may live there.
    private readonly System.Reflection.Assembly callerLibrary;

    public NrbfObjectGraphReader(System.Reflection.Assembly callerLibrary) => this.callerLibrary = callerLibrary;

    /// <summary>
    /// The root of a decoded file as an instance of <paramref name="requested"/>, a saved
    /// class or a one-dimensional array of one. Throws <see cref="InvalidDataException"/> when
    /// the file holds anything else, and <see cref="NotSupportedException"/> when the
    /// requested type is not one that can be saved.
    /// </summary>
    public static object ReadRoot(SerializationRecord root, Type requested)
    {
        var mapping = RootMapping(requested);
        if (!requested.IsArray)
        {
            return mapping.Read(root);
        }

        var maxLength = mapping.Type == typeof(BlockData) ? SaveFileLimits.MaxBlockRecords : SaveFileLimits.MaxArrayElements;
        return mapping.ReadArray(root, maxLength);
    }

    /// <summary>
    /// The layout a file of <paramref name="requested"/> is read with: the class's, or its
    /// elements' for an array. Throws <see cref="NotSupportedException"/> for a type that
    /// cannot be saved, before any of the file is looked at.
    /// </summary>
    public static INrbfClassMapping RootMapping(Type requested)
    {
        ArgumentNullException.ThrowIfNull(requested);
        var saved = requested.IsSZArray ? requested.GetElementType()! : requested;
        return requested.IsArray && !requested.IsSZArray
            ? throw new NotSupportedException($"{requested} has more than one dimension")
            : SavedClasses.For(saved);
    }

    /// <summary>The object of class <paramref name="type"/> that <paramref name="record"/> holds, or null for none.</summary>
    public object? ReadObject(SerializationRecord? record, Type type) => ReadObject(record, type, 0);

    /// <summary>The array of type <paramref name="arrayType"/> that <paramref name="record"/> holds, or null for none.</summary>
    public Array ReadArray(SerializationRecord? record, Type arrayType, int maxLength) =>
        ReadArray(record, arrayType, maxLength, 0) ?? throw new InvalidDataException($"expected an array of {arrayType.GetElementType()}, found nothing");

    private object? ReadObject(SerializationRecord? record, Type type, int depth)
    {
        if (record is null)
        {
            return null;
        }

        if (objects.TryGetValue(record, out var known))
        {
            return type.IsInstanceOfType(known)
                ? known
                : throw new InvalidDataException($"a {type.Name} field refers to a {known.GetType().Name} met before");
        }

        if (GameRecordMappings.ForType(type) is { } gameRecord)
        {
            var read = gameRecord.Read(record);
            objects.Add(record, read);
            return read;
        }

        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"the records are nested more than {MaxDepth} deep");
        }

        // The record may be of the declared class or of one derived from it; its name only
        // picks among the classes the declared one has.
        var actual = record is ClassRecord
            ? SavedClasses.SavedClassFor(type, callerLibrary, record.TypeName.FullName, record.TypeName.AssemblyName?.Name)
            : null;
        if (actual is null)
        {
            throw new InvalidDataException($"expected a {SavedClasses.ClassNameOf(type)} record of {SavedClasses.LibraryOf(type)}, found {DescribeWithLibrary(record)}");
        }

        var mapping = SerializableClassMapping.For(actual);
        var instance = mapping.CreateInstance();
        objects.Add(record, instance);
        ReadFields((ClassRecord)record, mapping, instance, depth);
        return instance;
    }

    private void ReadFields(ClassRecord record, SerializableClassMapping mapping, object instance, int depth)
    {
        foreach (var field in mapping.Fields)
        {
            if (!record.HasMember(field.Name))
            {
                throw new InvalidDataException($"{NrbfRecordText.Describe(record)} has no member {LogText.Quote(field.Name)}");
            }

            field.Field.SetValue(instance, ReadValue(field.Type, field.Field.FieldType, record.GetRawValue(field.Name), depth, record, field.Name));
        }
    }

    // A member's or an element's value of the kind and type our class declares; owner and
    // member name it in a refusal.
    private object? ReadValue(NrbfMemberType kind, Type type, object? value, int depth, SerializationRecord owner, string member) => kind switch
    {
        NrbfMemberType.Primitive when value?.GetType() == type => value,
        NrbfMemberType.Text when value is null or string => value,
        NrbfMemberType.Enumeration => ReadEnumeration(value as SerializationRecord, type),
        NrbfMemberType.Struct when value is SerializationRecord structure => ReadStruct(structure, type, depth + 1),
        NrbfMemberType.Nullable when value is null => null,
        NrbfMemberType.Nullable nullable => ReadValue(nullable.Value, Nullable.GetUnderlyingType(type)!, value, depth, owner, member),
        NrbfMemberType.ClassReference when value is null or SerializationRecord => ReadObject((SerializationRecord?)value, type, depth + 1),
        NrbfMemberType.List when value is null or SerializationRecord => ReadList((SerializationRecord?)value, type, depth + 1),
        NrbfMemberType.PrimitiveArray or NrbfMemberType.TextArray or NrbfMemberType.EnumerationArray or NrbfMemberType.ClassArray or NrbfMemberType.NestedArray
            when value is null or SerializationRecord => ReadArray((SerializationRecord?)value, type, SaveFileLimits.MaxArrayElements, depth + 1),
        _ => throw new InvalidDataException($"{NrbfRecordText.Describe(owner)}.{LogText.Quote(member)} does not hold a {type.Name}"),
    };

    // A struct's record is its own, never shared.
    private object ReadStruct(SerializationRecord record, Type type, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"the records are nested more than {MaxDepth} deep");
        }

        if (record is not ClassRecord structure || !NamesType(record.TypeName, type))
        {
            throw new InvalidDataException($"expected a {type.Name} value, found {DescribeWithLibrary(record)}");
        }

        var mapping = SerializableClassMapping.For(type);
        var instance = mapping.CreateInstance();
        ReadFields(structure, mapping, instance, depth);
        return instance;
    }

    // A list is the runtime's list class: its items in an array and how many of them count.
    private object? ReadList(SerializationRecord? record, Type listType, int depth)
    {
        if (record is null)
        {
            return null;
        }

        if (objects.TryGetValue(record, out var known))
        {
            return known.GetType() == listType
                ? known
                : throw new InvalidDataException($"a {listType.Name} field refers to a {known.GetType().Name} met before");
        }

        var item = listType.GetGenericArguments()[0];
        if (record is not ClassRecord list
            || !NamesList(record.TypeName, item)
            || !list.HasMember(NrbfWriter.ListItems)
            || !list.HasMember(NrbfWriter.ListSize)
            || list.GetRawValue(NrbfWriter.ListItems) is not SerializationRecord itemsRecord)
        {
            throw new InvalidDataException($"expected a list of {item.Name}, found {NrbfRecordText.Describe(record)}");
        }

        var items = ReadArray(itemsRecord, item.MakeArrayType(), SaveFileLimits.MaxArrayElements, depth + 1)!;
        if (list.GetRawValue(NrbfWriter.ListSize) is not int size || size < 0 || size > items.Length)
        {
            throw new InvalidDataException($"a list of {item.Name} counts more items than its {items.Length}");
        }

        var result = (System.Collections.IList)Activator.CreateInstance(listType, size)!;
        for (var index = 0; index < size; index++)
        {
            result.Add(items.GetValue(index));
        }

        objects.Add(record, result);
        return result;
    }

    private Array? ReadArray(SerializationRecord? record, Type arrayType, int maxLength, int depth)
    {
        if (record is null)
        {
            return null;
        }

        if (objects.TryGetValue(record, out var known))
        {
            return known.GetType() == arrayType
                ? (Array)known
                : throw new InvalidDataException($"a {arrayType.Name} field refers to a {known.GetType().Name} met before");
        }

        var element = arrayType.GetElementType()!;
        if (!arrayType.IsSZArray || element.IsArray)
        {
            return ReadNestedArray(record, arrayType, depth);
        }

        if (record is not ArrayRecord { Rank: 1 } array || !record.TypeName.IsSZArray)
        {
            throw new InvalidDataException($"expected an array of {element.Name}, found {NrbfRecordText.Describe(record)}");
        }

        // The declared length is checked before the decoder is asked to build the array:
        // a few bytes can declare two billion nulls.
        var length = array.Lengths[0];
        if (length > maxLength)
        {
            throw new InvalidDataException($"an array of {element.Name} declares {length} elements, more than {maxLength}");
        }

        if (GameRecordMappings.ForType(element) is { } gameRecord)
        {
            var records = gameRecord.ReadArray(record, maxLength);
            objects.Add(record, records);
            return records;
        }

        var result = Type.GetTypeCode(element) switch
        {
            _ when element.IsEnum => ReadEnumerationArray(record, element),
            _ when element == typeof(string) => Copy<string>(record),
            _ when element == typeof(TimeSpan) => Copy<TimeSpan>(record),
            TypeCode.Boolean => Copy<bool>(record),
            TypeCode.Byte => Copy<byte>(record),
            TypeCode.Char => Copy<char>(record),
            TypeCode.DateTime => Copy<DateTime>(record),
            TypeCode.Decimal => Copy<decimal>(record),
            TypeCode.Double => Copy<double>(record),
            TypeCode.Int16 => Copy<short>(record),
            TypeCode.Int32 => Copy<int>(record),
            TypeCode.Int64 => Copy<long>(record),
            TypeCode.SByte => Copy<sbyte>(record),
            TypeCode.Single => Copy<float>(record),
            TypeCode.UInt16 => Copy<ushort>(record),
            TypeCode.UInt32 => Copy<uint>(record),
            TypeCode.UInt64 => Copy<ulong>(record),
            _ => null,
        };
        if (result is not null)
        {
            objects.Add(record, result);
            return result;
        }

        return ReadClassArray(record, element, depth);
    }

    // An array of arrays, or a grid of numbers or texts: every element counts towards the limit.
    private Array ReadNestedArray(SerializationRecord record, Type arrayType, int depth)
    {
        var rank = arrayType.GetArrayRank();
        if (record is not ArrayRecord array || array.Rank != rank || !NamesArray(record.TypeName, arrayType))
        {
            throw new InvalidDataException($"expected a {arrayType.Name}, found {NrbfRecordText.Describe(record)}");
        }

        var elements = 1L;
        foreach (var length in array.Lengths)
        {
            elements *= length;
            if (elements > SaveFileLimits.MaxArrayElements)
            {
                throw new InvalidDataException($"a {arrayType.Name} declares more than {SaveFileLimits.MaxArrayElements} elements");
            }
        }

        var element = arrayType.GetElementType()!;
        if (!arrayType.IsSZArray)
        {
            return ReadGrid(array, arrayType, element, depth);
        }

        var inner = array.GetArray(arrayType);
        var result = Array.CreateInstance(element, inner.Length);
        objects.Add(record, result);
        for (var index = 0; index < inner.Length; index++)
        {
            result.SetValue(ReadArray(inner.GetValue(index) as SerializationRecord, element, SaveFileLimits.MaxArrayElements, depth + 1), index);
        }

        return result;
    }

    // A grid of numbers or texts comes from the decoder as it is; a grid of records is mapped cell by cell.
    private Array ReadGrid(ArrayRecord record, Type arrayType, Type element, int depth)
    {
        var cells = record.GetArray(arrayType);
        if (cells.GetType() == arrayType)
        {
            var copy = (Array)cells.Clone();
            objects.Add(record, copy);
            return copy;
        }

        var lengths = new int[cells.Rank];
        for (var dimension = 0; dimension < lengths.Length; dimension++)
        {
            lengths[dimension] = cells.GetLength(dimension);
        }

        var grid = Array.CreateInstance(element, lengths);
        objects.Add(record, grid);
        var at = new int[lengths.Length];
        foreach (var cell in cells)
        {
            grid.SetValue(ReadObject(cell as SerializationRecord, element, depth + 1), at);
            for (var dimension = at.Length - 1; dimension >= 0 && ++at[dimension] == lengths[dimension]; dimension--)
            {
                at[dimension] = 0;
            }
        }

        return grid;
    }

    private Array ReadClassArray(SerializationRecord record, Type element, int depth)
    {
        if (record is not SZArrayRecord<SerializationRecord> array
            || !Names(array.TypeName.GetElementType(), SavedClasses.ClassNameOf(element), SavedClasses.LibraryOf(element)))
        {
            throw new InvalidDataException($"expected an array of {SavedClasses.ClassNameOf(element)}, found {NrbfRecordText.Describe(record)}");
        }

        var elements = array.GetArray();
        var result = Array.CreateInstance(element, elements.Length);
        objects.Add(record, result);
        for (var index = 0; index < elements.Length; index++)
        {
            result.SetValue(ReadObject(elements[index], element, depth + 1), index);
        }

        return result;
    }

    private static Array Copy<T>(SerializationRecord record) =>
        record is SZArrayRecord<T> array
            ? (Array)array.GetArray().Clone()
            : throw new InvalidDataException($"expected an array of {typeof(T).Name}, found {NrbfRecordText.Describe(record)}");

    private static Array ReadEnumerationArray(SerializationRecord record, Type enumType)
    {
        if (record is not SZArrayRecord<SerializationRecord> array
            || !NamesType(array.TypeName.GetElementType(), enumType))
        {
            throw new InvalidDataException($"expected an array of {enumType.Name}, found {NrbfRecordText.Describe(record)}");
        }

        var elements = array.GetArray();
        var result = Array.CreateInstance(enumType, elements.Length);
        for (var index = 0; index < elements.Length; index++)
        {
            result.SetValue(ReadEnumeration(elements[index], enumType), index);
        }

        return result;
    }

    // An enumeration value is a record of the enumeration's type with its number in one member.
    private static object ReadEnumeration(SerializationRecord? record, Type enumType)
    {
        var underlying = Enum.GetUnderlyingType(enumType);
        if (record is not ClassRecord value
            || !NamesType(value.TypeName, enumType)
            || !value.HasMember(EnumerationValue)
            || value.GetRawValue(EnumerationValue) is not { } number
            || number.GetType() != underlying)
        {
            throw new InvalidDataException($"expected a {enumType.Name} value, found {NrbfRecordText.Describe(record)}");
        }

        var member = Enum.ToObject(enumType, number);
        if (!Enum.IsDefined(enumType, member) && !enumType.IsDefined(typeof(FlagsAttribute), inherit: false))
        {
            throw new InvalidDataException($"{number} is not a {enumType.Name}");
        }

        return member;
    }

    // The same class name from another library is another class.
    private static string DescribeWithLibrary(SerializationRecord record) =>
        record.TypeName.AssemblyName is { } library
            ? NrbfRecordText.Describe(record) + " of " + LogText.Quote(library.Name)
            : NrbfRecordText.Describe(record);

    // A type of ours by its name and library; one of the runtime's by its name alone.
    private static bool NamesType(System.Reflection.Metadata.TypeName name, Type type) =>
        SavedClasses.IsSystemType(type)
            ? name.FullName == type.FullName
            : Names(name, SavedClasses.ClassNameOf(type), SavedClasses.LibraryOf(type));

    private static bool NamesList(System.Reflection.Metadata.TypeName name, Type item) =>
        name.IsConstructedGenericType
        && name.GetGenericTypeDefinition().FullName == NrbfWriter.ListClass
        && name.GetGenericArguments() is [var argument]
        && NamesType(argument, item);

    private static bool NamesArray(System.Reflection.Metadata.TypeName name, Type arrayType)
    {
        var innermost = arrayType;
        while (innermost.IsArray)
        {
            innermost = innermost.GetElementType()!;
        }

        return name.FullName == arrayType.FullName
            && (SavedClasses.IsSystemType(innermost) || name.AssemblyName?.Name == SavedClasses.LibraryOf(innermost));
    }

    private static bool Names(System.Reflection.Metadata.TypeName name, string className, string libraryName) =>
        name.FullName == className && name.AssemblyName?.Name == libraryName;
}
