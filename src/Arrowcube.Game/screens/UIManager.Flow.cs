using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;
using Arrowcube.Engine.UI;

namespace QuorSystems;

public partial class UIManager
{
    /// <summary>The local x a dismissed screen rests at, beside the view.</summary>
    public const float OffScreenX = 1250f;

    /// <summary>How long a screen takes to slide in or out.</summary>
    public const float SlideSeconds = 0.25f;

    /// <summary>The identifier of the game screen's entrance animations, replayed the first time it is entered.</summary>
    public const string GameAnimations = "game";

    // The music steps back while the player thinks and comes forward on every other screen.
    private const float GameMusicVolume = 0.5f;
    private const float ScreenMusicVolume = 1f;

    /// <summary>The menu: it takes input again; nothing slides.</summary>
    public void SetMenu()
    {
        gameState = GameState.MENU;
        Utils.EnableCG(MENU);
        onMenuSet?.Invoke();
    }

    /// <summary>The game screen's back button: the menu slides in over the level, which stays as it is.</summary>
    public void BackToMenu()
    {
        gameState = GameState.MENU;
        Utils.HideAllCGs(canvases, MENU);
        SlideIn(MENU);
        SetMusicVolume(ScreenMusicVolume);
        PlayButtonSound();
    }

    /// <summary>
    /// The game screen. The first time in a run it also puts a level on screen: the unfinished
    /// one when its blocks are saved, otherwise the current level from its start.
    /// </summary>
    public void SetGame()
    {
        var restored = false;
        if (!firstOpen)
        {
            firstOpen = true;
            var levels = LevelManager.Get();
            var mark = LevelProgressPlace.Current.RequireLoad;
            restored = Preferences.HasKey(mark) && Preferences.GetText(mark) == PreferenceKeys.True;
            if (restored)
            {
                levels.SetSaveData();
            }
            else
            {
                levels.SetNextLevel();
            }

            Tweens.Restart(GameAnimations);
        }

        gameState = GameState.GAME;
        Utils.HideAllCGs(canvases, GAME);
        SlideOut(MENU);
        onGameSet?.Invoke();
        SetMusicVolume(GameMusicVolume);
        PlayButtonSound();

        // A level left at game over comes back lost: quitting there must not save it.
        if (restored && LevelManager.Get().IsOutOfMoves())
        {
            SetGameover();
        }
    }

    private static void SlideIn(ScreenGroup? screen) => SlideTo(screen, 0f);

    private static void SlideOut(ScreenGroup? screen) => SlideTo(screen, OffScreenX);

    private static void SlideTo(ScreenGroup? screen, float x)
    {
        if (screen.IsAlive())
        {
            screen.SlideX(x, SlideSeconds);
        }
    }

    private static void SetMusicVolume(float volume) => SoundManager.Get().SetBgmVolumn(volume);

    private static void PlayButtonSound() => PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Button, 0f);

    private static void PlaySound(Audio_Type_Enum type, float delay) => SoundManager.Get().PlaySound(type, delay);
}
