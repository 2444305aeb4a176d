using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;
using Arrowcube.Engine.UI;
using QuorSystems;
using static UiKit;

/// <summary>
/// The main menu: the game's logo and name on the paper-to-sky backdrop, a line on how to
/// play, the start button, level select and the shop beneath it, the daily puzzle's entry
/// with its countdown and record under those, settings at the top right
/// and the age notice at the top left. Along the bottom, above where a banner advert
/// shows, the privacy statement and more games at the corners and the contact line between
/// them; the menu's own component shows those three by the distribution channel. The menu
/// covers the view, and the level under it, while it is in.
/// </summary>
internal static class MenuScreen
{
    public const string Title = "箭头方块";
    public const string Tagline = "拖动旋转，点击方块沿箭头飞出";
    public const string StartCaption = "开始";
    public const string LevelSelectCaption = "选择关卡";
    public const string ShopCaption = "商店";
    public const string PrivacyCaption = "隐私政策";
    public const string MoreGamesCaption = "更多游戏";
    public const string AgeRating = "8+";
    public const string AgeCaption = "适龄提示";
    public const string ContactLine = "意见反馈：请到游戏的项目主页留言";

    public static void Build(SceneNode canvas, UIManager ui, Picture backdrop)
    {
        var screen = Screen(WidgetNames.Menu.Screen, canvas, inView: true);
        ui.MENU = screen;
        var root = screen.Node;

        var background = Fill("Backdrop", root).SceneObject.AddComponent<Image>();
        background.Picture = backdrop;

        // In a window of any shape the menu's backdrop fills it, beyond the canvas too.
        background.ReachesScreenEdges = true;

        var logo = Rect("Logo", root, Centre, new Vector2(0f, 510f), new Vector2(380f));
        Picture(logo, UiPictureKind.SplashLogo);

        // The logo floats gently: the menu is alive while the player decides.
        Animate(logo.SceneObject, "", new Motion(TweenProperty.LocalPosition, new Vector3(0f, 510f, 0f), new Vector3(0f, 534f, 0f), 1.6f)
        {
            Ease = Ease.InOutSine,
            Loops = -1,
            LoopType = LoopType.Yoyo,
            Autoplay = true,
        });

        Label("Title", root, Centre, new Vector2(0f, 220f), new Vector2(960f, 110f), Title, TitleSize, bold: true);
        Label("Tagline", root, Centre, new Vector2(0f, 120f), new Vector2(960f, 60f), Tagline, SmallSize, bold: false);
        var start = Button(WidgetNames.Menu.Start, root, Centre, new Vector2(0f, -40f), new Vector2(600f, 168f), UiPictureKind.ButtonPrimary, UiPictureKind.IconPlay, StartCaption, ui.SetGame);
        Button(WidgetNames.Menu.LevelSelect, root, Centre, new Vector2(-220f, -230f), new Vector2(400f, 150f), UiPictureKind.ButtonSecondary, UiPictureKind.IconLevels, LevelSelectCaption, ui.SetLevelSelect);
        Button(WidgetNames.Menu.Shop, root, Centre, new Vector2(220f, -230f), new Vector2(400f, 150f), UiPictureKind.ButtonGold, UiPictureKind.IconShop, ShopCaption, ui.SetShop);

        BuildDailyEntry(root, ui);

        // Enter starts; Escape on the menu asks to quit, so the menu does not close.
        screen.SceneObject.AddComponent<UiLayer>().DefaultButton = start;

        RoundButton(WidgetNames.Menu.Settings, root, TopRight, new Vector2(-Margin, -Margin), 136f, UiPictureKind.RoundButtonSecondary, UiPictureKind.IconSettings, UiPalette.Ink, ui.SetSettings);
        BuildFrontEntries(root);
        root.SceneObject.AddComponent<Menu>();
    }

    // The daily puzzle: its caption over the countdown to the next one and the record.
    private static void BuildDailyEntry(SceneNode root, UIManager ui)
    {
        var entry = Rect(WidgetNames.Menu.Daily, root, Centre, new Vector2(0f, -415f), new Vector2(820f, 150f));
        Picture(entry, UiPictureKind.ButtonSecondary, catchesPointer: true);
        entry.SceneObject.AddComponent<Button>().OnClick += ui.SetDaily;
        Label(Rect("Caption", entry.Node, Centre, new Vector2(0f, 36f), new Vector2(800f, 62f)), UIManager.DailyEntryCaption, ButtonTextSize, bold: true);
        var daily = entry.SceneObject.AddComponent<DailyEntry>();
        daily.countdown = Label(Rect("Countdown", entry.Node, Centre, new Vector2(0f, -16f), new Vector2(800f, 42f)), DailyEntry.CountdownText(0), SmallSize, bold: false);
        daily.record = Label(Rect("Record", entry.Node, Centre, new Vector2(0f, -52f), new Vector2(800f, 40f)), DailyEntry.RecordText(0, 0), SmallSize, bold: false);
    }

    // The entries the menu's component looks up by name: the age notice, the privacy
    // statement, more games and the contact line.
    private static void BuildFrontEntries(SceneNode root)
    {
        var age = Rect(WidgetNames.Menu.Age, root, TopLeft, new Vector2(Margin, -Margin), new Vector2(168f, 168f));
        Picture(age, UiPictureKind.ButtonSecondary, catchesPointer: true);
        age.SceneObject.AddComponent<Button>();
        Label(Rect("Rating", age.Node, Top, new Vector2(0f, -18f), new Vector2(168f, 84f)), AgeRating, CaptionSize, bold: true);
        Label(Rect("Caption", age.Node, Bottom, new Vector2(0f, 22f), new Vector2(168f, 46f)), AgeCaption, SmallSize, bold: false);

        var entriesY = BannerReserve + Margin + 80f;
        TextButton(WidgetNames.Menu.Privacy, root, BottomLeft, new Vector2(Margin, entriesY), new Vector2(320f, 110f), UiPictureKind.ButtonSecondary, PrivacyCaption, SmallSize + 8f);
        TextButton(WidgetNames.Menu.MoreGames, root, BottomRight, new Vector2(-Margin, entriesY), new Vector2(320f, 110f), UiPictureKind.ButtonSecondary, MoreGamesCaption, SmallSize + 8f);
        Label(WidgetNames.Menu.Contact, root, Bottom, new Vector2(0f, BannerReserve + Margin), new Vector2(960f, 50f), ContactLine, SmallSize, bold: false);
    }
}
