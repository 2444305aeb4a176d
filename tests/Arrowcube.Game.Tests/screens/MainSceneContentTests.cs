using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>What the main scene is built from: the level files, and the animations the screens replay.</summary>
[Collection("process state")]
public sealed class MainSceneContentTests
{
    [Fact]
    public void A_missing_or_damaged_level_file_is_reported_once_and_left_out()
    {
        var levels = Directory.CreateTempSubdirectory("arrowcube-levels-");
        try
        {
            File.WriteAllBytes(Path.Combine(levels.FullName, ShippedLevels.FileName(1)), MainSceneRig.FreeBlocks(2).ToJson());
            File.WriteAllText(Path.Combine(levels.FullName, ShippedLevels.FileName(2)), "{\"gridSize\": [1, 1");
            File.WriteAllBytes(Path.Combine(levels.FullName, ShippedLevels.FileName(3)), MainSceneRig.FreeBlocks(3).ToJson());

            using var rig = new MainSceneRig(levelFolder: levels.FullName);

            Assert.Equal(["level-01", "level-03"], rig.Levels.levels.Select(level => level.Name));
            var reports = rig.Log.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message).ToList();
            Assert.Equal(ShippedLevels.Count - 2, reports.Count);
            Assert.Single(reports, report => report.Contains(ShippedLevels.FileName(2), StringComparison.Ordinal));

            rig.EnterGame();
            Assert.Equal(2, rig.Blocks.Length);
        }
        finally
        {
            levels.Delete(recursive: true);
        }
    }

    [Fact]
    public void Every_shipped_level_is_carried_and_plays_with_its_budget_and_camera()
    {
        using var rig = new MainSceneRig();
        Assert.Equal(ShippedLevels.Count, rig.Levels.levels.Length);
        rig.EnterGame();

        for (var index = 0; index < ShippedLevels.Count; index++)
        {
            rig.Levels.Challenge(index);
            var field = rig.Levels.bp!;

            Assert.Equal(LevelManager.MoveBudget(field.Node.ChildCount), rig.Levels.count);
            Assert.Equal(LevelManager.CameraDistance(field.maxLength), rig.Camera.Node.LocalPosition.Z);
            Assert.Equal(UIManager.LevelCaption(index), rig.Screens.levelText!.Text);
        }

        Assert.DoesNotContain(rig.Log, entry => entry.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(UIManager.GameAnimations)]
    [InlineData(UIManager.SuccessAnimations)]
    [InlineData(UIManager.RewardAnimations)]
    [InlineData("gift1")]
    [InlineData("gift2")]
    [InlineData("gift3")]
    [InlineData("gift4")]
    [InlineData("gift5")]
    [InlineData(UIManager.FailAnimations)]
    public void Every_screen_animation_the_screens_replay_is_authored(string id)
    {
        using var rig = new MainSceneRig();

        Assert.True(rig.World.Tweens.Restart(id) > 0, $"nothing is authored under \"{id}\"");
    }
}
