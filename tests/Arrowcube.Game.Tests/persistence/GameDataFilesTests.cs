/*
 * Checks the encoding, decoding and file access of the two save files, the shop state and the
 * block records, without a running game. Round trips use the game's own encoder, while damaged
 * content and encodings from another writer are built record by record with NrbfBytes or by
 * patching valid bytes. Decoders must answer bad content with a failed result and a one-line
 * reason, not with an exception. The last tests go through the temporary data folder to cover
 * reading by path, the size limit and moving a bad file aside. The helpers at the end build the
 * inputs shared by the case tables.
 */
using Arrowcube.Engine;
using Member = Arrowcube.Game.Tests.Persistence.NrbfBytes.Member;

namespace Arrowcube.Game.Tests.Persistence;

public sealed class GameDataFilesTests : IDisposable
{
    private const int Huge = 2_000_000_000;

    /// <summary>
    /// Tests that use the static paths of GameDataFiles depend on this folder, because those paths
    /// lead into it while it is in use.
    /// </summary>
    private readonly TempDataFolder folder = new();

    /// <summary>
    /// Pairs a label, shown when the case fails, with content to refuse. Some cases are well-formed
    /// streams that break a rule of the shop: category 0 has goods 0 to 11, so selection 12 is one
    /// too far, and category 1 needs ten flags, so eleven are refused. The header case drops the
    /// closing byte with ^1 so that the random bytes follow where a record should start.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedGameData => new()
    {
        { "empty", [] },
        { "random bytes", RandomBytes(300) },
        { "random bytes after a valid header", [.. new NrbfBytes().Header(1).End()[..^1], .. RandomBytes(300)] },
        { "the block file", GameDataFiles.EncodeBlockData([new BlockData(1, 2, 3, 4)]) },
        { "the sound settings", NrbfWriter.Write(new SoundSettings()) },
        { "a foreign class", ForeignClass() },
        { "a huge declared array of unlock states", GameDataWithHugeUnlockArray() },
        { "a selection outside its category", GameDataFiles.EncodeGameData(WithSelection(0, 12)) },
        { "a category of the wrong size", GameDataFiles.EncodeGameData(WithUnlockStates(1, new bool[11])) },
        { "no unlock states", GameDataFiles.EncodeGameData(new GameData { shopUnlockState = null! }) },
        { "a name of negative length", WithNegativeLibraryNameLength(GameDataFiles.EncodeGameData(new GameData())) },
        { "larger than a save file can be", Oversized() },
    };

    /// <summary>
    /// Mixes broken streams with readable ones whose values are not allowed. Directions run from 0
    /// to 6, so 7 is the first one refused, and a position must be a number. The null record comes
    /// after a valid one, so checking only the first element would miss it.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedBlockData => new()
    {
        { "empty", [] },
        { "random bytes", RandomBytes(300) },
        { "the shop file", GameDataFiles.EncodeGameData(new GameData()) },
        { "the sound settings", NrbfWriter.Write(new SoundSettings()) },
        { "a foreign class", ForeignClass() },
        { "an array of another class", NrbfWriter.Write(new[] { new ShopUnlockState([true]) }) },
        { "a huge declared array of nulls", HugeBlockArray() },
        { "a huge declared length without the elements", WithRootLength(GameDataFiles.EncodeBlockData([new BlockData(1, 2, 3, 4)]), Huge) },
        { "a null record", NrbfWriter.Write(new BlockData?[] { new(1, 2, 3, 4), null }) },
        { "a direction outside the seven", GameDataFiles.EncodeBlockData([new BlockData(1, 2, 3, 7)]) },
        { "a position that is not a number", GameDataFiles.EncodeBlockData([new BlockData(float.NaN, 2, 3, 4)]) },
        { "a position of the wrong type", BlockWithDoubleX() },
        { "a name of negative length", WithNegativeLibraryNameLength(GameDataFiles.EncodeBlockData([new BlockData(1, 2, 3, 4)])) },
        { "larger than a save file can be", Oversized() },
    };

