using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using Arrowcube.Harness.HostStandIn;
using QuorSystems;

namespace Arrowcube.Harness.Tests.HostStandIn;

public sealed class HostScreensTests
{
    [Fact]
    public void On_a_screen_a_banner_is_reported_played_the_next_frame_and_its_close_button_reports_the_close()
    {
        // The screen matters here: withScreen gives the world a Draw delegate, and a banner played
        // without one never gets its played callback.
        using var scene = new StandInScene(withScreen: true);
        scene.AdManager.PlayBanner();
        Assert.True(scene.Overlays.Banner.IsShowing);

        // The banner is already showing before a frame has run; its callback is looked for only
        // after frames have passed.
        scene.Host.RunFrames(2);
        Assert.Single(scene.Callbacks(nameof(AdManager.OnBannerPlayed)));
        Assert.Empty(scene.Callbacks(nameof(AdManager.OnBannerClosed)));

        scene.Click(scene.Overlays.Banner.SceneObject, WidgetNames.HostOverlays.Close);

        Assert.False(scene.Overlays.Banner.IsShowing);
        // Still exactly one line in the cumulative log, so closing the banner did not report it as
        // played a second time.
        Assert.Single(scene.Callbacks(nameof(AdManager.OnBannerPlayed)));
        Assert.Single(scene.Callbacks(nameof(AdManager.OnBannerClosed)));
    }

