using System.Globalization;
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;
using Arrowcube.Engine.UI;
using QuorSystems;
using static UiKit;

/// <summary>
/// The level-complete card over the dimmed game: the title and a happy face pop in, the
/// coins held, the gift bar with its five gifts and the reward bubble that rises over the
/// gift being earned, and the next-level button. The screen manager fills in the face, the
/// gifts, the bar and the bubble; the animations here are what it replays. On the first win
/// of the last level the card takes its other form, the end of the main levels, in the gift
/// bar's place (<see cref="LevelCompleteForms"/>).
/// </summary>
internal static class LevelCompleteScreen
{
    public const string GiftHint = "每过一个新关卡，礼物进度前进一格";
    public const string NextCaption = "下一关";

    // The end of the main levels: what comes after them, and the button that leads on.
    public const string EndlessLine = "接下来：无尽关卡，一关接一关";
    public const string DailyLine = "主菜单里还有每日挑战，每天一题";
    public static readonly string FinaleNextCaption = "进入关卡" + LevelSeries.FirstEndlessNumber.ToString(CultureInfo.InvariantCulture);

    private const float BarY = -235f;
    private const float NextWidth = 620f;
    private const float NextHeight = 168f;

    // The end of the main levels' block spans the gift bar's band, from under the coins to over the button.
    private const float FinaleY = -190f;
    private const float FinaleHeight = 420f;
    private const float RewardAppearsAfter = 1.5f;

    // The reward bubble: a coin or bomb icon, then its caption. The icon's picture carries a
    // margin of its own, so the caption's end, by the pill's rounded edge, gets more room.
    private const float BubbleHeight = 116f;
    private const float BubbleIconInset = 24f;
    private const float BubbleIconSize = 64f;
    private const float BubbleGap = 12f;
    private const float BubbleCaptionEndRoom = 34f;

    // What a win paid reads in a deep gold on the card.
    private static readonly Color GainGold = new(0.62f, 0.38f, 0.05f);

    public static void Build(SceneNode canvas, UIManager ui)
    {
        var card = DimmedPanel(WidgetNames.LevelComplete.Screen, canvas, 1440f, out var screen);
        ui.LEVELCOMPLETE = screen;

        var title = Label(WidgetNames.LevelComplete.Title, card, Centre, new Vector2(0f, 560f), new Vector2(820f, 110f), LevelCompleteForms.OrdinaryTitle, TitleSize, bold: true);
        Animate(title.SceneObject, UIManager.SuccessAnimations, Motion.PopIn(0.4f, 0.45f));

        var face = Rect("Face", card, Centre, new Vector2(0f, 350f), new Vector2(280f));
        ui.levelCompleteEmoji = Slot(face);
        Animate(face.SceneObject, UIManager.SuccessAnimations, Motion.PopIn(0f, 0.5f, delay: 0.1f));

        BuildCoins(card, ui);
        var bar = BuildGiftBar(card, ui);
        var hint = Label("GiftHint", card, Centre, new Vector2(0f, BarY - 145f), new Vector2(820f, 50f), GiftHint, SmallSize, bold: false);

        var next = Button(WidgetNames.LevelComplete.NextLevel, card, Centre, new Vector2(0f, -555f), new Vector2(NextWidth, NextHeight), UiPictureKind.ButtonPrimary, UiPictureKind.IconNext, NextCaption, ui.NextLevelButtonCallback);
        ui.nextLevelButton = next.Node;
        Animate(next.SceneObject, UIManager.SuccessAnimations, Motion.PopIn(0f, 0.4f, delay: 0.6f));
        screen.SceneObject.AddComponent<UiLayer>().DefaultButton = next;

        var forms = screen.SceneObject.AddComponent<LevelCompleteForms>();
        forms.Title = title;
        forms.OrdinaryParts = [bar, hint.SceneObject, next.Node.Find("Icon")!.SceneObject, next.Node.Find("Caption")!.SceneObject];
        forms.FinaleParts = BuildFinale(card, next.Node, forms);
        forms.ShowOrdinary();
        ui.levelCompleteForms = forms;
    }

    // The end of the main levels, in the gift bar's place: the levels cleared, what the win
    // paid in the gain's deep gold, then what comes next; and the button's caption naming the
    // level it leads on to.
    private static SceneObject[] BuildFinale(SceneNode card, SceneNode next, LevelCompleteForms forms)
    {
        var finale = Rect(WidgetNames.LevelComplete.Finale, card, Centre, new Vector2(0f, FinaleY), new Vector2(CardWidth, FinaleHeight));
        forms.Cleared = Label(WidgetNames.LevelComplete.FinaleCleared, finale.Node, Centre, new Vector2(0f, 135f), new Vector2(820f, 84f), "", CaptionSize, bold: true);
        forms.Earned = Label(WidgetNames.LevelComplete.FinaleEarned, finale.Node, Centre, new Vector2(0f, 45f), new Vector2(820f, 70f), "", ButtonTextSize, bold: true);
        forms.Earned.Color = GainGold;
        Label("Endless", finale.Node, Centre, new Vector2(0f, -75f), new Vector2(820f, 50f), EndlessLine, SmallSize, bold: false);
        Label("Daily", finale.Node, Centre, new Vector2(0f, -135f), new Vector2(820f, 50f), DailyLine, SmallSize, bold: false);
        Animate(finale.SceneObject, UIManager.SuccessAnimations, Motion.PopIn(0.6f, 0.45f, delay: 0.3f));

        var caption = Fill(WidgetNames.LevelComplete.FinaleNextCaption, next);
        IconAndCaption(caption.Node, UiPictureKind.IconNext, NextHeight * 0.5f, FinaleNextCaption, ButtonTextSize);
        return [finale.SceneObject, caption.SceneObject];
    }

