/*
 * Covers the menu's side entries and what they open, then the way from the splash to the main
 * scene. The tests build a MainSceneRig, mostly with a channel that decides which entries are
 * visible, and press real buttons through the rig. Opened panels are counted with rig.Panels, and
 * requests to the host with rig.Application. The order matters for the channel: it has to be
 * reported before the menu starts, which is why it is given to the rig's constructor.
 */
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>The menu's channel entries, the privacy and age panels, and the splash that leads to the main scene.</summary>
public sealed class FrontPanelTests
{
    /// <summary>
    /// The columns are the channel, then whether the contact, privacy and more-games entries are
    /// visible. Null stands for a rig given no channel; its row equals that of channel 6, while
    /// channel 3 hides all three.
    /// </summary>
    public static TheoryData<string?, bool, bool, bool> Channels => new()
    {
        { null, true, false, false },
        { "1", true, true, true },
        { "2", true, true, false },
        { "3", false, false, false },
        { "6", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void The_channel_at_the_menu_start_decides_its_entries(string? channel, bool contact, bool privacy, bool moreGames)
    {
        using var rig = new MainSceneRig(channel: channel);
        var menu = rig.Screens.MENU!.Node;

        // Comparing one tuple shows all four entries in a failure message. The last value is the
        // age entry, which stays visible in every row.
        Assert.Equal(
            (contact, privacy, moreGames, true),
            (menu.Find(WidgetNames.Menu.Contact)!.SceneObject.ActiveSelf, menu.Find(WidgetNames.Menu.Privacy)!.SceneObject.ActiveSelf, menu.Find(WidgetNames.Menu.MoreGames)!.SceneObject.ActiveSelf, menu.Find(WidgetNames.Menu.Age)!.SceneObject.ActiveSelf));

        // The age notice opens on every channel.
        rig.Click(rig.MenuEntry(WidgetNames.Menu.Age));
        Assert.Single(rig.Panels(WidgetNames.FrontPanels.AgePanel));
    }

    [Fact]
    public void A_channel_reported_after_the_menu_started_changes_nothing()
    {
        using var rig = new MainSceneRig();
        // The same report given at the start would show the privacy entry. Here the ad manager
        // takes it in, as its CurrentChannel shows, but the menu keeps what it decided earlier.
        rig.World.HostBridge.Post(nameof(AdManager), nameof(AdManager.GetChannel), "1");
        rig.Host.RunFrames(2);

        Assert.Equal(ChannelType.ChannelType_Oppo, AdManager.Get().CurrentChannel);
        Assert.False(rig.Screens.MENU!.Node.Find(WidgetNames.Menu.Privacy)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_privacy_press_stacks_a_panel_and_a_confirm_removes_only_its_own()
    {
        // Channel 2 shows the privacy entry, without which there would be nothing to press.
        using var rig = new MainSceneRig(channel: "2");
        rig.Click(rig.MenuEntry(WidgetNames.Menu.Privacy));

        // A panel dims the menu and stops the pointer: the second press comes from the button's own handlers.
        rig.MenuEntry(WidgetNames.Menu.Privacy).Click();
        rig.Host.RunFrame();
        var panels = rig.Panels(WidgetNames.FrontPanels.PrivacyPanel);
        Assert.Equal(2, panels.Count);

        // The newer panel lies on top, so its confirm button takes the press.
        rig.Click(panels[1].Node.Find(WidgetNames.FrontPanels.PrivacyConfirmPath)!.SceneObject.GetComponent<Button>()!);

        // The older panel must be the very same object as before, so a confirm that closed both,
        // or the wrong one, fails here.
        Assert.Equal([panels[0]], rig.Panels(WidgetNames.FrontPanels.PrivacyPanel));
        Assert.True(panels[1].IsDestroyed);
        rig.Click(panels[0].Node.Find(WidgetNames.FrontPanels.PrivacyConfirmPath)!.SceneObject.GetComponent<Button>()!);
        Assert.Empty(rig.Panels(WidgetNames.FrontPanels.PrivacyPanel));
        // Opening and closing these panels leaves the game state at MENU.
        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);
    }

    [Fact]
    public void The_age_panel_closes_with_its_button()
    {
        using var rig = new MainSceneRig();
        rig.Click(rig.MenuEntry(WidgetNames.Menu.Age));
        var panel = Assert.Single(rig.Panels(WidgetNames.FrontPanels.AgePanel));

        rig.Click(panel.Node.Find(WidgetNames.FrontPanels.AgeClose)!.SceneObject.GetComponent<Button>()!);

        Assert.Empty(rig.Panels(WidgetNames.FrontPanels.AgePanel));
    }

    [Fact]
    public void More_games_asks_the_host_for_its_page()
    {
        using var rig = new MainSceneRig(channel: "1");

        rig.Click(rig.MenuEntry(WidgetNames.Menu.MoreGames));

        // The count is exact, so a click that asked twice would fail as well.
        Assert.Equal(1, rig.Application.CountOf(HostCalls.MoreGames));
    }

    /// <summary>
    /// The rows are checked against the same statement on whichever system runs the tests, so the
    /// text has to name all three systems and their folders at once. Linux has two rows because
    /// both the default folder and the variable must appear.
    /// </summary>
    [Theory]
    [InlineData("Linux", "~/.local/share/arrowcube")]
    [InlineData("Linux", "XDG_DATA_HOME")]
    [InlineData("Windows", "%APPDATA%\\arrowcube")]
    [InlineData("macOS", "~/Library/Application Support/arrowcube")]
    public void The_privacy_statement_says_where_each_system_keeps_the_saves(string system, string folder)
    {
        using var rig = new MainSceneRig(channel: "1");
        rig.Click(rig.MenuEntry(WidgetNames.Menu.Privacy));
        var panel = Assert.Single(rig.Panels(WidgetNames.FrontPanels.PrivacyPanel));
        var statement = panel.GetComponentInChildren<ScrollView>()!.Content!.SceneObject.GetComponent<TextLabel>()!.Text;

        Assert.Contains(system, statement, StringComparison.Ordinal);
        Assert.Contains(folder, statement, StringComparison.Ordinal);
    }

    [Fact]
    public void The_privacy_statement_scrolls_by_wheel_and_drag_within_its_length()
    {
        using var rig = new MainSceneRig(channel: "1");
        rig.Click(rig.MenuEntry(WidgetNames.Menu.Privacy));
        var panel = Assert.Single(rig.Panels(WidgetNames.FrontPanels.PrivacyPanel));
        var scroll = panel.GetComponentInChildren<ScrollView>()!;
        var view = scroll.Viewport!.ScreenBox;
        // The view component and the scroll view have to agree on the content node, or one would
        // move text that the other does not know.
        Assert.Same(scroll.Content, panel.GetComponent<PrivacyView>()!.Content);
        // With a range of zero the offsets compared below would all be zero and prove nothing.
        Assert.True(scroll.Range > 0f, "the statement is longer than its view");

        // The pointer is placed over the text first, so that the wheel turn has the scroll view
        // beneath it.
        rig.Host.PointerMove(view.Center.X, view.Center.Y);
        rig.Host.Scroll(-1f);
        rig.Host.RunFrames(2);
        // One notch down from the top moves the offset from 0 by exactly one WheelStep.
        Assert.Equal(scroll.WheelStep, scroll.Offset, 3);

        for (var notch = 0; notch < 40; notch++)
        {
            rig.Host.Scroll(-1f);
            rig.Host.RunFrame();
        }

        // Forty more notches push past the end, and the offset must stop at Range instead of
        // running on.
        Assert.Equal(scroll.Range, scroll.Offset, 3);

        // Dragging down by 100 pixels brings the text back by as many canvas units as they cover.
        var pixels = view.Height / scroll.Viewport.ComputedSize.Y;
        rig.Host.PointerDown(view.Center.X, view.Center.Y);
        rig.Host.RunFrame();
        // Screen y grows upwards, so subtracting 100 drags down.
        rig.Host.PointerMove(view.Center.X, view.Center.Y - 100f);
        rig.Host.RunFrame();
        rig.Host.PointerUp(view.Center.X, view.Center.Y - 100f);
        rig.Host.RunFrame();
        // The pixels value is how many screen pixels one canvas unit covers. At 0.5, for example,
        // the 100 pixels would take 200 units off the offset.
        Assert.Equal(scroll.Range - (100f / pixels), scroll.Offset, 2);
        // The drag ends with a release over the panel, which must not close it.
        Assert.Single(rig.Panels(WidgetNames.FrontPanels.PrivacyPanel));
    }

    [Fact]
    public void The_privacy_statement_shows_that_it_scrolls_until_its_end_is_read()
    {
        using var rig = new MainSceneRig(channel: "1");
        rig.Click(rig.MenuEntry(WidgetNames.Menu.Privacy));
        var panel = Assert.Single(rig.Panels(WidgetNames.FrontPanels.PrivacyPanel));
        var scroll = panel.GetComponentInChildren<ScrollView>()!;
        var track = panel.Node.Find(WidgetNames.FrontPanels.ScrollTrackPath)!.SceneObject.GetComponent<UiRect>()!;
        var thumb = panel.Node.Find(WidgetNames.PathOf(WidgetNames.FrontPanels.ScrollTrackPath, WidgetNames.FrontPanels.ScrollThumb))!.SceneObject.GetComponent<UiRect>()!;
        var more = panel.Node.Find(WidgetNames.PathOf(WidgetNames.FrontPanels.Popup, WidgetNames.FrontPanels.MoreBelow))!.SceneObject;
        // A frame is run so that the thumb and the caption are up to date before they are
        // measured.
        rig.Host.RunFrame();

        // At the top: a thumb as long as the share of the text in view, at the track's top, and the caption saying there is more.
        var share = scroll.Viewport!.ComputedSize.Y / scroll.Content!.ComputedSize.Y;
        // The share must be well inside 0 to 1, or a thumb of fixed or full length could pass.
        // With a share of 0.25, a track 400 pixels high needs a thumb of 100.
        Assert.InRange(share, 0.05f, 0.95f);
        Assert.Equal(track.ScreenBox.Height * share, thumb.ScreenBox.Height, 1);
        Assert.Equal(track.ScreenBox.Max.Y, thumb.ScreenBox.Max.Y, 1);
        Assert.True(more.ActiveSelf);

        scroll.ScrollBy(scroll.Range);
        rig.Host.RunFrame();

        // At the end the lower edges meet: Y is the bottom of a screen box and Max.Y, compared
        // above, its top.
        Assert.Equal(track.ScreenBox.Y, thumb.ScreenBox.Y, 1);
        Assert.False(more.ActiveSelf);
    }

    [Fact]
    public void The_splash_shows_for_a_second_then_the_main_scene_starts_with_the_channel_reported_meanwhile()
    {
        using var rig = new MainSceneRig(channel: "1", fromSplash: true);
        Assert.Equal(SplashScene.BuildIndex, rig.World.ActiveSceneIndex);
        Assert.NotNull(SceneObject.Find(nameof(Splash)));

        // Stopping two frames short shows the splash is still up just before its time; the three
        // frames that follow step past the limit, with a little room for rounding.
        rig.Host.RunSeconds(Splash.Seconds - (2 * HeadlessHost.DefaultFrameSeconds));
        Assert.Equal(SplashScene.BuildIndex, rig.World.ActiveSceneIndex);

        rig.Host.RunFrames(3);
        Assert.Equal(MainScene.BuildIndex, rig.World.ActiveSceneIndex);
        Assert.Null(SceneObject.Find(nameof(Splash)));

        // The ad manager that heard the report came over from the splash; one bridge of each kind, and the menu saw the channel.
        Assert.Single(rig.World.Roots, root => root.Name == nameof(AdManager) && !root.IsDestroyed);
        // A second root of either name would mean that the main scene made its own beside the one
        // carried over.
        Assert.Single(rig.World.Roots, root => root.Name == nameof(AndroidInterface) && !root.IsDestroyed);
        Assert.Equal(1, rig.Application.CountOf(HostCalls.GameStart));
        // In the Channels table only channel 1 shows the more-games entry, so seeing it proves the
        // report outlived the change of scene.
        Assert.True(rig.Screens.MENU!.Node.Find(WidgetNames.Menu.MoreGames)!.SceneObject.ActiveSelf);
        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);
    }
}
