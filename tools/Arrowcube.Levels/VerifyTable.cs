/*
 * Lays out level reports as plain text: an aligned table, a line per failure, then a closing
 * count. Write turns each report into cells through Row, measures the columns over all the rows,
 * and only then pads and prints them through Line. Nothing is kept between calls.
 */
using System.Globalization;

namespace Arrowcube.Levels;

/// <summary>Prints the verify verdicts as an aligned table, then the reason for every failure.</summary>
public static class VerifyTable
{
    /// <summary>
    /// Row must return its cells in this order and number, since widths and cells are matched by
    /// column index.
    /// </summary>
    private static readonly string[] Headers =
        ["file", "blocks", "moves", "solvable", "free mean", "free min", "chain", "rounds", "maxLength", "required"];

    public static void Write(TextWriter output, IReadOnlyList<LevelReport> reports)
    {
        var rows = reports.Select(Row).ToList();
        // The widest cell or header sets the width: counts 8 and 512 under "blocks" give 6.
        // Appending the header also keeps Max from throwing when there are no reports.
        var widths = Headers.Select((header, column) => rows.Select(row => row[column].Length).Append(header.Length).Max()).ToArray();
        output.WriteLine(Line(Headers, widths));
        output.WriteLine(string.Join("  ", widths.Select(width => new string('-', width))));
        foreach (var row in rows)
        {
            output.WriteLine(Line(row, widths));
        }

        var failed = reports.Where(report => !report.Passed).ToList();
        foreach (var report in failed)
        {
            foreach (var failure in report.Failures)
            {
                output.WriteLine($"{Path.GetFileName(report.File)}: {failure}");
            }
        }

        output.WriteLine(failed.Count == 0
            ? $"{reports.Count} levels verified, all pass"
            : $"{reports.Count} levels verified, {failed.Count} fail");
    }

    private static string[] Row(LevelReport report)
    {
        var name = Path.GetFileName(report.File);
        // Both parts must be non-null to show figures; otherwise dashes fill the row to its ten
        // cells, and any reasons follow below the table.
        if (report is not { Level: { } level, Difficulty: { } difficulty })
        {
            return [name, "malformed", "-", "-", "-", "-", "-", "-", "-", "-"];
        }

        return
        [
            name,
            Number(difficulty.Blocks),
            Number(difficulty.MoveBudget),
            difficulty.Solvable ? "yes" : "NO",
            difficulty.FreeMean.ToString("0.0", CultureInfo.InvariantCulture),
            Number(difficulty.FreeLeast),
            Number(difficulty.LongestChain),
            Number(difficulty.Rounds),
            Number(level.MaxLength),
            Number(report.RequiredMaxLength),
        ];
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The file name is left-aligned, the figures right-aligned.</summary>
    private static string Line(IReadOnlyList<string> cells, int[] widths) =>
        string.Join("  ", cells.Select((cell, column) => column == 0 ? cell.PadRight(widths[column]) : cell.PadLeft(widths[column]))).TrimEnd();
}
