/*
 * Plays small made-up levels in the real main scene and checks that the level manager, the screens
 * and the stored preferences agree after each step. A test builds a MainSceneRig, usually swaps in
 * its own levels with UseLevels before EnterGame, then taps blocks, clicks buttons or reports an
 * advert as played. Level holds the furthest progress and LastLevel the index being played, and a
 * win updates both. The last tests store values out of range and expect them to be corrected,
 * written back and logged.
 */
using Arrowcube.Engine;
using Arrowcube.Game.Tests.Persistence;
using Arrowcube.Game.Tests.Screens;
using QuorSystems;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Levels;

/// <summary>The level manager in the real main scene: move budgets, failing, winning, camera distance, retry, revive and level choice.</summary>
public sealed class LevelManagerTests
{
    // A bumps B (they touch) until B has flown up; C, two cells to the left, flies up at once.
    private static readonly LevelFile ThreeBlocks = MainSceneRig.Line(3, (0f, EscapeDirection.Right), (1f, EscapeDirection.Up), (-2f, EscapeDirection.Up));

    /// <summary>
    /// The budget is one and a half times the block count with the fraction cut off: 7 blocks give
    /// 10.5 and so 10 moves, and 1 block gives 1.
    /// </summary>
    [Theory]
    [InlineData(7, 10)]
    [InlineData(10, 15)]
    [InlineData(1, 1)]
    public void A_level_starts_with_one_and_a_half_moves_a_block(int blocks, int moves)
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.FreeBlocks(blocks));

        rig.EnterGame();

        Assert.Equal(moves, rig.Levels.count);
        // The budget is stored as soon as the level starts, before any move is made.
        Assert.Equal(moves, rig.Preferences.GetInteger(PreferenceKeys.LevelCount));
        Assert.Equal(UIManager.CountCaption(moves), rig.Screens.countText!.Text);
        Assert.Equal(blocks, rig.Blocks.Length);
    }

    /// <summary>
    /// Three blocks give 4 moves, and a bump costs one as well. In AACB two bumps, C and B use them
    /// up, but only A is left and its way is free, so play goes on and a fifth tap wins at -1. In
    /// AAAC the fourth move leaves two blocks, and in AAAA it is a bump, so both fail.
    /// </summary>
    [Theory]
    [InlineData("ACBA", 0, 0, UIManager.GameState.LEVELCOMPLETE)]
    [InlineData("AACB", 0, 1, UIManager.GameState.GAME)]
    [InlineData("AACBA", -1, 0, UIManager.GameState.LEVELCOMPLETE)]
    [InlineData("AAAC", 0, 2, UIManager.GameState.GAMEOVER)]
    [InlineData("AAAA", 0, 3, UIManager.GameState.GAMEOVER)]
    public void Running_out_fails_after_a_bump_or_with_two_blocks_left_but_never_on_the_last_block(string taps, int movesLeft, int blocksLeft, UIManager.GameState state)
    {
        using var rig = PlayThreeBlocks(taps);

        Assert.Equal(movesLeft, rig.Levels.count);
        Assert.Equal(movesLeft, rig.Preferences.GetInteger(PreferenceKeys.LevelCount));
        Assert.Equal(blocksLeft, rig.Levels.bp!.Node.ChildCount);
        Assert.Equal(state, UIManager.gameState);
    }

    [Fact]
    public void Winning_clears_the_unfinished_level_and_the_blocks_that_left()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(ThreeBlocks, MainSceneRig.FreeBlocks(1));
        rig.EnterGame();
        var blocks = rig.Blocks;
        // Once a block has left, the level counts as unfinished and RequireLoad is set, which the
        // win below has to remove.
        rig.Tap(blocks[2]);
        Assert.Equal(PreferenceKeys.True, rig.Preferences.GetText(PreferenceKeys.RequireLoad));

        // B has to go before A, because A moves right and would only bump into it.
        rig.Tap(blocks[1]);
        rig.Tap(blocks[0]);

        Assert.Equal(UIManager.GameState.LEVELCOMPLETE, UIManager.gameState);
        Assert.False(rig.Preferences.HasKey(PreferenceKeys.RequireLoad));
        Assert.Empty(DataManager.Get().blockDatas);
        Assert.Equal(0, rig.Game.Node.ChildCount);
        // The blocks that left are checked only after one more frame, by which time they must be
        // destroyed.
        rig.Host.RunFrame();
        Assert.All(blocks, block => Assert.False(block.IsAlive()));
    }

    /// <summary>
    /// Progress rises only when the level played equals it: 3 played at progress 3 gives 4, while 3
    /// played at progress 5 leaves 5. The level played moves on by one but stops at the last index,
    /// so 4 of five levels stays 4 while progress reaches 5.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5, 4)]
    [InlineData(3, 3, 4, 4)]
    [InlineData(4, 4, 5, 4)]
    public void Winning_moves_the_progress_only_for_the_furthest_level(int progress, int played, int progressAfter, int playedAfter)
    {
        using var rig = new MainSceneRig(store =>
        {
            store.SetInteger(PreferenceKeys.Level, progress);
            store.SetInteger(PreferenceKeys.LastLevel, played);
        });
        // Five levels of a single free block, so one tap wins whichever is played.
        rig.UseLevels([.. Enumerable.Range(0, 5).Select(_ => MainSceneRig.FreeBlocks(1))]);
        rig.EnterGame();

        rig.Tap(rig.Blocks[0]);

        Assert.Equal(progressAfter, rig.Preferences.GetInteger(PreferenceKeys.Level));
        Assert.Equal(playedAfter, rig.Preferences.GetInteger(PreferenceKeys.LastLevel));
        Assert.Equal((progressAfter, playedAfter), (rig.Levels.level, rig.Levels.currentLevelIndex));
    }

    [Fact]
    public void The_last_level_won_twice_unlocks_once_and_stays_current()
    {
        using var rig = new MainSceneRig(store =>
        {
            store.SetInteger(PreferenceKeys.Level, 2);
            store.SetInteger(PreferenceKeys.LastLevel, 2);
        });
        rig.UseLevels(MainSceneRig.FreeBlocks(1), MainSceneRig.FreeBlocks(1), MainSceneRig.FreeBlocks(1));
        rig.EnterGame();

        rig.Tap(rig.Blocks[0]);
        // Progress 3 is one past the last index, which marks all three levels as won. The second
        // win, at index 2, no longer equals it and so adds nothing.
        Assert.Equal((3, 2), (rig.Preferences.GetInteger(PreferenceKeys.Level), rig.Preferences.GetInteger(PreferenceKeys.LastLevel)));

        rig.Click(rig.ButtonNamed(rig.Screens.LEVELCOMPLETE!, WidgetNames.LevelComplete.NextLevel));
        rig.WaitForField();
        Assert.Equal(UIManager.LevelCaption(2), rig.Screens.levelText!.Text);
        rig.Tap(rig.Blocks[0]);

        Assert.Equal(UIManager.GameState.LEVELCOMPLETE, UIManager.gameState);
        Assert.Equal((3, 2), (rig.Preferences.GetInteger(PreferenceKeys.Level), rig.Preferences.GetInteger(PreferenceKeys.LastLevel)));
    }

    /// <summary>
    /// The distance is minus twice the length, held between -10 and -1000: 3 would give -6 and
    /// becomes -10, 40 gives -80, and 600 would give -1200 and becomes -1000.
    /// </summary>
    [Theory]
    [InlineData(3, -10f)]
    [InlineData(40, -80f)]
    [InlineData(600, -1000f)]
    public void The_camera_stands_twice_the_level_size_away_within_limits(int maxLength, float z)
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.Line(maxLength, (0f, EscapeDirection.Up)));

        rig.EnterGame();
        // The position is read only after half a second of frames, and must then match exactly.
        rig.Host.RunSeconds(0.5f);

        Assert.Equal(z, LevelManager.CameraDistance(maxLength));
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, z), rig.Camera.Node.LocalPosition);
        Assert.Equal(maxLength, rig.Preferences.GetInteger(PreferenceKeys.MaxLength));
    }

    [Fact]
    public void Retry_rebuilds_nothing_until_the_host_reports_the_advert_played()
    {
        using var rig = PlayThreeBlocks("AAAA");

        // Kept so that the checks can tell the same field object from a rebuilt one, which would
        // also hold three blocks.
        var field = rig.Levels.bp;
        rig.Click(rig.ButtonNamed(rig.Screens.GAMEOVER!, WidgetNames.GameOver.Retry));
        rig.Host.RunSeconds(1f);

        Assert.Equal(1, rig.Application.CountOf(HostCalls.PlayAd));
        Assert.Same(field, rig.Levels.bp);
        Assert.Equal(3, field!.Node.ChildCount);
        Assert.Equal(0, rig.Levels.count);
        Assert.Equal(0, rig.Preferences.GetInteger(PreferenceKeys.LevelCount));
        // The click alone hides the panel and returns the state to GAME, although the old field
        // still stands with no moves left.
        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
        Assert.Equal(UIManager.OffScreenX, rig.PanelX(rig.Screens.GAMEOVER));

        rig.ReportAdvertPlayed();

        Assert.NotSame(field, rig.Levels.bp);
        // A full budget again: 3 * 1.5 = 4.5, cut to 4.
        Assert.Equal(4, rig.Levels.count);
        Assert.Equal(4, rig.Preferences.GetInteger(PreferenceKeys.LevelCount));
    }

    [Fact]
    public void Revive_gives_ten_moves_once_the_host_reports_the_advert_played()
    {
        using var rig = PlayThreeBlocks("AAAA");

        rig.Click(rig.ButtonNamed(rig.Screens.GAMEOVER!, WidgetNames.GameOver.Revive));
        // Unlike retry, revive keeps the panel and the GAMEOVER state until the host reports back.
        Assert.Equal(UIManager.GameState.GAMEOVER, UIManager.gameState);
        Assert.Equal(0f, rig.PanelX(rig.Screens.GAMEOVER));

        rig.ReportAdvertPlayed();

        Assert.Equal(UIManager.GameState.GAME, UIManager.gameState);
        Assert.Equal(LevelManager.RebornMoves, rig.Levels.count);
        Assert.Equal(LevelManager.RebornMoves, rig.Preferences.GetInteger(PreferenceKeys.LevelCount));
        Assert.Equal(UIManager.CountCaption(10), rig.Screens.countText!.Text);
        Assert.Equal(UIManager.OffScreenX, rig.PanelX(rig.Screens.GAMEOVER));
        // The field is kept as it was: all four taps were bumps, so its three blocks are still
        // there.
        Assert.Equal(3, rig.Levels.bp!.Node.ChildCount);
    }

    /// <summary>
    /// The index is held between 0 and 2 for three levels, so -3 plays the first and 99 the last,
    /// and the corrected index is what gets stored.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(99, 2)]
    public void A_level_chosen_outside_the_levels_is_the_nearest_level(int chosen, int played)
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.FreeBlocks(1), MainSceneRig.FreeBlocks(2), MainSceneRig.FreeBlocks(3));
        rig.EnterGame();

        rig.Levels.Challenge(chosen);

        Assert.Equal(played, rig.Levels.currentLevelIndex);
        Assert.Equal(played, rig.Preferences.GetInteger(PreferenceKeys.LastLevel));
        // The level at index n was made with n + 1 blocks, so the block count shows which one was
        // really built.
        Assert.Equal(played + 1, rig.Levels.bp!.Node.ChildCount);
        Assert.Equal(UIManager.LevelCaption(played), rig.Screens.levelText!.Text);
    }

    [Fact]
    public void A_stored_level_beyond_the_levels_starts_the_last_level()
    {
        using var rig = new MainSceneRig(store => store.SetInteger(PreferenceKeys.LastLevel, 50));
        // The two levels replace the built-in ones after the rig has read the store, so the index
        // must be checked against the actual level count again on entering the game.
        rig.UseLevels(MainSceneRig.FreeBlocks(1), MainSceneRig.FreeBlocks(2));

        rig.EnterGame();

        Assert.Equal(1, rig.Levels.currentLevelIndex);
        Assert.Equal(1, rig.Preferences.GetInteger(PreferenceKeys.LastLevel));
        Assert.Equal(2, rig.Blocks.Length);
        Assert.Contains(rig.Log, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("level 1 is played instead", StringComparison.Ordinal));
    }

    /// <summary>
    /// Level may reach 30, meaning all levels won, but LastLevel has to be a real index and stops
    /// at 29. Neither goes below 0. The game is never entered here, so the correction happens at
    /// start-up.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKeys.Level, 999, 30)]
    [InlineData(PreferenceKeys.Level, -4, 0)]
    [InlineData(PreferenceKeys.LastLevel, 31, 29)]
    [InlineData(PreferenceKeys.LastLevel, int.MinValue, 0)]
    public void A_stored_level_no_play_can_reach_is_brought_into_range_with_one_line(string key, int stored, int kept)
    {
        using var rig = new MainSceneRig(store => store.SetInteger(key, stored));

        Assert.Equal(kept, key == PreferenceKeys.Level ? rig.Levels.level : rig.Levels.currentLevelIndex);
        Assert.Equal(kept, rig.Preferences.GetInteger(key));
        // Assert.Single also fails on a second warning, so one bad key must give exactly one line,
        // and that line must name the key.
        Assert.Contains(key, Assert.Single(rig.Log, entry => entry.Level == LogLevel.Warning).Message, StringComparison.Ordinal);

        // The log goes on across the restart, so only the lines added after this point are looked
        // at. They hold no warning because the corrected value was written back.
        var linesBefore = rig.Log.Count;
        rig.Restart();
        Assert.DoesNotContain(rig.Log.Skip(linesBefore), entry => entry.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(1_000_000, 12_000)]
    [InlineData(7, 7)]
    public void A_stored_move_count_no_play_can_reach_is_brought_into_range_when_the_level_is_restored(int stored, int kept)
    {
        using var rig = new MainSceneRig(store =>
        {
            // Two saved cubes together with RequireLoad make the game restore a level on entry.
            // The stored move count is then used in place of a fresh budget.
            AtomicFile.WriteAllBytes(GameDataFiles.BlockDataPath, GameDataFiles.EncodeBlockData(LevelRecords.FirstCubes(0, 2)));
            store.SetText(PreferenceKeys.RequireLoad, PreferenceKeys.True);
            store.SetInteger(PreferenceKeys.LevelCount, stored);
        });

        rig.EnterGame();

        Assert.Equal(2, rig.Blocks.Length);
        Assert.Equal(kept, rig.Levels.count);
        Assert.Equal(UIManager.CountCaption(kept), rig.Screens.countText!.Text);
        // A count already in range, such as 7, is kept without a warning.
        Assert.Equal(stored == kept ? 0 : 1, rig.Log.Count(entry => entry.Level == LogLevel.Warning));
    }

    // The three-block level entered and its blocks tapped in turn, by letter: A, B or C.
    private static MainSceneRig PlayThreeBlocks(string taps)
    {
        var rig = new MainSceneRig();
        try
        {
            rig.UseLevels(ThreeBlocks);
            rig.EnterGame();
            var blocks = rig.Blocks;
            foreach (var tap in taps)
            {
                // The letter gives the position in the level's block list: A is 0, B is 1 and C is
                // 2.
                rig.Tap(blocks[tap - 'A']);
            }

            return rig;
        }
        catch
        {
            // The caller's using takes over the rig only once it is returned, so a failure during
            // set-up has to dispose of it here.
            rig.Dispose();
            throw;
        }
    }
}
