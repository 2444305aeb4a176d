using System.CommandLine;

namespace Arrowcube.Levels;

/// <summary>
/// <c>verify [FILES]</c>: checks level files (by default every shipped one) and prints a table
/// of their figures. Exit code 0 when every level passes, 1 when any is malformed,
/// unsolvable or badly framed, 2 when there was nothing to check.
/// </summary>
public static class VerifyCommand
{
    public const int AllPass = 0;
    public const int SomeFail = 1;
    public const int NothingToVerify = 2;

    public static Command Create()
    {
        var files = new Argument<string[]>("files")
        {
            Description = $"Level files to check; by default every {RepositoryFolders.LevelFilePattern} in {RepositoryFolders.LevelsFolder}.",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var command = new Command("verify", "Checks that level files are well formed, solvable and framed by the camera.")
        {
            files,
        };
        command.SetAction(parseResult => Run(parseResult.GetValue(files) ?? [], Console.Out, Console.Error));
        return command;
    }

    /// <summary>Checks the given files, or the shipped levels when none are given, and prints the table.</summary>
    public static int Run(IReadOnlyList<string> files, TextWriter output, TextWriter error)
    {
        if (files.Count == 0)
        {
            var root = RepositoryFolders.FindRoot(Environment.CurrentDirectory) ?? RepositoryFolders.FindRoot(AppContext.BaseDirectory);
            if (root is null)
            {
                error.WriteLine($"no level files given, and no {RepositoryFolders.SolutionFileName} above the current folder to find the shipped levels");
                return NothingToVerify;
            }

            files = RepositoryFolders.ShippedLevelFiles(root);
            if (files.Count == 0)
            {
                error.WriteLine($"no {RepositoryFolders.LevelFilePattern} in {Path.Combine(root, RepositoryFolders.LevelsFolder)}");
                return NothingToVerify;
            }
        }

        var reports = files.Select(LevelVerifier.Verify).ToList();
        VerifyTable.Write(output, reports);
        return reports.TrueForAll(report => report.Passed) ? AllPass : SomeFail;
    }
}
