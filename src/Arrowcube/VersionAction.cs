using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;
using Arrowcube.Desktop;

namespace Arrowcube;

/// <summary>
/// Prints the game's own version, the one the build stamped from the repository's tags,
/// whichever program hosts the command line (a test host's version is not the game's).
/// </summary>
internal sealed class VersionAction(TextWriter output) : SynchronousCommandLineAction
{
    public static string Version { get; } =
        typeof(VersionAction).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? string.Empty;

    public override int Invoke(ParseResult parseResult)
    {
        output.WriteLine(Version);
        return ExitCodes.Success;
    }
}
