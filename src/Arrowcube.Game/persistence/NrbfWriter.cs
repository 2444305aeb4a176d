using System.Formats.Nrbf;
using System.Text;

/// <summary>
/// Writes an object graph of the game's saved classes in the MS-NRBF layout: the stream
/// header, one library record, a class record with member names and types for the first
/// object of each class and a back-reference to it for the others, arrays of primitives
/// and of records, references and nulls, and the message end. Objects reached from a
/// member are written after the object that refers to them, each once, so shared objects
/// stay shared.
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    /// <summary>The library named in the class records.</summary>
    public const string LibraryName = "Arrowcube.Game";

    private const byte SingleArray = 0;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;

    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter output;
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<INrbfClassMapping, int> classRecordIds = [];
    private readonly Queue<object> pending = new();
    private int nextId = 1;
    private int libraryId;

    private NrbfWriter()
    {
        output = new BinaryWriter(buffer, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    /// <summary>
    /// The bytes of <paramref name="root"/>: an instance of a saved class, or an array of one.
    /// Throws <see cref="NotSupportedException"/> for any other object.
    /// </summary>
    public static byte[] Write(object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        using var writer = new NrbfWriter();
        return writer.WriteGraph(root);
    }

    public void Dispose()
    {
        output.Dispose();
        buffer.Dispose();
    }

    private byte[] WriteGraph(object root)
    {
        output.Write((byte)SerializationRecordType.SerializedStreamHeader);
        output.Write(IdOf(root));
        output.Write(HeaderId);
        output.Write(MajorVersion);
        output.Write(MinorVersion);
        while (pending.TryDequeue(out var next))
        {
            WriteRecord(next);
        }

        output.Write((byte)SerializationRecordType.MessageEnd);
        output.Flush();
        return buffer.ToArray();
    }

    private void WriteRecord(object instance)
    {
        switch (instance)
        {
            case bool[] flags:
                WritePrimitiveArrayHeader(instance, NrbfPrimitiveType.Boolean, flags.Length);
                Array.ForEach(flags, output.Write);
                break;
            case int[] numbers:
                WritePrimitiveArrayHeader(instance, NrbfPrimitiveType.Int32, numbers.Length);
                Array.ForEach(numbers, output.Write);
                break;
            case Array records:
                WriteRecordArray(records);
                break;
            default:
                WriteClass(instance);
                break;
        }
    }

    private void WritePrimitiveArrayHeader(object array, NrbfPrimitiveType elementType, int length)
    {
        output.Write((byte)SerializationRecordType.ArraySinglePrimitive);
        output.Write(objectIds[array]);
        output.Write(length);
        output.Write((byte)elementType);
    }

    private void WriteRecordArray(Array records)
    {
        if (records.Rank != 1)
        {
            throw new NotSupportedException($"{records.GetType()} is not a one-dimensional array");
        }

        var mapping = MappingFor(records.GetType().GetElementType()!);
        var library = LibraryId();
        output.Write((byte)SerializationRecordType.BinaryArray);
        output.Write(objectIds[records]);
        output.Write(SingleArray);
        output.Write(1);
        output.Write(records.Length);
        output.Write((byte)NrbfBinaryType.Class);
        output.Write(mapping.ClassName);
        output.Write(library);
        foreach (var element in records)
        {
            WriteReference(element);
        }
    }

    private void WriteClass(object instance)
    {
        var mapping = MappingFor(instance.GetType());
        var id = objectIds[instance];
        if (classRecordIds.TryGetValue(mapping, out var metadataId))
        {
            output.Write((byte)SerializationRecordType.ClassWithId);
            output.Write(id);
            output.Write(metadataId);
        }
        else
        {
            WriteClassWithMembersAndTypes(mapping, id);
            classRecordIds.Add(mapping, id);
        }

        foreach (var member in mapping.Members)
        {
            var value = member.Value(instance);
            if (member.Type is NrbfMemberType.Primitive primitive)
            {
                WritePrimitive(primitive.Type, value);
            }
            else
            {
                WriteReference(value);
            }
        }
    }

    private void WriteClassWithMembersAndTypes(INrbfClassMapping mapping, int id)
    {
        var library = LibraryId();
        output.Write((byte)SerializationRecordType.ClassWithMembersAndTypes);
        output.Write(id);
        output.Write(mapping.ClassName);
        output.Write(mapping.Members.Count);
        foreach (var member in mapping.Members)
        {
            output.Write(member.Name);
        }

        foreach (var member in mapping.Members)
        {
            output.Write((byte)(member.Type switch
            {
                NrbfMemberType.Primitive => NrbfBinaryType.Primitive,
                NrbfMemberType.PrimitiveArray => NrbfBinaryType.PrimitiveArray,
                _ => NrbfBinaryType.Class,
            }));
        }

        foreach (var member in mapping.Members)
        {
            switch (member.Type)
            {
                case NrbfMemberType.Primitive primitive:
                    output.Write((byte)primitive.Type);
                    break;
                case NrbfMemberType.PrimitiveArray array:
                    output.Write((byte)array.ElementType);
                    break;
                case NrbfMemberType.ClassArray array:
                    output.Write(array.ElementClassName + "[]");
                    output.Write(library);
                    break;
            }
        }

        output.Write(library);
    }

    private void WritePrimitive(NrbfPrimitiveType type, object? value)
    {
        switch (type, value)
        {
            case (NrbfPrimitiveType.Boolean, bool flag):
                output.Write(flag);
                break;
            case (NrbfPrimitiveType.Int32, int number):
                output.Write(number);
                break;
            case (NrbfPrimitiveType.Single, float number):
                output.Write(number);
                break;
            default:
                throw new InvalidOperationException($"a {type} member holds {value?.GetType().Name ?? "null"}");
        }
    }

    private void WriteReference(object? value)
    {
        if (value is null)
        {
            output.Write((byte)SerializationRecordType.ObjectNull);
            return;
        }

        output.Write((byte)SerializationRecordType.MemberReference);
        output.Write(IdOf(value));
    }

    private int IdOf(object instance)
    {
        if (!objectIds.TryGetValue(instance, out var id))
        {
            id = nextId++;
            objectIds.Add(instance, id);
            pending.Enqueue(instance);
        }

        return id;
    }

    // The library record must come before the first record that names it.
    private int LibraryId()
    {
        if (libraryId == 0)
        {
            libraryId = nextId++;
            output.Write((byte)SerializationRecordType.BinaryLibrary);
            output.Write(libraryId);
            output.Write(LibraryName);
        }

        return libraryId;
    }

    private static INrbfClassMapping MappingFor(Type type) =>
        GameRecordMappings.ForType(type) ?? throw new NotSupportedException($"{type} is not one of the game's saved classes");
}
