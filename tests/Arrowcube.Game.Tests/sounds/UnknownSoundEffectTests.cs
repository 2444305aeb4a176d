using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Sounds;

[Collection("process state")]
public sealed class UnknownSoundEffectTests
{
    [Fact]
    public void A_number_that_is_no_effect_gives_no_clip_and_logs_one_warning()
    {
        var log = new List<(LogLevel Level, string Message)>();
        var previous = Debug.SetSink((level, message) => log.Add((level, message)));
        try
        {
            Assert.Null(GameSounds.Create((Audio_Type_Enum)99));
        }
        finally
        {
            Debug.SetSink(previous);
        }

        var line = Assert.Single(log);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("99", line.Message);
    }
}
