/*
 * Drives the advert manager with messages from a scripted host and checks at which game times it
 * asks that host for a banner. Each test reports a channel, runs frames past the times of interest
 * and then reads the recorded PlayBanner calls. An accepted report leads to a first request after
 * a start-up delay, and further ones follow at the period of the channel. OnBannerPlayed holds the
 * requests back and OnBannerClosed starts a new period, so the tests send them in that order.
 * Waits are counted in game time and passed by running frames.
 */
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Host;

public sealed class BannerCycleTests : IDisposable
{
    private const double StartUpDelay = 3.1;
    private readonly HostScene scene = new();
    private readonly AdManager adManager;

    /// <summary>
    /// The scene field is initialised before this body runs, so the scripted host is already
    /// attached when the manager is created.
    /// </summary>
    public BannerCycleTests() => adManager = scene.AddAdManager();

    /// <summary>
    /// Puts back the log sink that the scene replaced, so later tests do not log into this one's
    /// list.
    /// </summary>
    public void Dispose() => scene.Dispose();

    [Fact]
    public void Without_a_channel_report_no_banner_is_asked_for_however_long_the_game_runs()
    {
        scene.RunUntil(300);

        Assert.Equal(0, scene.Application.CountOf(HostCalls.PlayBanner));
        Assert.Equal(ChannelType.ChannelType_Nothing, adManager.CurrentChannel);
    }

    [Theory]
    [InlineData("3", 31.0)]
    [InlineData("1", 15.0)]
    [InlineData("4", 15.0)]
    [InlineData("0", 15.0)]
    [InlineData("7", 15.0)]
    public void A_report_asks_for_a_banner_3_1_s_later_then_once_per_period_of_the_channel(string channel, double period)
    {
        // With period 31 the requests fall due 3.1, 34.1, 65.1 and 96.1 s after the report and the
        // run ends at 97.1 s. The extra second absorbs frame rounding and is too short for a fifth
        // request.
        var reported = scene.ReportChannel(channel);
        scene.RunUntil(reported + StartUpDelay + (3 * period) + 1);

        var times = scene.Application.TimesOf(HostCalls.PlayBanner);
        Assert.Equal(4, times.Length);
        AssertWithinAFrame(reported + StartUpDelay, times[0]);
        for (var i = 1; i < times.Length; i++)
        {
            // Measured from the previous actual request, not from the report, so the frame
            // rounding of earlier requests does not add up.
            AssertWithinAFrame(times[i - 1] + period, times[i]);
        }

        Assert.Equal((ChannelType)int.Parse(channel, System.Globalization.CultureInfo.InvariantCulture), adManager.CurrentChannel);
    }

    [Fact]
    public void A_shown_banner_stops_the_requests_until_it_closes_and_the_next_comes_a_full_period_after_the_close()
    {
        var reported = scene.ReportChannel("1");
        scene.RunUntil(reported + StartUpDelay + 1);
        scene.Send(nameof(AdManager), nameof(AdManager.OnBannerPlayed));
        scene.Host.RunSeconds(30);

        // A report while the banner shows runs a start-up whose request, and the cycle after it, wait for the close.
        scene.ReportChannel("1");
        scene.Host.RunSeconds(100);
        Assert.Equal(1, scene.Application.CountOf(HostCalls.PlayBanner));

        var closed = scene.Send(nameof(AdManager), nameof(AdManager.OnBannerClosed));
        scene.RunUntil(closed + 15 + 1);

        var times = scene.Application.TimesOf(HostCalls.PlayBanner);
        Assert.Equal(2, times.Length);
        AssertWithinAFrame(closed + 15, times[1]);
    }

    /// <summary>
    /// The period before the first close is 15 s on this channel too, as the theory above shows for
    /// "4"; only a close makes it 60 s.
    /// </summary>
    [Fact]
    public void On_the_Meta_channel_a_close_brings_a_60_s_period_and_after_the_fifth_close_no_banner_is_asked_for()
    {
        var reported = scene.ReportChannel("4");
        scene.RunUntil(reported + StartUpDelay + 1);
        for (var close = 1; close <= 5; close++)
        {
            scene.Send(nameof(AdManager), nameof(AdManager.OnBannerPlayed));
            // Drops the requests made before this close, so the list read below holds only what
            // the close led to.
            scene.Application.Forget();
            var closed = scene.Send(nameof(AdManager), nameof(AdManager.OnBannerClosed));
            scene.RunUntil(closed + 61);

            var times = scene.Application.TimesOf(HostCalls.PlayBanner);
            if (close < 5)
            {
                AssertWithinAFrame(closed + 60, Assert.Single(times));
            }
            else
            {
                Assert.Empty(times);
            }
        }

        // Ten more 60 s periods. Nothing has been forgotten since before the fifth close, so the
        // zero covers the whole time after it.
        scene.RunUntil(scene.Now + 600);
        Assert.Equal(0, scene.Application.CountOf(HostCalls.PlayBanner));
    }

