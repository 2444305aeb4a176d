/*
 * Drives the level-complete and game-over screens of the main scene and checks what they show and
 * pay. Wins come either from the C debug key or from a direct SetLevelComplete call, after the
 * stored progress and last level have been seeded through the rig's store callback where a test
 * needs them. Assertions come in two rounds, first what is set at once and then, after running the
 * host for a while, where the animations end. Gift, NextCaption, Text and Children fetch the
 * expected pictures and the shown captions.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using QuorSystems;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>The level-complete and game-over screens of the real main scene: the gift cycle, the rewards, the faces.</summary>
public sealed class LevelEndTests
{
    /// <summary>
    /// The slot follows the progress and not the level played: in these rows it is the progress
    /// modulo five, so 6 gives 1 and 9 gives 4. The row with progress 7 and level 3 is a replay: it
    /// shows slot 2 and its caption, but pays nothing and leaves the bar at 0.32.
    /// </summary>
    public static TheoryData<int, int, int, string, int, int, float, float> GiftCases => new()
    {
        // progress, level played, slot, caption, coins paid, bombs paid, bar before, bar after
        { 0, 0, 0, "金币50", 50, 0, 0f, 0.135f },
        { 6, 6, 1, "炸弹X1", 0, 1, 0.135f, 0.32f },
        { 7, 3, 2, "金币150", 0, 0, 0.32f, 0.32f },
        { 4, 4, 4, "金币300", 300, 0, 0.68f, 0.865f },
        { 9, 9, 4, "金币300", 300, 0, 0.68f, 0.865f },
    };

    [Theory]
    [MemberData(nameof(GiftCases))]
    public void A_win_draws_the_gift_bar_for_its_slot_and_pays_it_only_for_the_newest_level(
        int progress, int played, int slot, string caption, int coins, int bombs, float barBefore, float barAfter)
    {
        using var rig = new MainSceneRig(store =>
        {
            store.SetInteger(PreferenceKeys.Level, progress);
            store.SetInteger(PreferenceKeys.LastLevel, played);
        });
        var screens = rig.Screens;

        // The C key wins the level only as a debug key, so the switch has to be on before the
        // press.
        rig.World.Input.DebugKeys = true;
        rig.Host.KeyPress(Key.C);
        rig.Host.RunFrame();

        Assert.Equal(caption, screens.levelCompleteRewardText!.Text);
        // The reward chip stands in one place, over the bar's middle, whichever slot pays.
        Assert.Equal(new Vector3(0f, 140f, 0f), screens.levelCompleteRewardRoot!.LocalPosition);
        // The chip starts flattened to zero height. Its y scale reaches 1 later, and only when the
        // gift is paid.
        Assert.Equal(new Vector3(1f, 0f, 1f), screens.levelCompleteRewardRoot.LocalScale);
        // Index 1 holds the bomb picture and index 0 the coin picture, the same order Gift relies
        // on.
        Assert.Same(UiPictures.LevelCompleteRewardSprites()[UIManager.IsBombSlot(slot) ? 1 : 0], screens.levelCompleteRewardImage!.Picture);
        Assert.Equal(barBefore, screens.levelCompleteProgress!.FillFraction, 3);
        // The reward is credited and stored at once, ahead of the bar's animation, so leaving the
        // screen early cannot lose it.
        Assert.Equal((coins, bombs), (UIManager.COINS, UIManager.BOMB));
        Assert.Equal((coins, bombs), (StoredPrefsManager.GetCoins(), StoredPrefsManager.GetBomb()));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), screens.levelCompleteCoinsText!.Text);
        for (var gift = 0; gift < UIManager.GiftSlots; gift++)
        {
            // Only the slots before the current one count as earned at first, and they are drawn
            // larger, 150 against 125. The current slot changes over when the bar gets there.
            var earned = gift < slot;
            Assert.Equal(earned ? 150f : 125f, screens.giftImage[gift].GetComponent<UiRect>()!.Size.X);
            Assert.Same(Gift(earned, gift), screens.giftImage[gift].Picture);
        }

        // Two seconds outlast the half-second wait and the one-second fill.
        rig.Host.RunSeconds(2f);

        // A level is the newest when its number equals the progress; a lower number is a replay.
        var paid = progress == played;
        Assert.Equal(barAfter, screens.levelCompleteProgress.FillFraction, 3);
        Assert.Same(Gift(paid, slot), screens.giftImage[slot].Picture);
        Assert.Equal(paid ? 1f : 0f, screens.levelCompleteRewardRoot.LocalScale.Y, 3);
    }

    [Fact]
    public void The_bar_moves_after_half_a_second_and_reaches_its_gift_after_one_more()
    {
        using var rig = new MainSceneRig();
        var bar = rig.Screens.levelCompleteProgress!;

        rig.Screens.SetLevelComplete();
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(0f, bar.FillFraction, 3);
        rig.Host.RunSeconds(0.5f);
        // A full second in, the bar is halfway through its fill, so it must have left 0 without
        // having reached 0.135, and the gift is still unearned.
        Assert.InRange(bar.FillFraction, 0.01f, 0.134f);
        Assert.Same(Gift(earned: false, 0), rig.Screens.giftImage[0].Picture);
        // The extra 0.05 seconds let the fill finish even if it ends a frame late.
        rig.Host.RunSeconds(0.55f);

        Assert.Equal(0.135f, bar.FillFraction, 3);
        Assert.Same(Gift(earned: true, 0), rig.Screens.giftImage[0].Picture);
    }

    [Fact]
    public void Level_complete_slides_in_with_a_happy_face_and_the_chosen_victory_effect()
    {
        using var rig = new MainSceneRig();
        var screens = rig.Screens;

        screens.SetLevelComplete();

        Assert.Equal(UIManager.GameState.LEVELCOMPLETE, UIManager.gameState);
        Assert.Contains(screens.levelCompleteEmoji!.Picture, UiPictures.LevelCompleteEmojiSprites());
        // Exactly one effect may hang under FX; a leftover from another choice would make Single
        // fail.
        Assert.Equal("victory 3", Assert.Single(Children(screens.FX!)).Name);
        Assert.Equal(0f, rig.PanelX(screens.LEVELCOMPLETE));
        // Of the first four screens, only the third, level complete, may take input.
        Assert.Equal([false, false, true, false], screens.canvases.Take(4).Select(screen => screen!.Interactable));
        rig.Host.RunSeconds(1f);
        Assert.Equal(Vector3.One, screens.nextLevelButton!.LocalScale);
    }

    /// <summary>
    /// Levels are stored from zero, so 29 is the thirtieth. Progress 30 with level 29 is a replay
    /// of it, and 28 is the level before; both get the ordinary screen.
    /// </summary>
    public static TheoryData<int, int, bool> LastLevelWins => new()
    {
        // progress, level played, the end of the main levels shown
        { 29, 29, true },
        { 30, 29, false },
        { 28, 28, false },
    };

    [Theory]
    [MemberData(nameof(LastLevelWins))]
    public void Only_the_first_win_of_the_thirtieth_level_shows_the_end_of_the_main_levels(int progress, int played, bool finale)
    {
        using var rig = new MainSceneRig(store =>
        {
            store.SetInteger(PreferenceKeys.Level, progress);
            store.SetInteger(PreferenceKeys.LastLevel, played);
        });
        rig.EnterGame();

        rig.World.Input.DebugKeys = true;
        rig.Host.KeyPress(Key.C);
        rig.Host.RunFrame();

        var card = rig.Screens.LEVELCOMPLETE!.Node.Find(WidgetNames.Panel.Card)!;
        Assert.Equal(finale, card.Find(WidgetNames.LevelComplete.Finale)!.SceneObject.ActiveInHierarchy);
        // The finale takes the gift bar's place, so exactly one of the two is visible.
        Assert.Equal(!finale, card.Find(WidgetNames.LevelComplete.GiftBar)!.SceneObject.ActiveInHierarchy);
        Assert.Equal(finale ? "恭喜通关！" : "过关啦！", card.Find(WidgetNames.LevelComplete.Title)!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal(finale ? "进入关卡31" : "下一关", NextCaption(rig));
        if (finale)
        {
            Assert.Equal("30关全部完成", Text(card, WidgetNames.LevelComplete.FinaleCleared));
            Assert.Equal("本关奖励 金币300", Text(card, WidgetNames.LevelComplete.FinaleEarned));
            // Progress 29 falls on slot 4 (29 modulo 5), which pays 300 coins as in GiftCases; the
            // finale caption has to name the same sum.
            Assert.Equal(300, UIManager.COINS);
        }
    }

    [Fact]
    public void Next_from_the_end_of_the_main_levels_starts_level_31()
    {
        using var rig = new MainSceneRig(store =>
        {
            store.SetInteger(PreferenceKeys.Level, 29);
            store.SetInteger(PreferenceKeys.LastLevel, 29);
        });
        rig.EnterGame();
        rig.Screens.SetLevelComplete();
        // The second gives the next-level button time to grow to full size before it is clicked.
        rig.Host.RunSeconds(1f);

        rig.Click(rig.ButtonNamed(rig.Screens.LEVELCOMPLETE!, WidgetNames.LevelComplete.NextLevel));
        rig.WaitForField();

        Assert.Equal("关卡31", rig.Screens.levelText!.Text);
        // Comparing the block count shows that the endless level's field was really built, not
        // just its caption changed.
        Assert.Equal(LevelSeries.Endless(31).Level.Blocks.Count, rig.Blocks.Length);

        // Level 31's win is an ordinary one again.
        rig.Screens.SetLevelComplete();
        Assert.False(rig.Screens.LEVELCOMPLETE!.Node.Find(WidgetNames.PathOf(WidgetNames.Panel.Card, WidgetNames.LevelComplete.Finale))!.SceneObject.ActiveInHierarchy);
        Assert.Equal("下一关", NextCaption(rig));
    }

    [Fact]
    public void Game_over_slides_in_with_a_sorry_face_and_shakes_it()
    {
        using var rig = new MainSceneRig();
        var screens = rig.Screens;
        var raised = 0;
        UIManager.onGameoverSet += () => raised++;

        screens.SetGameover();
        // Half a second falls in the middle of the shake, so the face's angle must differ from
        // zero; another half second later it has to be upright again.
        rig.Host.RunSeconds(0.5f);

        Assert.Equal(1, raised);
        Assert.True(UIManager.IsGameover());
        Assert.Contains(screens.gameOverEmoji!.Picture, UiPictures.GameOverEmojiSprites());
        Assert.NotEqual(0f, screens.gameOverEmoji.Node.LocalEulerAngles.Z, 1);
        Assert.Equal(0f, rig.PanelX(screens.GAMEOVER));
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(0f, screens.gameOverEmoji.Node.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Out_of_moves_the_panel_comes_once_the_last_bump_settles_and_the_click_burst_stays_beneath_it()
    {
        using var rig = new MainSceneRig();

        // Two cubes facing each other: every click bumps, and the third spends the last of three moves.
        rig.UseLevels(MainSceneRig.Line(3, (0f, BlockUtils.EscapeDirection.Right), (1f, BlockUtils.EscapeDirection.Left)));
        rig.EnterGame();
        var blocks = rig.Blocks;
        rig.Tap(blocks[0]);
        // These two taps spend two of the three moves.
        rig.Tap(blocks[1]);

        // The last click goes straight to the host with only two frames run, so the test can look
        // while the bump is still under way: no moves are left, yet the state is GAME and the
        // panel waits off screen.
        var point = rig.Camera.WorldToScreenPoint(blocks[0].Node.Position);
        rig.Host.Click(point.X, point.Y);
        rig.Host.RunFrames(2);
        Assert.Equal(0, rig.Levels.count);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
        Assert.Equal(UIManager.OffScreenX, rig.Screens.GAMEOVER!.Node.LocalPosition.X);

        // The wait is bounded, so a panel that never comes fails with the message instead of
        // hanging.
        Assert.True(rig.Host.RunUntil(UIManager.IsGameover, 60), "the out-of-moves panel never came");
        // Both blocks are back at their starting places by the time the panel appears, so no bump
        // is cut short.
        Assert.All(blocks, block => Assert.Equal(block.initialLocalPosition, block.Node.LocalPosition));

        rig.Host.RunSeconds(0.1f);
        var widgets = new List<UiElement>();
        var effects = new List<CanvasParticles>();
        rig.World.Ui.CollectDrawables(widgets, effects);
        // The widgets are listed in drawing order, so this index is where the panel begins;
        // FindIndex gives -1 when none of it is drawn.
        var firstOfPanel = widgets.FindIndex(widget => widget.Node.IsWithin(rig.Screens.GAMEOVER.Node));
        Assert.True(firstOfPanel >= 0, "the out-of-moves panel is not drawn");
        var bursts = effects.Where(effect => effect.System.GetComponentInParent<FxTap>() is not null).ToList();
        // Without a burst still alive, the check that follows would pass on an empty list.
        Assert.NotEmpty(bursts);
        // WidgetsBelow counts the widgets drawn before the burst. If the panel starts at index 12,
        // a value of 12 puts the burst just beneath it, and 13 would put it over the panel's first
        // widget.
        Assert.All(bursts, burst => Assert.True(burst.WidgetsBelow <= firstOfPanel, "the click's burst is drawn over the out-of-moves panel"));
    }

    private static Picture Gift(bool earned, int gift) =>
        (earned ? UiPictures.GiftCompletedSprites() : UiPictures.GiftIncompletedSprites())[UIManager.IsBombSlot(gift) ? 1 : 0];

    // The caption the next-level button shows.
    private static string NextCaption(MainSceneRig rig) =>
        Assert.Single(rig.ButtonNamed(rig.Screens.LEVELCOMPLETE!, WidgetNames.LevelComplete.NextLevel).SceneObject.GetComponentsInChildren<TextLabel>(), label => label.SceneObject.ActiveInHierarchy).Text;

    /// <summary>
    /// A missing node or label gives null, so the comparison fails with the expected text shown
    /// instead of an exception.
    /// </summary>
    private static string? Text(SceneNode card, string path) =>
        card.Find(WidgetNames.PathOf(WidgetNames.LevelComplete.Finale, path))?.SceneObject.GetComponent<TextLabel>()?.Text;

    /// <summary>
    /// Only direct children are listed, so the parts inside an effect are not counted as effects.
    /// </summary>
    private static IEnumerable<SceneObject> Children(SceneNode node) =>
        Enumerable.Range(0, node.ChildCount).Select(i => node.GetChild(i).SceneObject);
}
