/*
 * Moves the pointer across levels loaded into the main scene and reads from the PointerHint
 * component which block is hovered, what bars its way and where its lane ends. A test hands its
 * levels to the rig and enters the game before it uses rig.Blocks. Hover then turns a block's
 * world position into a screen point and runs two frames, so the hint is read only after the
 * pointer has moved. The xUnit collection keeps these tests from running in parallel with others
 * of the same collection.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Game.Tests.Screens;
using QuorSystems;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Puzzle;

/// <summary>What the pointer shows in the real main scene: the block a click would tap, and its lane, clear or barred.</summary>
[Collection("process state")]
public sealed class PointerHintTests
{
    // A points right at B (they touch); B and C fly up; C stands two cells left of A.
    private static readonly LevelFile ThreeBlocks = MainSceneRig.Line(3, (0f, EscapeDirection.Right), (1f, EscapeDirection.Up), (-2f, EscapeDirection.Up));

    [Fact]
    public void Over_a_free_block_the_lane_runs_past_the_field_and_over_a_blocked_one_it_stops_at_the_block_in_the_way()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(ThreeBlocks);
        rig.EnterGame();
        var hint = PointerHint(rig);
        var (a, b, c) = (rig.Blocks[0], rig.Blocks[1], rig.Blocks[2]);
        // Kept to show at the end that hovering alone leaves the level's count unchanged.
        var moves = rig.Levels.count;

        Hover(rig, c);
        Assert.Same(c, hint.Hovered);
        Assert.False(hint.IsBlocked);
        var up = GetLocalVectorFromDirection(c.Node, c.escapeDirection);
        // The dot product measures how far the lane's end lies from c along c's escape direction,
        // so a lane pointing the wrong way would come out negative and fail.
        Assert.True(Vector3.Dot(hint.LaneEnd - c.Node.Position, up) > 1f, "the free lane does not leave the field");

        Hover(rig, a);
        Assert.Same(a, hint.Hovered);
        Assert.Same(b, hint.Obstacle);
        // An end behind a, or past b by more than the gap between them, would lie farther from b
        // than a does.
        Assert.True(Vector3.Distance(hint.LaneEnd, b.Node.Position) <= Vector3.Distance(a.Node.Position, b.Node.Position));
        Assert.Equal(moves, rig.Levels.count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(61f)]
    [InlineData(100f)]
    public void Over_a_block_facing_its_neighbour_the_lane_is_barred_at_any_spacing(float spacing)
    {
        // The blocks stand one spacing apart around the origin, and the size figure grows with the
        // spacing but stays at 3 or more: spacing 1 gives 3, 61 gives 48 and 100 gives 80.
        using var rig = new MainSceneRig();
        // One behind the other, facing each other; the camera, at twice the size figure, stays within a tap's reach of the front one.
        rig.UseLevels(new LevelFile(
            new LevelGridSize(1, 1, 2),
            spacing,
            Math.Max(3, (int)(0.8f * spacing)),
            [new LevelBlock(0f, 0f, -spacing / 2f, (int)EscapeDirection.Forward), new LevelBlock(0f, 0f, spacing / 2f, (int)EscapeDirection.Back)]));
        rig.EnterGame();
        var hint = PointerHint(rig);
        var (a, b) = (rig.Blocks[0], rig.Blocks[1]);

        Hover(rig, a);

        Assert.Same(a, hint.Hovered);
        Assert.Same(b, hint.Obstacle);
    }

    [Fact]
    public void The_hint_shows_after_next_level_home_and_start_and_level_select()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.FreeBlocks(1), MainSceneRig.FreeBlocks(2));
        rig.EnterGame();
        AssertHintOver(rig, rig.Blocks[0], "on the first level");

        rig.Tap(rig.Blocks[0]);
        rig.Click(rig.ButtonNamed(rig.Screens.LEVELCOMPLETE!, WidgetNames.LevelComplete.NextLevel));
        rig.WaitForField();
        AssertHintOver(rig, rig.Blocks[0], "after next level");

        rig.Click(rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.BackToMenu));
        rig.Click(rig.ButtonNamed(rig.Screens.MENU!, WidgetNames.Menu.Start));
        rig.Host.RunSeconds(0.5f);
        // Hovers the second block, so the level in play must have at least two.
        AssertHintOver(rig, rig.Blocks[1], "after home and start");

        rig.Click(rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.LevelSelect));
        rig.Click(rig.Screens.levelRootGrid[0].GetChild(0).Find(WidgetNames.LevelSelect.TileButton)!.SceneObject.GetComponent<Engine.UI.Button>()!);
        rig.WaitForField();
        AssertHintOver(rig, rig.Blocks[0], "after level select");
    }

    /// <summary>
    /// Each value is one reason for the hint to stay away. OtherScreen has no case of its own in
    /// the switch, so a value added without one would run as OtherScreen too.
    /// </summary>
    public enum Hidden
    {
        PointerOnNothing,
        PressHeld,
        TapsLocked,
        OverTheInterface,
        OtherScreen,
    }

    [Theory]
    [InlineData(Hidden.PointerOnNothing)]
    [InlineData(Hidden.PressHeld)]
    [InlineData(Hidden.TapsLocked)]
    [InlineData(Hidden.OverTheInterface)]
    [InlineData(Hidden.OtherScreen)]
    public void Nothing_shows_off_the_blocks_while_a_press_is_held_while_taps_are_locked_over_the_interface_or_outside_the_game(Hidden when)
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(ThreeBlocks);
        rig.EnterGame();
        var hint = PointerHint(rig);
        var block = rig.Blocks[2];
        // Starts over the third block, where the hint would otherwise show; each case then changes
        // either the point or the state of the game.
        var point = rig.Camera.WorldToScreenPoint(block.Node.Position);
        switch (when)
        {
            case Hidden.PointerOnNothing:
                point = new Vector3(60f, 1500f, 0f);
                break;
            case Hidden.PressHeld:
                rig.Host.PointerDown(point.X, point.Y);
                break;
            case Hidden.TapsLocked:
                rig.Game.BlockClick = true;
                break;
            case Hidden.OverTheInterface:
                var back = rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.BackToMenu).GetComponent<Engine.UI.UiRect>()!.ScreenBox.Center;
                point = new Vector3(back, 0f);
                break;
            default:
                rig.Screens.BackToMenu();
                rig.Host.RunSeconds(0.5f);
                break;
        }

        // For PressHeld this is the point of the press itself, so the press is held without being
        // dragged.
        rig.Host.PointerMove(point.X, point.Y);
        rig.Host.RunFrames(2);

        Assert.Null(hint.Hovered);
    }

    private static PointerHint PointerHint(MainSceneRig rig) => Component.FindAnyActive<PointerHint>()!;

    private static void AssertHintOver(MainSceneRig rig, Block block, string when)
    {
        Hover(rig, block);
        // A missing component also ends as a failed assertion with this message, because the
        // null-conditional access yields null, which is not the block.
        Assert.True(PointerHint(rig)?.Hovered == block, $"no pointer hint over the cube {when}");
    }

    private static void Hover(MainSceneRig rig, Block block)
    {
        var point = rig.Camera.WorldToScreenPoint(block.Node.Position);
        rig.Host.PointerMove(point.X, point.Y);
        rig.Host.RunFrames(2);
    }
}
