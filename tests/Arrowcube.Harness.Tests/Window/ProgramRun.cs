using System.Diagnostics;

namespace Arrowcube.Harness.Tests;

/// <summary>What a run of the real program printed and how it ended.</summary>
internal sealed record ProgramResult(int ExitCode, string Output, string Error);

/// <summary>Runs the built program (copied beside the tests) as its own process, with an environment of the test's choosing.</summary>
internal static class ProgramRun
{
    // A guard against a hung window, not a measure of speed: generous, as the whole-game runs
    // share the machine with every other test running beside them.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "arrowcube.dll");

    /// <summary>Runs the program with <paramref name="arguments"/>; <paramref name="environment"/> sets variables (null removes one).</summary>
    public static ProgramResult Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"arrowcube {string.Join(' ', arguments)} did not end within {Limit}.");
        }

        return new ProgramResult(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The variables that let the program open no display at all.</summary>
    public static Dictionary<string, string?> WithoutDisplay() => new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };
}
