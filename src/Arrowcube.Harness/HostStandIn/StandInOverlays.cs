using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// The stand-in host's screens, built from the runtime's widgets on a canvas of their own
/// above every canvas of the game, on a root object that survives scene loads: the banner
/// strip, the native advert, the more-games page, the advert with its countdown and the
/// quit question (drawn in that order, so the question lies on top). All start hidden.
/// </summary>
internal sealed class StandInOverlays
{
    /// <summary>Above any canvas the game makes.</summary>
    public const int SortOrder = 10_000;

    private StandInOverlays(SceneObject root, BannerStrip banner, SceneObject nativeAdvert, SceneObject moreGames, AdvertOverlay advert, SceneObject quitQuestion)
    {
        Root = root;
        Banner = banner;
        NativeAdvert = nativeAdvert;
        MoreGames = moreGames;
        Advert = advert;
        QuitQuestion = quitQuestion;
    }

    public SceneObject Root { get; }

    public BannerStrip Banner { get; }

    public SceneObject NativeAdvert { get; }

    public SceneObject MoreGames { get; }

    public AdvertOverlay Advert { get; }

    public SceneObject QuitQuestion { get; }

    public static StandInOverlays Build(HostCallbacks callbacks, Action quit)
    {
        var root = SceneObject.Create(WidgetNames.HostOverlays.Root);
        root.SurviveSceneLoads();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var banner = BuildBanner(root.Node, callbacks);
        var nativeAdvert = BuildInfoPage(root.Node, WidgetNames.HostOverlays.NativeAdvert, "模拟原生广告", StandInPictures.AdvertArt(), "原生广告", "在手机上，这里显示原生广告。");
        var moreGames = BuildInfoPage(root.Node, WidgetNames.HostOverlays.MoreGames, "模拟页面", StandInPictures.GameTiles(), "更多游戏", "在手机上，这里打开更多游戏的页面。");
        var advert = BuildAdvert(root.Node);
        var quitQuestion = BuildQuitQuestion(root.Node, quit);
        return new StandInOverlays(root, banner, nativeAdvert, moreGames, advert, quitQuestion);
    }

    private static BannerStrip BuildBanner(SceneNode parent, HostCallbacks callbacks)
    {
        var owner = StandInWidgets.Panel(parent, WidgetNames.HostOverlays.Banner, new Placement(new Vector2(0.5f, 0f), new Vector2(Canvas.DefaultReferenceWidth, 200f), Vector2.Zero));
        owner.SetActive(false);
        var strip = owner.AddComponent<Image>();
        strip.Color = StandInPalette.Slate;
        strip.ReachesScreenEdges = true;
        StandInWidgets.Tag(owner.Node, new Placement(new Vector2(0f, 0.5f), new Vector2(112f, 64f), new Vector2(60f, 0f)), "广告");
        StandInWidgets.Label(owner.Node, "Text", Placement.Centre(700f, 80f), "横幅广告（模拟）", StandInWidgets.ButtonTextSize, bold: true, Color.White);
        var banner = owner.AddComponent<BannerStrip>();
        banner.Callbacks = callbacks;
        StandInWidgets.CloseButton(owner.Node, new Placement(new Vector2(1f, 0.5f), new Vector2(96f, 96f), new Vector2(-60f, 0f)), StandInPalette.SlateLight, Color.White, banner.Close);
        return banner;
    }

    private static SceneObject BuildInfoPage(SceneNode parent, string name, string tag, Picture picture, string title, string body)
    {
        var page = StandInWidgets.Stretched(parent, name);
        page.SetActive(false);
        void Close() => page.SetActive(false);
        StandInWidgets.Dimmer(page.Node);
        var card = StandInWidgets.Card(page.Node, WidgetNames.HostOverlays.Card, Placement.Centre(880f, 1100f), StandInPalette.Paper).Node;
        AddCardHeader(card, tag, Close);
        StandInWidgets.Picture(card, "Picture", Top(440f, 440f, -180f), picture);
        StandInWidgets.Label(card, "Title", Top(760f, 90f, -650f), title, StandInWidgets.CaptionSize, bold: true, StandInPalette.Ink);
        StandInWidgets.Label(card, "Body", Top(760f, 120f, -750f), body, StandInWidgets.SmallPrintSize, bold: false, StandInPalette.Ink);
        var done = StandInWidgets.TextButton(card, WidgetNames.HostOverlays.Done, Bottom(400f, 120f, 60f), "关闭", StandInPalette.Accent, Close);
        var layer = page.AddComponent<UiLayer>();
        layer.Close = Close;
        layer.DefaultButton = done;
        return page;
    }

