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
            return known.GetType() == type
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

        var mapping = SerializableClassMapping.For(type);
        if (record is not ClassRecord classRecord || !Names(record.TypeName, mapping.ClassName, mapping.LibraryName))
        {
            throw new InvalidDataException($"expected a {mapping.ClassName} record of {mapping.LibraryName}, found {DescribeWithLibrary(record)}");
        }

        var instance = mapping.CreateInstance();
        objects.Add(record, instance);
        foreach (var field in mapping.Fields)
        {
            field.Field.SetValue(instance, ReadMember(classRecord, field, depth));
        }

        return instance;
    }

    private object? ReadMember(ClassRecord record, SavedField field, int depth)
    {
        if (!record.HasMember(field.Name))
        {
            throw new InvalidDataException($"{NrbfRecordText.Describe(record)} has no member {LogText.Quote(field.Name)}");
        }

        var value = record.GetRawValue(field.Name);
        var type = field.Field.FieldType;
        return field.Type switch
        {
            NrbfMemberType.Primitive when value?.GetType() == type => value,
            NrbfMemberType.Text when value is null or string => value,
            NrbfMemberType.Enumeration => ReadEnumeration(value as SerializationRecord, type),
            NrbfMemberType.ClassReference when value is null or SerializationRecord => ReadObject((SerializationRecord?)value, type, depth + 1),
            NrbfMemberType.PrimitiveArray or NrbfMemberType.TextArray or NrbfMemberType.EnumerationArray or NrbfMemberType.ClassArray
                when value is null or SerializationRecord => ReadArray((SerializationRecord?)value, type, SaveFileLimits.MaxArrayElements, depth + 1),
            _ => throw new InvalidDataException($"{NrbfRecordText.Describe(record)}.{field.Name} does not hold a {type.Name}"),
        };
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
            TypeCode.Boolean => Copy<bool>(record),
            TypeCode.Byte => Copy<byte>(record),
            TypeCode.Char => Copy<char>(record),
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

    private Array ReadClassArray(SerializationRecord record, Type element, int depth)
    {
        var mapping = SerializableClassMapping.For(element);
        if (record is not SZArrayRecord<SerializationRecord> array
            || !Names(array.TypeName.GetElementType(), mapping.ClassName, mapping.LibraryName))
        {
            throw new InvalidDataException($"expected an array of {mapping.ClassName}, found {NrbfRecordText.Describe(record)}");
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
            || !NamesEnumeration(array.TypeName.GetElementType(), enumType))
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
            || !NamesEnumeration(value.TypeName, enumType)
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

    private static bool NamesEnumeration(System.Reflection.Metadata.TypeName name, Type enumType) =>
        SavedClasses.IsSystemType(enumType)
            ? name.FullName == enumType.FullName
            : Names(name, enumType.FullName!, SavedClasses.LibraryOf(enumType));

    private static bool Names(System.Reflection.Metadata.TypeName name, string className, string libraryName) =>
        name.FullName == className && name.AssemblyName?.Name == libraryName;
}
