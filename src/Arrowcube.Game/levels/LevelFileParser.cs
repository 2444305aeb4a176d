/*
 * Parsing runs in two stages. The first gates (empty text, UTF-8, JSON syntax, an object at the
 * root) each stop at the first failure, since nothing after them could be read. The field readers
 * then carry on past a fault: each adds a message to one shared list and returns a filler such as
 * 0 or an empty array. Parse therefore has to look at that list before it builds a level. Ranges
 * and the blocks' positions are not judged here; LevelFile.Read validates the level after a
 * successful parse.
 */
using System.Text.Json;
using System.Text.Unicode;
using Arrowcube.Engine;

/// <summary>
/// Turns the JSON text of a level file into a <see cref="LevelFile"/>, checking only its
/// shape: the four fields, their types, and the fields of every block. Whether the blocks
/// make a sound level is <see cref="LevelFileValidator"/>'s question.
/// </summary>
internal static class LevelFileParser
{
    /// <summary>
    /// A well-formed level nests three deep (level, blocks array, block), so the depth limit leaves
    /// room and still stops runaway nesting. Refusing duplicate names matters because a lookup by
    /// name would otherwise quietly pick one of the two values.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        MaxDepth = 8,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// A new field needs its name here as well as a read in Parse; without it, every file that has
    /// the field is refused for an unknown one.
    /// </summary>
    private static readonly string[] TopLevelFields = ["gridSize", "spacing", "maxLength", "blocks"];
    private static readonly string[] BlockFields = ["x", "y", "z", "dir"];

    public static LevelReadResult Parse(ReadOnlySpan<byte> utf8Json)
    {
        if (utf8Json.IsEmpty)
        {
            return LevelReadResult.Failure("the file is empty");
        }

        // The JSON reader checks the text of names and strings only when they are read.
        if (!Utf8.IsValid(utf8Json))
        {
            return LevelReadResult.Failure("the file is not UTF-8 text");
        }

        JsonDocument document;
        try
        {
            // The document reads from memory it keeps hold of, which a span cannot provide, hence
            // the copy.
            document = JsonDocument.Parse(utf8Json.ToArray(), Options);
        }
        catch (JsonException exception)
        {
            return LevelReadResult.Failure($"not valid JSON: {LogText.Quote(exception.Message)}");
        }
        catch (InvalidOperationException)
        {
            // The reader lets an escaped half of a character pair through until it reads the name.
            return LevelReadResult.Failure("a name in the file is not Unicode text (half of a character pair)");
        }

        // Elements are unusable once the document is disposed, so all values are copied into plain
        // numbers and blocks inside this scope.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return LevelReadResult.Failure($"the level must be a JSON object, not {Describe(root.ValueKind)}");
            }

            // The calls below fix the order of the messages: unknown fields first, then the four
            // known ones, wherever they stand in the file.
            var problems = new List<string>();
            ReportUnknownFields(root, TopLevelFields, "the level", problems);
            var gridSize = ReadGridSize(root, problems);
            var spacing = ReadFloat(root, "spacing", "the level", problems);
            var maxLength = ReadInt(root, "maxLength", "the level", problems);
            var blocks = ReadBlocks(root, problems);
            if (problems.Count > 0)
            {
                return LevelReadResult.Failure(problems);
            }

