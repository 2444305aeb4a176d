/*
 * Plays the main scene from prepared saves, switching between a small pack and the built-in levels
 * with Restart, where null selects the built-in ones. The two methods at the end fill the store
 * with what an earlier session would have left, and are handed to the rig when it is made. Tests
 * then compare level indexes, blocks, moves and wallet across the switches. Level indexes count
 * from 0 while PackFolder numbers from 1, so index 0 is the level with CubesOf(1), or two, cubes.
 */
using Arrowcube.Engine;
using Arrowcube.Game.Tests.Screens;
using QuorSystems;

namespace Arrowcube.Game.Tests.Levels;

/// <summary>
/// A level pack played in place of the built-in levels, on the real main scene, across
/// starts on one data folder: the pack's progress and unfinished level are its own and the
/// built-in ones stay as they were, while the coins and bombs are the player's in both.
/// </summary>
public sealed class PackProgressTests
{
    /// <summary>
    /// This index exists among the built-in levels but lies far past the end of a three-level pack,
    /// so progress leaking either way would show.
    /// </summary>
    private const int BuiltInProgress = 20;

    // The built-in level with an unfinished game saved: its first three cubes are left.
    private const int UnfinishedBuiltIn = 6;
    /// <summary>
    /// Three cubes and four moves both differ from the pack's first level, which has two cubes and
    /// (int)(2 * 1.5) = 3 moves. Either value carried into the pack would therefore be noticed.
    /// </summary>
    private const int UnfinishedCubes = 3;
    private const int UnfinishedMoves = 4;

    [Fact]
    public void A_start_with_a_smaller_pack_leaves_the_built_in_progress_as_it_was()
    {
        using var pack = new PackFolder(3);
        using var rig = new MainSceneRig(AtBuiltInProgress, pack.Pack);

        Assert.Equal((0, 0), (rig.Levels.level, rig.Levels.currentLevelIndex));
        // A saved index of 20 must not be reported as out of range for the three-level pack, as it
        // does not belong to that pack.
        Assert.DoesNotContain(rig.Log, entry => entry.Level >= LogLevel.Warning);

        rig.Restart(levels: null);

        Assert.Equal((BuiltInProgress, BuiltInProgress), (rig.Levels.level, rig.Levels.currentLevelIndex));
        // The stored values are checked as well as the running ones, since a start could show the
        // right level and still have overwritten the save.
        Assert.Equal((BuiltInProgress, BuiltInProgress), (rig.Preferences.GetInteger(PreferenceKeys.Level), rig.Preferences.GetInteger(PreferenceKeys.LastLevel)));
    }

    [Fact]
    public void An_unfinished_built_in_level_is_not_restored_into_a_pack_and_is_still_there_after_the_pack_was_played()
    {
        using var pack = new PackFolder(3);
        using var rig = new MainSceneRig(WithUnfinishedBuiltInLevel, pack.Pack);

        rig.EnterGame();

        Assert.Equal(PackFolder.CubesOf(1), rig.Blocks.Length);
        Assert.Equal(LevelManager.MoveBudget(PackFolder.CubesOf(1)), rig.Levels.count);
        Assert.Equal(UIManager.LevelCaption(0), rig.Screens.levelText!.Text);

        // The pack's own unfinished level, then its win, which forgets it.
        rig.Tap(rig.Blocks[0]);
        // Blocks is read again after the first tap, so index 0 now means the cube that is left.
        // Clearing both cubes wins the level.
        rig.Tap(rig.Blocks[0]);
        Assert.Equal(UIManager.GameState.LEVELCOMPLETE, UIManager.gameState);

        rig.Restart(levels: null);
        rig.EnterGame();

        // The expected cubes come from the level itself, taken the same way as when the save was
        // written, so order counts as well as position.
        var unfinished = ShippedLevels.Pack.Levels[UnfinishedBuiltIn].Level.Blocks.Take(UnfinishedCubes);
        Assert.Equal(unfinished.Select(block => (block.X, block.Y, block.Z)), rig.Blocks.Select(block => (block.Node.LocalPosition.X, block.Node.LocalPosition.Y, block.Node.LocalPosition.Z)));
        Assert.Equal(UnfinishedMoves, rig.Levels.count);
        Assert.Equal(UIManager.LevelCaption(UnfinishedBuiltIn), rig.Screens.levelText!.Text);
    }

