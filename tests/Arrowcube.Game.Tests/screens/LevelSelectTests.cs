/*
 * Drives the level select panel of the real main scene through MainSceneRig and reads back what
 * the screens, the level manager and the preferences hold afterwards. Progress is put in place in
 * two ways: stored before the scene is built, or earned by calling SetLevelComplete, sometimes
 * followed by a restart on the same data folder. Levels are counted from 0 in the grids and
 * preferences and from 1 in the captions, so progress 10 means ten levels won and 关卡11 next. Tests
 * that press buttons open the panel first, because a click goes to the button's place on the
 * screen.
 */
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using Arrowcube.Engine.UI;
using Arrowcube.Game.Tests.Levels;
using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>Level select on the real main scene: its marks, captions and pages by progress, its tabs, its buttons and its closing.</summary>
public sealed class LevelSelectTests
{
    /// <summary>
    /// The panel's tile count, three pages of ten. The loops run to this number even for a smaller
    /// pack, so tiles past the pack's end are checked too.
    /// </summary>
    private const int Levels = 30;

    /// <summary>
    /// Each case holds the levels won, the page shown and the two captions. The page is the
    /// progress divided by ten, 29 giving 2, but 30 would give 3, past the last page, and so stays
    /// on 2.
    /// </summary>
    public static TheoryData<int, int, string, string> Progress => new()
    {
        { 0, 0, "关卡1", "0" },
        { 10, 1, "关卡11", "10" },
        { 29, 2, "关卡30", "29" },
        { 30, 2, UIManager.AllLevelsClearedCaption, "30" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_marks_captions_and_page_follow_the_stored_progress(int progress, int page, string currentCaption, string completedCaption)
    {
        // The rig runs this callback before it opens the scene, so the marks are those the scene
        // sets up from stored progress, with no win or click in between.
        using var rig = new MainSceneRig(store => store.SetInteger(PreferenceKeys.Level, progress));
        var screens = rig.Screens;

        for (var n = 0; n < Levels; n++)
        {
            // Comparing all three marks at once proves that a tile shows exactly one. With
            // progress 30 no n equals it, so every tile is completed and none is the challenge.
            Assert.Equal(
                (n < progress, n == progress, n > progress),
                (screens.levelCompletedGrid[n]!.ActiveSelf, screens.levelChallengeGrid[n]!.ActiveSelf, screens.levelLockGrid[n]!.ActiveSelf));
        }

        Assert.Equal((currentCaption, completedCaption), (screens.currentLevelText!.Text, screens.currentMetalText!.Text));
        Assert.Equal(page, screens.difficultyIndex);
        Assert.Equal(Enumerable.Range(0, 3).Select(p => p == page), screens.levelGrid.Select(grid => grid.ActiveSelf));
        // Same instance, not just an equal picture: the heading must use the image kept for this
        // page.
        Assert.Same(screens.difficultyImages[page], screens.difficultyImage!.Picture);
    }

    /// <summary>Each case: the levels of the pack, the levels won, the page shown and the two captions.</summary>
    public static TheoryData<int, int, int, string, string> PackProgress => new()
    {
        { 3, 3, 0, UIManager.AllLevelsClearedCaption, "3" },
        { 3, 1, 0, "关卡2", "1" },
        { 13, 10, 1, "关卡11", "10" },
        { 13, 13, 1, UIManager.AllLevelsClearedCaption, "13" },
    };

    [Theory]
    [MemberData(nameof(PackProgress))]
    public void A_pack_shows_its_own_tiles_its_progress_and_once_all_are_won_its_all_cleared_state(int levels, int won, int page, string currentCaption, string completedCaption)
    {
        // Declared before the rig, so it is disposed after it and the pack outlives the game that
        // uses it.
        using var pack = new PackFolder(levels);
        using var rig = new MainSceneRig(levels: pack.Pack);
        // Each call counts as one win without a level being played, so the progress reached equals
        // won.
        for (var win = 0; win < won; win++)
        {
            rig.Screens.SetLevelComplete();
        }

        // What the player left is what the next start shows.
        rig.Restart(pack.Pack);
        OpenFromMenu(rig);
        // Fetched only after the restart, which builds a new game; a reference taken earlier would
        // belong to the run that ended.
        var screens = rig.Screens;

        for (var n = 0; n < Levels; n++)
        {
            // Level 12 is found on page 1 as child 2, since 12 / 10 is 1 and 12 % 10 is 2.
            var tile = screens.levelRootGrid[n / UIManager.LevelsPerPage].GetChild(n % UIManager.LevelsPerPage);
            Assert.Equal(n < levels, tile.SceneObject.ActiveSelf);
            // A tile past the pack's end is hidden as a whole, so its marks are left out of the
            // comparison.
            if (n < levels)
            {
                Assert.Equal((n < won, n == won, n > won), (screens.levelCompletedGrid[n]!.ActiveSelf, screens.levelChallengeGrid[n]!.ActiveSelf, screens.levelLockGrid[n]!.ActiveSelf));
            }
        }

        Assert.Equal((currentCaption, completedCaption), (screens.currentLevelText!.Text, screens.currentMetalText!.Text));
        Assert.Equal(page, screens.difficultyIndex);
        Assert.Equal(Enumerable.Range(0, 3).Select(p => p == page), screens.levelGrid.Select(grid => grid.ActiveSelf));
        // A tab responds when the first level of its page exists. With 13 levels the pages start
        // at 0, 10 and 20, so the third tab is dead; tabs are numbered from 1, pages from 0.
        Assert.Equal(Enumerable.Range(0, 3).Select(p => p * UIManager.LevelsPerPage < levels), Enumerable.Range(1, 3).Select(tab => rig.ButtonNamed(screens.LEVELSELECT!, WidgetNames.LevelSelect.Tab(tab)).Responds));
    }

    [Fact]
    public void A_tile_past_a_cleared_pack_takes_no_press_and_continue_replays_the_packs_last_level()
    {
        using var pack = new PackFolder(3);
        using var rig = new MainSceneRig(levels: pack.Pack);
        for (var win = 0; win < 3; win++)
        {
            rig.Screens.SetLevelComplete();
        }

        rig.Restart(pack.Pack);
        OpenFromMenu(rig);
        // Child 3 is one past the pack's last index, 2. The click lands where that tile would
        // stand, which shows that its hidden button does not react.
        var fourth = rig.Screens.levelRootGrid[0].GetChild(3).Find(WidgetNames.LevelSelect.TileButton)!.SceneObject.GetComponent<Button>()!;
        rig.Click(fourth);

        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);
        // No field has been built since the restart, so a null here means the press started no
        // level.
        Assert.Null(rig.Levels.bp);

        rig.Click(rig.ButtonNamed(rig.Screens.LEVELSELECT!, WidgetNames.LevelSelect.Continue));

        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
        // Progress is 3 but the pack ends at index 2, so continue falls back to that level instead
        // of going on to an endless one.
        Assert.Equal(2, rig.Levels.currentLevelIndex);
        Assert.Equal(UIManager.LevelCaption(2), rig.Screens.levelText!.Text);
        Assert.Equal(PackFolder.CubesOf(3), rig.Blocks.Length);
    }

    [Fact]
    public void Continue_after_every_level_is_cleared_plays_the_endless_level_after_the_last()
    {
        // Progress 30 is the first index past the built-in levels.
        using var rig = new MainSceneRig(store => store.SetInteger(PreferenceKeys.Level, Levels));
        OpenFromMenu(rig);

        rig.Click(rig.ButtonNamed(rig.Screens.LEVELSELECT!, WidgetNames.LevelSelect.Continue));

        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
        Assert.True(rig.Levels.playingEndless);
        Assert.Equal(UIManager.LevelCaption(Levels), rig.Screens.levelText!.Text);
        // Endless is given the number counted from 1 and LevelCaption the index counted from 0, so
        // 31 and 30 mean the same level.
        Assert.Equal(LevelSeries.Endless(Levels + 1).Level.Blocks.Count, rig.Blocks.Length);
    }

    [Fact]
    public void Winning_the_tenth_level_turns_the_shown_page_to_the_next()
    {
        // Nine levels are won and the tenth, index 9, was the last one played. The next win takes
        // progress from 9 to 10, which crosses to page 1.
        using var rig = new MainSceneRig(store =>
        {
            store.SetInteger(PreferenceKeys.Level, 9);
            store.SetInteger(PreferenceKeys.LastLevel, 9);
        });
        var screens = rig.Screens;
        Assert.Equal([true, false, false], screens.levelGrid.Select(grid => grid.ActiveSelf));

        // No restart follows, so the page, marks and captions must change on the panel already
        // built.
        screens.SetLevelComplete();

        Assert.Equal([false, true, false], screens.levelGrid.Select(grid => grid.ActiveSelf));
        Assert.True(screens.levelCompletedGrid[9]!.ActiveSelf);
        Assert.True(screens.levelChallengeGrid[10]!.ActiveSelf);
        Assert.Equal(("关卡11", "10"), (screens.currentLevelText!.Text, screens.currentMetalText!.Text));
    }

    [Fact]
    public void A_tab_shows_its_page_and_pressing_it_again_plays_no_second_sound()
    {
        using var rig = new MainSceneRig();
        OpenFromMenu(rig);
        // Put in after the panel is open, so that no sound from the menu's button enters the
        // count.
        var device = new RecordingAudioDevice(rig.World);
        rig.World.Audio.Device = device;
        var tab = rig.ButtonNamed(rig.Screens.LEVELSELECT!, WidgetNames.LevelSelect.Tab(2));

        rig.Click(tab);
        rig.Click(tab);

        Assert.Equal(1, device.Calls.Count(call => call.Kind == AudioDeviceCallKind.Start && call.Clip == SoundManager.Get().Audio_Sfx_Button));
        Assert.Equal(1, rig.Screens.difficultyIndex);
        Assert.Equal([false, true, false], rig.Screens.levelGrid.Select(grid => grid.ActiveSelf));
        Assert.Same(rig.Screens.difficultyImages[1], rig.Screens.difficultyImage!.Picture);
    }

    [Fact]
    public void The_fifth_button_of_the_third_page_is_level_25_and_starts_it()
    {
        // With 27 levels won, index 24 is already cleared and the third page is the one showing,
        // so its tile can be clicked without touching a tab.
        using var rig = new MainSceneRig(store => store.SetInteger(PreferenceKeys.Level, 27));
        OpenFromMenu(rig);
        // Page 2, child 4 is index 2 * 10 + 4 = 24, captioned 25.
        var tile = rig.Screens.levelRootGrid[2].GetChild(4);
        Assert.Equal("25", tile.Find(WidgetNames.LevelSelect.TileNumber)!.SceneObject.GetComponent<TextLabel>()!.Text);

        rig.Click(tile.Find(WidgetNames.LevelSelect.TileButton)!.SceneObject.GetComponent<Button>()!);

        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
        Assert.Equal(24, rig.Levels.currentLevelIndex);
        Assert.Equal(24, rig.Preferences.GetInteger(PreferenceKeys.LastLevel));
        Assert.Equal(UIManager.LevelCaption(24), rig.Screens.levelText!.Text);

        // The game screen's first entry built the level once more: the unfinished-level save holds the blocks on screen, once each.
        Assert.Equal(rig.Blocks.Length, DataManager.Get().blockDatas.Count);
        Assert.Equal(UIManager.OffScreenX, rig.PanelX(rig.Screens.LEVELSELECT));
        // Replaying a cleared level changes the last level played but must leave the progress
        // alone.
        Assert.Equal(27, rig.Preferences.GetInteger(PreferenceKeys.Level));
    }

    [Fact]
    public void A_locked_level_takes_no_press()
    {
        using var rig = new MainSceneRig();
        OpenFromMenu(rig);

        // Child 1 is locked because progress is 0 and 1 > 0.
        rig.Click(rig.Screens.levelRootGrid[0].GetChild(1).Find(WidgetNames.LevelSelect.TileButton)!.SceneObject.GetComponent<Button>()!);

        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);
        Assert.Null(rig.Levels.bp);
        Assert.Equal(0f, rig.PanelX(rig.Screens.LEVELSELECT));
    }

