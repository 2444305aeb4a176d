/*
 * Checks that PreferenceStore keeps integers and texts across instances, and what it does with
 * damaged files, oversized values and failed writes. Most tests change one store and then read
 * through a second one made by Open, so that the answer comes from the file and not from memory.
 * Log lines are captured throughout, because how often a problem is reported is part of what is
 * checked. The last two tests go through the static Preferences of a running world, where changes
 * made in a frame reach the file at its end.
 */
using System.Text;

namespace Arrowcube.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryDataFolder folder = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// Each row is a name for the damage and the exact bytes of the file. 4294967296 is 2 to the
    /// 32nd, beyond a 32-bit integer; the surrogate is a high half with no low half; the last row's
    /// padding alone fills the size limit, so the JSON around it goes past.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "truncated mid-write", """{ "COINS": 12, "bomb": "Tr"""u8.ToArray() },
        { "empty", [] },
        { "not JSON", "COINS=12"u8.ToArray() },
        { "not a table", "[1, 2]"u8.ToArray() },
        { "a fraction", """{ "COINS": 2.5 }"""u8.ToArray() },
        { "too big a number", """{ "COINS": 4294967296 }"""u8.ToArray() },
        { "a nested table", """{ "COINS": { "value": 1 } }"""u8.ToArray() },
        { "a key twice", """{ "COINS": 1, "COINS": 2 }"""u8.ToArray() },
        { "a key too long", Encoding.UTF8.GetBytes($$"""{ "{{new string('k', PreferenceStore.MaxKeyLength + 1)}}": 1 }""") },
        { "a broken surrogate", """{ "name": "\uD800" }"""u8.ToArray() },
        { "larger than the limit", Encoding.UTF8.GetBytes($$"""{ "pad": "{{new string(' ', PreferenceStore.MaxFileBytes)}}" }""") },
    };

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Absent_keys_read_as_zero_or_empty_text_or_the_given_default()
    {
        var store = Open();

        Assert.False(store.HasKey("LEVEL"));
        Assert.Equal(0, store.GetInteger("LEVEL"));
        Assert.Equal("", store.GetText("requireLoad"));
        Assert.Equal(5, store.GetInteger("LEVEL", 5));
        Assert.Equal("False", store.GetText("guide", "False"));
        // Reading defaults must not create the file.
        Assert.False(File.Exists(folder.PreferencesFile));
    }

    [Fact]
    public void A_fresh_store_sees_every_value_written_before()
    {
        var store = Open();
        store.SetInteger("COINS", 120);
        store.SetInteger("LASTLEVEL", -3);
        store.SetText("bomb", "True");
        store.SetText("名字", "方块 \"quoted\"\n");

        var fresh = Open();

        Assert.Equal(120, fresh.GetInteger("COINS"));
        Assert.Equal(-3, fresh.GetInteger("LASTLEVEL"));
        Assert.Equal("True", fresh.GetText("bomb"));
        Assert.Equal("方块 \"quoted\"\n", fresh.GetText("名字"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_key_holds_one_kind_and_reads_the_default_as_the_other()
    {
        var store = Open();
        store.SetInteger("guide", 1);
        // The text takes the place of the integer under the same key, so asking for an integer
        // afterwards gives the caller's default and not the old 1.
        store.SetText("guide", "True");

        var fresh = Open();

        Assert.Equal("True", fresh.GetText("guide"));
        Assert.Equal(0, fresh.GetInteger("guide"));
        Assert.Equal(9, fresh.GetInteger("guide", 9));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_logged_once_and_the_file_is_copied_aside_before_it_is_next_written()
    {
        var original = """{ "LEVEL": "3", "requireLoad": 1 }"""u8.ToArray();
        File.WriteAllBytes(folder.PreferencesFile, original);
        var store = Open();

        Assert.Equal(0, store.GetInteger("LEVEL"));
        Assert.Equal(0, store.GetInteger("LEVEL"));
        Assert.Equal("", store.GetText("requireLoad"));
        // Three reads give two warnings, one for each key: the second read of LEVEL adds none.
        Assert.Equal(2, log.Lines.Count(line => line.Level == LogLevel.Warning));
        Assert.Contains(log.Lines, line => line.Message.Contains("'LEVEL' holds a text where a number belongs", StringComparison.Ordinal));
        // The file is valid JSON with values of unexpected kinds, so opening and reading leave it
        // alone. Only the coming write would lose the original, and that is when the copy is made.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.bad-*"));

        store.SetInteger("COINS", 5);

        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "*.bad-*"))));
        Assert.Equal(5, Open().GetInteger("COINS"));
        // A second write must not copy again, since the file now holds the store's own output.
        store.SetInteger("COINS", 6);
        Assert.Single(Directory.GetFiles(folder.Path, "*.bad-*"));
    }

    [Fact]
    public void Deleting_keys_lasts_beyond_the_instance()
    {
        var store = Open();
        store.SetText("requireLoad", "True");
        store.SetInteger("LEVEL", 4);
        store.SetInteger("COINS", 9);
        store.DeleteKey("requireLoad");
        // Deleting a key that was never set is allowed and leaves the others as they are.
        store.DeleteKey("never there");

        var fresh = Open();
        Assert.False(fresh.HasKey("requireLoad"));
        Assert.True(fresh.HasKey("LEVEL"));

        fresh.DeleteAll();

        Assert.False(Open().HasKey("LEVEL"));
        Assert.False(Open().HasKey("COINS"));
    }

    [Fact]
    public void A_write_interrupted_before_the_move_leaves_the_old_contents()
    {
        Open().SetInteger("COINS", 10);

        // A process killed mid-write leaves a partial temporary file beside the store.
        File.WriteAllText(Path.Combine(folder.Path, $".{PreferenceStore.FileName}.tmp"), """{ "COINS": 99""");

        // The store reads only its real file, so the value is 10 and not the 99 of the partial
        // one, and the leftover causes no warning.
        Assert.Equal(10, Open().GetInteger("COINS"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty_with_one_warning(string damage, byte[] contents)
    {
        File.WriteAllBytes(folder.PreferencesFile, contents);

        var store = Open();

        Assert.Equal(0, store.GetInteger("COINS"));
        Assert.False(store.HasKey("pad"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.DoesNotContain('\n', line.Message);
        // The damaged bytes are kept unchanged under the new name, and the file is moved rather
        // than copied, so nothing remains at the original path until the next write.
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(SetAside())));
        Assert.False(File.Exists(folder.PreferencesFile), damage);

        store.SetInteger("COINS", 3);
        Assert.Equal(3, Open().GetInteger("COINS"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_second_damaged_file_is_set_aside_beside_the_first()
    {
        File.WriteAllText(folder.PreferencesFile, "first");
        // Opening is enough to set the damaged file aside, which frees the path for the second
        // one. Both may happen within the same second, so the names must still differ and sort in
        // order.
        Open();
        File.WriteAllText(folder.PreferencesFile, "second");

        Open();

        Assert.Equal(["first", "second"], SetAside().Select(File.ReadAllText));
        Assert.Equal(2, log.Lines.Count);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("text")]
    public void A_value_beyond_the_limits_is_refused_with_one_error(string what)
    {
        var store = Open();
        store.SetText("kept", "yes");

        switch (what)
        {
            case "key":
                store.SetInteger(new string('k', PreferenceStore.MaxKeyLength + 1), 1);
                break;
            default:
                store.SetText("long", new string('t', PreferenceStore.MaxTextLength + 1));
                break;
        }

        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
        Assert.False(store.HasKey("long"));
        var fresh = Open();
        Assert.Equal("yes", fresh.GetText("kept"));
        // Reopening adds no log line, which shows that the refused value left the file readable.
        Assert.Empty(log.Lines.Skip(1));
    }

    [Fact]
    public void The_store_never_grows_beyond_what_it_reads_back()
    {
        var store = Open();
        var text = new string('字', PreferenceStore.MaxTextLength);
        var stored = 0;
        // Adds the longest allowed texts until the first refusal is logged. The counter also rises
        // for the refused page: if pages 0 and 1 fit and page 2 does not, it ends at 3, so the
        // refused page is the counter less one.
        while (log.Lines.Count == 0)
        {
            store.SetText($"page {stored}", text);
            stored++;
        }

        var fresh = Open();

        Assert.InRange(new FileInfo(folder.PreferencesFile).Length, 1, PreferenceStore.MaxFileBytes);
        Assert.Equal(text, fresh.GetText("page 0"));
        Assert.False(fresh.HasKey($"page {stored - 1}"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_failed_write_keeps_the_values_logs_once_and_is_tried_again()
    {
        var blocked = Path.Combine(folder.Path, "blocked");
        File.WriteAllText(blocked, "a file where the store's folder should be");
        // The store's parent folder is a regular file here, so every write fails until that file
        // is deleted.
        var store = new PreferenceStore(Path.Combine(blocked, PreferenceStore.FileName));

        store.SetInteger("COINS", 1);
        store.SetInteger("COINS", 2);

        Assert.Equal(2, store.GetInteger("COINS"));
        Assert.True(store.HasUnsavedChanges);
        // Two failed writes give a single error, while the newest value stays readable in memory
        // and marked as unsaved.
        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);

        File.Delete(blocked);
        // With the obstacle gone, Flush tries again without a new change and makes the missing
        // folder itself.
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, new PreferenceStore(Path.Combine(blocked, PreferenceStore.FileName)).GetInteger("COINS"));
    }

    [Fact]
    public void The_world_opens_its_store_in_the_data_folder_at_first_use()
    {
        var host = new HeadlessHost();
        // Set before the first use of Preferences, because the store is opened then and takes its
        // path from the data folder.
        DataFolder.Override(folder.Path);

        Preferences.SetInteger("LEVEL", 2);

        Assert.Equal(folder.PreferencesFile, host.World.Preferences.FilePath);
        Assert.Equal(2, Open().GetInteger("LEVEL"));
        Assert.Equal(2, Preferences.GetInteger("LEVEL"));
    }

    [Fact]
    public void Changes_made_during_a_frame_are_written_once_at_its_end()
    {
        var host = new HeadlessHost();
        // The fixture attached its folder to a world before this host existed, so the host's world
        // has to be pointed at it as well.
        folder.Attach(host.World);
        var writer = SceneObject.Create("writer").AddComponent<Probe>();
        // Null until the callback runs, so the 0 expected below proves both that the frame reached
        // it and that the file did not yet hold 7.
        int? seenOnDiskDuringFrame = null;
        writer.EachFrame = probe =>
        {
            Preferences.SetInteger("levelCount", 7);
            Preferences.SetText("requireLoad", "True");
            seenOnDiskDuringFrame = Open().GetInteger("levelCount");
            probe.EachFrame = null;
        };

        host.RunFrame();

        Assert.Equal(0, seenOnDiskDuringFrame);
        Assert.False(host.World.Preferences.HasUnsavedChanges);
        var fresh = Open();
        Assert.Equal(7, fresh.GetInteger("levelCount"));
        Assert.Equal("True", fresh.GetText("requireLoad"));
    }

    /// <summary>
    /// Each call builds a new instance over the same path, sharing no memory with earlier ones.
    /// </summary>
    private PreferenceStore Open() => new(folder.PreferencesFile);

    // The files set aside, oldest first: their names carry the time, and a count within one second.
    private string[] SetAside() => [.. Directory.GetFiles(folder.Path, Path.GetFileName(folder.PreferencesFile) + ".bad-*").Order(StringComparer.Ordinal)];
}
