using System.Text.Json;
using Arrowcube.Desktop;

namespace Arrowcube.Harness.Tests.HostStandIn;

/// <summary>The real program with the stand-in host, run as a process without a display.</summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class HostProgramTests : IDisposable
{
    /// <summary>
    /// One frame at 60 a second, the most by which a timed call may come late.
    /// </summary>
    private const double Frame = 1.0 / 60.0;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-host-program-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_headless_run_with_channel_3_announces_the_start_once_and_asks_for_banners_3_1_s_after_the_report_then_every_31_s()
    {
        var logPath = Path.Combine(folder.FullName, "host.jsonl");
        var result = ProgramRun.Run(
            ["--headless", "--channel", "3", "--frames", "3000", "--host-log", logPath, "--data-dir", folder.FullName],
            ProgramRun.WithoutDisplay());

        Assert.True(result.ExitCode == 0, result.Error);
        var lines = File.ReadAllLines(logPath).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Single(lines, line => Named(line, "call") == "GameStart");
        var report = Assert.Single(lines, line => Named(line, "callback") == "GetChannel");
        Assert.Equal("3", report.GetProperty("arg").GetString());
        var banners = lines.Where(line => Named(line, "call") == "PlayBanner").Select(Time).ToList();
        // 3000 frames are 50 s. With the report at about 1 s, banners fall near 4 s and 35 s, and
        // a third would come only near 66 s.
        Assert.Equal(2, banners.Count);
        Assert.InRange(banners[0] - Time(report), 3.1 - 1e-5, 3.1 + Frame + 1e-5);
        Assert.InRange(banners[1] - banners[0], 31 - 1e-5, 31 + Frame + 1e-5);
    }

    /// <summary>
    /// NaN is the subtle case: it parses as a number, and comparing it with a limit is false either
    /// way.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("abc")]
    [InlineData("NaN")]
    [InlineData("3601")]
    public void Advert_seconds_it_cannot_use_stop_it_with_a_message_naming_the_option(string seconds)
    {
        var result = ProgramRun.Run(["--headless", "--frames", "1", "--ad-seconds", seconds, "--data-dir", folder.FullName], ProgramRun.WithoutDisplay());

        // Unusable options have an exit code of their own, apart from a run that started and
        // failed.
        Assert.Equal(ExitCodes.BadOptions, result.ExitCode);
        Assert.Contains("--ad-seconds", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives null when the line has no such field, so calls and callbacks can be searched in the
    /// same list.
    /// </summary>
    private static string? Named(JsonElement line, string kind) => line.TryGetProperty(kind, out var name) ? name.GetString() : null;

    private static double Time(JsonElement line) => line.GetProperty("t").GetDouble();
}
