namespace Arrowcube.Desktop;

/// <summary>What the program's exit code tells its caller.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The run could not start or went wrong (no display, say).</summary>
    public const int Failure = 1;

    /// <summary>The command line was not understood.</summary>
    public const int BadOptions = 2;
}
