using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;
using Arrowcube.Engine.UI;
using QuorSystems;
using static UiKit;

/// <summary>
/// The game-over card over the dimmed game: the title drops in and a sorry face shakes its
/// head, a line says what an advert buys, and two buttons: ten more moves, or the level
/// again from its start. Both wait for the host to report the advert played.
/// </summary>
internal static class GameOverScreen
{
    public const string Title = "步数用完了";
    public const string AdvertHint = "看一段视频，就能复活或重来";
    public const string ReviveCaption = "复活 +10步";
    public const string RetryCaption = "重试";

    private const float TitleY = 455f;

    public static void Build(SceneNode canvas, UIManager ui)
    {
        // The card's top stays clear below the game screen's level select button, which it does not cover.
        var card = DimmedPanel(WidgetNames.GameOver.Screen, canvas, 1160f, out var screen);
        ui.GAMEOVER = screen;

        var title = Label("Title", card, Centre, new Vector2(0f, TitleY), new Vector2(820f, 110f), Title, TitleSize, bold: true);
        Animate(title.SceneObject, UIManager.FailAnimations, Motion.SlideIn(new Vector2(0f, TitleY), new Vector2(0f, 60f), 0.4f));

        var face = Rect("Face", card, Centre, new Vector2(0f, 230f), new Vector2(300f));
        ui.gameOverEmoji = Slot(face);
        ui.gameOverEmojiSprites = UiPictures.GameOverEmojiSprites();

        // A shake of the head: out one way, further the other, and back upright.
        var shake = new EasingCurve(new CurveKey(0f, 0f), new CurveKey(0.2f, 1f), new CurveKey(0.45f, -1f), new CurveKey(0.7f, 0.6f), new CurveKey(1f, 0f));
        Animate(face.SceneObject, UIManager.FailAnimations, new Motion(TweenProperty.LocalEulerAngles, Vector3.Zero, new Vector3(0f, 0f, 14f), 0.7f)
        {
            Delay = 0.3f,
            Curve = shake,
        });

        Label("Hint", card, Centre, new Vector2(0f, 20f), new Vector2(820f, 50f), AdvertHint, SmallSize, bold: false);
        Button(WidgetNames.GameOver.Revive, card, Centre, new Vector2(0f, -170f), new Vector2(640f, 168f), UiPictureKind.ButtonPrimary, UiPictureKind.IconVideo, ReviveCaption, ui.WatchVideo_AddCount);
        Button(WidgetNames.GameOver.Retry, card, Centre, new Vector2(0f, -390f), new Vector2(640f, 168f), UiPictureKind.ButtonSecondary, UiPictureKind.IconRetry, RetryCaption, ui.RetryButtonCallback);
    }
}
