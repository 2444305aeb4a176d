using System.Buffers.Binary;
using System.Formats.Nrbf;

/// <summary>
/// Reads a block file laid out exactly as <see cref="BlockFileEncoder"/> writes it, in one
/// pass over its bytes. Anything else (another writer's layout, a null in the array, damage of
/// any kind) is not read here but left to the general decoder, which reads it or refuses it
/// with its reason; a file read here holds what the general decoder would read from it, under
/// the same limits: at most <see cref="SaveFileLimits.MaxBlockRecords"/> records, finite
/// places and the game's directions.
/// </summary>
internal static class BlockFileFastReader
{
    private const int LastDirection = (int)BlockUtils.EscapeDirection.Forward;
    private const int ValueBytes = 4 * sizeof(float);
    private const int ReferenceBytes = 1 + sizeof(int);
    private const int LaterRecordBytes = 1 + sizeof(int) + sizeof(int) + ValueBytes;

    /// <summary>The records of <paramref name="file"/>, or null when it is not laid out as the game writes it or fails a limit.</summary>
    public static BlockData[]? TryRead(ReadOnlySpan<byte> file)
    {
        var prologue = BlockFileEncoder.Prologue;
        if (file.Length > SaveFileLimits.MaxFileBytes || file.Length < prologue.Length + sizeof(int) || !file.StartsWith(prologue))
        {
            return null;
        }

        var at = prologue.Length;
        var count = BinaryPrimitives.ReadInt32LittleEndian(file[at..]);
        at += sizeof(int);
        if (count < 0 || count > SaveFileLimits.MaxBlockRecords)
        {
            return null;
        }

        var head = BlockFileEncoder.FirstRecordHead;
        var records = count == 0 ? 0L : head.Length + ValueBytes + ((count - 1L) * LaterRecordBytes);
        var expected = at + BlockFileEncoder.ArrayTail.Length + ((long)count * ReferenceBytes) + records + 1;
        if (file.Length != expected || !file[at..].StartsWith(BlockFileEncoder.ArrayTail))
        {
            return null;
        }

        at += BlockFileEncoder.ArrayTail.Length;
        for (var i = 0; i < count; i++, at += ReferenceBytes)
        {
            if (file[at] != (byte)SerializationRecordType.MemberReference || BinaryPrimitives.ReadInt32LittleEndian(file[(at + 1)..]) != BlockFileEncoder.FirstRecordId + i)
            {
                return null;
            }
        }

        var read = new BlockData[count];
        for (var i = 0; i < count; i++)
        {
            if (i == 0)
            {
                if (!file[at..].StartsWith(head))
                {
                    return null;
                }

                at += head.Length;
            }
            else
            {
                if (file[at] != (byte)SerializationRecordType.ClassWithId
                    || BinaryPrimitives.ReadInt32LittleEndian(file[(at + 1)..]) != BlockFileEncoder.FirstRecordId + i
                    || BinaryPrimitives.ReadInt32LittleEndian(file[(at + 5)..]) != BlockFileEncoder.FirstRecordId)
                {
                    return null;
                }

                at += LaterRecordBytes - ValueBytes;
            }

            var x = BinaryPrimitives.ReadSingleLittleEndian(file[at..]);
            var y = BinaryPrimitives.ReadSingleLittleEndian(file[(at + 4)..]);
            var z = BinaryPrimitives.ReadSingleLittleEndian(file[(at + 8)..]);
            var dir = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 12)..]);
            at += ValueBytes;
            if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(z) || dir < 0 || dir > LastDirection)
            {
                return null;
            }

            read[i] = new BlockData(x, y, z, dir);
        }

        return file[at] == (byte)SerializationRecordType.MessageEnd ? read : null;
    }
}
