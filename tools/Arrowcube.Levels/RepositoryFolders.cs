namespace Arrowcube.Levels;

/// <summary>Finds the repository and the game's level folder from wherever the tool or a test runs.</summary>
public static class RepositoryFolders
{
    public const string SolutionFileName = "Arrowcube.slnx";

    /// <summary>The game's level folder, relative to the repository root.</summary>
    public static readonly string LevelsFolder = Path.Combine("src", "Arrowcube.Game", "content", "levels");

    /// <summary>The shipped level files are named level-01.json, level-02.json, ...</summary>
    public const string LevelFilePattern = "level-*.json";

    /// <summary>The nearest folder at or above <paramref name="start"/> that holds the solution file, or null.</summary>
    public static string? FindRoot(string start)
    {
        for (var folder = new DirectoryInfo(Path.GetFullPath(start)); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFileName)))
            {
                return folder.FullName;
            }
        }

        return null;
    }

    /// <summary>The level files in the repository's level folder, sorted by name; empty when the folder does not exist.</summary>
    public static IReadOnlyList<string> ShippedLevelFiles(string root)
    {
        var folder = Path.Combine(root, LevelsFolder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return [.. Directory.GetFiles(folder, LevelFilePattern).Order(StringComparer.Ordinal)];
    }
}
