/*
 * Tests the run of generated levels that follows the built-in ones. Most tests first write
 * preferences as an earlier run would have left them, then build a MainSceneRig on them, move
 * between levels through the screens, and compare captions, block counts and stored keys with what
 * LevelSeries.Endless makes for the same number. With n endless levels won under
 * PreferenceKeys.Endless, the one waiting is level 31 + n, while EndlessPlaying marks it as the
 * current one. After each change of level the field has to be waited for before its blocks are
 * read.
 */
using Arrowcube.Engine;
using Arrowcube.Game.Tests.Screens;
using QuorSystems;

namespace Arrowcube.Game.Tests.Levels;

/// <summary>
/// The endless levels after the thirtieth, on the real main scene: reached by the next-level
/// button and level select's continue, paid as the newest level, kept under keys of their
/// own and resumed after a restart; "LEVEL" and "LASTLEVEL" stay within the built-in levels.
/// </summary>
public sealed class EndlessLevelTests
{
    /// <summary>
    /// Zero-based index of the thirtieth level. It is the highest value LastLevel takes, while
    /// Level goes one higher, to 30, once that level is won.
    /// </summary>
    private const int LastIndex = 29;

    [Fact]
    public void Winning_the_thirtieth_level_goes_on_to_level_31_with_the_budget_and_gift_of_a_newest_level()
    {
        using var rig = new MainSceneRig(AtLastLevel);
        rig.EnterGame();

        // Declares the win directly, so no blocks need to be tapped away.
        rig.Screens.SetLevelComplete();

        // Level moves from 29 to 30, but no built-in level has index 30, so LastLevel stays and
        // the EndlessPlaying mark says what comes next.
        Assert.Equal((30, LastIndex), (rig.Preferences.GetInteger(PreferenceKeys.Level), rig.Preferences.GetInteger(PreferenceKeys.LastLevel)));
        Assert.Equal(1, rig.Preferences.GetInteger(PreferenceKeys.EndlessPlaying));

        rig.Screens.NextLevelButtonCallback();
        rig.WaitForField();

        // The expected level is made anew from its number, which works only while the series gives
        // the same level for the same number.
        var made = LevelSeries.Endless(31).Level;
        Assert.Equal("关卡31", rig.Screens.levelText!.Text);
        Assert.Equal(made.Blocks.Count, rig.Blocks.Length);
        Assert.Equal(LevelManager.MoveBudget(made.Blocks.Count), rig.Levels.count);

        // Level 31 is the newest level: its win pays the slot of index 30, the first of a cycle.
        var coins = UIManager.COINS;
        rig.Screens.SetLevelComplete();

        Assert.Equal(coins + 50, UIManager.COINS);
        // An endless win raises its own counter from 0 to 1, and the two built-in keys keep their
        // values.
        Assert.Equal(1, rig.Preferences.GetInteger(PreferenceKeys.Endless));
        Assert.Equal((30, LastIndex), (rig.Preferences.GetInteger(PreferenceKeys.Level), rig.Preferences.GetInteger(PreferenceKeys.LastLevel)));

        rig.Screens.NextLevelButtonCallback();
        rig.WaitForField();

        Assert.Equal("关卡32", rig.Screens.levelText!.Text);
        Assert.Equal(LevelSeries.Endless(32).Level.Blocks.Count, rig.Blocks.Length);
    }

    [Fact]
    public void The_cubes_gauge_of_an_endless_level_counts_that_level_s_own_cubes()
    {
        using var rig = new MainSceneRig(AtLastLevel);
        rig.EnterGame();
        rig.Screens.SetLevelComplete();
        rig.Screens.NextLevelButtonCallback();
        rig.WaitForField();
        rig.Host.RunFrame();

        // No cube has left yet, so both numbers of the caption are the full count of level 31.
        var cubes = LevelSeries.Endless(31).Level.Blocks.Count;
        Assert.Equal(UIManager.CubesLeftCaption(cubes, cubes), rig.Screens.cubesGauge!.caption!.Text);
    }

