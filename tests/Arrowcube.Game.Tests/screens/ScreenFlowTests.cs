/*
 * Follows the main scene from its start through the menu and game screens, using MainSceneRig to
 * store an earlier run's preferences, press real buttons and run frames. State is read from
 * UIManager, both its static counters and its screen objects, from the level manager's field and
 * from the stored preferences. Timing matters throughout: EnterGame waits until the field takes
 * taps, while SetGame followed by a single frame leaves the entrance running with input locked.
 * GameManager's BlockClick is that lock, and it is also held while a bomb's missile flies.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using Arrowcube.Game.Tests.Persistence;
using QuorSystems;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>The menu and game screens of the real main scene, the counters and the bomb button.</summary>
public sealed class ScreenFlowTests
{
    [Fact]
    public void A_fresh_start_shows_the_menu_over_the_game_with_nothing_held()
    {
        using var rig = new MainSceneRig();
        var screens = rig.Screens;

        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);
        // The game screen already stands at 0 beneath the menu; only the two result cards wait off
        // the screen.
        Assert.Equal([0f, 0f, UIManager.OffScreenX, UIManager.OffScreenX], [screens.MENU!.Node.LocalPosition.X, screens.GAME!.Node.LocalPosition.X, screens.LEVELCOMPLETE!.Node.LocalPosition.X, screens.GAMEOVER!.Node.LocalPosition.X]);
        Assert.Equal((0, 0), (UIManager.COINS, UIManager.BOMB));
        Assert.False(screens.bombBtn!.ActiveSelf);
        Assert.True(screens.bombAdIcon!.ActiveSelf);
        Assert.False(screens.bombCountRoot!.ActiveSelf);
        Assert.False(screens.guide!.ActiveSelf);
        // No field exists until the game is entered.
        Assert.Null(rig.Levels.bp);
    }

    [Fact]
    public void The_start_button_slides_the_menu_away_and_builds_the_first_level()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.FreeBlocks(2));

        rig.Click(rig.ButtonNamed(rig.Screens.MENU!, WidgetNames.Menu.Start));

        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
        Assert.Equal(UIManager.OffScreenX, rig.PanelX(rig.Screens.MENU));
        // Exactly one of the first four screens may take input, so neither the menu that slid away
        // nor a waiting card can catch a press.
        Assert.Equal([false, true, false, false], rig.Screens.canvases.Take(4).Select(screen => screen!.Interactable && screen.CatchesPointer));
        Assert.Equal(2, rig.Blocks.Length);
        Assert.Equal(UIManager.LevelCaption(0), rig.Screens.levelText!.Text);
        Assert.Equal(0.5f, Music(rig).Volume);
    }

    [Fact]
    public void The_game_screen_bars_drop_in_the_first_time_only()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.FreeBlocks(1));
        var topBar = rig.Screens.GAME!.Node.Find(WidgetNames.Game.TopBar)!;

        // SetGame is called directly because EnterGame would wait for the level's entrance, and
        // the bar's starting height would be missed.
        rig.Screens.SetGame();
        rig.Host.RunFrame();
        Assert.True(topBar.LocalPosition.Y > 300f, $"the top bar starts above the screen, not at {topBar.LocalPosition.Y}");
        rig.Host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, topBar.LocalPosition);

        // No frame runs between leaving and entering again, so a bar that dropped a second time
        // would be seen off its place after the one frame below.
        rig.Screens.BackToMenu();
        rig.Screens.SetGame();
        rig.Host.RunFrame();
        Assert.Equal(Vector3.Zero, topBar.LocalPosition);
    }

    [Fact]
    public void Back_to_menu_slides_the_menu_over_the_level_that_stays()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.FreeBlocks(2));
        rig.EnterGame();
        // Kept to compare by reference: the field must be the same object after leaving and after
        // coming back, not a rebuilt copy.
        var field = rig.Levels.bp;

        rig.Click(rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.BackToMenu));

        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);
        Assert.Equal(0f, rig.PanelX(rig.Screens.MENU));
        Assert.Same(field, rig.Levels.bp);
        Assert.Equal(1f, Music(rig).Volume);

        rig.Click(rig.ButtonNamed(rig.Screens.MENU!, WidgetNames.Menu.Start));
        Assert.Same(field, rig.Levels.bp);
    }

    [Fact]
    public void An_unfinished_level_is_rebuilt_the_first_time_the_game_is_entered()
    {
        // Two cubes of level index 6, as an interrupted run would have saved them.
        var saved = LevelRecords.FirstCubes(6, 2);
        using var rig = new MainSceneRig(store =>
        {
            // The rig attaches its fresh data folder before it runs this callback, so the file
            // lands where the scene opened next will look for it.
            AtomicFile.WriteAllBytes(GameDataFiles.BlockDataPath, GameDataFiles.EncodeBlockData(saved));
            store.SetText(PreferenceKeys.RequireLoad, PreferenceKeys.True);
            store.SetInteger(PreferenceKeys.LevelCount, 4);
            store.SetInteger(PreferenceKeys.MaxLength, 40);
            store.SetInteger(PreferenceKeys.LastLevel, 6);
        });

        rig.EnterGame();

        // Compared in child order, so the blocks must be rebuilt in the order of the saved
        // records.
        Assert.Equal(saved.Select(record => new Vector3(record.x, record.y, record.z)), rig.Blocks.Select(block => block.Node.LocalPosition));
        Assert.Equal(saved.Select(record => (EscapeDirection)record.dir), rig.Blocks.Select(block => block.escapeDirection));
        Assert.Equal(2, rig.Blocks.Select(block => block.Name).Distinct().Count());
        // The stored number of moves comes back, not the level's full allowance.
        Assert.Equal(4, rig.Levels.count);
        // The camera stands at this distance for the stored MaxLength of 40.
        Assert.Equal(-80f, rig.Camera.Node.LocalPosition.Z);
        Assert.Equal((UIManager.LevelCaption(6), UIManager.CountCaption(4)), (rig.Screens.levelText!.Text, rig.Screens.countText!.Text));
    }

    /// <summary>
    /// The loss needs both no moves left, zero or below, and more than one block. One move with two
    /// blocks plays on, and so does no move with a single block.
    /// </summary>
    [Theory]
    [InlineData(0, 2, UIManager.GameState.GAMEOVER)]
    [InlineData(-3, 2, UIManager.GameState.GAMEOVER)]
    [InlineData(1, 2, UIManager.GameState.GAME)]
    [InlineData(0, 1, UIManager.GameState.GAME)]
    public void A_level_restored_with_no_moves_left_is_lost_at_once_unless_one_block_remains(int movesLeft, int blocks, UIManager.GameState state)
    {
        using var rig = new MainSceneRig(store =>
        {
            AtomicFile.WriteAllBytes(GameDataFiles.BlockDataPath, GameDataFiles.EncodeBlockData(LevelRecords.FirstCubes(0, blocks)));
            store.SetText(PreferenceKeys.RequireLoad, PreferenceKeys.True);
            store.SetInteger(PreferenceKeys.LevelCount, movesLeft);
            store.SetInteger(PreferenceKeys.MaxLength, 3);
        });

        rig.Click(rig.ButtonNamed(rig.Screens.MENU!, WidgetNames.Menu.Start));

        Assert.Equal(state, UIManager.gameState);
        // A lost level has its card slid in to x 0; otherwise the card stays off the screen.
        Assert.Equal(state == UIManager.GameState.GAMEOVER ? 0f : UIManager.OffScreenX, rig.PanelX(rig.Screens.GAMEOVER));
    }

    /// <summary>
    /// The level caption adds 1 to the index, and the move count is shown as it is, even when
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(0, 15, "关卡1", "还剩15步")]
    [InlineData(29, -1, "关卡30", "还剩-1步")]
    public void The_captions_show_the_level_number_and_the_moves_left(int level, int count, string levelCaption, string countCaption)
    {
        using var rig = new MainSceneRig();

        rig.Screens.UpdateUI(level, count);

        Assert.Equal((levelCaption, countCaption), (rig.Screens.levelText!.Text, rig.Screens.countText!.Text));
    }

    /// <summary>
    /// An element shows when its key is missing or holds exactly "False"; other text, such as
    /// "false" or "yes", counts as already shown. "True" is no case for the bomb button, since a
    /// start would then show it and the first assertion would fail.
    /// </summary>
    [Theory]
    [InlineData(1, PreferenceKeys.Guide, null, true)]
    [InlineData(1, PreferenceKeys.Guide, "False", true)]
    [InlineData(1, PreferenceKeys.Guide, "True", false)]
    [InlineData(1, PreferenceKeys.Guide, "false", false)]
    [InlineData(2, PreferenceKeys.BombButton, null, true)]
    [InlineData(2, PreferenceKeys.BombButton, "False", true)]
    [InlineData(2, PreferenceKeys.BombButton, "yes", false)]
    public void The_guide_and_the_bomb_button_show_the_first_time_their_level_is_shown(int level, string key, string? stored, bool shows)
    {
        using var rig = new MainSceneRig(store =>
        {
            if (stored is not null)
            {
                store.SetText(key, stored);
            }
        });
        var element = key == PreferenceKeys.Guide ? rig.Screens.guide! : rig.Screens.bombBtn!;
        Assert.False(element.ActiveSelf);

        rig.Screens.UpdateUI(level, 5);

        Assert.Equal(shows, element.ActiveSelf);
        // Showing the element stores True, while a refusal leaves the stored text untouched.
        // HasKey keeps a missing key apart from stored text.
        Assert.Equal(shows ? PreferenceKeys.True : stored, rig.Preferences.HasKey(key) ? rig.Preferences.GetText(key) : null);

        // Hidden by hand so that the second update would have to show it again; it must not, now
        // that the key says True.
        element.SetActive(false);
        rig.Screens.UpdateUI(level, 5);
        Assert.False(element.ActiveSelf);
    }

    [Fact]
    public void The_guide_stays_for_other_levels_and_goes_at_the_next_press()
    {
        using var rig = new MainSceneRig();
        var guide = rig.Screens.guide!;
        // Levels 0 and 2 do not bring the guide up, nor do they use up its one showing, which
        // level 1 still gets below.
        rig.Screens.UpdateUI(0, 5);
        rig.Screens.UpdateUI(2, 5);
        Assert.False(guide.ActiveSelf);

        rig.Screens.UpdateUI(1, 5);
        // A second without a press shows that time alone does not remove the guide.
        rig.Host.RunSeconds(1f);
        Assert.True(guide.ActiveSelf);
        // The middle of the 1080 x 1920 screen, away from any particular button.
        rig.Host.Click(540f, 960f);
        rig.Host.RunFrames(2);

        Assert.False(guide.ActiveSelf);
    }

    /// <summary>
    /// Here a missing key and "False" both keep the button hidden: a start restores an earlier
    /// reveal and makes none of its own.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData(null, false)]
    public void A_start_shows_the_bomb_button_only_once_it_has_been_revealed(string? stored, bool shown)
    {
        using var rig = new MainSceneRig(store =>
        {
            if (stored is not null)
            {
                store.SetText(PreferenceKeys.BombButton, stored);
            }
        });

        Assert.Equal(shown, rig.Screens.bombBtn!.ActiveSelf);
    }

    [Fact]
    public void A_bomb_held_is_spent_and_strikes_at_once()
    {
        // Both keys are needed. The bombs alone would leave the button hidden, and the first level
        // does not reveal it, so there would be nothing to click.
        using var rig = new MainSceneRig(store =>
        {
            store.SetInteger(PreferenceKeys.Bomb, 2);
            store.SetText(PreferenceKeys.BombButton, PreferenceKeys.True);
        });
        rig.UseLevels(MainSceneRig.FreeBlocks(3));
        rig.EnterGame();
        Assert.True(rig.Screens.bombCountRoot!.ActiveSelf);
        Assert.False(rig.Screens.bombAdIcon!.ActiveSelf);

        rig.Click(rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.Bomb));

        Assert.Equal(1, UIManager.BOMB);
        // The spent bomb is stored at once, so ending the run during the flight does not give it
        // back.
        Assert.Equal(1, rig.Preferences.GetInteger(PreferenceKeys.Bomb));
        Assert.Equal("1", rig.Screens.bombCount!.Text);
        Assert.True(rig.Game.BlockClick, "the missile is in flight");
        Assert.Equal(0, rig.Application.CountOf(HostCalls.PlayAd));
    }

    [Fact]
    public void Without_bombs_the_strike_waits_for_the_advert_and_costs_nothing()
    {
        using var rig = new MainSceneRig(store => store.SetText(PreferenceKeys.BombButton, PreferenceKeys.True));
        rig.UseLevels(MainSceneRig.FreeBlocks(3));
        rig.EnterGame();
        Assert.True(rig.Screens.bombAdIcon!.ActiveSelf);
        Assert.False(rig.Screens.bombCountRoot!.ActiveSelf);

        rig.Click(rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.Bomb));
        // The scripted host only notes the request, so the advert stays unwatched until the test
        // reports it.
        Assert.Equal(1, rig.Application.CountOf(HostCalls.PlayAd));
        Assert.False(rig.Game.BlockClick, "no strike before the advert is reported");

        rig.ReportAdvertPlayed();

        Assert.True(rig.Game.BlockClick, "the missile is in flight");
        // The advert pays for the strike directly: the count stays at 0 and does not drop to -1.
        Assert.Equal(0, UIManager.BOMB);
        Assert.Equal(0, rig.Preferences.GetInteger(PreferenceKeys.Bomb));
    }

    [Fact]
    public void The_bomb_button_is_ignored_while_the_field_refuses_input()
    {
        using var rig = new MainSceneRig(store => store.SetInteger(PreferenceKeys.Bomb, 2));
        rig.UseLevels(MainSceneRig.FreeBlocks(3));
        // One frame only, so the entrance is still running when the bomb is tried.
        rig.Screens.SetGame();
        rig.Host.RunFrame();
        Assert.True(rig.Game.BlockClick, "the level's entrance holds the lock");

        // Called directly because the rig's Click first runs a whole second, in which the lock
        // could be released, and because the button is hidden without its stored key.
        rig.Screens.Bomb();

        Assert.Equal(2, UIManager.BOMB);
        Assert.Equal(0, rig.Application.CountOf(HostCalls.PlayAd));
    }

    [Fact]
    public void Coins_added_show_on_the_level_complete_card_and_are_kept()
    {
        using var rig = new MainSceneRig(store => store.SetInteger(PreferenceKeys.Coins, 40));
        Assert.Equal("40", rig.Screens.levelCompleteCoinsText!.Text);

        // 40 + 260 - 100 = 200; a negative amount takes coins away through the same call.
        rig.Screens.AddCoins(260);
        rig.Screens.AddCoins(-100);

        Assert.Equal(200, UIManager.COINS);
        Assert.Equal("200", rig.Screens.levelCompleteCoinsText.Text);
        Assert.Equal(200, StoredPrefsManager.GetCoins());
    }

    /// <summary>
    /// Plain addition of 300 to int.MaxValue - 10 would wrap to a negative count, and taking 100
    /// from int.MinValue + 5 to a positive one. Both sums are held at the limit instead.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 300, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    public void Coins_and_bombs_added_past_the_largest_count_stay_there_instead_of_wrapping(int held, int added, int kept)
    {
        using var rig = new MainSceneRig(store =>
        {
            store.SetInteger(PreferenceKeys.Coins, held);
            store.SetInteger(PreferenceKeys.Bomb, held);
        });

        rig.Screens.AddCoins(added);
        rig.Screens.AddBomb(added);

        Assert.Equal((kept, kept), (UIManager.COINS, UIManager.BOMB));
        // The stored counts are checked as well, since a wrapped value there would come back at
        // the next start.
        Assert.Equal((kept, kept), (StoredPrefsManager.GetCoins(), StoredPrefsManager.GetBomb()));
    }

    [Fact]
    public void A_press_anywhere_bursts_under_the_pointer_and_key_C_completes_the_level_only_with_the_debug_keys()
    {
        using var rig = new MainSceneRig();
        var effects = rig.Screens.FX!;

        rig.Host.Click(300f, 400f);
        rig.Host.RunFrames(2);
        Assert.Equal(1, effects.ChildCount);
        // Effects are placed from the middle of the screen, so a press at 300, 400 gives -240,
        // -560.
        Assert.Equal(new Vector3(300f - 540f, 400f - 960f, 0f), effects.GetChild(0).LocalPosition);

        // Without the debug keys the press must leave the state at MENU.
        rig.Host.KeyPress(Key.C);
        rig.Host.RunFrame();
        Assert.Equal(UIManager.GameState.MENU, UIManager.gameState);

        // The same key is pressed again with just this flag changed, so the flag alone accounts
        // for the different result.
        rig.World.Input.DebugKeys = true;
        rig.Host.KeyPress(Key.C);
        rig.Host.RunFrame();
        Assert.Equal(UIManager.GameState.LEVELCOMPLETE, UIManager.gameState);
        Assert.True(UIManager.IsLevelComplete());
    }

    /// <summary>
    /// Found by its object name at each call, so the volume read is the one at that moment.
    /// </summary>
    private static AudioSource Music(MainSceneRig rig) =>
        SceneObject.Find(SoundContent.MusicObjectName)!.GetComponent<AudioSource>()!;
}
