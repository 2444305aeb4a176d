/*
 * Writes the game's saved records and decodes the bytes with System.Formats.Nrbf instead of the
 * game's own loader, so an error shared by the game's writer and reader cannot cancel itself out.
 * The sound settings travel through SaveLoadManager to a real file in the temporary folder, while
 * the shop and block data are encoded in memory by GameDataFiles. AssertOurClass checks the
 * identity and member names of a record before its values are compared. xUnit creates a new
 * instance for each test, so each gets its own folder and Dispose removes it.
 */
using System.Formats.Nrbf;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// The binary files, read back with the format's own decoder: the class names, member
/// names, member types and values any reader of the format sees.
/// </summary>
public sealed class SavedRecordLayoutTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_sound_settings_file_is_a_SoundSettings_class_with_two_booleans()
    {
        // The method is static and outlives a test, so it is set here rather than relying on what
        // an earlier test left behind.
        SaveLoadManager.saveLoadMethod = new SaveLoadManagerMethodBinary();
        SaveLoadManager.Save(new SoundSettings { Sound = false, Vibration = true }, "sound.settings", "Settings/");

        using var file = File.OpenRead(folder.At("Data", "Settings", "sound.settings"));
        var root = NrbfDecoder.DecodeClassRecord(file);

        AssertOurClass(root, "SoundSettings", "Sound", "Vibration");
        Assert.Equal(false, root.GetRawValue("Sound"));
        Assert.Equal(true, root.GetRawValue("Vibration"));
    }

    [Fact]
    public void The_game_data_file_is_a_GameData_class_with_an_int_array_and_four_unlock_states()
    {
        var shop = new GameData();
        shop.shopSelectedIndex[2] = 11;
        shop.shopUnlockState[2].unlockState[11] = true;

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(GameDataFiles.EncodeGameData(shop)));

        AssertOurClass(root, "GameData", "shopSelectedIndex", "shopUnlockState");
        var selected = Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetRawValue("shopSelectedIndex"));
        Assert.Equal([3, 3, 11, 3], selected.GetArray());
        var states = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetRawValue("shopUnlockState"));
        Assert.Equal("ShopUnlockState[]", states.TypeName.FullName);
        // Select is lazy: the asserts inside the lambda run only when the final Assert.Equal
        // enumerates the sequence, so removing that comparison would silently drop them too.
        var unlockStates = states.GetArray().Select(state =>
        {
            var record = Assert.IsAssignableFrom<ClassRecord>(state);
            AssertOurClass(record, "ShopUnlockState", "unlockState");
            return Assert.IsAssignableFrom<SZArrayRecord<bool>>(record.GetRawValue("unlockState")).GetArray();
        });
        Assert.Equal(shop.shopUnlockState.Select(state => state.unlockState), unlockStates);
    }

    [Fact]
    public void The_block_data_file_is_a_BlockData_array_of_three_floats_and_a_direction_each()
    {
        BlockData[] blocks = [new(1.5f, -2f, 0.25f, 6), new(0f, 3f, -1f, 1), new(4f, 4f, 4f, 0)];

        var root = NrbfDecoder.Decode(new MemoryStream(GameDataFiles.EncodeBlockData(blocks)));

        var array = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root);
        Assert.Equal("BlockData[]", array.TypeName.FullName);
        var values = array.GetArray().Select(element =>
        {
            var record = Assert.IsAssignableFrom<ClassRecord>(element);
            AssertOurClass(record, "BlockData", "x", "y", "z", "dir");
            // IsType demands the exact type, so a coordinate stored as a double would fail even if
            // its value were equal.
            return (Assert.IsType<float>(record.GetRawValue("x")), Assert.IsType<float>(record.GetRawValue("y")),
                Assert.IsType<float>(record.GetRawValue("z")), Assert.IsType<int>(record.GetRawValue("dir")));
        });
        Assert.Equal(blocks.Select(b => (b.x, b.y, b.z, b.dir)), values);
    }

    private static void AssertOurClass(ClassRecord record, string className, params string[] members)
    {
        Assert.Equal(className, record.TypeName.FullName);
        Assert.Equal(NrbfWriter.LibraryName, record.TypeName.AssemblyName?.Name);
        // Both lists are sorted, so the order of members in the file is free, but a missing, extra
        // or renamed member still fails.
        Assert.Equal(members.Order(), record.MemberNames.Order());
    }
}
