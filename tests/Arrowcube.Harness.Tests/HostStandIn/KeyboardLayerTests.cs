using Arrowcube.Engine;
using Arrowcube.Harness.HostStandIn;
using QuorSystems;

namespace Arrowcube.Harness.Tests.HostStandIn;

/// <summary>The back keys and Enter on the real main scene with the stand-in host: the topmost layer answers first.</summary>
[Collection("process state")]
public sealed class KeyboardLayerTests
{
    [Theory]
    [InlineData(WidgetNames.HostOverlays.QuitQuestion, Key.Escape)]
    [InlineData(WidgetNames.HostOverlays.QuitQuestion, Key.Back)]
    [InlineData(WidgetNames.HostOverlays.Advert, Key.Escape)]
    [InlineData(WidgetNames.HostOverlays.MoreGames, Key.Escape)]
    [InlineData(WidgetNames.HostOverlays.NativeAdvert, Key.Back)]
    public void A_back_key_with_a_dialog_open_closes_it_and_asks_nothing_of_the_host(string page, Key key)
    {
        using var scene = new StandInScene(withScreen: true, withMainScene: true);
        OpenPage(scene, page);
        // Opening the quit question logs quit calls of its own, so the count is taken after the
        // page is open and compared later, not expected to be zero.
        var calls = QuitCalls(scene);
        var layer = scene.Overlays.Root.Node.Find(page)!.SceneObject;
        Assert.True(layer.ActiveSelf);

        scene.Host.KeyPress(key);
        scene.Host.RunFrames(2);

        Assert.False(layer.ActiveSelf);
        Assert.Equal(calls, QuitCalls(scene));
        Assert.False(scene.Overlays.QuitQuestion.ActiveSelf);
        Assert.False(scene.Host.World.QuitRequested);
        // An advert dismissed with a back key must not pass for one that was watched, so no played
        // callback may appear.
        Assert.Empty(scene.Callbacks(nameof(AndroidInterface.OnAdPlayed)));
    }

    [Theory]
    [InlineData(WidgetNames.LevelSelect.Screen)]
    [InlineData(WidgetNames.Settings.Screen)]
    [InlineData(WidgetNames.Shop.Screen)]
    [InlineData(WidgetNames.FrontPanels.PrivacyPanel)]
    [InlineData(WidgetNames.FrontPanels.AgePanel)]
    public void The_back_key_closes_the_menu_screen_or_panel_in_front_and_does_not_ask_to_quit(string opened)
    {
        using var scene = new StandInScene(withScreen: true, withMainScene: true);
        var ui = UIManager.Get();
        // The privacy and age panels are opened by the Menu component, while the three screens are
        // opened by UIManager.
        var menu = ui.MENU!.SceneObject.GetComponentInChildren<Menu>()!;
        // The last arm takes whatever is not named above it, so a new InlineData value without its
        // own arm would open the age panel.
        Action open = opened switch
        {
            WidgetNames.LevelSelect.Screen => ui.SetLevelSelect,
            WidgetNames.Settings.Screen => ui.SetSettings,
            WidgetNames.Shop.Screen => ui.SetShop,
            WidgetNames.FrontPanels.PrivacyPanel => menu.Privacy,
            _ => menu.Age,
        };
        open();
        scene.Host.RunSeconds(0.5f);
        var isPanel = opened is WidgetNames.FrontPanels.PrivacyPanel or WidgetNames.FrontPanels.AgePanel;
        // The two kinds show themselves differently: an open panel is one root object bearing its
        // name, while an open screen makes the menu beneath it non-interactable.
        Assert.True(isPanel ? Panels(scene, opened) == 1 : !ui.MENU.Interactable);

        scene.Host.KeyPress(Key.Escape);
        scene.Host.RunSeconds(0.5f);

        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);
        Assert.True(ui.MENU.Interactable);
        Assert.Equal(0, Panels(scene, opened));
        Assert.False(scene.Overlays.QuitQuestion.ActiveSelf);
        Assert.False(scene.Host.World.QuitRequested);
    }

    [Fact]
    public void With_no_dialog_open_the_back_key_asks_to_quit_over_any_screen_and_enter_keeps_playing()
    {
        using var scene = new StandInScene(withScreen: true, withMainScene: true);

        scene.Host.KeyPress(Key.Escape);
        scene.Host.RunFrames(2);
        Assert.True(scene.Overlays.QuitQuestion.ActiveSelf);

        // Enter answers the question by keeping the game going. The state must still be MENU
        // afterwards, because the same press would start a game if it also reached the menu.
        scene.Host.KeyPress(Key.Enter);
        scene.Host.RunFrames(2);
        Assert.False(scene.Overlays.QuitQuestion.ActiveSelf);
        Assert.False(scene.Host.World.QuitRequested);
        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);
    }

    [Fact]
    public void Enter_starts_from_the_menu_and_takes_the_next_level_from_level_complete_but_not_through_an_advert()
    {
        using var scene = new StandInScene(withScreen: true, withMainScene: true);
        scene.Host.KeyPress(Key.Enter);
        scene.Host.RunFrame();
        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);

        // Waits at most 180 frames for the level's entrance to release the input lock before the
        // level is declared complete.
        scene.Host.RunUntil(() => !GameManager.Get().BlockClick, 180);
        UIManager.Get().SetLevelComplete();
        scene.RunUntil(scene.Now + 1.5);
        scene.AndroidInterface.PlayAd(() => { });
        scene.Host.RunFrame();
        // The advert lies over the level-complete screen, so this press must not reach the screen
        // and start the next level.
        scene.Host.KeyPress(Key.Enter);
        scene.Host.RunFrame();
        Assert.Equal(UIManager.GameState.LEVELCOMPLETE, UIManager.gameState);

        // Closed by a direct call and not by a key, so the next Enter is the first press that
        // finds the level-complete screen uncovered.
        scene.Overlays.Advert.Close();
        scene.Host.KeyPress(Key.Enter);
        scene.Host.RunFrame();
        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
    }

    /// <summary>
    /// Opens a dialog the way the game would: by key, through the bridge, or by a host call. The
    /// default arm opens the native advert for any other name, so a new page needs its own case.
    /// The closing frame lets the page settle before a test presses a key.
    /// </summary>
    private static void OpenPage(StandInScene scene, string page)
    {
        switch (page)
        {
            case WidgetNames.HostOverlays.QuitQuestion:
                scene.Host.KeyPress(Key.Escape);
                scene.Host.RunFrames(2);
                break;
            case WidgetNames.HostOverlays.Advert:
                scene.AndroidInterface.PlayAd(() => { });
                break;
            case WidgetNames.HostOverlays.MoreGames:
                scene.Application.Call(HostCalls.MoreGames, []);
                break;
            default:
                scene.Application.Call(HostCalls.PlayNative1, []);
                break;
        }

        scene.Host.RunFrame();
    }

    /// <summary>
    /// Destroyed roots are left out, so a closed panel counts as gone even if the world still lists
    /// it.
    /// </summary>
    private static int Panels(StandInScene scene, string resource) =>
        scene.Host.World.Roots.Count(root => root.Name == resource && !root.IsDestroyed);

    /// <summary>
    /// Lines without a "call" property, such as callbacks, are skipped. The count covers the whole
    /// run, so compare two readings.
    /// </summary>
    private static int QuitCalls(StandInScene scene) =>
        scene.HostLogLines().Count(line => line.TryGetProperty("call", out var call) && call.GetString() == HostCalls.Quit);
}
