using System.Collections.Concurrent;
using System.Formats.Nrbf;
using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>
/// The layout of a class marked serialisable: its instance fields that are not marked as
/// left out, its own first and then those of each base class (named "Base+field"), each in
/// declaration order. A field may hold a number (decimals included), a boolean, a character, a text, an
/// enumeration value, a saved class, or a one-dimensional array of any of these; a class with
/// any other field cannot be saved.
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
        new NrbfObjectGraphReader().ReadObject(record, Type) ?? throw new InvalidDataException($"expected a {ClassName} record, found nothing");

    public Array ReadArray(SerializationRecord? record, int maxLength) =>
        new NrbfObjectGraphReader().ReadArray(record, Type.MakeArrayType(), maxLength);

    private static SerializableClassMapping Build(Type type) =>
        SavedClasses.IsSerializableClass(type)
            ? new SerializableClassMapping(type)
            : throw new NotSupportedException($"{type} is not a class that can be saved: it is not marked serialisable, or it is abstract or generic");

    private static SavedField[] CollectFields(Type type)
    {
        var fields = new List<SavedField>();
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            if (!level.IsDefined(typeof(SerializableAttribute), inherit: false))
            {
                throw new NotSupportedException($"{type} derives from {level}, which is not marked serialisable");
            }

            var declared = level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    var name = level == type ? field.Name : level.Name + "+" + field.Name;
                    fields.Add(new SavedField(name, MemberTypeOf(type, field), field));
                }
            }
        }

        return [.. fields];
    }

    private static NrbfMemberType MemberTypeOf(Type owner, FieldInfo field)
    {
        var type = field.FieldType;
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

        if (type.IsSZArray)
        {
            var element = type.GetElementType()!;
            if (NrbfPrimitives.CodeOf(element) is { } elementPrimitive)
            {
                return new NrbfMemberType.PrimitiveArray(elementPrimitive);
            }

            if (element == typeof(string))
            {
                return new NrbfMemberType.TextArray();
            }

            if (element.IsEnum)
            {
                return new NrbfMemberType.EnumerationArray(element);
            }

            if (SavedClasses.IsSaved(element))
            {
                return new NrbfMemberType.ClassArray(SavedClasses.ClassNameOf(element), SavedClasses.LibraryOf(element));
            }
        }
        else if (SavedClasses.IsSaved(type))
        {
            return new NrbfMemberType.ClassReference(SavedClasses.ClassNameOf(type), SavedClasses.LibraryOf(type));
        }

        throw new NotSupportedException($"{owner}.{field.Name} is a {type}, which the binary method does not save");
    }
}

/// <summary>One saved field of a serialisable class: its name in the file, its type there, and the field itself.</summary>
internal sealed record SavedField(string Name, NrbfMemberType Type, FieldInfo Field)
{
    /// <summary>
    /// The field's value. A reference must hold exactly the class the field declares: the
    /// file could not be read back into anything else.
    /// </summary>
    public object? Read(object instance)
    {
        var value = Field.GetValue(instance);
        if (value is not null && !Field.FieldType.IsValueType && value.GetType() != Field.FieldType)
        {
            throw new NotSupportedException(
                $"{Field.DeclaringType}.{Field.Name} holds a {value.GetType()}, not exactly the {Field.FieldType} it declares");
        }

        return value;
    }
}
