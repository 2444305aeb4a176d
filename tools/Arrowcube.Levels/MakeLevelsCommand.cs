using System.CommandLine;
using System.Globalization;
using Arrowcube.Engine;

namespace Arrowcube.Levels;

/// <summary>
/// <c>make-levels [--out FOLDER]</c>: remakes the shipped levels from <see cref="ShippedLevels.Recipes"/>,
/// level-01.json onwards, into the game's level folder (or another folder). Every level is
/// made before any file is written, so a recipe that fails leaves the folder as it was.
/// Exit code 0 when all were written, 1 when a recipe found no solvable seed, 2 when the
/// folder cannot be found or written.
/// </summary>
public static class MakeLevelsCommand
{
    public const int Written = 0;
    public const int RecipeFailed = 1;
    public const int CannotWrite = 2;

    public static Command Create()
    {
        var output = new Option<string?>("--out")
        {
            Description = $"The folder to write the levels to; by default {RepositoryFolders.LevelsFolder} in the repository.",
        };
        var command = new Command("make-levels", "Remakes the shipped levels from their generate recipes.")
        {
            output,
        };
        command.SetAction(parseResult => Run(
            parseResult.GetValue(output),
            parseResult.InvocationConfiguration.Output,
            parseResult.InvocationConfiguration.Error));
        return command;
    }

    /// <summary>The file name of the level at a zero-based index: level-01.json for index 0.</summary>
    public static string FileName(int index) => $"level-{(index + 1).ToString("00", CultureInfo.InvariantCulture)}.json";

    /// <summary>Makes every shipped level, in order; null when some recipe found no solvable seed (reported on <paramref name="error"/>).</summary>
    public static IReadOnlyList<GeneratedLevel>? MakeAll(TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var levels = new List<GeneratedLevel>(ShippedLevels.Recipes.Count);
        for (var index = 0; index < ShippedLevels.Recipes.Count; index++)
        {
            var recipe = ShippedLevels.Recipes[index];
            if (recipe.Make() is not { } level)
            {
                error.WriteLine($"{FileName(index)}: no solvable seed from {recipe}");
                return null;
            }

            levels.Add(level);
        }

        return levels;
    }

    public static int Run(string? folder, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (folder is null)
        {
            var root = RepositoryFolders.FindRoot(Environment.CurrentDirectory) ?? RepositoryFolders.FindRoot(AppContext.BaseDirectory);
            if (root is null)
            {
                error.WriteLine($"no --out given, and no {RepositoryFolders.SolutionFileName} above the current folder to find the level folder");
                return CannotWrite;
            }

            folder = Path.Combine(root, RepositoryFolders.LevelsFolder);
        }

        if (MakeAll(error) is not { } levels)
        {
            return RecipeFailed;
        }

        for (var index = 0; index < levels.Count; index++)
        {
            var path = Path.Combine(folder, FileName(index));
            try
            {
                AtomicFile.WriteAllBytes(path, levels[index].Level.ToJson());
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"cannot write {path}: {exception.Message}");
                return CannotWrite;
            }

            output.WriteLine($"{FileName(index)}: {ShippedLevels.Recipes[index].Describe(levels[index])}");
        }

        return Written;
    }
}