    private static AdvertOverlay BuildAdvert(SceneNode parent)
    {
        var page = StandInWidgets.Stretched(parent, WidgetNames.HostOverlays.Advert);
        page.SetActive(false);
        StandInWidgets.Dimmer(page.Node);
        var card = StandInWidgets.Card(page.Node, WidgetNames.HostOverlays.Card, Placement.Centre(880f, 1240f), StandInPalette.Paper).Node;
        var overlay = page.AddComponent<AdvertOverlay>();
        AddCardHeader(card, "模拟广告", overlay.Close);
        StandInWidgets.Picture(card, "Picture", Top(520f, 520f, -170f), StandInPictures.AdvertArt());
        overlay.Title = StandInWidgets.Label(card, "Title", Top(760f, 90f, -720f), string.Empty, StandInWidgets.CaptionSize, bold: true, StandInPalette.Ink);
        overlay.Body = StandInWidgets.Label(card, "Body", Top(760f, 130f, -820f), string.Empty, StandInWidgets.SmallPrintSize, bold: false, StandInPalette.Ink);
        overlay.Countdown = StandInWidgets.Label(card, "Countdown", Bottom(760f, 70f, 150f), string.Empty, StandInWidgets.ButtonTextSize, bold: true, StandInPalette.Ink);
        var track = StandInWidgets.Panel(card, "Track", Bottom(680f, 28f, 90f));
        track.AddComponent<Image>().Color = StandInPalette.Track;
        var progress = StandInWidgets.Stretched(track.Node, "Progress").AddComponent<Image>();
        progress.Color = StandInPalette.Accent;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillOrigin = FillOrigin.Left;
        overlay.Progress = progress;

        // Escape closes the advert early, as its close button does: no reward.
        page.AddComponent<UiLayer>().Close = overlay.Close;
        return overlay;
    }

    private static SceneObject BuildQuitQuestion(SceneNode parent, Action quit)
    {
        var page = StandInWidgets.Stretched(parent, WidgetNames.HostOverlays.QuitQuestion);
        page.SetActive(false);
        page.AddComponent<GamePause>();
        StandInWidgets.Dimmer(page.Node);
        var card = StandInWidgets.Card(page.Node, WidgetNames.HostOverlays.Card, Placement.Centre(880f, 700f), StandInPalette.Paper).Node;

        // The question is the game's own on the desktop, so it carries no amber tag; the game pauses beneath it.
        StandInWidgets.Label(card, "Title", Top(760f, 110f, -170f), "退出游戏？", StandInWidgets.TitleSize, bold: true, StandInPalette.Ink);
        StandInWidgets.Label(card, "Body", Top(760f, 100f, -290f), "箭头方块将会关闭。", StandInWidgets.SmallPrintSize, bold: false, StandInPalette.Ink);
        void KeepPlaying() => page.SetActive(false);
        var keepPlaying = StandInWidgets.TextButton(card, WidgetNames.HostOverlays.KeepPlaying, Bottom(360f, 120f, 80f, -200f), "继续游戏", StandInPalette.Accent, KeepPlaying);
        StandInWidgets.TextButton(card, WidgetNames.HostOverlays.Quit, Bottom(360f, 120f, 80f, 200f), "退出", StandInPalette.Warning, quit);

        // Escape again, or Enter, keeps playing: quitting takes the button.
        var layer = page.AddComponent<UiLayer>();
        layer.Close = KeepPlaying;
        layer.DefaultButton = keepPlaying;
        return page;
    }

    /// <summary>The amber tag at the card's top left and the close button at its top right.</summary>
    private static void AddCardHeader(SceneNode card, string tag, Action close)
    {
        StandInWidgets.Tag(card, new Placement(new Vector2(0f, 1f), new Vector2(480f, 72f), new Vector2(60f, -60f)), tag);
        StandInWidgets.CloseButton(card, new Placement(new Vector2(1f, 1f), new Vector2(104f, 104f), new Vector2(-48f, -48f)), StandInPalette.Track, StandInPalette.Ink, close);
    }

    /// <summary>Hung from the top centre of the parent, <paramref name="y"/> below its top edge when negative.</summary>
    private static Placement Top(float width, float height, float y) => new(new Vector2(0.5f, 1f), new Vector2(width, height), new Vector2(0f, y));

    /// <summary>Standing on the bottom centre of the parent, <paramref name="y"/> above its bottom edge.</summary>
    private static Placement Bottom(float width, float height, float y, float x = 0f) => new(new Vector2(0.5f, 0f), new Vector2(width, height), new Vector2(x, y));
}
