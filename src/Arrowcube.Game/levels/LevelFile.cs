/// <summary>
/// One level as stored in its file:
/// <c>{"gridSize":[x,y,z],"spacing":s,"maxLength":L,"blocks":[{"x":..,"y":..,"z":..,"dir":1..6}, ...]}</c>.
/// Block centres are in the field's local frame; neighbours lie exactly <see cref="Spacing"/>
/// apart on the grid. Reading never throws on a bad file: it reports what is wrong.
/// </summary>
public sealed class LevelFile
{
    private readonly LevelBlock[] blocks;

    public LevelFile(LevelGridSize gridSize, float spacing, int maxLength, IEnumerable<LevelBlock> blocks)
    {
        GridSize = gridSize;
        Spacing = spacing;
        MaxLength = maxLength;
        this.blocks = [.. blocks];
    }

    public LevelGridSize GridSize { get; }

    /// <summary>The distance between the centres of neighbouring blocks.</summary>
    public float Spacing { get; }

    /// <summary>The size figure from which the level manager places the camera.</summary>
    public int MaxLength { get; }

    public IReadOnlyList<LevelBlock> Blocks => blocks;

    /// <summary>Reads a level file from disk; a missing, unreadable or oversized file is a failure, not an exception.</summary>
    public static LevelReadResult Load(string path)
    {
        var read = Arrowcube.Engine.OutsideFile.Read(path, LevelFileLimits.MaxFileBytes);
        return read.Bytes is { } bytes
            ? Read(bytes)
            : LevelReadResult.Failure($"cannot read the file: {read.Refusal ?? "it is missing"}");
    }

    /// <summary>Reads a level from the UTF-8 text of its file and validates it.</summary>
    public static LevelReadResult Read(ReadOnlySpan<byte> utf8Json)
    {
        if (utf8Json.Length > LevelFileLimits.MaxFileBytes)
        {
            return LevelReadResult.Failure($"the file is {utf8Json.Length} bytes, more than the {LevelFileLimits.MaxFileBytes} a level may have");
        }

        var parsed = LevelFileParser.Parse(utf8Json);
        if (!parsed.Succeeded)
        {
            return parsed;
        }

        var problems = parsed.Level!.Validate();
        return problems.Count == 0 ? parsed : LevelReadResult.Failure(problems);
    }

    /// <summary>Every problem of this level, in a fixed order; empty when the level is sound.</summary>
    public IReadOnlyList<string> Validate() => LevelFileValidator.Validate(this);

    /// <summary>
    /// The file's text, indented with one block per line so that a change to a level reads
    /// well in a diff. The same level always gives the same bytes.
    /// </summary>
    /// <exception cref="InvalidOperationException">The level has problems; a bad level is never written.</exception>
    public byte[] ToJson()
    {
        var problems = Validate();
        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"refusing to write a level with problems: {problems[0]}");
        }

        return LevelFileWriter.Write(this);
    }

    /// <summary>
    /// The blocks on their grid cells, counted from the lowest centre along each axis, in
    /// file order. Meaningful for a level without problems (its centres lie on the grid).
    /// </summary>
    public IReadOnlyList<LevelCell> ToCells()
    {
        if (blocks.Length == 0)
        {
            return [];
        }

        var minX = blocks.Min(block => block.X);
        var minY = blocks.Min(block => block.Y);
        var minZ = blocks.Min(block => block.Z);
        return [.. blocks.Select(block => new LevelCell(
            CellIndex(block.X, minX),
            CellIndex(block.Y, minY),
            CellIndex(block.Z, minZ),
            block.Dir))];
    }

    private int CellIndex(float coordinate, float origin) => (int)Math.Round(((double)coordinate - origin) / Spacing);
}