    public static TheoryData<string> FileKinds => ["game.data", "block.data"];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_shop_state_decodes_to_what_was_encoded()
    {
        // Category 3 has nine goods, so index 8 is the last valid one and tests the upper edge of
        // both the selection and the flags.
        var shop = WithSelection(3, 8);
        shop.shopUnlockState[3].unlockState[8] = true;

        var decoded = GameDataFiles.DecodeGameData(GameDataFiles.EncodeGameData(shop));

        Assert.True(decoded.Succeeded, decoded.Failure);
        Assert.Equal(shop.shopSelectedIndex, decoded.Value.shopSelectedIndex);
        Assert.Equal(shop.shopUnlockState.Select(s => s.unlockState), decoded.Value.shopUnlockState.Select(s => s.unlockState));
    }

    /// <summary>
    /// Zero records must decode to an empty list and count as success, since that is what is saved
    /// when the last block has left.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void The_block_records_decode_in_their_order(int count)
    {
        var blocks = Enumerable.Range(0, count).Select(i => new BlockData(i, -i, i * 0.5f, i % 7)).ToList();

        var decoded = GameDataFiles.DecodeBlockData(GameDataFiles.EncodeBlockData(blocks));

        Assert.True(decoded.Succeeded, decoded.Failure);
        Assert.Equal(blocks.Select(b => (b.x, b.y, b.z, b.dir)), decoded.Value.Select(b => (b.x, b.y, b.z, b.dir)));
    }

    [Theory]
    [MemberData(nameof(DamagedGameData))]
    public void A_damaged_shop_file_gives_a_failure(string damage, byte[] content)
    {
        AssertOneLineFailure(GameDataFiles.DecodeGameData(content), damage);
    }

    [Theory]
    [MemberData(nameof(DamagedBlockData))]
    public void A_damaged_block_file_gives_a_failure(string damage, byte[] content)
    {
        AssertOneLineFailure(GameDataFiles.DecodeBlockData(content), damage);
    }

    [Theory]
    [MemberData(nameof(FileKinds))]
    public void A_file_cut_short_anywhere_gives_a_failure(string kind)
    {
        var content = Encode(kind);

        // Tries each length from 0 to one byte short of the whole and collects those that wrongly
        // decode. The longest cut loses only the final byte, so the decoder must insist on the end
        // of the stream and not stop once it has its values.
        var cutLengths = Enumerable.Range(0, content.Length).Where(length => Decode(kind, content[..length]).Succeeded);

        Assert.Empty(cutLengths);
    }

    [Theory]
    [MemberData(nameof(FileKinds))]
    public void A_file_with_any_byte_changed_never_throws(string kind)
    {
        var content = Encode(kind);
        var results = new List<(bool Succeeded, string? Failure)>();
        for (var position = 0; position < content.Length; position++)
        {
            // Each position is set to all zeros, to all ones, and to its value with the top bit
            // flipped, which turns small lengths and counts into large or negative ones.
            foreach (var damage in new Func<byte, byte>[] { _ => 0x00, _ => 0xFF, value => (byte)(value ^ 0x80) })
            {
                // A fresh copy keeps the damage to one byte per attempt.
                var damaged = content.ToArray();
                damaged[position] = damage(damaged[position]);
                results.Add(Decode(kind, damaged));
            }
        }

        // Success is allowed, because a change may leave the byte as it was or turn one valid
        // value into another. An exception from the decoder would end the test before this line.
        Assert.All(results, result => Assert.True(result.Succeeded || !string.IsNullOrWhiteSpace(result.Failure)));
        // Guards against a decoder that accepts everything, which the check above would let
        // through.
        Assert.Contains(results, result => !result.Succeeded);
    }

