/*
 * Encodes four fixed records, two through GameDataFiles and two through the binary save method,
 * and compares each result's length and hash with constants. Files hands the test a delegate per
 * record, so the encoding runs inside the test and a writer that throws fails under its own
 * record's name. The constants belong to exactly these sample values: changing a sample changes
 * the hash too.
 */
using System.Security.Cryptography;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// The game's records are written exactly as the files already on players' disks: the same
/// bytes, pinned by their length and SHA-256 as the writer first produced them.
/// </summary>
public sealed class GameRecordBytesTests
{
    public static TheoryData<string, Func<byte[]>, int, string> Files => new()
    {
        { "the shop state", () => GameDataFiles.EncodeGameData(Shop()), 383, "6e6f1dfdfd807e041bc6481f26af1d8f479c27401c3e571e7dd1b5219f700c29" },
        {
            "the blocks left",
            () => GameDataFiles.EncodeBlockData([new BlockData(1.5f, -2f, 0.25f, 6), new BlockData(0f, 3f, -1f, 1), new BlockData(2f, 2f, 2f, 0)]),
            189,
            "47e25c353d7c83c24ca0cc119e3aef953c45e8ab027608ffbb090d0546bb6545"
        },
        {
            "the sound settings",
            () => SaveLoadManagerMethodBinary.Serialize(new SoundSettings { Sound = false, Vibration = true }),
            87,
            "14e26eaf05302c18eba285a33801798e3734f92bbe7d955a9268add8d2cc1d44"
        },
        {
            "one category's unlock state",
            () => SaveLoadManagerMethodBinary.Serialize(new ShopUnlockState([true, false, true])),
            99,
            "f01bf385af4a3fec941f6fc58b9c8274cbf85cae0a5996ae6d20f21319dd2efa"
        },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_game_s_records_keep_their_bytes(string file, Func<byte[]> write, int length, string sha256)
    {
        var bytes = write();

        // The length goes first because a wrong count says more than two unlike hashes.
        Assert.True(length == bytes.Length, $"{file}: {bytes.Length} bytes, not {length}");
        Assert.Equal(sha256, Convert.ToHexStringLower(SHA256.HashData(bytes)));
    }

    /// <summary>
    /// Marks entry 3 of the first category and entry 8 of the fourth, so a default GameData must
    /// already hold arrays that long.
    /// </summary>
    private static GameData Shop()
    {
        var shop = new GameData();
        shop.shopSelectedIndex[0] = 3;
        shop.shopSelectedIndex[3] = 8;
        shop.shopUnlockState[0].unlockState[3] = true;
        shop.shopUnlockState[3].unlockState[8] = true;
        return shop;
    }
}
