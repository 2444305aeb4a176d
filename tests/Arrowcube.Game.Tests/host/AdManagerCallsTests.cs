/*
 * Tests which AdManager requests reach the host application, depending on the channel the host has
 * reported, and what happens to a waiting reward. Each test may report a channel, calls the
 * manager, and then reads the calls recorded by the scene's application. Host reports are played
 * back with Send, which addresses the manager by object and method name.
 */
namespace Arrowcube.Game.Tests.Host;

public sealed class AdManagerCallsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene exists when AddAdManager is
    /// called. xUnit creates a new instance for each test case, so channels, rewards and counts do
    /// not carry over.
    /// </summary>
    private readonly HostScene scene = new();
    private readonly AdManager adManager;

    public AdManagerCallsTests() => adManager = scene.AddAdManager();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A null channel means that no report arrives at all. Both requests are made in every row, so
    /// a channel that lets through the wrong kind is caught too.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("1", true, false)]
    [InlineData("2", true, false)]
    [InlineData("3", true, false)]
    [InlineData("4", false, true)]
    [InlineData("5", false, true)]
    [InlineData("6", true, false)]
    [InlineData("0", false, false)]
    [InlineData("7", false, false)]
    public void Native_adverts_and_full_screen_videos_reach_the_host_only_on_their_channels(string? channel, bool native, bool fullScreen)
    {
        if (channel is not null)
        {
            scene.ReportChannel(channel);
        }

        adManager.PlayNative();
        adManager.PlayFullScreenVideo();

        Assert.Equal(native ? 1 : 0, scene.Application.CountOf(HostCalls.PlayNative1));
        Assert.Equal(fullScreen ? 1 : 0, scene.Application.CountOf(HostCalls.PlayFullScreenVideo));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("4")]
    public void More_games_and_quit_reach_the_host_on_every_channel(string? channel)
    {
        if (channel is not null)
        {
            scene.ReportChannel(channel);
        }

        adManager.MoreGames();
        adManager.Quit();

        Assert.Equal([HostCalls.MoreGames, HostCalls.Quit], scene.Application.Calls.Select(call => call.Method));
    }

    [Fact]
    public void A_reward_video_asks_with_true_and_each_report_runs_the_reward_again()
    {
        var rewards = 0;
        adManager.PlayRewardVideo(() => rewards++);

        scene.Send(nameof(AdManager), nameof(AdManager.OnRewardVideoPlayed));
        scene.Send(nameof(AdManager), nameof(AdManager.OnRewardVideoPlayed));

        // Two reports come back for one request: the reward runs twice, but the host is asked
        // once.
        var call = Assert.Single(scene.Application.Calls);
        Assert.Equal(HostCalls.PlayRewardVideo, call.Method);
        Assert.Equal([true], call.Arguments);
        Assert.Equal(2, rewards);
    }

    [Fact]
    public void A_reward_report_before_any_request_does_nothing()
    {
        scene.Send(nameof(AdManager), nameof(AdManager.OnRewardVideoPlayed));

        Assert.Empty(scene.Application.Calls);
    }

    [Fact]
    public void On_the_Oppo_channel_every_third_unrewarded_video_reaches_the_host_with_false_and_drops_the_reward()
    {
        scene.ReportChannel("1");
        // Clears the calls recorded so far so that only later ones are counted.
        scene.Application.Forget();
        var rewards = 0;
        var reachedOnCalls = new List<int>();
        for (var call = 1; call <= 9; call++)
        {
            // Puts a fresh reward in place before each unrewarded request, and the Forget after it
            // removes this call from the record. These rewarded requests do not advance the count
            // of three, or the hits would not fall on 3, 6 and 9.
            adManager.PlayRewardVideo(() => rewards++);
            scene.Application.Forget();

            adManager.PlayRewardVideo();

            if (scene.Application.Calls.Count == 1)
            {
                reachedOnCalls.Add(call);
                Assert.Equal([false], scene.Application.Calls[0].Arguments);
                // If the reward set a moment ago were still waiting, this report would run it, so
                // a count of 0 shows that it was dropped.
                scene.Send(nameof(AdManager), nameof(AdManager.OnRewardVideoPlayed));
                Assert.Equal(0, rewards);
            }
        }

        Assert.Equal([3, 6, 9], reachedOnCalls);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("2")]
    [InlineData("4")]
    [InlineData("7")]
    public void On_other_channels_an_unrewarded_video_never_reaches_the_host_and_keeps_the_reward(string? channel)
    {
        if (channel is not null)
        {
            scene.ReportChannel(channel);
        }

        var rewards = 0;
        adManager.PlayRewardVideo(() => rewards++);
        scene.Application.Forget();
        // Nine requests would reach the host three times on channel "1"; here the record must stay
        // empty.
        for (var call = 0; call < 9; call++)
        {
            adManager.PlayRewardVideo();
        }

        // The reward set before the loop must still be waiting, so this one report brings the
        // count to 1.
        scene.Send(nameof(AdManager), nameof(AdManager.OnRewardVideoPlayed));

        Assert.Empty(scene.Application.Calls);
        Assert.Equal(1, rewards);
    }
}
