/*
 * Gives the sound check made-up environment variables and a made-up list of existing paths, so the
 * answer does not depend on the machine that runs the tests.
 */
namespace Arrowcube.Desktop.Tests;

public class SoundOutputCheckTests
{
    /// <summary>
    /// The two pipewire-0 rows differ only in the runtime folder: the socket counts only when
    /// XDG_RUNTIME_DIR leads to it. The last row shows that the folder alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { "/dev/snd" }, null, null, true)]
    [InlineData(new string[0], "unix:/tmp/pulse", null, true)]
    [InlineData(new[] { "/run/user/1000/pulse/native" }, null, "/run/user/1000", true)]
    [InlineData(new[] { "/run/user/1000/pipewire-0" }, null, "/run/user/1000", true)]
    [InlineData(new[] { "/run/user/1000/pipewire-0" }, null, null, false)]
    [InlineData(new string[0], null, "/run/user/1000", false)]
    public void Sound_needs_a_card_or_a_sound_server(string[] existing, string? pulseServer, string? runtimeFolder, bool expected)
    {
        string? Environment(string name) => name switch
        {
            "PULSE_SERVER" => pulseServer,
            "XDG_RUNTIME_DIR" => runtimeFolder,
            _ => null,
        };

        Assert.Equal(expected, SoundOutputCheck.MayHaveOutput(Environment, existing.Contains));
    }
}
