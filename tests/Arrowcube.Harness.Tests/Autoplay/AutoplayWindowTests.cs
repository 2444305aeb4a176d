/*
 * Starts the whole program as a separate process on an X server shared by the class, lets autoplay
 * play levels 1 and 2, and parses its printed report. The run gets a data folder of its own, so no
 * earlier progress can change the result.
 */
namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>The autoplay player in a real window: its pointer takes the mouse's place in the window's own input.</summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class AutoplayWindowTests(XServer server) : IClassFixture<XServer>
{
    [WindowFact]
    public void In_a_window_it_plays_the_first_levels_and_ends_the_run_itself()
    {
        Assert.True(server.Display is not null, server.Problem);
        var folder = Directory.CreateTempSubdirectory("arrowcube-autoplay-window-");
        try
        {
            // The inherited display settings are removed first, so the window can only open on the
            // test's own server.
            var environment = ProgramRun.WithoutDisplay();
            environment["DISPLAY"] = server.Display;
            var result = ProgramRun.Run(["--autoplay", "--levels", "1-2", "--data-dir", folder.FullName], environment);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            var output = AutoplayOutput.Parse(result.Output);
            Assert.Equal([(1, "won", 4), (2, "won", 8)], output.Levels.Select(line => (line.Level, line.Result, line.Moves)));
            Assert.Equal((2, 2, 50), (output.Summary.Won, output.Summary.Level, output.Summary.Coins));
        }
        finally
        {
            // In a finally block, so the folder goes even when an assertion fails.
            folder.Delete(recursive: true);
        }
    }
}
