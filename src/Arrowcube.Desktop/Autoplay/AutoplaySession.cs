using Arrowcube.Engine;

namespace Arrowcube.Desktop.Autoplay;

/// <summary>
/// One run of the game with the autoplay player at the pointer: the player is put into the
/// world once the scene is built, its report goes to the output, and at the end, however the
/// run ended (the player done, the frame limit, the window closed, an exception), the
/// summary follows. The exit code is a failure when the run threw or the game logged an error.
/// </summary>
public static class AutoplaySession
{
    /// <summary>
    /// Runs <paramref name="runLoop"/> (the window or the headless loop) with a scene set-up
    /// that builds the game with <paramref name="setup"/> and then installs the player.
    /// </summary>
    public static int Run(SceneSetup setup, TextWriter output, TextWriter error, Func<SceneSetup, int> runLoop)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(runLoop);
        var report = new AutoplayReport(output);
        World? world = null;
        AutoplayPlayer? player = null;
        LoggedErrors? errors = null;
        int code;
        try
        {
            code = runLoop((built, chosen) =>
            {
                world = built;
                errors = new LoggedErrors();
                setup(built, chosen);
                player = new AutoplayPlayer(built, chosen.AutoplaySettings, chosen.Seed, chosen.Host.AdSeconds, report);
                built.InputSource = new AutoplayInput(built.InputSource, player);
            });
        }
        catch (Exception exception) when (world is not null)
        {
            error.WriteLine($"arrowcube: the autoplay run stopped on an exception: {exception}");
            code = ExitCodes.Failure;
        }

        if (world is null || player is null || errors is null)
        {
            return code;
        }

        world.MakeCurrent();
        report.Summary(RunSummary.Read(player.Won, player.Lost));
        if (errors.Count > 0 && code == ExitCodes.Success)
        {
            error.WriteLine($"arrowcube: the game logged {errors.Count} error(s) during the autoplay run.");
            code = ExitCodes.Failure;
        }

        return code;
    }
}
