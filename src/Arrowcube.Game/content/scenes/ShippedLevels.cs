using System.Globalization;
using Arrowcube.Engine;

/// <summary>
/// The game's thirty levels, read from their files beside the program. A file that is
/// missing or damaged is reported on one log line and left out; the game plays the others.
/// </summary>
public static class ShippedLevels
{
    public const int Count = 30;

    /// <summary>Where the level files are shipped: content/levels beside the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The file of the level with the number the player sees: level-01.json for the first.</summary>
    public static string FileName(int number) => string.Create(CultureInfo.InvariantCulture, $"level-{number:00}.json");

    /// <summary>The levels of <paramref name="folder"/> that read well, first level first, each with its file's name.</summary>
    public static List<(string Name, LevelFile Level)> Load(string folder)
    {
        var loaded = new List<(string Name, LevelFile Level)>(Count);
        for (var number = 1; number <= Count; number++)
        {
            var path = Path.Combine(folder, FileName(number));
            var read = LevelFile.Load(path);
            if (read.Level is { } level)
            {
                loaded.Add((Path.GetFileNameWithoutExtension(path), level));
            }
            else
            {
                Debug.LogError($"Level file '{path}' is left out: {read.Summary}.");
            }
        }

        return loaded;
    }
}