    [Fact]
    public void On_other_channels_closes_are_not_counted_and_banners_go_on_at_the_same_period()
    {
        var reported = scene.ReportChannel("1");
        scene.RunUntil(reported + StartUpDelay + 1);
        // Eight closes are more than the five that end the cycle on the Meta channel.
        for (var close = 0; close < 8; close++)
        {
            scene.Send(nameof(AdManager), nameof(AdManager.OnBannerPlayed));
            scene.Send(nameof(AdManager), nameof(AdManager.OnBannerClosed));
        }

        scene.Application.Forget();
        var lastClose = scene.Now;
        // Requests fall due 15 and 30 s after the last close, so 31 s holds exactly two; a 60 s
        // period would give none.
        scene.RunUntil(lastClose + 31);

        var times = scene.Application.TimesOf(HostCalls.PlayBanner);
        Assert.Equal(2, times.Length);
        AssertWithinAFrame(lastClose + 15, times[0]);
    }

    [Fact]
    public void A_second_report_starts_another_start_up_that_asks_once_more_and_restarts_the_period()
    {
        var first = scene.ReportChannel("1");
        // The first cycle has asked once and its next request is due about 18.1 s after the first
        // report. The second report comes at about 8.1 s, so if the old period went on there would
        // be more than three requests.
        scene.RunUntil(first + StartUpDelay + 5);
        var second = scene.ReportChannel("3");
        scene.RunUntil(second + StartUpDelay + 31 + 1);

        var times = scene.Application.TimesOf(HostCalls.PlayBanner);
        Assert.Equal(3, times.Length);
        AssertWithinAFrame(second + StartUpDelay, times[1]);
        AssertWithinAFrame(times[1] + 31, times[2]);
    }

    /// <summary>
    /// The last two texts lie one above and one below the range of a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("0x3")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    public void A_refused_channel_text_keeps_the_earlier_channel_starts_nothing_and_is_logged(string channel)
    {
        // Between the first banner and the next period's (15 s later) only a new start-up
        // could ask for one.
        var reported = scene.ReportChannel("4");
        scene.RunUntil(reported + StartUpDelay + 1);
        scene.Application.Forget();

        scene.ReportChannel(channel);
        // Read right after the refused report, well before a 3.1 s start-up could end, so a
        // routine started by it would still be counted.
        var routinesRunning = scene.Host.World.Routines.RunningCount;
        scene.Host.RunSeconds(10);

        Assert.Equal(ChannelType.ChannelType_Meta, adManager.CurrentChannel);
        Assert.Equal(0, routinesRunning);
        Assert.Empty(scene.Application.Calls);
        Assert.Contains(scene.Log, line => line.Level == LogLevel.Error && line.Message.Contains("[AdManager]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_first_report_leaves_no_channel_and_no_cycle()
    {
        scene.ReportChannel("abc");
        scene.Host.RunSeconds(60);

        Assert.Equal(ChannelType.ChannelType_Nothing, adManager.CurrentChannel);
        Assert.Equal(0, scene.Application.CountOf(HostCalls.PlayBanner));
    }

    [Fact]
    public void The_manager_survives_a_scene_load_and_keeps_its_cycle()
    {
        scene.Host.World.RegisterScene(1, () => SceneObject.Create("level"));
        var reported = scene.ReportChannel("1");

        // The load falls inside the 3.1 s start-up, so the pending first request has to outlive
        // the old scene as well as the manager itself.
        scene.Host.World.LoadScene(1);
        scene.RunUntil(reported + StartUpDelay + 1);

        Assert.True(adManager.IsAlive());
        Assert.Same(adManager, AdManager.Get());
        Assert.Equal(1, scene.Application.CountOf(HostCalls.PlayBanner));
    }

    /// <summary>
    /// A request comes on the first frame at or after its due time, so it may be up to one frame
    /// late but not early; the 1e-4 on both sides only covers rounding.
    /// </summary>
    private static void AssertWithinAFrame(double expected, double actual) =>
        Assert.InRange(actual, expected - 1e-4, expected + HeadlessHost.DefaultFrameSeconds + 1e-4);
}
