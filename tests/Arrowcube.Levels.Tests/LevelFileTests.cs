/*
 * Pins down how LevelFile writes, reads and refuses level files. One valid sample serves the tests
 * of writing, reading back and cell numbering, while the tables of bad input go through the
 * LevelJson helper, which builds JSON text around the one part under test. Refusal is a result and
 * not an exception: reading gives no level and a list of problems, with a one-line summary.
 * Writing is stricter, and throws for a level that has problems.
 */
using System.Text;

namespace Arrowcube.Levels.Tests;

public class LevelFileTests
{
    /// <summary>
    /// The blocks fit the 3 x 1 x 2 grid at spacing 1.5: x takes -1.5, 0 and 1.5, y only 0, and z
    /// -0.75 and 0.75. One y is negative zero, to test how it is written.
    /// </summary>
    private static readonly LevelFile Sample = new(
        new LevelGridSize(3, 1, 2),
        1.5f,
        7,
        [new(-1.5f, 0f, -0.75f, 1), new(0f, -0f, -0.75f, 6), new(0f, 0f, 0.75f, 2), new(1.5f, 0f, 0.75f, 5)]);

    [Fact]
    public void A_written_level_reads_back_the_same_and_writes_the_same_bytes()
    {
        var json = Sample.ToJson();

        var read = LevelFile.Read(json);

        Assert.True(read.Succeeded, read.Summary);
        var level = read.Level!;
        Assert.Equal(Sample.GridSize, level.GridSize);
        Assert.Equal(Sample.Spacing, level.Spacing);
        Assert.Equal(Sample.MaxLength, level.MaxLength);
        Assert.Equal(Sample.Blocks, level.Blocks);
        // Comparing the bytes as well catches a change in number format or layout that would still
        // read back as equal values.
        Assert.Equal(json, level.ToJson());
    }

    [Fact]
    public void The_file_puts_one_block_on_each_line()
    {
        var lines = Encoding.UTF8.GetString(Sample.ToJson()).Split('\n');

        // The text is part of the contract: four spaces of indent, whole numbers without a decimal
        // point, and a comma after every block but the last.
        Assert.Contains("    {\"x\": -1.5, \"y\": 0, \"z\": -0.75, \"dir\": 1},", lines);
        // This block's y is -0f in the sample and must be written as plain 0.
        Assert.Contains("    {\"x\": 0, \"y\": 0, \"z\": -0.75, \"dir\": 6},", lines);
        Assert.Contains("    {\"x\": 1.5, \"y\": 0, \"z\": 0.75, \"dir\": 5}", lines);
    }

    [Fact]
    public void Cells_count_from_the_lowest_centre_on_each_axis()
    {
        // A cell is the distance from the lowest centre divided by the spacing. Along x, -1.5, 0
        // and 1.5 become 0, 1 and 2; along z, -0.75 and 0.75 become 0 and 1. The direction is
        // carried over unchanged, and so is the order of the blocks.
        Assert.Equal(
            [new(0, 0, 0, 1), new(1, 0, 0, 6), new(1, 0, 1, 2), new(2, 0, 1, 5)],
            Sample.ToCells());
    }

