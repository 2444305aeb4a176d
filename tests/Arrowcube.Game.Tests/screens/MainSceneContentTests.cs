/*
 * Checks that the main scene plays the level pack it is given, applies the move budget and camera
 * distance of the shipped levels, and has something authored under the tween ids listed here. Each
 * test builds its own MainSceneRig, enters levels through LevelManager and compares the field,
 * camera and captions with what the static helpers compute.
 */
using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>What the main scene is built from: the level files, and the animations the screens replay.</summary>
public sealed class MainSceneContentTests
{
    [Fact]
    public void The_scene_plays_the_levels_of_the_pack_it_is_given_under_their_numbers()
    {
        var pack = LevelPack.Of([new PackedLevel("level-01", MainSceneRig.FreeBlocks(2)), new PackedLevel("level-02", MainSceneRig.FreeBlocks(3))]);

        using var rig = new MainSceneRig(levels: pack);

        Assert.Equal(["level-01", "level-02"], rig.Levels.levels.Select(level => level.Name));
        rig.EnterGame();
        Assert.Equal(2, rig.Blocks.Length);
        rig.Levels.Challenge(1);
        // Only the second level has three blocks, so the count proves that index 1 was built and
        // that nothing of the first field is left under the new one.
        Assert.Equal(3, rig.Levels.bp!.Node.ChildCount);
        Assert.Equal(UIManager.LevelCaption(1), rig.Screens.levelText!.Text);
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

            // Both expectations are computed from the field just built, so they check that the
            // scene applies the formulas, not the numbers the formulas give.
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

        // Restart gives zero for an id without tweens, so an id renamed on one side only fails
        // here.
        Assert.True(rig.World.Tweens.Restart(id) > 0, $"nothing is authored under \"{id}\"");
    }
}