    /// <summary>
    /// The same data may be laid out differently: members in another order, a member typed as plain
    /// object, another library name, and arrays in either of two record forms. The decoder has to
    /// go by names and ids, not by the layout our own writer happens to produce.
    /// </summary>
    [Fact]
    public void Another_writer_s_encoding_of_the_shop_state_is_read()
    {
        var unlockedAt = new[] { 0, 3, 11 };
        // The root's members refer to ids 3 and 4 before those exist. Array 3 holds four states: 5
        // spells out its class and the array 6 inside it, while 7, 9 and 11 reuse the class of 5
        // and refer ahead to arrays 8, 10 and 12. Array 4, the selection, comes in among them.
        var content = new NrbfBytes()
            .Header(1)
            .Library(2, "Another.Writer, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null")
            .ClassRecord(1, "GameData", 2,
                Member.ClassNamed("shopUnlockState", "ShopUnlockState[]"), Member.Object("shopSelectedIndex"))
            .Reference(3).Reference(4)
            .ClassArray(3, 4, "ShopUnlockState", 2)
            .ClassRecord(5, "ShopUnlockState", 2, Member.ArrayOf("unlockState", NrbfBytes.Boolean))
            .ArraySinglePrimitive(6, 12, NrbfBytes.Boolean).Bools(Flags(12, unlockedAt))
            .ClassWithId(7, 5).Reference(8)
            .ClassWithId(9, 5).Reference(10)
            .ClassWithId(11, 5).Reference(12)
            .PrimitiveBinaryArray(4, 4, NrbfBytes.Int32).Ints(0, 9, 3, 8)
            .PrimitiveBinaryArray(8, 10, NrbfBytes.Boolean).Bools(Flags(10, [9]))
            .ArraySinglePrimitive(10, 12, NrbfBytes.Boolean).Bools(Flags(12, [3]))
            .PrimitiveBinaryArray(12, 9, NrbfBytes.Boolean).Bools(Flags(9, [8]))
            .End();

        var decoded = GameDataFiles.DecodeGameData(content);

        Assert.True(decoded.Succeeded, decoded.Failure);
        Assert.Equal([0, 9, 3, 8], decoded.Value.shopSelectedIndex);
        Assert.Equal(
            [Flags(12, unlockedAt), Flags(10, [9]), Flags(12, [3]), Flags(9, [8])],
            decoded.Value.shopUnlockState.Select(s => s.unlockState));
    }

    [Fact]
    public void Another_writer_s_encoding_of_the_block_records_is_read()
    {
        // Record 3 lists dir first and carries x as an object with its own type tag, giving (1.5,
        // -2, 0.25, 5). Record 4 reuses that layout, so its 0 is also a direction. The third
        // element refers ahead to record 6, which names no library and puts dir last.
        var content = new NrbfBytes()
            .Header(1)
            .Library(2, "Arrowcube.Game")
            .ClassArray(1, 3, "BlockData", 2)
            .ClassRecord(3, "BlockData", 2,
                Member.Of("dir", NrbfBytes.Int32), Member.Object("x"), Member.Of("y", NrbfBytes.Single), Member.Of("z", NrbfBytes.Single))
            .Int(5).TypedSingle(1.5f).Float(-2f).Float(0.25f)
            .ClassWithId(4, 3)
            .Int(0).TypedSingle(7f).Float(8f).Float(9f)
            .Reference(6)
            .ClassRecord(6, "BlockData", null,
                Member.Of("x", NrbfBytes.Single), Member.Of("y", NrbfBytes.Single), Member.Of("z", NrbfBytes.Single), Member.Of("dir", NrbfBytes.Int32))
            .Float(-1f).Float(-1f).Float(-1f).Int(6)
            .End();

        var decoded = GameDataFiles.DecodeBlockData(content);

        Assert.True(decoded.Succeeded, decoded.Failure);
        Assert.Equal(
            [(1.5f, -2f, 0.25f, 5), (7f, 8f, 9f, 0), (-1f, -1f, -1f, 6)],
            decoded.Value.Select(b => (b.x, b.y, b.z, b.dir)));
    }

    [Fact]
    public void Records_that_share_an_array_in_the_file_do_not_share_it_in_the_game()
    {
        // Categories 0 and 2 both have twelve goods, so one array is valid for both, and the
        // encoded file may refer to it twice.
        var shared = new bool[12];
        var shop = new GameData();
        shop.shopUnlockState[0] = new ShopUnlockState(shared);
        shop.shopUnlockState[2] = new ShopUnlockState(shared);

        var decoded = GameDataFiles.DecodeGameData(GameDataFiles.EncodeGameData(shop));

        Assert.True(decoded.Succeeded, decoded.Failure);
        // If the two states kept one array, unlocking a good in category 0 would unlock it in
        // category 2 as well.
        Assert.NotSame(decoded.Value.shopUnlockState[0].unlockState, decoded.Value.shopUnlockState[2].unlockState);
    }

    [Fact]
    public void The_files_are_read_from_the_data_folder()
    {
        // Written through the static paths and read through the folder's own, so the test fails if
        // the two ever point to different places.
        AtomicFile.WriteAllBytes(GameDataFiles.GameDataPath, GameDataFiles.EncodeGameData(WithSelection(1, 0)));
        AtomicFile.WriteAllBytes(GameDataFiles.BlockDataPath, GameDataFiles.EncodeBlockData([new BlockData(1, 2, 3, 4)]));

        var shop = GameDataFiles.ReadGameData(folder.At("game.data"));
        var blocks = GameDataFiles.ReadBlockData(folder.At("block.data"));

        Assert.True(shop.Succeeded, shop.Failure);
        Assert.Equal(0, shop.Value.shopSelectedIndex[1]);
        Assert.True(blocks.Succeeded, blocks.Failure);
        Assert.Equal(4, Assert.Single(blocks.Value).dir);
    }