    [Fact]
    public void On_the_game_screen_a_banner_leaves_the_bomb_button_uncovered()
    {
        using var scene = new StandInScene(withScreen: true, withMainScene: true);
        var screens = UIManager.Get();
        screens.SetGame();

        // The button shows once the player has met the bomb; its bar slides in with the screen.
        screens.bombBtn!.SetActive(true);
        // Two seconds of game time let the bar come to rest; a box read earlier could be one from
        // the middle of the slide.
        scene.RunUntil(scene.Now + 2);
        scene.AdManager.PlayBanner();

        var bomb = screens.bombBtn.GetComponent<UiRect>()!.ScreenBox;
        var banner = scene.Overlays.Banner.SceneObject.GetComponent<UiRect>()!.ScreenBox;
        Assert.True(bomb.Min.Y > banner.Max.Y, $"the bomb button's bottom at {bomb.Min.Y}, the banner's top at {banner.Max.Y}");
        // Boxes that do not overlap are not enough, since another widget could still lie on top;
        // the hit test at the centre shows that a pointer would reach this very button.
        Assert.Same(screens.bombBtn.GetComponent<Button>(), scene.Host.World.Ui.ButtonAt(bomb.Center));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void On_the_shop_a_banner_leaves_the_card_its_buttons_and_the_random_unlock_price_uncovered(int width, int height)
    {
        using var scene = new StandInScene(withScreen: true, withMainScene: true);
        // The size is set before the shop opens and the banner plays, so the boxes compared below
        // belong to the window size of this case.
        scene.Host.SetScreenSize(width, height);
        var screens = UIManager.Get();
        screens.SetShop();
        scene.RunUntil(scene.Now + 1);
        scene.AdManager.PlayBanner();
        var bannerTop = scene.Overlays.Banner.SceneObject.GetComponent<UiRect>()!.ScreenBox.Max.Y;
        var shop = screens.SHOP!.Node;

        AssertAbove(bannerTop, "the random unlock's price", shop.Find(WidgetNames.PathOf(WidgetNames.Panel.Card, WidgetNames.Shop.RandomUnlock, WidgetNames.Shop.Price))!);
        // The buttons are gathered again after each switch, so those of a category are measured
        // while that category is the one selected.
        for (var category = 0; category < screens.shopGrid.Length; category++)
        {
            screens.SwitchClassify(category);
            foreach (var button in shop.SceneObject.GetComponentsInChildren<Button>())
            {
                AssertAbove(bannerTop, $"{button.Name} of category {category}", button.Node);
            }
        }

        AssertAbove(bannerTop, "the card", shop.Find(WidgetNames.Panel.Card)!);
        // These two must also receive the pointer. The hit test runs after the loop, so it sees
        // the shop with its last category selected.
        foreach (var name in new[] { WidgetNames.Shop.RandomUnlock, WidgetNames.Shop.WatchVideo })
        {
            var button = shop.Find(WidgetNames.PathOf(WidgetNames.Panel.Card, name))!.SceneObject.GetComponent<Button>();
            Assert.Same(button, scene.Host.World.Ui.ButtonAt(button!.SceneObject.GetComponent<UiRect>()!.ScreenBox.Center));
        }
    }

    /// <summary>
    /// Touching edges pass: with the banner's top at 160, a bottom at 160 is accepted and one at
    /// 159.5 fails. The node must carry a UiRect, and the label in the message tells which widget
    /// of which category was covered.
    /// </summary>
    private static void AssertAbove(float bannerTop, string what, SceneNode node)
    {
        var bottom = node.SceneObject.GetComponent<UiRect>()!.ScreenBox.Min.Y;
        Assert.True(bottom >= bannerTop, $"{what}: its bottom at {bottom}, the banner's top at {bannerTop}");
    }

    [Fact]
    public void Without_a_screen_the_banner_shows_but_is_never_reported_played()
    {
        using var scene = new StandInScene();
        scene.AdManager.PlayBanner();

        // Far more frames than the two that suffice with a screen, so the missing callback is not
        // a matter of waiting too briefly.
        scene.Host.RunFrames(120);

        Assert.True(scene.Overlays.Banner.IsShowing);
        Assert.Empty(scene.Callbacks(nameof(AdManager.OnBannerPlayed)));
    }

    [Fact]
    public void One_back_key_press_asks_one_quit_question_though_both_bridges_send_quit()
    {
        // This world holds just the two bridge objects. Each sends its own quit call for the one
        // key press, hence the count of 2 in the log against a single question on screen.
        using var scene = new StandInScene();
        scene.Host.KeyPress(Key.Escape);
        scene.Host.RunFrames(2);

        Assert.Equal(2, scene.HostLogLines().Count(line => line.TryGetProperty("call", out var call) && call.GetString() == HostCalls.Quit));
        Assert.True(scene.Overlays.QuitQuestion.ActiveSelf);
        Assert.False(scene.Host.World.QuitRequested);

        scene.Click(scene.Overlays.QuitQuestion, WidgetNames.PathOf(WidgetNames.HostOverlays.Card, WidgetNames.HostOverlays.KeepPlaying));
        Assert.False(scene.CoversTheMiddle());
        Assert.False(scene.Host.World.QuitRequested);

        // The other back key asks again after a refusal, and only the Quit button sets
        // QuitRequested.
        scene.Host.KeyPress(Key.Back);
        scene.Host.RunFrames(2);
        scene.Click(scene.Overlays.QuitQuestion, WidgetNames.PathOf(WidgetNames.HostOverlays.Card, WidgetNames.HostOverlays.Quit));
        Assert.True(scene.Host.World.QuitRequested);
    }

    [Theory]
    [InlineData(HostCalls.PlayNative1, WidgetNames.HostOverlays.NativeAdvert)]
    [InlineData(HostCalls.MoreGames, WidgetNames.HostOverlays.MoreGames)]
    public void Native_adverts_and_more_games_show_a_page_that_closes(string method, string page)
    {
        using var scene = new StandInScene();
        // The page is looked up before it is opened, so its node must already stand in the overlay
        // tree by then.
        var shown = scene.Overlays.Root.Node.Find(page)!.SceneObject;

        Assert.Null(scene.Application.Call(method, []));
        Assert.True(shown.ActiveSelf);
        Assert.True(scene.CoversTheMiddle());

        scene.Click(shown, WidgetNames.PathOf(WidgetNames.HostOverlays.Card, WidgetNames.HostOverlays.Done));
        Assert.False(shown.ActiveSelf);
        // Unlike the banner, such a page leaves no callback line under the name of the call that
        // opened it.
        Assert.Empty(scene.Callbacks(method));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_contact_question_gets_the_answer_chosen_for_the_run(bool answer)
    {
        using var scene = new StandInScene(new HostStandInSettings { ContactUs = answer });
        // The static field starts at the opposite value, so the last check can pass only if the
        // call wrote it: for answer true it goes from false to true.
        AndroidInterface.contactUsControl = !answer;

        scene.AndroidInterface.ContactUsControl();

        Assert.Equal(answer, AndroidInterface.contactUsControl);
    }

    [Fact]
    public void A_method_the_host_lacks_is_logged_answered_with_nothing_and_shows_nothing()
    {
        using var scene = new StandInScene();

        // An unknown method must come back as null instead of throwing; the warning in the debug
        // log is the trace it leaves.
        Assert.Null(scene.Application.Call("OpenStore", ["x"]));

        Assert.Contains(scene.DebugLog, line => line.Level == LogLevel.Warning && line.Message.Contains("OpenStore", StringComparison.Ordinal));
        Assert.False(scene.CoversTheMiddle());
    }

    [Fact]
    public void The_screens_survive_a_scene_load()
    {
        // The advert lasts one second in this run, so the two seconds run after PlayAd cover it to
        // its end.
        using var scene = new StandInScene(new HostStandInSettings { AdSeconds = 1f });
        // The new scene consists of one plain object, so the overlays can be alive afterwards only
        // if they outlived the load.
        scene.Host.World.RegisterScene(1, () => SceneObject.Create("level"));

        scene.Host.World.LoadScene(1);
        scene.AndroidInterface.PlayAd(() => { });
        scene.RunUntil(scene.Now + 2);

        Assert.True(scene.Overlays.Root.IsAlive());
        Assert.Single(scene.Callbacks(nameof(AndroidInterface.OnAdPlayed)));
    }
}
