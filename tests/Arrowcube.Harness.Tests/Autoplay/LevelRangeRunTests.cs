/*
 * Starts the program headless with its autoplay player and checks the exit code, the lines it
 * prints for levels played and the closing summary. Each test goes through Run, which adds the
 * switches they share and points the program at the test's own temporary folder. AutoplayOutput
 * then turns the printed text into level lines and a summary to compare. State that lasts between
 * runs lives in that folder, so a test prepares a starting point by writing files there before
 * Run, and sees what was kept by running again or reading the files afterwards.
 */
using Arrowcube.Desktop;

namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>Short runs of the real program, headless, with the autoplay player asked for some levels or stopped early.</summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class LevelRangeRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts from an empty folder.
    /// Runs within one test share it, which the daily puzzle test relies on.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-autoplay-range-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Levels_2_to_3_are_chosen_as_level_select_would_so_the_progress_and_the_coins_stay_where_they_were()
    {
        var result = Run("--levels", "2-3");

        // Passing the error text as the message makes a failed run show what the program itself
        // complained about.
        Assert.True(result.ExitCode == 0, result.Error);
        var output = AutoplayOutput.Parse(result.Output);
        Assert.Equal([(2, "won"), (3, "won")], output.Levels.Select(line => (line.Level, line.Result)));
        var summary = output.Summary;
        Assert.Equal((2, 0), (summary.Won, summary.Lost));

        // Progress is the furthest level unlocked (the first, still); only the newest level pays a gift.
        Assert.Equal((0, 3, 0, 0), (summary.Level, summary.LastLevel, summary.Coins, summary.Bomb));
    }

    [Fact]
    public void Levels_the_game_does_not_have_are_an_error_with_a_summary_of_nothing_played()
    {
        var pack = folder.CreateSubdirectory("pack");
        // The folder gets levels 1 to 3 only, so the range 5-6 lies wholly beyond what the program
        // can find.
        for (var number = 1; number <= 3; number++)
        {
            File.WriteAllBytes(Path.Combine(pack.FullName, ShippedLevels.FileName(number)), ShippedLevels.FileBytes(number));
        }

        var result = Run("--level-dir", pack.FullName, "--levels", "5-6");

        Assert.Equal(ExitCodes.Failure, result.ExitCode);
        Assert.Contains("5-6", result.Error, StringComparison.Ordinal);
        // The output is parsed although the run failed: the summary has to be printed on this path
        // too.
        var output = AutoplayOutput.Parse(result.Output);
        Assert.Empty(output.Levels);
        Assert.Equal((0, 0, 0), (output.Summary.Won, output.Summary.Lost, output.Summary.Level));
    }

    [Fact]
    public void Endless_levels_31_to_40_after_the_thirty_are_all_won_and_each_pays_its_gift_once()
    {
        // Must be written before the program starts. It stands for a player who has finished the
        // built-in levels; from an empty folder a range beginning at 31 is refused, as a later
        // test shows.
        File.WriteAllText(Path.Combine(folder.FullName, "preferences.json"), """{"LEVEL":30,"LASTLEVEL":29}""");

        var result = Run("--levels", "31-40");

        Assert.True(result.ExitCode == 0, result.Error);
        var output = AutoplayOutput.Parse(result.Output);
        // The second argument of Range is a count, so this expects 31 to 40, in that order.
        Assert.Equal(Enumerable.Range(31, 10).Select(level => (level, "won")), output.Levels.Select(line => (line.Level, line.Result)));

        // Two rounds of the five gifts: 50, 150 and 300 coins and two bombs each; the built-in progress stays.
        Assert.Equal((30, 29, 1000, 4), (output.Summary.Level, output.Summary.LastLevel, output.Summary.Coins, output.Summary.Bomb));
        // This matches raw text, including the space after the colon, so a change in how the
        // preferences are formatted breaks it even when the value is right.
        Assert.Contains("\"ENDLESS\": 10", File.ReadAllText(Path.Combine(folder.FullName, "preferences.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_daily_puzzle_of_a_fixed_date_is_won_and_pays_its_reward_only_the_first_time()
    {
        var first = Run("--daily", "--date", "2027-01-10");
        // The same folder and date as the first run, so this one finds what the first stored.
        var again = Run("--daily", "--date", "2027-01-10");

        Assert.True(first.ExitCode == 0, first.Error);
        Assert.True(again.ExitCode == 0, again.Error);
        var line = Assert.Single(AutoplayOutput.Parse(first.Output).Levels);
        // The daily puzzle is reported as level 0. Its block count is compared with a level built
        // here from the same date, so the date alone has to decide the puzzle.
        Assert.Equal((0, "won", LevelSeries.Daily(new DateOnly(2027, 1, 10)).Level.Blocks.Count), (line.Level, line.Result, line.Blocks));
        Assert.Equal(DailyRecord.Reward, AutoplayOutput.Parse(first.Output).Summary.Coins);
        Assert.Equal("won", Assert.Single(AutoplayOutput.Parse(again.Output).Levels).Result);
        // The coins carry over from the first run, so a second payment would show here as twice
        // the reward.
        Assert.Equal(DailyRecord.Reward, AutoplayOutput.Parse(again.Output).Summary.Coins);
        Assert.Equal((0, 0), (AutoplayOutput.Parse(again.Output).Summary.Level, AutoplayOutput.Parse(again.Output).Summary.LastLevel));
    }

    [Fact]
    public void An_endless_level_not_yet_reached_is_an_error()
    {
        var result = Run("--levels", "31-32");

        Assert.Equal(ExitCodes.Failure, result.ExitCode);
        Assert.Contains("31-32", result.Error, StringComparison.Ordinal);
        // The range is refused as a whole: no level is played before the error.
        Assert.Empty(AutoplayOutput.Parse(result.Output).Levels);
    }

    [Fact]
    public void A_range_past_the_thirtieth_from_a_fresh_start_ends_after_the_thirtieth_with_an_error()
    {
        var result = Run("--levels", "30-31");

        Assert.Equal(ExitCodes.Failure, result.ExitCode);
        Assert.Contains("31", result.Error, StringComparison.Ordinal);
        // Here the first level of the range is playable, so it is won and printed before the run
        // fails on 31.
        Assert.Equal([(30, "won")], AutoplayOutput.Parse(result.Output).Levels.Select(line => (line.Level, line.Result)));
    }

    [Fact]
    public void A_run_cut_short_by_the_frame_limit_still_ends_with_the_summary_of_where_it_stopped()
    {
        // The limit counts frames, not levels, so how many levels fit is left open and the checks
        // below work from the number won.
        var result = Run("--frames", "600");

        Assert.True(result.ExitCode == 0, result.Error);
        var output = AutoplayOutput.Parse(result.Output);
        var won = output.Won.Select(line => line.Level).ToList();
        Assert.NotEmpty(won);
        // The levels won must run from 1 without a gap or repeat: with three won, the list has to
        // be 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, won.Count), won);
        Assert.Equal((won.Count, won.Count, won.Count), (output.Summary.Won, output.Summary.Level, output.Summary.LastLevel));

        // The level under way when the run stopped keeps its cubes' records, to be resumed.
        Assert.True(output.Summary.BlockRecords > 0, $"{output.Summary.BlockRecords} block records");
    }

    /// <summary>
    /// The test's own arguments come after the shared ones, and the data directory is the same for
    /// each call in a test.
    /// </summary>
    private ProgramResult Run(params string[] arguments) =>
        ProgramRun.Run(["--headless", "--autoplay", "--data-dir", folder.FullName, .. arguments], ProgramRun.WithoutDisplay());
}
