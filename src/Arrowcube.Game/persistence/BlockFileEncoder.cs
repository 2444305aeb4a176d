using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Runtime.CompilerServices;
using System.Text;

/// <summary>
/// Encodes the block file, one array of <see cref="BlockData"/>, into a buffer it keeps and
/// reuses, byte for byte as <see cref="NrbfWriter"/> writes the same array: the records are
/// laid down in one pass with nothing boxed, looked up or copied out, so a save of thousands
/// of records allocates nothing once the buffer has grown to fit. The records must be
/// distinct objects, as the level's records are: each block records itself anew.
/// </summary>
internal sealed class BlockFileEncoder
{
    /// <summary>The id of the first record; the others follow one by one.</summary>
    public const int FirstRecordId = 3;

    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const byte SingleArray = 0;

    // A reference, or a record after the first: its code, its id and the one it shares members with.
    private const int ReferenceBytes = 1 + sizeof(int);
    private const int RecordBytes = 1 + sizeof(int) + sizeof(int) + (4 * sizeof(float));

    private static readonly byte[] PrologueBytes = BuildPrologue();

    // After the array's length: its element kind, class and library.
    private static readonly byte[] ArrayTailBytes = BuildArrayTail();
    private static readonly byte[] FirstRecordHeadBytes = BuildFirstRecordHead();

    /// <summary>Everything before the array's length: the stream header, the library and the array record's start.</summary>
    public static ReadOnlySpan<byte> Prologue => PrologueBytes;

    /// <summary>What follows the array's length: the element kind, class and library.</summary>
    public static ReadOnlySpan<byte> ArrayTail => ArrayTailBytes;

    /// <summary>The first record's code, id, class, member names and types, before its values.</summary>
    public static ReadOnlySpan<byte> FirstRecordHead => FirstRecordHeadBytes;

    private byte[] buffer = new byte[4096];

    /// <summary>The largest file of <paramref name="records"/> records, all of them present.</summary>
    public static int MaxBytes(int records) =>
        PrologueBytes.Length + sizeof(int) + ArrayTailBytes.Length + (records * (ReferenceBytes + RecordBytes)) + FirstRecordHeadBytes.Length + 1;

    /// <summary>Grows the buffer now to fit <paramref name="records"/> records, so that no save of so many has to.</summary>
    public void Reserve(int records) => Reserve(MaxBytes(records), exactly: true);

    /// <summary>The bytes of the file for <paramref name="records"/>, in list order; valid until the next call.</summary>
    // Compiled once, optimised, so that no escape waits while its loops are compiled again.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ReadOnlySpan<byte> Encode(IReadOnlyList<BlockData?> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        var count = records.Count;
        Reserve(MaxBytes(count), exactly: false);
        var at = Put(0, PrologueBytes);
        at = PutInt(at, count);
        at = Put(at, ArrayTailBytes);

        var id = FirstRecordId;
        for (var i = 0; i < count; i++)
        {
            if (records[i] is null)
            {
                buffer[at++] = (byte)SerializationRecordType.ObjectNull;
                continue;
            }

            buffer[at++] = (byte)SerializationRecordType.MemberReference;
            at = PutInt(at, id++);
        }

        id = FirstRecordId;
        for (var i = 0; i < count; i++)
        {
            if (records[i] is not { } record)
            {
                continue;
            }

            if (id == FirstRecordId)
            {
                at = Put(at, FirstRecordHeadBytes);
            }
            else
            {
                buffer[at++] = (byte)SerializationRecordType.ClassWithId;
                at = PutInt(at, id);
                at = PutInt(at, FirstRecordId);
            }

            id++;
            at = PutFloat(at, record.x);
            at = PutFloat(at, record.y);
            at = PutFloat(at, record.z);
            at = PutInt(at, record.dir);
        }

        buffer[at++] = (byte)SerializationRecordType.MessageEnd;
        return buffer.AsSpan(0, at);
    }

    private void Reserve(int bytes, bool exactly)
    {
        if (buffer.Length < bytes)
        {
            buffer = new byte[exactly ? bytes : Math.Max(bytes, buffer.Length * 2)];
        }
    }

    private int Put(int at, ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(buffer.AsSpan(at));
        return at + bytes.Length;
    }

    private int PutInt(int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at), value);
        return at + sizeof(int);
    }

    private int PutFloat(int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(at), value);
        return at + sizeof(float);
    }

    // The stream header, the library record and the array record up to its length.
    private static byte[] BuildPrologue() => Build(output =>
    {
        output.Write((byte)SerializationRecordType.SerializedStreamHeader);
        output.Write(RootId);
        output.Write(HeaderId);
        output.Write(MajorVersion);
        output.Write(MinorVersion);
        output.Write((byte)SerializationRecordType.BinaryLibrary);
        output.Write(LibraryId);
        output.Write(NrbfWriter.LibraryName);
        output.Write((byte)SerializationRecordType.BinaryArray);
        output.Write(RootId);
        output.Write(SingleArray);
        output.Write(1);
    });

    private static byte[] BuildArrayTail() => Build(output =>
    {
        output.Write((byte)NrbfBinaryType.Class);
        output.Write(nameof(BlockData));
        output.Write(LibraryId);
    });

    // The first record names the class and its members; the others point back to it.
    private static byte[] BuildFirstRecordHead() => Build(output =>
    {
        var members = GameRecordMappings.BlockDataMapping.Members;
        output.Write((byte)SerializationRecordType.ClassWithMembersAndTypes);
        output.Write(FirstRecordId);
        output.Write(nameof(BlockData));
        output.Write(members.Count);
        foreach (var member in members)
        {
            output.Write(member.Name);
        }

        foreach (var _ in members)
        {
            output.Write((byte)NrbfBinaryType.Primitive);
        }

        foreach (var member in members)
        {
            output.Write((byte)((NrbfMemberType.Primitive)member.Type).Type);
        }

        output.Write(LibraryId);
    });

    private static byte[] Build(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var output = new BinaryWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), leaveOpen: true))
        {
            write(output);
        }

        return stream.ToArray();
    }
}
