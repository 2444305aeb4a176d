using Arrowcube.Game.Tests.Screens;

namespace Arrowcube.Game.Tests.Levels;

/// <summary>Every shipped level, put on screen by the level manager of the real main scene, is the level its file describes.</summary>
public sealed class ShippedLevelBuildTests(ShippedLevelBuildTests.SharedScene scene) : IClassFixture<ShippedLevelBuildTests.SharedScene>
{
    public static TheoryData<int> LevelNumbers => [.. Enumerable.Range(1, ShippedLevels.Count)];

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void A_shipped_level_is_built_with_the_blocks_the_moves_and_the_camera_distance_of_its_file(int number)
    {
        var read = LevelFile.Read(ShippedLevels.FileBytes(number));
        Assert.True(read.Level is not null, read.Summary);
        var file = read.Level;
        var rig = scene.Rig;
        rig.World.MakeCurrent();
        Assert.Equal(ShippedLevels.Count, rig.Levels.levels.Length);

        rig.Levels.Challenge(number - 1);
        rig.Host.RunFrame();

        var blocks = rig.Blocks;
        Assert.Equal(file.Blocks.Count, blocks.Length);
        Assert.Equal((int)(file.Blocks.Count * 1.5), rig.Levels.count);

        // The level tool reports the moves the game grants: its table and the counter on screen agree.
        Assert.Equal(LevelSolver.Analyze(file).MoveBudget, rig.Levels.count);
        Assert.Equal(file.MaxLength, rig.Levels.bp!.maxLength);
        Assert.Equal(LevelManager.CameraDistance(file.MaxLength), rig.Camera.Node.LocalPosition.Z);
        Assert.Equal(
            file.Blocks.Select(block => (block.X, block.Y, block.Z, block.Dir)),
            blocks.Select(block => (block.Node.LocalPosition.X, block.Node.LocalPosition.Y, block.Node.LocalPosition.Z, (int)block.escapeDirection)));

        // Every block bears its own name: the bomb's sight test tells blocks apart by name.
        Assert.Equal(blocks.Length, blocks.Select(block => block.Name).Distinct().Count());
    }

    /// <summary>The main scene, built once for all the levels: each case puts its level on screen in place of the last.</summary>
    public sealed class SharedScene : IDisposable
    {
        internal MainSceneRig Rig { get; } = new();

        public void Dispose() => Rig.Dispose();
    }
}
