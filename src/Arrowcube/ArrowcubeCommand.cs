using System.CommandLine;
using Arrowcube.Desktop;
using Arrowcube.Engine;
using Arrowcube.Harness;

namespace Arrowcube;

/// <summary>
/// Reads the command line into the game's options and hands them to the runner. A command
/// line it does not understand gets one clear line per problem on the error stream and the
/// exit code for bad options; --help prints the options.
/// </summary>
internal static class ArrowcubeCommand
{
    private const string Summary =
        "Arrowcube: a calm 3D puzzle game. Drag to turn the cluster of cubes, click a cube to send it along its arrow, " +
        "turn the wheel to zoom, F11 or Alt+Enter for the whole screen, Escape to quit.";

    // An argument starting with @ is an argument like any other, never a file of arguments to
    // read: the command line does not open files behind the options' backs.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    public static int Run(string[] args, SceneSetup setup, TextWriter output, TextWriter error) =>
        Parse(args, output, error, options => GameRunner.Run(options, setup, output, error));

    /// <summary>Reads and checks the command line as <see cref="Run"/> does, but starts no game: the exit code it would give, or success.</summary>
    internal static int Check(string[] args, TextWriter output, TextWriter error) =>
        Parse(args, output, error, _ => ExitCodes.Success);

    private static int Parse(string[] args, TextWriter output, TextWriter error, Func<GameOptions, int> run)
    {
        var bindings = ProgramOptions.Create();
        var root = new RootCommand(Summary);
        foreach (var binding in bindings)
        {
            root.Options.Add(binding.Option);
        }

        root.Options.OfType<VersionOption>().Single().Action = new VersionAction(output);

        var parsed = root.Parse(args, Configuration);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine($"arrowcube: {LogText.Quote(problem.Message)}");
            }

            error.WriteLine("Run 'arrowcube --help' to see the options.");
            return ExitCodes.BadOptions;
        }

        root.SetAction(result =>
        {
            var options = new GameOptions();
            foreach (var binding in bindings)
            {
                options = binding.Apply(result, options);
            }

            var problem = ProgramOptions.Problem(options) ?? StartChecks.Problem(ref options);
            if (problem is not null)
            {
                error.WriteLine($"arrowcube: {LogText.OneLine(problem)}");
                return ExitCodes.BadOptions;
            }

            return run(options);
        });
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }
}
