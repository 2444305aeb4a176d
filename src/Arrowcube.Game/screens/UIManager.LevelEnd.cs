using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;
using Arrowcube.Engine.UI;

namespace QuorSystems;

public partial class UIManager
{
    /// <summary>The reward caption of a bomb gift.</summary>
    public const string BombRewardCaption = "炸弹X1";

    /// <summary>The reward caption of a coin gift: this followed by the amount, no space (金币50).</summary>
    public const string CoinRewardCaptionPrefix = "金币";

    /// <summary>Animations replayed whenever a level is completed: the title, the face, the button.</summary>
    public const string SuccessAnimations = "sucess";

    /// <summary>Animations of the reward bubble, replayed when a gift is paid.</summary>
    public const string RewardAnimations = "reward";

    /// <summary>The animations of one gift icon: this followed by the slot number, 1 to 5.</summary>
    public const string GiftAnimationsPrefix = "gift";

    /// <summary>Animations of the game-over screen.</summary>
    public const string FailAnimations = "fail";

    /// <summary>The gift cycle: one slot per newly completed level, then round again.</summary>
    public const int GiftSlots = 5;

    /// <summary>The bubble sits this far above the bar's middle, in the same place at every level, so the eye finds it where it was.</summary>
    public const float RewardBubbleHeight = 140f;

    /// <summary>The gift icons lie this far apart along the bar, the middle one at its centre.</summary>
    public const float GiftSpacing = 135f;

    public const float EarnedGiftSize = 150f;
    public const float UnearnedGiftSize = 125f;

    /// <summary>The level-complete card's two forms: the ordinary one, and the end of the main levels.</summary>
    public LevelCompleteForms? levelCompleteForms;

    private const float BarDelaySeconds = 0.5f;
    private const float BarSeconds = 1f;
    private const float BlingDelaySeconds = 1.5f;
    private const float LevelEndSoundDelaySeconds = 0.25f;
    private const int CoinPicture = 0;
    private const int BombPicture = 1;

