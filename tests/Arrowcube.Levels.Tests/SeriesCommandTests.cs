/*
 * Runs the daily and endless series commands and checks their exit codes, their printed table and
 * the level files they write. Some tests go through the command-line parser with writers in place
 * of the console, others call RunEndless directly. xUnit creates a new instance for each test, so
 * each one gets its own temporary folder, which Dispose deletes afterwards.
 */
using System.CommandLine;

namespace Arrowcube.Levels.Tests;

public sealed class SeriesCommandTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-series-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void The_week_of_daily_puzzles_is_listed_and_written_as_a_pack_the_game_reads()
    {
        var output = new StringWriter();
        var root = new RootCommand { SeriesCommand.CreateDaily() };

        var exitCode = root.Parse(["daily", "--from", "2027-01-04", "--days", "7", "--out", folder.FullName]).Invoke(new InvocationConfiguration { Output = output });

        Assert.Equal(SeriesCommand.Passed, exitCode);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("level", lines[0], StringComparison.Ordinal);
        // The first day's row is at index 2 and the seventh at 2 + 6 = 8. TrimEnd on the last line
        // drops the carriage return that splitting on the line feed leaves behind on Windows.
        Assert.StartsWith("2027-01-04", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("2027-01-10", lines[8], StringComparison.Ordinal);
        Assert.Equal("7 levels made and verified, all pass", lines[^1].TrimEnd());
        var pack = LevelPack.ReadFolder(folder.FullName);
        Assert.Null(pack.Problem);
        Assert.Equal(7, pack.Pack!.Levels.Count);
        // File numbers count from 1, so level-07 holds the seventh day, 10 January, and must match
        // a freshly made level byte for byte.
        Assert.Equal(LevelSeries.Daily(new DateOnly(2027, 1, 10)).Level.ToJson(), File.ReadAllBytes(Path.Combine(folder.FullName, "level-07.json")));
    }

    [Fact]
    public void Two_runs_of_the_endless_table_are_the_same_to_the_character()
    {
        static string Table()
        {
            var output = new StringWriter();
            // Both ends are included, so 31 to 60 makes 30 levels. The null takes the place of the
            // output folder.
            Assert.Equal(SeriesCommand.Passed, SeriesCommand.RunEndless(31, 60, null, output, TextWriter.Null));
            return output.ToString();
        }

        var first = Table();

        Assert.Equal(first, Table());
        Assert.Contains("30 levels made and verified, all pass", first, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each value lies just outside what is accepted: month 13, zero days, level 30 where 31 is the
    /// lowest, and an end one below the start. The reason need only be part of the error text.
    /// </summary>
    [Theory]
    [InlineData("daily", "--from", "2027-13-01", "--days", "1", "--from must be a date written YYYY-MM-DD")]
    [InlineData("daily", "--from", "2027-01-01", "--days", "0", "--days must be at least 1")]
    [InlineData("endless", "--from", "30", "--to", "40", "--from must be 31 or more")]
    [InlineData("endless", "--from", "40", "--to", "39", "--from must be 31 or more and --to no less than it")]
    public void Bad_arguments_are_refused_with_a_line_that_says_why(string command, string first, string firstValue, string second, string secondValue, string reason)
    {
        var error = new StringWriter();
        var root = new RootCommand { SeriesCommand.CreateDaily(), SeriesCommand.CreateEndless() };

        var exitCode = root.Parse([command, first, firstValue, second, secondValue]).Invoke(new InvocationConfiguration { Output = TextWriter.Null, Error = error });

        Assert.Equal(SeriesCommand.BadArguments, exitCode);
        Assert.Contains(reason, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void More_levels_than_a_pack_holds_are_not_written()
    {
        var error = new StringWriter();

        // 31 to 61 is 31 levels, one more than the limit. The folder must stay empty, so the
        // refusal has to come before the first file is written.
        Assert.Equal(SeriesCommand.BadArguments, SeriesCommand.RunEndless(31, 61, folder.FullName, TextWriter.Null, error));
        Assert.Empty(folder.GetFiles());
        Assert.Contains("at most 30 levels", error.ToString(), StringComparison.Ordinal);
    }
}
