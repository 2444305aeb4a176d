/*
 * Checks that a panel's dim image fills the window and catches the pointer out to the edges,
 * whatever the window's shape. Panels supplies a name with a window size, Open brings that panel
 * up through the screen manager or a menu entry and returns its root, and the test then measures
 * and hit-tests the dim image found under it.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>Every panel dims the whole window behind it, in a window of any shape, bars beside the screens included.</summary>
public sealed class BackdropTests
{
    public static TheoryData<string, int, int> Panels()
    {
        var panels = new TheoryData<string, int, int>();
        foreach (var panel in new[] { "level select", "settings", "shop", "game over", "level complete", "privacy", "age" })
        {
            // Each panel runs once in a wide window and once in a tall one, giving 14 cases from
            // seven names.
            panels.Add(panel, 1280, 720);
            panels.Add(panel, 540, 960);
        }

        return panels;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_dims_the_whole_window(string panel, int width, int height)
    {
        // Channel 1 is one of those whose menu shows the privacy entry, which Open presses for
        // that case.
        using var rig = new MainSceneRig(channel: "1");
        rig.Host.SetScreenSize(width, height);
        var root = Open(rig, panel);
        rig.Host.RunSeconds(1f);
        var dim = root.Node.Find(WidgetNames.Panel.Dim)!.SceneObject.GetComponent<Image>()!;

        // The two lists are thrown away; the pass is run only so that the drawn box is read after
        // a collection.
        rig.World.Ui.CollectDrawables([], []);

        Assert.Equal(new UiBox(0f, 0f, width, height), dim.DrawScreenBox);
        Assert.Same(dim, rig.World.Ui.HitTest(new Vector2(2f, height / 2f)));
        // At 1280 by 720 the two probes are (2, 360) and (1278, 2), close to the window's border,
        // where a dim confined to the screen's own area would miss them.
        Assert.Same(dim, rig.World.Ui.HitTest(new Vector2(width - 2f, 2f)));
    }

    /// <summary>
    /// The privacy and age panels are looked up after the click and a frame, and must be the only
    /// one of their kind. The other panels are held by the screen manager, so their case only
    /// switches to them, the two end screens after entering the game.
    /// </summary>
    private static SceneObject Open(MainSceneRig rig, string panel)
    {
        var screens = rig.Screens;
        switch (panel)
        {
            case "privacy":
                rig.MenuEntry(WidgetNames.Menu.Privacy).Click();
                rig.Host.RunFrame();
                return Assert.Single(rig.Panels(WidgetNames.FrontPanels.PrivacyPanel));
            case "age":
                rig.MenuEntry(WidgetNames.Menu.Age).Click();
                rig.Host.RunFrame();
                return Assert.Single(rig.Panels(WidgetNames.FrontPanels.AgePanel));
            case "level select":
                screens.SetLevelSelect();
                return screens.LEVELSELECT!.SceneObject;
            case "settings":
                screens.SetSettings();
                return screens.SETTINGS!.SceneObject;
            case "shop":
                screens.SetShop();
                return screens.SHOP!.SceneObject;
            case "game over":
                rig.EnterGame();
                screens.SetGameover();
                return screens.GAMEOVER!.SceneObject;
            // Level complete has no case of its own, so a misspelt name in Panels would also land
            // here and test the wrong panel.
            default:
                rig.EnterGame();
                screens.SetLevelComplete();
                return screens.LEVELCOMPLETE!.SceneObject;
        }
    }
}
