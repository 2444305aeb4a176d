/*
 * Builds two subcommands that differ only in how they name their levels: one counts days from a
 * date, the other counts level numbers. RunDaily and RunEndless check their own arguments and turn
 * the range into pairs of a name and a delayed maker, so nothing is generated until the shared Run
 * calls the makers. Run then makes the whole batch, judges it, prints the table and the verdict,
 * and only after that writes files if a folder was given. The exit code comes back through the
 * command's action.
 */
using System.CommandLine;
using System.Globalization;
using Arrowcube.Engine;

namespace Arrowcube.Levels;

/// <summary>
/// <c>daily --from DATE --days N [--out DIR]</c> and <c>endless --from A --to B [--out DIR]</c>:
/// make the levels the game makes itself, exactly as the game does, check every one with the
/// solver and the camera's framing, and print a table of them. With <c>--out</c> each is also
/// written as a level file, level-01.json on, a folder the game plays with <c>--level-dir</c>.
/// Exit code 0 when every level passed, 1 when one did not, 2 when the arguments are wrong or a
/// file cannot be written.
/// </summary>
public static class SeriesCommand
{
    public const int Passed = 0;
    public const int LevelFailed = 1;
    public const int BadArguments = 2;

    /// <summary>
    /// Row fills its cells in this same order, and Line picks the left-aligned columns by position,
    /// so adding or moving a column means changing all three together.
    /// </summary>
    private static readonly string[] Headers = ["level", "cubes", "shape", "grid", "moves", "solvable", "rounds", "chain", "free mean", "try"];

    public static Command CreateDaily()
    {
        var from = new Option<string>("--from") { Description = "The first date, as YYYY-MM-DD.", Required = true };
        var days = new Option<int>("--days") { Description = "How many days from the first.", DefaultValueFactory = _ => 1 };
        var output = OutOption();
        var command = new Command("daily", "Makes, checks and lists the daily puzzles of a run of dates.") { from, days, output };
        command.SetAction(parseResult => RunDaily(
            parseResult.GetValue(from) ?? string.Empty,
            parseResult.GetValue(days),
            parseResult.GetValue(output),
            parseResult.InvocationConfiguration.Output,
            parseResult.InvocationConfiguration.Error));
        return command;
    }

    public static Command CreateEndless()
    {
        var from = new Option<int>("--from") { Description = $"The first endless level's number, {LevelSeries.FirstEndlessNumber} or more.", Required = true };
        var to = new Option<int>("--to") { Description = "The last endless level's number.", Required = true };
        var output = OutOption();
        var command = new Command("endless", "Makes, checks and lists a run of the endless levels after the built-in ones.") { from, to, output };
        command.SetAction(parseResult => RunEndless(
            parseResult.GetValue(from),
            parseResult.GetValue(to),
            parseResult.GetValue(output),
            parseResult.InvocationConfiguration.Output,
            parseResult.InvocationConfiguration.Error));
        return command;
    }

