using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>A press and its release that fall between two frames, so one frame sees both: they still press buttons and tap blocks.</summary>
[Collection("process state")]
public sealed class QuickClickTests
{
    [Fact]
    public void A_click_within_one_frame_presses_the_start_button_and_then_taps_a_block()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.FreeBlocks(2));
        rig.Host.RunSeconds(1f);
        var start = rig.ButtonNamed(rig.Screens.MENU!, WidgetNames.Menu.Start).GetComponent<Engine.UI.UiRect>()!.ScreenBox.Center;

        rig.Host.PointerDown(start.X, start.Y);
        rig.Host.PointerUp(start.X, start.Y);
        rig.WaitForField();
        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);

        var block = rig.Blocks[0];
        var point = rig.Camera.WorldToScreenPoint(block.Node.Position);
        rig.Host.PointerDown(point.X, point.Y);
        rig.Host.PointerUp(point.X, point.Y);
        rig.Host.RunFrames(2);

        Assert.Equal(rig.Game.Node, block.Node.Parent);
        Assert.Equal(2, rig.Levels.count);
    }
}