    [Fact]
    public void Closing_from_the_menu_returns_to_the_menu()
    {
        using var rig = new MainSceneRig();
        OpenFromMenu(rig);

        rig.Click(rig.ButtonNamed(rig.Screens.LEVELSELECT!, WidgetNames.Panel.Close));

        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);
        Assert.True(rig.Screens.MENU!.Interactable && rig.Screens.MENU.CatchesPointer);
        Assert.Equal(UIManager.OffScreenX, rig.PanelX(rig.Screens.LEVELSELECT));
        Assert.Equal(0f, rig.Screens.MENU.Node.LocalPosition.X);
    }

    [Fact]
    public void Closing_from_the_game_returns_to_the_game_at_half_music_volume()
    {
        using var rig = new MainSceneRig();
        // The templates must be replaced before the game is entered, since entering builds the
        // field that is counted at the end.
        rig.UseLevels(MainSceneRig.FreeBlocks(2));
        rig.EnterGame();
        rig.Click(rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.LevelSelect));
        Assert.Equal(0f, rig.PanelX(rig.Screens.LEVELSELECT));
        // The panel raises the music to full volume even over the game, so the 0.5 after closing
        // is a real change back.
        Assert.Equal(1f, Music().Volume);

        rig.Click(rig.ButtonNamed(rig.Screens.LEVELSELECT!, WidgetNames.Panel.Close));

        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
        Assert.Equal([false, true], new[] { rig.Screens.MENU, rig.Screens.GAME }.Select(screen => screen!.Interactable && screen.CatchesPointer));
        Assert.Equal(UIManager.OffScreenX, rig.PanelX(rig.Screens.LEVELSELECT));
        Assert.Equal(0.5f, Music().Volume);
        Assert.Equal(2, rig.Blocks.Length);
    }

    /// <summary>
    /// PanelX lets the slide finish before it reads, so callers start with the panel at rest at x
    /// 0.
    /// </summary>
    private static void OpenFromMenu(MainSceneRig rig)
    {
        rig.Click(rig.ButtonNamed(rig.Screens.MENU!, WidgetNames.Menu.LevelSelect));
        Assert.Equal(0f, rig.PanelX(rig.Screens.LEVELSELECT));
    }

    private static AudioSource Music() => SceneObject.Find(SoundContent.MusicObjectName)!.GetComponent<AudioSource>()!;
}
