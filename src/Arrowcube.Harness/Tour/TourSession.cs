using Arrowcube.Desktop;
using Arrowcube.Engine;

namespace Arrowcube.Harness.Tour;

/// <summary>
/// One run of the game with the tour guide at the pointer: the guide is put into the world
/// once the scene is built and reports each step to the output; with a screenshot folder, the
/// frame of each step reached is saved there as a PNG named by the step (in a window only:
/// a headless run draws nothing). The exit code is a failure when a step could not be
/// reached, the tour did not end, the run threw, or the game logged an error.
/// </summary>
internal sealed class TourSession : RunSession
{
    private readonly string? screenshotFolder;
    private readonly TextWriter error;
    private readonly TourReport report;
    private TourGuide? guide;

    public TourSession(string? screenshotFolder, TextWriter output, TextWriter error)
    {
        this.screenshotFolder = screenshotFolder;
        this.error = error;
        report = new TourReport(output);
    }

    /// <summary>Makes the screenshot folder; one that cannot be made refuses the run in one line.</summary>
    public override int? Prepare()
    {
        if (screenshotFolder is null)
        {
            return null;
        }

        try
        {
            Directory.CreateDirectory(screenshotFolder);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"arrowcube: --screenshots: the folder '{LogText.Quote(screenshotFolder)}' cannot be made: {LogText.Quote(exception.Message)}.");
            return ExitCodes.BadOptions;
        }
    }

    public override bool ReportsFault => guide is not null;

    public override void Join(World world, GameOptions options)
    {
        var joined = new TourGuide(world, new TourScript(world).Steps(), report);
        guide = joined;
        world.InputSource = new Autoplay.AutoplayInput(world.InputSource, joined);
        if (screenshotFolder is { } folder && world.Draw is { } draw)
        {
            world.Draw = drawn =>
            {
                draw(drawn);
                Photograph(joined, folder);
            };
        }
    }

    public override int Finish(int code, Exception? fault)
    {
        if (fault is not null)
        {
            error.WriteLine($"arrowcube: the tour stopped on an exception: {fault}");
        }

        if (guide is null || World is null || code != ExitCodes.Success)
        {
            return code;
        }

        if (report.Failed > 0 || !guide.Finished)
        {
            error.WriteLine(guide.Finished ? "arrowcube: the tour could not reach every step." : "arrowcube: the run ended before the tour did.");
            return ExitCodes.Failure;
        }

        if (ErrorsLogged > 0)
        {
            error.WriteLine($"arrowcube: the game logged {ErrorsLogged} error(s) during the tour.");
            return ExitCodes.Failure;
        }

        return code;
    }

    private static void Photograph(TourGuide guide, string folder)
    {
        if (guide.StepToPhotograph is { } step)
        {
            guide.StepToPhotograph = null;
            Screenshot.Save(Path.Combine(folder, step + ".png"));
        }
    }
}
