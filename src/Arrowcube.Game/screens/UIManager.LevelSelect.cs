using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace QuorSystems;

public partial class UIManager
{
    /// <summary>Each page of level select holds this many level buttons.</summary>
    public const int LevelsPerPage = 10;

    /// <summary>What the current-level caption says once every level is completed.</summary>
    public const string AllLevelsClearedCaption = "全部通关";

    /// <summary>Opens level select over whatever is showing; the screen state stays as it was.</summary>
    public void SetLevelSelect()
    {
        Utils.HideAllCGs(canvases, LEVELSELECT);
        SlideIn(LEVELSELECT);
        SetMusicVolume(ScreenMusicVolume);
        PlayButtonSound();
    }

    /// <summary>Shows the page of difficulty <paramref name="index"/>; the page already shown stays, silently.</summary>
    public void SwitchDifficulty(int index)
    {
        if (index == difficultyIndex || (uint)index >= (uint)levelGrid.Length || !PageHoldsLevels(index))
        {
            return;
        }

        ShowPage(difficultyIndex, false);
        difficultyIndex = index;
        ShowDifficultyPicture();
        ShowPage(difficultyIndex, true);
        PlayButtonSound();
    }

    /// <summary>Plays the newest unlocked level: once all are completed, the endless level reached, or the last level where no endless run follows.</summary>
    public void ChallengeLastLevel()
    {
        var levels = LevelManager.Get();
        if (!levels.EndlessOpen)
        {
            Challenge(StoredPrefsManager.GetLevel());
            return;
        }

        levels.ChallengeEndless();
        SetGame();
        SlideOut(LEVELSELECT);
        PlayButtonSound();
    }

    /// <summary>Closes level select: back to the menu when it was opened there, otherwise back to the game.</summary>
    public void CloseLevelSelect()
    {
        ReturnFrom(LEVELSELECT);
    }

    // A screen opened over the menu or the game closes back to where it was opened.
    private void ReturnFrom(ScreenGroup? screen)
    {
        if (gameState != GameState.MENU)
        {
            gameState = GameState.GAME;
            Utils.HideAllCGs(canvases, GAME);
            SetMusicVolume(GameMusicVolume);
        }
        else
        {
            SetMenu();
        }

        SlideOut(screen);
        PlayButtonSound();
    }

    // Wires every level button to its level and takes its marks: the level of child i of page g
    // is 10 g + i. A tile past the last level played (a small pack's) is hidden, and so is a
    // page with no level behind its tab.
    private void UpdateLevelSelect()
    {
        var shown = LevelsShown;
        for (var page = 0; page < levelRootGrid.Length; page++)
        {
            var root = levelRootGrid[page];
            if (!root.SceneObject.IsAlive())
            {
                continue;
            }

            for (var child = 0; child < root.ChildCount; child++)
            {
                var index = (LevelsPerPage * page) + child;
                TakeLevelButton(root.GetChild(child), index);
                root.GetChild(child).SceneObject.SetActive(index < shown);
            }
        }

        for (var page = 0; page < difficultyTabs.Length; page++)
        {
            if (difficultyTabs[page] is { } tab && tab.IsAlive())
            {
                var available = PageHoldsLevels(page);
                tab.Interactable = available;
                SetShown(tab.Node.Find(WidgetNames.LevelSelect.TabVeil)?.SceneObject, !available);
            }
        }

        UpdateLevelSelectUI();
    }

    // The levels level select shows: those played, as far as it has tiles for them. The level
    // manager is looked up without making one: a scene without it (the road, the item shop)
    // shows every tile.
    private int LevelsShown => Math.Min(levelCompletedGrid.Length, FindAnyActive<LevelManager>()?.levels.Length ?? levelCompletedGrid.Length);

    private bool PageHoldsLevels(int page) => page * LevelsPerPage < LevelsShown;

    private void TakeLevelButton(SceneNode levelButton, int index)
    {
        if (levelButton.Find(WidgetNames.LevelSelect.TileButton)?.SceneObject.GetComponent<Button>() is { } button)
        {
            button.OnClick += () => Challenge(index);
        }

        if (index < levelCompletedGrid.Length)
        {
            levelCompletedGrid[index] = levelButton.Find(WidgetNames.LevelSelect.TileCompleted)?.SceneObject;
            levelChallengeGrid[index] = levelButton.Find(WidgetNames.LevelSelect.TileChallenge)?.SceneObject;
            levelLockGrid[index] = levelButton.Find(WidgetNames.LevelSelect.TileLock)?.SceneObject;
        }

        if (levelButton.Find(WidgetNames.LevelSelect.TileNumber)?.SceneObject.GetComponent<TextLabel>() is { } number)
        {
            number.Text = Decimal(index + 1);
        }
    }

    /// <summary>
    /// Marks every level completed, current or locked by the progress, writes the captions and
    /// shows the page of the current level. Once every level played is completed there is no
    /// current level: the page of the last level shows, all completed, and the caption says so.
    /// </summary>
    private void UpdateLevelSelectUI()
    {
        var progress = StoredPrefsManager.GetLevel();
        var levels = LevelsShown;
        var allCleared = progress >= levels;
        if (currentLevelText.IsAlive())
        {
            currentLevelText.Text = allCleared ? AllLevelsClearedCaption : LevelCaption(progress);
        }

        if (currentMetalText.IsAlive())
        {
            currentMetalText.Text = Decimal(Math.Min(progress, levels));
        }

        for (var n = 0; n < levelCompletedGrid.Length; n++)
        {
            SetShown(levelCompletedGrid[n], n < progress);
            SetShown(levelChallengeGrid[n], n == progress);
            SetShown(levelLockGrid[n], n > progress);
        }

        var page = Math.Clamp(Math.Min(progress, levels - 1) / LevelsPerPage, 0, Math.Max(0, levelGrid.Length - 1));
        if (page != difficultyIndex)
        {
            ShowPage(difficultyIndex, false);
        }

        difficultyIndex = page;
        ShowDifficultyPicture();
        ShowPage(difficultyIndex, true);
    }

    // Starts a level from its button: the level manager makes it current and builds it.
    private void Challenge(int index)
    {
        LevelManager.Get().Challenge(index);
        SetGame();
        SlideOut(LEVELSELECT);
        PlayButtonSound();
    }

    private void ShowPage(int page, bool shown)
    {
        if ((uint)page < (uint)levelGrid.Length)
        {
            SetShown(levelGrid[page], shown);
        }
    }

    private void ShowDifficultyPicture()
    {
        if (difficultyImage.IsAlive() && (uint)difficultyIndex < (uint)difficultyImages.Length)
        {
            difficultyImage.Picture = difficultyImages[difficultyIndex];
        }
    }

    private static void SetShown(SceneObject? mark, bool shown)
    {
        if (mark.IsAlive())
        {
            mark.SetActive(shown);
        }
    }
}
