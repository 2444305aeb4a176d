/*
 * Appends binary records to one memory stream through chained calls, each returning the same
 * builder, until End closes the message and hands out the bytes. The order of calls is the order
 * in the payload. Ids, counts and lengths are written as given and never checked against what
 * follows, so the caller must append matching values for a valid payload and may leave them out
 * for a damaged one.
 */
using System.Text;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// Builds MS-NRBF payloads by hand, record by record, for encodings our own writer does not
/// produce and for damaged or hostile files.
/// </summary>
internal sealed class NrbfBytes
{
    /// <summary>
    /// Binary type codes, which say what kind of member or array element follows. They are a
    /// separate numbering from the primitive type codes below and from the record type bytes: 8 is
    /// Int32 as a primitive type but opens a typed primitive as a record.
    /// </summary>
    public const byte Primitive = 0;
    public const byte ObjectType = 2;
    public const byte Class = 4;
    public const byte PrimitiveArray = 7;

    public const byte Boolean = 1;
    public const byte Int32 = 8;
    public const byte Single = 11;

    private readonly MemoryStream stream = new();
    private readonly BinaryWriter writer;

    public NrbfBytes() => writer = new BinaryWriter(stream, new UTF8Encoding(false));

    public NrbfBytes Header(int rootId) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);

    public NrbfBytes Library(int id, string name) => Byte(12).Int(id).Text(name);

    /// <summary>A ClassWithMembersAndTypes record (or, without a library, SystemClassWithMembersAndTypes) up to its values.</summary>
    public NrbfBytes ClassRecord(int id, string name, int? libraryId, params Member[] members)
    {
        // Record type 4 is the system class form, 5 the one that names a library.
        Byte(libraryId is null ? (byte)4 : (byte)5).Int(id).Text(name).Int(members.Length);
        foreach (var member in members)
        {
            Text(member.Name);
        }

        // The format groups by kind, not by member: all names, then all binary types, then all
        // extra type information. An Int32 member followed by a class member gives 0, 4, then 8,
        // then the class name and library id.
        foreach (var member in members)
        {
            Byte(member.BinaryType);
        }

        foreach (var member in members)
        {
            // A plain object member has neither and adds nothing here.
            if (member.PrimitiveType is { } primitive)
            {
                Byte(primitive);
            }
            else if (member.ClassName is { } className)
            {
                Text(className).Int(libraryId ?? 0);
            }
        }

        // The library id closes the type information, and the system form has none.
        return libraryId is { } library ? Int(library) : this;
    }

    /// <summary>
    /// Reuses the names and types of the class record with metadataId, so only the values follow.
    /// </summary>
    public NrbfBytes ClassWithId(int id, int metadataId) => Byte(1).Int(id).Int(metadataId);

    /// <summary>
    /// After the id come 0 for a single-dimension array, rank 1 and the length; the elements are
    /// appended by the caller.
    /// </summary>
    public NrbfBytes ClassArray(int id, int length, string className, int libraryId) =>
        Byte(7).Int(id).Byte(0).Int(1).Int(length).Byte(Class).Text(className).Int(libraryId);

    public NrbfBytes PrimitiveBinaryArray(int id, int length, byte primitiveType) =>
        Byte(7).Int(id).Byte(0).Int(1).Int(length).Byte(Primitive).Byte(primitiveType);

    public NrbfBytes ArraySinglePrimitive(int id, int length, byte primitiveType) =>
        Byte(15).Int(id).Int(length).Byte(primitiveType);

    public NrbfBytes Reference(int id) => Byte(9).Int(id);

    /// <summary>
    /// One record stands for count null elements in a row.
    /// </summary>
    public NrbfBytes Nulls(int count) => Byte(14).Int(count);

    public NrbfBytes TypedSingle(float value) => Byte(8).Byte(Single).Float(value);

    public NrbfBytes Byte(byte value) => Write(() => writer.Write(value));

    public NrbfBytes Int(int value) => Write(() => writer.Write(value));

    public NrbfBytes Float(float value) => Write(() => writer.Write(value));

    public NrbfBytes Bools(params bool[] values) => Write(() => Array.ForEach(values, writer.Write));

    public NrbfBytes Ints(params int[] values) => Write(() => Array.ForEach(values, writer.Write));

    public NrbfBytes Text(string value) => Write(() => writer.Write(value));

    public byte[] End()
    {
        // Record type 11 ends the message. A second call would append another.
        Byte(11);
        writer.Flush();
        return stream.ToArray();
    }

    private NrbfBytes Write(Action write)
    {
        write();
        return this;
    }

    /// <summary>A member's name and its binary type with the extra type information that follows.</summary>
    public sealed record Member(string Name, byte BinaryType, byte? PrimitiveType = null, string? ClassName = null)
    {
        public static Member Of(string name, byte primitiveType) => new(name, Primitive, primitiveType);

        public static Member ArrayOf(string name, byte primitiveType) => new(name, PrimitiveArray, primitiveType);

        public static Member Object(string name) => new(name, ObjectType);

        public static Member ClassNamed(string name, string className) => new(name, Class, ClassName: className);
    }
}
