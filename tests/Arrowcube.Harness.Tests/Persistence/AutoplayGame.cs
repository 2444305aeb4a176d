using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Arrowcube.Harness.Tests.Persistence;

/// <summary>
/// The real program playing by itself, headless, with no pause between clicks: it saves the
/// unfinished level at every cube that leaves and the preferences at the end of every frame
/// that changed them. It runs as a process of its own so that a test can kill it at any instant.
/// </summary>
internal sealed class AutoplayGame : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> errorLines = new();
    private readonly ManualResetEventSlim sceneBuilding = new();
    private readonly ManualResetEventSlim levelsPlayed = new();

    private AutoplayGame(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, line) => ReceivedOutput(line.Data);
        process.ErrorDataReceived += (_, line) => Received(line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The lines the game logged as warnings or errors.</summary>
    public IEnumerable<string> WarningsAndErrors =>
        errorLines.Where(line => line.StartsWith("[warning]", StringComparison.Ordinal) || line.StartsWith("[error]", StringComparison.Ordinal));

    /// <summary>Starts the game playing by itself on <paramref name="dataFolder"/>, with any further options given.</summary>
    public static AutoplayGame Start(string dataFolder, int seed, params string[] more) => StartOn(display: null, dataFolder, seed, more);

    /// <summary>
    /// Starts the game playing by itself on <paramref name="dataFolder"/>: headless, or in a
    /// window on <paramref name="display"/> when one is given.
    /// </summary>
    public static AutoplayGame StartOn(string? display, string dataFolder, int seed, params string[] more)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        string[] arguments = [ProgramRun.ProgramPath, .. display is null ? ["--headless"] : Array.Empty<string>(), "--autoplay", "--autoplay-delay", "0", "--data-dir", dataFolder, "--seed", seed.ToString(CultureInfo.InvariantCulture), .. more];
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var name in ProgramRun.WithoutDisplay().Keys)
        {
            start.Environment.Remove(name);
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        return new AutoplayGame(new Process { StartInfo = start });
    }

    /// <summary>Waits until the game builds its scene (it tells the host the game has started), for at most <paramref name="limit"/>.</summary>
    public bool WaitForSceneBuild(TimeSpan limit) => sceneBuilding.Wait(limit);

    /// <summary>Waits until the bot has printed the line of the last level it plays, for at most <paramref name="limit"/>.</summary>
    public bool WaitForLevelsPlayed(TimeSpan limit) => levelsPlayed.Wait(limit);

    public bool HasExited => process.HasExited;

    /// <summary>Kills the game and everything it started; false when it had already ended by itself.</summary>
    public bool Kill()
    {
        var wasRunning = !process.HasExited;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return wasRunning;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }

        process.Dispose();
        sceneBuilding.Dispose();
        levelsPlayed.Dispose();
    }

    // The bot's level lines come one per level; one game here plays a single level.
    private void ReceivedOutput(string? line)
    {
        if (line?.Contains("\"result\"", StringComparison.Ordinal) == true)
        {
            levelsPlayed.Set();
        }
    }

    private void Received(string? line)
    {
        if (line is null)
        {
            return;
        }

        errorLines.Enqueue(line);
        if (line.EndsWith(HostCalls.GameStart, StringComparison.Ordinal))
        {
            sceneBuilding.Set();
        }
    }
}
