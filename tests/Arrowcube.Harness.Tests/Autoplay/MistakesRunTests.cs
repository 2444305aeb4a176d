using System.Text.Json;

namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>The real program, headless, played by an autoplay player that clicks a blocked cube three times in ten.</summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class MistakesRunTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-autoplay-mistakes-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void It_loses_some_levels_retries_each_through_an_advert_and_still_wins_them_all_in_order()
    {
        var hostLog = Path.Combine(folder.FullName, "host.jsonl");
        var result = ProgramRun.Run(
            ["--headless", "--autoplay", "--autoplay-mistakes", "0.3", "--ad-seconds", "0", "--seed", "7", "--host-log", hostLog, "--data-dir", Path.Combine(folder.FullName, "data")],
            ProgramRun.WithoutDisplay());

        Assert.True(result.ExitCode == 0, result.Error);
        var output = AutoplayOutput.Parse(result.Output);
        Assert.Equal(Enumerable.Range(1, 30), output.Won.Select(line => line.Level));
        Assert.NotEmpty(output.Lost);

        // A lost play is followed by the same level again; a mistake costs a move, so a level
        // with mistakes spends more moves than it has cubes.
        for (var i = 0; i < output.Levels.Count - 1; i++)
        {
            if (output.Levels[i].Result == "lost")
            {
                Assert.Equal(output.Levels[i].Level, output.Levels[i + 1].Level);
            }
        }

        Assert.Contains(output.Won, line => line.Moves > line.Blocks);

        // Every retry waited for an advert, and the host reported each one played.
        var calls = File.ReadAllLines(hostLog).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(output.Lost.Count(), calls.Count(line => Named(line, "call") == "PlayAd"));
        Assert.Equal(output.Lost.Count(), calls.Count(line => Named(line, "callback") == "OnAdPlayed"));

        var summary = output.Summary;
        Assert.Equal((30, output.Lost.Count()), (summary.Won, summary.Lost));
        Assert.Equal((30, 3000, 12), (summary.Level, summary.Coins, summary.Bomb));
    }

    private static string? Named(JsonElement line, string kind) => line.TryGetProperty(kind, out var name) ? name.GetString() : null;
}
