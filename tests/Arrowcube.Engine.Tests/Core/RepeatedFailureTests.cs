/*
 * Checks how RepeatedFailure thins out a run of failures: the first is logged in full, later ones
 * only when the count reaches 10, 100 and 1000, and a success reports the length of the run and
 * resets it.
 */
namespace Arrowcube.Engine.Tests.Core;

[Collection("process state")]
public sealed class RepeatedFailureTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void A_failure_that_keeps_coming_back_is_logged_once_then_counted_and_its_end_is_told()
    {
        var failure = new RepeatedFailure("Saving the shop");

        for (var attempt = 0; attempt < 1000; attempt++)
        {
            failure.Failed("The shop could not be saved (No space left on device).");
        }

        // Ends the run, so the next failure counts as a first one and gets the plain message
        // again.
        failure.Succeeded();
        failure.Failed("The shop could not be saved (No space left on device).");

        // The whole list is compared, so the other 996 attempts must log nothing.
        Assert.Equal(
            [
                (LogLevel.Error, "The shop could not be saved (No space left on device)."),
                (LogLevel.Error, "Saving the shop has failed 10 times in a row; the latest: The shop could not be saved (No space left on device)."),
                (LogLevel.Error, "Saving the shop has failed 100 times in a row; the latest: The shop could not be saved (No space left on device)."),
                (LogLevel.Error, "Saving the shop has failed 1000 times in a row; the latest: The shop could not be saved (No space left on device)."),
                (LogLevel.Info, "Saving the shop works again, after failing 1000 times in a row."),
                (LogLevel.Error, "The shop could not be saved (No space left on device)."),
            ],
            log.Lines);
    }
}