    [Fact]
    public void A_missing_or_oversized_file_gives_a_failure()
    {
        // Only the block file is created, so the shop read below meets a missing file and the
        // block read one that is too large. Both must return a failure and not throw.
        File.WriteAllBytes(GameDataFiles.BlockDataPath, Oversized());

        Assert.False(GameDataFiles.ReadGameData(GameDataFiles.GameDataPath).Succeeded);
        Assert.False(GameDataFiles.ReadBlockData(GameDataFiles.BlockDataPath).Succeeded);
    }

    [Fact]
    public void A_bad_file_is_moved_aside_under_a_stamped_name_and_kept()
    {
        // The stamp is taken from the current world's clock, so this world has to be current and
        // its clock fixed before the first move.
        folder.World.MakeCurrent();
        folder.World.WallClock = new FixedClock(new DateTimeOffset(2031, 4, 5, 6, 7, 8, TimeSpan.Zero));
        File.WriteAllText(GameDataFiles.GameDataPath, "first");
        var first = OutsideFile.MoveAside(GameDataFiles.GameDataPath);
        File.WriteAllText(GameDataFiles.GameDataPath, "second");
        var second = OutsideFile.MoveAside(GameDataFiles.GameDataPath);

        Assert.Equal(folder.At("game.data.bad-20310405T060708Z"), Path.GetFullPath(first!));
        // Both moves fall in the same second, so the second name gets "-1" and does not overwrite
        // the file kept first.
        Assert.Equal(folder.At("game.data.bad-20310405T060708Z-1"), Path.GetFullPath(second!));
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
        Assert.False(File.Exists(GameDataFiles.GameDataPath));
        // With nothing left at the path, the move reports null, which callers must expect.
        Assert.Null(OutsideFile.MoveAside(GameDataFiles.GameDataPath));
    }

    /// <summary>
    /// Overrides only the UTC time, which is enough for the stamp; timers and time stamps keep the
    /// base behaviour.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    // A damaged file gives no value and one line, for the log, saying why.
    private static void AssertOneLineFailure<T>(DecodeResult<T> decoded, string damage)
        where T : class
    {
        Assert.False(decoded.Succeeded, damage);
        Assert.Null(decoded.Value);
        Assert.False(string.IsNullOrWhiteSpace(decoded.Failure));
        // A line break in the reason would split one log entry into several.
        Assert.DoesNotContain('\n', decoded.Failure);
    }

    /// <summary>
    /// Gives valid content whose values differ from the defaults. The three block records make the
    /// stream include the records used for repeated elements, so cuts and changed bytes reach those
    /// too.
    /// </summary>
    private static byte[] Encode(string kind) => kind == "game.data"
        ? GameDataFiles.EncodeGameData(WithSelection(2, 5))
        : GameDataFiles.EncodeBlockData([new BlockData(1, 2, 3, 4), new BlockData(5, 6, 7, 1), new BlockData(0, 0, 0, 2)]);

    /// <summary>
    /// The two decoders return different result types; reducing both to a flag and a reason lets
    /// one loop test either kind.
    /// </summary>
    private static (bool Succeeded, string? Failure) Decode(string kind, byte[] content)
    {
        if (kind == "game.data")
        {
            var shop = GameDataFiles.DecodeGameData(content);
            return (shop.Succeeded, shop.Failure);
        }

        var blocks = GameDataFiles.DecodeBlockData(content);
        return (blocks.Succeeded, blocks.Failure);
    }

    /// <summary>
    /// Does not check the range, so a caller can also build a shop that the decoder must refuse, as
    /// with category 0 and good 12.
    /// </summary>
    private static GameData WithSelection(int category, int good)
    {
        var shop = new GameData();
        shop.shopSelectedIndex[category] = good;
        return shop;
    }

