/*
 * Pins LevelFileLimits.MaxBlocks from both sides with solid blocks of cubes built by SolidColumns.
 * The first test takes a full level through the level reader, a block save and a restart; the
 * second adds one cube and expects each reader and the writer to refuse it.
 */
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// One limit for the size of a level: the level reader, the block file's writer and its
/// reader all take a level of the most cubes allowed, and all refuse one cube more.
/// </summary>
public sealed class LevelSizeLimitTests
{
    [Fact]
    public void A_level_of_the_most_cubes_loads_and_its_unfinished_state_saves_and_restores()
    {
        // 20 * 20 * 20 gives 8,000 cubes, and the next assertion ties that to the limit.
        var level = SolidColumns(20, 20, 20);
        Assert.Equal(LevelFileLimits.MaxBlocks, level.Blocks.Count);

        var read = LevelFile.Read(level.ToJson());
        Assert.True(read.Succeeded, read.Summary);

        using var rig = new DataManagerRig();
        rig.Start();
        rig.Manager.blockDatas.AddRange(read.Level!.Blocks.Select(block => new BlockData(block.X, block.Y, block.Z, block.Dir)));
        var first = rig.Manager.blockDatas[0];
        rig.Manager.SaveBlockData(first);

        Assert.Equal(PreferenceKeys.True, rig.RequireLoadText);
        // The block passed to SaveBlockData is left out of the file, so 7,999 remain.
        Assert.Equal(LevelFileLimits.MaxBlocks - 1, rig.SavedBlocks().Length);
        rig.Start();
        Assert.Equal(LevelFileLimits.MaxBlocks - 1, rig.Manager.blockSaveDatas.Length);
    }

    [Fact]
    public void One_cube_over_the_limit_is_refused_by_the_level_reader_the_block_file_reader_and_its_writer()
    {
        // The grid is 21 high so that the extra cube at y = 20 lies inside it and only the count,
        // 8,001, is over.
        var level = new LevelFile(new LevelGridSize(20, 21, 20), 1f, 40, SolidColumns(20, 20, 20).Blocks.Append(new LevelBlock(0f, 20f, 0f, 3)));
        var records = level.Blocks.Select(block => new BlockData(block.X, block.Y, block.Z, block.Dir)).ToList();

        Assert.Contains($"more than the {LevelFileLimits.MaxBlocks}", LevelFile.Read(LevelFileWriter.Write(level)).Summary, StringComparison.Ordinal);
        Assert.False(GameDataFiles.DecodeBlockData(GameDataFiles.EncodeBlockData(records)).Succeeded);

        using var rig = new DataManagerRig();
        rig.Start();
        rig.Manager.blockDatas.AddRange(records);
        // This block joins the local list only, not the manager's. Saving it therefore leaves out
        // none of the manager's 8,001 blocks; passing one of those would leave 8,000, which fits.
        records.Add(new BlockData(1f, 20f, 0f, 3));
        rig.Manager.SaveBlockData(records[^1]);

        Assert.Null(rig.RequireLoadText);
        Assert.False(File.Exists(rig.BlockDataPath));
        Assert.Single(rig.Log, entry => entry.Level == LogLevel.Error);
    }

    // Every cube points up, so each column empties from its top.
    private static LevelFile SolidColumns(int x, int y, int z) => new(
        new LevelGridSize(x, y, z),
        1f,
        40,
        from i in Enumerable.Range(0, x)
        from j in Enumerable.Range(0, y)
        from k in Enumerable.Range(0, z)
        select new LevelBlock(i, j, k, 3));
}
