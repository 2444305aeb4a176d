using System.Globalization;
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;
using Arrowcube.Engine.UI;
using QuorSystems;
using static UiKit;

/// <summary>
/// The game screen, which leaves the middle to the cubes: the level and moves captions on
/// a card at the top centre, the back-to-menu button at the top left with level select
/// under it, the shop at the top right, the bomb button at
/// the bottom right (above where a banner advert shows) with its advert marker or its
/// count, and the one-time drag guide. The top and bottom bars drop into place the first
/// time the screen is entered.
/// </summary>
internal static class GameScreen
{
    public const string GuideCaption = "按住拖动，旋转方块";

    /// <summary>The first level's line under the tapping hand.</summary>
    public const string TapGuideCaption = "点击方块，让它飞走";

    /// <summary>The marks card's lines: the ring round a dot, and the cross.</summary>
    public const string MarkTowardsCaption = "圆圈：这块朝你飞出";

    public const string MarkAwayCaption = "叉号：这块向里飞走";

    // The row of the cubes-left gauge under the moves.
    private const float GaugeRowHeight = 64f;

    private const float BombButtonSize = 184f;
    private const float BadgeSize = 84f;

    // The bottom bar holds the bomb button above the banner; it slides in from below the screen.
    private const float BottomBarSide = 560f;

    public static void Build(SceneNode canvas, UIManager ui)
    {
        var screen = Screen(WidgetNames.Game.Screen, canvas, inView: true);
        ui.GAME = screen;
        var root = screen.Node;
        BuildTopBar(root, ui);
        BuildGuide(root, ui);
        BuildTapGuide(root, ui);
        BuildMarksCard(root, ui);
        BuildBottomBar(root, ui);
        BuildHintBar(root, ui);
    }

    private static void BuildTopBar(SceneNode root, UIManager ui)
    {
        var bar = Rect(WidgetNames.Game.TopBar, root, Top, Vector2.Zero, new Vector2(1080f, 420f));
        Animate(bar.SceneObject, UIManager.GameAnimations, Motion.SlideIn(Vector2.Zero, new Vector2(0f, 420f), 0.6f, delay: 0.15f));

        RoundButton(WidgetNames.Game.BackToMenu, bar.Node, TopLeft, new Vector2(Margin, -Margin), 136f, UiPictureKind.RoundButtonSecondary, UiPictureKind.IconHome, UiPalette.Ink, ui.BackToMenu);
        RoundButton(WidgetNames.Game.Shop, bar.Node, TopRight, new Vector2(-Margin, -Margin), 136f, UiPictureKind.RoundButtonGold, UiPictureKind.IconShop, UiPalette.Ink, ui.SetShop);
        RoundButton(WidgetNames.Game.LevelSelect, bar.Node, TopLeft, new Vector2(Margin, -(Margin + 160f)), 136f, UiPictureKind.RoundButtonSecondary, UiPictureKind.IconLevels, UiPalette.Ink, ui.SetLevelSelect);

        // The card's visible edge lies inside its picture by the shadow band.
        var shadow = UiPictures.PanelShadowMargin;
        var card = Rect("Captions", bar.Node, Top, new Vector2(0f, shadow - Margin), new Vector2(520f, 272f + GaugeRowHeight));
        Picture(card, UiPictureKind.PanelCard);
        ui.levelText = Label("Level", card.Node, Top, new Vector2(0f, -(shadow + 22f)), new Vector2(440f, 84f), UIManager.LevelCaption(0), CaptionSize, bold: true);
        ui.countText = Label("Moves", card.Node, Bottom, new Vector2(0f, shadow + 26f + GaugeRowHeight), new Vector2(440f, 84f), UIManager.CountCaption(0), CaptionSize, bold: true);
        ui.countText.SceneObject.AddComponent<MovesCaption>();
        BuildGauge(card.Node, shadow, ui);
    }

