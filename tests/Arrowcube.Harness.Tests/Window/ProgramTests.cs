/*
 * Each test starts the program through ProgramRun with the display variables removed, then judges
 * it by its exit code and by what it printed on the two output streams. They cover a headless run
 * that succeeds, a window that cannot open, and options that are refused.
 */
using Arrowcube.Desktop;

namespace Arrowcube.Harness.Tests;

/// <summary>The real program, run as a process, where it needs no display.</summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class ProgramTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-program-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_headless_run_needs_no_display_and_ends_well()
    {
        var result = ProgramRun.Run(["--headless", "--frames", "600", "--stats", "--data-dir", folder.FullName], ProgramRun.WithoutDisplay());

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("frames: 600", result.Output, StringComparison.Ordinal);
        Assert.Contains("p99", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_window_without_a_display_stops_at_once_and_says_what_to_do()
    {
        // One frame is asked for, so a run that did open a window would end by itself.
        var result = ProgramRun.Run(["--frames", "1", "--data-dir", folder.FullName], ProgramRun.WithoutDisplay());

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("DISPLAY", result.Error, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", result.Error, StringComparison.Ordinal);
        Assert.Contains("--headless", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first value is the option the complaint must name; the rest are the arguments. Two rows
    /// leave out --headless, so a bad option must be reported as such even where no display exists.
    /// </summary>
    [Theory]
    [InlineData("--size", "--size", "wide")]
    [InlineData("--frames", "--headless", "--frames", "0")]
    [InlineData("--screenshot", "--headless", "--screenshot", "frame.png")]
    [InlineData("--bogus", "--bogus")]
    public void Options_it_cannot_use_stop_it_with_a_message_naming_them(string named, params string[] arguments)
    {
        var result = ProgramRun.Run(arguments, ProgramRun.WithoutDisplay());

        Assert.Equal(ExitCodes.BadOptions, result.ExitCode);
        // Single demands exactly one prefixed line, and the empty standard output shows that the
        // complaint went to the error stream alone.
        var complaint = Assert.Single(result.Error.Split('\n'), line => line.StartsWith("arrowcube:", StringComparison.Ordinal));
        Assert.Contains(named, complaint, StringComparison.Ordinal);
        Assert.Empty(result.Output);
    }
}