    /// <summary>
    /// The level-complete screen: a happy face, the gift bar drawn for the current slot of the
    /// cycle and, when the level just won is the newest one, the slot's reward paid and the bar
    /// moving on to it. Then the level manager records the win and the victory effect plays.
    /// </summary>
    public void SetLevelComplete()
    {
        gameState = GameState.LEVELCOMPLETE;
        Utils.HideAllCGs(canvases, LEVELCOMPLETE);
        SlideIn(LEVELCOMPLETE);
        if (nextLevelButton.IsAlive())
        {
            nextLevelButton.LocalScale = Vector3.One;
        }

        ShowRandomFace(levelCompleteEmoji, levelCompleteEmojiSprites);
        Tweens.Restart(SuccessAnimations);

        // Read before the level manager records the win below. An endless level is always the
        // newest level, its slot of the gift cycle following on from the last built-in level's.
        var place = LevelProgressPlace.Current;
        var levels = FindAnyActive<LevelManager>();
        var daily = levels is { PlayingDaily: true };
        var endless = levels is { playingEndless: true } ? levels.ShownLevelIndex : (int?)null;
        var progress = endless ?? Preferences.GetInteger(place.Level);
        var played = endless ?? Preferences.GetInteger(place.LastLevel);
        var slot = GiftSlotOf(progress);
        ShowGiftBar(slot);
        ShowForm(levels, progress == played && !daily && endless is null, played, slot);

        // A daily puzzle pays its own reward, once a date, as the level manager records its win.
        if (progress == played && !daily)
        {
            PayGift(slot);
        }

        onLevelCompleteSet?.Invoke();
        if (daily && levels!.DailyPaid)
        {
            ShowDailyReward();
        }
        UpdateLevelSelectUI();
        SpawnVictoryFx();
        SetMusicVolume(ScreenMusicVolume);
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_LevelComplete, LevelEndSoundDelaySeconds);
    }

    /// <summary>The game-over screen: a sorry face, and the choice of a retry or more moves, each for an advert.</summary>
    public void SetGameover()
    {
        gameState = GameState.GAMEOVER;
        Utils.HideAllCGs(canvases, GAMEOVER);
        onGameoverSet?.Invoke();
        SlideIn(GAMEOVER);
        ShowRandomFace(gameOverEmoji, gameOverEmojiSprites);
        Tweens.Restart(FailAnimations);
        SetMusicVolume(ScreenMusicVolume);
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Fail, LevelEndSoundDelaySeconds);
    }

    /// <summary>The next-level button: back to the game, where the level manager builds the level it advanced to.</summary>
    public void NextLevelButtonCallback()
    {
        SetGame();
        SlideOut(LEVELCOMPLETE);
        onNextLevelButtonPressed?.Invoke();
        PlayButtonSound();
    }

    /// <summary>The retry button: back to the game; the level starts again once the host reports its advert played.</summary>
    public void RetryButtonCallback()
    {
        SetGame();
        SlideOut(GAMEOVER);
        LevelManager.Get().Retry();
        PlayButtonSound();
    }

    /// <summary>The more-moves button: once the host reports its advert played, the level goes on with ten moves.</summary>
    public void WatchVideo_AddCount()
    {
        AndroidInterface.Get().PlayAd(() =>
        {
            SetGame();
            SlideOut(GAMEOVER);
            LevelManager.Get().Reborn();
        });
        PlayButtonSound();
    }

    /// <summary>The slot of the gift cycle for a progress; a damaged negative progress still lands on a slot.</summary>
    public static int GiftSlotOf(int progress) => ((progress % GiftSlots) + GiftSlots) % GiftSlots;

    /// <summary>Slots 1 and 3 give a bomb, the others coins.</summary>
    public static bool IsBombSlot(int slot) => slot is 1 or 3;

    private static int PictureIndexOf(int slot) => IsBombSlot(slot) ? BombPicture : CoinPicture;

    private static T? Entry<T>(T[] table, int index) => (uint)index < (uint)table.Length ? table[index] : default;

    private static void ShowRandomFace(Image? face, Picture[] faces)
    {
        if (face.IsAlive() && faces.Length > 0)
        {
            face.Picture = faces[GameRandom.Range(0, faces.Length)];
        }
    }

    private string RewardCaptionOf(int slot) => IsBombSlot(slot) ? BombRewardCaption : CoinRewardCaptionPrefix + Decimal(Entry(levelCompleteReward, slot));

    // The first win of the last level, when the endless levels follow it, ends the main
    // levels and says so; every other win, its replays included, shows the ordinary card.
    private void ShowForm(LevelManager? levels, bool newest, int played, int slot)
    {
        if (!levelCompleteForms.IsAlive())
        {
            return;
        }

        if (newest && levels is { HasEndless: true } && played == levels.levels.Length - 1)
        {
            levelCompleteForms.ShowFinale(levels.levels.Length, RewardCaptionOf(slot));
        }
        else
        {
            levelCompleteForms.ShowOrdinary();
        }
    }

    // The bar as it stood before this win: the gifts already earned in this round of the cycle
    // drawn earned and a little larger, the bubble collapsed over the bar's middle (the slot's
    // gift pulses as the bar reaches it).
    private void ShowGiftBar(int slot)
    {
        if (levelCompleteRewardRoot.IsAlive())
        {
            levelCompleteRewardRoot.LocalScale = new Vector3(1f, 0f, 1f);
            levelCompleteRewardRoot.LocalPosition = new Vector3(0f, RewardBubbleHeight, 0f);
        }

        if (levelCompleteRewardText.IsAlive())
        {
            levelCompleteRewardText.Text = RewardCaptionOf(slot);
        }

        if (levelCompleteRewardImage.IsAlive())
        {
            levelCompleteRewardImage.Picture = Entry(levelCompleteRewardSprites, PictureIndexOf(slot));
        }

        if (levelCompleteProgress.IsAlive())
        {
            levelCompleteProgress.FillFraction = Entry(levelCompleteProgressOriginalValue, slot);
        }

        for (var gift = 0; gift < giftImage.Length; gift++)
        {
            var icon = giftImage[gift];
            if (!icon.IsAlive())
            {
                continue;
            }

            var earned = gift < slot;
            if (icon.GetComponent<UiRect>() is { } box)
            {
                var side = earned ? EarnedGiftSize : UnearnedGiftSize;
                box.Size = new Vector2(side, side);
            }

            icon.Picture = Entry(earned ? giftCompletedSprites : giftIncompletedSprites, PictureIndexOf(gift));
        }
    }

    // Only the newest level pays: replaying an older one shows the bar without moving it.
    private void PayGift(int slot)
    {
        if (IsBombSlot(slot))
        {
            AddBomb(1);
        }
        else
        {
            var coins = Entry(levelCompleteReward, slot);
            AddCoins(coins);
            levelCompleteCoinsText?.GetComponentInParent<CoinGain>()?.Show(coins);
        }

        if (levelCompleteProgress.IsAlive())
        {
            var bar = levelCompleteProgress;
            var icon = Entry(giftImage, slot);
            var earnedPicture = Entry(giftCompletedSprites, PictureIndexOf(slot));
            Tweens.To(() => bar.FillFraction, value => bar.FillFraction = value, Entry(levelCompleteProgressTargetValue, slot), BarSeconds, bar)
                .SetDelay(BarDelaySeconds)
                .OnComplete(() =>
                {
                    if (icon.IsAlive())
                    {
                        icon.Picture = earnedPicture;
                    }
                });
        }

        Tweens.Restart(RewardAnimations);
        Tweens.Restart(GiftAnimationsPrefix + Decimal(slot + 1));
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Bling, BlingDelaySeconds);
    }

    // The daily reward in the bubble, its coins counted up, with the bling of a gift.
    private void ShowDailyReward()
    {
        if (levelCompleteRewardText.IsAlive())
        {
            levelCompleteRewardText.Text = CoinRewardCaptionPrefix + Decimal(DailyRecord.Reward);
        }

        if (levelCompleteRewardImage.IsAlive())
        {
            levelCompleteRewardImage.Picture = Entry(levelCompleteRewardSprites, CoinPicture);
        }

        levelCompleteCoinsText?.GetComponentInParent<CoinGain>()?.Show(DailyRecord.Reward);
        Tweens.Restart(RewardAnimations);
        PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Bling, BlingDelaySeconds);
    }

    // The victory effect the shop's fourth category selects, over the screen's middle.
    private void SpawnVictoryFx()
    {
        var game = GameManager.Get();
        if (FX.IsAlive() && game.TryPick(game.victoryFx, 3, nameof(GameManager.victoryFx), out var template))
        {
            SceneObject.Instantiate(template, FX);
        }
    }
}