    [Fact]
    public void An_unfinished_pack_level_comes_back_with_the_pack_and_never_into_the_built_in_levels()
    {
        using var pack = new PackFolder(3);
        using var rig = new MainSceneRig(AtBuiltInProgress, pack.Pack);
        rig.EnterGame();
        rig.Tap(rig.Blocks[0]);
        // One of the two cubes is gone, which makes the unfinished level distinguishable from a
        // fresh one after the restarts.
        Assert.Single(rig.Blocks);

        rig.Restart(levels: null);
        rig.EnterGame();

        // The whole built-in level is expected, because AtBuiltInProgress stores progress only and
        // no unfinished game.
        Assert.Equal(ShippedLevels.Pack.Levels[BuiltInProgress].Level.Blocks.Count, rig.Blocks.Length);
        Assert.Equal(UIManager.LevelCaption(BuiltInProgress), rig.Screens.levelText!.Text);

        rig.Restart(pack.Pack);
        rig.EnterGame();

        Assert.Single(rig.Blocks);
        // The single tap cost one move, so 3 - 1 = 2 are left. A level started afresh would show 3
        // moves and two cubes.
        Assert.Equal(LevelManager.MoveBudget(PackFolder.CubesOf(1)) - 1, rig.Levels.count);
        Assert.Equal(UIManager.LevelCaption(0), rig.Screens.levelText!.Text);
    }

    [Fact]
    public void A_pack_keeps_its_own_progress_from_start_to_start_and_its_gifts_are_the_players()
    {
        using var pack = new PackFolder(3);
        using var rig = new MainSceneRig(AtBuiltInProgress, pack.Pack);
        rig.EnterGame();
        rig.Tap(rig.Blocks[0]);
        rig.Tap(rig.Blocks[0]);
        Assert.Equal(UIManager.GameState.LEVELCOMPLETE, UIManager.gameState);
        var wallet = (UIManager.COINS, UIManager.BOMB);
        // The win must have paid something. With an empty wallet, the later comparisons would hold
        // even if nothing were carried over.
        Assert.NotEqual((0, 0), wallet);

        rig.Restart(pack.Pack);

        // Winning the level at index 0 moves the pack on to index 1, its second level.
        Assert.Equal((1, 1), (rig.Levels.level, rig.Levels.currentLevelIndex));
        Assert.Equal(wallet, (UIManager.COINS, UIManager.BOMB));

        rig.Restart(levels: null);

        Assert.Equal((BuiltInProgress, BuiltInProgress), (rig.Levels.level, rig.Levels.currentLevelIndex));
        Assert.Equal(wallet, (UIManager.COINS, UIManager.BOMB));
    }

    private static void AtBuiltInProgress(PreferenceStore store)
    {
        store.SetInteger(PreferenceKeys.Level, BuiltInProgress);
        store.SetInteger(PreferenceKeys.LastLevel, BuiltInProgress);
    }

    /// <summary>
    /// Writes one saved game in two places: the remaining blocks go to the block data file, and the
    /// load flag, moves and level numbers go to the store. The values must describe the same level,
    /// because the test expects cubes, moves and caption to come back together.
    /// </summary>
    private static void WithUnfinishedBuiltInLevel(PreferenceStore store)
    {
        var left = ShippedLevels.Pack.Levels[UnfinishedBuiltIn].Level.Blocks.Take(UnfinishedCubes);
        AtomicFile.WriteAllBytes(GameDataFiles.BlockDataPath, GameDataFiles.EncodeBlockData(left.Select(block => new BlockData(block.X, block.Y, block.Z, block.Dir))));
        store.SetText(PreferenceKeys.RequireLoad, PreferenceKeys.True);
        store.SetInteger(PreferenceKeys.LevelCount, UnfinishedMoves);
        // The length is that of the whole level, not of the three cubes left.
        store.SetInteger(PreferenceKeys.MaxLength, ShippedLevels.Pack.Levels[UnfinishedBuiltIn].Level.MaxLength);
        store.SetInteger(PreferenceKeys.Level, UnfinishedBuiltIn);
        store.SetInteger(PreferenceKeys.LastLevel, UnfinishedBuiltIn);
    }
}
