/*
 * Saves, loads and deletes records through SaveLoadManager in a temporary data folder and checks
 * both the returned objects and the files on disk. A test usually picks the format by assigning
 * SaveLoadManager.saveLoadMethod before its first save, and a later assignment changes how the
 * same files are read. Tests that assign nothing use the method already in place. Log lines are
 * collected by the folder object, which is why some tests count them.
 */
using System.Security.Cryptography;
using System.Text;
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// Environment variables belong to the whole process; sharing one collection keeps its tests from
/// running side by side.
/// </summary>
[Collection("environment")]
public sealed class SaveLoadManagerTests : IDisposable
{
    private const string KeyErrorPrefix = "[QZSaveLoadManager] Encryption key error: ";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with its own folder and
    /// Dispose ends it.
    /// </summary>
    private readonly TempDataFolder folder = new();

    public static TheoryData<SaveLoadManagerMethods> Methods =>
        [SaveLoadManagerMethods.Json, SaveLoadManagerMethods.JsonEncrypted, SaveLoadManagerMethods.Binary, SaveLoadManagerMethods.BinaryEncrypted];

    public static TheoryData<SaveLoadManagerMethods> EncryptedMethods =>
        [SaveLoadManagerMethods.JsonEncrypted, SaveLoadManagerMethods.BinaryEncrypted];

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Methods))]
    public void Every_method_loads_back_what_it_saved(SaveLoadManagerMethods method)
    {
        SaveLoadManager.saveLoadMethod = method.CreateMethod();
        var shop = new GameData();
        shop.shopSelectedIndex[1] = 7;
        shop.shopUnlockState[1].unlockState[7] = true;
        BlockData[] blocks = [new(1.5f, -2f, 0.25f, 6), new(0f, 3f, -1f, 1)];

        SaveLoadManager.Save(new SoundSettings { Sound = false, Vibration = true }, "sound.settings", "Settings/");
        // Without a folder argument the file goes to Data/SaveLoadManager.
        SaveLoadManager.Save(shop, "shop");
        SaveLoadManager.Save(blocks, "blocks");

        var settings = Assert.IsType<SoundSettings>(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/"));
        Assert.False(settings.Sound);
        Assert.True(settings.Vibration);
        var loadedShop = Assert.IsType<GameData>(SaveLoadManager.Load(typeof(GameData), "shop"));
        Assert.Equal(shop.shopSelectedIndex, loadedShop.shopSelectedIndex);
        Assert.Equal(shop.shopUnlockState.Select(s => s.unlockState), loadedShop.shopUnlockState.Select(s => s.unlockState));
        var loadedBlocks = Assert.IsType<BlockData[]>(SaveLoadManager.Load(typeof(BlockData[]), "blocks"));
        // Compared field by field as tuples, so the loaded blocks need equal values, not the same
        // objects.
        Assert.Equal(blocks.Select(b => (b.x, b.y, b.z, b.dir)), loadedBlocks.Select(b => (b.x, b.y, b.z, b.dir)));
    }

    [Fact]
    public void Folder_names_with_and_without_a_trailing_slash_reach_one_folder()
    {
        SaveLoadManager.Save(new SoundSettings { Sound = false }, "sound.settings", "Settings/");
        SaveLoadManager.Save(new SoundSettings(), "default.settings");

        Assert.True(File.Exists(folder.At("Data", "Settings", "sound.settings")));
        Assert.True(File.Exists(folder.At("Data", "SaveLoadManager", "default.settings")));
        // Saved as "Settings/" and loaded as "Settings": the two spellings must give one path.
        var loaded = Assert.IsType<SoundSettings>(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings"));
        Assert.False(loaded.Sound);

        SaveLoadManager.DeleteSave("sound.settings", "Settings");
        Assert.False(File.Exists(folder.At("Data", "Settings", "sound.settings")));
        Assert.Null(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/"));
    }

    [Theory]
    [MemberData(nameof(Methods))]
    public void Saving_twice_leaves_only_the_second_content(SaveLoadManagerMethods method)
    {
        SaveLoadManager.saveLoadMethod = method.CreateMethod();

        SaveLoadManager.Save(new SoundSettings { Sound = false, Vibration = false }, "sound.settings", "Settings/");
        // In plain JSON the first content is 33 bytes and this one 32, so a write that did not cut
        // the file to its new length would leave a stray byte at the end.
        SaveLoadManager.Save(new SoundSettings { Sound = true, Vibration = false }, "sound.settings", "Settings/");

        var loaded = Assert.IsType<SoundSettings>(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/"));
        Assert.True(loaded.Sound);
        Assert.False(loaded.Vibration);
        // The full listing also proves that no temporary or backup file stays behind.
        Assert.Equal([folder.At("Data", "Settings", "sound.settings")], Directory.GetFiles(folder.At("Data", "Settings")));
    }

    [Fact]
    public void Loading_from_a_missing_folder_or_file_returns_nothing_and_creates_nothing()
    {
        Assert.Null(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/"));
        // Not even the Data folder may appear from a load.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));

        SaveLoadManager.Save(new SoundSettings(), "other.settings", "Settings/");
        // The folder exists by now, so this covers the missing file alone.
        Assert.Null(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/"));
        Assert.Equal([folder.At("Data", "Settings", "other.settings")], Directory.GetFiles(folder.At("Data", "Settings")));
    }

    [Fact]
    public void The_json_file_is_the_compact_record_without_a_byte_order_mark_and_both_ways_are_logged()
    {
        SaveLoadManager.saveLoadMethod = new SaveLoadManagerMethodJson();
        const string Json = """{"Sound":false,"Vibration":true}""";

        SaveLoadManager.Save(new SoundSettings { Sound = false }, "sound.settings", "Settings/");
        var loaded = SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/");

        // Comparing raw bytes shows a byte order mark, which reading the file as text would hide.
        Assert.Equal(Encoding.UTF8.GetBytes(Json), File.ReadAllBytes(folder.At("Data", "Settings", "sound.settings")));
        Assert.False(Assert.IsType<SoundSettings>(loaded).Sound);
        // A save and a load together leave exactly two lines: the type's name, then the JSON text.
        Assert.Equal([(LogLevel.Info, "SoundSettings"), (LogLevel.Info, Json)], folder.Log);
    }

    [Fact]
    public void A_json_file_with_a_byte_order_mark_is_read()
    {
        SaveLoadManager.saveLoadMethod = new SaveLoadManagerMethodJson();
        Directory.CreateDirectory(folder.At("Data", "Settings"));
        // An encoding built with true makes WriteAllText put the three mark bytes before the
        // opening brace.
        File.WriteAllText(folder.At("Data", "Settings", "sound.settings"), """{"Sound":true,"Vibration":false}""", new UTF8Encoding(true));

        var loaded = Assert.IsType<SoundSettings>(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/"));

        // Vibration is true in a new SoundSettings, so false can only have come from the file.
        Assert.False(loaded.Vibration);
    }

    [Theory]
    [InlineData(SaveLoadManagerMethods.JsonEncrypted, false)]
    [InlineData(SaveLoadManagerMethods.JsonEncrypted, true)]
    [InlineData(SaveLoadManagerMethods.BinaryEncrypted, false)]
    [InlineData(SaveLoadManagerMethods.BinaryEncrypted, true)]
    public void A_file_that_does_not_decrypt_logs_one_error_line_and_loads_nothing(SaveLoadManagerMethods method, bool truncated)
    {
        SaveLoadManager.saveLoadMethod = method.CreateMethod();
        SaveLoadManager.Save(new SoundSettings { Sound = false }, "sound.settings", "Settings/");
        var path = folder.At("Data", "Settings", "sound.settings");
        // A second method object does the reading, so changing its key cannot touch the one that
        // wrote the file.
        var reader = method.CreateMethod();
        if (truncated)
        {
            // Encrypted data is a whole number of 16-byte blocks; one byte less breaks that, even
            // under the right key.
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..^1]);
        }
        else
        {
            ((SaveLoadManagerEncrypter)reader).Key = "anotherPhrase";
        }

        SaveLoadManager.saveLoadMethod = reader;
        // From here the log holds only what the load writes.
        folder.Log.Clear();

        Assert.Null(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/"));
        var line = Assert.Single(folder.Log);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith(KeyErrorPrefix, line.Message, StringComparison.Ordinal);
        // Some reason must follow the prefix.
        Assert.True(line.Message.Length > KeyErrorPrefix.Length);
    }

    [Theory]
    [InlineData(SaveLoadManagerMethods.JsonEncrypted, SaveLoadManagerMethods.Json)]
    [InlineData(SaveLoadManagerMethods.BinaryEncrypted, SaveLoadManagerMethods.Binary)]
    public void An_encrypted_file_is_the_plain_file_under_the_derived_key_and_the_same_every_time(
        SaveLoadManagerMethods encrypted, SaveLoadManagerMethods plain)
    {
        var shop = new GameData();
        SaveLoadManager.saveLoadMethod = plain.CreateMethod();
        // The same object is saved once plainly and twice encrypted, so the three files differ
        // only by the method used.
        SaveLoadManager.Save(shop, "plain");
        SaveLoadManager.saveLoadMethod = encrypted.CreateMethod();
        SaveLoadManager.Save(shop, "first");
        SaveLoadManager.Save(shop, "second");

        var first = File.ReadAllBytes(folder.At("Data", "SaveLoadManager", "first"));
        // Equal bytes are possible because the initialization vector is derived along with the key
        // instead of being drawn for each save.
        Assert.Equal(first, File.ReadAllBytes(folder.At("Data", "SaveLoadManager", "second")));
        // Repeats the derivation independently of the save code. Of the 48 bytes, the first 32 are
        // the AES-256 key and the last 16 the initialization vector. A change to the phrase, salt,
        // iteration count or hash in the save code would leave existing files unreadable, and this
        // test would fail.
        var derived = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes("plumRiverStone"), Encoding.ASCII.GetBytes("MintLeafOverWall"), 1000, HashAlgorithmName.SHA1, 48);
        using var aes = Aes.Create();
        aes.Key = derived[..32];
        Assert.Equal(
            File.ReadAllBytes(folder.At("Data", "SaveLoadManager", "plain")),
            aes.DecryptCbc(first, derived[32..], PaddingMode.PKCS7));
    }

    [Theory]
    [InlineData("ARROWCUBE_SAVE_PASSPHRASE", "anotherPhrase")]
    [InlineData("ARROWCUBE_SAVE_SALT", "anotherSaltText")]
    public void The_pass_phrase_and_salt_come_from_the_environment_when_set(string variable, string value)
    {
        try
        {
            Environment.SetEnvironmentVariable(variable, value);
            // A new method object is made after each change of the variable, so the test does not
            // depend on whether the value is read at construction or on use.
            SaveLoadManager.saveLoadMethod = new SaveLoadManagerMethodJsonEncrypted();
            SaveLoadManager.Save(new SoundSettings { Sound = false }, "sound.settings", "Settings/");
            Assert.IsType<SoundSettings>(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/"));

            Environment.SetEnvironmentVariable(variable, null);
            SaveLoadManager.saveLoadMethod = new SaveLoadManagerMethodJsonEncrypted();
            // With the variable gone the built-in values apply, and they must not open the file;
            // if they did, the variable would have had no effect.
            Assert.Null(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/"));
            // The custom phrase or salt must not show up in the log, not even in the error from
            // the failed load.
            Assert.DoesNotContain(folder.Log, line => line.Message.Contains(value, StringComparison.Ordinal));
        }
        finally
        {
            // Needed although the body clears the variable too: an assertion failing before that
            // would leave it set for later tests. Null removes it.
            Environment.SetEnvironmentVariable(variable, null);
        }
    }

    [Fact]
    public void A_salt_shorter_than_eight_characters_is_refused_with_a_warning_for_the_built_in_one()
    {
        try
        {
            // Four characters, under the minimum of eight.
            Environment.SetEnvironmentVariable("ARROWCUBE_SAVE_SALT", "Qx3z");
            SaveLoadManager.saveLoadMethod = new SaveLoadManagerMethodJsonEncrypted();
            SaveLoadManager.Save(new SoundSettings { Sound = false }, "sound.settings", "Settings/");
        }
        finally
        {
            Environment.SetEnvironmentVariable("ARROWCUBE_SAVE_SALT", null);
        }

        // The variable is unset now, so this method uses the built-in salt. That it can read the
        // file proves the short salt was replaced and not used.
        SaveLoadManager.saveLoadMethod = new SaveLoadManagerMethodJsonEncrypted();
        var loaded = Assert.IsType<SoundSettings>(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/"));

        Assert.False(loaded.Sound);
        // One line for the whole test: the refusal warns once, and the encrypted save and load add
        // nothing when they succeed.
        var warning = Assert.Single(folder.Log);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The warning must not repeat the refused salt.
        Assert.DoesNotContain("Qx3z", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Deleting_a_save_folder_removes_read_only_files_and_nested_folders_but_not_what_a_link_points_to()
    {
        SaveLoadManager.Save(new SoundSettings(), "top.settings", "Profile");
        var nested = Directory.CreateDirectory(folder.At("Data", "Profile", "deeper", "deepest")).FullName;
        foreach (var file in new[] { folder.At("Data", "Profile", "top.settings"), Path.Combine(nested, "inner.settings") })
        {
            // The text is written before the attribute is set, because a read-only file could not
            // be written.
            File.WriteAllText(file, "kept read-only");
            File.SetAttributes(file, FileAttributes.ReadOnly);
        }

        // This folder lies beside Data, outside the one to be deleted, and is reachable from there
        // only through the link.
        var outside = Directory.CreateDirectory(folder.At("outside")).FullName;
        File.WriteAllText(Path.Combine(outside, "precious"), "not a save");
        // The delete has to remove the link itself; following it would take the file outside as
        // well.
        Directory.CreateSymbolicLink(folder.At("Data", "Profile", "link"), outside);

        SaveLoadManager.DeleteSaveFolder("Profile");
        // The second call finds no folder and must pass quietly.
        SaveLoadManager.DeleteSaveFolder("Profile");

        Assert.False(Directory.Exists(folder.At("Data", "Profile")));
        Assert.True(File.Exists(Path.Combine(outside, "precious")));
    }

    [Fact]
    public void Deleting_a_missing_save_does_nothing()
    {
        SaveLoadManager.DeleteSave("sound.settings", "Settings/");

        // Deleting must not create the folders on its way to the file.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_binary_file_that_is_not_a_saved_record_is_reported_to_the_caller()
    {
        Directory.CreateDirectory(folder.At("Data", "Settings"));
        File.WriteAllText(folder.At("Data", "Settings", "sound.settings"), "not a save");

        // Unlike a failed decryption, which is logged and returns null, unreadable binary content
        // reaches the caller as an exception.
        Assert.Throws<InvalidDataException>(() => SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/"));
    }

    [Fact]
    public void Saving_an_object_the_binary_method_has_no_layout_for_fails_and_writes_nothing()
    {
        // A good save comes first, so there is earlier content that the failing one could damage.
        SaveLoadManager.Save(new SoundSettings { Sound = false }, "sound.settings", "Settings/");

        // Version stands for a type the binary method does not know.
        Assert.Throws<NotSupportedException>(() => SaveLoadManager.Save(new Version(1, 2), "sound.settings", "Settings/"));

        // The earlier record is still whole, and the single file shows that the failed save left
        // nothing beside it.
        Assert.False(Assert.IsType<SoundSettings>(SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/")).Sound);
        Assert.Single(Directory.GetFiles(folder.At("Data", "Settings")));
    }
}
