using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>
/// A panel opened from the game screen takes the pointer and the keys from the frame it
/// opens, though it is still sliding in: nothing reaches the cubes beneath it, and Escape
/// closes it instead of asking the host to quit.
/// </summary>
[Collection("process state")]
public sealed class PanelOpeningTests
{
    public enum CubeClick
    {
        /// <summary>Pressed in the first frame of the panel, released in the next.</summary>
        OverTwoFrames,

        /// <summary>Pressed and released between two frames, so the panel's first frame sees both.</summary>
        WithinOneFrame,
    }

    [Theory]
    [InlineData(WidgetNames.Game.LevelSelect, CubeClick.OverTwoFrames)]
    [InlineData(WidgetNames.Game.LevelSelect, CubeClick.WithinOneFrame)]
    [InlineData(WidgetNames.Game.Shop, CubeClick.OverTwoFrames)]
    [InlineData(WidgetNames.Game.Shop, CubeClick.WithinOneFrame)]
    public void A_click_on_a_cube_as_the_panel_opens_spends_no_move_and_removes_no_cube(string panelButton, CubeClick click)
    {
        using var rig = InGame();
        var movesLeft = rig.Levels.count;
        var block = rig.Blocks[0];
        var field = block.Node.Parent;

        Open(rig, panelButton);
        var cube = rig.Camera.WorldToScreenPoint(block.Node.Position);
        rig.Host.PointerDown(cube.X, cube.Y);
        if (click == CubeClick.OverTwoFrames)
        {
            rig.Host.RunFrame();
        }

        rig.Host.PointerUp(cube.X, cube.Y);
        rig.Host.RunFrames(2);
        rig.Host.RunSeconds(0.5f);

        Assert.Same(field, block.Node.Parent);
        Assert.Equal(movesLeft, rig.Levels.count);
        Assert.Equal(2, rig.Blocks.Length);
    }

    [Theory]
    [InlineData(WidgetNames.Game.LevelSelect)]
    [InlineData(WidgetNames.Game.Shop)]
    public void Escape_as_the_panel_opens_closes_it_and_asks_nothing_of_the_host(string panelButton)
    {
        using var rig = InGame();
        var panel = panelButton == WidgetNames.Game.Shop ? rig.Screens.SHOP! : rig.Screens.LEVELSELECT!;

        Open(rig, panelButton);
        rig.Host.KeyPress(Key.Escape);
        rig.Host.RunFrame();

        Assert.Equal(0, rig.Application.CountOf(HostCalls.Quit));
        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
        Assert.True(rig.Screens.GAME!.Interactable);
        Assert.False(panel.Interactable);
        Assert.Equal(UIManager.OffScreenX, rig.PanelX(panel));
    }

    // The game screen with its bars dropped in and the field taking taps.
    private static MainSceneRig InGame()
    {
        var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.FreeBlocks(2));
        rig.EnterGame();
        rig.Host.RunSeconds(1f);
        return rig;
    }

    // Clicks the game screen's button through the real input: the panel opens in the frame of the release.
    private static void Open(MainSceneRig rig, string panelButton)
    {
        var centre = rig.ButtonNamed(rig.Screens.GAME!, panelButton).GetComponent<Engine.UI.UiRect>()!.ScreenBox.Center;
        rig.Host.Click(centre.X, centre.Y);
        rig.Host.RunFrames(2);
        Assert.False(rig.Screens.GAME!.Interactable);
    }
}
