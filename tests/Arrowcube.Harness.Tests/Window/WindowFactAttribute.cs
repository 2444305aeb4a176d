namespace Arrowcube.Harness.Tests;

/// <summary>
/// A test that opens a real window: skipped, with the reason shown, on a machine with
/// neither a display nor Xvfb, except on the build machine (CI=true), where it must run.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var onBuildMachine = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!XServer.Available && !onBuildMachine)
        {
            Skip = "needs an X server: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
        }
    }
}

/// <summary>A table of window tests, skipped and required as <see cref="WindowFactAttribute"/> says.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var onBuildMachine = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!XServer.Available && !onBuildMachine)
        {
            Skip = "needs an X server: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
        }
    }
}
