/*
 * Plays the seventh shipped level in the main scene, stops the game partway, restarts it on the
 * same data folder and checks what comes back. A test seeds the preferences, starts the game from
 * the menu, taps blocks that VisibleBlock picks, and then restarts either on the files as play
 * left them or on a block file changed on disk. The field is compared through Placements, which
 * turns blocks and level templates into the same sorted tuples. Changes to the block file have to
 * come after the taps that save it and before Restart, because the next start is what reads it.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Game.Tests.Screens;
using QuorSystems;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// An unfinished level of the real main scene across restarts on one data folder: what the
/// player left comes back with its moves, a won level is not brought back, and a damaged
/// block file costs only the unfinished level.
/// </summary>
public sealed class UnfinishedLevelTests
{
    // Level 7: twenty cubes in two layers, some blocked from the start, so a tap can bump as well as escape.
    private const int PlayedLevel = 6;
    /// <summary>
    /// Seeded into the preferences and read back after the restart, to show that losing the block
    /// file costs no coins.
    /// </summary>
    private const int Coins = 120;

    // A shop good the player unlocked in the earlier run: part of "/game.data", which a bad block file must not touch.
    private const int UnlockedLook = 7;

    /// <summary>
    /// Ways the saved block file can fail to be read at all; Damage carries each one out on the
    /// file.
    /// </summary>
    public enum BlockFileDamage
    {
        Missing,
        Empty,
        Truncated,
        /// <summary>
        /// A complete file of the wrong kind: the game data file copied over the block file.
        /// </summary>
        OtherFilesClass,
        RandomBytes,
    }

    /// <summary>
    /// Ways a block file can be readable and still not fit the level; RecordsOf builds the records
    /// for each one.
    /// </summary>
    public enum ForeignRecords
    {
        SameCellTwice,
        OffTheGrid,
        HugeValue,
        FarAwayCell,
        OtherArrow,
        ThousandsAtOnePlace,
        AnotherLevelsCubes,
    }

    [Fact]
    public void The_blocks_left_come_back_after_a_restart_with_the_moves_left_and_after_a_win_the_next_level_starts_afresh()
    {
        using var rig = new MainSceneRig(AtPlayedLevel);
        StartGame(rig);
        // Every tap costs a move, whether the block leaves or only bumps. One blocked tap and
        // three free ones therefore leave budget - 4 moves, but only three of the twenty cubes are
        // gone, which gives 17.
        var budget = LevelManager.MoveBudget(ShippedLevel(PlayedLevel).Blocks.Count);
        rig.Tap(VisibleBlock(rig, free: false));
        for (var i = 0; i < 3; i++)
        {
            rig.Tap(VisibleBlock(rig, free: true));
        }

        Assert.Equal((17, budget - 4), (rig.Blocks.Length, rig.Levels.count));
        // Taken before the restart, as Restart replaces the scene these blocks live in.
        var left = Placements(rig.Blocks);

        rig.Restart();
        StartGame(rig);

        Assert.Equal(left, Placements(rig.Blocks));
        Assert.Equal(budget - 4, rig.Levels.count);
        Assert.Equal(UIManager.CountCaption(budget - 4), rig.Screens.countText!.Text);
        Assert.Equal(UIManager.LevelCaption(PlayedLevel), rig.Screens.levelText!.Text);

        // Each pass sends one free block away, so the field shrinks by one until the level is won.
        // VisibleBlock fails the test if no free block can be clicked.
        while (rig.Blocks.Length > 0)
        {
            rig.Tap(VisibleBlock(rig, free: true));
        }

        Assert.Equal(UIManager.GameState.LEVELCOMPLETE, UIManager.gameState);
        // With the file still on disk, the fresh start below shows that a leftover block file does
        // not by itself bring a level back.
        Assert.True(File.Exists(GameDataFiles.BlockDataPath), "the won level's block file stays on disk");

        rig.Restart();
        StartGame(rig);

        var next = ShippedLevel(PlayedLevel + 1);
        Assert.Equal(Placements(next), Placements(rig.Blocks));
        Assert.Equal(LevelManager.MoveBudget(next.Blocks.Count), rig.Levels.count);
        Assert.Equal(UIManager.LevelCaption(PlayedLevel + 1), rig.Screens.levelText!.Text);
    }

    [Fact]
    public void A_game_stopped_as_the_last_block_left_shows_that_level_won_and_pays_it_once()
    {
        using var rig = new MainSceneRig(AtPlayedLevel);
        StartGame(rig);
        // One real escape marks the level for restoring; without that mark the empty block file
        // written below would not be taken for a level in progress.
        rig.Tap(VisibleBlock(rig, free: true));
        var bombs = UIManager.BOMB;

        // The last escape rewrites the block file at once; the preferences that record the win
        // are written at the end of its frame, which a stopped game never reaches.
        AtomicFile.WriteAllBytes(GameDataFiles.BlockDataPath, GameDataFiles.EncodeBlockData([]));
        rig.Restart();
        // Start is clicked here without StartGame's wait for a field, because this level comes
        // back with no blocks and goes straight to the level-complete state.
        rig.Click(rig.ButtonNamed(rig.Screens.MENU!, WidgetNames.Menu.Start));
        rig.Host.RunFrames(2);

        Assert.Equal(UIManager.GameState.LEVELCOMPLETE, UIManager.gameState);
        Assert.Equal(bombs + 1, UIManager.BOMB);
        Assert.Equal((PlayedLevel + 1, PlayedLevel + 1), (rig.Levels.level, rig.Levels.currentLevelIndex));
        // The restore mark has to go with the win, or the next start would read the empty file
        // again and pay a second time.
        Assert.False(rig.Preferences.HasKey(PreferenceKeys.RequireLoad));

        // Lets one frame end so that the preferences recording the win reach the disk before the
        // second restart.
        rig.Host.RunFrame();
        rig.Restart();
        StartGame(rig);

        Assert.Equal(bombs + 1, UIManager.BOMB);
        Assert.Equal(Placements(ShippedLevel(PlayedLevel + 1)), Placements(rig.Blocks));
    }

    [Fact]
    public void A_level_of_another_spacing_comes_back_at_its_spacing_with_cubes_of_its_size()
    {
        const float Spacing = 2f;
        // Three cubes in a row at x = -2, 0 and 2, all pointing up, so none blocks another.
        // Tapping the first leaves those at 0 and 2, which are the positions expected after the
        // restart.
        var level = new LevelFile(new LevelGridSize(3, 1, 1), Spacing, 6, [.. new[] { -Spacing, 0f, Spacing }.Select(x => new LevelBlock(x, 0f, 0f, (int)BlockUtils.EscapeDirection.Up))]);
        using var rig = new MainSceneRig(levels: LevelPack.Of([new PackedLevel("level-01", level)]));
        rig.EnterGame();
        rig.Tap(rig.Blocks[0]);

        rig.Restart();
        rig.EnterGame();

        Assert.Equal(Spacing, rig.Levels.bp!.spacing);
        Assert.Equal([new Vector3(0f, 0f, 0f), new Vector3(Spacing, 0f, 0f)], rig.Blocks.Select(block => block.Node.LocalPosition));
        // A cube's edge follows the spacing: at spacing 2 the local scale is 2 on each axis.
        Assert.All(rig.Blocks, block => Assert.Equal(new Vector3(Spacing), block.Node.LocalScale));
    }

    [Theory]
    [InlineData(BlockFileDamage.Missing)]
    [InlineData(BlockFileDamage.Empty)]
    [InlineData(BlockFileDamage.Truncated)]
    [InlineData(BlockFileDamage.OtherFilesClass)]
    [InlineData(BlockFileDamage.RandomBytes)]
    public void A_bad_block_file_at_restart_starts_the_level_from_its_template_with_one_log_line_and_keeps_the_rest(BlockFileDamage damage)
    {
        using var rig = new MainSceneRig(store =>
        {
            AtPlayedLevel(store);
            store.SetInteger(PreferenceKeys.Coins, Coins);
        });
        StartGame(rig);
        rig.Tap(VisibleBlock(rig, free: true));
        rig.Tap(VisibleBlock(rig, free: true));
        // The unlock is saved before Damage runs, both so that it is on disk for the restart and
        // because one of the cases copies the game data file.
        var data = DataManager.Get();
        data.gameData.shopUnlockState[0].unlockState[UnlockedLook] = true;
        data.SaveGameData();
        Damage(damage);
        // Counted after the damage and before the restart, so that only lines logged by the new
        // start are examined.
        var linesBefore = rig.Log.Count;

        rig.Restart();
        StartGame(rig);

        var level = ShippedLevel(PlayedLevel);
        Assert.Equal(Placements(level), Placements(rig.Blocks));
        // The two moves spent earlier come back too: a level rebuilt from its template gets its
        // full budget, not the stored count.
        Assert.Equal(LevelManager.MoveBudget(level.Blocks.Count), rig.Levels.count);
        var line = Assert.Single(rig.Log.Skip(linesBefore), entry => entry.Level != LogLevel.Info);
        Assert.Contains(GameDataFiles.BlockDataFileName, line.Message, StringComparison.Ordinal);
        Assert.Equal(Coins, UIManager.COINS);
        Assert.Equal((PlayedLevel, PlayedLevel), (rig.Levels.level, rig.Levels.currentLevelIndex));
        // The stored preferences are checked as well as the live values, since a start could show
        // the right numbers and still have overwritten them on disk.
        Assert.Equal((Coins, PlayedLevel, PlayedLevel), (rig.Preferences.GetInteger(PreferenceKeys.Coins), rig.Preferences.GetInteger(PreferenceKeys.Level), rig.Preferences.GetInteger(PreferenceKeys.LastLevel)));
        Assert.True(DataManager.Get().gameData.shopUnlockState[0].unlockState[UnlockedLook]);
    }

    [Theory]
    [InlineData(ForeignRecords.SameCellTwice)]
    [InlineData(ForeignRecords.OffTheGrid)]
    [InlineData(ForeignRecords.HugeValue)]
    [InlineData(ForeignRecords.FarAwayCell)]
    [InlineData(ForeignRecords.OtherArrow)]
    [InlineData(ForeignRecords.ThousandsAtOnePlace)]
    [InlineData(ForeignRecords.AnotherLevelsCubes)]
    public void Saved_cubes_that_play_cannot_leave_of_the_level_set_the_file_aside_with_one_line_and_the_level_starts_afresh(ForeignRecords foreign)
    {
        using var rig = new MainSceneRig(AtPlayedLevel);
        StartGame(rig);
        // The tap makes the game save and mark the level for restoring; the file is then replaced
        // by one that decodes properly, so only the check against the level can reject it.
        rig.Tap(VisibleBlock(rig, free: true));
        var level = ShippedLevel(PlayedLevel);
        AtomicFile.WriteAllBytes(GameDataFiles.BlockDataPath, GameDataFiles.EncodeBlockData(RecordsOf(level, foreign)));
        var linesBefore = rig.Log.Count;

        rig.Restart();
        StartGame(rig);

        Assert.Equal(Placements(level), Placements(rig.Blocks));
        Assert.Equal(LevelManager.MoveBudget(level.Blocks.Count), rig.Levels.count);
        var line = Assert.Single(rig.Log.Skip(linesBefore), entry => entry.Level != LogLevel.Info);
        Assert.Contains(GameDataFiles.BlockDataFileName, line.Message, StringComparison.Ordinal);
        // The rejected file is kept under a new name beginning with block.data.bad-, and exactly
        // one such copy may exist.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(GameDataFiles.BlockDataPath)!, "block.data.bad-*"));
        Assert.False(rig.Preferences.HasKey(PreferenceKeys.RequireLoad));
    }

    // The level's cubes after the first has left, as play leaves them, with one record made foreign.
    private static List<BlockData> RecordsOf(LevelFile level, ForeignRecords foreign)
    {
        var records = level.Blocks.Skip(1).Select(block => new BlockData(block.X, block.Y, block.Z, block.Dir)).ToList();
        // BlockData is a reference type, so changing first below changes the record already in the
        // list.
        var first = records[0];
        switch (foreign)
        {
            case ForeignRecords.SameCellTwice:
                records.Add(new BlockData(first.x, first.y, first.z, first.dir));
                break;
            case ForeignRecords.OffTheGrid:
                first.x += 0.5f;
                break;
            case ForeignRecords.HugeValue:
                first.x = 1e30f;
                break;
            case ForeignRecords.FarAwayCell:
                first.x += 100f;
                break;
            case ForeignRecords.OtherArrow:
                // Steps to the next direction and wraps round, so the arrow always differs: 1
                // becomes 2, and 6 becomes 1.
                first.dir = (first.dir % 6) + 1;
                break;
            case ForeignRecords.ThousandsAtOnePlace:
                // As many records as MaxBlocks allows, all in one cell, so the list is no longer
                // than that limit.
                records = [.. Enumerable.Range(0, LevelFileLimits.MaxBlocks).Select(_ => new BlockData(first.x, first.y, first.z, first.dir))];
                break;
            case ForeignRecords.AnotherLevelsCubes:
                // What an unfinished level saved before the levels were remade leaves: the same
                // level number, another level's cubes.
                records = [.. ShippedLevel(PlayedLevel + 1).Blocks.Skip(1).Select(block => new BlockData(block.X, block.Y, block.Z, block.Dir))];
                break;
        }

        return records;
    }

    /// <summary>
    /// Sets both level keys to the same index, so that the game opens on the played level.
    /// </summary>
    private static void AtPlayedLevel(PreferenceStore store)
    {
        store.SetInteger(PreferenceKeys.Level, PlayedLevel);
        store.SetInteger(PreferenceKeys.LastLevel, PlayedLevel);
    }

    /// <summary>
    /// Needs the menu to be showing, as it is after a new rig or a restart, and returns once the
    /// field is ready to tap.
    /// </summary>
    private static void StartGame(MainSceneRig rig)
    {
        rig.Click(rig.ButtonNamed(rig.Screens.MENU!, WidgetNames.Menu.Start));
        rig.WaitForField();
    }

    private static void Damage(BlockFileDamage damage)
    {
        var path = GameDataFiles.BlockDataPath;
        // Read before the switch, so a saved block file must exist in every case, even the one
        // that deletes it.
        var saved = File.ReadAllBytes(path);
        switch (damage)
        {
            case BlockFileDamage.Missing:
                File.Delete(path);
                break;
            case BlockFileDamage.Empty:
                File.WriteAllBytes(path, []);
                break;
            case BlockFileDamage.Truncated:
                File.WriteAllBytes(path, saved[..(saved.Length / 2)]);
                break;
            case BlockFileDamage.OtherFilesClass:
                File.Copy(GameDataFiles.GameDataPath, path, overwrite: true);
                break;
            case BlockFileDamage.RandomBytes:
                var noise = new byte[saved.Length];
                // The fixed seed gives the same noise on each run, and the length matches the real
                // file so that size alone does not give it away.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
        }
    }

    /// <summary>
    /// The index counts from zero, so 6 is the seventh level.
    /// </summary>
    private static LevelFile ShippedLevel(int index) =>
        ShippedLevels.Pack.Levels[index].Level;

    /// <summary>Where the blocks sit in their field and where they point, as a sorted list: the same blocks in any order compare equal.</summary>
    private static (float X, float Y, float Z, int Dir)[] Placements(IEnumerable<Block> blocks) =>
        [.. blocks.Select(block => (block.Node.LocalPosition.X, block.Node.LocalPosition.Y, block.Node.LocalPosition.Z, (int)block.escapeDirection)).Order()];

    /// <summary>
    /// Yields the same tuples in the same order as the overload for live blocks, so a field and its
    /// template can be compared directly.
    /// </summary>
    private static (float X, float Y, float Z, int Dir)[] Placements(LevelFile level) =>
        [.. level.Blocks.Select(block => (block.X, block.Y, block.Z, block.Dir)).Order()];

    /// <summary>
    /// A block the player can click (the first the pointer's ray meets at its centre) that the
    /// level's solver calls free to leave, or blocked. The field is never turned in these
    /// tests, so the blocks' places are their cells.
    /// </summary>
    private static Block VisibleBlock(MainSceneRig rig, bool free)
    {
        var blocks = rig.Blocks;
        var now = new LevelFile(
            new LevelGridSize(1, 1, 1),
            LevelTemplates.ShippedSpacing,
            0,
            blocks.Select(block => new LevelBlock(block.Node.LocalPosition.X, block.Node.LocalPosition.Y, block.Node.LocalPosition.Z, (int)block.escapeDirection)));
        // The blocks go to the solver in the order of the array, so rounds[i] belongs to
        // blocks[i]. Round 1 means the block can leave now; any other value counts as blocked.
        var rounds = LevelSolver.Analyze(now).LeaveRounds;
        // With free false, a block of round 3 passes because both sides are false. The raycast
        // runs only for blocks that pass this test.
        var chosen = blocks.Where((block, i) => (rounds[i] == 1) == free && Clickable(rig, block)).FirstOrDefault();
        Assert.True(chosen is not null, $"no {(free ? "free" : "blocked")} block can be clicked among the {blocks.Length} left");
        return chosen;
    }

    /// <summary>
    /// Projects the block's centre to the screen and casts a ray back through that point. If
    /// another cube covers the centre, the ray meets that cube first and the result is false.
    /// </summary>
    private static bool Clickable(MainSceneRig rig, Block block)
    {
        var ray = rig.Camera.ScreenPointToRay(rig.Camera.WorldToScreenPoint(block.Node.Position));
        return Physics.Raycast(ray.Origin, ray.Direction, out var hit, layerMask: Layers.BlockMask) && hit.SceneObject == block.SceneObject;
    }
}
