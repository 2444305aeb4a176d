using Arrowcube.Desktop;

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
}
