/*
 * Casts 99, a number outside the enum, and checks that GameSounds.Create returns null and sends
 * the World's LogSink exactly one warning containing that number.
 */
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Sounds;

public sealed class UnknownSoundEffectTests
{
    [Fact]
    public void A_number_that_is_no_effect_gives_no_clip_and_logs_one_warning()
    {
        var log = new List<(LogLevel Level, string Message)>();
        _ = new World { LogSink = (level, message) => log.Add((level, message)) };

        Assert.Null(GameSounds.Create((Audio_Type_Enum)99));

        var line = Assert.Single(log);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("99", line.Message);
    }
}
