using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using static UiKit;

/// <summary>
/// The two panels the menu opens, registered as resources, each built the first time the
/// menu opens it: the privacy statement, which scrolls, with its confirm button, and the age
/// notice with its close button. Each lies on a canvas of its own over the game's screens,
/// and dims what lies under it.
/// </summary>
internal static class FrontPanels
{
    /// <summary>Over the game's screens, under the host's own overlays.</summary>
    public const int SortOrder = 100;

    public const string PrivacyTitle = "隐私政策";
    public const string ConfirmCaption = "确定";
    public const string AgeTitle = "适龄提示";
    public const string AgeCloseCaption = "知道了";
    public const string MoreBelowCaption = "向下滑动，查看全文";

    /// <summary>The privacy statement, written for this game as it is: a desktop game that keeps everything on the computer.</summary>
    public const string PrivacyStatement =
        "《箭头方块》是一款在电脑上单机运行的益智游戏。我们重视你的隐私，下面说明游戏保存了什么，又不做什么。\n\n" +
        "一、游戏保存的内容\n" +
        "游戏只在本机的数据文件夹里保存你的游戏进度：已解锁的关卡、金币和炸弹的数量、商店里已解锁和选用的物品、未完成关卡里剩下的方块，以及声音和震动的开关。" +
        "数据文件夹在 Linux 上是 ~/.local/share/arrowcube（设置了 XDG_DATA_HOME 时在它下面）；在 Windows 上是漫游应用数据文件夹里的 %APPDATA%\\arrowcube；在 macOS 上是 ~/Library/Application Support/arrowcube。启动游戏时也可以用 --data-dir 另选一个文件夹。\n\n" +
        "二、游戏不做的事\n" +
        "游戏不联网，不向任何地方发送任何数据；不收集你的姓名、设备信息或位置；没有账号，也没有统计或追踪。\n\n" +
        "三、广告\n" +
        "游戏里的广告都是模拟的：由游戏自带的替身宿主在本机显示，看完即可得到奖励。它不连接任何广告网络，也不收集任何信息。\n\n" +
        "四、删除数据\n" +
        "删除上面说的数据文件夹，游戏就回到初次安装时的样子。\n\n" +
        "五、联系我们\n" +
        "如有问题或建议，请到游戏的项目主页留言。";

    public const string AgeRating = "8+";

    /// <summary>The age notice: who the game suits, and why.</summary>
    public const string AgeNotice =
        "本游戏适合 8 岁及以上的玩家。\n\n" +
        "这是一款方块益智游戏：拖动旋转方块，点击方块让它沿箭头飞出，清空所有方块就能过关。画面柔和，没有暴力、恐怖或其他不良内容。\n\n" +
        "游戏里没有真实付费：金币只能通过过关和观看模拟广告获得，只用来换取方块和特效的外观。\n\n" +
        "请合理安排游戏时间，注意休息，保护眼睛。";

