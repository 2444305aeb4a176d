using Arrowcube.Desktop.Autoplay;
using Arrowcube.Engine;

namespace Arrowcube.Desktop.Tour;

/// <summary>
/// One run of the game with the tour guide at the pointer: the guide is put into the world
/// once the scene is built and reports each step to the output; with a screenshot folder, the
/// frame of each step reached is saved there as a PNG named by the step (in a window only:
/// a headless run draws nothing). The exit code is a failure when a step could not be
/// reached, the tour did not end, the run threw, or the game logged an error.
/// </summary>
public static class TourSession
{
    public static int Run(SceneSetup setup, string? screenshotFolder, TextWriter output, TextWriter error, Func<SceneSetup, int> runLoop)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(runLoop);
        if (screenshotFolder is not null)
        {
            try
            {
                Directory.CreateDirectory(screenshotFolder);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
            {
                error.WriteLine($"arrowcube: --screenshots: the folder '{LogText.Quote(screenshotFolder)}' cannot be made: {LogText.Quote(exception.Message)}.");
                return ExitCodes.BadOptions;
            }
        }

        var report = new TourReport(output);
        TourGuide? guide = null;
        LoggedErrors? errors = null;
        int code;
        try
        {
            code = runLoop((built, chosen) =>
            {
                errors = new LoggedErrors();
                setup(built, chosen);
                guide = new TourGuide(built, new TourScript(built).Steps(), report);
                built.InputSource = new AutoplayInput(built.InputSource, guide);
                if (screenshotFolder is not null && built.Draw is { } draw)
                {
                    built.Draw = drawn =>
                    {
                        draw(drawn);
                        Photograph(guide, screenshotFolder);
                    };
                }
            });
        }
        catch (Exception exception) when (guide is not null)
        {
            error.WriteLine($"arrowcube: the tour stopped on an exception: {exception}");
            code = ExitCodes.Failure;
        }

        if (guide is null || errors is null || code != ExitCodes.Success)
        {
            return code;
        }

        if (report.Failed > 0 || !guide.Finished)
        {
            error.WriteLine(guide.Finished ? "arrowcube: the tour could not reach every step." : "arrowcube: the run ended before the tour did.");
            return ExitCodes.Failure;
        }

        if (errors.Count > 0)
        {
            error.WriteLine($"arrowcube: the game logged {errors.Count} error(s) during the tour.");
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
