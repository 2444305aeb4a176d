using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// The levels the game plays, by the numbers the player sees: the thirty built into the
/// program, or a pack of level files read from a folder in their place. A level never
/// changes number: a pack with any file the game cannot play is refused whole, never
/// played with that level left out and the later ones moved up under the saved progress.
/// A pack read from a folder keeps its progress apart from the built-in levels', under a
/// name made from its levels' content.
/// </summary>
public sealed partial class LevelPack
{
    /// <summary>The most levels a pack holds: level select shows thirty, on three pages.</summary>
    public const int MaxLevels = 30;

    private LevelPack(IReadOnlyList<PackedLevel> levels, string? progressKey)
    {
        Levels = levels;
        ProgressKey = progressKey;
    }

    /// <summary>The levels, the first level first; each one's name is its file's name without the extension.</summary>
    public IReadOnlyList<PackedLevel> Levels { get; }

    /// <summary>
    /// The name the pack's progress is kept under: the same levels give the same name wherever
    /// their folder lies, and a changed level a new one. Null for levels whose progress is the
    /// game's own (the built-in ones).
    /// </summary>
    public string? ProgressKey { get; }

    /// <summary>The file of the level with the number <paramref name="number"/>: level-01.json for the first.</summary>
    public static string FileName(int number) => string.Create(CultureInfo.InvariantCulture, $"level-{number:00}.json");

    /// <summary>
    /// The pack in <paramref name="folder"/>: its files level-01.json, level-02.json and on,
    /// numbered from 1 with none missing, at most <see cref="MaxLevels"/>, each readable, on
    /// its grid and solvable. Other files in the folder are not the pack's and are ignored.
    /// </summary>
    public static LevelPackRead ReadFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!Directory.Exists(folder))
        {
            return LevelPackRead.Refused($"'{Arrowcube.Engine.LogText.Quote(folder)}' is not a folder");
        }

        string[] entries;
        try
        {
            entries = Directory.GetFileSystemEntries(folder, "level-*.json");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return LevelPackRead.Refused($"'{Arrowcube.Engine.LogText.Quote(folder)}' cannot be read: {Arrowcube.Engine.LogText.Quote(exception.Message)}");
        }

        var numbered = new SortedDictionary<int, string>();
        foreach (var path in entries)
        {
            var name = Path.GetFileName(path);
            var match = LevelFileNamePattern().Match(name);
            var number = match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
            if (number < 1 || number > MaxLevels)
            {
                return LevelPackRead.Refused($"'{Arrowcube.Engine.LogText.Quote(path)}' is not a level of the pack: level files are named level-01.json to {FileName(MaxLevels)}");
            }

            numbered.Add(number, path);
        }

        if (numbered.Count == 0)
        {
            return LevelPackRead.Refused($"'{Arrowcube.Engine.LogText.Quote(folder)}' holds no level files (level-01.json and on)");
        }

        var levels = new List<PackedLevel>(numbered.Count);
        foreach (var (number, path) in numbered)
        {
            if (number != levels.Count + 1)
            {
                return LevelPackRead.Refused($"'{Arrowcube.Engine.LogText.Quote(Path.Combine(folder, FileName(levels.Count + 1)))}' is missing: the levels are numbered from 1 with none left out");
            }

            var problem = Playable(LevelFile.Load(path), out var level);
            if (problem is not null)
            {
                return LevelPackRead.Refused($"'{Arrowcube.Engine.LogText.Quote(path)}' cannot be played: {problem}");
            }

            levels.Add(new PackedLevel(Path.GetFileNameWithoutExtension(path), level!));
        }

        return LevelPackRead.Read(WithOwnProgress(levels));
    }

    /// <summary>The pack of the levels given, in order, keeping the game's own progress (the built-in ones, or a test's own).</summary>
    internal static LevelPack Of(IReadOnlyList<PackedLevel> levels) => new(levels, null);

    /// <summary>The pack of the levels given, in order, keeping its progress apart under the name made from its levels.</summary>
    internal static LevelPack WithOwnProgress(IReadOnlyList<PackedLevel> levels) => new(levels, LevelPackDigest.Of(levels));

    /// <summary>Why a level that was read cannot be played, or null when it can.</summary>
    internal static string? Playable(LevelReadResult read, out LevelFile? level)
    {
        level = read.Level;
        if (level is null)
        {
            return read.Summary;
        }

        var solve = LevelSolver.Analyze(level);
        return solve.Solvable
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"it cannot be solved: {solve.Stuck} of its {solve.Blocks} blocks can never leave");
    }

    [GeneratedRegex("^level-([0-9]{2})\\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelFileNamePattern();
}

/// <summary>One level of a pack: its name (the file's, without the extension) and its blocks.</summary>
public sealed record PackedLevel(string Name, LevelFile Level);

/// <summary>What reading a level pack gave: the pack, or the one line that says which file is at fault and why.</summary>
public sealed class LevelPackRead
{
    private LevelPackRead(LevelPack? pack, string? problem)
    {
        Pack = pack;
        Problem = problem;
    }

    public LevelPack? Pack { get; }

    public string? Problem { get; }

    internal static LevelPackRead Read(LevelPack pack) => new(pack, null);

    internal static LevelPackRead Refused(string problem) => new(null, problem);
}
