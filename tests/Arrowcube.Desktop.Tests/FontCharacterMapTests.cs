/*
 * Feeds FontCharacterMap small fonts built in memory, so that each rule for reading a character
 * map can be checked with known glyph numbers. A code point counts as mapped only if its glyph is
 * neither 0, the missing glyph, nor past the font's glyph count. Read reports bad data by
 * throwing, whereas TryLoad turns a failure into one logged error and a false result; the later
 * tests cover both, using cut copies of the bundled fonts as well.
 */
using Arrowcube.Engine;
using static Arrowcube.Desktop.Tests.TestFontFile;

namespace Arrowcube.Desktop.Tests;

public sealed class FontCharacterMapTests : IDisposable
{
    /// <summary>
    /// Platform and encoding numbers of the OpenType cmap table, which identify each subtable.
    /// </summary>
    private const ushort Unicode = 0;
    private const ushort Windows = 3;
    private const ushort WindowsBmp = 1;
    private const ushort WindowsFull = 10;

    private readonly string folder = Directory.CreateTempSubdirectory("arrowcube-font-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Format_4_maps_by_delta_and_by_glyph_array_and_skips_missing_glyphs()
    {
        // With 8 glyphs the valid numbers are 1 to 7. The delta is added to the code modulo 65536:
        // 'A' is 65, and 65 + (1 - 65) = 1, so A to C get glyphs 1 to 3. The second segment takes
        // its glyphs from the array instead, giving 'a' 5 and 'c' 6.
        var font = Font(
            glyphCount: 8,
            (Windows, WindowsBmp, Format4(
                new Segment('A', 'C', Delta: 1 - 'A'),
                new Segment('a', 'c', Delta: 0, Glyphs: [5, 0, 6]),
                new Segment('x', 'x', Delta: 9 - 'x'),
                new Segment(0xFFFF, 0xFFFF, Delta: 1))));

        var map = FontCharacterMap.Read(font);

        // 'b' maps to glyph 0, 'x' past the last glyph, U+FFFF wraps round to glyph 0.
        Assert.Equal("ABCac", string.Concat(map.CodePoints.Select(char.ConvertFromUtf32)));
        Assert.Equal(5, map.Count);
        Assert.False(map.Contains('b'));
    }

    [Fact]
    public void Format_12_maps_beyond_the_basic_plane_and_is_preferred_to_format_4()
    {
        // Glyphs rise by one through a group: A to C get 0 to 2, and the emoji 8 to 10. Only
        // format 4 maps 'A' to a real glyph, so its absence from the result shows that format 12
        // was read alone.
        var font = Font(
            glyphCount: 10,
            (Windows, WindowsBmp, Format4(new Segment('A', 'A', Delta: 1 - 'A'))),
            (Windows, WindowsFull, Format12(new Group('A', 'C', 0), new Group(0x1F600, 0x1F602, 8))));

        var map = FontCharacterMap.Read(font);

        // 'A' lands on glyph 0 and U+1F602 on glyph 10, one past the last.
        Assert.Equal([(int)'B', 'C', 0x1F600, 0x1F601], map.CodePoints);
        Assert.Equal([(int)'C', 0x1F601], map.CodePointsIn("C\U0001F601\U0001F602"));
    }

    /// <summary>
    /// Covers cut files, missing tables and maps that contradict themselves. Some miss by a plain
    /// margin: the subtable offset is 256 in a cmap of 12 bytes, one glyph stands for the 26
    /// letters a to z, and 1000 groups are declared where one follows.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFonts()
    {
        var bundled = File.ReadAllBytes(BundledFontTests.PathOf("ArrowcubeSans-Regular.ttf"));
        var macRoman = new byte[262];
        macRoman[3] = 6;
        return new()
        {
            { "empty file", [] },
            { "cut inside the table directory", bundled[..100] },
            { "cut in half", bundled[..(bundled.Length / 2)] },
            { "not a font", "this is plain text, not a font"u8.ToArray() },
            { "font collection", [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 0] },
            { "no cmap", WithTables(("maxp", Maxp(4))) },
            { "no maxp", WithTables(("cmap", Cmap((Windows, WindowsBmp, Format4(new Segment('A', 'A', 0)))))) },
            { "only a Macintosh subtable", Font(4, (1, 0, macRoman)) },
            { "subtable offset past the cmap", WithTables(("maxp", Maxp(4)), ("cmap", [0, 0, 0, 1, 0, 3, 0, 1, 0, 0, 1, 0])) },
            { "format 4 segments out of order", Font(4, (Windows, WindowsBmp, Format4(new Segment('b', 'c', 0), new Segment('a', 'a', 0)))) },
            { "format 4 glyph array past the cmap", Font(4, (Windows, WindowsBmp, Format4(new Segment('a', 'z', 0, Glyphs: [1])))) },
            { "format 12 group count past the cmap", Font(4, (Unicode, 4, Format12(declaredGroupCount: 1000, new Group('A', 'A', 1)))) },
            { "format 12 group beyond Unicode", Font(4, (Unicode, 4, Format12(new Group(0x10FFFF, 0x110000, 1)))) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void A_damaged_font_is_rejected_as_invalid_data(string damage, byte[] font)
    {
        // Assert.Throws accepts only this exact type, so an index error escaping from the reader
        // would fail the test.
        var error = Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(font));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), damage);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1000)]
    public void Loading_a_missing_or_damaged_file_logs_one_error_and_fails(int keptBytes)
    {
        // A count of -1 writes no file, 0 writes an empty one, and 1000 keeps only the first
        // thousand bytes.
        var path = Path.Combine(folder, "font.ttf");
        if (keptBytes >= 0)
        {
            File.WriteAllBytes(path, File.ReadAllBytes(BundledFontTests.PathOf("ArrowcubeSans-Bold.ttf"))[..keptBytes]);
        }

        var logged = new List<(LogLevel Level, string Message)>();
        // TryLoad takes no log argument; its message arrives through the sink of the world created
        // here, so the world must exist before the call.
        _ = new World { LogSink = (level, message) => logged.Add((level, message)) };

        Assert.False(FontCharacterMap.TryLoad(path, out var map));
        Assert.Null(map);

        // The message must name the path, so that the log tells which font failed.
        var (level, message) = Assert.Single(logged);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(path, message);
    }
}
