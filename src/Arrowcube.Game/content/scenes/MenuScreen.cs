using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;
using Arrowcube.Engine.UI;
using QuorSystems;
using static UiKit;

/// <summary>
/// The main menu: the game's logo and name on the paper-to-sky backdrop, a line on how to
/// play, the start button and the shop. It covers the view, and the level under it, while it is in.
/// </summary>
internal static class MenuScreen
{
    public const string Title = "箭头方块";
    public const string Tagline = "拖动旋转，点击方块沿箭头飞出";
    public const string StartCaption = "开始";
    public const string ShopCaption = "商店";

    public static void Build(SceneNode canvas, UIManager ui, Picture backdrop)
    {
        var screen = Screen("Menu", canvas, inView: true);
        ui.MENU = screen;
        var root = screen.Node;

        var background = Fill("Backdrop", root).SceneObject.AddComponent<Image>();
        background.Picture = backdrop;

        // In a window of any shape the menu's backdrop fills it, beyond the canvas too.
        background.ReachesScreenEdges = true;

        var logo = Rect("Logo", root, Centre, new Vector2(0f, 320f), new Vector2(460f));
        Picture(logo, UiPictureKind.SplashLogo);

        // The logo floats gently: the menu is alive while the player decides.
        Animate(logo.SceneObject, "", new Motion(TweenProperty.LocalPosition, new Vector3(0f, 320f, 0f), new Vector3(0f, 344f, 0f), 1.6f)
        {
            Ease = Ease.InOutSine,
            Loops = -1,
            LoopType = LoopType.Yoyo,
            Autoplay = true,
        });

        Label("Title", root, Centre, new Vector2(0f, -20f), new Vector2(960f, 110f), Title, TitleSize, bold: true);
        Label("Tagline", root, Centre, new Vector2(0f, -130f), new Vector2(960f, 60f), Tagline, SmallSize, bold: false);
        var start = Button("Start", root, Centre, new Vector2(0f, -440f), new Vector2(600f, 168f), UiPictureKind.ButtonPrimary, UiPictureKind.IconPlay, StartCaption, ui.SetGame);
        Button("Shop", root, Centre, new Vector2(0f, -640f), new Vector2(600f, 150f), UiPictureKind.ButtonGold, UiPictureKind.IconShop, ShopCaption, ui.SetShop);

        // Enter starts; Escape on the menu asks to quit, so the menu does not close.
        screen.SceneObject.AddComponent<UiLayer>().DefaultButton = start;
    }
}
