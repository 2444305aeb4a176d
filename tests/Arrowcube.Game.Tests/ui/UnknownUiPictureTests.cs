/*
 * Checks that asking for a picture kind with no defined picture returns all-zero pixels and logs
 * one error that names the number.
 */
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Ui;

public sealed class UnknownUiPictureTests
{
    [Fact]
    public void A_number_that_is_no_picture_gives_a_blank_picture_and_logs_one_error()
    {
        var log = new List<(LogLevel Level, string Message)>();
        // The world goes unused afterwards; setting its LogSink is what lets the test collect
        // messages.
        _ = new World { LogSink = (level, message) => log.Add((level, message)) };

        var picture = UiPictures.Get((UiPictureKind)999);

        Assert.All(picture.Pixels, value => Assert.Equal(0, value));

        var line = Assert.Single(log);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("999", line.Message);
    }
}
