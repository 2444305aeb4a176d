namespace Arrowcube.Game.Tests.Persistence;

/// <summary>The block file's fast encoder writes the very bytes of the general writer, and the game's reader takes them back.</summary>
public sealed class BlockFileEncoderTests
{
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

        encoder.Encode(big);
        var bytes = encoder.Encode(small).ToArray();

        Assert.Equal(NrbfWriter.Write(small), bytes);
    }
}
