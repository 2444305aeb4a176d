/*
 * Exercises the data store's whole life on disk: what a start loads, what each save and clear
 * writes, and what survives damaged, missing or unwritable files. Most tests start the rig, put
 * records into blockDatas as a level in play, act through SaveBlockData, SaveGameData or Clear,
 * then read back the file, the preference mark and the log. A second Start on the same rig stands
 * for the next run, since the folder outlives the world. Files or a mark that a start should find
 * must therefore be written before Start is called. The helpers at the end build expected unlock
 * flags and the damaged file contents.
 */
using Arrowcube.Engine;
using Member = Arrowcube.Game.Tests.Persistence.NrbfBytes.Member;

namespace Arrowcube.Game.Tests.Persistence;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// Still below the Int32 maximum of 2,147,483,647, so it reads as a valid positive count and
    /// not as an overflowed negative one.
    /// </summary>
    private const int Huge = 2_000_000_000;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so no case sees another's folder, world
    /// or log.
    /// </summary>
    private readonly DataManagerRig rig = new();

    /// <summary>
    /// Crosses two files with five kinds of damage, giving ten cases. The cases carry names only;
    /// Damaged turns a name into bytes inside the test.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var file in new[] { "game.data", "block.data" })
            {
                foreach (var damage in new[] { "empty", "truncated", "the other file", "random bytes", "huge declared length" })
                {
                    cases.Add(file, damage);
                }
            }

            return cases;
        }
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_first_start_has_the_new_player_s_shop_and_no_unfinished_level()
    {
        rig.Start();

        // A new player has good 3 selected and unlocked in each of the four categories, which hold
        // 12, 10, 12 and 9 goods.
        Assert.Equal([3, 3, 3, 3], rig.Manager.gameData.shopSelectedIndex);
        Assert.Equal(
            [Unlocked(12, 3), Unlocked(10, 3), Unlocked(12, 3), Unlocked(9, 3)],
            rig.Manager.gameData.shopUnlockState.Select(state => state.unlockState));
        Assert.Empty(rig.Manager.blockSaveDatas);
        Assert.Empty(rig.Manager.blockDatas);
        Assert.False(rig.Manager.requireLoad);
        // Null means the key is absent, which differs from a stored "False". A first start must
        // neither create the key nor write either file.
        Assert.Null(rig.RequireLoadText);
        Assert.False(File.Exists(rig.GameDataPath));
        Assert.False(File.Exists(rig.BlockDataPath));
        Assert.Empty(rig.Log);
    }

    [Fact]
    public void The_shop_state_saved_in_one_run_is_the_shop_of_the_next()
    {
        rig.Start();
        rig.Manager.gameData.shopSelectedIndex[2] = 7;
        rig.Manager.gameData.shopUnlockState[2].unlockState[7] = true;
        rig.Manager.SaveGameData();

        // The new world shares only the folder with the old one, so the values below can have come
        // only from the saved file.
        rig.Start();

        Assert.Equal([3, 3, 7, 3], rig.Manager.gameData.shopSelectedIndex);
        Assert.Equal(Unlocked(12, 3, 7), rig.Manager.gameData.shopUnlockState[2].unlockState);
    }

    /// <summary>
    /// The mark is compared exactly: another case or a trailing space counts as unmarked. Such a
    /// text is no error either, so nothing is logged.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    [InlineData("TRUE", false)]
    [InlineData("True ", false)]
    [InlineData("False", false)]
    [InlineData("", false)]
    public void Only_exactly_True_under_requireLoad_brings_the_saved_blocks_back(string text, bool restored)
    {
        var saved = DataManagerRig.FiveBlocks();
        // The block file is valid in each case, which leaves the text of the mark as the only
        // thing that decides whether it is loaded.
        AtomicFile.WriteAllBytes(rig.BlockDataPath, GameDataFiles.EncodeBlockData(saved));
        rig.StoreRequireLoad(text);

        rig.Start();

        Assert.Equal(restored ? DataManagerRig.Values(saved) : [], DataManagerRig.Values(rig.Manager.blockSaveDatas));
        Assert.Empty(rig.Log);
    }

    [Fact]
    public void Every_escape_rewrites_the_blocks_left_and_marks_the_level()
    {
        rig.Start();
        var level = DataManagerRig.FiveBlocks();
        rig.Manager.blockDatas.AddRange(level);

        // Each save replaces the file, so its content and the mark are captured inside the loop;
        // afterwards only the last state could be seen.
        var written = new List<(float X, float Y, float Z, int Dir)[]>();
        var marks = new List<(bool Field, string? Key)>();
        foreach (var block in level)
        {
            rig.Manager.SaveBlockData(block);
            written.Add(rig.SavedBlocks());
            marks.Add((rig.Manager.requireLoad, rig.RequireLoadText));
        }

        // After the first escape four records remain, Skip(1), and after the fifth none, Skip(5).
        Assert.Equal(Enumerable.Range(1, 5).Select(left => DataManagerRig.Values(level.Skip(left))), written);
        Assert.All(marks, mark => Assert.Equal((true, "True"), mark));
        Assert.Equal(5, rig.Manager.BlockFileWrites);
    }

    [Fact]
    public void Clear_after_the_last_escape_unmarks_the_level_and_keeps_the_file()
    {
        rig.Start();
        var last = new BlockData(1, 2, 3, 4);
        rig.Manager.blockDatas.Add(last);
        rig.Manager.SaveBlockData(last);
        // Saving the last record writes a valid file with zero records; SavedBlocks would fail on
        // a missing or unreadable one.
        Assert.Empty(rig.SavedBlocks());

        rig.Manager.Clear();

        Assert.Null(rig.RequireLoadText);
        Assert.False(rig.Manager.requireLoad);
        Assert.Empty(rig.Manager.blockDatas);
        Assert.True(File.Exists(rig.BlockDataPath));
    }

    [Fact]
    public void Saved_in_the_background_the_level_is_marked_with_its_save_and_never_after_a_clear()
    {
        rig.Start();
        // Writes may now finish later than the call that asked for them, so Flush has to come
        // before anything on disk or the mark is checked.
        rig.Host.World.Files.InBackground = true;
        var level = DataManagerRig.FiveBlocks();
        rig.Manager.blockDatas.AddRange(level);

        rig.Manager.SaveBlockData(level[0]);
        rig.Manager.SaveBlockData(level[1]);
        rig.Host.World.Files.Flush();

        Assert.Equal("True", rig.RequireLoadText);
        Assert.Equal(DataManagerRig.Values(level.Skip(2)), rig.SavedBlocks());

        // The last cube leaves and the level is won before its file is on the disk.
        rig.Manager.SaveBlockData([level[2], level[3], level[4]]);
        // Clear runs with no Flush in between, so the save may still be pending. When it completes
        // it must not set the mark again, or the next start would resume a level already won.
        rig.Manager.Clear();
        rig.Host.World.Files.Flush();

        Assert.Null(rig.RequireLoadText);
        Assert.False(rig.Manager.requireLoad);
        // The pending save still reaches the disk with its empty list; Clear cancels only the
        // mark.
        Assert.Empty(rig.SavedBlocks());
    }

    [Fact]
    public void A_bomb_forgets_its_blocks_and_writes_the_file_once()
    {
        rig.Start();
        var level = DataManagerRig.FiveBlocks();
        rig.Manager.blockDatas.AddRange(level);

        // The records are given out of play order and with a gap, so removal cannot rely on
        // position. Records 2 and 4 stay, in their order, after a single write.
        rig.Manager.SaveBlockData([level[3], level[0], level[1]]);

        Assert.Equal(1, rig.Manager.BlockFileWrites);
        Assert.Equal(DataManagerRig.Values([level[2], level[4]]), rig.SavedBlocks());
        Assert.Equal("True", rig.RequireLoadText);
    }

    /// <summary>
    /// Both strangers are absent from the list as instances, though the second matches a listed
    /// record in all four values. Removal therefore has to go by identity, not by value.
    /// </summary>
    [Theory]
    [InlineData("a record from elsewhere")]
    [InlineData("an equal copy of a record in play")]
    public void Forgetting_a_record_not_in_play_removes_nothing_and_still_rewrites(string stranger)
    {
        rig.Start();
        var level = DataManagerRig.FiveBlocks();
        rig.Manager.blockDatas.AddRange(level);
        var record = stranger == "a record from elsewhere"
            ? new BlockData(40, 40, 40, 1)
            : new BlockData(level[2].x, level[2].y, level[2].z, level[2].dir);

        rig.Manager.SaveBlockData(record);

        Assert.Equal(level, rig.Manager.blockDatas);
        // The file is written even though nothing was removed, so it holds all five records and
        // the level is marked.
        Assert.Equal(DataManagerRig.Values(level), rig.SavedBlocks());
        Assert.Equal("True", rig.RequireLoadText);
    }

    [Fact]
    public void Of_two_equal_records_the_one_given_is_the_one_forgotten()
    {
        rig.Start();
        var first = new BlockData(1, 1, 1, 2);
        var second = new BlockData(1, 1, 1, 2);
        rig.Manager.blockDatas.AddRange([first, second]);

        rig.Manager.SaveBlockData(second);

        // A search by value would find the first record and remove it; checking the instance
        // reveals which of the two was kept.
        Assert.Same(first, Assert.Single(rig.Manager.blockDatas));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_brings_back_the_blocks_left_unless_the_level_was_cleared(bool cleared)
    {
        rig.Start();
        var level = DataManagerRig.FiveBlocks();
        rig.Manager.blockDatas.AddRange(level);
        rig.Manager.SaveBlockData(level[1]);
        if (cleared)
        {
            rig.Manager.Clear();
        }

        rig.Start();

        // Without a clear, records 0, 2, 3 and 4 return. After a clear the file is still there, as
        // the next check shows, so it is the missing mark that keeps the list empty.
        Assert.Equal(cleared ? [] : DataManagerRig.Values(level.Where((_, index) => index != 1)), DataManagerRig.Values(rig.Manager.blockSaveDatas));
        Assert.True(File.Exists(rig.BlockDataPath));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_start_uses_defaults_keeping_the_other_data(string file, string damage)
    {
        // Selecting good 0 in category 1 gives [3, 0, 3, 3], which tells a shop loaded from its
        // file apart from the default [3, 3, 3, 3].
        var shop = new GameData();
        shop.shopSelectedIndex[1] = 0;
        var blocks = DataManagerRig.FiveBlocks();
        var bad = Damaged(file, damage);
        AtomicFile.WriteAllBytes(rig.GameDataPath, file == "game.data" ? bad : GameDataFiles.EncodeGameData(shop));
        AtomicFile.WriteAllBytes(rig.BlockDataPath, file == "block.data" ? bad : GameDataFiles.EncodeBlockData(blocks));
        // Without the mark the block file would not bring any blocks back, and its cases would
        // prove nothing.
        rig.StoreRequireLoad("True");

        rig.Start();

        var shopDamaged = file == "game.data";
        Assert.Equal(shopDamaged ? [3, 3, 3, 3] : [3, 0, 3, 3], rig.Manager.gameData.shopSelectedIndex);
        Assert.Equal(shopDamaged ? DataManagerRig.Values(blocks) : [], DataManagerRig.Values(rig.Manager.blockSaveDatas));
        // A damaged block file also costs the level its mark, since nothing is left to resume; a
        // damaged shop leaves the mark alone.
        Assert.Equal(shopDamaged ? "True" : null, rig.RequireLoadText);
        Assert.False(File.Exists(rig.PathOf(file)));
        // The moved file must keep the same bytes, so that what was damaged can still be examined.
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(rig.SetAside(file))));
        Assert.True(File.Exists(shopDamaged ? rig.BlockDataPath : rig.GameDataPath));
        var line = Assert.Single(rig.Log);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(file, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_marked_level_without_its_file_starts_from_the_template_and_is_unmarked()
    {
        var shop = new GameData();
        shop.shopSelectedIndex[0] = 5;
        AtomicFile.WriteAllBytes(rig.GameDataPath, GameDataFiles.EncodeGameData(shop));
        rig.StoreRequireLoad("True");

        rig.Start();

        Assert.Empty(rig.Manager.blockSaveDatas);
        Assert.Null(rig.RequireLoadText);
        // The shop has to load even though the level could not, so one missing file does not reset
        // the other data.
        Assert.Equal(5, rig.Manager.gameData.shopSelectedIndex[0]);
        Assert.Contains("block.data", Assert.Single(rig.Log).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_disk_that_stays_full_is_logged_once_then_counted_and_the_next_start_begins_the_level_afresh()
    {
        rig.Start();
        var level = Enumerable.Range(0, 20).Select(i => new BlockData(i, 0, 0, 3)).ToList();
        rig.Manager.blockDatas.AddRange(level);
        rig.Manager.SaveBlockData(level[0]);

        // The disk fills: no file the game writes can be made any more, the preferences included.
        Directory.CreateDirectory(rig.PathOf(".block.data.tmp"));
        // A directory standing at the temporary file's name makes creating that file fail, without
        // needing a disk that is really full.
        Directory.CreateDirectory(rig.PathOf(".preferences.json.tmp"));
        foreach (var record in level.Skip(1).Take(15))
        {
            rig.Manager.SaveBlockData(record);
        }

        // Records 1 to 15 give fifteen failed saves but only two lines about the level, so a
        // lasting fault does not flood the log.
        Assert.Equal(2, rig.Log.Count(line => line.Message.Contains("unfinished level", StringComparison.Ordinal)));
        Assert.Contains(rig.Log, line => line.Message.Contains("failed 10 times in a row", StringComparison.Ordinal));
        // The mark cannot be removed while the preferences fail too. Deleting the outdated block
        // file is what stops the next start from bringing back cubes that have left.
        Assert.False(File.Exists(rig.BlockDataPath), "the older block file, with cubes that have left, stays");

        Directory.Delete(rig.PathOf(".block.data.tmp"));
        Directory.Delete(rig.PathOf(".preferences.json.tmp"));
        rig.Start();
        Assert.Empty(rig.Manager.blockSaveDatas);
    }

    [Theory]
    [InlineData("game.data")]
    [InlineData("block.data")]
    public void A_file_that_cannot_be_written_is_logged_once_and_play_goes_on(string file)
    {
        rig.Start();
        var level = DataManagerRig.FiveBlocks();
        rig.Manager.blockDatas.AddRange(level);
        rig.Manager.SaveBlockData(level[0]);
        // File.Delete does nothing when the file is absent, as game.data is here. The directory
        // then takes the file's own name, so the final step of a write fails.
        File.Delete(rig.PathOf(file));
        Directory.CreateDirectory(rig.PathOf(file));

        if (file == "game.data")
        {
            rig.Manager.SaveGameData();
        }
        else
        {
            rig.Manager.SaveBlockData(level[1]);
        }

        var line = Assert.Single(rig.Log);
        Assert.Equal(LogLevel.Error, line.Level);
        // A failed shop save leaves the level resumable, while a failed block save unmarks it,
        // because its file no longer matches play.
        Assert.Equal(file == "game.data" ? "True" : null, rig.RequireLoadText);
        // The record is forgotten in memory even when its save fails: one is gone in the shop
        // case, two in the block case.
        Assert.Equal(DataManagerRig.Values(level.Skip(file == "game.data" ? 1 : 2)), DataManagerRig.Values(rig.Manager.blockDatas));
    }

    /// <summary>
    /// Builds one category's flags: Unlocked(12, 3, 7) gives twelve flags with only 3 and 7 true.
    /// </summary>
    private static bool[] Unlocked(int goods, params int[] unlocked)
    {
        var flags = new bool[goods];
        Array.ForEach(unlocked, good => flags[good] = true);
        return flags;
    }

    /// <summary>
    /// Starts from a valid encoding so that truncation and swapping yield plausible content. The
    /// last arm serves "huge declared length", and would also take any misspelt name.
    /// </summary>
    private static byte[] Damaged(string file, string damage)
    {
        var valid = file == "game.data"
            ? GameDataFiles.EncodeGameData(new GameData())
            : GameDataFiles.EncodeBlockData(DataManagerRig.FiveBlocks());
        return damage switch
        {
            "empty" => [],
            "truncated" => valid[..(valid.Length / 2)],
            "the other file" => file == "game.data"
                ? GameDataFiles.EncodeBlockData(DataManagerRig.FiveBlocks())
                : GameDataFiles.EncodeGameData(new GameData()),
            "random bytes" => RandomBytes(300),
            _ => file == "game.data" ? GameDataWithHugeSelection() : HugeBlockArray(),
        };
    }

    /// <summary>
    /// The fixed seed makes a failing case repeat with the same bytes.
    /// </summary>
    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        new Random(11).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The stream ends right after the array's header, so a few bytes claim two billion records. A
    /// reader that allocated by the claim would exhaust memory before noticing.
    /// </summary>
    private static byte[] HugeBlockArray() => new NrbfBytes()
        .Header(1)
        .Library(2, "Arrowcube.Game")
        .ClassArray(1, Huge, "BlockData", 2)
        .End();

    /// <summary>
    /// The root refers to arrays 3 and 4, but only 3 follows, and it declares its huge length with
    /// no numbers behind it.
    /// </summary>
    private static byte[] GameDataWithHugeSelection() => new NrbfBytes()
        .Header(1)
        .Library(2, "Arrowcube.Game")
        .ClassRecord(1, "GameData", 2,
            Member.ArrayOf("shopSelectedIndex", NrbfBytes.Int32), Member.ClassNamed("shopUnlockState", "ShopUnlockState[]"))
        .Reference(3).Reference(4)
        .ArraySinglePrimitive(3, Huge, NrbfBytes.Int32)
        .End();
}