            return LevelReadResult.Success(new LevelFile(gridSize, spacing, maxLength, blocks));
        }
    }

    private static LevelGridSize ReadGridSize(JsonElement root, List<string> problems)
    {
        if (!TryGetField(root, "gridSize", "the level", problems, out var field))
        {
            return default;
        }

        // The kind is tested first because asking a non-array for its length throws.
        if (field.ValueKind != JsonValueKind.Array || field.GetArrayLength() != 3)
        {
            problems.Add("gridSize must be an array of three whole numbers [x, y, z]");
            return default;
        }

        var sides = new int[3];
        for (var axis = 0; axis < 3; axis++)
        {
            // A fraction such as 1.5 or a number beyond 32 bits such as 3000000000 fails here and
            // leaves 0; the loop goes on, so [1.5, 2, "a"] reports axes 0 and 2.
            if (field[axis].ValueKind != JsonValueKind.Number || !field[axis].TryGetInt32(out sides[axis]))
            {
                problems.Add($"gridSize[{axis}] must be a whole number, not {LogText.Quote(field[axis].GetRawText())}");
            }
        }

        return new LevelGridSize(sides[0], sides[1], sides[2]);
    }

    private static LevelBlock[] ReadBlocks(JsonElement root, List<string> problems)
    {
        if (!TryGetField(root, "blocks", "the level", problems, out var field))
        {
            return [];
        }

        if (field.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"blocks must be an array, not {Describe(field.ValueKind)}");
            return [];
        }

        var count = field.GetArrayLength();
        // Checked before the array is allocated and any block is read: 8000 blocks pass, while
        // 8001 give this one message and none about single blocks.
        if (count > LevelFileLimits.MaxBlocks)
        {
            problems.Add($"the level has {count} blocks, more than the {LevelFileLimits.MaxBlocks} allowed");
            return [];
        }

        var blocks = new LevelBlock[count];
        var index = 0;
        foreach (var element in field.EnumerateArray())
        {
            blocks[index] = ReadBlock(element, index, problems);
            index++;
        }

        return blocks;
    }

    /// <summary>
    /// The index counts from 0 in file order and names the block in its messages. A default block
    /// only fills the slot, as the recorded problem makes Parse discard them all.
    /// </summary>
    private static LevelBlock ReadBlock(JsonElement element, int index, List<string> problems)
    {
        var owner = $"block {index}";
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{owner} must be an object {{\"x\", \"y\", \"z\", \"dir\"}}, not {Describe(element.ValueKind)}");
            return default;
        }

        ReportUnknownFields(element, BlockFields, owner, problems);
        return new LevelBlock(
            ReadFloat(element, "x", owner, problems),
            ReadFloat(element, "y", owner, problems),
            ReadFloat(element, "z", owner, problems),
            ReadInt(element, "dir", owner, problems));
    }

    private static float ReadFloat(JsonElement owner, string name, string ownerName, List<string> problems)
    {
        if (!TryGetField(owner, name, ownerName, problems, out var field))
        {
            return 0f;
        }

        // A number too large for 32 bits, such as 1e39, can be read as infinity instead of
        // failing, so finiteness is tested separately.
        if (field.ValueKind != JsonValueKind.Number || !field.TryGetSingle(out var value) || !float.IsFinite(value))
        {
            problems.Add($"{ownerName}: {name} must be a finite number, not {LogText.Quote(field.GetRawText())}");
            return 0f;
        }

        return value;
    }

    /// <summary>
    /// Only the type is checked: a dir of 7 passes through here unchanged.
    /// </summary>
    private static int ReadInt(JsonElement owner, string name, string ownerName, List<string> problems)
    {
        if (!TryGetField(owner, name, ownerName, problems, out var field))
        {
            return 0;
        }

        if (field.ValueKind != JsonValueKind.Number || !field.TryGetInt32(out var value))
        {
            problems.Add($"{ownerName}: {name} must be a whole number, not {LogText.Quote(field.GetRawText())}");
            return 0;
        }

        return value;
    }

    /// <summary>
    /// The owner must already be known to be an object, or the lookup throws. A field holding null
    /// counts as found, so it is the caller's type check that reports it.
    /// </summary>
    private static bool TryGetField(JsonElement owner, string name, string ownerName, List<string> problems, out JsonElement field)
    {
        if (owner.TryGetProperty(name, out field))
        {
            return true;
        }

        problems.Add($"{ownerName} has no \"{name}\"");
        return false;
    }

    /// <summary>
    /// Names match exactly, case included: a block with "X" in place of "x" gets two messages, one
    /// for the unknown field and one for the missing field.
    /// </summary>
    private static void ReportUnknownFields(JsonElement owner, string[] known, string ownerName, List<string> problems)
    {
        foreach (var property in owner.EnumerateObject())
        {
            if (!known.Any(property.NameEquals))
            {
                problems.Add($"{ownerName} has an unknown field \"{LogText.Quote(property.Name)}\"");
            }
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