    /// <summary>
    /// Replaces the category's whole state, so the array's length is the caller's choice and may be
    /// wrong on purpose.
    /// </summary>
    private static GameData WithUnlockStates(int category, bool[] unlockState)
    {
        var shop = new GameData();
        shop.shopUnlockState[category] = new ShopUnlockState(unlockState);
        return shop;
    }

    private static bool[] Flags(int length, int[] set)
    {
        var flags = new bool[length];
        Array.ForEach(set, index => flags[index] = true);
        return flags;
    }

    /// <summary>
    /// Seeded, so the case tables hold the same bytes in each run and a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The member has a name the shop uses but sits in an unknown class and holds a single number,
    /// so a matching member name alone must not be enough.
    /// </summary>
    private static byte[] ForeignClass() => new NrbfBytes()
        .Header(1)
        .Library(2, "Some.Plugin")
        .ClassRecord(1, "Intruder", 2, Member.Of("shopSelectedIndex", NrbfBytes.Int32))
        .Int(3)
        .End();

    /// <summary>
    /// The nulls are given as a count, so the two billion elements are fully accounted for in a few
    /// bytes. Running out of data cannot expose the claim; the decoder has to limit the count
    /// itself.
    /// </summary>
    private static byte[] HugeBlockArray() => new NrbfBytes()
        .Header(1)
        .Library(2, "Arrowcube.Game")
        .ClassArray(1, Huge, "BlockData", 2)
        .Nulls(Huge)
        .End();

    /// <summary>
    /// The selection in array 3 is valid, so the failure has to come from array 4, where four
    /// unlock states belong.
    /// </summary>
    private static byte[] GameDataWithHugeUnlockArray() => new NrbfBytes()
        .Header(1)
        .Library(2, "Arrowcube.Game")
        .ClassRecord(1, "GameData", 2,
            Member.ArrayOf("shopSelectedIndex", NrbfBytes.Int32), Member.ClassNamed("shopUnlockState", "ShopUnlockState[]"))
        .Reference(3).Reference(4)
        .ArraySinglePrimitive(3, 4, NrbfBytes.Int32).Ints(3, 3, 3, 3)
        .ClassArray(4, Huge, "ShopUnlockState", 2)
        .Nulls(Huge)
        .End();

    /// <summary>
    /// Eight zero bytes fill x, the width of a double, where the record should hold a four-byte
    /// single. The rest is valid, so only the type of x can cause the failure.
    /// </summary>
    private static byte[] BlockWithDoubleX() => new NrbfBytes()
        .Header(1)
        .Library(2, "Arrowcube.Game")
        .ClassArray(1, 1, "BlockData", 2)
        .ClassRecord(3, "BlockData", 2,
            Member.Of("x", 6), Member.Of("y", NrbfBytes.Single), Member.Of("z", NrbfBytes.Single), Member.Of("dir", NrbfBytes.Int32))
        .Byte(0).Byte(0).Byte(0).Byte(0).Byte(0).Byte(0).Byte(0).Byte(0).Float(2).Float(3).Int(4)
        .End();

    // Our block file starts with the header (17 bytes), the library record and the array
    // record, whose length follows its record type, id, array type and rank.
    private static byte[] WithRootLength(byte[] content, int length)
    {
        // The fixed parts add up to 33, so a name of 20 characters would put the length at offset
        // 53. This holds while the name is ASCII and shorter than 128 characters, because its
        // length prefix then takes one byte.
        var offset = 17 + 1 + 4 + 1 + NrbfWriter.LibraryName.Length + 1 + 4 + 1 + 4;
        // Overwrites the array it was given, so callers pass freshly encoded content. The one real
        // record stays, leaving the declared count far above what follows.
        BitConverter.TryWriteBytes(content.AsSpan(offset), length);
        return content;
    }

    // The library record follows the header (17 bytes): its record type, its id, then its
    // name, whose length prefix of five 7-bit groups here reads as -1.
    private static byte[] WithNegativeLibraryNameLength(byte[] content) =>
        [.. content[..(17 + 1 + 4)], 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, .. content[(17 + 1 + 4 + 1)..]];

    /// <summary>
    /// One byte over the limit is the smallest size that must be refused. The content opens with a
    /// complete valid shop, so it looks right to a reader that checks only the beginning.
    /// </summary>
    private static byte[] Oversized()
    {
        var content = new byte[SaveFileLimits.MaxFileBytes + 1];
        GameDataFiles.EncodeGameData(new GameData()).CopyTo(content, 0);
        return content;
    }
}
