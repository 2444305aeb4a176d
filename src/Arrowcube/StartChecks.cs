using Arrowcube.Engine;
using Arrowcube.Harness;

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
        if (options.DataDirectory is { } data && FolderProblem(data, "the data folder") is { } dataProblem)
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

        if (options.ScreenshotsFolder is { } screenshots && FolderProblem(screenshots, "the screenshot folder") is { } screenshotsProblem)
        {
            return $"--screenshots: {screenshotsProblem}.";
        }

        if (options.LevelDirectory is { } folder)
        {
            if (FolderProblem(folder, "the level folder") is { } levelProblem)
            {
                return $"--level-dir: {levelProblem}.";
            }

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
            return $"the folder of '{LogText.Quote(path)}' does not exist";
        }

        return FileKind.Of(path) switch
        {
            FileKindName.Folder => $"'{LogText.Quote(path)}' is a folder, not a file",
            FileKindName.Other => $"'{LogText.Quote(path)}' is a device or a pipe, not a regular file",
            _ => null,
        };
    }

    // A folder the game reads or makes when missing; what cannot be a folder is refused before anything is written.
    private static string? FolderProblem(string folder, string what)
    {
        if (string.IsNullOrWhiteSpace(folder) || folder.Contains('\0', StringComparison.Ordinal))
        {
            return $"{what} must be named, not empty and with no NUL character";
        }

        return FileKind.Of(folder) switch
        {
            FileKindName.Regular => $"'{LogText.Quote(folder)}' is a file, not a folder",
            FileKindName.Other => $"'{LogText.Quote(folder)}' is a device or a pipe, not a folder",
            _ => null,
        };
    }
}
