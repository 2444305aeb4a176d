/*
 * Holds the block file's quick paths to the general ones they stand in for. Each theory encodes a
 * level with BlockFileEncoder, then takes NrbfWriter's bytes, or the records General reads through
 * NrbfReader, as the reference. The damage cases spoil a good file with Poke or a slice. There the
 * fast reader must give null, and GameDataFiles must succeed or fail just as General does.
 */
namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// The block file's fast encoder writes the very bytes of the general writer, the game's
/// reader takes them back, and its fast path reads exactly what the general decoder reads.
/// </summary>
public sealed class BlockFileEncoderTests
{
    /// <summary>
    /// The level with a null in it takes the other branch in both theories that use this data,
    /// since a null record can be written but not read back. The big level holds exactly
    /// LevelFileLimits.MaxBlocks records, with directions running from 1 to 6.
    /// </summary>
    public static TheoryData<string, BlockData?[]> Levels => new()
    {
        { "no cubes left", [] },
        { "one cube", [new BlockData(0.5f, -1.5f, 2f, 6)] },
        { "odd numbers", [new BlockData(-0f, float.Epsilon, 1e30f, 0), new BlockData(-1234.5f, 0.1f, -0.1f, 3), new BlockData(7, 7, 7, 1)] },
        { "a gap in the list", [new BlockData(1, 2, 3, 4), null, new BlockData(4, 3, 2, 1)] },
        { "a big level", [.. Enumerable.Range(0, LevelFileLimits.MaxBlocks).Select(i => new BlockData(i % 20, i / 20 % 20, i / 400, (i % 6) + 1))] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_file_is_byte_for_byte_what_the_general_writer_writes_and_reads_back_whole(string level, BlockData?[] records)
    {
        var encoder = new BlockFileEncoder();

        var bytes = encoder.Encode(records).ToArray();

        Assert.True(NrbfWriter.Write(records).AsSpan().SequenceEqual(bytes), level);
        // A list with a gap is compared only as bytes, because the game's reader refuses a null
        // record.
        if (!records.Contains(null))
        {
            var read = GameDataFiles.DecodeBlockData(bytes);
            Assert.True(read.Succeeded, read.Failure);
            Assert.Equal(DataManagerRig.Values(records!), DataManagerRig.Values(read.Value));
        }
    }

    [Fact]
    public void One_encoder_used_again_for_a_smaller_level_writes_only_that_level()
    {
        var encoder = new BlockFileEncoder();
        BlockData[] big = [.. Enumerable.Range(0, 500).Select(i => new BlockData(i, 0, 0, 1))];
        BlockData[] small = [new BlockData(9, 9, 9, 2)];

        // The first result is dropped on purpose: 500 records have passed through the encoder, so
        // anything it kept from them would show as extra or wrong bytes in the one-record file.
        encoder.Encode(big);
        var bytes = encoder.Encode(small).ToArray();

        Assert.Equal(NrbfWriter.Write(small), bytes);
    }

    // Damage to a file of three records, at a byte offset from its end or its start.
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "one byte short", bytes => bytes[..^1] },
        { "one byte more", bytes => [.. bytes, 0] },
        { "a place that is not a number", bytes => Poke(bytes, bytes.Length - 17, BitConverter.GetBytes(float.NaN)) },
        { "a direction the game has not", bytes => Poke(bytes, bytes.Length - 5, BitConverter.GetBytes(9)) },
        { "a record of another id", bytes => Poke(bytes, bytes.Length - 25, BitConverter.GetBytes(77)) },
        { "a count over the limit", bytes => Poke(bytes, BlockFileEncoder.Prologue.Length, BitConverter.GetBytes(SaveFileLimits.MaxBlockRecords + 1)) },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_fast_path_reads_what_the_general_decoder_reads(string level, BlockData?[] records)
    {
        var bytes = new BlockFileEncoder().Encode(records).ToArray();

        // Null means that the fast reader leaves the file to the general decoder. It is not itself
        // a verdict on the file.
        var fast = BlockFileFastReader.TryRead(bytes);

        if (records.Contains(null))
        {
            Assert.Null(fast);
            return;
        }

        Assert.NotNull(fast);
        Assert.Equal(DataManagerRig.Values(General(bytes)), DataManagerRig.Values(fast));
        Assert.True(fast.Length == records.Length, level);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_left_to_the_general_decoder_and_read_or_refused_as_it_says(string damage, Func<byte[], byte[]> spoil)
    {
        BlockData[] three = [new BlockData(1, 2, 3, 4), new BlockData(-1, 0.5f, 7, 6), new BlockData(0, 0, 0, 1)];
        var bytes = spoil(new BlockFileEncoder().Encode(three).ToArray());

        Assert.Null(BlockFileFastReader.TryRead(bytes));
        var read = GameDataFiles.DecodeBlockData(bytes);
        // General reports bad bytes by throwing, so no exception here means it could read the
        // file. The game's reader must agree either way, and the test does not fix which damage is
        // still readable.
        var general = Record.Exception(() => General(bytes));
        Assert.True(read.Succeeded == (general is null), damage);
        if (read.Succeeded)
        {
            Assert.Equal(DataManagerRig.Values(General(bytes)), DataManagerRig.Values(read.Value));
        }
    }

    private static BlockData[] General(byte[] bytes) =>
        NrbfReader.Read(bytes, root => GameRecordMappings.BlockDataMapping.ReadArray(root, SaveFileLimits.MaxBlockRecords));

    /// <summary>
    /// Counted from the end, the last byte closes the file and the four before it are the last
    /// record's direction (offset 5). Its three floats take twelve more (17), then come the id of
    /// its class and its own id, four bytes each (25). The length stays the same, and the copy
    /// leaves the input as it was.
    /// </summary>
    private static byte[] Poke(byte[] bytes, int at, byte[] value)
    {
        var changed = (byte[])bytes.Clone();
        value.CopyTo(changed, at);
        return changed;
    }
}
