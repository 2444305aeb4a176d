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

        if (options.ScreenshotPath is { } screenshot && WrittenFileProblem(screenshot) is { } screenshotProblem)
        {
            return $"--screenshot: {screenshotProblem}.";
        }

        if (options.Host.HostLogPath is { } hostLog && WrittenFileProblem(hostLog) is { } hostLogProblem)
        {
            return $"--host-log: {hostLogProblem}.";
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

    // A file the game writes is a new one or a regular file it replaces, in a folder that exists.
    private static string? WrittenFileProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0', StringComparison.Ordinal))
        {
            return "the file must be named, not empty and with no NUL character";
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null || !Directory.Exists(folder))
        {
            return $"the folder of '{path}' does not exist";
        }

        return FileKind.Of(path) switch
        {
            FileKindName.Folder => $"'{path}' is a folder, not a file",
            FileKindName.Other => $"'{path}' is a device or a pipe, not a regular file",
            _ => null,
        };
    }

    // The folder is made when missing; what cannot be a folder is refused before anything is written.
    private static string? DataFolderProblem(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || folder.Contains('\0', StringComparison.Ordinal))
        {
            return "the data folder must be named, not empty and with no NUL character";
        }

        return FileKind.Of(folder) switch
        {
            FileKindName.Regular => $"'{folder}' is a file, not a folder",
            FileKindName.Other => $"'{folder}' is a device or a pipe, not a folder",
            _ => null,
        };
    }
}
