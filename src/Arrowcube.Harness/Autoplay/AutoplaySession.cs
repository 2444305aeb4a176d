using Arrowcube.Desktop;
using Arrowcube.Engine;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// One run of the game with the autoplay player at the pointer: the player is put into the
/// world once the scene is built, its report goes to the output, and at the end, however the
/// run ended (the player done, the frame limit, the window closed, an exception), the
/// summary follows. The exit code is a failure when the run threw or the game logged an error.
/// </summary>
internal sealed class AutoplaySession(TextWriter output, TextWriter error) : RunSession
{
    private readonly AutoplayReport report = new(output);
    private AutoplayPlayer? player;

    public override bool ReportsFault => World is not null;

    public override void Join(World world, GameOptions options)
    {
        player = new AutoplayPlayer(world, options.AutoplaySettings, options.Seed, options.Host.AdSeconds, report);
        world.InputSource = new AutoplayInput(world.InputSource, player);
    }

    public override int Finish(int code, Exception? fault)
    {
        if (fault is not null)
        {
            error.WriteLine($"arrowcube: the autoplay run stopped on an exception: {fault}");
        }

        if (World is null || player is null)
        {
            return code;
        }

        World.MakeCurrent();
        report.Summary(RunSummary.Read(player.Won, player.Lost));
        if (ErrorsLogged > 0 && code == ExitCodes.Success)
        {
            error.WriteLine($"arrowcube: the game logged {ErrorsLogged} error(s) during the autoplay run.");
            code = ExitCodes.Failure;
        }

        return code;
    }
}
