using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// Runs the game as the options say: picks the window or the headless loop, builds the
/// scene with <see cref="SceneSetup"/>, puts the autoplay player or the tour guide at the
/// pointer when asked, and reports the frame times at the end when asked. Returns
/// the program's exit code.
/// </summary>
public static class GameRunner
{
    public static int Run(GameOptions options, SceneSetup setup, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var stats = options.Stats ? new FrameTimeStats(options.StatsFromSeconds) : null;
        var code = (options.Tour, options.Autoplay, options.Scene) switch
        {
            (true, _, _) => Tour.TourSession.Run(setup, options.ScreenshotsFolder, output, error, guideSetup => RunLoop(options, guideSetup, stats, error)),
            (_, true, GameScene.Road) => Autoplay.RoadAutoplaySession.Run(setup, output, error, pilotSetup => RunLoop(options, pilotSetup, stats, error)),
            (_, true, _) => Autoplay.AutoplaySession.Run(setup, output, error, playerSetup => RunLoop(options, playerSetup, stats, error)),
            _ => RunLoop(options, setup, stats, error),
        };
        if (stats is { FrameCount: > 0 })
        {
            output.WriteLine(stats.Report());
        }

        return code;
    }

    // The headless loop, or the window once the display is known to be there; either holds the
    // data folder's lock while it runs, so there is one game per data folder, and ends when the
    // folder is removed or moved under it.
    private static int RunLoop(GameOptions options, SceneSetup setup, FrameTimeStats? stats, TextWriter error)
    {
        var problem = options.Headless ? null : DisplayCheck.Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
        if (problem is not null)
        {
            error.WriteLine(problem);
            return ExitCodes.Failure;
        }

        var dataFolder = options.DataDirectory is null ? DataFolder.DefaultPath() : Path.GetFullPath(options.DataDirectory);
        using var folderLock = DataFolderLock.TryTake(dataFolder, out var lockProblem, out var heldElsewhere);
        if (folderLock is null)
        {
            error.WriteLine($"arrowcube: {lockProblem}");
            return heldElsewhere ? ExitCodes.Failure : ExitCodes.BadOptions;
        }

        var watch = new DataFolderWatch(folderLock, stats);
        var code = options.Headless ? HeadlessRun.Run(options, setup, watch) : WindowRun.Run(options, setup, watch, error);
        return watch.Lost ? ExitCodes.Failure : code;
    }
}
