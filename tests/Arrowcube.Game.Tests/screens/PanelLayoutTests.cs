using Arrowcube.Engine.UI;
using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>What stands on a panel keeps clear of its edges, and a panel keeps clear of the game's buttons it does not cover.</summary>
public sealed class PanelLayoutTests
{
    // Clear room, in canvas units (pixels on the rig's 1080 x 1920 screen), that reads as a gap and not as touching.
    private const float Room = 36f;

    [Fact]
    public void Every_level_tile_stands_well_inside_its_card()
    {
        using var rig = new MainSceneRig();
        var card = VisibleBox(rig.Screens.LEVELSELECT!.Node.Find(WidgetNames.Panel.Card)!.SceneObject.GetComponent<UiRect>()!);

        foreach (var page in rig.Screens.levelRootGrid)
        {
            page.SceneObject.SetActive(true);
            foreach (var tile in page.Children)
            {
                var box = tile.SceneObject.GetComponent<UiRect>()!.ScreenBox;
                Assert.True(box.X - card.X >= Room && card.Max.X - box.Max.X >= Room, $"{tile.SceneObject.Name} lies {Math.Min(box.X - card.X, card.Max.X - box.Max.X)} from the card's edge");
            }
        }
    }

    [Fact]
    public void The_out_of_moves_card_keeps_clear_of_the_level_select_button()
    {
        using var rig = new MainSceneRig();
        rig.EnterGame();
        rig.Screens.SetGameover();
        rig.Host.RunSeconds(1f);
        var card = VisibleBox(rig.Screens.GAMEOVER!.Node.Find(WidgetNames.Panel.Card)!.SceneObject.GetComponent<UiRect>()!);
        var button = rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.LevelSelect).GetComponent<UiRect>()!.ScreenBox;

        Assert.True(button.Y - card.Max.Y >= Room, $"the card's top comes {button.Y - card.Max.Y} below the button");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(900, 960)]
    public void In_a_wider_window_the_cluster_fills_the_narrow_side_as_it_fills_a_phone_s_width(int width, int height)
    {
        using var rig = new MainSceneRig();
        rig.EnterGame();

        var phone = ShareOfNarrowSide(rig, 540, 960);
        var wide = ShareOfNarrowSide(rig, width, height);

        Assert.Equal(phone, wide, 0.02f);
    }

    // How much of the window's narrower side the field's cubes span across, left to right.
    private static float ShareOfNarrowSide(MainSceneRig rig, int width, int height)
    {
        rig.Host.SetScreenSize(width, height);
        rig.Host.RunFrames(2);
        var xs = rig.Blocks.Select(block => rig.Camera.WorldToScreenPoint(block.Node.Position).X).ToArray();
        return (xs.Max() - xs.Min()) / Math.Min(width, height);
    }

    // A card's picture carries its soft shadow round it; the paper the eye sees lies inside that.
    private static UiBox VisibleBox(UiRect card)
    {
        var box = card.ScreenBox;
        var shadow = UiPictures.PanelShadowMargin;
        return new UiBox(box.X + shadow, box.Y + shadow, box.Width - (2f * shadow), box.Height - (2f * shadow));
    }
}
