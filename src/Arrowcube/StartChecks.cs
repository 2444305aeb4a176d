using Arrowcube.Desktop;
using Arrowcube.Engine;

namespace Arrowcube;

/// <summary>
/// What the options point at, checked before the game starts: each check reads what it
/// must and says, in one line that names the option, why the run cannot go ahead.
/// </summary>
internal static class StartChecks
{
    /// <summary>The first problem with what the options point at, or null; the options gain what the checks read.</summary>
    public static string? Problem(ref GameOptions options)
    {
        if (options.DataDirectory is { } data && DataFolderProblem(data) is { } dataProblem)
        {
            return $"--data-dir: {dataProblem}.";
        }

        if (options.LevelDirectory is { } folder)
        {
            var read = LevelPack.ReadFolder(folder);
            if (read.Pack is null)
            {
                return $"--level-dir: {read.Problem!.TrimEnd('.')}.";
            }

            options = options with { Levels = read.Pack };
        }

        return null;
    }

    // The folder is made when missing; what cannot be a folder is refused before anything is written.
    private static string? DataFolderProblem(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            return "the data folder must be named, not empty";
        }

        return FileKind.Of(folder) switch
        {
            FileKindName.Regular => $"'{folder}' is a file, not a folder",
            FileKindName.Other => $"'{folder}' is a device or a pipe, not a folder",
            _ => null,
        };
    }
}
