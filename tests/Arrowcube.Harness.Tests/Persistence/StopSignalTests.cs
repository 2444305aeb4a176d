using System.Diagnostics;
using System.Globalization;
using Arrowcube.Harness.Tests.Autoplay;

namespace Arrowcube.Harness.Tests.Persistence;

/// <summary>
/// The real program, playing by itself with no frame limit, told to stop by a signal once it
/// has won a level: it ends as a quit ends, with its summary printed, its exit code 0 and
/// every save on the disk, so the next start finds the progress and coins it reported.
/// </summary>
[Collection("process state")]
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class StopSignalTests : IDisposable
{
    // Guards against a game that never gets there, not measures of speed.
    private static readonly TimeSpan FirstWinLimit = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan EndLimit = TimeSpan.FromMinutes(1);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-stop-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task A_signal_to_stop_ends_the_run_as_a_quit_does_with_every_save_on_the_disk(string signal)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var argument in (string[])[ProgramRun.ProgramPath, "--headless", "--autoplay", "--autoplay-delay", "0", "--data-dir", folder.FullName])
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var name in ProgramRun.WithoutDisplay().Keys)
        {
            start.Environment.Remove(name);
        }

        using var game = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        var error = game.StandardError.ReadToEndAsync();
        var output = new List<string>();
        using var firstWin = new CancellationTokenSource(FirstWinLimit);
        while (await game.StandardOutput.ReadLineAsync(firstWin.Token) is { } line)
        {
            output.Add(line);
            if (line.StartsWith("{\"level\"", StringComparison.Ordinal))
            {
                break;
            }
        }

        using (var kill = Process.Start("kill", [$"-{signal}", game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        var rest = game.StandardOutput.ReadToEndAsync();
        var ended = game.WaitForExit(EndLimit);
        if (!ended)
        {
            game.Kill(entireProcessTree: true);
        }

        Assert.True(ended, $"the game did not end within {EndLimit} of SIG{signal}");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {await error}");
        output.Add(await rest);
        var summary = AutoplayOutput.Parse(string.Join('\n', output)).Summary;
        Assert.True(summary.Won > 0, "no level was won before the signal");
        Assert.Empty(KeptFiles.Problems(folder.FullName));
        Assert.Equal(0, KeptFiles.LeftoverTemporaryFiles(folder.FullName));
        var next = NextStart.Enter(folder.FullName);
        Assert.Equal((summary.Level, summary.Coins), (next.Progress, next.Coins));
    }
}
