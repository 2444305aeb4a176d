using System.CommandLine;
using Arrowcube.Engine;

namespace Arrowcube.Levels;

/// <summary>
/// <c>generate --grid XxYxZ --seed N [--shape NAME] [--out FILE] [--tries T]</c>: runs the
/// field's own generator over the grid, keeps the cells of the shape, and writes the first
/// solvable result from the seeds N, N+1, ... as a level file. The seed used is reported on
/// standard output. Exit code 0 when a level was written, 1 when no seed tried was solvable,
/// 2 when the arguments are wrong or the file cannot be written.
/// </summary>
public static class GenerateCommand
{
    public const int Written = 0;
    public const int NoSolvableSeed = 1;
    public const int BadArguments = 2;

    public const string DefaultOutput = "level.json";

    public static Command Create()
    {
        var grid = new Option<string>("--grid")
        {
            Description = "Cells along x, y and z, such as 4x3x2.",
            Required = true,
        };
        var seed = new Option<int>("--seed")
        {
            Description = "The first seed to try; later tries take the next seeds.",
            Required = true,
        };
        var shape = new Option<string>("--shape")
        {
            Description = $"The shape to keep of the grid: {string.Join(", ", LevelShapes.Names)}.",
            DefaultValueFactory = _ => LevelShapes.Default,
        };
        var output = new Option<string>("--out")
        {
            Description = "The level file to write.",
            DefaultValueFactory = _ => DefaultOutput,
        };
        var tries = new Option<int>("--tries")
        {
            Description = "How many seeds to try at most before giving up.",
            DefaultValueFactory = _ => LevelGenerator.DefaultTries,
        };
        var command = new Command("generate", "Makes a solvable level with the block field's own generator.")
        {
            grid,
            seed,
            shape,
            output,
            tries,
        };
        command.SetAction(parseResult => Run(
            parseResult.GetValue(grid) ?? string.Empty,
            parseResult.GetValue(seed),
            parseResult.GetValue(shape) ?? LevelShapes.Default,
            parseResult.GetValue(tries),
            parseResult.GetValue(output) ?? DefaultOutput,
            parseResult.InvocationConfiguration.Output,
            parseResult.InvocationConfiguration.Error));
        return command;
    }

    /// <summary>Generates the level, writes it to <paramref name="path"/> and reports the seed used on <paramref name="output"/>.</summary>
    public static int Run(string gridText, int seed, string shape, int tries, string path, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (!GridSizeText.TryParse(gridText, out var grid))
        {
            error.WriteLine($"--grid must be three whole numbers joined by x, such as 4x3x2, not \"{gridText}\"");
            return BadArguments;
        }

        if (tries < 1)
        {
            error.WriteLine($"--tries must be at least 1, not {tries}");
            return BadArguments;
        }

        var recipe = new LevelRecipe(grid, seed, shape);
        GeneratedLevel? level;
        try
        {
            level = recipe.Make(tries);
        }
        catch (ArgumentException exception)
        {
            error.WriteLine(exception.Message);
            return BadArguments;
        }

        if (level is null)
        {
            error.WriteLine($"none of the {tries} seeds from {seed} gave a solvable level ({recipe})");
            return NoSolvableSeed;
        }

        try
        {
            AtomicFile.WriteAllBytes(path, level.Level.ToJson());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"cannot write {path}: {exception.Message}");
            return BadArguments;
        }

        output.WriteLine($"{path}: {recipe.Describe(level)}");
        return Written;
    }
}
