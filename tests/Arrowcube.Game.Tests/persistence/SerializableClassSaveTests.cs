/*
 * Puts a SavedShelf filled by FullShelf() through SaveLoadManager with the binary methods and
 * checks it from two sides: loaded back as an object, and read from the file by the format's own
 * decoder. The decoder test repeats the sample's values as literals, so a change in FullShelf()
 * has to be made there too. The other tests save a small or altered object and expect a refusal,
 * with InvalidDataException for a file that does not fit and NotSupportedException for a class
 * that cannot be saved. They share the static save method, set again by the constructor for each
 * test, and a temporary data folder.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>The binary method with classes of any kind marked serialisable, not only the game's records.</summary>
[Collection("process state")]
public sealed class SerializableClassSaveTests : IDisposable
{
    /// <summary>
    /// The library name the decoder reports for classes of this project. Only the simple name is
    /// compared, so the version in the file does not matter.
    /// </summary>
    private const string TestLibrary = "Arrowcube.Game.Tests";

    private readonly TempDataFolder folder = new();

    public SerializableClassSaveTests() => SaveLoadManager.saveLoadMethod = new SaveLoadManagerMethodBinary();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Both run the same round trip; the other tests use the plain method, whose file can be
    /// decoded or edited directly.
    /// </summary>
    public static TheoryData<SaveLoadManagerMethods> BinaryMethods => [SaveLoadManagerMethods.Binary, SaveLoadManagerMethods.BinaryEncrypted];

    [Theory]
    [MemberData(nameof(BinaryMethods))]
    public void A_shelf_comes_back_whole_with_its_nested_goods_arrays_enumerations_and_shared_references(SaveLoadManagerMethods method)
    {
        // Replaces the constructor's choice, and has to come before Save because saving and
        // loading both go through this static member.
        SaveLoadManager.saveLoadMethod = method.CreateMethod();
        var shelf = FullShelf();

        SaveLoadManager.Save(shelf, "shelf");
        var back = Assert.IsType<SavedShelf>(SaveLoadManager.Load(typeof(SavedShelf), "shelf"));

        Assert.Equal(
            (shelf.title, shelf.missingText, shelf.lit, shelf.rows, shelf.tilt, shelf.mark, shelf.depth, shelf.width),
            (back.title, back.missingText, back.lit, back.rows, back.tilt, back.mark, back.depth, back.width));
        Assert.Equal(
            (shelf.count, shelf.seen, shelf.since, shelf.serial, shelf.weight, shelf.price, shelf.kind, shelf.openOn),
            (back.count, back.seen, back.since, back.serial, back.weight, back.price, back.kind, back.openOn));
        // Neither is a plain public field: the decoder test finds Label under its property's
        // backing field and Secret under "secret".
        Assert.Equal((shelf.Label, shelf.Secret), (back.Label, back.Secret));
        Assert.Equal(shelf.counts, back.counts);
        Assert.Equal(shelf.marks, back.marks);
        Assert.Equal(shelf.cost, back.cost);
        Assert.Equal(shelf.costs, back.costs);
        Assert.Equal(shelf.labels, back.labels);
        Assert.Equal(shelf.kinds, back.kinds);
        Assert.Equal(shelf.days, back.days);
        Assert.Equal(["cube", "ball", null], back.goods!.Select(good => good?.name));
        // Stops after two because the third good is null and has no id to read.
        Assert.Equal([1, 2], back.goods!.Take(2).Select(good => good!.id));
        Assert.Equal(SavedKind.Shiny, back.goods![1]!.kind);
        // Same, not Equal: the ball is held both by the array and by favourite, and has to come
        // back as one object rather than two alike.
        Assert.Same(back.goods[1], back.favourite);
        Assert.Null(back.spare);
        // The shelf is its own next, so the reader has to resolve a reference to a record it is
        // still filling.
        Assert.Same(back, back.next);
        Assert.Equal((1.5f, 6), (back.block!.x, back.block.dir));

        // A field left out of the file keeps what the class's constructor gives it.
        Assert.Equal(5, back.cache);
    }

    /// <summary>
    /// Our reader takes no part here, so a mistake that it shares with the writer shows up.
    /// </summary>
    [Fact]
    public void The_shelf_file_reads_the_same_through_the_format_s_own_decoder()
    {
        SaveLoadManager.Save(FullShelf(), "shelf");

        using var file = File.OpenRead(folder.At("Data", "SaveLoadManager", "shelf"));
        var root = NrbfDecoder.DecodeClassRecord(file);

        Assert.Equal(("SavedShelf", TestLibrary), (root.TypeName.FullName, root.TypeName.AssemblyName?.Name));
        // The name C# gives the field behind an automatic property, so renaming the property would
        // change what the file holds.
        Assert.Contains("<Label>k__BackingField", root.MemberNames);
        Assert.DoesNotContain("cache", root.MemberNames);
        Assert.Equal("shelf", root.GetString("title"));
        Assert.Null(root.GetString("missingText"));
        Assert.Equal('€', root.GetChar("mark"));
        Assert.Equal(-9_000_000_000L, root.GetInt64("since"));
        Assert.Equal(ulong.MaxValue, root.GetUInt64("serial"));
        Assert.Equal(2.25, root.GetDouble("price"));
        Assert.Equal(-1234.5678m, root.GetDecimal("cost"));
        Assert.Equal([0.1m, 79228162514264337593543950335m], Assert.IsAssignableFrom<SZArrayRecord<decimal>>(root.GetArrayRecord("costs")).GetArray());
        Assert.Equal(12, root.GetInt32("secret"));

        // An enumeration is stored as a small record whose only value, value__, has the width of
        // the underlying type: 16 bits for SavedKind, where Shiny is 5, and 32 bits for DayOfWeek.
        var kind = root.GetClassRecord("kind")!;
        Assert.Equal(("SavedKind", TestLibrary), (kind.TypeName.FullName, kind.TypeName.AssemblyName?.Name));
        Assert.Equal((short)5, kind.GetInt16("value__"));
        Assert.Equal("System.DayOfWeek", root.GetClassRecord("openOn")!.TypeName.FullName);
        Assert.Equal((int)DayOfWeek.Friday, root.GetClassRecord("openOn")!.GetInt32("value__"));

        Assert.Equal([3, 1, 4], Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("counts")).GetArray());
        Assert.Equal((IEnumerable<string?>)["a", null, "a"], Assert.IsAssignableFrom<SZArrayRecord<string>>(root.GetArrayRecord("labels")).GetArray());
        var kinds = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("kinds")).GetArray();
        Assert.Equal([(short)5, (short)0], kinds.Select(k => ((ClassRecord)k!).GetInt16("value__")));

        var goods = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("goods"));
        Assert.Equal("SavedGood[]", goods.TypeName.FullName);
        var ball = Assert.IsAssignableFrom<ClassRecord>(goods.GetArray()[1]);
        Assert.Equal(["name", "kind", "id"], ball.MemberNames);
        Assert.Equal(("ball", 2), (ball.GetString("name"), ball.GetInt32("id")));
        // The decoder gives one record for one stored object, so Same shows that the ball is in
        // the file once and referred to the second time. The next line shows the same for the
        // shelf itself.
        Assert.Same(ball, root.GetClassRecord("favourite"));
        Assert.Same(root, root.GetClassRecord("next"));

        var block = root.GetClassRecord("block")!;
        // The block's class belongs to the game's library, not to this test project's, so the file
        // has to name two libraries.
        Assert.Equal(("BlockData", "Arrowcube.Game"), (block.TypeName.FullName, block.TypeName.AssemblyName?.Name));
        Assert.Equal(1.5f, block.GetSingle("x"));
    }

    /// <summary>
    /// Each load asks for a class other than the one in the file. One SavedGood is not accepted as
    /// a SavedGood[] either.
    /// </summary>
    [Fact]
    public void A_file_of_another_class_than_the_one_asked_for_is_refused()
    {
        SaveLoadManager.Save(new SavedGood { name = "cube" }, "shelf");
        SaveLoadManager.Save(new SoundSettings(), "sound.settings");

        var refusal = Assert.Throws<InvalidDataException>(() => SaveLoadManager.Load(typeof(SavedShelf), "shelf"));
        Assert.Contains("SavedGood", refusal.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => SaveLoadManager.Load(typeof(SoundSettings), "shelf"));
        Assert.Throws<InvalidDataException>(() => SaveLoadManager.Load(typeof(SavedGood[]), "shelf"));
        Assert.Throws<InvalidDataException>(() => SaveLoadManager.Load(typeof(SavedShelf), "sound.settings"));
    }

    /// <summary>
    /// Both names have nine letters, so the lengths stored in the file stay right, and Latin-1
    /// carries the other bytes through unchanged. The root is still a SavedShelf, so the refusal
    /// has to come from a record inside it.
    /// </summary>
    [Fact]
    public void A_file_whose_nested_record_names_a_class_the_field_does_not_declare_is_refused()
    {
        SaveLoadManager.Save(FullShelf(), "shelf");
        var path = folder.At("Data", "SaveLoadManager", "shelf");
        var renamed = Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(File.ReadAllBytes(path)).Replace("SavedGood", "SavedEvil", StringComparison.Ordinal));
        File.WriteAllBytes(path, renamed);

        var refusal = Assert.Throws<InvalidDataException>(() => SaveLoadManager.Load(typeof(SavedShelf), "shelf"));
        Assert.Contains("SavedEvil", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Classes_the_format_cannot_carry_are_refused_on_saving_and_the_old_file_stays()
    {
        SaveLoadManager.Save(new SavedShelf { count = 1 }, "shelf");

        Assert.Throws<NotSupportedException>(() => SaveLoadManager.Save(new UnmarkedShelf(), "shelf"));
        Assert.Throws<NotSupportedException>(() => SaveLoadManager.Save(new ShelfWithLookup(), "shelf"));
        Assert.Throws<NotSupportedException>(() => SaveLoadManager.Save(new object(), "shelf"));

        Assert.Equal(1, Assert.IsType<SavedShelf>(SaveLoadManager.Load(typeof(SavedShelf), "shelf")).count);
        // Not InvalidDataException: the class asked for is refused here, while the file holds a
        // good SavedShelf.
        Assert.Throws<NotSupportedException>(() => SaveLoadManager.Load(typeof(UnmarkedShelf), "shelf"));
    }

    [Fact]
    public void A_chain_of_records_nested_deeper_than_the_limit_is_refused()
    {
        var first = new SavedShelf();
        var last = first;
        // Starting from one record, this makes MaxDepth + 2 of them, each inside the one before.
        for (var link = 0; link < NrbfObjectGraphReader.MaxDepth + 1; link++)
        {
            last.next = new SavedShelf();
            last = last.next;
        }

        // The binary method refuses to save such a chain, so the file is written as another program would.
        SaveLoadManager.Save(new SavedShelf(), "shelf");
        // The save just before has created the folder, which WriteAllBytes would not do itself.
        File.WriteAllBytes(folder.At("Data", "SaveLoadManager", "shelf"), NrbfWriter.Write(first));
        Assert.Throws<InvalidDataException>(() => SaveLoadManager.Load(typeof(SavedShelf), "shelf"));

        // Cuts the chain down to two records. They save and load, which shows that the depth was
        // refused and not the nesting of a shelf in a shelf.
        first.next!.next = null;
        SaveLoadManager.Save(first, "shelf");
        Assert.NotNull(Assert.IsType<SavedShelf>(SaveLoadManager.Load(typeof(SavedShelf), "shelf")).next);
    }

    /// <summary>
    /// Several numbers fit only the type meant for them: 60,000 is too large for a signed 16-bit
    /// field, 4,000,000,000 for a signed 32-bit one and -9,000,000,000 too low for it, so a value
    /// stored too narrowly comes back changed. The cache is 99, unlike the 5 its constructor sets,
    /// so a test can tell whether it was saved.
    /// </summary>
    private static SavedShelf FullShelf()
    {
        var ball = new SavedGood { id = 2, name = "ball", kind = SavedKind.Shiny };
        var shelf = new SavedShelf
        {
            title = "shelf",
            lit = true,
            rows = 250,
            tilt = -3,
            mark = '€',
            depth = -300,
            width = 60_000,
            count = -7,
            seen = 4_000_000_000,
            since = -9_000_000_000L,
            serial = ulong.MaxValue,
            weight = 0.1f,
            price = 2.25,
            cost = -1234.5678m,
            costs = [0.1m, decimal.MaxValue],
            kind = SavedKind.Shiny,
            openOn = DayOfWeek.Friday,
            counts = [3, 1, 4],
            marks = ['x', '中'],
            labels = ["a", null, "a"],
            kinds = [SavedKind.Shiny, SavedKind.Plain],
            days = [DayOfWeek.Sunday, DayOfWeek.Saturday],
            goods = [new SavedGood { id = 1, name = "cube" }, ball, null],
            favourite = ball,
            block = new BlockData(1.5f, 0f, -2f, 6),
            cache = 99,
            Label = "top",
            Secret = 12,
        };
        // Set afterwards because the initialiser cannot refer to the shelf it is still building.
        shelf.next = shelf;
        return shelf;
    }
}