    /// <summary>
    /// Parses the date in one exact, culture-independent form and gives Run one maker per day,
    /// named by its date. The error writer is checked here because bad arguments are reported
    /// before Run is reached.
    /// </summary>
    public static int RunDaily(string fromText, int days, string? folder, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (!DateOnly.TryParseExact(fromText, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var from))
        {
            error.WriteLine($"--from must be a date written YYYY-MM-DD, not \"{LogText.Quote(fromText)}\"");
            return BadArguments;
        }

        // The first day counts as one of the days, hence the minus 1: from 9999-12-31, 1 day is
        // accepted and 2 are refused. Widening to long keeps a huge day count from overflowing
        // past the check, and passing it means AddDays below cannot leave the calendar.
        if (days < 1 || from.DayNumber + (long)days - 1 > DateOnly.MaxValue.DayNumber)
        {
            error.WriteLine($"--days must be at least 1 and stay within the calendar, not {days}");
            return BadArguments;
        }

        var dates = Enumerable.Range(0, days).Select(from.AddDays).ToList();
        return Run([.. dates.Select(date => (date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), (Func<SeriesLevel>)(() => LevelSeries.Daily(date))))], folder, output, error);
    }

    public static int RunEndless(int from, int to, string? folder, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (from < LevelSeries.FirstEndlessNumber || to < from)
        {
            error.WriteLine($"--from must be {LevelSeries.FirstEndlessNumber} or more and --to no less than it, not {from} and {to}");
            return BadArguments;
        }

        // Both ends are included, so 40 to 42 gives 42 - 40 + 1 = 3 levels.
        return Run([.. Enumerable.Range(from, to - from + 1).Select(number => (Number(number), (Func<SeriesLevel>)(() => LevelSeries.Endless(number))))], folder, output, error);
    }

    private static Option<string?> OutOption() => new("--out")
    {
        Description = $"A folder to write each level to as level-01.json on, for the game's --level-dir (at most {LevelPack.MaxLevels} levels).",
    };

    /// <summary>
    /// Expects a range its callers have already checked. Levels that fail still appear in the table
    /// and are still written; they only change the verdict and the exit code.
    /// </summary>
    private static int Run(IReadOnlyList<(string Name, Func<SeriesLevel> Make)> wanted, string? folder, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        // Refused before any maker runs, so an oversized request costs no generation time. Without
        // a folder there is no limit here, as the levels are only listed.
        if (folder is not null && wanted.Count > LevelPack.MaxLevels)
        {
            error.WriteLine($"--out takes at most {LevelPack.MaxLevels} levels, a pack's most, not {wanted.Count}");
            return BadArguments;
        }

        // ToList runs each maker once. Left as a lazy query, every later pass over the levels
        // would generate them again.
        var made = wanted.Select(level => (level.Name, Level: level.Make())).ToList();
        // A level must pass all three checks: solved by the solver, within the camera's reach, and
        // no problems from its own validation.
        var failed = made.Where(level => !level.Level.Difficulty.Solvable || !LevelFraming.CanBeFramed(level.Level.Level) || level.Level.Level.Validate().Count > 0).ToList();
        WriteTable(output, made);
        foreach (var (name, _) in failed)
        {
            output.WriteLine($"{name}: not solvable, not framed or not a sound level");
        }

        output.WriteLine(failed.Count == 0 ? $"{made.Count} levels made and verified, all pass" : $"{made.Count} levels made, {failed.Count} fail");
        if (folder is not null)
        {
            for (var index = 0; index < made.Count; index++)
            {
                // Files are numbered by place in this run, not by date or level number, so endless
                // levels 40 to 42 become level-01.json to level-03.json.
                var path = Path.Combine(folder, MakeLevelsCommand.FileName(index));
                try
                {
                    AtomicFile.WriteAllBytes(path, made[index].Level.Level.ToJson());
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
                {
                    error.WriteLine($"cannot write {LogText.Quote(path)}: {exception.Message}");
                    // Stops at the first file that cannot be written; those written before it stay
                    // in the folder. This code is returned even when some levels also failed.
                    return BadArguments;
                }
            }
        }

        return failed.Count == 0 ? Passed : LevelFailed;
    }

    private static void WriteTable(TextWriter output, List<(string Name, SeriesLevel Level)> made)
    {
        var rows = made.Select(level => Row(level.Name, level.Level)).ToList();
        // Each column is as wide as its longest cell or its header, whichever is longer.
        var widths = Headers.Select((header, column) => rows.Select(row => row[column].Length).Append(header.Length).Max()).ToArray();
        output.WriteLine(Line(Headers, widths));
        output.WriteLine(string.Join("  ", widths.Select(width => new string('-', width))));
        foreach (var row in rows)
        {
            output.WriteLine(Line(row, widths));
        }
    }

    private static string[] Row(string name, SeriesLevel level)
    {
        var difficulty = level.Difficulty;
        // Cells must follow the order of Headers. The last one turns the zero-based seed into a
        // count of tries, so seed 0 shows as 1.
        return
        [
            name,
            Number(difficulty.Blocks),
            level.Shape,
            GridSizeText.Format(level.Level.GridSize),
            Number(difficulty.MoveBudget),
            difficulty.Solvable ? "yes" : "NO",
            Number(difficulty.Rounds),
            Number(difficulty.LongestChain),
            difficulty.FreeMean.ToString("0.0", CultureInfo.InvariantCulture),
            Number(level.Made.Seed + 1),
        ];
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level and the shape are left-aligned, the figures right-aligned.</summary>
    private static string Line(IReadOnlyList<string> cells, int[] widths) =>
        string.Join("  ", cells.Select((cell, column) => column is 0 or 2 or 3 ? cell.PadRight(widths[column]) : cell.PadLeft(widths[column]))).TrimEnd();
}