    private const float StatementSize = 36f;
    private const float StatementLineSpacing = 1.45f;
    private const float CardHeight = 1560f;
    private const float ViewWidth = 820f;
    private const float ViewHeight = 980f;
    private const float ViewY = 20f;
    private const float TrackGap = 24f;
    private const float TrackWidth = 14f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.RegisterResource(WidgetNames.FrontPanels.PrivacyPanel, BuildPrivacyPanel);
        world.RegisterResource(WidgetNames.FrontPanels.AgePanel, BuildAgePanel);
    }

    private static SceneObject BuildPrivacyPanel()
    {
        var root = PanelRoot(WidgetNames.FrontPanels.PrivacyPanel);
        var popup = Card(root, WidgetNames.FrontPanels.Popup, CardHeight);
        Label("Title", popup, Centre, new Vector2(0f, 640f), new Vector2(700f, 110f), PrivacyTitle, TitleSize, bold: true);

        var view = Rect(WidgetNames.FrontPanels.ScrollView, popup, Centre, new Vector2(0f, ViewY), new Vector2(ViewWidth, ViewHeight));
        var viewport = Fill(WidgetNames.FrontPanels.Viewport, view.Node);
        viewport.ClipsChildren = true;
        var surface = viewport.SceneObject.AddComponent<Image>();
        surface.Color = Color.White with { A = 0f };
        surface.CatchesPointer = true;

        var text = Rect(WidgetNames.FrontPanels.Text, viewport.Node, Top, Vector2.Zero, new Vector2(ViewWidth, StatementHeight()));
        var statement = Label(text, PrivacyStatement, StatementSize, bold: false, alignment: HorizontalTextAlignment.Left);
        statement.Overflow = TextOverflowMode.Wrap;
        statement.VerticalAlignment = VerticalTextAlignment.Top;
        statement.LineSpacing = StatementLineSpacing;

        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = text;
        ShowsItScrolls(popup, scroll);

        var confirm = Button(WidgetNames.FrontPanels.Confirm, popup, Centre, new Vector2(0f, -640f), new Vector2(520f, 150f), UiPictureKind.ButtonPrimary, UiPictureKind.IconCheck, ConfirmCaption, onClick: null);
        root.AddComponent<PrivacyView>();
        AnswerKeys(root, confirm);
        return root;
    }

    private static SceneObject BuildAgePanel()
    {
        var root = PanelRoot(WidgetNames.FrontPanels.AgePanel);
        var popup = Card(root, WidgetNames.FrontPanels.Popup, 1240f);
        Label("Title", popup, Centre, new Vector2(0f, 500f), new Vector2(700f, 110f), AgeTitle, TitleSize, bold: true);
        var badge = Rect("Rating", popup, Centre, new Vector2(0f, 330f), new Vector2(200f, 160f));
        Picture(badge, UiPictureKind.ButtonPrimary);
        Label(Rect("Text", badge.Node, Centre, new Vector2(0f, 4f), new Vector2(200f, 110f)), AgeRating, TitleSize, bold: true);

        var body = Label("Notice", popup, Centre, new Vector2(0f, -100f), new Vector2(ViewWidth, 620f), AgeNotice, StatementSize, bold: false);
        body.HorizontalAlignment = HorizontalTextAlignment.Left;
        body.Overflow = TextOverflowMode.Wrap;
        body.VerticalAlignment = VerticalTextAlignment.Top;
        body.LineSpacing = StatementLineSpacing;

        // The close button stands on the card, but belongs to the panel's root, where its view looks for it.
        var close = Button(WidgetNames.FrontPanels.AgeClose, root.Node, Centre, new Vector2(0f, -500f), new Vector2(520f, 150f), UiPictureKind.ButtonPrimary, UiPictureKind.IconCheck, AgeCloseCaption, onClick: null);
        root.AddComponent<AgeView>();
        AnswerKeys(root, close);
        return root;
    }

    // A thin track beside the view with its thumb, and under the view a caption while more lies below.
    private static void ShowsItScrolls(SceneNode popup, ScrollView scroll)
    {
        var track = Rect(WidgetNames.FrontPanels.ScrollTrack, popup, Centre, new Vector2((ViewWidth / 2f) + TrackGap, ViewY), new Vector2(TrackWidth, ViewHeight));
        var rail = track.SceneObject.AddComponent<Image>();
        rail.Color = UiPalette.Ink with { A = 0.12f };
        rail.CatchesPointer = false;
        var thumb = Rect(WidgetNames.FrontPanels.ScrollThumb, track.Node, Top, Vector2.Zero, new Vector2(TrackWidth, ViewHeight));
        var grip = thumb.SceneObject.AddComponent<Image>();
        grip.Color = UiPalette.Ink with { A = 0.5f };
        grip.CatchesPointer = false;
        var more = Label(WidgetNames.FrontPanels.MoreBelow, popup, Centre, new Vector2(0f, ViewY - (ViewHeight / 2f) - 34f), new Vector2(ViewWidth, 48f), MoreBelowCaption, SmallSize, bold: false);
        more.Color = UiPalette.Ink with { A = 0.6f };

        var hint = scroll.SceneObject.AddComponent<ScrollHint>();
        hint.View = scroll;
        hint.Track = track;
        hint.Thumb = thumb;
        hint.MoreBelow = more.SceneObject;
    }

    // Escape and Enter both press the panel's one button, which removes the panel.
    private static void AnswerKeys(SceneObject root, Button button)
    {
        var layer = root.AddComponent<UiLayer>();
        layer.Close = button.Click;
        layer.DefaultButton = button;
    }

    private static SceneObject PanelRoot(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var dim = Picture(Fill(WidgetNames.Panel.Dim, root.Node), UiPictureKind.DimOverlay, UiPalette.Dim, catchesPointer: true);
        dim.PreserveAspect = false;
        dim.ReachesScreenEdges = true;
        return root;
    }

    private static SceneNode Card(SceneObject root, string name, float height)
    {
        var card = Rect(name, root.Node, Centre, Vector2.Zero, new Vector2(CardWidth, height));
        Picture(card, UiPictureKind.PanelCard, catchesPointer: true);
        return card.Node;
    }

    // The statement's height as it wraps in the view: each paragraph's estimated width over the
    // view's width, in whole lines, and a line to spare so the last one never sits on the edge.
    private static float StatementHeight()
    {
        var lines = 1;
        foreach (var paragraph in PrivacyStatement.Split('\n'))
        {
            lines += Math.Max(1, (int)MathF.Ceiling(EstimateWidth(paragraph, StatementSize) / ViewWidth));
        }

        return lines * StatementSize * StatementLineSpacing;
    }
}