    // Under the moves, the cubes left: a bar that empties as they leave, and their count.
    private static void BuildGauge(SceneNode card, float shadow, UIManager ui)
    {
        var row = Rect(WidgetNames.Game.CubesGauge, card, Bottom, new Vector2(0f, shadow + 22f), new Vector2(440f, 56f));
        var gauge = row.SceneObject.AddComponent<CubesGauge>();
        var track = Rect("Track", row.Node, Left, Vector2.Zero, new Vector2(160f, 32f));
        Picture(track, UiPictureKind.ProgressTrack);
        gauge.fill = Picture(Fill("Fill", track.Node), UiPictureKind.ProgressFill);
        gauge.fill.PreserveAspect = false;
        gauge.caption = Label(Rect("Count", row.Node, Right, Vector2.Zero, new Vector2(244f, 56f)), UIManager.CubesLeftCaption(0, 0), SmallSize + 8f, bold: true, alignment: HorizontalTextAlignment.Right);
        ui.cubesGauge = gauge;
    }

    // The second level's hint to drag: a hand sweeping from side to side.
    private static void BuildGuide(SceneNode root, UIManager ui) =>
        ui.guide = HandHint<GuideHint>(root, "Guide", UiPictureKind.GuideDragHint, new Motion(TweenProperty.LocalPosition, new Vector3(-80f, 0f, 0f), new Vector3(80f, 0f, 0f), 0.9f), GuideCaption);

    // The first level's hint to tap: the same hand as the drag guide, its fingertip tapping.
    private static void BuildTapGuide(SceneNode root, UIManager ui) =>
        ui.tapGuide = HandHint<TapHint>(root, WidgetNames.Game.TapGuide, UiPictureKind.GuideTapHint, new Motion(TweenProperty.LocalScale, Vector3.One, new Vector3(0.86f, 0.86f, 1f), 0.45f), TapGuideCaption);

    // A hand above its caption, moving back and forth for ever, hidden until its level shows it.
    private static SceneObject HandHint<THint>(SceneNode root, string name, UiPictureKind picture, Motion motion, string caption)
        where THint : Component, new()
    {
        var hint = Rect(name, root, Bottom, new Vector2(0f, 360f), new Vector2(720f, 400f));
        hint.SceneObject.AddComponent<THint>();
        var hand = Rect("Hand", hint.Node, Top, Vector2.Zero, new Vector2(256f));
        Picture(hand, picture);
        Animate(hand.SceneObject, "", motion with { Ease = Ease.InOutSine, Loops = -1, LoopType = LoopType.Yoyo, Autoplay = true });
        Label("Caption", hint.Node, Bottom, new Vector2(0f, 30f), new Vector2(720f, 84f), caption, CaptionSize, bold: true);
        hint.SceneObject.SetActive(false);
        return hint.SceneObject;
    }

    // Under the top bar, the two marks of the arrows that point at the player or away, each with its line.
    private static void BuildMarksCard(SceneNode root, UIManager ui)
    {
        var card = Rect(WidgetNames.Game.MarksCard, root, Top, new Vector2(0f, -410f), new Vector2(780f, 290f));
        Picture(card, UiPictureKind.PanelCard);
        card.SceneObject.AddComponent<TapHint>();
        MarkRow(card.Node, "Towards", 52f, UiPictureKind.MarkTowards, MarkTowardsCaption);
        MarkRow(card.Node, "Away", -52f, UiPictureKind.MarkAway, MarkAwayCaption);
        card.SceneObject.SetActive(false);
        ui.marksCard = card.SceneObject;
    }

    private static void MarkRow(SceneNode card, string name, float y, UiPictureKind mark, string caption)
    {
        var row = Rect(name, card, Centre, new Vector2(0f, y), new Vector2(640f, 112f));
        Picture(Rect("Mark", row.Node, Left, Vector2.Zero, new Vector2(104f)), mark);
        Label(Rect("Caption", row.Node, Right, Vector2.Zero, new Vector2(508f, 84f)), caption, ButtonTextSize, bold: true, alignment: HorizontalTextAlignment.Left);
    }

