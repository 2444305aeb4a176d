using System.Collections.Concurrent;
using System.Formats.Nrbf;
using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>
/// The layout of a class or struct marked serialisable, named as the framework's binary
/// formatter names it: every instance field not marked as left out that the type itself sees
/// (its own, then the public, protected and internal ones it inherits) by its plain name, then,
/// for each base class in turn, that class's own non-public fields and the protected and
/// internal ones it inherits, each as "Base+field" (with the base's full name when two bases
/// share a name). A field may hold a number (decimals, dates and time spans included), a
/// boolean, a character, a text, an enumeration value, a struct of ours or a Guid, a nullable
/// one of these, a saved class or one derived from it, a list, or an array of any of these of
/// one or more dimensions, or of arrays; a class with any other field cannot be saved.
/// </summary>
internal sealed class SerializableClassMapping : INrbfClassMapping
{
    private static readonly ConcurrentDictionary<Type, SerializableClassMapping> ByType = new();

    private readonly ConstructorInfo? constructor;

    private SerializableClassMapping(Type type)
    {
        Type = type;
        ClassName = type.FullName!;
        LibraryName = SavedClasses.LibraryOf(type);
        constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        Fields = CollectFields(type);
        Members = [.. Fields.Select(field => new NrbfMember(field.Name, field.Type, field.Read))];
    }

    public Type Type { get; }

    public string ClassName { get; }

    public string LibraryName { get; }

    public IReadOnlyList<NrbfMember> Members { get; }

    public IReadOnlyList<SavedField> Fields { get; }

    /// <summary>The layout of <paramref name="type"/>; throws <see cref="NotSupportedException"/> for a class that cannot be saved.</summary>
    public static SerializableClassMapping For(Type type) =>
        ByType.TryGetValue(type, out var known) ? known : ByType.GetOrAdd(type, Build(type));

    /// <summary>
    /// An empty instance to fill from a file: made by the class's constructor without
    /// arguments when it has one (so fields left out of the file get their usual values),
    /// else with every field zero.
    /// </summary>
    public object CreateInstance() => constructor?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(Type);

    public object Read(SerializationRecord? record) =>
        new NrbfObjectGraphReader(Type.Assembly).ReadObject(record, Type) ?? throw new InvalidDataException($"expected a {ClassName} record, found nothing");

    public Array ReadArray(SerializationRecord? record, int maxLength) =>
        new NrbfObjectGraphReader(Type.Assembly).ReadArray(record, Type.MakeArrayType(), maxLength);

    private static SerializableClassMapping Build(Type type) =>
        SavedClasses.IsSerializableClass(type) || SavedClasses.IsSerializableStruct(type)
            ? new SerializableClassMapping(type)
            : throw new NotSupportedException($"{type} is not a class that can be saved: it is not marked serialisable, or it is abstract or generic");

    private static SavedField[] CollectFields(Type type)
    {
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var bases = new List<Type>();
        for (var level = type; level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            if (!level.IsDefined(typeof(SerializableAttribute), inherit: false))
            {
                throw new NotSupportedException($"{type} derives from {level}, which is not marked serialisable");
            }

            if (level != type)
            {
                bases.Add(level);
            }
        }

        var fields = new List<SavedField>();
        AddFields(fields, type, type.GetFields(Instance), prefix: "");
        var namesUnique = bases.Select(level => level.Name).Distinct(StringComparer.Ordinal).Count() == bases.Count;
        foreach (var level in bases)
        {
            AddFields(fields, type, level.GetFields(BindingFlags.Instance | BindingFlags.NonPublic), (namesUnique ? level.Name : level.FullName) + "+");
        }

        if (fields.Select(field => field.Name).Distinct(StringComparer.Ordinal).Count() != fields.Count)
        {
            throw new NotSupportedException($"{type} has two saved fields of one name: a field hides an inherited one");
        }

        return [.. fields];
    }

    private static void AddFields(List<SavedField> fields, Type owner, FieldInfo[] declared, string prefix)
    {
        foreach (var field in declared)
        {
            if (!field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            {
                var kind = KindOf(field.FieldType)
                    ?? throw new NotSupportedException($"{owner}.{field.Name} is a {field.FieldType}, which the binary method does not save");
                fields.Add(new SavedField(prefix + field.Name, kind, field));
            }
        }
    }

    /// <summary>How a value of <paramref name="type"/> is written, or null when the binary method cannot write one.</summary>
    public static NrbfMemberType? KindOf(Type type)
    {
        if (NrbfPrimitives.CodeOf(type) is { } primitive)
        {
            return new NrbfMemberType.Primitive(primitive);
        }

        if (type == typeof(string))
        {
            return new NrbfMemberType.Text();
        }

        if (type.IsEnum)
        {
            return new NrbfMemberType.Enumeration(type);
        }

        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return KindOf(underlying) is { } value and (NrbfMemberType.Primitive or NrbfMemberType.Enumeration or NrbfMemberType.Struct)
                ? new NrbfMemberType.Nullable(value)
                : null;
        }

        if (SavedClasses.IsSerializableStruct(type))
        {
            return new NrbfMemberType.Struct(type);
        }

        if (type.IsArray)
        {
            return ArrayKindOf(type);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ArrayKindOf(type.GetGenericArguments()[0].MakeArrayType()) is { } items and not NrbfMemberType.NestedArray
                ? new NrbfMemberType.List(type, items)
                : null;
        }

        return SavedClasses.IsSaved(type) || SavedClasses.IsSerializableBase(type)
            ? new NrbfMemberType.ClassReference(SavedClasses.ClassNameOf(type), SavedClasses.LibraryOf(type))
            : null;
    }

    private static NrbfMemberType? ArrayKindOf(Type type)
    {
        var element = type.GetElementType()!;
        var elementKind = KindOf(element);
        if (!type.IsSZArray)
        {
            return elementKind is NrbfMemberType.Primitive or NrbfMemberType.Text or NrbfMemberType.ClassReference
                ? new NrbfMemberType.NestedArray(type, elementKind)
                : null;
        }

        return elementKind switch
        {
            NrbfMemberType.Primitive primitive => new NrbfMemberType.PrimitiveArray(primitive.Type),
            NrbfMemberType.Text => new NrbfMemberType.TextArray(),
            NrbfMemberType.Enumeration => new NrbfMemberType.EnumerationArray(element),
            NrbfMemberType.ClassReference reference => new NrbfMemberType.ClassArray(reference.ClassName, reference.LibraryName),
            NrbfMemberType.PrimitiveArray or NrbfMemberType.TextArray or NrbfMemberType.EnumerationArray
                or NrbfMemberType.ClassArray or NrbfMemberType.NestedArray => new NrbfMemberType.NestedArray(type, elementKind),
            _ => null,
        };
    }
}

/// <summary>One saved field of a serialisable class: its name in the file, its type there, and the field itself.</summary>
internal sealed record SavedField(string Name, NrbfMemberType Type, FieldInfo Field)
{
    /// <summary>
    /// The field's value. A reference must hold the class the field declares or a saved class
    /// derived from it: the file could not be read back into anything else.
    /// </summary>
    public object? Read(object instance)
    {
        var value = Field.GetValue(instance);
        if (value is not null && Type is NrbfMemberType.ClassReference && value.GetType() != Field.FieldType && !SavedClasses.IsSaved(value.GetType()))
        {
            throw new NotSupportedException(
                $"{Field.DeclaringType}.{Field.Name} holds a {value.GetType()}, which the binary method does not save");
        }

        return value;
    }
}