    [Fact]
    public void An_unfinished_endless_level_comes_back_after_a_restart_with_its_moves()
    {
        using var rig = new MainSceneRig(store =>
        {
            AllWon(store);
            store.SetInteger(PreferenceKeys.Endless, 4);
            store.SetInteger(PreferenceKeys.EndlessPlaying, 1);
            var level = LevelSeries.Endless(35).Level;
            // Two blocks are left out and 7 moves stored, so a restored field differs from a
            // freshly built level 35 in both block count and moves.
            AtomicFile.WriteAllBytes(GameDataFiles.BlockDataPath, GameDataFiles.EncodeBlockData(level.Blocks.Skip(2).Select(block => new BlockData(block.X, block.Y, block.Z, block.Dir))));
            store.SetText(PreferenceKeys.RequireLoad, PreferenceKeys.True);
            store.SetInteger(PreferenceKeys.LevelCount, 7);
            store.SetInteger(PreferenceKeys.MaxLength, level.MaxLength);
        });

        rig.EnterGame();

        Assert.Equal("关卡35", rig.Screens.levelText!.Text);
        Assert.Equal(LevelSeries.Endless(35).Level.Blocks.Count - 2, rig.Blocks.Length);
        Assert.Equal(7, rig.Levels.count);
        Assert.DoesNotContain(rig.Log, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Continue_plays_the_endless_level_reached_and_a_chosen_built_in_level_leaves_it_waiting()
    {
        using var rig = new MainSceneRig(store =>
        {
            AllWon(store);
            store.SetInteger(PreferenceKeys.Endless, 2);
        });

        rig.Screens.ChallengeLastLevel();
        rig.WaitForField();
        Assert.Equal("关卡33", rig.Screens.levelText!.Text);

        LevelSelectChallenge(rig, 5);
        rig.WaitForField();
        Assert.Equal("关卡6", rig.Screens.levelText!.Text);
        // Choosing a built-in level clears only the mark. The counter stays at 2, which is how
        // continue finds level 33 again below.
        Assert.Equal(0, rig.Preferences.GetInteger(PreferenceKeys.EndlessPlaying));

        // A replay pays nothing and goes on to the next built-in level.
        var coins = UIManager.COINS;
        rig.Screens.SetLevelComplete();
        rig.Screens.NextLevelButtonCallback();
        rig.WaitForField();
        Assert.Equal(coins, UIManager.COINS);
        Assert.Equal("关卡7", rig.Screens.levelText!.Text);

        rig.Screens.ChallengeLastLevel();
        rig.WaitForField();
        Assert.Equal("关卡33", rig.Screens.levelText!.Text);
    }

    [Fact]
    public void An_endless_level_stored_as_current_before_the_last_level_is_won_is_not_played()
    {
        // Progress 12 is short of the 30 that opens the endless run, so the mark is dropped with a
        // warning and index 12, captioned 13, is played.
        using var rig = new MainSceneRig(store =>
        {
            store.SetInteger(PreferenceKeys.Level, 12);
            store.SetInteger(PreferenceKeys.LastLevel, 12);
            store.SetInteger(PreferenceKeys.EndlessPlaying, 1);
        });

        rig.EnterGame();

        Assert.Equal("关卡13", rig.Screens.levelText!.Text);
        Assert.Contains(rig.Log, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(PreferenceKeys.EndlessPlaying, StringComparison.Ordinal));
        Assert.Equal(0, rig.Preferences.GetInteger(PreferenceKeys.EndlessPlaying));
    }

    [Fact]
    public void A_pack_has_no_endless_run_its_last_level_won_is_played_again()
    {
        using var pack = new PackFolder(2);
        using var rig = new MainSceneRig(AllWon, pack.Pack);
        rig.Screens.ChallengeLastLevel();
        rig.WaitForField();
        // The 30 and 29 written by AllWon do not count for the pack, so continue starts at its
        // first level.
        Assert.Equal("关卡1", rig.Screens.levelText!.Text);
        rig.Levels.Challenge(1);
        rig.WaitForField();

        rig.Screens.SetLevelComplete();
        rig.Screens.NextLevelButtonCallback();
        rig.WaitForField();

        Assert.Equal("关卡2", rig.Screens.levelText!.Text);
        Assert.False(rig.Levels.HasEndless);
    }

    private static void LevelSelectChallenge(MainSceneRig rig, int index)
    {
        // The index is split into a page and a tile on that page. The page is opened before its
        // tile is clicked, as a player would do it.
        var page = rig.Screens.levelRootGrid[index / UIManager.LevelsPerPage];
        rig.Screens.SetLevelSelect();
        rig.Screens.SwitchDifficulty(index / UIManager.LevelsPerPage);
        var button = page.GetChild(index % UIManager.LevelsPerPage).Find(WidgetNames.LevelSelect.TileButton)!.SceneObject.GetComponent<Arrowcube.Engine.UI.Button>()!;
        rig.Click(button);
    }

    private static void AtLastLevel(PreferenceStore store)
    {
        store.SetInteger(PreferenceKeys.Level, LastIndex);
        store.SetInteger(PreferenceKeys.LastLevel, LastIndex);
    }

    /// <summary>
    /// Level 30 with LastLevel 29 is the state that winning the last built-in level leaves behind.
    /// </summary>
    private static void AllWon(PreferenceStore store)
    {
        store.SetInteger(PreferenceKeys.Level, 30);
        store.SetInteger(PreferenceKeys.LastLevel, LastIndex);
    }
}
