namespace Arrowcube.Levels;

/// <summary>The verdict on one level file: its figures when it could be read, and every reason it fails.</summary>
public sealed class LevelReport
{
    public LevelReport(string file, LevelFile? level, LevelDifficulty? difficulty, int requiredMaxLength, IReadOnlyList<string> failures)
    {
        File = file;
        Level = level;
        Difficulty = difficulty;
        RequiredMaxLength = requiredMaxLength;
        Failures = failures;
    }

    public string File { get; }

    /// <summary>The level, or null when the file is malformed.</summary>
    public LevelFile? Level { get; }

    /// <summary>The solver's figures, or null when the file is malformed.</summary>
    public LevelDifficulty? Difficulty { get; }

    /// <summary>The smallest maxLength that frames the field (0 when the file is malformed).</summary>
    public int RequiredMaxLength { get; }

    public IReadOnlyList<string> Failures { get; }

    public bool Passed => Failures.Count == 0;
}
