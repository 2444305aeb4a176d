/*
 * Runs the program once as a separate process with no level range given, then checks the parsed
 * report line by line and the summary's final totals.
 */
namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>The real program, headless, played from a fresh data folder by the autoplay player without mistakes.</summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class FullRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts from an empty folder and
    /// Dispose removes it.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-autoplay-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void It_wins_all_thirty_levels_with_one_move_per_cube_and_the_gift_cycle_pays_six_times()
    {
        var result = ProgramRun.Run(["--headless", "--autoplay", "--data-dir", folder.FullName], ProgramRun.WithoutDisplay());

        Assert.True(result.ExitCode == 0, result.Error);
        var output = AutoplayOutput.Parse(result.Output);
        // Compares the sequence, so a level that is skipped, repeated or out of order fails.
        Assert.Equal(Enumerable.Range(1, 30), output.Levels.Select(line => line.Level));
        Assert.All(output.Levels, line =>
        {
            Assert.Equal("won", line.Result);
            Assert.Equal(line.Blocks, line.Moves);
        });
        var summary = output.Summary;
        Assert.Equal((30, 0), (summary.Won, summary.Lost));
        // LASTLEVEL counts from zero, so 29 is the thirtieth level, while LEVEL has reached 30
        // after thirty wins.
        Assert.Equal((30, 29, 3000, 12), (summary.Level, summary.LastLevel, summary.Coins, summary.Bomb));
        Assert.Equal([3, 3, 3, 3], summary.ShopSelectedIndex);
        Assert.Equal((0, true, true), (summary.BlockRecords, summary.Sound, summary.Vibration));
    }
}
