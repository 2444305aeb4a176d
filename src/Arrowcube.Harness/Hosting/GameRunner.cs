using Arrowcube.Desktop;
using Arrowcube.Engine;

namespace Arrowcube.Harness;

/// <summary>
/// Runs the game as the options say: makes the run's <see cref="GameStart"/> and sets its
/// preparations going, picks the window or the headless loop, builds the scene with
/// <see cref="SceneSetup"/> in the world the host makes, puts the autoplay player or the tour
/// guide at the pointer when asked, and reports the frame times at the end when asked.
/// Returns the program's exit code.
/// </summary>
public static class GameRunner
{
    public static int Run(GameOptions options, SceneSetup setup, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var start = new GameStart(options);
        var stats = options.Stats ? new FrameTimeStats(options.StatsFromSeconds) : null;
        var session = RunSession.For(options, output, error);
        if (session?.Prepare() is int refused)
        {
            return refused;
        }

        int code;
        Exception? fault = null;
        try
        {
            code = RunLoop(start, Build, stats, error);
        }
        catch (Exception exception) when (session is { ReportsFault: true })
        {
            fault = exception;
            code = ExitCodes.Failure;
        }

        code = session?.Finish(code, fault) ?? code;
        if (stats is { FrameCount: > 0 })
        {
            output.WriteLine(stats.Report());
        }

        return code;

        void Build(World world)
        {
            session?.Enter(world);
            setup(world, start);
            session?.Join(world, options);
        }
    }

    // The headless loop, or the window once the display is known to be there; either holds the
    // data folder's lock while it runs, so there is one game per data folder, and ends when the
    // folder is removed or moved under it.
    private static int RunLoop(GameStart start, Action<World> build, FrameTimeStats? stats, TextWriter error)
    {
        var headless = start.Options.Headless;
        var problem = headless ? null : DisplayCheck.Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
        if (problem is not null)
        {
            error.WriteLine(problem);
            return ExitCodes.Failure;
        }

        using var folderLock = DataFolderLock.TryTake(start.DataFolder, out var lockProblem, out var heldElsewhere);
        if (folderLock is null)
        {
            error.WriteLine($"arrowcube: {lockProblem}");
            return heldElsewhere ? ExitCodes.Failure : ExitCodes.BadOptions;
        }

        start.Begin();
        var watch = new DataFolderWatch(folderLock, stats);
        var code = headless ? HeadlessRun.Run(start, build, watch) : WindowRun.Run(start, build, watch, error);
        return watch.Lost ? ExitCodes.Failure : code;
    }
}
