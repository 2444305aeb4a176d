using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Game.Tests.Screens;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Levels;

/// <summary>A level with more blocks than one frame builds: put on screen over a few frames, grown in, then played.</summary>
public sealed class BigLevelBuildTests : IDisposable
{
    // Three frames' worth of blocks: 13 x 13 x 13.
    private const int Side = 13;

    private readonly MainSceneRig rig = new();
    private readonly LevelFile level = SolidCube(Side);

    public BigLevelBuildTests()
    {
        rig.UseLevels(level);
    }

    [Fact]
    public void A_big_level_arrives_over_a_few_frames_ignores_clicks_meanwhile_and_then_plays()
    {
        var centre = new Vector2(540f, 960f);
        rig.Screens.SetGame();

        Assert.Equal(FieldBuild.BlocksPerFrame, rig.Levels.bp!.Node.ChildCount);
        Assert.Equal(LevelManager.MoveBudget(level.Blocks.Count), rig.Levels.count);
        rig.Host.Click(centre.X, centre.Y);
        rig.Host.RunFrames(3);

        // Whole, in the file's order, recorded once each, and the click on the half-built field did nothing.
        var blocks = rig.Blocks;
        Assert.Equal(
            level.Blocks.Select(block => (block.X, block.Y, block.Z, block.Dir)),
            blocks.Select(block => (block.Node.LocalPosition.X, block.Node.LocalPosition.Y, block.Node.LocalPosition.Z, (int)block.escapeDirection)));
        Assert.Equal(level.Blocks.Count, DataManager.Get().blockDatas.Count);
        Assert.Equal(LevelManager.MoveBudget(level.Blocks.Count), rig.Levels.count);
        Assert.True(rig.Game.BlockClick);

        rig.WaitForField();
        rig.Host.Click(centre.X, centre.Y);
        rig.Host.RunFrames(2);

        Assert.Equal(LevelManager.MoveBudget(level.Blocks.Count) - 1, rig.Levels.count);
        Assert.DoesNotContain(rig.Log, line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_big_level_grows_in_as_one_and_the_input_comes_back_once_every_block_is_full_size()
    {
        rig.Screens.SetGame();
        rig.Host.RunFrames(3);
        var blocks = rig.Blocks;

        // The blocks that arrived later join the grow-in where it stands: quadratic ease-in from the ask.
        rig.Host.RunSeconds(0.5f);
        var expected = MathF.Pow(0.5f + (3 * rig.Host.FrameSeconds), 2);
        Assert.All(blocks, block => Assert.Equal(expected, block.Node.LocalScale.X, 4));

        Assert.True(rig.Host.RunUntil(() => !rig.Game.BlockClick, 120));
        Assert.All(blocks, block => Assert.Equal(Vector3.One, block.Node.LocalScale));
        Assert.False(rig.Levels.bp!.IsBuilding);

        // At rest, a frame's worth at a time: the cubes deep inside are hidden, those on the outside are not.
        rig.Host.RunFrames(3);
        var drawers = blocks.Select(block => block.GetComponentInChildren<MeshDrawer>()!).ToArray();
        var inside = level.Blocks.Select((cell, i) => (cell, i)).Where(pair => MathF.Max(MathF.Abs(pair.cell.X), MathF.Max(MathF.Abs(pair.cell.Y), MathF.Abs(pair.cell.Z))) < (Side / 2) - 1).ToArray();
        Assert.NotEmpty(inside);
        Assert.All(inside, pair => Assert.Equal(CubeFaces.None, drawers[pair.i].VisibleFaces));
        Assert.NotEqual(CubeFaces.None, drawers[0].VisibleFaces);
    }

    [Fact]
    public void A_big_level_left_while_it_arrives_stops_arriving_and_the_next_level_is_whole()
    {
        rig.UseLevels(level, MainSceneRig.FreeBlocks(3));
        rig.Screens.SetGame();
        var left = rig.Levels.bp!;

        rig.Levels.Challenge(1);
        rig.WaitForField();

        Assert.False(left.IsAlive());
        Assert.Equal(3, rig.Blocks.Length);
        Assert.Equal(3, DataManager.Get().blockDatas.Count);
        Assert.False(rig.Game.BlockClick);
    }

    public void Dispose() => rig.Dispose();

    // Rows along x empty from their ends, the other rows' columns from theirs: every block can leave.
    private static LevelFile SolidCube(int side)
    {
        var centre = (side - 1) / 2f;
        var blocks = new List<LevelBlock>();
        for (var x = 0; x < side; x++)
        {
            for (var y = 0; y < side; y++)
            {
                for (var z = 0; z < side; z++)
                {
                    var dir = (y + z) % 2 == 0
                        ? (x < side / 2 ? EscapeDirection.Left : EscapeDirection.Right)
                        : (y < side / 2 ? EscapeDirection.Down : EscapeDirection.Up);
                    blocks.Add(new LevelBlock(x - centre, y - centre, z - centre, (int)dir));
                }
            }
        }

        var unframed = new LevelFile(new LevelGridSize(side, side, side), 1f, 1, blocks);
        return new LevelFile(unframed.GridSize, 1f, LevelFraming.RequiredMaxLength(unframed), blocks);
    }
}
