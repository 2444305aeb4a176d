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
        BuildBottomBar(root, ui);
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
        var card = Rect("Captions", bar.Node, Top, new Vector2(0f, shadow - Margin), new Vector2(520f, 272f));
        Picture(card, UiPictureKind.PanelCard);
        ui.levelText = Label("Level", card.Node, Top, new Vector2(0f, -(shadow + 22f)), new Vector2(440f, 84f), UIManager.LevelCaption(0), CaptionSize, bold: true);
        ui.countText = Label("Moves", card.Node, Bottom, new Vector2(0f, shadow + 26f), new Vector2(440f, 84f), UIManager.CountCaption(0), CaptionSize, bold: true);
        ui.countText.SceneObject.AddComponent<MovesCaption>();
    }

    private static void BuildGuide(SceneNode root, UIManager ui)
    {
        var guide = Rect("Guide", root, Bottom, new Vector2(0f, 360f), new Vector2(720f, 400f));
        guide.SceneObject.AddComponent<GuideHint>();
        var hand = Rect("Hand", guide.Node, Top, Vector2.Zero, new Vector2(256f));
        Picture(hand, UiPictureKind.GuideDragHint);
        Animate(hand.SceneObject, "", new Motion(TweenProperty.LocalPosition, new Vector3(-80f, 0f, 0f), new Vector3(80f, 0f, 0f), 0.9f)
        {
            Ease = Ease.InOutSine,
            Loops = -1,
            LoopType = LoopType.Yoyo,
            Autoplay = true,
        });
        Label("Caption", guide.Node, Bottom, new Vector2(0f, 30f), new Vector2(720f, 84f), GuideCaption, CaptionSize, bold: true);
        guide.SceneObject.SetActive(false);
        ui.guide = guide.SceneObject;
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
