using System.Diagnostics;

namespace Arrowcube.Harness.Tests;

/// <summary>
/// The X display the window tests draw on: the session's own when DISPLAY is set, else a
/// virtual X server (Xvfb) started for the tests and stopped after them. Xvfb picks a free
/// display number itself and reports it once it accepts connections.
/// </summary>
public sealed class XServer : IDisposable
{
    private const string XvfbProgram = "Xvfb";

    private readonly Process? xvfb;

    public XServer()
    {
        var session = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(session))
        {
            Display = session;
            return;
        }

        var program = FindXvfb();
        if (program is null)
        {
            Problem = "no X server: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }

        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        xvfb = Process.Start(start);
        var number = xvfb?.StandardOutput.ReadLine();
        if (xvfb is null || string.IsNullOrWhiteSpace(number))
        {
            Problem = $"Xvfb did not start: {xvfb?.StandardError.ReadToEnd()}";
            return;
        }

        xvfb.BeginErrorReadLine();
        Display = ":" + number.Trim();
    }

    /// <summary>Whether the window tests can run here: a display is set, or Xvfb can be started.</summary>
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() is not null;

    /// <summary>The display to draw on (":99", say), or null with <see cref="Problem"/> saying why.</summary>
    public string? Display { get; }

    public string? Problem { get; }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit();
        }

        xvfb?.Dispose();
    }

    private static string? FindXvfb()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, XvfbProgram);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
