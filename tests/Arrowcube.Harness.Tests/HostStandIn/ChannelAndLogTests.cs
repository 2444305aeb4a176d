using System.Text.Json;
using Arrowcube.Engine;
using Arrowcube.Harness.HostStandIn;

namespace Arrowcube.Harness.Tests.HostStandIn;

public sealed class ChannelAndLogTests
{
    private const double Frame = HeadlessHost.DefaultFrameSeconds;

    /// <summary>
    /// The text is passed on unchanged even when it is no known channel; it is the game that turns
    /// "abc" into ChannelType_Nothing.
    /// </summary>
    [Theory]
    [InlineData("3", ChannelType.ChannelType_Mi)]
    [InlineData("4", ChannelType.ChannelType_Meta)]
    [InlineData("abc", ChannelType.ChannelType_Nothing)]
    public void The_chosen_channel_text_is_reported_as_given_within_the_splash_second(string channel, ChannelType expected)
    {
        using var scene = new StandInScene(new HostStandInSettings { Channel = channel });

        const double Delay = ChannelReport.DelaySeconds;
        // One frame before the delay is up, nothing may have been reported yet.
        scene.RunUntil(Delay - Frame);
        Assert.Empty(scene.Callbacks(nameof(AdManager.GetChannel)));

        // Runs on past the delay, so that Single would also catch a second report.
        scene.RunUntil(1.5);
        var report = Assert.Single(scene.Callbacks(nameof(AdManager.GetChannel)));
        Assert.Equal(channel, report.GetProperty("arg").GetString());
        Assert.InRange(report.GetProperty("t").GetDouble(), Delay - 1e-5, Delay + Frame);
        Assert.Equal(expected, scene.AdManager.CurrentChannel);
    }

    [Fact]
    public void Without_a_channel_nothing_is_reported_and_no_banner_is_asked_for()
    {
        using var scene = new StandInScene();

        // Long enough to matter: with a channel, the first banner is asked for within seconds of
        // the report.
        scene.RunUntil(60);

        Assert.Empty(scene.Callbacks(nameof(AdManager.GetChannel)));
        Assert.DoesNotContain(scene.HostLogLines(), line => line.TryGetProperty("call", out var call) && call.GetString() == HostCalls.PlayBanner);
    }

    [Fact]
    public void The_host_log_has_one_json_line_per_call_and_per_callback_with_the_game_time()
    {
        using var scene = new StandInScene(new HostStandInSettings { Channel = "3", AdSeconds = 0f });
        scene.RunUntil(1.5);
        scene.AdManager.PlayRewardVideo(() => { });
        scene.Host.RunFrame();
        var finished = scene.Now;

        var lines = scene.HostLogLines();

        // Compares content and order together, so an extra, missing or swapped line fails.
        Assert.Equal(
            ["call GameStart []", "callback GetChannel 3", "call PlayRewardVideo [true]", "callback OnRewardVideoPlayed"],
            lines.Select(Describe));
        Assert.Equal(0, lines[0].GetProperty("t").GetDouble());
        // Pairs each line with the next one, so the times may stay equal but never go back.
        Assert.All(lines.Zip(lines.Skip(1)), pair => Assert.True(pair.First.GetProperty("t").GetDouble() <= pair.Second.GetProperty("t").GetDouble()));
        Assert.Equal(finished, lines[^1].GetProperty("t").GetDouble(), 5);
    }

    [Fact]
    public void A_host_log_that_cannot_be_written_costs_one_error_line_and_the_host_works_on()
    {
        var log = new List<(LogLevel Level, string Message)>();
        var host = new HeadlessHost();
        // The sink is in place before Install, so an error raised as early as that is counted too.
        Engine.Debug.SetSink((level, message) => log.Add((level, message)));
        using var standIn = new StandInHost();
        // The new Guid names a folder that does not exist, so a file cannot be opened in it.
        standIn.Install(host.World, new HostStandInSettings { HostLogPath = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "host.jsonl"), AdSeconds = 0f });
        var rewards = 0;
        SceneObject.Create(nameof(AndroidInterface)).AddComponent<AndroidInterface>().PlayAd(() => rewards++);

        // The advert has no countdown, so two frames are enough for its reward to arrive.
        host.RunFrames(2);

        Assert.Single(log, line => line.Level == LogLevel.Error && line.Message.Contains("host log", StringComparison.Ordinal));
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_host_log_whose_disk_fills_stops_at_its_last_whole_line_with_one_error_line()
    {
        var log = new List<(LogLevel Level, string Message)>();
        // The sink is shared by the whole process. SetSink returns the one before, which the
        // finally block puts back even when an assertion fails.
        var previous = Engine.Debug.SetSink((level, message) => log.Add((level, message)));
        try
        {
            using var writer = new FullDiskWriter(linesThatFit: 1);
            using var hostLog = new HostLog(writer);

            // The first call fits, the second hits the full disk and costs the one error line, and
            // the other three must add neither a line nor an error.
            for (var call = 0; call < 5; call++)
            {
                hostLog.WriteCall(call, HostCalls.PlayBanner, []);
            }

            Assert.Equal(1, writer.Lines);
            Assert.Contains("host log", Assert.Single(log, line => line.Level == LogLevel.Error).Message, StringComparison.Ordinal);
        }
        finally
        {
            Engine.Debug.SetSink(previous);
        }
    }

    /// <summary>
    /// Reduces a log line to its kind, name and argument, leaving the time out. The arguments are
    /// compared as raw JSON text, and a callback without "arg" is described by its name alone.
    /// </summary>
    private static string Describe(JsonElement line)
    {
        if (line.TryGetProperty("call", out var call))
        {
            return $"call {call.GetString()} {line.GetProperty("args").GetRawText()}";
        }

        var callback = line.GetProperty("callback").GetString();
        return line.TryGetProperty("arg", out var argument) ? $"callback {callback} {argument.GetString()}" : $"callback {callback}";
    }

    /// <summary>A writer on a disk with room for a few lines: every line after those fails as a full disk does.</summary>
    private sealed class FullDiskWriter(int linesThatFit) : StringWriter
    {
        public int Lines { get; private set; }

        /// <summary>
        /// Only this overload fails, so the log has to write its lines through it for the test to
        /// mean anything.
        /// </summary>
        public override void WriteLine(string? value)
        {
            // Tested before anything is written, so a refused line leaves no part behind and Lines
            // counts whole lines only.
            if (Lines == linesThatFit)
            {
                throw new IOException("No space left on device");
            }

            Lines++;
            base.WriteLine(value);
        }
    }
}