    // The hint button at the bottom left, across from the bomb, above where a banner shows:
    // its price in coins while they cover it, the advert marker while they do not.
    private static void BuildHintBar(SceneNode root, UIManager ui)
    {
        var bar = Rect("HintBar", root, BottomLeft, Vector2.Zero, new Vector2(BottomBarSide * 0.5f));
        Animate(bar.SceneObject, UIManager.GameAnimations, Motion.SlideIn(Vector2.Zero, new Vector2(0f, -BottomBarSide), 0.6f, delay: 0.3f));

        var hint = RoundButton(WidgetNames.Game.Hint, bar.Node, BottomLeft, new Vector2(Margin, BannerReserve + Margin), BombButtonSize, UiPictureKind.RoundButtonSecondary, UiPictureKind.IconHint, UiPalette.Ink, ui.Hint);

        var corner = new Vector2(-BadgeSize * 0.3f, -BadgeSize * 0.3f);
        var advert = Rect("AdIcon", hint.Node, TopRight, Centre, corner, new Vector2(BadgeSize));
        Picture(advert, UiPictureKind.RoundButtonGold);
        Picture(Rect("Video", advert.Node, Centre, new Vector2(0f, 2f), new Vector2(BadgeSize * 0.6f)), UiPictureKind.IconVideo, UiPalette.Ink);
        ui.hintAdIcon = advert.SceneObject;

        var price = Rect("Price", hint.Node, Bottom, Centre, Vector2.Zero, new Vector2(150f, 64f));
        Picture(price, UiPictureKind.CountBadge);
        Picture(Rect("Coin", price.Node, Left, new Vector2(10f, 0f), new Vector2(48f)), UiPictureKind.Coin);
        Label(Rect("Amount", price.Node, Right, new Vector2(-14f, 2f), new Vector2(80f, 64f)), UIManager.HintPrice.ToString(CultureInfo.InvariantCulture), SmallSize + 4f, bold: true);
        ui.hintPriceRoot = price.SceneObject;
    }

    /// <summary>The one line that tells what the bomb button does, the first time it shows.</summary>
    public const string BombHintCaption = "炸弹：清除一片看得见的方块";

    private static void BuildBottomBar(SceneNode root, UIManager ui)
    {
        var bar = Rect("BottomBar", root, BottomRight, Vector2.Zero, new Vector2(BottomBarSide));
        Animate(bar.SceneObject, UIManager.GameAnimations, Motion.SlideIn(Vector2.Zero, new Vector2(0f, -BottomBarSide), 0.6f, delay: 0.3f));

        var bomb = RoundButton(WidgetNames.Game.Bomb, bar.Node, BottomRight, new Vector2(-Margin, BannerReserve + Margin), BombButtonSize, UiPictureKind.RoundButtonSecondary, UiPictureKind.Bomb, Color.White, ui.Bomb);
        ui.bombBtn = bomb.SceneObject;

        // The marker and the badge share the button's top-right corner: one shows at a time.
        var corner = new Vector2(-BadgeSize * 0.3f, -BadgeSize * 0.3f);
        var advert = Rect("AdIcon", bomb.Node, TopRight, Centre, corner, new Vector2(BadgeSize));
        Picture(advert, UiPictureKind.RoundButtonGold);
        Picture(Rect("Video", advert.Node, Centre, new Vector2(0f, 2f), new Vector2(BadgeSize * 0.6f)), UiPictureKind.IconVideo, UiPalette.Ink);
        ui.bombAdIcon = advert.SceneObject;

        var badge = Rect("CountRoot", bomb.Node, TopRight, Centre, corner, new Vector2(BadgeSize));
        Picture(badge, UiPictureKind.CountBadge);
        ui.bombCount = Label(Rect("Count", badge.Node, Centre, new Vector2(0f, 2f), new Vector2(BadgeSize)), "0", ButtonTextSize, bold: true);
        ui.bombCountRoot = badge.SceneObject;

        // The first time the button appears, one line beside it says what it does.
        var hint = Rect("Hint", bomb.Node, Left, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(560f, 112f));
        Picture(hint, UiPictureKind.PanelCard);
        Label(Rect("Caption", hint.Node, Centre, Vector2.Zero, new Vector2(520f, 80f)), BombHintCaption, SmallSize + 4f, bold: true);
        hint.SceneObject.AddComponent<TimedHint>();
        hint.SceneObject.SetActive(false);
    }
}
