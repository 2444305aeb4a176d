/// <summary>
/// What reading a level file gave: the level when the file was sound, otherwise every
/// problem found, each a sentence that names the block or field at fault.
/// </summary>
public sealed class LevelReadResult
{
    private LevelReadResult(LevelFile? level, IReadOnlyList<string> problems)
    {
        Level = level;
        Problems = problems;
    }

    /// <summary>The level, or null when the file had problems.</summary>
    public LevelFile? Level { get; }

    public IReadOnlyList<string> Problems { get; }

    public bool Succeeded => Level is not null;

    /// <summary>The first problem and how many more there are: one log line.</summary>
    public string Summary => Problems.Count switch
    {
        0 => "no problems",
        1 => Problems[0],
        _ => $"{Problems[0]} (and {Problems.Count - 1} more problems)",
    };

    internal static LevelReadResult Success(LevelFile level) => new(level, []);

    internal static LevelReadResult Failure(IReadOnlyList<string> problems) => new(null, problems);

    internal static LevelReadResult Failure(string problem) => new(null, [problem]);
}