    private static void BuildCoins(SceneNode card, UIManager ui)
    {
        var coins = Rect("Coins", card, Centre, new Vector2(0f, 118f), new Vector2(400f, 104f));
        Picture(Rect("Coin", coins.Node, Left, new Vector2(40f, 0f), new Vector2(96f)), UiPictureKind.Coin);
        var amount = Rect("Amount", coins.Node, Left, new Vector2(152f, 4f), new Vector2(240f, 84f));
        ui.levelCompleteCoinsText = Label(amount, "0", CaptionSize, bold: true, alignment: HorizontalTextAlignment.Left);

        // What this level paid, beside the total, in a deep gold that reads on the card.
        var gain = Label(Rect("Gain", coins.Node, Left, new Vector2(400f, 4f), new Vector2(220f, 84f)), "+0", CaptionSize, bold: true, alignment: HorizontalTextAlignment.Left);
        gain.Color = GainGold;
        coins.SceneObject.AddComponent<CoinGain>().Label = gain;
    }

    private static SceneObject BuildGiftBar(SceneNode card, UIManager ui)
    {
        var bar = Rect(WidgetNames.LevelComplete.GiftBar, card, Centre, new Vector2(0f, BarY), new Vector2(740f, 44f));
        Picture(Fill("Track", bar.Node), UiPictureKind.ProgressTrack);
        var fill = Picture(Fill("Fill", bar.Node), UiPictureKind.ProgressFill);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        ui.levelCompleteProgress = fill;

        var gifts = new Image[UIManager.GiftSlots];
        for (var slot = 0; slot < gifts.Length; slot++)
        {
            var x = (slot - 2) * UIManager.GiftSpacing;
            var gift = Rect($"Gift{slot + 1}", bar.Node, Centre, new Vector2(x, 0f), new Vector2(UIManager.UnearnedGiftSize));
            gifts[slot] = Slot(gift);

            // The gift being earned pulses twice as the bar reaches it.
            Animate(gift.SceneObject, UIManager.GiftAnimationsPrefix + (slot + 1).ToString(CultureInfo.InvariantCulture), new Motion(TweenProperty.LocalScale, Vector3.One, new Vector3(1.28f, 1.28f, 1f), 0.2f)
            {
                Delay = RewardAppearsAfter,
                Loops = 4,
                LoopType = LoopType.Yoyo,
            });
        }

        ui.giftImage = gifts;
        ui.giftCompletedSprites = UiPictures.GiftCompletedSprites();
        ui.giftIncompletedSprites = UiPictures.GiftIncompletedSprites();
        BuildRewardBubble(bar.Node, ui);
        return bar.SceneObject;
    }

    // The bubble grows up over the bar's middle once the bar has arrived, then bobs while the
    // card is up. It is as wide as its longest caption needs and no wider.
    private static void BuildRewardBubble(SceneNode bar, UIManager ui)
    {
        var captionWidth = RewardCaptions(ui).Max(caption => EstimateWidth(caption, ButtonTextSize));
        var width = BubbleIconInset + BubbleIconSize + BubbleGap + captionWidth + BubbleCaptionEndRoom;
        var root = Rect("Reward", bar, Centre, Bottom, new Vector2(0f, UIManager.RewardBubbleHeight), new Vector2(width, BubbleHeight));
        root.Node.LocalScale = new Vector3(1f, 0f, 1f);
        ui.levelCompleteRewardRoot = root.Node;
        Animate(root.SceneObject, UIManager.RewardAnimations, new Motion(TweenProperty.LocalScale, new Vector3(1f, 0f, 1f), Vector3.One, 0.35f)
        {
            Delay = RewardAppearsAfter,
            Ease = Ease.OutBack,
        });

        var bubble = Fill("Bubble", root.Node);
        Animate(bubble.SceneObject, UIManager.RewardAnimations, new Motion(TweenProperty.LocalPosition, Vector3.Zero, new Vector3(0f, 12f, 0f), 0.7f)
        {
            Delay = RewardAppearsAfter + 0.35f,
            Ease = Ease.InOutSine,
            Loops = -1,
            LoopType = LoopType.Yoyo,
        });
        Picture(Fill("Background", bubble.Node), UiPictureKind.ButtonSecondary);
        ui.levelCompleteRewardImage = Slot(Rect("Icon", bubble.Node, Left, new Vector2(BubbleIconInset, 3f), new Vector2(BubbleIconSize)));
        var caption = Rect("Caption", bubble.Node, Left, new Vector2(BubbleIconInset + BubbleIconSize + BubbleGap, 3f), new Vector2(captionWidth, 80f));
        ui.levelCompleteRewardText = Label(caption, UIManager.CoinRewardCaptionPrefix, ButtonTextSize, bold: true, alignment: HorizontalTextAlignment.Left);
        ui.levelCompleteRewardSprites = UiPictures.LevelCompleteRewardSprites();
        ui.levelCompleteEmojiSprites = UiPictures.LevelCompleteEmojiSprites();
    }

    // Every caption the bubble can show: a bomb, or the coins of each slot.
    private static IEnumerable<string> RewardCaptions(UIManager ui) =>
        ui.levelCompleteReward.Select(coins => UIManager.CoinRewardCaptionPrefix + coins.ToString(CultureInfo.InvariantCulture)).Append(UIManager.BombRewardCaption);
}