    /// <summary>
    /// Each row pairs a file with a piece of the message it must give. The rows go from text that
    /// is not usable JSON, through faults of single blocks and header fields, to limits on the
    /// level as a whole. Blocks are numbered from 0 in the messages. In the span row, x values 0
    /// and 3 cover cells 0 to 3, which is 4 cells and one too many for a grid of 3.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { string.Empty, "the file is empty" },
        { "{\"gridSize\": [3, 3, 3],", "not valid JSON" },
        { "[1, 2, 3]", "must be a JSON object" },
        { "{\"spacing\": 1, \"spacing\": 2}", "not valid JSON" },
        { LevelJson.Level(string.Empty), "the level has no blocks" },
        { LevelJson.Level($"{LevelJson.Block(0, 0, 0, 1)}, {LevelJson.Block(1, 1, 1, 2)}, {LevelJson.Block(0, 0, 0, 3)}"), "blocks 0 and 2 share the cell" },
        { LevelJson.Level($"{LevelJson.Block(0, 0, 0, 1)}, {LevelJson.Block(1.5, 0, 0, 2)}"), "block 1 at (1.5, 0, 0) is off the grid" },
        { LevelJson.Level($"{LevelJson.Block(0, 0, 0, 1)}, {LevelJson.Block(0, 0.9, 0, 2)}"), "block 1 at (0, 0.9, 0) is off the grid" },
        { LevelJson.Level(LevelJson.Block(0, 0, 0, 0)), "block 0: dir must be from 1 to 6, not 0" },
        { LevelJson.Level(LevelJson.Block(0, 0, 0, 7)), "block 0: dir must be from 1 to 6, not 7" },
        { LevelJson.Level("{\"x\": 0, \"y\": 0, \"z\": 0, \"dir\": 2.5}"), "block 0: dir must be a whole number" },
        { LevelJson.Level("{\"x\": 1e999, \"y\": 0, \"z\": 0, \"dir\": 1}"), "block 0: x must be a finite number" },
        { LevelJson.Level("{\"x\": 0, \"y\": \"0\", \"z\": 0, \"dir\": 1}"), "block 0: y must be a finite number" },
        { LevelJson.Level("{\"x\": 0, \"y\": 0, \"dir\": 1}"), "block 0 has no \"z\"" },
        { LevelJson.Level("{\"x\": 0, \"y\": 0, \"z\": 0, \"dir\": 1, \"colour\": 3}"), "block 0 has an unknown field \"colour\"" },
        { LevelJson.Level(LevelJson.Block(0, 0, 0, 1), spacing: "0"), "spacing must be a number from 0.01 to 100, not 0" },
        { LevelJson.Level(LevelJson.Block(0, 0, 0, 1), gridSize: "[3, 0, 3]"), "gridSize.y must be from 1 to 100, not 0" },
        { LevelJson.Level(LevelJson.Block(0, 0, 0, 1), gridSize: "[3, 3]"), "gridSize must be an array of three whole numbers" },
        { LevelJson.Level(LevelJson.Block(0, 0, 0, 1), gridSize: "[\"3\", 3, {}]"), "gridSize[0] must be a whole number, not \"3\"" },
        { LevelJson.Level(LevelJson.Block(0, 0, 0, 1), maxLength: "0"), "maxLength must be from 1" },
        { LevelJson.Level($"{LevelJson.Block(0, 0, 0, 1)}, {LevelJson.Block(3, 0, 0, 2)}"), "the blocks span 4 cells along x, more than gridSize.x = 3" },
        { LevelJson.Level(string.Join(", ", Enumerable.Range(0, LevelFileLimits.MaxBlocks + 1).Select(x => LevelJson.Block(x, 0, 0, 2)))), $"more than the {LevelFileLimits.MaxBlocks} allowed" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_a_message_that_names_the_fault(string json, string message)
    {
        var read = LevelJson.Read(json);

        Assert.False(read.Succeeded);
        Assert.Null(read.Level);
        // One matching problem is enough, so a file may report others beside it.
        Assert.Contains(read.Problems, problem => problem.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// These cases go to LevelFile.Read as raw bytes, because text encoded from a string would come
    /// out as valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0xFF, 0x22, 0x3A, 0x31, 0x7D })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x62, 0x6C, 0x6F, 0x63, 0x6B, 0x73, 0x22, 0x3A, 0x5B, 0x7B, 0x22, 0x8B, 0x22, 0x3A, 0x31, 0x7D, 0x5D, 0x7D })]
    public void A_file_whose_names_are_not_utf8_text_is_refused_not_thrown(byte[] file)
    {
        var read = LevelFile.Read(file);

        Assert.Null(read.Level);
        Assert.Contains("not UTF-8 text", read.Summary, StringComparison.Ordinal);
    }

    /// <summary>Each case: a field name a hostile file may hold, written as JSON escapes, and a word of the problem it gives.</summary>
    public static TheoryData<string, string> HostileNames => new()
    {
        { "\\ud800", "not Unicode text" },
        { "colour\\udc00", "not Unicode text" },
        { "x\\n[error] the save is lost", "unknown field" },
        { "\\u001b[31mred\\u001b[0m", "unknown field" },
        { "\\u202eevil", "unknown field" },
        { new string('w', 5000), "unknown field" },
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_hostile_field_name_is_refused_in_one_plain_line_not_thrown(string name, string problem)
    {
        // Puts the name in as an extra top-level field just before "blocks" in a level with one
        // ordinary block. The backslashes in the table reach the JSON as they are, so the reader
        // has to decode the escapes itself.
        var read = LevelJson.Read(LevelJson.Level(LevelJson.Block(0, 0, 0, 1)).Replace("\"blocks\"", $"\"{name}\": 1, \"blocks\"", StringComparison.Ordinal));

        Assert.Null(read.Level);
        // Problems quote names from the file, so line breaks, terminal escapes, lone surrogates
        // and the right-to-left override must not come through in them.
        Assert.All(read.Problems, line => Assert.DoesNotContain(line, character => char.IsControl(character) || char.IsSurrogate(character) || character == '\u202e'));
        // The 5000-letter name makes this limit count: a message that quoted it whole would be far
        // too long.
        Assert.All(read.Problems, line => Assert.True(line.Length < 400, line));
        Assert.Contains(problem, read.Summary, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported()
    {
        // Three separate faults: direction 9, an x of 0.5 that falls between cells, and direction
        // -1. Reading must go on after the first.
        var read = LevelJson.Read(LevelJson.Level($"{LevelJson.Block(0, 0, 0, 9)}, {LevelJson.Block(0.5, 0, 0, 1)}, {LevelJson.Block(2, 0, 0, -1)}"));

        Assert.Equal(3, read.Problems.Count);
        // The summary gives the first problem in full and counts the rest, here 3 - 1 = 2.
        Assert.Equal("block 0: dir must be from 1 to 6, not 9 (and 2 more problems)", read.Summary);
    }

    [Fact]
    public void A_missing_or_oversized_file_is_a_failure_not_an_exception()
    {
        var folder = Directory.CreateTempSubdirectory("arrowcube-levels-");
        try
        {
            var oversized = Path.Combine(folder.FullName, "big.json");
            // One byte over the limit, the smallest size that must be refused. The expected
            // message is about size, not about the content, which is no JSON either.
            File.WriteAllBytes(oversized, new byte[LevelFileLimits.MaxFileBytes + 1]);

            Assert.Contains("cannot read the file", LevelFile.Load(Path.Combine(folder.FullName, "none.json")).Summary, StringComparison.Ordinal);
            Assert.Contains("more than the", LevelFile.Load(oversized).Summary, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_level_with_problems_is_never_written()
    {
        // Both blocks sit in the same cell. Building such a level is allowed; ToJson is where it
        // is refused, so a bad level yields no bytes to save.
        var broken = new LevelFile(new LevelGridSize(2, 1, 1), 1f, 5, [new(0f, 0f, 0f, 1), new(0f, 0f, 0f, 2)]);

        Assert.Throws<InvalidOperationException>(broken.ToJson);
    }
}
